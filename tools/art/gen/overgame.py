"""The ending: the run (Wren's six frames, four tumbling shells, the gallery backdrop, the hit, the
smoke and the time bar) and the plot window's two effects (fireworks bursts, the storm's lightning).

The run is seen from the side: three lanes one above the other, the shells rolling along them from
the right while Wren flees towards the gallery stairs on the left. So she is drawn in profile,
running to the left, one stride of a run cycle over the six frames.
"""

import math
import random

from .style import *
from . import motifs as m
from . import scenery as sc
from .figures import side_runner, WREN
from .plots import shell, burst

FRAME_W, FRAME_H, GROUND = 200, 260, 250

# The backdrop, 1920 x 1080 (y down): the three decks' floors, bottom lane first. The window puts the
# lanes' floors 150, 450 and 710 design pixels above the screen's foot; these are the same lines.
BACK_W, BACK_H = 1920, 1080
FLOORS = (930, 630, 370)
TURRET_W = 190


def run_frame(i):
    phase = i * 2 * math.pi / 6
    body, (x0, y0, x1, y1) = side_runner(96, GROUND, 228, WREN, phase)
    if x0 < 0 or x1 > FRAME_W or y0 < 0 or y1 > FRAME_H:
        raise ValueError(f"wren_run_{i} leaves its {FRAME_W} x {FRAME_H} frame: {x0:.0f},{y0:.0f} .. {x1:.0f},{y1:.0f}")
    return svg(FRAME_W, FRAME_H, shadow(100, GROUND, 46, 7) + body)


def tumbling_shell(i):
    """A shell centred on its frame, fuse spitting at its tip, so it tumbles about its own middle."""
    color = [RED, BLUE, GOLD, GREEN][i]
    body = (f'<rect x="-20" y="-34" width="40" height="68" rx="8" fill="{color}" {stroke(ART_STROKE * 0.8)}/>'
            f'<rect x="-20" y="-10" width="40" height="10" fill="{WHITE}" opacity="0.7"/>'
            f'<path d="M0 -34 q10 -14 -2 -26" fill="none" {stroke(3)}/>'
            + m.place(m.star(m.sw_for(30, 2), GOLD, 8, 46, 16), -17, -76, 30))
    return svg(120, 120, f'<g transform="translate(60 62) rotate({i * 90 + 30}) scale(0.78)">{body}</g>')


def deck(yf, x0, x1):
    """A gallery deck whose walking surface is the line yf: railing behind, boards, brackets below."""
    out = []
    # the railing behind the walkway: posts, a top rail and a middle rail
    for px in range(x0 + 40, x1, 150):
        out.append(f'<rect x="{px - 7}" y="{yf - 118}" width="14" height="112" fill="{WOOD_DARK}" {stroke(3)}/>')
    for ry, h in ((yf - 124, 16), (yf - 70, 10)):
        out.append(f'<rect x="{x0}" y="{ry}" width="{x1 - x0}" height="{h}" rx="3" fill="{WOOD}" {stroke(3)}/>')
    out.append(f'<path d="M{x0} {yf - 121} L{x1} {yf - 121}" stroke="{WOOD_LIGHT}" stroke-width="3" opacity="0.7"/>')
    # the walking surface, seen a little from above, and the boards' front edge
    out.append(f'<path d="M{x0} {yf - 16} L{x1} {yf - 16} L{x1} {yf} L{x0} {yf} Z" fill="{WOOD_LIGHT}" {stroke(3)}/>')
    out.append(f'<rect x="{x0}" y="{yf}" width="{x1 - x0}" height="30" fill="{WOOD}" {stroke(4)}/>')
    for bx in range(x0 + 120, x1, 120):
        out.append(f'<path d="M{bx} {yf + 4} L{bx} {yf + 26}" {stroke(2.5, WOOD_DARK)}/>')
    out.append(f'<path d="M{x0} {yf + 6} L{x1} {yf + 6}" stroke="{WHITE}" stroke-width="2.5" opacity="0.25"/>')
    # iron brackets holding the deck off the roof
    for bx in range(x0 + 110, x1, 260):
        out.append(f'<path d="M{bx} {yf + 30} L{bx} {yf + 96} L{bx + 60} {yf + 30}" fill="none" {stroke(7, IRON_DARK)}/>'
                   f'<path d="M{bx} {yf + 30} L{bx} {yf + 96} L{bx + 60} {yf + 30}" fill="none" {stroke(3, IRON)}/>')
    return "".join(out)


def slates(y0, y1, seed):
    """A stretch of the house's slate roof behind the decks: courses of slates, a few lighter."""
    rnd = random.Random(seed)
    out = [f'<rect x="0" y="{y0}" width="{BACK_W}" height="{y1 - y0}" fill="#343d52"/>']
    row = 0
    for y in range(y0, y1, 34):
        off = 40 if row % 2 else 0
        for x in range(-80 + off, BACK_W, 80):
            if rnd.random() < 0.18:
                out.append(f'<rect x="{x + 3}" y="{y + 3}" width="74" height="28" rx="3" fill="#3e4860"/>')
            out.append(f'<path d="M{x} {y} L{x} {y + 34}" stroke="#262d3e" stroke-width="3"/>')
        out.append(f'<path d="M0 {y} L{BACK_W} {y}" stroke="#262d3e" stroke-width="3"/>')
        row += 1
    return "".join(out)


def chimney(x, base, h, w=110):
    out = [f'<rect x="{x}" y="{base - h}" width="{w}" height="{h}" fill="#8a4a34" {stroke(ART_STROKE)}/>']
    for y in range(base - h + 22, base, 22):
        out.append(f'<path d="M{x} {y} L{x + w} {y}" stroke="#6a3626" stroke-width="3"/>')
    out.append(f'<rect x="{x - 12}" y="{base - h - 20}" width="{w + 24}" height="22" fill="{STONE}" {stroke(4)}/>')
    for k in range(2):
        px = x + 22 + k * 44
        out.append(f'<rect x="{px}" y="{base - h - 56}" width="24" height="38" fill="#a85a3c" {stroke(4)}/>')
    return "".join(out)


def turret():
    """The stair turret at the left end of the gallery: a lit door on every deck, the way down."""
    w = TURRET_W
    out = [f'<rect x="-10" y="150" width="{w + 10}" height="{BACK_H - 150}" fill="#7a4030" {stroke(ART_STROKE)}/>']
    for y in range(176, BACK_H, 26):
        off = 20 if (y // 26) % 2 else 0
        out.append(f'<path d="M0 {y} L{w} {y}" stroke="#5e2e22" stroke-width="3"/>')
        for x in range(off, w, 52):
            out.append(f'<path d="M{x} {y - 26} L{x} {y}" stroke="#5e2e22" stroke-width="2"/>')
    out.append(f'<path d="M-20 154 L{w // 2} 40 L{w + 24} 154 Z" fill="#343d52" {stroke(ART_STROKE)}/>'
               f'<path d="M{w // 2} 40 L{w // 2} 12" {stroke(6)}/><circle cx="{w // 2}" cy="10" r="8" fill="{BRASS}" {stroke(3)}/>')
    for yf in FLOORS:
        dx, dw, dh = 44, 110, 188
        out.append(f'<path d="M{dx} {yf} L{dx} {yf - dh + 40} Q{dx + dw / 2} {yf - dh - 14} {dx + dw} {yf - dh + 40} L{dx + dw} {yf} Z" '
                   f'fill="url(#doorlight)" {stroke(ART_STROKE)}/>')
        out.append(f'<path d="M{dx + 16} {yf - 10} L{dx + 40} {yf - 40} L{dx + 64} {yf - 40} L{dx + 88} {yf - 70}" fill="none" '
                   f'stroke="#a8713a" stroke-width="7" stroke-linecap="round" opacity="0.7"/>')      # the stair going down inside
        out.append(f'<path d="M{dx - 8} {yf + 2} L{dx + dw + 8} {yf + 2}" {stroke(7)}/>')
    return "".join(out)


DOOR_DEFS = (f'<radialGradient id="doorlight" cx="50%" cy="70%" r="70%"><stop offset="0" stop-color="#ffe2a0"/>'
             f'<stop offset="1" stop-color="#d8903e"/></radialGradient>')


def turret_front():
    """The turret alone, drawn over the track, so a shell that has passed Wren rolls into the stairwell."""
    return svg(TURRET_W + 30, BACK_H, turret(), DOOR_DEFS)


def lanes():
    defs = (DOOR_DEFS
            + f'<radialGradient id="glow" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="{BRASS_LIGHT}" stop-opacity="0.55"/>'
            f'<stop offset="1" stop-color="{GOLD}" stop-opacity="0"/></radialGradient>')
    top = FLOORS[2]
    out = [sc.sky(BACK_W, top, "#0b1430", "#243e6c", "runsky"), sc.stars(BACK_W, top - 120, 90, 41)]
    out.append(m.place(m.moon_crescent(m.sw_for(90, 4), "#f2e6b8"), 300, 40, 90))
    # the Long Light still blooming over the bay, away from the time bar at the top centre
    for (x, y, r, c) in ((1420, 120, 70, GOLD), (1640, 90, 56, RED), (1800, 190, 46, BLUE), (1260, 220, 40, VIOLET), (1560, 250, 36, GOLD)):
        out.append(f'<circle cx="{x}" cy="{y}" r="{r * 1.8:.0f}" fill="url(#glow)"/>' + burst(x, y, r, c, 14, 5))
    # the roof's ridge and two chimneys against the sky, the slates below
    out.append(chimney(980, top - 60, 140) + chimney(1580, top - 60, 100, 96))
    out.append(f'<path d="M0 {top - 64} L{BACK_W} {top - 64} L{BACK_W} {top - 40} L0 {top - 40} Z" fill="{STONE_DARK}" {stroke(4)}/>')
    out.append(slates(top - 40, FLOORS[0] + 40, 5))
    # the leads at the foot, with their parapet
    out.append(f'<rect x="0" y="{FLOORS[0] + 30}" width="{BACK_W}" height="{BACK_H - FLOORS[0]}" fill="{STONE_DARK}" {stroke(ART_STROKE)}/>')
    for x in range(0, BACK_W, 160):
        out.append(f'<path d="M{x} {FLOORS[0] + 30} L{x} {BACK_H}" stroke="#4a443c" stroke-width="3"/>')
    out.append(f'<path d="M0 {FLOORS[0] + 78} L{BACK_W} {FLOORS[0] + 78}" stroke="#4a443c" stroke-width="3"/>')
    for yf in reversed(FLOORS):
        out.append(deck(yf, TURRET_W - 10, BACK_W + 10))
    out.append(turret())
    return svg(BACK_W, BACK_H, "".join(out), defs)


def firework(color, n=16):
    """A burst for the plot window's fireworks: rays, tips and a bright heart, on nothing."""
    glow = (f'<radialGradient id="g"><stop offset="0" stop-color="{color}" stop-opacity="0.45"/>'
            f'<stop offset="1" stop-color="{color}" stop-opacity="0"/></radialGradient>')
    body = [f'<circle cx="128" cy="128" r="124" fill="url(#g)"/>']
    for k in range(n):
        a = k * 2 * math.pi / n
        x0, y0 = 128 + 26 * math.cos(a), 128 + 26 * math.sin(a)
        x1, y1 = 128 + 96 * math.cos(a), 128 + 96 * math.sin(a)
        body.append(f'<path d="M{x0:.1f} {y0:.1f} L{x1:.1f} {y1:.1f}" stroke="{color}" stroke-width="7" stroke-linecap="round"/>')
        body.append(f'<circle cx="{128 + 108 * math.cos(a):.1f}" cy="{128 + 108 * math.sin(a):.1f}" r="6.5" fill="{color}"/>')
        b = a + math.pi / n
        body.append(f'<circle cx="{128 + 64 * math.cos(b):.1f}" cy="{128 + 64 * math.sin(b):.1f}" r="3.5" fill="{WHITE}" opacity="0.8"/>')
    body.append(f'<circle cx="128" cy="128" r="14" fill="{WHITE}"/>')
    return svg(256, 256, "".join(body), glow)


def bang():
    """The hit: a flash of sparks where the shell met the runner."""
    pts = []
    for k in range(24):
        a = k * math.pi / 12
        r = 150 if k % 2 == 0 else 70 + 18 * (k % 3)
        pts.append(f"{160 + r * math.cos(a):.1f} {160 + r * math.sin(a):.1f}")
    inner = []
    for k in range(16):
        a = k * math.pi / 8 + 0.2
        r = 90 if k % 2 == 0 else 44
        inner.append(f"{160 + r * math.cos(a):.1f} {160 + r * math.sin(a):.1f}")
    body = (f'<path d="M{" L".join(pts)} Z" fill="{GOLD}" {stroke(ART_STROKE)}/>'
            f'<path d="M{" L".join(inner)} Z" fill="{WHITE}" {stroke(3, "#e8903a")}/>'
            + "".join(f'<circle cx="{160 + 135 * math.cos(a):.1f}" cy="{160 + 135 * math.sin(a):.1f}" r="7" fill="{RED}" {stroke(2.5)}/>'
                      for a in (0.5, 1.9, 3.3, 4.4, 5.6)))
    return svg(320, 320, body)


def smoke():
    """After a hit: soot billowing across the gallery, thick at the foot, thinning upwards."""
    rnd = random.Random(19)
    out = []
    for _ in range(70):
        x = rnd.uniform(-60, 1660)
        y = rnd.uniform(120, 960) ** 1.0
        r = rnd.uniform(90, 190) * (0.6 + 0.5 * y / 900)
        shade = rnd.choice(["#2e2824", "#3a332e", "#463e37", "#55493f"])
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r:.0f}" fill="{shade}" opacity="{0.55 + 0.35 * y / 900:.2f}"/>')
    for _ in range(26):
        x, y = rnd.uniform(0, 1600), rnd.uniform(200, 900)
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{rnd.uniform(6, 14):.0f}" fill="#e8903a" opacity="0.8"/>')
    return svg(1600, 900, "".join(out))


def bolt():
    """The storm's lightning, for the plot window's storm effect."""
    d = "M260 0 L170 330 L250 330 L120 640 L205 640 L60 900 L330 520 L240 520 L360 250 L270 250 L350 0 Z"
    glow = (f'<radialGradient id="bg" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#eaf2ff" stop-opacity="0.6"/>'
            f'<stop offset="1" stop-color="#eaf2ff" stop-opacity="0"/></radialGradient>')
    return svg(420, 900, f'<ellipse cx="210" cy="450" rx="210" ry="450" fill="url(#bg)"/>'
                         f'<path d="{d}" fill="#f8f4dc" stroke="#bcd2f0" stroke-width="8" stroke-linejoin="round"/>', glow)


def bar_fill():
    """The fuse of the time bar: a gold cord with a bright top edge, filled from the left."""
    return svg(600, 36, f'<rect x="0" y="0" width="600" height="36" rx="0" fill="{GOLD}"/>'
                        f'<rect x="0" y="4" width="600" height="8" fill="{WHITE}" opacity="0.55"/>'
                        + "".join(f'<path d="M{x} 36 L{x + 18} 0" stroke="{BRASS_DARK}" stroke-width="4" opacity="0.45"/>' for x in range(-20, 600, 30)))


def bar_frame():
    w, h = 120, 60
    return svg(w, h, f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="16" fill="#1a1410" {stroke(4)}/>'
                     f'<rect x="9" y="9" width="{w - 18}" height="{h - 18}" rx="10" fill="none" stroke="{BRASS}" stroke-width="3"/>')


def build(root):
    for i in range(6):
        write(root, f"ui/overGame/wren_run_{i}", run_frame(i))
    for i in range(4):
        write(root, f"ui/overGame/shell_{i}", tumbling_shell(i))
    write(root, "ui/overGame/lanes", lanes())
    write(root, "ui/overGame/turret", turret_front())
    write(root, "ui/overGame/bang", bang())
    write(root, "ui/overGame/smoke", smoke())
    write(root, "ui/overGame/bar_fill", bar_fill())
    write(root, "ui/overGame/bar_frame", bar_frame())
    with open(f"{root}/ui/overGame/bar_frame.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write('<sprite border="26,26,26,26"/>\n')
    for name, color in (("gold", GOLD), ("red", "#e0523e"), ("blue", BLUE_LIGHT), ("violet", "#b07ac8")):
        write(root, f"ui/plot/burst_{name}", firework(color))
    write(root, "ui/plot/bolt", bolt())
