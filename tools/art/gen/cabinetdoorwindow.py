"""The parlour's display cabinet: shut behind its glass door (the lantern slide and the key can be
seen through the panes), open with the door swung aside, its brass keyhole, and the glint as it
opens."""

from .style import *
from . import motifs as m

SW = ICON_STROKE
W, H = 760, 900


def _carcass():
    """The walnut case, its cornice and feet, and the blue velvet back with two glass shelves."""
    return (shadow(W / 2, H - 14, 330, 12, 0.25)
            + f'<rect x="40" y="70" width="{W - 80}" height="{H - 130}" rx="14" fill="{WOOD}" {stroke(6)}/>'
            f'<path d="M20 80 L40 36 L{W - 40} 36 L{W - 20} 80 Z" fill="{WOOD_DARK}" {stroke(6)}/>'
            + "".join(f'<rect x="{x}" y="{H - 66}" width="60" height="50" rx="8" fill="{WOOD_DARK}" {stroke(6)}/>' for x in (70, W - 130))
            + f'<rect x="80" y="110" width="{W - 160}" height="{H - 220}" rx="6" fill="{NAVY}" {stroke(SW)}/>'
            + "".join(f'<rect x="84" y="{y}" width="{W - 168}" height="12" rx="4" fill="{GLASS}" {stroke(3)}/>' for y in (390, 600)))


def _behind_glass():
    """The slide and the key on their shelves, drawn softly as they show through the panes."""
    slide = (f'<rect x="250" y="300" width="120" height="90" rx="6" fill="{WOOD}" {stroke(3)}/>'
             f'<rect x="264" y="312" width="92" height="66" rx="4" fill="{SKY_NIGHT}" {stroke(3)}/>'
             + m.place(m.lighthouse(m.sw_for(60, 2.5)), 280, 315, 60))
    key = (f'<circle cx="450" cy="560" r="18" fill="none" {stroke(6, BRASS)}/>'
           f'<path d="M468 560 L540 560 M520 560 L520 578 M536 560 L536 574" fill="none" {stroke(6, BRASS)}/>')
    return f'<g opacity="0.55">{slide}{key}</g>'


def shut():
    """The cabinet with its glass door locked: panes with a sheen, and the escutcheon's place."""
    door = (f'<rect x="74" y="104" width="{W - 148}" height="{H - 208}" rx="8" fill="none" {stroke(10, WOOD_DARK)}/>'
            f'<path d="M{W / 2} 104 L{W / 2} {H - 104}" {stroke(10, WOOD_DARK)}/>'
            + "".join(f'<path d="M{x} 140 L{x + 80} 230" {stroke(6, WHITE)} opacity="0.45"/>' for x in (120, 420))
            + f'<rect x="80" y="110" width="{W - 160}" height="{H - 220}" fill="{GLASS}" opacity="0.25"/>')
    return svg(W, H, _carcass() + _behind_glass() + door)


def opened():
    """The cabinet open: the door swung out to the left, seen edge-on, the velvet and shelves clear."""
    door = (f'<path d="M74 104 L14 150 L14 {H - 150} L74 {H - 104} Z" fill="{GLASS}" opacity="0.6"/>'
            f'<path d="M74 104 L14 150 L14 {H - 150} L74 {H - 104} Z" fill="none" {stroke(8, WOOD_DARK)}/>'
            f'<path d="M30 190 L56 170" {stroke(5, WHITE)} opacity="0.6"/>')
    return svg(W, H, _carcass() + door)


def keyhole():
    """A brass escutcheon with a keyhole, a tap target on the door's stile."""
    w, h = 120, 170
    return svg(w, h, f'<path d="M60 8 Q104 8 104 60 L104 120 Q104 162 60 162 Q16 162 16 120 L16 60 Q16 8 60 8 Z" fill="{BRASS}" {stroke(SW)}/>'
                     f'<path d="M34 40 Q40 22 60 20" fill="none" {stroke(4, WHITE)} opacity="0.6"/>'
                     f'<circle cx="60" cy="72" r="16" fill="{INK}"/><path d="M52 80 L46 124 L74 124 L68 80 Z" fill="{INK}"/>')


def glint():
    """The flash of light as the glass door swings: a four-pointed sparkle on a soft halo."""
    w = h = 360
    defs = (f'<radialGradient id="g" cx="50%" cy="50%" r="50%">'
            f'<stop offset="0" stop-color="{WHITE}" stop-opacity="0.8"/>'
            f'<stop offset="1" stop-color="{GOLD}" stop-opacity="0"/></radialGradient>')
    c = w / 2
    return svg(w, h, f'<circle cx="{c}" cy="{c}" r="{c}" fill="url(#g)"/>'
                     f'<path d="M{c} 40 L{c + 16} {c - 16} L{w - 40} {c} L{c + 16} {c + 16} L{c} {h - 40} L{c - 16} {c + 16} L40 {c} L{c - 16} {c - 16} Z" fill="{WHITE}" {stroke(3, GOLD)}/>', defs)


def build(root):
    write(root, "ui/Riddle/cabinet_door/shut", shut())
    write(root, "ui/Riddle/cabinet_door/open", opened())
    write(root, "ui/Riddle/cabinet_door/keyhole", keyhole())
    write(root, "ui/Riddle/cabinet_door/glint", glint())
