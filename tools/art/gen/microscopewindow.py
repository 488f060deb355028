"""Ida's microscope: the bench it stands on, the instrument (base, arm, tube), its stage with the
slide on it, the eyepiece button, the three knobs with a pointer and the ring of step numbers 0-7
each stands in, and the lit view through the lens."""

import math

from .style import *

SW = ICON_STROKE


def bench():
    W, H = 1400, 820
    tiles = "".join(f'<rect x="{x}" y="{y}" width="100" height="100" fill="none" stroke="#b9cfc8" stroke-width="3"/>'
                    for x in range(30, W - 30, 100) for y in range(30, 560, 100))
    body = (f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="30" fill="#dfe9e4" {stroke(8)}/>'
            + tiles +
            f'<rect x="6" y="560" width="{W - 12}" height="{H - 566}" rx="24" fill="{WOOD}" {stroke(8)}/>'
            f'<path d="M30 584 L{W - 30} 584" {stroke(5, WOOD_LIGHT)} opacity="0.7"/>')
    return svg(W, H, body)


def instrument():
    W, H = 520, 760
    body = (shadow(260, 730, 220, 20, 0.25) +
            f'<path d="M60 700 L460 700 L420 620 L100 620 Z" fill="{IRON_DARK}" {stroke(6)}/>'
            f'<path d="M330 620 L330 520 Q410 420 360 250 L300 250 Q340 420 270 520 L270 620 Z" fill="{IRON}" {stroke(6)}/>'
            f'<rect x="70" y="470" width="320" height="40" rx="8" fill="{IRON_DARK}" {stroke(5)}/>'
            f'<g transform="rotate(-18 220 250)">'
            f'<rect x="170" y="70" width="110" height="330" rx="14" fill="{BRASS}" {stroke(6)}/>'
            f'<rect x="160" y="380" width="130" height="40" rx="10" fill="{BRASS_DARK}" {stroke(5)}/>'
            f'<rect x="190" y="414" width="70" height="40" rx="8" fill="{IRON_LIGHT}" {stroke(5)}/>'
            f'<path d="M190 90 L190 380" {stroke(6, WHITE)} opacity="0.45"/></g>'
            f'<circle cx="150" cy="580" r="40" fill="{GLASS}" {stroke(5)}/><path d="M130 560 L150 580" {stroke(4, WHITE)} opacity="0.7"/>')
    return svg(W, H, body)


def stage(with_slide):
    W, H = 320, 90
    body = (f'<rect x="6" y="20" width="{W - 12}" height="{H - 30}" rx="10" fill="{IRON_DARK}" {stroke(5)}/>'
            f'<rect x="30" y="12" width="40" height="24" rx="6" fill="{IRON_LIGHT}" {stroke(4)}/>'
            f'<rect x="{W - 70}" y="12" width="40" height="24" rx="6" fill="{IRON_LIGHT}" {stroke(4)}/>')
    if with_slide:
        body += (f'<rect x="50" y="26" width="{W - 100}" height="36" rx="3" fill="{GLASS}" {stroke(4)}/>'
                 f'<rect x="58" y="30" width="50" height="28" fill="{WHITE}" {stroke(3)}/>'
                 f'<path d="M64 38 L100 38 M64 46 L94 46" {stroke(3, INK_BLUE)}/>'
                 f'<circle cx="{W / 2 + 30}" cy="44" r="11" fill="{VIOLET}" opacity="0.8" {stroke(2)}/>')
    else:
        body += f'<rect x="50" y="26" width="{W - 100}" height="36" rx="3" fill="none" stroke="{IRON_LIGHT}" stroke-width="3" stroke-dasharray="10 8"/>'
    return svg(W, H, body)


def eyepiece():
    W, H = 160, 120
    body = (f'<rect x="30" y="40" width="100" height="70" rx="10" fill="{BRASS}" {stroke(5)}/>'
            f'<ellipse cx="80" cy="40" rx="56" ry="22" fill="{BRASS_LIGHT}" {stroke(5)}/>'
            f'<ellipse cx="80" cy="40" rx="30" ry="11" fill="{SKY_NIGHT}" {stroke(3)}/>'
            f'<path d="M44 54 L44 100" {stroke(5, WHITE)} opacity="0.5"/>')
    return svg(W, H, body)


def knob():
    S = 180
    c = S / 2
    ridges = "".join(f'<path d="M{c} {c - 78} L{c} {c - 64}" transform="rotate({a} {c} {c})" {stroke(4)}/>' for a in range(0, 360, 20))
    body = (f'<circle cx="{c}" cy="{c}" r="80" fill="{BRASS}" {stroke(6)}/>' + ridges +
            f'<circle cx="{c}" cy="{c}" r="56" fill="{BRASS_LIGHT}" {stroke(4)}/>'
            # The pointer: an ink arrow from the centre to the rim, so the step reads without colour.
            f'<path d="M{c} {c + 8} L{c} {c - 40}" {stroke(10)}/>'
            f'<path d="M{c - 16} {c - 36} L{c} {c - 60} L{c + 16} {c - 36} Z" fill="{INK}" {stroke(3)}/>'
            f'<circle cx="{c}" cy="{c}" r="9" fill="{INK}"/>')
    return svg(S, S, body)


def knob_ring():
    """Step k of a knob stands k eighths of a turn anticlockwise from the top, as the knob turns."""
    S = 300
    c = S / 2
    marks = ""
    for k in range(8):
        a = math.radians(90 + 45 * k)
        x, y = c + 128 * math.cos(a), c - 128 * math.sin(a)
        marks += (f'<circle cx="{x:.1f}" cy="{y:.1f}" r="19" fill="{PAPER}" {stroke(3)}/>'
                  + text(x, y + 9, str(k), 26, INK, True, "middle"))
    body = f'<circle cx="{c}" cy="{c}" r="112" fill="{IRON_DARK}" {stroke(5)}/>' + marks
    return svg(S, S, body)


def lens_view():
    S = 360
    c = S / 2
    lines = "".join(f'<path d="M{c - 110 + (i % 2) * 10} {c - 70 + i * 28} L{c + 100 - (i % 3) * 14} {c - 70 + i * 28}" {stroke(4, INK_BLUE)} opacity="0.7"/>'
                    for i in range(6))
    body = (f'<circle cx="{c}" cy="{c}" r="172" fill="{IRON_DARK}" {stroke(6)}/>'
            f'<circle cx="{c}" cy="{c}" r="150" fill="#fff7d8" {stroke(5)}/>'
            f'<circle cx="{c}" cy="{c}" r="150" fill="{GOLD}" opacity="0.18"/>' + lines +
            f'<path d="M{c - 90} {c - 110} Q{c - 40} {c - 140} {c + 10} {c - 136}" fill="none" {stroke(8, WHITE)} opacity="0.7"/>')
    return svg(S, S, body)


def build(root):
    write(root, "ui/Riddle/microscope/bench", bench())
    write(root, "ui/Riddle/microscope/instrument", instrument())
    write(root, "ui/Riddle/microscope/stage", stage(False))
    write(root, "ui/Riddle/microscope/stage_slide", stage(True))
    write(root, "ui/Riddle/microscope/eyepiece", eyepiece())
    write(root, "ui/Riddle/microscope/knob", knob())
    write(root, "ui/Riddle/microscope/knob_ring", knob_ring())
    write(root, "ui/Riddle/microscope/view", lens_view())
