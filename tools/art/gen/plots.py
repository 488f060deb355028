"""Story pages, 1600 x 900: a painted scene with its caption lettered on a paper strip."""

import math
import random

from .style import *
from . import motifs as m
from . import scenery as sc
from .figures import figure, WREN, OSRIC, IDA_OLD

W, H = 1600, 900
DEFS = paper_defs("strip")


def caption(s, y_bottom=860, size=42):
    lines = wrap(s, size, 1180)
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
    sky = sc.sky(W, H, "#121830", "#2c3658")
    scene = [sky, clouds(1, 40, 300), sc.rain(W, H, 160, 1),
             cliff("M900 900 L900 420 Q980 360 1080 380 L1600 330 L1600 900 Z"),
             cliff_house(1240, 348, 1.1),
             sc.sea(W, 600, H, seed=2),
             town(640, seed=3, x0=-20, x1=760),
             f'<path d="M0 640 L800 640 L800 680 L0 680 Z" fill="#3a3228" {stroke(ART_STROKE)}/>']
    for bx in (180, 420, 620):
        scene.append(f'<g transform="rotate({(bx % 7) - 3} {bx} 700)">' + m.place(m.ship(m.sw_for(120, 4), "#5a4030", "#c8c0b0"), bx - 60, 620, 120) + "</g>")
    return page("".join(scene), "Every midsummer, the Pelmora fireworks lit up Saltmarrow. Thirty years ago, on the night before the last display, Ida Pelmora vanished.")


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
    # the council letter
    x, y, w, h = 260, 90, 620, 560
    lines = [text(x + w / 2, y + 70, "SALTMARROW TOWN COUNCIL", 28, NAVY, True, "middle", ' letter-spacing="3"'),
             f'<path d="M{x + 50} {y + 92} L{x + w - 50} {y + 92}" {stroke(2.5, NAVY)}/>']
    b, yy = paragraph(x + 50, y + 150, "Miss Wren Calloway, restorer:", 28, w - 100, INK, True)
    b2, yy = paragraph(x + 50, yy + 12, "kindly value the contents of Pelmora House before its sale. The caretaker will let you in.", 28, w - 100)
    seal = f'<circle cx="{x + w - 110}" cy="{y + h - 90}" r="44" fill="{RED_DEEP}" {stroke(ART_STROKE)}/>'
    scene.append(paper_sheet(x, y, w, h, "strip", rot=-3, seed=9) + f'<g transform="rotate(-3 {x + w / 2} {y + h / 2})">{"".join(lines)}{b}{b2}{seal}</g>')
    # a pair of spectacles and a screwdriver beside it
    scene.append(f'<circle cx="960" cy="640" r="34" fill="{GLASS}" opacity="0.6" {stroke(4)}/><circle cx="1040" cy="640" r="34" fill="{GLASS}" opacity="0.6" {stroke(4)}/>'
                 f'<path d="M994 636 Q1000 626 1006 636" fill="none" {stroke(4)}/>')
    return page("".join(scene), "Miss Wren Calloway, restorer: kindly value the contents of Pelmora House before its sale. The caretaker will let you in.")


def first_3():
    scene = [sc.sky(W, H, "#0e1428", "#2a3456"), clouds(3, 20, 260, n=10),
             cliff("M0 900 L0 520 Q300 400 560 300 Q760 220 980 200 L1600 180 L1600 900 Z", "#26262c"),
             cliff_house(1180, 200, 0.9, lit_windows=(7,)),
             f'<path d="M80 900 Q300 760 420 700 Q600 620 560 520 Q540 440 760 400 Q900 370 1000 220" fill="none" stroke="#4a4640" stroke-width="28" stroke-linecap="round"/>',
             f'<path d="M80 900 Q300 760 420 700 Q600 620 560 520 Q540 440 760 400 Q900 370 1000 220" fill="none" stroke="#6a6258" stroke-width="16" stroke-linecap="round"/>',
             figure(470, 700, 190, WREN, pose="walk"),
             # her satchel
             f'<rect x="486" y="586" width="34" height="30" rx="5" fill="#6a3a22" {stroke(3)}/>',
             sc.rain(W, H, 220, 4, opacity=0.55)]
    return page("".join(scene), "The last bus had gone. The storm had not.")


def first_4():
    scene = [sc.stone_bg(W, H, base="#4a4650", seed=40)]
    scene.append(f'<path d="M520 900 L520 190 Q800 20 1080 190 L1080 900 Z" fill="#2a2028" {stroke(ART_STROKE)}/>')
    # the light through the crack, spilling on the step
    scene.append(f'<path d="M790 200 L830 200 L830 800 L790 800 Z" fill="{GOLD}"/>'
                 f'<path d="M790 800 L830 800 L1100 900 L640 900 Z" fill="{GOLD}" opacity="0.55"/>'
                 f'<path d="M790 200 L830 200 L830 800 L790 800 Z" fill="{WHITE}" opacity="0.4"/>')
    scene.append(f'<path d="M560 210 Q680 120 790 130 L790 820 L560 820 Z" fill="{WOOD_DARK}" {stroke(ART_STROKE)}/>'
                 f'<path d="M830 130 Q940 120 1040 210 L1040 820 L870 840 L830 820 Z" fill="{WOOD}" {stroke(ART_STROKE)}/>'
                 f'<rect x="600" y="300" width="150" height="200" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<rect x="600" y="540" width="150" height="220" rx="6" fill="none" {stroke(4, INK)}/>'
                 f'<circle cx="870" cy="520" r="16" fill="{BRASS_LIGHT}" {stroke(4)}/>'
                 f'<rect x="740" y="420" width="30" height="50" rx="4" fill="{BRASS}" {stroke(3)}/>')
    scene.append(f'<path d="M460 820 L1140 820 L1180 900 L420 900 Z" fill="#5a5660" {stroke(ART_STROKE)}/>')
    scene.append(sc.rain(W, H, 140, 5, opacity=0.5))
    return page("".join(scene), "\"Hello?\"", size=56)


def firing_board(x, y, w, h, lit_last=True):
    out = [f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="12" fill="{WOOD_DARK}" {stroke(ART_STROKE)}/>',
           f'<rect x="{x + 20}" y="{y + 20}" width="{w - 40}" height="{h - 40}" rx="8" fill="{IRON_DARK}" {stroke(3)}/>']
    for r in range(2):
        for c in range(6):
            sx, sy = x + 60 + c * (w - 120) / 5, y + 80 + r * 140
            up = True
            out.append(f'<rect x="{sx - 22}" y="{sy - 10}" width="44" height="90" rx="8" fill="{IRON}" {stroke(3)}/>')
            out.append(f'<path d="M{sx} {sy + 35} L{sx} {sy - 20 if up else sy + 80}" {stroke(14)}/>'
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
    scene.append(firing_board(360, 430, 880, 420))
    # Wren's hand on the last switch
    hx, hy = 1130, 540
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
    """The Long Light: the 6 x 5 lit pattern of the firing plan, blooming as a lighthouse in the sky."""
    grid = ["..##..", "..##..", ".####.", "..##..", "######"]
    cell = h / 5
    out = []
    for r, row in enumerate(grid):
        for c, ch in enumerate(row):
            if ch == "#":
                x = cx + (c - 2.5) * cell
                y = top + (r + 0.5) * cell
                col = RED if r in (1, 3) else color
                out.append(burst(x, y, cell * 0.42, col, 10, 4))
    out.append(f'<path d="M{cx - cell * 3} {top + cell * 0.5} L{cx - cell * 5} {top} M{cx + cell * 3} {top + cell * 0.5} L{cx + cell * 5} {top}" '
               f'stroke="{GOLD}" stroke-width="10" opacity="0.5" stroke-linecap="round"/>')
    return "".join(out)


def end_2():
    scene = [sc.sky(W, H, "#0a1230", "#1e3260"), sc.stars(W, 600, 90, 8),
             f'<circle cx="800" cy="300" r="360" fill="{GOLD}" opacity="0.10"/>',
             spark_lighthouse(800, 60, 420),
             burst(260, 200, 70, BLUE), burst(1340, 180, 80, RED), burst(1180, 380, 50, GOLD), burst(400, 420, 46, VIOLET),
             sc.sea(W, 560, H, "#16223e", "#6a7aa8", 9, 30),
             f'<path d="M800 560 L760 900 L840 900 Z" fill="{GOLD}" opacity="0.2"/>',
             town(620, seed=12, lit=0.6, color="#1a2036", x0=0, x1=1600)]
    # people on the quay, looking up
    for i, px in enumerate(range(80, 1560, 120)):
        scene.append(figure(px, 860, 120 + (i % 3) * 12, dict(hair="#2a1e18", style=["short", "bun", "bob"][i % 3],
                                                              coat=[RED, BLUE, GREEN, "#6a4a6a"][i % 4], legs="#2a2a2a"), pose="look", face=False))
    scene.append(f'<rect x="0" y="860" width="{W}" height="40" fill="#2a2420"/>')
    return page("".join(scene), "The Long Light, thirty years late.", y_bottom=880)


def shell(x, y, rot, color):
    return (f'<g transform="rotate({rot} {x} {y})"><rect x="{x - 20}" y="{y - 34}" width="40" height="68" rx="8" fill="{color}" {stroke(ART_STROKE * 0.8)}/>'
            f'<rect x="{x - 20}" y="{y - 10}" width="40" height="10" fill="{WHITE}" opacity="0.7"/>'
            f'<path d="M{x} {y - 34} q10 -16 -2 -30" fill="none" {stroke(3)}/></g>'
            + m.place(m.star(m.sw_for(36, 2), GOLD, 8, 46, 16), x - 18 + 30 * math.sin(math.radians(rot)), y - 80, 36))


def end_3():
    scene = [sc.sky(W, H, "#101a38", "#2b3e68"), sc.stars(W, 400, 60, 9),
             f'<rect x="0" y="560" width="{W}" height="340" fill="#4a3a30"/>',
             f'<path d="M0 560 L{W} 560" {stroke(ART_STROKE)}/>']
    for px in range(0, W, 90):
        scene.append(f'<path d="M{px} 560 L{px} 470" {stroke(8)}/>')
    scene.append(f'<path d="M0 470 L{W} 470" {stroke(12)}/><path d="M0 470 L{W} 470" {stroke(5, WOOD_LIGHT)}/>')
    # the tipping rack
    scene.append(f'<g transform="rotate(-24 620 560)"><rect x="420" y="300" width="380" height="260" fill="{WOOD}" {stroke(ART_STROKE)}/>'
                 f'<path d="M420 390 L800 390 M420 480 L800 480" {stroke(ART_STROKE)}/></g>')
    for (x, y, r, c) in ((860, 640, 70, RED), (1010, 700, 120, BLUE), (1160, 650, 200, RED), (1320, 720, 260, GOLD), (760, 730, 30, BLUE)):
        scene.append(shell(x, y, r, c))
    for (x, y) in ((950, 560), (1100, 600), (1250, 560), (1420, 620)):
        scene.append(burst(x, y, 30, GOLD, 8, 4))
    return page("".join(scene), "Run!", size=72)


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
    soot = lambda cx, ground, hgt: (f'<circle cx="{cx - 8}" cy="{ground - hgt + 18}" r="6" fill="{INK}" opacity="0.35"/>'
                                   f'<circle cx="{cx + 10}" cy="{ground - hgt + 28}" r="5" fill="{INK}" opacity="0.35"/>')
    scene.append(figure(700, 680, 330, WREN, pose="reach"))
    scene.append(figure(980, 610, 330, OSRIC, pose="stand", flip=True))
    scene.append(soot(700, 680, 330) + soot(980, 610, 330))
    # laughing mouths
    scene.append(f'<path d="M690 {680 - 330 + 60} Q700 {680 - 330 + 76} 712 {680 - 330 + 60} Z" fill="{RED_DEEP}" {stroke(3)}/>')
    for (x, y, s) in ((170, 140, 1.0), (1420, 160, 1.1), (260, 420, 0.8), (1460, 440, 0.9), (1200, 90, 0.7)):
        scene.append(bolt(x, y, s))
    return page("".join(scene), "Every lock in Pelmora let go at once.")


def finish_2():
    scene = [sc.sky(W, H, "#0a1430", "#283c6a"), sc.stars(W, 500, 110, 10),
             sc.sea(W, 500, H, "#142038", "#4a5a88", 14, 30),
             f'<path d="M900 520 Q1100 470 1300 500 L1600 490 L1600 540 L900 540 Z" fill="#1a1a22" {stroke(ART_STROKE)}/>',
             lighthouse_at(1320, 500, 200, lit=True, beam=True)]
    # long, short, long: the answer written in light over the water
    y = 300
    for (x0, x1) in ((220, 420), (470, 510), (560, 760)):
        scene.append(f'<path d="M{x0} {y} L{x1} {y}" stroke="{GOLD}" stroke-width="22" stroke-linecap="round"/>'
                     f'<path d="M{x0} {y} L{x1} {y}" stroke="{WHITE}" stroke-width="8" stroke-linecap="round"/>')
    scene.append(text(490, 380, "long  ·  short  ·  long", 36, "#f2e6b8", True, "middle"))
    # the house's roof in the foreground, dark against the sky
    scene.append(f'<path d="M0 900 L0 700 L200 620 L420 700 L420 900 Z" fill="#141420" {stroke(ART_STROKE)}/>')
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
                 text(1050, 660, "GULLROCK", 36, NAVY, True, "middle", ' letter-spacing="4"'))
    scene.append(f'<path d="M640 640 L760 600" {stroke(16)}/><path d="M640 640 L760 600" {stroke(8, WOOD_LIGHT)}/>')
    scene.append(figure(620, 640, 230, dict(OSRIC, coat="#8a8a7a"), pose="walk"))
    scene.append(f'<g transform="rotate(-8 650 545)"><rect x="628" y="528" width="50" height="36" fill="{WHITE}" {stroke(3)}/>'
                 f'<path d="M628 546 L678 546 M652 528 L652 564" {stroke(3, RED)}/></g>')
    return page("".join(scene), "He didn't even stop for his coat.")


def finish_4():
    scene = [sc.sky(W, H, "#8ab0d0", "#e8e0c8", "day"),
             sc.sea(W, 480, H, "#4a7aa0", "#a8c8e0", 16, 24),
             f'<path d="M0 560 L1600 560 L1600 620 L0 620 Z" fill="{WOOD}" {stroke(ART_STROKE)}/>',
             # the house far across the bay, on its cliff
             f'<path d="M60 480 Q160 420 300 430 L420 480 Z" fill="#7a8090" {stroke(3)}/>',
             cliff_house(220, 432, 0.25, dark=False)]
    scene.append(lighthouse_at(1380, 560, 380, lit=True))
    for px in range(0, W, 80):
        scene.append(f'<path d="M{px} 560 L{px} 470" {stroke(7)}/>')
    scene.append(f'<path d="M0 470 L{W} 470" {stroke(10)}/><path d="M0 470 L{W} 470" {stroke(4, WOOD_LIGHT)}/>')
    scene.append(figure(760, 580, 300, IDA_OLD, pose="stand", flip=True))
    for px in range(20, W, 150):
        scene.append(f'<rect x="{px}" y="620" width="24" height="280" fill="{WOOD_DARK}" {stroke(3)}/>')
    return page("".join(scene), "Some lights take thirty years to answer.")


def build(root):
    pages = {"plot_first_1": first_1, "plot_first_2": first_2, "plot_first_3": first_3, "plot_first_4": first_4,
             "plot_end_1": end_1, "plot_end_2": end_2, "plot_end_3": end_3,
             "plot_finish_1": finish_1, "plot_finish_2": finish_2, "plot_finish_3": finish_3, "plot_finish_4": finish_4}
    for name, fn in pages.items():
        write(root, f"ui/photo/{name}", fn())
