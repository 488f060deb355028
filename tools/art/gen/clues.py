"""Clue pictures, 1200 x 900: the paper, photo or carving as found, its words lettered in full.

What a clue says must be readable on the picture itself: the texts follow content/txt/clue.xml.
"""

import calendar

from .style import *
from . import motifs as m
from . import scenery as sc
from . import photo_scene

W, H = 1200, 900
DEFS = paper_defs() + paper_defs("card", CARD, CARD_EDGE)


def page(body, defs=""):
    vignette = (f'<radialGradient id="vig" cx="50%" cy="50%" r="70%"><stop offset="0.6" stop-color="{INK}" stop-opacity="0"/>'
                f'<stop offset="1" stop-color="{INK}" stop-opacity="0.45"/></radialGradient>')
    return svg(W, H, body + f'<rect width="{W}" height="{H}" fill="url(#vig)"/>', DEFS + vignette + defs)


def note(bg, x, y, w, h, lines, rot=-1.5, pid="paper", seed=1, extra=""):
    """lines: list of (text, size, colour, bold, anchor) paragraphs, flowed top to bottom."""
    out = [bg, paper_sheet(x, y, w, h, pid, rot, seed=seed)]
    inner = [f'<g transform="rotate({rot} {x + w / 2} {y + h / 2})">']
    cy = y + 70
    for item in lines:
        if item is None:
            cy += 22
            continue
        s, size, color, bold, anchor = item
        tx = {"start": x + 56, "middle": x + w / 2, "end": x + w - 56}[anchor]
        svg_text, cy = paragraph(tx, cy, s, size, w - 112, color, bold, anchor=anchor)
        inner.append(svg_text)
    inner.append(extra)
    inner.append("</g>")
    out.append("".join(inner))
    return "".join(out)


def osric_note():
    t = [("To the gentleman from the council.", 38, INK_BLUE, True, "start"), None,
         ("I don't climb stairs after dark. The parlour key is in the post box; its lock is set to the year "
          "carved over the fireplace, without the thousand.", 38, INK_BLUE, False, "start"), None,
         ("Knock at the kitchen if you need me.", 38, INK_BLUE, False, "start"), None,
         ("O. Vell, caretaker.", 38, INK_BLUE, True, "end")]
    return page(note(sc.wood_bg(W, H), 170, 70, 860, 760, t, rot=-1.5))


def fireplace_plaque():
    bg = sc.stone_bg(W, H, seed=21)
    mantel = (f'<rect x="60" y="520" width="1080" height="70" rx="6" fill="{WOOD_DARK}" {stroke(ART_STROKE)}/>'
              f'<rect x="120" y="590" width="960" height="310" fill="#2a1a12" {stroke(ART_STROKE)}/>'
              f'<path d="M420 900 Q480 760 600 800 Q700 740 780 900 Z" fill="{RED}" opacity="0.85"/>'
              f'<path d="M500 900 Q560 820 620 840 Q680 800 700 900 Z" fill="{GOLD}"/>')
    plaque = (f'<rect x="190" y="150" width="820" height="350" rx="24" fill="{WOOD}" {stroke(ART_STROKE * 1.2)}/>'
              f'<rect x="220" y="180" width="760" height="290" rx="14" fill="none" stroke="{WOOD_DARK}" stroke-width="6"/>'
              + "".join(f'<circle cx="{cx}" cy="{cy}" r="10" fill="{BRASS}" {stroke(3)}/>'
                        for cx, cy in ((222, 182), (978, 182), (222, 468), (978, 468))))

    def carved(x, y, s, size):
        return (text(x, y + 4, s, size, "#d9a46a", True, "middle", ' letter-spacing="8"') +
                text(x, y, s, size, "#3a2212", True, "middle", ' letter-spacing="8"'))
    return page(bg + mantel + plaque + carved(600, 320, "PELMORA", 120) + carved(600, 440, "ANNO 1874", 92))


def bell_card():
    bg = sc.brick_bg(W, H)
    t = [("Glasshouse and Nursery bells: clappers out for mending.", 42, INK, True, "start"), None,
         ("Brass for the downstairs bells, iron for the upstairs ones.", 42, INK, False, "start"), None,
         ("O.V.", 42, INK, True, "end")]
    extra = pin(600, 150)
    # two little bells sketched at the foot: the brass one down, the iron one up
    sketch = (m.place(m.bell(m.sw_for(90, 3), BRASS_LIGHT), 330, 560, 90) + text(375, 690, "brass: down", 28, INK_SOFT, anchor="middle") +
              m.place(m.bell(m.sw_for(90, 3), IRON_LIGHT), 780, 560, 90) + text(825, 690, "iron: up", 28, INK_SOFT, anchor="middle"))
    return page(note(bg, 190, 130, 820, 620, t, rot=1.2, pid="card", extra=extra + sketch))


def parlour_sampler():
    bg = sc.wallpaper_bg(W, H)
    frame = f'<rect x="110" y="60" width="980" height="780" rx="10" fill="{WOOD}" {stroke(ART_STROKE * 1.2)}/>'
    linen = f'<rect x="150" y="100" width="900" height="700" fill="#efe6d2" {stroke(ART_STROKE * 0.8)}/>'
    border = []
    for i in range(0, 860, 20):
        for (x, y) in ((170 + i, 120), (170 + i, 772)):
            border.append(f'<path d="M{x} {y} l8 8 M{x + 8} {y} l-8 8" stroke="{RED}" stroke-width="3"/>')
    for j in range(0, 640, 20):
        for (x, y) in ((170, 140 + j), (1022, 140 + j)):
            border.append(f'<path d="M{x} {y} l8 8 M{x + 8} {y} l-8 8" stroke="{INK_GREEN}" stroke-width="3"/>')
    words, yy = paragraph(600, 230, "Begin with the spring and let the year turn: that is how our albums stand.",
                          54, 760, RED_DEEP, True, 1.3, "middle")
    motifs = [("spring", m.blossom), ("summer", m.sun), ("autumn", m.leaf), ("winter", m.snowflake)]
    row = []
    for i, (name, mot) in enumerate(motifs):
        cx = 270 + i * 220
        row.append(m.place(mot(m.sw_for(120, 4)), cx - 60, 500, 120))
        row.append(text(cx, 670, name, 34, INK_GREEN, True, "middle"))
        if i < 3:
            row.append(f'<path d="M{cx + 78} 560 l34 0 m-12 -10 l12 10 l-12 10" fill="none" {stroke(4, INK_SOFT)}/>')
    stitch_name = text(600, 750, "Ida, aged nine", 28, INK_SOFT, False, "middle")
    return page(bg + frame + linen + "".join(border) + words + "".join(row) + stitch_name)


def glasshouse_mosaic():
    bg = f'<rect width="{W}" height="{H}" fill="#4c3a28"/>'
    beds = []
    for y in (60, 650):
        beds.append(f'<rect x="260" y="{y}" width="900" height="190" rx="12" fill="#3a2a1c" {stroke(ART_STROKE)}/>')
        for i in range(9):
            cx = 310 + i * 100
            beds.append(f'<path d="M{cx} {y + 150} Q{cx - 30} {y + 70} {cx - 10} {y + 40} Q{cx + 6} {y + 90} {cx} {y + 150} '
                        f'Q{cx + 24} {y + 60} {cx + 40} {y + 50} Q{cx + 30} {y + 110} {cx} {y + 150} Z" fill="{GREEN}" {stroke(3)}/>')
    door = (f'<rect x="20" y="250" width="200" height="400" rx="8" fill="{INK_GREEN}" {stroke(ART_STROKE)}/>'
            f'<rect x="50" y="280" width="140" height="160" fill="{GLASS}" {stroke(3)}/>'
            f'<rect x="50" y="460" width="140" height="160" fill="{GLASS}" {stroke(3)}/>'
            f'<circle cx="196" cy="450" r="9" fill="{BRASS_LIGHT}" {stroke(3)}/>'
            + text(120, 240, "door", 34, WHITE, True, "middle"))
    path = [f'<rect x="220" y="290" width="980" height="320" fill="#c9b48e" {stroke(ART_STROKE)}/>']
    for x in range(220, 1200, 70):
        for y in range(290, 610, 64):
            path.append(f'<rect x="{x + 3}" y="{y + 3}" width="64" height="58" rx="6" fill="#d8c6a0" stroke="#a8916a" stroke-width="2"/>')
    shapes = []
    tile = RED_DEEP
    for i, kind in enumerate(["triangle", "circle", "square", "circle"]):
        cx, cy = 360 + i * 220, 450
        shapes.append(f'<rect x="{cx - 90}" y="{cy - 90}" width="180" height="180" rx="14" fill="{WHITE}" {stroke(ART_STROKE)}/>')
        if kind == "triangle":
            shapes.append(f'<path d="M{cx} {cy - 62} L{cx + 64} {cy + 52} L{cx - 64} {cy + 52} Z" fill="{tile}" {stroke(ART_STROKE)}/>')
        elif kind == "circle":
            shapes.append(f'<circle cx="{cx}" cy="{cy}" r="60" fill="{tile}" {stroke(ART_STROKE)}/>')
        else:
            shapes.append(f'<rect x="{cx - 56}" y="{cy - 56}" width="112" height="112" fill="{tile}" {stroke(ART_STROKE)}/>')
    arrow = f'<path d="M240 600 L1140 600" stroke="none"/>'
    return page(bg + "".join(beds) + "".join(path) + door + "".join(shapes) + arrow)


def festival_poster():
    bg = sc.plaster_bg(W, H)
    x, y, w, h = 250, 40, 700, 820
    sheet = (f'<rect x="{x + 10}" y="{y + 12}" width="{w}" height="{h}" fill="{INK}" opacity="0.25"/>'
             f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="#ecd9a8" {stroke(ART_STROKE)}/>'
             f'<rect x="{x + 24}" y="{y + 24}" width="{w - 48}" height="{h - 48}" fill="none" stroke="{RED_DEEP}" stroke-width="6"/>')
    fireworks = []
    for (fx, fy, r, c) in ((410, 280, 64, RED), (600, 250, 80, GOLD), (790, 290, 60, BLUE)):
        for k in range(12):
            fireworks.append(f'<path d="M{fx} {fy} L{fx + r} {fy}" transform="rotate({k * 30} {fx} {fy})" {stroke(5, c)}/>')
        fireworks.append(f'<circle cx="{fx}" cy="{fy}" r="9" fill="{c}" {stroke(3)}/>')
    lines = (text(600, 140, "SALTMARROW", 60, RED_DEEP, True, "middle", ' letter-spacing="6"') +
             text(600, 420, "Midsummer Lantern Night", 54, INK, True, "middle") +
             text(600, 500, "23rd June", 64, RED_DEEP, True, "middle"))
    body, _ = paragraph(600, 590, "The Pelmora Long Light will be fired at eleven o'clock sharp.", 42, 560, INK, False, 1.3, "middle")
    clock = m.place(m.clock(m.sw_for(110, 4)).replace('L50 28 M50 52 L66 60', 'L50 24 M50 52 L38 32'), 545, 700, 110)
    fade = f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="#f4e9d0" opacity="0.18"/>'
    return page(bg + sheet + "".join(fireworks) + lines + body + clock + fade + pin(600, 60))


def study_calendar():
    bg = sc.wallpaper_bg(W, H, base="#4f7a66", motif="#3f6a56", step=100)
    x, y, w, h = 220, 40, 760, 830
    out = [bg, f'<rect x="{x + 10}" y="{y + 12}" width="{w}" height="{h}" fill="{INK}" opacity="0.3"/>',
           f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="{PAPER}" {stroke(ART_STROKE)}/>',
           f'<rect x="{x}" y="{y}" width="{w}" height="90" fill="{RED_DEEP}" {stroke(ART_STROKE)}/>',
           text(600, y + 64, "JUNE 1994", 56, WHITE, True, "middle", ' letter-spacing="6"'),
           m.place(m.lighthouse(m.sw_for(170, 4)), 515, 150, 170)]
    days = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"]
    gx, gy, cw, ch = x + 30, 380, 100, 82
    for i, d in enumerate(days):
        out.append(text(gx + i * cw + cw / 2, gy - 14, d, 28, INK_SOFT, True, "middle"))
    weeks = calendar.Calendar(0).monthdayscalendar(1994, 6)
    for r, week in enumerate(weeks):
        for c, day in enumerate(week):
            cx, cy = gx + c * cw, gy + r * ch
            out.append(f'<rect x="{cx}" y="{cy}" width="{cw}" height="{ch}" fill="none" stroke="{CARD_EDGE}" stroke-width="2"/>')
            if day:
                out.append(text(cx + 12, cy + 36, str(day), 32, INK, day == 23))
            if day == 23:
                ccx, ccy = cx + cw / 2, cy + ch / 2
                out.append(f'<ellipse cx="{ccx}" cy="{ccy}" rx="50" ry="40" fill="none" stroke="{RED}" stroke-width="5" transform="rotate(-8 {ccx} {ccy})"/>'
                           f'<ellipse cx="{ccx + 2}" cy="{ccy}" rx="56" ry="45" fill="none" stroke="{RED}" stroke-width="4" transform="rotate(6 {ccx} {ccy})"/>')
    # the note runs into the empty end of the month, clear of every date
    out.append(f'<path d="M{gx + 3 * cw + 80} {gy + 3 * ch + 62} Q{gx + 4 * cw + 40} {gy + 4 * ch + 10} {gx + 4 * cw + 60} {gy + 4 * ch + 30}" '
               f'fill="none" stroke="{RED}" stroke-width="4"/>')
    out.append(text(gx + 5 * cw + 50, gy + 4 * ch + 52, "LONG LIGHT", 32, RED, True, "middle"))
    out.append(f'<circle cx="600" cy="{y + 12}" r="10" fill="{IRON}" {stroke(3)}/>')
    return page("".join(out))


def safe_memo():
    bg = f'<rect width="{W}" height="{H}" fill="{INK_GREEN}"/>'
    safe = (f'<rect x="60" y="60" width="1080" height="780" rx="30" fill="#2c463a" {stroke(ART_STROKE * 1.2)}/>'
            f'<circle cx="860" cy="450" r="210" fill="{IRON}" {stroke(ART_STROKE)}/>'
            f'<circle cx="860" cy="450" r="160" fill="{IRON_LIGHT}" {stroke(ART_STROKE)}/>'
            + "".join(f'<path d="M860 300 L860 326" transform="rotate({k * 36} 860 450)" {stroke(5)}/>' for k in range(10)) +
            f'<circle cx="860" cy="450" r="46" fill="{BRASS}" {stroke(ART_STROKE)}/>')
    t = [("The safe keeps the night I was to light it:", 44, INK_BLUE, True, "start"), None,
         ("day, month, year, two figures each.", 44, INK_BLUE, False, "start"), None,
         ("I.P.", 40, INK_BLUE, True, "end")]
    return page(note(bg + safe, 120, 210, 640, 500, t, rot=-4, seed=4))


def crane_letter():
    bg = sc.wood_bg(W, H, base="#3f5e4e", dark="#23382e", seed=9)
    x, y, w, h = 200, 30, 800, 850
    head = (text(600, y + 80, "BOROUGH OF SALTMARROW", 36, NAVY, True, "middle", ' letter-spacing="4"') +
            text(600, y + 118, "Office of the Alderman", 26, INK_SOFT, False, "middle") +
            f'<path d="M{x + 60} {y + 140} L{x + w - 60} {y + 140}" {stroke(3, NAVY)}/>' +
            text(x + w - 60, y + 190, "20th June 1994", 28, INK, False, "end"))
    body, yy = paragraph(x + 60, y + 260, "Miss Pelmora,", 34, w - 120, INK, True)
    b2, yy = paragraph(x + 60, yy + 20, "The town will have its thunder shells over the harbour, wind or no wind. "
                       "Refuse, and I shall see your apprentice Mr Vell charged with the theft of council powder.", 34, w - 120)
    b3, yy = paragraph(x + 60, yy + 20, "Think it over.", 34, w - 120, INK, True)
    sig = (text(x + w - 60, yy + 60, "Alderman Crane", 40, NAVY, True, "end") +
           f'<path d="M{x + w - 360} {yy + 80} q60 -20 120 0 t120 0 t60 -10" fill="none" {stroke(3, NAVY)}/>')
    seal = (f'<circle cx="{x + 120}" cy="{y + h - 90}" r="46" fill="{RED_DEEP}" {stroke(ART_STROKE)}/>'
            + text(x + 120, y + h - 78, "S", 44, "#e8a090", True, "middle"))
    return page(bg + paper_sheet(x, y, w, h, rot=0.8, seed=2) +
                f'<g transform="rotate(0.8 600 455)">{head}{body}{b2}{b3}{sig}{seal}</g>')


def mended_photograph():
    bg = sc.wood_bg(W, H, base="#6a4a30", seed=12)
    size = 640
    x, y = (W - size) / 2, 80
    tears = []
    for k in (1, 2):
        tx = x + k * size / 3
        ty = y + k * size / 3
        tears.append(f'<path d="M{tx} {y} l6 60 l-8 70 l10 80 l-6 90 l8 100 l-6 110 l4 130" fill="none" stroke="{WHITE}" stroke-width="4" opacity="0.85"/>')
        tears.append(f'<path d="M{x} {ty} l70 -5 l90 7 l80 -6 l100 6 l110 -5 l80 4 l110 -3" fill="none" stroke="{WHITE}" stroke-width="4" opacity="0.85"/>')
    tapes = tape(x + 10, y + 10, 110, -35) + tape(x + size - 10, y + size - 10, 110, -35)
    photo = (f'<rect x="{x - 30 + 10}" y="{y - 30 + 12}" width="{size + 60}" height="{size + 120}" fill="{INK}" opacity="0.3"/>'
             f'<rect x="{x - 30}" y="{y - 30}" width="{size + 60}" height="{size + 120}" fill="{WHITE}" {stroke(ART_STROKE * 0.8)}/>'
             f'<g transform="translate({x} {y}) scale({size / photo_scene.SIZE})">{photo_scene.scene()}</g>'
             f'<rect x="{x}" y="{y}" width="{size}" height="{size}" fill="none" {stroke(3)}/>'
             + "".join(tears) + tapes +
             text(600, y + size + 62, "Ida and Pip, the nursery: fox, moon, ship", 30, INK_BLUE, False, "middle"))
    return page(bg + photo)


def library_card():
    bg = sc.wood_bg(W, H, base="#6e4226", seed=14)
    x, y, w, h = 150, 90, 900, 720
    lines = "".join(f'<path d="M{x + 30} {y + 150 + i * 56} L{x + w - 30} {y + 150 + i * 56}" stroke="{BLUE_LIGHT}" stroke-width="2"/>' for i in range(10))
    header = (f'<path d="M{x + 30} {y + 100} L{x + w - 30} {y + 100}" stroke="{RED}" stroke-width="3"/>' +
              text(x + 40, y + 78, "PELMORA HOUSE LIBRARY", 34, RED_DEEP, True))
    intro = text(x + 40, y + 142, "Ida's four favourites, left to right:", 34, INK_BLUE, True)
    titles = ["1. The Tide Clock", "2. Salt and Sparks", "3. The Fox Who Stole the Moon", "4. Harbour Lights"]
    tl = "".join(text(x + 80, y + 198 + i * 56, t, 36, INK_BLUE) for i, t in enumerate(titles))
    tail, _ = paragraph(x + 40, y + 198 + 4 * 56 + 8, "When the shelf was tidy she left her cup upside down beside it.", 34, w - 300, INK_BLUE, False, 1.62)
    cup = (f'<g transform="translate({x + w - 190} {y + 470})">'
           f'<path d="M0 120 L20 20 L120 20 L140 120 Z" fill="{WHITE}" {stroke(ART_STROKE)}/>'
           f'<path d="M0 120 L140 120" {stroke(ART_STROKE)}/>'
           f'<path d="M128 50 Q170 60 134 100" fill="none" {stroke(ART_STROKE)}/>'
           f'<path d="M30 70 L110 70" {stroke(4, BLUE)}/></g>')
    return page(bg + paper_sheet(x, y, w, h, "card", rot=-1, seed=3) +
                f'<g transform="rotate(-1 600 450)">{lines}{header}{intro}{tl}{tail}{cup}</g>')


def treble_clef(x, y, sp):
    # a simplified clef drawn from curves; sp is the staff spacing, (x, y) the G line
    s = sp / 20
    return (f'<path transform="translate({x} {y}) scale({s})" d="M6 70 Q-6 76 -8 62 Q-6 50 8 54 L-2 -90 Q6 -120 18 -100 Q22 -72 -16 -30 '
            f'Q-40 -6 -22 20 Q0 40 26 20 Q36 0 16 -12 Q-6 -16 -8 6 Q-8 18 4 20" fill="none" {stroke(4 / s)}/>')


def pip_lullaby():
    bg = sc.wallpaper_bg(W, H, base="#f0dc9a", motif="#e0c87a", step=80)
    x, y, w, h = 120, 90, 960, 720
    out = [bg, paper_sheet(x, y, w, h, rot=1, seed=6), '<g transform="rotate(1 600 450)">',
           text(600, y + 100, "Pip's Lullaby", 60, INK, True, "middle"),
           text(600, y + 150, "for the clockwork fox, to be hummed slowly", 28, INK_SOFT, False, "middle")]
    sp = 30
    bottom = 520
    for i in range(5):
        yy = bottom - i * sp
        out.append(f'<path d="M{x + 60} {yy} L{x + w - 60} {yy}" {stroke(3)}/>')
    out.append(f'<path d="M{x + 60} {bottom - 4 * sp} L{x + 60} {bottom}" {stroke(3)}/>')
    out.append(f'<path d="M{x + w - 72} {bottom - 4 * sp} L{x + w - 72} {bottom} M{x + w - 62} {bottom - 4 * sp} L{x + w - 62} {bottom}" {stroke(5)}/>')
    out.append(treble_clef(x + 120, bottom - sp, sp))
    notes = [("E", 0), ("D", -1), ("C", -2), ("D", -1), ("E", 0)]   # steps above the bottom line
    for i, (name, step) in enumerate(notes):
        nx = x + 300 + i * 130
        ny = bottom - step * sp / 2
        if step <= -2:
            out.append(f'<path d="M{nx - 36} {ny} L{nx + 36} {ny}" {stroke(3)}/>')
        out.append(f'<ellipse cx="{nx}" cy="{ny}" rx="19" ry="14" fill="{INK}" transform="rotate(-20 {nx} {ny})"/>')
        out.append(f'<path d="M{nx + 17} {ny - 4} L{nx + 17} {ny - 100}" {stroke(4)}/>')
        out.append(text(nx, bottom + 120, name, 56, RED_DEEP, True, "middle"))
    out.append(text(600, bottom + 190, "E   D   C   D   E", 34, INK_SOFT, False, "middle", ' letter-spacing="4"'))
    out.append("</g>")
    return page("".join(out))


def almanac_moons():
    bg = sc.wood_bg(W, H, base="#3a4a6a", dark="#24385a", seed=15)
    x, y, w, h = 90, 110, 1020, 680
    out = [bg, paper_sheet(x, y, w, h, rot=-0.8, seed=7), '<g transform="rotate(-0.8 600 450)">',
           text(600, y + 100, "Our Lantern Nights", 60, NAVY, True, "middle"),
           f'<path d="M{x + 200} {y + 130} L{x + w - 200} {y + 130}" {stroke(3, NAVY)}/>']
    phases = [(4, "full moon"), (2, "first quarter"), (6, "last quarter"), (1, "young crescent")]
    for i, (ph, label) in enumerate(phases):
        cx = x + 150 + i * 240
        out.append(m.place(m.moon_phase(ph, m.sw_for(180, 5)), cx - 90, y + 200, 180))
        out.append(text(cx, y + 440, str(i + 1), 40, INK_SOFT, True, "middle"))
        size = fit_size(label, 34, 220, True)
        out.append(text(cx, y + 500, label, size, NAVY, True, "middle"))
    out.append(text(600, y + 600, "drawn from the roof, one moon for each dial", 28, INK_SOFT, False, "middle"))
    out.append("</g>")
    return page("".join(out))


def weather_log():
    bg = sc.wood_bg(W, H, base="#7a5a3a", seed=16)
    x, y, w, h = 120, 70, 960, 770
    rows = [("1991", "East"), ("1992", "South-West"), ("1993", "North-West"), ("1994", "never fired")]
    out = [bg, paper_sheet(x, y, w, h, rot=0.6, seed=8), '<g transform="rotate(0.6 600 450)">',
           text(x + 60, y + 90, "Winds on our Lantern Nights", 50, INK_BLUE, True)]
    for i, (yr, wind) in enumerate(rows):
        yy = y + 180 + i * 80
        out.append(f'<path d="M{x + 60} {yy + 22} L{x + 620} {yy + 22}" stroke="{BLUE_LIGHT}" stroke-width="2"/>')
        out.append(text(x + 80, yy, yr, 44, INK_BLUE, True))
        out.append(text(x + 240, yy, wind, 44, INK_BLUE if i < 3 else INK_SOFT, False))
    out.append(f'<path d="M{x + 232} {y + 180 + 3 * 80 - 14} L{x + 500} {y + 180 + 3 * 80 - 14}" stroke="{INK_SOFT}" stroke-width="3"/>')
    note_svg, _ = paragraph(x + 60, y + 560, "The chest remembers them in that order.", 44, 560, RED_DEEP, True)
    out.append(note_svg)
    # compass rose for reference, north at the top
    cx, cy = x + 800, y + 330
    pts = {"N": (0, -1), "E": (1, 0), "S": (0, 1), "W": (-1, 0)}
    out.append(f'<circle cx="{cx}" cy="{cy}" r="120" fill="none" {stroke(3, INK_SOFT)}/>')
    for k in range(8):
        out.append(f'<path d="M{cx} {cy} L{cx} {cy - (110 if k % 2 == 0 else 70)}" transform="rotate({k * 45} {cx} {cy})" {stroke(4 if k % 2 == 0 else 2.5, INK_BLUE)}/>')
    for lab, (dx, dy) in pts.items():
        out.append(text(cx + dx * 150, cy + dy * 150 + 14, lab, 38, INK_BLUE, True, "middle"))
    out.append("</g>")
    return page("".join(out))


def chalk(x, y, s, size, anchor="start"):
    return text(x, y, s, size, "#f0eee6", True, anchor, ' opacity="0.92"')


def sluice_chalk():
    bg = sc.stone_bg(W, H, seed=31, wet=True)
    out = [bg, chalk(120, 200, "Pump for the lab:", 74), chalk(120, 320, "oil first,", 74),
           chalk(120, 440, "then the sluices 3, 1, 4.", 74)]
    # chalk sketches: an oil can, then three numbered wheels
    cs = 'fill="none" stroke="#f0eee6" stroke-width="6" stroke-linecap="round" opacity="0.85"'
    out.append(f'<path d="M150 720 L170 600 Q200 570 250 570 Q300 570 320 600 L340 720 Z M290 590 L380 520" {cs}/>')
    for i, n in enumerate((3, 1, 4)):
        cx = 560 + i * 210
        out.append(f'<circle cx="{cx}" cy="650" r="80" {cs}/><circle cx="{cx}" cy="650" r="14" {cs}/>')
        for k in range(6):
            out.append(f'<path d="M{cx} 650 L{cx} 570" transform="rotate({k * 60} {cx} 650)" {cs}/>')
        out.append(chalk(cx, 810, f"{['first', 'second', 'third'][i]}: {n}", 40, "middle"))
    out.append(f'<path d="M380 650 L460 650 m-20 -16 l20 16 l-20 16" {cs}/>')
    return page("".join(out))


def lab_notebook():
    bg = f'<rect width="{W}" height="{H}" fill="#dfe6e6"/>' + "".join(
        f'<rect x="{x}" y="{y}" width="96" height="96" fill="none" stroke="#b8c4c4" stroke-width="3"/>' for x in range(0, W, 100) for y in range(0, H, 100))
    x, y, w, h = 110, 60, 980, 780
    grid = "".join(f'<path d="M{x + 20} {y + yy} L{x + w - 20} {y + yy}" stroke="#c8d8e0" stroke-width="1.5"/>' for yy in range(40, h, 40))
    grid += "".join(f'<path d="M{x + xx} {y + 20} L{x + xx} {y + h - 20}" stroke="#c8d8e0" stroke-width="1.5"/>' for xx in range(40, w, 40))
    body, yy = paragraph(x + 60, y + 100, "To read my slide:", 46, w - 120, INK_BLUE, True)
    steps = [("lamp knob", 3), ("focus knob", 6), ("filter knob", 1)]
    out = [bg, paper_sheet(x, y, w, h, rot=-0.5, fibres=False), f'<g transform="rotate(-0.5 600 450)">{grid}{body}']
    for i, (name, n) in enumerate(steps):
        cx = x + 200 + i * 300
        out.append(f'<circle cx="{cx}" cy="{y + 300}" r="80" fill="{BRASS_LIGHT}" {stroke(ART_STROKE)}/>')
        out.append(f'<circle cx="{cx}" cy="{y + 300}" r="56" fill="{BRASS}" {stroke(3)}/>')
        for k in range(n):
            out.append(f'<path d="M{cx} {y + 300} L{cx} {y + 218}" transform="rotate({(k + 1) * 30} {cx} {y + 300})" '
                       f'stroke="{RED}" stroke-width="4" stroke-dasharray="6 6"/>')
        out.append(text(cx, y + 440, name, 38, INK_BLUE, True, "middle"))
        clicks = "click" if n == 1 else "clicks"
        out.append(text(cx, y + 490, f"{n} {clicks}", 44, RED_DEEP, True, "middle"))
    tail, _ = paragraph(x + 60, y + 600, "Lamp knob three clicks, focus knob six clicks, filter knob one click. Then look.",
                        36, w - 120, INK_BLUE)
    out.append(tail + "</g>")
    return page("".join(out))


def microscope_view():
    bg = f'<rect width="{W}" height="{H}" fill="#101418"/>'
    field = (f'<radialGradient id="lens" cx="50%" cy="50%" r="50%"><stop offset="0.7" stop-color="#f4f0e0"/>'
             f'<stop offset="1" stop-color="#c9c0a0"/></radialGradient>')
    out = [bg, f'<circle cx="600" cy="450" r="430" fill="url(#lens)" {stroke(ART_STROKE * 2)}/>',
           text(600, 170, "Long Light colours.", 48, INK_BLUE, True, "middle")]
    recipes = [("Tube 1:", [("iron red", RED), ("soda gold", GOLD)]),
               ("Tube 2:", [("copper blue", BLUE), ("copper blue", BLUE), ("iodine violet", VIOLET)]),
               ("Tube 3:", [("iodine violet", VIOLET), ("soda gold", GOLD)]),
               ("Tube 4:", [("iron red", RED), ("copper blue", BLUE), ("copper blue", BLUE), ("soda gold", GOLD)])]
    for i, (label, parts) in enumerate(recipes):
        yy = 265 + i * 135
        out.append(text(300, yy, label, 40, INK, True))
        words = ", ".join(p for p, _ in parts)
        size = fit_size(words, 34, 600)
        out.append(text(300, yy + 46, words, size, INK_BLUE))
        for k, (_, col) in enumerate(parts):
            dx = 470 + k * 52
            out.append(f'<circle cx="{dx}" cy="{yy - 12}" r="18" fill="{col}" {stroke(3)}/>')
    out.append(f'<path d="M600 30 L600 90 M600 810 L600 870 M180 450 L240 450 M960 450 L1020 450" {stroke(3, INK_SOFT)}/>')
    return page("".join(out), field)


def generator_printout():
    bg = f'<rect width="{W}" height="{H}" fill="{IRON_DARK}"/>' + "".join(
        f'<circle cx="{x}" cy="{y}" r="10" fill="{IRON}" {stroke(3)}/>' for x in (60, 1140) for y in (60, 840))
    x, y, w, h = 170, 50, 860, 800
    holes = "".join(f'<circle cx="{x + 28}" cy="{y + 40 + k * 60}" r="9" fill="{IRON_DARK}"/>'
                    f'<circle cx="{x + w - 28}" cy="{y + 40 + k * 60}" r="9" fill="{IRON_DARK}"/>' for k in range(13))
    hdr = [("From:", "Ida Pelmora"), ("To:", "Ida Pelmora"), ("Date:", "22nd June 1994"), ("Subject:", "Firing plan")]
    lines = "".join(text(x + 80, y + 100 + i * 50, a, 32, INK_SOFT, True) + text(x + 240, y + 100 + i * 50, b, 32, INK)
                    for i, (a, b) in enumerate(hdr))
    rule = f'<path d="M{x + 80} {y + 300} L{x + w - 80} {y + 300}" stroke="{INK_SOFT}" stroke-width="2" stroke-dasharray="8 6"/>'
    b1, yy = paragraph(x + 80, y + 370, "Firing plan archived.", 40, w - 160)
    b2 = text(x + 80, yy + 30, "Address:", 40, INK) + text(x + 260, yy + 30, "longlight", 48, RED_DEEP, True)
    box = f'<rect x="{x + 250}" y="{yy - 16}" width="{text_width("longlight", 48, True) + 24}" height="62" rx="6" fill="none" stroke="{RED}" stroke-width="3"/>'
    b3, _ = paragraph(x + 80, yy + 130, "If the house is ever awake again, look it up.", 40, w - 160)
    return page(bg + paper_sheet(x, y, w, h, rot=-1.2, fibres=False) +
                f'<g transform="rotate(-1.2 600 450)">{holes}{lines}{rule}{b1}{b2}{box}{b3}</g>' +
                tape(x + 120, y + 10, 160, -8) + tape(x + w - 120, y + 10, 160, 8))


def build(root):
    pics = {"clue_osric_note": osric_note, "clue_fireplace_plaque": fireplace_plaque, "clue_bell_card": bell_card,
            "clue_parlour_sampler": parlour_sampler, "clue_glasshouse_mosaic": glasshouse_mosaic,
            "clue_festival_poster": festival_poster, "clue_study_calendar": study_calendar, "clue_safe_memo": safe_memo,
            "clue_crane_letter": crane_letter, "clue_mended_photograph": mended_photograph,
            "clue_library_card": library_card, "clue_pip_lullaby": pip_lullaby, "clue_almanac_moons": almanac_moons,
            "clue_weather_log": weather_log, "clue_sluice_chalk": sluice_chalk, "clue_lab_notebook": lab_notebook,
            "clue_microscope_view": microscope_view, "clue_generator_printout": generator_printout}
    for name, fn in pics.items():
        write(root, f"ui/photo/{name}", fn())
