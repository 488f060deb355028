"""Backgrounds shared by clue pictures and story pages: wood, brick, stone, wallpaper, sky and sea."""

import random

from .style import *


def wood_bg(w, h, base=WOOD, dark=WOOD_DARK, seed=3, plank=150):
    rnd = random.Random(seed)
    out = [f'<rect width="{w}" height="{h}" fill="{base}"/>']
    y = 0
    while y < h:
        out.append(f'<path d="M0 {y} L{w} {y}" stroke="{dark}" stroke-width="3" opacity="0.6"/>')
        for _ in range(5):
            gy = y + rnd.uniform(10, plank - 10)
            amp = rnd.uniform(3, 9)
            out.append(f'<path d="M0 {gy:.0f} Q{w * 0.25:.0f} {gy - amp:.0f} {w * 0.5:.0f} {gy:.0f} T{w} {gy:.0f}" '
                       f'fill="none" stroke="{dark}" stroke-width="1.5" opacity="0.25"/>')
        y += plank
    return "".join(out)


def brick_bg(w, h, base="#9a4a32", mortar="#c9a88a", seed=5):
    rnd = random.Random(seed)
    out = [f'<rect width="{w}" height="{h}" fill="{mortar}"/>']
    bh, bw = 50, 140
    for row in range(h // bh + 1):
        off = (row % 2) * bw / 2
        for col in range(-1, w // bw + 2):
            shade = rnd.choice([base, "#a85640", "#8c4230"])
            out.append(f'<rect x="{col * bw + off + 3:.0f}" y="{row * bh + 3}" width="{bw - 6}" height="{bh - 6}" rx="3" fill="{shade}"/>')
    return "".join(out)


def stone_bg(w, h, base=STONE_DARK, seed=7, wet=False):
    rnd = random.Random(seed)
    out = [f'<rect width="{w}" height="{h}" fill="#3e3a35"/>']
    y = 0
    while y < h:
        sh = rnd.randint(90, 130)
        x = -rnd.randint(0, 80)
        while x < w:
            sw = rnd.randint(140, 240)
            c = rnd.choice([base, "#6a6258", "#57504a"])
            out.append(f'<rect x="{x + 4}" y="{y + 4}" width="{sw - 8}" height="{sh - 8}" rx="12" fill="{c}"/>')
            x += sw
        y += sh
    if wet:
        for _ in range(14):
            x = rnd.uniform(0, w)
            out.append(f'<path d="M{x:.0f} 0 L{x + rnd.uniform(-8, 8):.0f} {h}" stroke="#9fb4b8" stroke-width="{rnd.uniform(2, 5):.1f}" opacity="0.18"/>')
    return "".join(out)


def wallpaper_bg(w, h, base="#c98a8a", motif="#b06f72", step=90):
    out = [f'<rect width="{w}" height="{h}" fill="{base}"/>']
    for row in range(h // step + 2):
        for col in range(w // step + 2):
            x = col * step + (row % 2) * step / 2
            y = row * step
            out.append(f'<path d="M{x} {y - 16} Q{x + 12} {y} {x} {y + 16} Q{x - 12} {y} {x} {y - 16} Z" fill="{motif}" opacity="0.6"/>')
    return "".join(out)


def plaster_bg(w, h, base="#d9c9a8", shade="#c4b290"):
    return (f'<defs><radialGradient id="plaster" cx="50%" cy="40%" r="80%"><stop offset="0" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{shade}"/></radialGradient></defs>'
            f'<rect width="{w}" height="{h}" fill="url(#plaster)"/>')


def sky(w, h, top=SKY_NIGHT, bottom=SKY_DUSK, gid="sky"):
    return (f'<defs><linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs>'
            f'<rect width="{w}" height="{h}" fill="url(#{gid})"/>')


def stars(w, h, n=60, seed=11, color=WHITE):
    rnd = random.Random(seed)
    return "".join(f'<circle cx="{rnd.uniform(0, w):.0f}" cy="{rnd.uniform(0, h):.0f}" r="{rnd.uniform(1.2, 3):.1f}" '
                   f'fill="{color}" opacity="{rnd.uniform(0.5, 1):.2f}"/>' for _ in range(n))


def rain(w, h, n=120, seed=13, color="#a9b8d0", opacity=0.45):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        x, y = rnd.uniform(0, w + 200), rnd.uniform(-50, h)
        l = rnd.uniform(30, 60)
        out.append(f'<path d="M{x:.0f} {y:.0f} L{x - l * 0.35:.0f} {y + l:.0f}" stroke="{color}" stroke-width="2" opacity="{opacity}"/>')
    return "".join(out)


def sea(w, y0, h, color="#20304e", crest="#5a7196", seed=17, n=26):
    rnd = random.Random(seed)
    out = [f'<rect x="0" y="{y0}" width="{w}" height="{h - y0}" fill="{color}"/>']
    for _ in range(n):
        x, y = rnd.uniform(0, w), rnd.uniform(y0 + 10, h)
        l = rnd.uniform(30, 90)
        out.append(f'<path d="M{x:.0f} {y:.0f} q{l / 2:.0f} -10 {l:.0f} 0" fill="none" stroke="{crest}" stroke-width="3" '
                   f'stroke-linecap="round" opacity="0.7"/>')
    return "".join(out)
