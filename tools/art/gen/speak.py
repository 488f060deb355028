"""The dialogue window's own art, in the window family's materials: a shade that rises from the
foot of the screen so the lines read over any room, a brass name plate, the paper medallion a
speaker's portrait stands in front of, and the little brass chevron that says "there is more"."""

from .style import *

PLATE_W, PLATE_H, PLATE_BORDER = 240, 72, 30


def shade():
    # Clear at the top, deepening towards the foot; eased so the edge never shows as a line.
    stops = "".join(f'<stop offset="{o}" stop-color="#140e0a" stop-opacity="{a}"/>'
                    for o, a in ((0, 0), (0.3, 0.08), (0.6, 0.32), (1, 0.7)))
    return svg(16, 256, '<rect width="16" height="256" fill="url(#shade)"/>',
               defs=f'<linearGradient id="shade" x1="0" y1="0" x2="0" y2="1">{stops}</linearGradient>')


def rivet(x, y, r=6):
    return (f'<circle cx="{x}" cy="{y}" r="{r}" fill="{BRASS_LIGHT}" {stroke(2.5)}/>'
            f'<circle cx="{x - r * 0.3}" cy="{y - r * 0.3}" r="{r * 0.35}" fill="{WHITE}" opacity="0.75"/>')


def nameplate():
    w, h = PLATE_W, PLATE_H
    body = (f'<rect x="4" y="9" width="{w - 8}" height="{h - 12}" rx="14" fill="{INK}" opacity="0.3"/>'
            f'<rect x="4" y="4" width="{w - 8}" height="{h - 12}" rx="14" fill="{BRASS}" {stroke(4)}/>'
            f'<rect x="12" y="10" width="{w - 24}" height="{h - 24}" rx="8" fill="{BRASS_LIGHT}" stroke="{BRASS_DARK}" stroke-width="2"/>'
            f'<rect x="20" y="13" width="{w - 40}" height="5" rx="2.5" fill="{WHITE}" opacity="0.6"/>'
            + rivet(17, h / 2 - 2) + rivet(w - 17, h / 2 - 2))
    return svg(w, h, body)


def medallion():
    s = 400
    c = s / 2
    body = (f'<circle cx="{c + 4}" cy="{c + 8}" r="{c - 14}" fill="{INK}" opacity="0.3"/>'
            f'<circle cx="{c}" cy="{c}" r="{c - 14}" fill="{BRASS}" {stroke(6)}/>'
            f'<circle cx="{c}" cy="{c}" r="{c - 34}" fill="url(#paper)" {stroke(4)}/>'
            f'<circle cx="{c}" cy="{c}" r="{c - 50}" fill="none" stroke="{CARD_EDGE}" stroke-width="3"/>'
            f'<path d="M{c - 120} {c - 132} A{c - 24} {c - 24} 0 0 1 {c + 120} {c - 132}" fill="none" stroke="{WHITE}" '
            f'stroke-width="6" stroke-linecap="round" opacity="0.55"/>')
    defs = (f'<radialGradient id="paper" cx="50%" cy="40%" r="60%"><stop offset="0" stop-color="{WHITE}"/>'
            f'<stop offset="0.7" stop-color="{PAPER}"/><stop offset="1" stop-color="{PAPER_SHADE}"/></radialGradient>')
    return svg(s, s, body, defs=defs)


def next_arrow():
    # A chevron pointing down, as a page that goes on below.
    return svg(48, 48, f'<path d="M10 16 L24 32 L38 16 Z" fill="{BRASS}" {stroke(4)}/>'
                       f'<path d="M17 19 L24 27" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.6"/>')


def border(root, name, px):
    with open(f"{root}/{name}.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write(f'<sprite border="{px},{px},{px},{px}"/>\n')


def build(root):
    write(root, "ui/Sprites/SpeakWindow/shade", shade())
    write(root, "ui/Sprites/SpeakWindow/nameplate", nameplate())
    border(root, "ui/Sprites/SpeakWindow/nameplate", PLATE_BORDER)
    write(root, "ui/Sprites/SpeakWindow/medallion", medallion())
    write(root, "ui/Sprites/SpeakWindow/next", next_arrow())
