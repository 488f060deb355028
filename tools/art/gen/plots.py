"""Story pages, 1600 x 900: a painted scene with its caption lettered on a paper strip."""

import math
import random

from .style import *
from . import motifs as m
from . import scenery as sc
from .figures import figure, side_runner, WREN, OSRIC, IDA_OLD

W, H = 1600, 900
DEFS = (paper_defs("strip")
        # lamplight on a night sky: warm and fading to nothing, never a flat grey wash
        + f'<radialGradient id="halo"><stop offset="0" stop-color="{BRASS_LIGHT}" stop-opacity="0.7"/>'
          f'<stop offset="0.45" stop-color="{GOLD}" stop-opacity="0.3"/><stop offset="1" stop-color="{GOLD}" stop-opacity="0"/></radialGradient>'
        + f'<linearGradient id="beam" x1="1" y1="0" x2="0" y2="0"><stop offset="0" stop-color="#f6e7b0" stop-opacity="0.6"/>'
          f'<stop offset="1" stop-color="#f6e7b0" stop-opacity="0"/></linearGradient>')


def caption(s, y_bottom=860, size=42):
    lines = caption_lines(s, size)
    h = 50 + len(lines) * size * 1.3
    y = y_bottom - h
    width = max(text_width(l, size) for l in lines) + 120
    x = (W - width) / 2
    out = [f'<rect x="{x + 8}" y="{y + 10}" width="{width}" height="{h}" rx="6" fill="{INK}" opacity="0.35"/>',
           f'<rect x="{x}" y="{y}" width="{width}" height="{h}" rx="6" fill="url(#strip)" stroke="{INK}" stroke-width="4"/>']
    for cx, cy in ((x + 14, y + 14), (x + width - 14, y + 14), (x + 14, y + h - 14), (x + width - 14, y + h - 14)):
        out.append(f'<circle cx="{cx}" cy="{cy}" r="6" fill="{BRASS}" stroke="{INK}" stroke-width="2"/>')
    ty = y + 25 + size
    for l in lines:
        out.append(text(W / 2, ty, l, size, INK, False, "middle"))
        ty += size * 1.3
    return "".join(out)


def page(scene, cap, defs="", **kw):
    return svg(W, H, scene + caption(cap, **kw), DEFS + defs)


def clouds(seed, y0, y1, color="#2a3558", n=9, opacity=0.85):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        x, y = rnd.uniform(-100, W), rnd.uniform(y0, y1)
        w = rnd.uniform(240, 460)
        out.append(f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="{w / 2:.0f}" ry="{w / 7:.0f}" fill="{color}" opacity="{opacity}"/>'
                   f'<ellipse cx="{x + w * 0.15:.0f}" cy="{y - w / 12:.0f}" rx="{w / 3.5:.0f}" ry="{w / 8:.0f}" fill="{color}" opacity="{opacity}"/>')
    return "".join(out)


def cliff_house(x, y, s=1.0, lit_windows=(), dark=True):
    """The Pelmora house on its cliff: x, y the foot of the house's front wall."""
    body = "#1e2236" if dark else "#6a5a6a"
    win_off = "#2e3350"
    parts = [f'<path d="M-140 0 L-140 -150 L-90 -210 L-40 -150 L-40 -190 L60 -190 L60 -250 L90 -290 L120 -250 L120 -150 L150 -150 L150 0 Z" '
             f'fill="{body}" {stroke(ART_STROKE / s)}/>',
             f'<rect x="-20" y="-238" width="22" height="48" fill="{body}" {stroke(ART_STROKE / s * 0.8)}/>',
             f'<path d="M-40 -190 L10 -230 L60 -190" fill="none" {stroke(ART_STROKE / s * 0.8)}/>']
    wins = [(-115, -120), (-75, -120), (-10, -130), (30, -130), (-115, -60), (-75, -60), (-10, -60), (30, -60), (85, -210), (85, -120), (85, -60), (120, -60)]
    for i, (wx, wy) in enumerate(wins):
        c = GOLD if i in lit_windows else win_off
        parts.append(f'<rect x="{wx}" y="{wy}" width="22" height="32" fill="{c}" {stroke(2.5 / s)}/>')
        if i in lit_windows:
            parts.append(f'<rect x="{wx - 16}" y="{wy - 16}" width="54" height="64" fill="{GOLD}" opacity="0.18"/>')
    return f'<g transform="translate({x} {y}) scale({s})">{"".join(parts)}</g>'


def cliff(points, fill="#2a2a30"):
    return f'<path d="{points}" fill="{fill}" {stroke(ART_STROKE)}/>'


def town(y, seed=5, lit=0.35, color="#232a40", n=16, x0=0, x1=720):
    rnd = random.Random(seed)
    out = []
    x = x0
    while x < x1:
        w = rnd.randint(60, 110)
        h = rnd.randint(70, 150)
        out.append(f'<path d="M{x} {y} L{x} {y - h} L{x + w / 2} {y - h - 40} L{x + w} {y - h} L{x + w} {y} Z" fill="{color}" {stroke(3)}/>')
        for wy in range(y - h + 20, y - 20, 40):
            if rnd.random() < lit:
                out.append(f'<rect x="{x + w / 2 - 9}" y="{wy}" width="18" height="22" fill="{GOLD}" {stroke(2)}/>')
        x += w + rnd.randint(0, 10)
    return "".join(out)


def lighthouse_at(x, y, h, lit=True, beam=False):
    s = h / 100
    b = ""
    if beam:
        b = (f'<path d="M{x} {y - h * 0.78} L{x - 900} {y - h * 0.78 - 260} L{x - 900} {y - h * 0.78 + 40} Z" fill="{GOLD}" opacity="0.35"/>'
             f'<circle cx="{x}" cy="{y - h * 0.78}" r="{h * 0.25}" fill="{GOLD}" opacity="0.5"/>')
    return b + m.place(m.lighthouse(m.sw_for(h, ART_STROKE * 0.8), lit=lit), x - h / 2, y - h, h)


def first_1():
    cap = ("Every midsummer, the Pelmora fireworks lit up Saltmarrow.\n"
           "Thirty years ago, on the night before the last display,\n"
           "Ida Pelmora vanished.")
    sky = sc.sky(W, H, "#121830", "#2c3658")
    scene = [sky, clouds(1, 30, 250), sc.rain(W, H, 160, 1),
             cliff("M880 900 L880 390 Q960 330 1060 342 L1600 300 L1600 900 Z"),
             cliff_house(1250, 330, 1.0),
             sc.sea(W, 505, H, seed=2),
             town(505, seed=3, x0=-20, x1=780),
             f'<path d="M-10 505 L820 505 L820 540 L-10 540 Z" fill="#3a3228" {stroke(ART_STROKE)}/>']
    for qx in range(60, 800, 160):   # the quay's bollards
        scene.append(f'<rect x="{qx}" y="488" width="18" height="20" rx="5" fill="{IRON_DARK}" {stroke(3)}/>')
    # the fishing boats ride at their moorings below the quay, well clear of the caption
    for bx, rock in ((190, -4), (420, 3), (650, -2)):
        scene.append(f'<path d="M{bx - 44} 590 Q{bx - 70} 560 {bx - 90} 538" fill="none" {stroke(2.5, "#8a8070")}/>'
                     f'<g transform="rotate({rock} {bx} 600)">'
                     + m.place(m.ship(m.sw_for(130, 4), "#5a4030", "#c8c0b0"), bx - 65, 500, 130) + "</g>")
    assert caption_top(cap) > 620
    return page("".join(scene), cap)


def first_2():
    scene = [sc.wood_bg(W, H, seed=22, plank=180)]
    # lamp light pooled on the bench
    scene.append(f'<ellipse cx="700" cy="380" rx="700" ry="380" fill="{GOLD}" opacity="0.12"/>')
    # the toolbag
    scene.append(f'<path d="M980 560 L1040 300 L1440 300 L1500 560 Z" fill="#6a3a22" {stroke(ART_STROKE)}/>'
                 f'<path d="M1100 300 Q1240 180 1380 300" fill="none" {stroke(ART_STROKE * 3)}/>'
                 f'<path d="M1100 300 Q1240 180 1380 300" fill="none" {stroke(ART_STROKE * 1.4, "#8a5a34")}/>'
                 f'<path d="M1040 300 L1440 300 L1450 350 L1030 350 Z" fill="#8a4a2a" {stroke(ART_STROKE)}/>'
                 f'<rect x="1220" y="330" width="40" height="34" rx="4" fill="{BRASS}" {stroke(3)}/>'
                 f'<path d="M1080 300 L1060 170" {stroke(14)}/><path d="M1080 300 L1060 170" {stroke(6, IRON_LIGHT)}/>'
                 f'<path d="M1030 150 L1090 190 L1080 200 L1024 164 Z" fill="{IRON_LIGHT}" {stroke(3)}/>'
                 f'<path d="M1380 300 L1420 190" {stroke(18)}/><path d="M1380 300 L1420 190" {stroke(10, WOOD_LIGHT)}/>')
    # the council letter: the one place its words are written out
    x, y, w, h = 260, 90, 620, 560
    lines = [text(x + w / 2, y + 70, "SALTMARROW TOWN COUNCIL", 28, NAVY, True, "middle", ' letter-spacing="3"'),
             f'<path d="M{x + 50} {y + 92} L{x + w - 50} {y + 92}" {stroke(2.5, NAVY)}/>']
    b, yy = paragraph(x + 50, y + 150, "Miss Wren Calloway, restorer:", 28, w - 100, INK, True)
    b2, yy = paragraph(x + 50, yy + 12, "kindly value the contents of Pelmora House before its sale. The caretaker will let you in.", 28, w - 100)
    sign = (text(x + 50, yy + 40, "for the Town Clerk", 24, INK_SOFT, False)
            + f'<path d="M{x + 60} {yy + 96} q20 -30 40 -6 q16 18 34 -10 q14 -20 30 4 q12 14 40 -8" fill="none" {stroke(3, INK_BLUE)}/>')
    seal = f'<circle cx="{x + w - 110}" cy="{y + h - 90}" r="44" fill="{RED_DEEP}" {stroke(ART_STROKE)}/>'
    scene.append(paper_sheet(x, y, w, h, "strip", rot=-3, seed=9) + f'<g transform="rotate(-3 {x + w / 2} {y + h / 2})">{"".join(lines)}{b}{b2}{sign}{seal}</g>')
    # a pair of spectacles beside it
    scene.append(f'<circle cx="960" cy="640" r="34" fill="{GLASS}" opacity="0.6" {stroke(4)}/><circle cx="1040" cy="640" r="34" fill="{GLASS}" opacity="0.6" {stroke(4)}/>'
                 f'<path d="M994 636 Q1000 626 1006 636" fill="none" {stroke(4)}/>')
    # the caption tells what the letter does not: what the job meant to her
    return page("".join(scene), "Wren packed her tools. One house, shut up for thirty years,\nand everything Ida Pelmora left behind.")


def first_3():
    path = "M80 900 Q300 760 420 700 Q600 620 560 520 Q540 440 760 400 Q900 370 1080 262"
    scene = [sc.sky(W, H, "#0e1428", "#2a3456"), clouds(3, 20, 230, n=10),
             cliff("M0 900 L0 520 Q300 400 560 310 Q780 250 1000 262 L1600 252 L1600 900 Z", "#26262c"),
             cliff_house(1190, 262, 0.8, lit_windows=(7,)),
             f'<path d="{path}" fill="none" stroke="#4a4640" stroke-width="28" stroke-linecap="round"/>',
             f'<path d="{path}" fill="none" stroke="#6a6258" stroke-width="16" stroke-linecap="round"/>']
    # Wren from behind, climbing away from us towards the one lit window; her satchel on its strap
    cx, ground, hgt = 470, 700, 190
    s = hgt / 200
    top = ground - hgt
    scene.append(figure(cx, ground, hgt, WREN, pose="walk", back=True))
    scene.append(f'<path d="M{cx - 17 * s:.0f} {top + 50 * s:.0f} L{cx + 24 * s:.0f} {top + 104 * s:.0f}" {stroke(5, "#4a2a18")}/>'
                 f'<rect x="{cx + 16 * s:.0f}" y="{top + 96 * s:.0f}" width="34" height="30" rx="5" fill="#6a3a22" {stroke(3)}/>'
                 f'<path d="M{cx + 16 * s:.0f} {top + 106 * s:.0f} L{cx + 16 * s + 34:.0f} {top + 106 * s:.0f}" {stroke(2.5)}/>')
    scene.append(sc.rain(W, H, 220, 4, opacity=0.55))
    return page("".join(scene), "The last bus had gone. The storm had not.")


def first_4():
    cap = "\"Hello?\""
    scene = [sc.stone_bg(W, H, base="#4a4650", seed=40)]
    # the doorway, standing clear of the caption with its step
    scene.append(f'<path d="M520 700 L520 150 Q800 -10 1080 150 L1080 700 Z" fill="#2a2028" {stroke(ART_STROKE)}/>')
    # warm light through the crack of the door left ajar
    scene.append(f'<path d="M788 96 L832 96 L832 690 L788 690 Z" fill="{GOLD}"/>'
                 f'<path d="M800 100 L820 100 L820 690 L800 690 Z" fill="{WHITE}" opacity="0.5"/>')
    scene.append(f'<path d="M560 172 Q670 96 788 92 L788 690 L560 690 Z" fill="{WOOD_DARK}" {stroke(ART_STROKE)}/>'
                 f'<path d="M832 92 Q950 96 1040 172 L1040 690 L832 690 Z" fill="{WOOD}" {stroke(ART_STROKE)}/>'
                 f'<rect x="600" y="240" width="150" height="190" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<rect x="600" y="470" width="150" height="190" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<rect x="872" y="240" width="130" height="190" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<rect x="872" y="470" width="130" height="190" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<circle cx="860" cy="450" r="16" fill="{BRASS_LIGHT}" {stroke(4)}/>'
                 f'<rect x="852" y="480" width="16" height="26" rx="4" fill="{BRASS}" {stroke(3)}/>'
                 f'<rect x="742" y="370" width="30" height="50" rx="4" fill="{BRASS}" {stroke(3)}/>')
    # the step, the wet flags in front, and the light spilling over both
    scene.append(f'<path d="M0 736 L{W} 736 L{W} 900 L0 900 Z" fill="#34303a" {stroke(ART_STROKE)}/>'
                 f'<path d="M470 700 L1130 700 L1170 736 L430 736 Z" fill="#5a5660" {stroke(ART_STROKE)}/>'
                 f'<path d="M788 700 L832 700 L1000 736 L620 736 Z" fill="{GOLD}" opacity="0.6"/>'
                 f'<path d="M620 736 L1000 736 L1220 900 L400 900 Z" fill="{GOLD}" opacity="0.28"/>')
    for fx in range(-40, W, 170):
        scene.append(f'<path d="M{fx} 736 L{fx - 60} 900" {stroke(3, "#24202a")}/>')
    scene.append(f'<path d="M0 800 L{W} 800" {stroke(3, "#24202a")}/>')
    scene.append(sc.rain(W, H, 140, 5, opacity=0.5))
    assert caption_top(cap, size=56) > 736
    return page("".join(scene), cap, size=56)


def firing_board(x, y, w, h, lit_last=True):
    out = [f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="12" fill="{WOOD_DARK}" {stroke(ART_STROKE)}/>',
           f'<rect x="{x + 20}" y="{y + 20}" width="{w - 40}" height="{h - 40}" rx="8" fill="{IRON_DARK}" {stroke(3)}/>']
    gap = (h - 200) / 2
    for r in range(2):
        for c in range(6):
            sx, sy = x + 60 + c * (w - 120) / 5, y + 60 + r * (gap + 100)
            out.append(f'<rect x="{sx - 22}" y="{sy - 10}" width="44" height="90" rx="8" fill="{IRON}" {stroke(3)}/>')
            out.append(f'<path d="M{sx} {sy + 35} L{sx} {sy - 20}" {stroke(14)}/>'
                       f'<circle cx="{sx}" cy="{sy - 24}" r="12" fill="{RED}" {stroke(3)}/>')
            out.append(f'<circle cx="{sx}" cy="{sy + 70}" r="8" fill="{GOLD}" {stroke(2)}/>')
    return "".join(out)


def end_1():
    scene = [sc.sky(W, H, "#0c1634", "#2b4a78"), sc.stars(W, 500, 120, 7),
             m.place(m.moon_crescent(m.sw_for(90, 4), "#f2e6b8"), 1380, 60, 90)]
    # the racks of shells along the gallery, fuses fizzing
    for i in range(7):
        rx = 60 + i * 210
        scene.append(f'<rect x="{rx}" y="400" width="150" height="200" fill="{WOOD}" {stroke(ART_STROKE)}/>')
        for k in range(3):
            tx = rx + 25 + k * 45
            scene.append(f'<rect x="{tx}" y="350" width="30" height="80" rx="4" fill="{RED if (i + k) % 2 else BLUE}" {stroke(3)}/>'
                         f'<path d="M{tx + 15} 350 q8 -20 -2 -36" fill="none" {stroke(3)}/>')
            if (i + k) % 3 == 0:
                scene.append(m.place(m.star(m.sw_for(30, 2), GOLD, 8, 46, 16), tx, 296, 30))
    scene.append(f'<rect x="0" y="600" width="{W}" height="300" fill="#3a2e2a"/>'
                 f'<path d="M0 600 L{W} 600" {stroke(ART_STROKE)}/>')
    # the firing board stands clear of the caption, its bottom row whole
    scene.append(firing_board(360, 410, 880, 330))
    # Wren's hand on the last switch
    hx, hy = 1130, 500
    scene.append(f'<path d="M{hx + 40} {hy - 40} L{hx + 300} {hy - 200} L{hx + 360} {hy - 120} L{hx + 80} {hy + 20} Z" fill="{WREN["coat"]}" {stroke(ART_STROKE)}/>'
                 f'<path d="M{hx - 20} {hy - 20} Q{hx - 10} {hy - 60} {hx + 40} {hy - 50} L{hx + 90} {hy - 10} Q{hx + 80} {hy + 40} {hx + 30} {hy + 40} '
                 f'Q{hx - 30} {hy + 40} {hx - 20} {hy - 20} Z" fill="{SKIN}" {stroke(ART_STROKE)}/>'
                 f'<path d="M{hx - 20} {hy - 4} Q{hx - 50} {hy} {hx - 44} {hy + 20} Q{hx - 30} {hy + 30} {hx - 6} {hy + 20}" fill="{SKIN}" {stroke(ART_STROKE * 0.8)}/>')
    return page("".join(scene), "Clear sky, no wind off the harbour. Just as she wanted.")


def burst(cx, cy, r, color, n=14, sw=5):
    out = []
    for k in range(n):
        a = k * 2 * math.pi / n
        out.append(f'<path d="M{cx + r * 0.3 * math.cos(a):.1f} {cy + r * 0.3 * math.sin(a):.1f} L{cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f}" '
                   f'{stroke(sw, color)}/>')
        out.append(f'<circle cx="{cx + r * 1.1 * math.cos(a):.1f}" cy="{cy + r * 1.1 * math.sin(a):.1f}" r="{sw * 0.8}" fill="{color}"/>')
    return "".join(out)


def spark_lighthouse(cx, top, h, color=GOLD):
    """The Long Light: the 6 x 5 lit pattern of the firing plan, blooming as a lighthouse in the sky.
    Returns the bursts and, for the water below, their centres, sizes and colours."""
    grid = ["..##..", "..##..", ".####.", "..##..", "######"]
    cell = h / 5
    out, lights = [], []
    for r, row in enumerate(grid):
        for c, ch in enumerate(row):
            if ch == "#":
                x = cx + (c - 2.5) * cell
                y = top + (r + 0.5) * cell
                col = RED if r in (1, 3) else color
                out.append(burst(x, y, cell * 0.42, col, 10, 4))
                lights.append((x, y, cell * 0.42, col))
    return "".join(out), lights


def end_2():
    cap = "The Long Light, thirty years late."
    horizon, quay = 480, 700
    sparks, lights = spark_lighthouse(800, 26, 370)
    others = [(250, 170, 70, BLUE), (1350, 160, 80, RED), (1200, 350, 50, GOLD), (400, 370, 46, VIOLET)]
    scene = [sc.sky(W, H, "#0a1230", "#1e3260"), sc.stars(W, horizon, 90, 8), sparks]
    scene += [burst(x, y, r, c) for (x, y, r, c) in others]
    # across the bay, the house on its cliff that fired them
    scene.append(sc.sea(W, horizon, H, "#16223e", "#4a5a88", 9, 22))
    scene.append(f'<path d="M470 {horizon + 2} Q560 {horizon - 14} 680 {horizon - 18} L1010 {horizon - 20} Q1110 {horizon - 14} 1200 {horizon + 2} Z" '
                 f'fill="#141826" {stroke(4)}/>')
    scene.append(cliff_house(860, horizon - 19, 0.2, lit_windows=(2, 3, 6, 7)))
    scene.append(reflections(lights + [(x, y, r * 0.6, c) for (x, y, r, c) in others], horizon + 14, quay - 20))
    # the quay we stand on with the town, its edge and bollards
    scene.append(f'<path d="M0 {quay} L{W} {quay} L{W} {H} L0 {H} Z" fill="#221e28" {stroke(ART_STROKE)}/>'
                 f'<path d="M0 {quay + 14} L{W} {quay + 14}" {stroke(3, "#3a3442")}/>')
    for bx in (60, 1540):
        scene.append(f'<rect x="{bx - 14}" y="{quay - 22}" width="28" height="30" rx="8" fill="{IRON_DARK}" {stroke(4)}/>')
    # the whole town, seen from behind, heads tipped back to watch
    coats = ["#6a3a34", "#34506e", "#3e5a3a", "#4e3e58", "#5a4a3a", "#3a4a5e"]
    hairs = ["#2a1e18", "#4a3020", "#1e1a18", "#8a8278", "#5a3a22"]
    styles = ["short", "bun", "bob", "short", "bun", "bob"]
    row = []
    for i, px in enumerate(range(250, 1380, 78)):
        row.append((px + (i % 2) * 10, quay + 40 + (i % 3) * 6, 150 + (i * 37) % 30, i))
    near = [(110, 890, 300, 20), (300, 900, 250, 21), (1320, 900, 260, 22), (1500, 890, 310, 23)]
    cap_top = caption_top(cap)
    for (px, g, hgt, i) in row + near:
        person = dict(hair=hairs[i % 5], style=styles[i % 6], coat=coats[i % 6], legs="#221c1c")
        if i % 7 == 5:
            person["cap"] = "#2e2a2a"
        if px > 400 and px < 1200:
            g = min(g, cap_top - 6)      # the crowd in the middle stands back from the caption
        scene.append(figure(px, g, hgt, person, pose="reach" if i in (4, 11, 22) else "look", back=True))
    return page("".join(scene), cap)


def shell(x, y, rot, color):
    return (f'<g transform="rotate({rot} {x} {y})"><rect x="{x - 20}" y="{y - 34}" width="40" height="68" rx="8" fill="{color}" {stroke(ART_STROKE * 0.8)}/>'
            f'<rect x="{x - 20}" y="{y - 10}" width="40" height="10" fill="{WHITE}" opacity="0.7"/>'
            f'<path d="M{x} {y - 34} q10 -16 -2 -30" fill="none" {stroke(3)}/></g>'
            + m.place(m.star(m.sw_for(36, 2), GOLD, 8, 46, 16), x - 18 + 30 * math.sin(math.radians(rot)), y - 80, 36))


def end_3():
    cap = "Run!"
    scene = [sc.sky(W, H, "#101a38", "#2b3e68"), sc.stars(W, 400, 60, 9),
             f'<rect x="0" y="560" width="{W}" height="340" fill="#4a3a30"/>',
             f'<path d="M0 560 L{W} 560" {stroke(ART_STROKE)}/>']
    for px in range(0, W, 90):
        scene.append(f'<path d="M{px} 560 L{px} 470" {stroke(8)}/>')
    scene.append(f'<path d="M0 470 L{W} 470" {stroke(12)}/><path d="M0 470 L{W} 470" {stroke(5, WOOD_LIGHT)}/>')
    # the gallery's boards running away from us
    for bx in range(-400, W + 400, 140):
        scene.append(f'<path d="M{bx} 900 L{800 + (bx - 800) * 0.45:.0f} 560" {stroke(2.5, "#3a2c24")}/>')
    # the damp rack tipping over on its back legs, two shells still in their slots
    rack = [f'<rect x="-150" y="-300" width="300" height="300" fill="{WOOD}" {stroke(ART_STROKE)}/>',
            f'<rect x="-130" y="-280" width="260" height="260" fill="#5a3a22" {stroke(3)}/>']
    for sy in (-200, -110):
        rack.append(f'<rect x="-150" y="{sy}" width="300" height="16" fill="{WOOD_LIGHT}" {stroke(3)}/>')
    for k, col in ((0, RED), (2, BLUE)):
        rack.append(f'<rect x="{-105 + k * 80}" y="-270" width="36" height="70" rx="6" fill="{col}" {stroke(3)}/>')
    rack.append(f'<rect x="-75" y="-182" width="36" height="72" rx="6" fill="{GOLD}" {stroke(3)}/>')
    rack.append(f'<path d="M-150 0 L-160 40 M150 0 L160 40" {stroke(16)}/><path d="M-150 0 L-160 40 M150 0 L160 40" {stroke(8, WOOD)}/>')
    rack.append(f'<path d="M-120 -200 l0 -6 M40 -200 l0 -6" {stroke(3, "#9fb4b8")}/>')   # damp
    scene.append(f'<g transform="translate(470 640) rotate(-22)">{"".join(rack)}</g>')
    # the loose shells tumbling along the boards, fuses spitting; none behind the caption
    for (x, y, r, c) in ((720, 640, 70, RED), (1010, 690, 120, BLUE), (1180, 620, 200, RED), (1360, 700, 260, GOLD),
                         (300, 760, 30, BLUE), (1480, 800, 150, GREEN)):
        scene.append(shell(x, y, r, c))
    for (x, y) in ((900, 560), (1100, 590), (1270, 540), (1440, 610), (400, 700)):
        scene.append(burst(x, y, 30, GOLD, 8, 4))
    return page("".join(scene), cap, size=72)


def bolt(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})"><rect x="-40" y="-14" width="80" height="28" rx="6" fill="{IRON_LIGHT}" {stroke(4 / s)}/>'
            f'<rect x="10" y="-30" width="14" height="24" rx="4" fill="{IRON}" {stroke(3 / s)}/>'
            f'<path d="M-60 -26 L-80 -40 M-60 0 L-86 0 M-60 26 L-80 40" {stroke(4 / s, GOLD)}/></g>')


def finish_1():
    scene = [f'<rect width="{W}" height="{H}" fill="#5a4232"/>']
    # the stair
    for i in range(9):
        scene.append(f'<rect x="{200 + i * 80}" y="{820 - i * 70}" width="{1400 - i * 80}" height="70" fill="{WOOD if i % 2 else WOOD_LIGHT}" {stroke(ART_STROKE * 0.8)}/>')
    scene.append(f'<circle cx="900" cy="400" r="460" fill="{GOLD}" opacity="0.10"/>')
    soot = lambda cx, ground, hgt: (f'<circle cx="{cx - 14}" cy="{ground - hgt + 26}" r="6" fill="{INK}" opacity="0.3"/>'
                                   f'<circle cx="{cx + 16}" cy="{ground - hgt + 52}" r="5" fill="{INK}" opacity="0.3"/>')
    # soot-faced and laughing, mouths open
    scene.append(figure(700, 680, 330, WREN, pose="reach", mouth="laugh"))
    scene.append(figure(980, 610, 330, OSRIC, pose="stand", flip=True, mouth="laugh"))
    scene.append(soot(700, 680, 330) + soot(980, 610, 330))
    for (x, y, s) in ((170, 140, 1.0), (1420, 160, 1.1), (260, 420, 0.8), (1460, 440, 0.9), (1200, 90, 0.7)):
        scene.append(bolt(x, y, s))
    return page("".join(scene), "Every lock in Pelmora let go at once.")


def finish_2():
    scene = [sc.sky(W, H, "#0a1430", "#283c6a"), sc.stars(W, 500, 110, 10),
             sc.sea(W, 500, H, "#142038", "#4a5a88", 14, 30),
             # Gullrock, a low island of rock across the bay
             f'<path d="M900 506 Q960 482 1060 478 L1180 470 Q1260 452 1340 456 Q1460 466 1540 492 L1600 500 L1600 512 L900 512 Z" '
             f'fill="#1a1a22" {stroke(ART_STROKE)}/>']
    # its beam swinging over the water towards the house
    ly = 458 - 0.8 * 200
    scene.append(f'<path d="M1320 {ly:.0f} L300 {ly - 230:.0f} L300 {ly + 60:.0f} Z" fill="url(#beam)"/>')
    scene.append(tower(1320, 460, 200, lit=True))
    # long, short, long: the answer written in light over the water
    y = 300
    for (x0, x1) in ((220, 420), (470, 510), (560, 760)):
        scene.append(f'<path d="M{x0} {y} L{x1} {y}" stroke="{GOLD}" stroke-width="22" stroke-linecap="round"/>'
                     f'<path d="M{x0} {y} L{x1} {y}" stroke="{WHITE}" stroke-width="8" stroke-linecap="round"/>')
    scene.append(text(490, 380, "long  ·  short  ·  long", 36, "#f2e6b8", True, "middle"))
    # the house's gable and chimney in the foreground, dark against the sky
    scene.append(f'<rect x="290" y="604" width="44" height="80" fill="#1c1c28" {stroke(ART_STROKE)}/>'
                 f'<rect x="282" y="596" width="60" height="14" fill="#1c1c28" {stroke(ART_STROKE * 0.8)}/>'
                 f'<path d="M0 900 L0 700 L200 620 L420 700 L420 900 Z" fill="#141420" {stroke(ART_STROKE)}/>'
                 + "".join(f'<path d="M{x0} {y} L{x1} {y}" {stroke(2.5, "#262638")}/>' for (x0, x1, y) in
                           ((0, 420, 760), (0, 420, 820), (110, 310, 680))))
    return page("".join(scene), "Across the bay, someone answered.")


def finish_3():
    scene = [sc.sky(W, H, "#f0b98a", "#f8e2b8", "dawn"),
             f'<circle cx="1200" cy="520" r="110" fill="#fbe9a0" opacity="0.9"/>',
             sc.sea(W, 520, H, "#6a8ab0", "#b8d0e0", 15, 26),
             f'<path d="M0 640 L760 640 L760 690 L0 690 Z" fill="{WOOD}" {stroke(ART_STROKE)}/>']
    for px in range(40, 760, 120):
        scene.append(f'<rect x="{px}" y="690" width="22" height="210" fill="{WOOD_DARK}" {stroke(3)}/>')
    # the ferry
    scene.append(f'<path d="M700 600 L1400 600 L1340 700 L760 700 Z" fill="{WHITE}" {stroke(ART_STROKE)}/>'
                 f'<rect x="880" y="520" width="320" height="80" fill="{RED}" {stroke(ART_STROKE)}/>'
                 f'<rect x="1080" y="440" width="60" height="80" fill="{INK}" {stroke(ART_STROKE)}/>'
                 + "".join(f'<circle cx="{x}" cy="560" r="14" fill="{GLASS}" {stroke(3)}/>' for x in range(920, 1180, 50)) +
                 text(1050, 660, "GULLROCK", 36, NAVY, True, "middle", ' letter-spacing="3"'))
    # the gangway from the pier's end up to the ferry's deck, with its hand rope
    scene.append(f'<path d="M660 640 L790 600" {stroke(16)}/><path d="M660 640 L790 600" {stroke(8, WOOD_LIGHT)}/>'
                 f'<path d="M668 638 L668 572 M782 602 L782 536" {stroke(10)}/><path d="M668 638 L668 572 M782 602 L782 536" {stroke(4, WOOD_LIGHT)}/>'
                 f'<path d="M660 574 L790 534" {stroke(10)}/><path d="M660 574 L790 534" {stroke(4, WOOD_LIGHT)}/>')
    # Osric hurrying aboard in profile, the bundle of letters clutched to his chest
    body, _ = side_runner(590, 640, 230, dict(OSRIC, coat="#8a8a7a"), math.pi / 2, lean_deg=10, stride=0.55,
                          facing="right", parcel=True)
    scene.append(shadow(600, 642, 60, 8, 0.2) + body)
    return page("".join(scene), "He didn't even stop for his coat.")


def finish_4():
    rail_foot, deck_edge = 560, 690
    scene = [sc.sky(W, H, "#8ab0d0", "#e8e0c8", "day"),
             sc.sea(W, 470, H, "#4a7aa0", "#a8c8e0", 16, 24),
             # the house far across the bay, on its cliff
             f'<path d="M40 474 Q140 420 290 426 L430 474 Z" fill="#7a8090" {stroke(3)}/>',
             cliff_house(220, 428, 0.25, dark=False)]
    # Gullrock behind the pier: its rocks and the lighthouse standing on them
    scene.append(f'<path d="M1060 {rail_foot} L1100 470 Q1150 420 1230 410 L1420 404 Q1520 410 1600 440 L1600 {rail_foot} Z" '
                 f'fill="#6a645e" {stroke(ART_STROKE)}/>'
                 f'<path d="M1130 470 Q1180 446 1230 450 M1440 436 Q1500 440 1560 470 M1250 500 Q1320 480 1380 496" fill="none" {stroke(3, "#4e4842")}/>')
    scene.append(tower(1340, 412, 340, lit=True, halo=False))   # by day a halo would only grey the sky
    # the pier: the rail along its far edge, the deck we look down on, its face and piles
    scene.append(f'<path d="M0 {rail_foot} L{W} {rail_foot} L{W} {deck_edge} L0 {deck_edge} Z" fill="{WOOD_LIGHT}" {stroke(ART_STROKE)}/>')
    for k in range(1, 4):
        yy = rail_foot + k * (deck_edge - rail_foot) / 4
        scene.append(f'<path d="M0 {yy:.0f} L{W} {yy:.0f}" {stroke(2.5, WOOD)}/>')
    scene.append(f'<path d="M0 {deck_edge} L{W} {deck_edge} L{W} {deck_edge + 34} L0 {deck_edge + 34} Z" fill="{WOOD}" {stroke(ART_STROKE)}/>')
    for px in range(20, W, 150):
        scene.append(f'<rect x="{px}" y="{deck_edge + 34}" width="24" height="{H - deck_edge - 34}" fill="{WOOD_DARK}" {stroke(3)}/>')
    for px in range(0, W + 1, 80):
        scene.append(f'<path d="M{px} {rail_foot} L{px} 470" {stroke(7)}/>')
    scene.append(f'<path d="M0 470 L{W} 470" {stroke(10)}/><path d="M0 470 L{W} 470" {stroke(4, WOOD_LIGHT)}/>')
    # Ida on the deck in front of the rail, waiting, her shadow on the boards
    scene.append(shadow(760, 650, 70, 12, 0.22))
    scene.append(figure(760, 650, 300, IDA_OLD, pose="stand", flip=True))
    return page("".join(scene), "Some lights take thirty years to answer.")


def caption_lines(s, size, width=1180):
    """The caption's lines: a "\\n" in the text breaks where the sense does; otherwise the words are
    wrapped into as few lines as fit and then evened out, so no line ends on a lone word or splits a name."""
    if "\n" in s:
        lines = s.split("\n")
        for l in lines:
            if text_width(l, size) > width:
                raise ValueError(f"caption line too wide for the strip: {l!r}")
        return lines
    lines = wrap(s, size, width)
    lo, hi = 200, width
    while hi - lo > 2:
        mid = (lo + hi) / 2
        if len(wrap(s, size, mid)) <= len(lines):
            hi = mid
        else:
            lo = mid
    return wrap(s, size, hi)


def caption_top(cap, y_bottom=860, size=42):
    """Where the caption strip starts: the scene keeps what matters above this line."""
    return y_bottom - (50 + len(caption_lines(cap, size)) * size * 1.3)


def reflections(lights, y0, y1, seed=31):
    """Each burst's light broken on the water below it: short strokes of its colour, fading as they near."""
    rnd = random.Random(seed)
    out = []
    for (x, _, r, col) in lights:
        for k in range(5):
            y = y0 + 8 + k * (y1 - y0 - 16) / 4
            half = r * rnd.uniform(0.35, 0.7) * (1 + k * 0.15)
            dx = rnd.uniform(-r * 0.2, r * 0.2)
            out.append(f'<path d="M{x + dx - half:.0f} {y:.0f} q{half:.0f} -5 {2 * half:.0f} 0" fill="none" stroke="{col}" '
                       f'stroke-width="4" stroke-linecap="round" opacity="{0.75 - k * 0.11:.2f}"/>')
    return "".join(out)


def tower(x, base, h, lit=True, halo=True):
    """The Gullrock lighthouse for the story pages: a stone plinth, a tapering banded tower with its
    door, the gallery and its rail, the glazed lantern and the dome. x is its axis, base the ground."""
    u = h / 100
    sw = ART_STROKE

    def half(y):   # the tower's half-width at height y above the plinth (0 foot .. 62 head)
        return 17 * u - (17 - 11) * u * y / 62

    foot = base - 8 * u
    out = []
    if lit and halo:
        ly = base - 80 * u
        out.append(f'<circle cx="{x}" cy="{ly:.1f}" r="{34 * u:.1f}" fill="url(#halo)"/>')
    out.append(f'<path d="M{x - 23 * u:.1f} {base} L{x - 21 * u:.1f} {foot:.1f} L{x + 21 * u:.1f} {foot:.1f} L{x + 23 * u:.1f} {base} Z" '
               f'fill="{STONE}" {stroke(sw)}/>')
    for k in (-14, 0, 14):
        out.append(f'<path d="M{x + k * u:.1f} {foot + 1:.1f} L{x + k * u:.1f} {base - 1}" {stroke(2.5, STONE_DARK)}/>')

    def slab(y0, y1, fill):
        a, b = foot - y0 * u, foot - y1 * u
        return (f'<path d="M{x - half(y0):.1f} {a:.1f} L{x - half(y1):.1f} {b:.1f} L{x + half(y1):.1f} {b:.1f} L{x + half(y0):.1f} {a:.1f} Z" '
                f'fill="{fill}" {stroke(sw * 0.8)}/>')
    out.append(slab(0, 62, WHITE))
    out.append(slab(14, 24, RED))
    out.append(slab(38, 48, RED))
    # door and two small windows up the tower
    out.append(f'<path d="M{x - 4 * u:.1f} {foot:.1f} L{x - 4 * u:.1f} {foot - 8 * u:.1f} Q{x} {foot - 12 * u:.1f} {x + 4 * u:.1f} {foot - 8 * u:.1f} '
               f'L{x + 4 * u:.1f} {foot:.1f} Z" fill="{WOOD_DARK}" {stroke(sw * 0.7)}/>')
    for wy in (31, 54):
        out.append(f'<rect x="{x - 2.2 * u:.1f}" y="{foot - wy * u - 2.6 * u:.1f}" width="{4.4 * u:.1f}" height="{5.2 * u:.1f}" rx="{u:.1f}" '
                   f'fill="{GOLD if lit else NAVY}" {stroke(sw * 0.6)}/>')
    # gallery deck, rail and lantern
    top = foot - 62 * u
    out.append(f'<rect x="{x - 15 * u:.1f}" y="{top - 3 * u:.1f}" width="{30 * u:.1f}" height="{3 * u:.1f}" fill="{IRON_DARK}" {stroke(sw * 0.8)}/>')
    lan0, lan1 = top - 3 * u, top - 17 * u
    out.append(f'<rect x="{x - 9 * u:.1f}" y="{lan1:.1f}" width="{18 * u:.1f}" height="{lan0 - lan1:.1f}" fill="{GOLD if lit else "#9fb4c4"}" {stroke(sw * 0.8)}/>')
    if lit:
        out.append(f'<rect x="{x - 5 * u:.1f}" y="{lan1 + 3 * u:.1f}" width="{10 * u:.1f}" height="{lan0 - lan1 - 6 * u:.1f}" fill="{WHITE}" opacity="0.7"/>')
    out.append(f'<path d="M{x - 3 * u:.1f} {lan1:.1f} L{x - 3 * u:.1f} {lan0:.1f} M{x + 3 * u:.1f} {lan1:.1f} L{x + 3 * u:.1f} {lan0:.1f}" {stroke(sw * 0.5)}/>')
    rail = top - 9 * u
    out.append(f'<path d="M{x - 15 * u:.1f} {rail:.1f} L{x + 15 * u:.1f} {rail:.1f}" {stroke(sw * 0.7)}/>')
    for k in range(-15, 16, 5):
        out.append(f'<path d="M{x + k * u:.1f} {top - 3 * u:.1f} L{x + k * u:.1f} {rail:.1f}" {stroke(sw * 0.5)}/>')
    out.append(f'<path d="M{x - 11 * u:.1f} {lan1:.1f} Q{x - 10 * u:.1f} {lan1 - 9 * u:.1f} {x} {lan1 - 10 * u:.1f} '
               f'Q{x + 10 * u:.1f} {lan1 - 9 * u:.1f} {x + 11 * u:.1f} {lan1:.1f} Z" fill="{RED_DEEP}" {stroke(sw * 0.8)}/>'
               f'<circle cx="{x}" cy="{lan1 - 11.5 * u:.1f}" r="{1.8 * u:.1f}" fill="{INK}"/>')
    return "".join(out)


def build(root):
    pages = {"plot_first_1": first_1, "plot_first_2": first_2, "plot_first_3": first_3, "plot_first_4": first_4,
             "plot_end_1": end_1, "plot_end_2": end_2, "plot_end_3": end_3,
             "plot_finish_1": finish_1, "plot_finish_2": finish_2, "plot_finish_3": finish_3, "plot_finish_4": finish_4}
    for name, fn in pages.items():
        write(root, f"ui/photo/{name}", fn())
