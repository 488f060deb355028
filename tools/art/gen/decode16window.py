"""The millrace's water wheels: the paddle wheel a tap turns, the glass gauge its column rises in
(four numbered steps, 60 px each, so a column's height reads as a count), and the oil socket."""

import math

from .style import *

WS = 200


def wheel():
    spokes = "".join(f'<path d="M100 100 L{100 + 78 * math.cos(a):.1f} {100 + 78 * math.sin(a):.1f}" {stroke(6, WOOD_DARK)}/>'
                     for a in (i * math.pi / 4 for i in range(8)))
    paddles = "".join(
        f'<g transform="rotate({i * 45} 100 100)"><rect x="88" y="6" width="24" height="34" rx="3" fill="{WOOD_LIGHT}" {stroke(4)}/></g>'
        for i in range(8))
    body = (f'<circle cx="100" cy="100" r="78" fill="none" {stroke(10, WOOD)}/>'
            f'<circle cx="100" cy="100" r="78" fill="none" {stroke(4)}/>' + spokes + paddles +
            f'<circle cx="100" cy="100" r="20" fill="{IRON}" {stroke(4)}/>'
            f'<circle cx="100" cy="100" r="7" fill="{IRON_DARK}"/>')
    return svg(WS, WS, body)


GW, GH = 140, 300
TUBE_X, TUBE_W, FLOOR = 50, 39, 280


def gauge():
    ticks = "".join(
        f'<path d="M{TUBE_X - 10} {FLOOR - 60 * k} L{TUBE_X + TUBE_W + 10} {FLOOR - 60 * k}" {stroke(3)}/>'
        + text(TUBE_X - 18, FLOOR - 60 * k + 10, str(k), 28, INK, True, "end")
        for k in range(1, 5))
    body = (f'<rect x="{TUBE_X - 6}" y="{FLOOR - 252}" width="{TUBE_W + 12}" height="260" rx="18" fill="{GLASS}" {stroke(5)}/>'
            f'<rect x="{TUBE_X - 14}" y="{FLOOR}" width="{TUBE_W + 28}" height="14" rx="4" fill="{BRASS}" {stroke(4)}/>' + ticks +
            f'<path d="M{TUBE_X + TUBE_W - 2} {FLOOR - 236} L{TUBE_X + TUBE_W - 2} {FLOOR - 20}" {stroke(4, WHITE)} opacity="0.6"/>')
    return svg(GW, GH, body)


def socket(oiled=False):
    # The brass oil cup the can is poured into: a ring with a funnel mouth; oiled, it brims gold and
    # a drop hangs from the spout, with the word on a tag so the state reads without the colour.
    oil = (f'<ellipse cx="80" cy="40" rx="52" ry="10" fill="{GOLD}" {stroke(3)}/>'
           f'<path d="M80 142 Q72 152 80 158 Q88 152 80 142 Z" fill="{GOLD}" {stroke(3)}/>'
           f'<rect x="104" y="70" width="52" height="30" rx="6" fill="{WHITE}" {stroke(3)}/>'
           + text(130, 92, "OIL", 18, INK, True, "middle")) if oiled else ""
    body = (shadow(80, 146, 60, 10) +
            f'<path d="M20 40 L140 40 L104 110 L56 110 Z" fill="{BRASS}" {stroke(5)}/>'
            f'<ellipse cx="80" cy="40" rx="60" ry="14" fill="{BRASS_DARK}" {stroke(5)}/>'
            f'<rect x="64" y="108" width="32" height="34" fill="{IRON}" {stroke(4)}/>'
            f'<path d="M34 48 L60 100" {stroke(4, WHITE)} opacity="0.5"/>' + oil)
    return svg(160, 160, body)


def water():
    body = (f'<rect x="0" y="0" width="40" height="40" fill="{BLUE}"/>'
            f'<path d="M8 0 L8 40" {stroke(4, WHITE)} opacity="0.5"/>')
    return svg(40, 40, body)


def build(root):
    write(root, "ui/Riddle/riddle_16/wheel", wheel())
    write(root, "ui/Riddle/riddle_16/gauge", gauge())
    write(root, "ui/Riddle/riddle_16/socket", socket())
    write(root, "ui/Riddle/riddle_16/socket_oiled", socket(True))
    write(root, "ui/Riddle/riddle_16/water", water())
