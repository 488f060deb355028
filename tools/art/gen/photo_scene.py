"""The nursery photograph: young Ida, Pip at her feet, the three pillars showing fox, moon and ship.

Drawn once at 600 x 600; the mended clue shows it whole, the jigsaw cuts it into nine tiles.
"""

from .style import *
from . import motifs as m
from .figures import figure, IDA_YOUNG

SIZE = 600


def emblem_panel(x, y, size, motif, line=ART_STROKE * 0.8, motif_line=3.5, rx=4):
    """The white picture panel at the head of a pillar, with its emblem: drawn alike in the photograph
    and on the pillars' own faces in the nursery (tools/art/gen/pillars.py), so the two always match."""
    inset = size * 6 / 80
    return (f'<rect x="{x}" y="{y}" width="{size}" height="{size}" rx="{rx}" fill="{WHITE}" {stroke(line)}/>'
            + m.place(motif(m.sw_for(size - 2 * inset, motif_line)), x + inset, y + inset, size - 2 * inset))


def pillar(x, motif, w=96, top=110, bottom=470):
    return (f'<rect x="{x}" y="{top}" width="{w}" height="{bottom - top}" rx="4" fill="{WOOD_LIGHT}" {stroke(ART_STROKE)}/>'
            f'<rect x="{x - 8}" y="{top - 18}" width="{w + 16}" height="22" rx="4" fill="{WOOD}" {stroke(ART_STROKE)}/>'
            f'<rect x="{x - 8}" y="{bottom - 4}" width="{w + 16}" height="22" rx="4" fill="{WOOD}" {stroke(ART_STROKE)}/>'
            + emblem_panel(x + 8, top + 12, w - 16, motif) +
            f'<path d="M{x + 14} {top + w + 14} L{x + 14} {bottom - 20}" {stroke(4, WOOD)}/>')


def pip(x, y, size=120):
    s = size / 100
    return (f'<g transform="translate({x} {y}) scale({s})">'
            f'<path d="M10 70 Q0 40 24 44 L70 44 Q90 44 92 62 L92 80 L10 80 Z" fill="{COPPER}" {stroke(ART_STROKE / s)}/>'
            f'<path d="M10 64 Q-14 50 -6 24 Q8 40 16 52" fill="{COPPER_LIGHT}" {stroke(ART_STROKE / s * 0.8)}/>'
            f'<path d="M70 44 L74 20 L84 34 L94 20 L96 46 Q104 56 96 64 L80 62 Z" fill="{COPPER_LIGHT}" {stroke(ART_STROKE / s * 0.8)}/>'
            f'<circle cx="88" cy="46" r="3" fill="{INK}"/>'
            f'<circle cx="40" cy="62" r="9" fill="{BRASS_LIGHT}" {stroke(3)}/>'
            f'<path d="M40 44 L40 36 M34 36 L46 36" {stroke(3)}/>'
            f'<path d="M20 80 L20 92 M40 80 L40 92 M66 80 L66 92 M84 80 L84 92" {stroke(6)}/></g>')


def scene():
    body = [f'<rect width="{SIZE}" height="{SIZE}" fill="#f0dc9a"/>',
            f'<rect y="470" width="{SIZE}" height="130" fill="{WOOD_LIGHT}"/>',
            f'<path d="M0 470 L{SIZE} 470" {stroke(ART_STROKE)}/>']
    for i in range(0, SIZE, 60):
        body.append(f'<path d="M{i} 470 L{i - 40} 600" stroke="{WOOD}" stroke-width="3"/>')
    # the star night light high on the wall
    body.append(m.place(m.star(m.sw_for(50, 3)), 40, 30, 50))
    body.append(pillar(226, m.fox))
    body.append(pillar(354, m.moon_crescent))
    body.append(pillar(482, m.ship, w=96))
    body.append(figure(120, 560, 330, IDA_YOUNG, pose="stand"))
    body.append(pip(210, 470, 130))
    # a warm tint, as an old print has
    body.append(f'<rect width="{SIZE}" height="{SIZE}" fill="#c98a3a" opacity="0.12"/>')
    return "".join(body)
