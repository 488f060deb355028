"""The weather chest (riddle_20): its compass dials (a lettered face and a needle that turns over it),
the chest's front, and its lock shut and open. The needle's point is an arrowhead and its tail a
round weight, so which way it points never rests on colour."""

import math

from .style import *

SW = ICON_STROKE
POINTS = ["N", "NE", "E", "SE", "S", "SW", "W", "NW"]
F = 300


def compass_face():
    """Paper face in a brass rim, the eight points lettered clockwise from N at the top."""
    c = F / 2
    ticks, letters = [], []
    for k, name in enumerate(POINTS):
        a = math.radians(45 * k - 90)
        main = k % 2 == 0
        r1, r2 = (84, 100) if main else (88, 98)
        ticks.append(f'<path d="M{c + r1 * math.cos(a):.1f} {c + r1 * math.sin(a):.1f} L{c + r2 * math.cos(a):.1f} {c + r2 * math.sin(a):.1f}" {stroke(4 if main else 3)}/>')
        rt = 116
        size = 30 if main else 25
        letters.append(text(c + rt * math.cos(a), c + rt * math.sin(a) + size * 0.36, name, size, RED_DEEP if name == "N" else INK, bold=True, anchor="middle"))
    return svg(F, F, f'<circle cx="{c}" cy="{c}" r="{c - 4}" fill="{BRASS}" {stroke(SW)}/>'
                     f'<circle cx="{c}" cy="{c}" r="{c - 10}" fill="{PAPER}" {stroke(3)}/>'
                     f'<circle cx="{c}" cy="{c}" r="80" fill="none" stroke="{PAPER_SHADE}" stroke-width="3"/>'
                     + "".join(ticks) + "".join(letters))


def needle():
    """The needle, drawn pointing down (the dial turns it to north): arrowhead tip, round tail."""
    c = F / 2
    return svg(F, F, f'<path d="M{c} {c + 82} L{c - 16} {c + 44} L{c - 6} {c + 44} L{c - 6} {c - 34} L{c + 6} {c - 34} L{c + 6} {c + 44} L{c + 16} {c + 44} Z" fill="{RED}" {stroke(SW)}/>'
                     f'<circle cx="{c}" cy="{c - 46}" r="15" fill="{IRON_LIGHT}" {stroke(SW)}/>'
                     f'<circle cx="{c}" cy="{c}" r="12" fill="{BRASS_LIGHT}" {stroke(SW)}/>')


def chest():
    """The chest's front: oak planks bound in iron, a brass name plate."""
    w, h = 1260, 820
    planks = "".join(f'<path d="M30 {y} L{w - 30} {y}" stroke="{WOOD_DARK}" stroke-width="4" opacity="0.5"/>' for y in range(150, h - 60, 160))
    bands = "".join(f'<rect x="{x}" y="14" width="40" height="{h - 28}" fill="{IRON}" {stroke(SW)}/>' for x in (70, w - 110))
    rivets = "".join(f'<circle cx="{x + 20}" cy="{y}" r="6" fill="{IRON_LIGHT}" {stroke(2)}/>' for x in (70, w - 110) for y in range(60, h - 30, 110))
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="24" fill="{WOOD}" {stroke(6)}/>'
                     + planks + bands + rivets +
                     f'<rect x="{w / 2 - 220}" y="34" width="440" height="64" rx="12" fill="{BRASS}" {stroke(SW)}/>'
                     + text(w / 2, 78, "Weather chest", 34, INK, bold=True, anchor="middle"))


def lock(opened):
    """The chest's lock panel: a hasp shut over its staple, or the lid raised on the dark inside."""
    if opened:
        body = (f'<rect x="6" y="6" width="488" height="208" rx="16" fill="{WOOD_DARK}" {stroke(6)}/>'
                f'<rect x="26" y="24" width="448" height="172" rx="10" fill="{SKY_NIGHT}" {stroke(SW)}/>'
                f'<path d="M26 24 L474 24 L450 50 L50 50 Z" fill="{WOOD}" {stroke(SW)}/>')
    else:
        body = (f'<rect x="6" y="6" width="488" height="208" rx="16" fill="{WOOD_DARK}" {stroke(6)}/>'
                f'<rect x="26" y="24" width="448" height="172" rx="10" fill="{WOOD}" {stroke(SW)}/>'
                f'<rect x="210" y="40" width="80" height="120" rx="12" fill="{IRON}" {stroke(SW)}/>'
                f'<circle cx="250" cy="112" r="12" fill="{INK}"/><path d="M250 112 L250 140" {stroke(8)}/>')
    return svg(500, 220, body)


def glow():
    return svg(560, 260, '<defs><radialGradient id="g" cx="50%" cy="50%" r="50%">'
                         f'<stop offset="0" stop-color="{BRASS_LIGHT}" stop-opacity="0.85"/>'
                         f'<stop offset="1" stop-color="{BRASS_LIGHT}" stop-opacity="0"/></radialGradient></defs>'
                         '<ellipse cx="280" cy="130" rx="280" ry="130" fill="url(#g)"/>')


def build(root):
    write(root, "ui/Riddle/riddle_20/compass", compass_face())
    write(root, "ui/Riddle/riddle_20/needle", needle())
    write(root, "ui/Riddle/riddle_20/chest", chest())
    write(root, "ui/Riddle/riddle_20/lock_shut", lock(False))
    write(root, "ui/Riddle/riddle_20/lock_open", lock(True))
    write(root, "ui/Riddle/riddle_20/glow", glow())
