"""The seed cabinet's door (riddle_19): the painted door the shape buttons sit in, and its lamp, dark
or lit; the lit lamp throws rays, so it reads as lit without its colour."""

import math

from .style import *

SW = ICON_STROKE


def door():
    """A green-painted cabinet door with seed drawers painted at its foot and a brass plate for the buttons."""
    w, h = 1000, 800
    drawers = "".join(f'<rect x="{x}" y="640" width="220" height="110" rx="10" fill="{INK_GREEN}" {stroke(SW)}/>'
                      f'<circle cx="{x + 110}" cy="695" r="10" fill="{BRASS}" {stroke(3)}/>' for x in (90, 390, 690))
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="26" fill="{GREEN}" {stroke(6)}/>'
                     f'<rect x="30" y="30" width="{w - 60}" height="{h - 60}" rx="18" fill="none" stroke="{INK_GREEN}" stroke-width="5"/>'
                     f'<rect x="80" y="250" width="{w - 160}" height="330" rx="22" fill="{BRASS}" {stroke(5)}/>'
                     f'<rect x="96" y="266" width="{w - 192}" height="298" rx="16" fill="{BRASS_LIGHT}" opacity="0.45"/>'
                     + drawers)


def lamp(lit):
    """The lamp over the buttons: a glass bulb in a brass cap, dark, or lit with rays round it."""
    rays = ""
    if lit:
        rays = "".join(f'<path d="M{100 + 62 * math.cos(a):.1f} {96 + 62 * math.sin(a):.1f} L{100 + 88 * math.cos(a):.1f} {96 + 88 * math.sin(a):.1f}" {stroke(6, GOLD)}/>'
                       for a in (math.radians(-90 + 30 * k) for k in range(-3, 4)))
        rays = f'<circle cx="100" cy="96" r="60" fill="{GOLD}" opacity="0.35"/>' + rays
    bulb = GOLD if lit else IRON_DARK
    return svg(200, 200, rays +
               f'<circle cx="100" cy="96" r="42" fill="{bulb}" {stroke(SW)}/>'
               f'<path d="M80 80 Q86 66 100 64" fill="none" {stroke(5, WHITE)} opacity="{0.8 if lit else 0.4}"/>'
               f'<rect x="74" y="132" width="52" height="30" rx="6" fill="{BRASS}" {stroke(SW)}/>'
               f'<path d="M78 146 L122 146" {stroke(3)}/>')


def build(root):
    write(root, "ui/Riddle/riddle_19/door", door())
    write(root, "ui/Riddle/riddle_19/lamp_off", lamp(False))
    write(root, "ui/Riddle/riddle_19/lamp_on", lamp(True))
