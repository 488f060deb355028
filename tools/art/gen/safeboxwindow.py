"""The study's safe: the iron door with its handle wheel, the opened safe with Ida's unposted letters,
the brass keypad plate, its keys and its little screen, and the glow of the door swinging open."""

import math

from .style import *

OUT = "ui/Riddle/riddle_13"
SAFE = "#3e5a4c"
SAFE_DARK = "#263a30"


def door():
    """The shut door: riveted green iron, hinges on the left, a brass rim round the handle's boss."""
    w = h = 820
    rivets = "".join(f'<circle cx="{x}" cy="{y}" r="9" fill="{IRON_LIGHT}" {stroke(3)}/>'
                     for x in (60, 410, 760) for y in (60, 760)) + "".join(
        f'<circle cx="{x}" cy="410" r="9" fill="{IRON_LIGHT}" {stroke(3)}/>' for x in (60, 760))
    hinges = "".join(f'<rect x="2" y="{y}" width="40" height="110" rx="8" fill="{IRON_DARK}" {stroke(4)}/>' for y in (120, 590))
    return svg(w, h, f'<rect x="10" y="10" width="{w - 20}" height="{h - 20}" rx="30" fill="{SAFE}" {stroke(6)}/>'
               f'<rect x="90" y="90" width="{w - 180}" height="{h - 180}" rx="20" fill="none" stroke="{SAFE_DARK}" stroke-width="10"/>'
               f'<circle cx="410" cy="410" r="190" fill="{SAFE_DARK}" {stroke(5)}/>'
               f'<circle cx="410" cy="410" r="170" fill="none" {stroke(12, BRASS)}/>'
               f'<rect x="300" y="660" width="220" height="60" rx="8" fill="{BRASS}" {stroke(4)}/>'
               + text(410, 702, "I. PELMORA", 30, INK, True, "middle", ' letter-spacing="4"')
               + f'<path d="M60 40 L300 40" {stroke(6, WHITE)} opacity="0.35"/>' + rivets + hinges)


def handle():
    """The handle: a five-spoked brass wheel on a boss; it jerks when the code is wrong."""
    r = 150
    spokes = "".join(
        f'<path d="M{r} {r} L{r + 118 * math.cos(a):.1f} {r + 118 * math.sin(a):.1f}" {stroke(22, INK)}/>'
        f'<path d="M{r} {r} L{r + 118 * math.cos(a):.1f} {r + 118 * math.sin(a):.1f}" {stroke(13, BRASS)}/>'
        f'<circle cx="{r + 124 * math.cos(a):.1f}" cy="{r + 124 * math.sin(a):.1f}" r="20" fill="{BRASS_LIGHT}" {stroke(4)}/>'
        for a in (math.radians(-90 + 72 * k) for k in range(5)))
    return svg(2 * r, 2 * r, spokes + f'<circle cx="{r}" cy="{r}" r="44" fill="{BRASS}" {stroke(5)}/>'
               f'<circle cx="{r}" cy="{r}" r="16" fill="{BRASS_DARK}" {stroke(3)}/>')


def inside():
    """The opened safe: the door swung to the left, a shelf, the bundle of letters to "O." and a
    velvet cushion below, where the key lies."""
    w = h = 820
    letters = "".join(f'<rect x="{300 + k * 6}" y="{300 - k * 14}" width="230" height="140" rx="4" fill="{PAPER if k % 2 else CARD}" {stroke(4)}/>'
                      for k in range(4))
    return svg(w, h, f'<rect x="10" y="10" width="{w - 20}" height="{h - 20}" rx="30" fill="{IRON_DARK}" {stroke(6)}/>'
               f'<rect x="80" y="70" width="{w - 150}" height="{h - 140}" rx="14" fill="#16201b" {stroke(5)}/>'
               f'<rect x="80" y="470" width="{w - 150}" height="24" fill="{WOOD}" {stroke(4)}/>'
               + letters +
               f'<path d="M318 328 L548 328" {stroke(8, RED)}/><path d="M433 250 L433 398" {stroke(8, RED)}/>'
               + text(338, 388, "to O.", 32, INK_BLUE, True) +
               f'<ellipse cx="450" cy="640" rx="130" ry="46" fill="{RED_DEEP}" {stroke(4)}/>'
               f'<ellipse cx="450" cy="632" rx="112" ry="34" fill="{RED}" opacity="0.6"/>' +
               f'<path d="M10 30 L70 60 L70 {h - 60} L10 {h - 30} Z" fill="{SAFE}" {stroke(5)}/>')


def keypad():
    """The brass plate the keys sit on, with a dark window for the screen."""
    w, h = 460, 840
    screws = "".join(f'<circle cx="{x}" cy="{y}" r="10" fill="{BRASS_LIGHT}" {stroke(3)}/><path d="M{x - 6} {y} L{x + 6} {y}" {stroke(3)}/>'
                     for x in (30, w - 30) for y in (30, h - 30))
    return svg(w, h, shadow(w / 2, h - 6, 200, 10, 0.25) +
               f'<rect x="6" y="6" width="{w - 12}" height="{h - 20}" rx="24" fill="{BRASS}" {stroke(6)}/>'
               f'<rect x="24" y="24" width="{w - 48}" height="{h - 56}" rx="16" fill="none" stroke="{BRASS_DARK}" stroke-width="4"/>'
               f'<rect x="50" y="56" width="{w - 100}" height="120" rx="12" fill="{SAFE_DARK}" {stroke(5)}/>' + screws)


def key(state):
    """A keypad key: ivory on brass; pressed, it sinks and darkens (the label sinks with it)."""
    face, top = {"normal": (WHITE, 6), "highlighted": ("#fffdf6", 6), "pressed": ("#e2d5b8", 12)}[state]
    return svg(120, 104, f'<rect x="4" y="10" width="112" height="90" rx="16" fill="{BRASS_DARK}" {stroke(4)}/>'
               f'<rect x="4" y="{top - 2}" width="112" height="{86 - top + 6}" rx="16" fill="{face}" {stroke(4)}/>'
               + (f'<path d="M20 {top + 10} L100 {top + 10}" {stroke(4, WHITE)} opacity="0.7"/>' if state != "pressed" else ""))


def glow():
    return svg(900, 900, f'<circle cx="450" cy="450" r="440" fill="url(#g)"/>',
               f'<radialGradient id="g"><stop offset="0.55" stop-color="{GOLD}" stop-opacity="0.55"/>'
               f'<stop offset="1" stop-color="{GOLD}" stop-opacity="0"/></radialGradient>')


def build(root):
    write(root, f"{OUT}/door", door())
    write(root, f"{OUT}/handle", handle())
    write(root, f"{OUT}/inside", inside())
    write(root, f"{OUT}/keypad", keypad())
    for state in ("normal", "highlighted", "pressed"):
        write(root, f"{OUT}/key_{state}", key(state))
    write(root, f"{OUT}/glow", glow())
