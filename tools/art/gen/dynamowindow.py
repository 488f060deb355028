"""The Powder Cellar's generator: its iron housing, the three component sockets (empty, and with the
coil, the belt and the fuse in them), the two screw caps and the hinged cover, the knife switch off
and on (lettered OFF / ON, and the lever's place says it too) and the glow of the running machine."""

import re

from .style import *
from . import icons

SW = ICON_STROKE
BAY = 200


def nested(picture, x, y, size):
    """Another generator's 128-box picture drawn inside this one."""
    inner = re.sub(r'^<svg[^>]*>', "", picture.strip())[:-len("</svg>")]
    return f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="0 0 128 128">{inner}</svg>'


def housing():
    W, H = 1400, 780
    rivets = "".join(f'<circle cx="{x}" cy="{y}" r="9" fill="{IRON_LIGHT}" {stroke(3)}/>'
                     for x in range(40, W, 220) for y in (36, H - 36))
    drum = (f'<rect x="470" y="86" width="460" height="150" rx="70" fill="{IRON_DARK}" {stroke(6)}/>'
            + "".join(f'<path d="M{x} 96 L{x} 226" {stroke(10, COPPER)}/>' for x in range(540, 870, 22)) +
            f'<circle cx="470" cy="161" r="66" fill="{IRON}" {stroke(6)}/><circle cx="470" cy="161" r="18" fill="{BRASS}" {stroke(4)}/>'
            f'<circle cx="930" cy="161" r="66" fill="{IRON}" {stroke(6)}/><circle cx="930" cy="161" r="18" fill="{BRASS}" {stroke(4)}/>'
            f'<path d="M510 100 L890 100" {stroke(5, WHITE)} opacity="0.4"/>')
    bays = "".join(f'<rect x="{x - 130}" y="300" width="260" height="330" rx="20" fill="#2f3a36" {stroke(5)}/>'
                   for x in (280, 640, 1000))
    body = (f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="30" fill="#4a5a54" {stroke(8)}/>'
            f'<rect x="26" y="26" width="{W - 52}" height="{H - 52}" rx="20" fill="#56685f" stroke="#3a4843" stroke-width="4"/>'
            + rivets + drum + bays +
            f'<rect x="1150" y="270" width="200" height="380" rx="18" fill="#2f3a36" {stroke(5)}/>'
            f'<path d="M40 60 L40 {H - 60}" {stroke(5, WHITE)} opacity="0.25"/>')
    return svg(W, H, body)


def socket(part=None):
    c = BAY / 2
    body = (f'<circle cx="{c}" cy="{c}" r="92" fill="{IRON_DARK}" {stroke(6)}/>'
            f'<circle cx="{c}" cy="{c}" r="74" fill="#25201c" {stroke(3)}/>'
            + "".join(f'<circle cx="{c + 82 * dx}" cy="{c + 82 * dy}" r="6" fill="{BRASS}" {stroke(2)}/>'
                      for dx, dy in ((0, -1), (1, 0), (0, 1), (-1, 0))))
    if part is None:
        body += (f'<circle cx="{c}" cy="{c}" r="50" fill="none" stroke="{IRON_LIGHT}" stroke-width="4" stroke-dasharray="12 10"/>'
                 f'<path d="M{c - 16} {c} L{c + 16} {c} M{c} {c - 16} L{c} {c + 16}" {stroke(5, IRON_LIGHT)}/>')
    else:
        body += nested(part, c - 66, c - 66, 132)
    return svg(BAY, BAY, body)


def screw_cap():
    c = BAY / 2
    knurls = "".join(f'<path d="M{c} {c - 92} L{c} {c - 76}" transform="rotate({a} {c} {c})" {stroke(4)}/>' for a in range(0, 360, 15))
    body = (shadow(c + 6, c + 10, 90, 90, 0.25) +
            f'<circle cx="{c}" cy="{c}" r="92" fill="{BRASS}" {stroke(6)}/>' + knurls +
            f'<circle cx="{c}" cy="{c}" r="62" fill="{BRASS_LIGHT}" {stroke(4)}/>'
            f'<rect x="{c - 44}" y="{c - 9}" width="88" height="18" rx="6" fill="{BRASS_DARK}" {stroke(4)}/>'
            f'<path d="M{c - 40} {c - 40} Q{c - 20} {c - 58} {c + 6} {c - 58}" fill="none" {stroke(6, WHITE)} opacity="0.55"/>')
    return svg(BAY, BAY, body)


def hinged_cover():
    W, H = 240, 240
    body = (shadow(W / 2 + 6, H / 2 + 10, 110, 110, 0.22) +
            f'<rect x="8" y="8" width="{W - 16}" height="{H - 16}" rx="16" fill="{IRON}" {stroke(6)}/>'
            f'<rect x="30" y="30" width="{W - 60}" height="{H - 60}" rx="10" fill="none" stroke="{IRON_DARK}" stroke-width="4"/>'
            f'<rect x="2" y="40" width="22" height="50" rx="6" fill="{IRON_DARK}" {stroke(4)}/>'
            f'<rect x="2" y="{H - 90}" width="22" height="50" rx="6" fill="{IRON_DARK}" {stroke(4)}/>'
            f'<rect x="{W - 60}" y="{H / 2 - 30}" width="26" height="60" rx="10" fill="{BRASS}" {stroke(4)}/>'
            f'<path d="M40 24 L{W - 40} 24" {stroke(5, WHITE)} opacity="0.35"/>')
    return svg(W, H, body)


def knife_switch(on):
    W, H = 200, 360
    lever_y = 96 if on else 266
    body = (f'<rect x="20" y="10" width="{W - 40}" height="{H - 20}" rx="16" fill="{CARD}" {stroke(6)}/>'
            + text(W / 2, 52, "ON", 34, INK, True, "middle") + text(W / 2, H - 26, "OFF", 34, INK, True, "middle") +
            f'<rect x="{W / 2 - 26}" y="160" width="52" height="40" rx="8" fill="{IRON_DARK}" {stroke(4)}/>'
            f'<path d="M{W / 2} 180 L{W / 2} {lever_y}" {stroke(26)}/><path d="M{W / 2} 180 L{W / 2} {lever_y}" {stroke(14, COPPER)}/>'
            f'<rect x="{W / 2 - 46}" y="{lever_y - 20}" width="92" height="40" rx="14" fill="{RED_DEEP if on else WOOD_DARK}" {stroke(5)}/>'
            f'<circle cx="{W / 2}" cy="180" r="12" fill="{BRASS}" {stroke(4)}/>'
            # The lamp beside the lever: a filled star while it is on, an empty ring while it is off.
            + (f'<path d="M40 96 L46 112 L62 112 L49 122 L54 138 L40 128 L26 138 L31 122 L18 112 L34 112 Z" fill="{GOLD}" {stroke(3)}/>'
               if on else f'<circle cx="40" cy="118" r="14" fill="none" {stroke(4, INK_SOFT)}/>'))
    return svg(W, H, body)


def running_glow():
    W, H = 560, 240
    sparks = "".join(f'<path d="M{280 + 200 * dx:.0f} {120 + 90 * dy:.0f} L{280 + 250 * dx:.0f} {120 + 112 * dy:.0f}" {stroke(8, GOLD)}/>'
                     for dx, dy in ((-1, -0.6), (-1, 0.6), (1, -0.6), (1, 0.6), (-0.4, -1), (0.4, -1), (-0.4, 1), (0.4, 1)))
    body = (f'<ellipse cx="280" cy="120" rx="270" ry="114" fill="{GOLD}" opacity="0.28"/>'
            f'<ellipse cx="280" cy="120" rx="220" ry="86" fill="{BRASS_LIGHT}" opacity="0.35"/>' + sparks)
    return svg(W, H, body)


def build(root):
    write(root, "ui/Riddle/dynamo/housing", housing())
    write(root, "ui/Riddle/dynamo/socket_empty", socket())
    write(root, "ui/Riddle/dynamo/socket_coil", socket(icons.copper_coil()))
    write(root, "ui/Riddle/dynamo/socket_belt", socket(icons.drive_belt()))
    write(root, "ui/Riddle/dynamo/socket_fuse", socket(icons.fuse_cartridge()))
    write(root, "ui/Riddle/dynamo/cap", screw_cap())
    write(root, "ui/Riddle/dynamo/cover", hinged_cover())
    write(root, "ui/Riddle/dynamo/switch_off", knife_switch(False))
    write(root, "ui/Riddle/dynamo/switch_on", knife_switch(True))
    write(root, "ui/Riddle/dynamo/running", running_glow())
