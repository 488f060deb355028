#!/usr/bin/env python3
"""Writes the rooms' painted surfaces as SVG under tools/art/svg/textures/ (the art builder renders
them to content/textures/). They are light, nearly colourless patterns: a room's mesh tint gives the
colour, the texture gives the grain, so one wallpaper serves in every shade.

Each picture covers one whole face of a wall, floor or ceiling (6 to 7 metres), so the patterns are
drawn at the scale of that face: planks about 30 cm wide, bricks 22 by 7 cm.

    python3 tools/art/prefabs/textures.py && dotnet run --project tools/art/Pelmora.ArtBuilder -- --only textures/
"""
import os
import random

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "svg", "textures"))
S = 512


def svg(name, body, bg="#ffffff"):
    text = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">\n'
            '<rect width="%d" height="%d" fill="%s"/>\n%s\n</svg>\n' % (S, S, S, S, S, S, bg, "\n".join(body)))
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def grey(v):
    v = max(0, min(255, int(v)))
    return "#%02x%02x%02x" % (v, v, max(0, v - 6))


def planks(name, count, seed, base=236, line=150):
    rnd = random.Random(seed)
    body = []
    w = S / count
    for i in range(count):
        body.append('<rect x="%.1f" y="0" width="%.1f" height="%d" fill="%s"/>' % (i * w, w, S, grey(base - rnd.randint(0, 26))))
        for _ in range(5):
            x = i * w + rnd.uniform(4, w - 4)
            body.append('<path d="M%.1f 0 Q%.1f %d %.1f %d" stroke="%s" stroke-width="1.4" fill="none" opacity="0.45"/>'
                        % (x, x + rnd.uniform(-5, 5), S // 2, x + rnd.uniform(-3, 3), S, grey(base - 50)))
        body.append('<rect x="%.1f" y="0" width="2" height="%d" fill="%s"/>' % (i * w, S, grey(line)))
        y = rnd.uniform(40, S - 40)
        body.append('<rect x="%.1f" y="%.1f" width="%.1f" height="2" fill="%s"/>' % (i * w, y, w, grey(line)))
    svg(name, body)


def wallpaper(name, motif, seed):
    body = []
    for i in range(12):
        x = i * S / 12
        body.append('<rect x="%.1f" y="0" width="%.1f" height="%d" fill="%s"/>' % (x, S / 24, S, grey(246)))
        body.append('<rect x="%.1f" y="0" width="1.5" height="%d" fill="%s"/>' % (x + S / 24, S, grey(222)))
    for j in range(6):
        for i in range(12):
            cx, cy = (i + 0.5) * S / 12 + (S / 24 if j % 2 else 0), (j + 0.5) * S / 6
            if motif == "rose":
                body.append('<circle cx="%.1f" cy="%.1f" r="7" fill="%s"/><circle cx="%.1f" cy="%.1f" r="3.5" fill="%s"/>'
                            % (cx, cy, grey(214), cx, cy, grey(196)))
            elif motif == "leaf":
                body.append('<ellipse cx="%.1f" cy="%.1f" rx="4" ry="10" fill="%s" transform="rotate(30 %.1f %.1f)"/>'
                            % (cx, cy, grey(212), cx, cy))
            elif motif == "star":
                body.append('<path d="M%.1f %.1f l3 7 7 1 -5 5 1 7 -6 -3 -6 3 1 -7 -5 -5 7 -1z" fill="%s"/>'
                            % (cx, cy - 10, grey(218)))
            elif motif == "diamond":
                body.append('<path d="M%.1f %.1f l7 11 -7 11 -7 -11z" fill="%s"/>' % (cx, cy - 11, grey(212)))
            else:
                body.append('<circle cx="%.1f" cy="%.1f" r="5" fill="none" stroke="%s" stroke-width="2"/>' % (cx, cy, grey(206)))
    svg(name, body)


def courses(rows, cols, inset, rx, shade):
    """Staggered courses of blocks (bricks, ashlar, flags): every other row shifted by half a block."""
    body = []
    h, w = S / rows, S / cols
    for r in range(rows):
        off = w / 2 if r % 2 else 0
        for c in range(-1, cols + 1):
            x = c * w + off
            body.append('<rect x="%.1f" y="%.1f" width="%.1f" height="%.1f" rx="%d" fill="%s"/>'
                        % (x + inset, r * h + inset, w - 2 * inset, h - 2 * inset, rx, grey(shade())))
    return body


def bricks(name, seed, rows=40, cols=30, mortar=205):
    rnd = random.Random(seed)
    svg(name, courses(rows, cols, 1, 0, lambda: 238 - rnd.randint(0, 40)), bg=grey(mortar))


def blocks(name, seed, rows=6, cols=7, mortar=150, base=226, jitter=34, speckle=True):
    rnd = random.Random(seed)
    body = courses(rows, cols, 3, 6, lambda: base - rnd.randint(0, jitter))
    if speckle:
        for _ in range(260):
            body.append('<circle cx="%.1f" cy="%.1f" r="%.1f" fill="%s" opacity="0.5"/>'
                        % (rnd.uniform(0, S), rnd.uniform(0, S), rnd.uniform(1, 3), grey(base - 60)))
    svg(name, body, bg=grey(mortar))


def tiles(name, n, grout=200, base=248, checker=None):
    body = []
    step = S / n
    for r in range(n):
        for c in range(n):
            v = base if not checker or (r + c) % 2 == 0 else checker
            body.append('<rect x="%.1f" y="%.1f" width="%.1f" height="%.1f" fill="%s"/>' % (c * step + 1.5, r * step + 1.5, step - 3, step - 3, grey(v)))
            body.append('<rect x="%.1f" y="%.1f" width="%.1f" height="3" fill="#ffffff" opacity="0.6"/>' % (c * step + 4, r * step + 4, step - 8))
    svg(name, body, bg=grey(grout))


def speckle(name, seed, base=230, dots=900, dark=170, streaks=False):
    rnd = random.Random(seed)
    body = []
    for _ in range(dots):
        body.append('<ellipse cx="%.1f" cy="%.1f" rx="%.1f" ry="%.1f" fill="%s" opacity="0.55"/>'
                    % (rnd.uniform(0, S), rnd.uniform(0, S), rnd.uniform(1, 4), rnd.uniform(0.6, 2), grey(rnd.choice((dark, base + 15)))))
    if streaks:
        for _ in range(40):
            x = rnd.uniform(0, S)
            body.append('<rect x="%.1f" y="%.1f" width="2" height="%.1f" fill="%s" opacity="0.35"/>' % (x, rnd.uniform(0, S / 2), rnd.uniform(60, 200), grey(dark)))
    svg(name, body, bg=grey(base))


def paper(name, seed):
    rnd = random.Random(seed)
    body = []
    for i in range(8):
        body.append('<rect x="0" y="%.1f" width="%d" height="2" fill="%s"/>' % (i * S / 8, S, grey(215)))
    for _ in range(120):
        x, y = rnd.uniform(0, S), rnd.uniform(0, S)
        body.append('<path d="M%.1f %.1f l%.1f %.1f" stroke="%s" stroke-width="1" opacity="0.5"/>' % (x, y, rnd.uniform(-14, 14), rnd.uniform(-4, 4), grey(210)))
    svg(name, body, bg=grey(244))


def main():
    os.makedirs(OUT, exist_ok=True)
    planks("floor_oak", 20, 1)
    planks("floor_walnut", 22, 2, base=232, line=140)
    planks("floor_boards", 14, 3, base=228, line=120)
    planks("planks", 18, 4, base=230, line=130)
    planks("wood_walnut", 24, 5, base=236, line=170)
    wallpaper("wallpaper_hall", "diamond", 6)
    wallpaper("wallpaper_rose", "rose", 7)
    wallpaper("wallpaper_study", "leaf", 8)
    wallpaper("wallpaper_nursery", "star", 9)
    wallpaper("wallpaper_clock", "ring", 10)
    bricks("brick", 11)
    blocks("stone", 12)
    blocks("stone_wet", 13, base=220, speckle=True)
    blocks("flagstone", 14, rows=7, cols=6, mortar=160, base=232, jitter=26, speckle=False)
    tiles("tiles_white", 22)
    tiles("tiles_floor", 12, grout=150, base=236, checker=176)
    tiles("terracotta", 10, grout=180, base=236)
    paper("paper_red", 15)
    speckle("sawdust", 16)
    speckle("lead_roof", 17, base=226, dots=300, dark=190, streaks=True)


if __name__ == "__main__":
    main()
