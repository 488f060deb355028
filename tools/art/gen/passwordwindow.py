"""Ida's computer (the study): the monitor, the log-in screen, the desktop, its five icons, the
picture windows they open and the firing plan the archive address reveals. Every icon differs in
its picture as well as its colour, and every picture says in words what it is."""

from .style import *
from . import motifs as m
from . import scenery as sc
from .figures import figure, IDA_YOUNG, OSRIC_YOUNG

SW = ICON_STROKE
OUT = "ui/Riddle/riddle_11"
SCREEN = "#1f3a44"
SCREEN_LIGHT = "#2f5662"

# The firing plan: the lit shells draw a lighthouse; the counts along the edges are what the firing
# board's rows and columns ask for.
PLAN = ["..##..",
        "..##..",
        ".####.",
        "..##..",
        "######"]


def monitor():
    """A heavy walnut-and-brass monitor; the screen (1300 x 760) is left dark for the layout to fill.
    The bezel's middle stays plain, where the item bar stands over it."""
    w, h = 1380, 960
    return svg(w, h, shadow(690, 944, 580, 14, 0.25) +
               f'<rect x="8" y="8" width="{w - 16}" height="{h - 24}" rx="40" fill="{WOOD}" {stroke(6)}/>'
               f'<rect x="22" y="24" width="{w - 44}" height="{h - 58}" rx="30" fill="{WOOD_LIGHT}" opacity="0.35"/>'
               f'<rect x="26" y="46" width="1328" height="788" rx="20" fill="{BRASS_DARK}" {stroke(5)}/>'
               f'<rect x="40" y="60" width="1300" height="760" rx="12" fill="{SKY_NIGHT}" {stroke(4)}/>'
               f'<rect x="90" y="858" width="330" height="60" rx="10" fill="{BRASS}" {stroke(4)}/>'
               + text(255, 899, "PELMORA WORKS", 28, INK, True, "middle", ' letter-spacing="5"') +
               f'<circle cx="1290" cy="888" r="16" fill="{GREEN_LIGHT}" {stroke(4)}/>'
               f'<path d="M1284 882 L1296 894" {stroke(3, WHITE)} opacity="0.6"/>')


def screen_ground(w=1300, h=760):
    """The glass: a deep teal with faint scan lines."""
    lines = "".join(f'<path d="M0 {y} L{w} {y}" stroke="{SCREEN_LIGHT}" stroke-width="2" opacity="0.35"/>' for y in range(12, h, 24))
    return (f'<rect x="0" y="0" width="{w}" height="{h}" rx="10" fill="{SCREEN}"/>' + lines)


def login():
    """The log-in screen: a paper card on the glass, lettered by the layout."""
    w, h = 1300, 760
    return svg(w, h, screen_ground(w, h) + paper_sheet(270, 110, 760, 540, seed=4, rx=14) +
               m.place(m.star(sw=m.sw_for(70, 4)), 615, 130, 70), paper_defs())


def desktop():
    """The desktop wallpaper: the bay at night with shells bursting over it, and the task bar."""
    w, h = 1300, 760
    bursts = "".join(
        f'<g transform="translate({x} {y})">' +
        "".join(f'<path d="M0 0 L{r * dx:.1f} {r * dy:.1f}" {stroke(5, c)}/>'
                for dx, dy in ((1, 0), (0.7, 0.7), (0, 1), (-0.7, 0.7), (-1, 0), (-0.7, -0.7), (0, -1), (0.7, -0.7))) + '</g>'
        for x, y, r, c in ((820, 170, 70, GOLD), (1080, 250, 56, "#e06a5a"), (640, 290, 46, BLUE_LIGHT)))
    return svg(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" rx="10" fill="url(#sky)"/>' +
               sc.stars(w, 420, n=50, seed=21) + bursts + sc.sea(w, 520, 190) +
               f'<path d="M420 520 L1300 520 L1300 470 L1120 430 L980 470 L760 452 L560 500 Z" fill="#141b2e" {stroke(4)}/>'
               f'<rect x="0" y="710" width="{w}" height="50" fill="{CARD}" {stroke(3)}/>',
               f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{SKY_NIGHT}"/>'
               f'<stop offset="1" stop-color="{SKY_DUSK}"/></linearGradient>')


def icon(body, tint):
    """A desktop icon: a rounded tile with its own picture."""
    return svg(150, 150, shadow(75, 140, 56, 8, 0.3) +
               f'<rect x="10" y="8" width="130" height="124" rx="22" fill="{tint}" {stroke(SW)}/>'
               f'<path d="M26 24 L124 24" {stroke(5, WHITE)} opacity="0.5"/>' + body)


def icon_photos():
    return icon(f'<rect x="30" y="44" width="90" height="66" rx="6" fill="{IRON_DARK}" {stroke(SW)}/>'
                f'<rect x="58" y="34" width="34" height="14" rx="3" fill="{IRON}" {stroke(SW)}/>'
                f'<circle cx="75" cy="77" r="22" fill="{GLASS}" {stroke(SW)}/><circle cx="75" cy="77" r="9" fill="{NAVY}"/>', BLUE_LIGHT)


def icon_letters():
    return icon(f'<rect x="28" y="44" width="94" height="64" rx="4" fill="{PAPER}" {stroke(SW)}/>'
                f'<path d="M28 46 L75 82 L122 46" fill="none" {stroke(SW)}/>'
                f'<circle cx="75" cy="92" r="10" fill="{RED_DEEP}" {stroke(3)}/>', GOLD)


def icon_colours():
    dabs = "".join(f'<circle cx="{x}" cy="{y}" r="9" fill="{c}" {stroke(3)}/>'
                   for x, y, c in ((52, 62, RED), (78, 50, GOLD), (102, 62, GREEN), (96, 88, BLUE)))
    return icon(f'<path d="M30 76 Q32 38 78 38 Q124 40 122 74 Q120 96 96 96 Q84 96 84 106 Q84 116 70 116 Q30 114 30 76 Z" '
                f'fill="{PAPER}" {stroke(SW)}/>' + dabs, VIOLET)


def icon_tickets():
    return icon(f'<g transform="rotate(-10 75 72)"><path d="M24 48 L126 48 L126 64 A10 10 0 0 0 126 84 L126 100 L24 100 L24 84 '
                f'A10 10 0 0 0 24 64 Z" fill="{CARD}" {stroke(SW)}/>'
                f'<path d="M96 52 L96 96" stroke="{INK}" stroke-width="3" stroke-dasharray="5 5"/>'
                + m.place(m.ship(sw=m.sw_for(44, 3)), 36, 52, 44) + '</g>', GREEN_LIGHT)


def icon_plan():
    """An archived folder with a padlock: the icon keeps the plan's secret until the address is given."""
    return icon(f'<path d="M26 46 L26 112 L124 112 L124 54 L76 54 L66 42 L30 42 Z" fill="{CARD}" {stroke(SW)}/>'
                f'<path d="M26 62 L124 62" {stroke(3, CARD_EDGE)}/>'
                f'<path d="M64 84 L64 74 A11 11 0 0 1 86 74 L86 84" fill="none" {stroke(5)}/>'
                f'<rect x="56" y="82" width="38" height="26" rx="5" fill="{BRASS}" {stroke(SW)}/>', COPPER_LIGHT)


def window_frame():
    """A picture window: paper with a navy title bar and the author strip at its foot."""
    w, h = 860, 600
    return svg(w, h, f'<rect x="10" y="14" width="{w - 12}" height="{h - 16}" rx="12" fill="{INK}" opacity="0.35"/>'
               f'<rect x="4" y="4" width="{w - 12}" height="{h - 12}" rx="12" fill="{PAPER}" {stroke(4)}/>'
               f'<path d="M4 16 Q4 4 16 4 L{w - 20} 4 Q{w - 8} 4 {w - 8} 16 L{w - 8} 56 L4 56 Z" fill="{NAVY}" {stroke(4)}/>'
               f'<rect x="30" y="500" width="{w - 68}" height="74" rx="8" fill="{CARD}" {stroke(3, CARD_EDGE)}/>')


def pic_photos():
    """Ida and Osric as young people on the roof gallery, watching a shell burst over the bay."""
    w, h = 800, 420
    body = (f'<rect x="0" y="0" width="{w}" height="{h}" fill="url(#sky)"/>' + sc.stars(w, 260, n=30, seed=5) +
            "".join(f'<path d="M560 110 L{560 + 80 * dx:.0f} {110 + 80 * dy:.0f}" {stroke(6, GOLD)}/>'
                    for dx, dy in ((1, 0), (0.7, 0.7), (0, 1), (-0.7, 0.7), (-1, 0), (-0.7, -0.7), (0, -1), (0.7, -0.7))) +
            f'<rect x="0" y="330" width="{w}" height="90" fill="{WOOD_DARK}" {stroke(4)}/>'
            + "".join(f'<path d="M{x} 300 L{x} 330" {stroke(6)}/>' for x in range(20, w, 60)) +
            f'<path d="M0 300 L{w} 300" {stroke(8, WOOD)}/>'
            + figure(300, 330, 190, IDA_YOUNG, back=True) + figure(390, 330, 200, OSRIC_YOUNG, back=True) +
            f'<rect x="0" y="0" width="{w}" height="{h}" fill="none" {stroke(6, WHITE)}/>'
            + f'<rect x="20" y="360" width="360" height="44" rx="4" fill="{PAPER}" {stroke(3)}/>'
            + text(200, 390, "The roof, midsummer 1993", 26, INK_BLUE, False, "middle"))
    return svg(w, h, body, f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{SKY_NIGHT}"/>'
                          f'<stop offset="1" stop-color="{SKY_DUSK}"/></linearGradient>')


def pic_letters():
    """Ida's reply to Crane, typed out on the computer."""
    w, h = 800, 420
    p1, y = paragraph(60, 110, "Alderman Crane,", 30, w - 120, INK, True)
    p2, y = paragraph(60, y + 8, "I will not fire over the fleet in a wind. Not for the town, not for you, "
                      "and not to keep Osric out of your courts. Find another way to frighten me.", 28, w - 120)
    sig = text(w - 60, y + 30, "I. Pelmora, 21st June 1994", 28, INK_BLUE, True, "end")
    return svg(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" fill="{WHITE}"/>'
               + text(60, 56, "reply_to_crane.txt", 24, INK_SOFT, False) +
               f'<path d="M60 70 L{w - 60} 70" {stroke(2, CARD_EDGE)}/>' + p1 + p2 + sig)


def pic_colours():
    """The flame-colour chart: each colour with its swatch, its salt and its name."""
    w, h = 800, 420
    rows = [("Red", "strontium", RED), ("Gold", "sodium", GOLD), ("Green", "barium", GREEN),
            ("Blue", "copper", BLUE), ("Violet", "potassium", VIOLET), ("White", "magnesium", WHITE)]
    out = [f'<rect x="0" y="0" width="{w}" height="{h}" fill="{WHITE}"/>',
           text(w / 2, 52, "Flame colours", 32, INK, True, "middle")]
    for i, (name, salt, c) in enumerate(rows):
        col, row = i % 2, i // 2
        x, y = 50 + col * 370, 90 + row * 104
        out.append(f'<path d="M{x + 40} {y + 80} Q{x + 10} {y + 50} {x + 40} {y + 10} Q{x + 70} {y + 50} {x + 40} {y + 80} Z" fill="{c}" {stroke(4)}/>')
        out.append(text(x + 96, y + 40, name, 30, INK, True))
        out.append(text(x + 96, y + 74, salt, 26, INK_SOFT))
    return svg(w, h, "".join(out))


def pic_ticket():
    """A one-way ferry ticket, Saltmarrow to Gullrock, for the 22nd of June 1994."""
    w, h = 800, 420
    x, y, tw, th = 70, 60, 660, 300
    ticket = (f'<path d="M{x} {y} L{x + tw} {y} L{x + tw} {y + 120} A30 30 0 0 0 {x + tw} {y + 180} L{x + tw} {y + th} '
              f'L{x} {y + th} L{x} {y + 180} A30 30 0 0 0 {x} {y + 120} Z" fill="{CARD}" {stroke(5)}/>'
              f'<path d="M{x + 500} {y + 16} L{x + 500} {y + th - 16}" stroke="{INK}" stroke-width="3" stroke-dasharray="10 8"/>'
              + text(x + 250, y + 58, "SALTMARROW FERRY COMPANY", 28, NAVY, True, "middle", ' letter-spacing="2"') +
              f'<path d="M{x + 40} {y + 78} L{x + 460} {y + 78}" {stroke(3, NAVY)}/>'
              + text(x + 40, y + 134, "Saltmarrow", 34, INK, True) + text(x + 250, y + 134, "to", 28, INK_SOFT, False, "middle")
              + text(x + 460, y + 134, "Gullrock", 34, INK, True, "end")
              + text(x + 40, y + 196, "ONE WAY · single adult", 28, RED_DEEP, True)
              + text(x + 40, y + 250, "22 June 1994 · 06:10 sailing", 28, INK)
              + m.place(m.ship(sw=m.sw_for(110, 4)), x + 525, y + 60, 110)
              + text(x + 580, y + 240, "No. 0622", 24, INK_SOFT, False, "middle"))
    return svg(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" fill="{IRON_LIGHT}"/>' + ticket)


def plan_card():
    """The firing plan's file, archived: only its card shows until the address is given."""
    w, h = 800, 420
    return svg(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" fill="{WHITE}"/>'
               f'<rect x="200" y="36" width="400" height="190" rx="10" fill="{CARD}" {stroke(4)}/>'
               f'<path d="M200 84 L600 84" {stroke(3, CARD_EDGE)}/>'
               + text(400, 70, "firing_plan", 28, INK, True, "middle") + text(400, 142, "Archived.", 34, RED_DEEP, True, "middle")
               + text(400, 192, "Enter the archive address below.", 26, INK, False, "middle"))


def plan():
    """The firing plan: 6 x 5 shells, the lit ones drawing a lighthouse, the counts on the edges."""
    w, h = 800, 420
    cell, x0, y0 = 62, 250, 60
    rows = [r.count("#") for r in PLAN]
    cols = [sum(1 for r in PLAN if r[c] == "#") for c in range(6)]
    out = [f'<rect x="0" y="0" width="{w}" height="{h}" fill="{SKY_NIGHT}"/>',
           text(40, 56, "Firing plan", 32, WHITE, True), text(40, 92, "The Long Light", 26, GOLD),
           f'<circle cx="56" cy="142" r="14" fill="{GOLD}" {stroke(3)}/><circle cx="56" cy="142" r="5" fill="{INK}"/>',
           text(82, 151, "a lit shell", 24, WHITE),
           f'<circle cx="56" cy="186" r="13" fill="none" {stroke(3, IRON_LIGHT)}/>', text(82, 195, "a dark shell", 24, WHITE),
           text(40, 240, "Counts: lit shells", 24, WHITE), text(40, 272, "in each row and", 24, WHITE),
           text(40, 304, "each column.", 24, WHITE)]
    for r in range(5):
        for c in range(6):
            cx, cy = x0 + c * cell + cell / 2, y0 + r * cell + cell / 2
            if PLAN[r][c] == "#":
                out.append(f'<circle cx="{cx}" cy="{cy}" r="24" fill="{GOLD}" {stroke(4)}/>'
                           f'<circle cx="{cx}" cy="{cy}" r="9" fill="{INK}"/>')
            else:
                out.append(f'<circle cx="{cx}" cy="{cy}" r="22" fill="none" {stroke(4, IRON_LIGHT)}/>')
        out.append(text(x0 + 6 * cell + 30, y0 + r * cell + cell / 2 + 12, str(rows[r]), 34, WHITE, True, "middle"))
    for c in range(6):
        out.append(text(x0 + c * cell + cell / 2, y0 + 5 * cell + 44, str(cols[c]), 34, WHITE, True, "middle"))
    out.append(f'<rect x="{x0 - 8}" y="{y0 - 8}" width="{6 * cell + 16}" height="{5 * cell + 16}" rx="10" fill="none" {stroke(3, BRASS_LIGHT)}/>')
    return svg(w, h, "".join(out))


def caret():
    return svg(6, 40, f'<rect x="0" y="0" width="6" height="40" rx="2" fill="{INK}"/>')


def build(root):
    write(root, f"{OUT}/monitor", monitor())
    write(root, f"{OUT}/login", login())
    write(root, f"{OUT}/desktop", desktop())
    for name, f in (("icon_photos", icon_photos), ("icon_letters", icon_letters), ("icon_colours", icon_colours),
                    ("icon_tickets", icon_tickets), ("icon_plan", icon_plan), ("window", window_frame),
                    ("pic_photos", pic_photos), ("pic_letters", pic_letters), ("pic_colours", pic_colours),
                    ("pic_ticket", pic_ticket), ("plan_card", plan_card), ("plan", plan), ("caret", caret)):
        write(root, f"{OUT}/{name}", f())
