#!/usr/bin/env python3
"""Paints the showcase room's textures (wood floor, wallpaper, plaster, table wood, glaze, a painting)
as PNG files under content/tex/showcase. Pure Python, deterministic: run it again and the files come
out byte for byte the same.

    python3 tools/art/room_textures.py
"""
import math
import os
import random

from pngwrite import write_png

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "tex", "showcase")


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def hex_rgb(h):
    return tuple(int(h[i:i + 2], 16) for i in (1, 3, 5))


class Noise:
    """Smooth value noise on a wrapping lattice, so textures tile."""

    def __init__(self, seed, period):
        rnd = random.Random(seed)
        self.period = period
        self.values = [[rnd.random() for _ in range(period)] for _ in range(period)]

    def at(self, x, y):
        p = self.period
        x0, y0 = int(math.floor(x)), int(math.floor(y))
        fx, fy = x - x0, y - y0
        fx, fy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
        v = self.values
        a = v[y0 % p][x0 % p]
        b = v[y0 % p][(x0 + 1) % p]
        c = v[(y0 + 1) % p][x0 % p]
        d = v[(y0 + 1) % p][(x0 + 1) % p]
        return (a + (b - a) * fx) * (1 - fy) + (c + (d - c) * fx) * fy


def wood(size, planks, base, dark, seed, stagger=True):
    n = Noise(seed, 16)
    rnd = random.Random(seed)
    tones = [rnd.uniform(-0.12, 0.12) for _ in range(planks)]
    offsets = [rnd.random() for _ in range(planks)]
    plank_h = size / planks

    def pixel(x, y):
        i = int(y // plank_h)
        v = (y % plank_h) / plank_h
        u = (x / size + (offsets[i] if stagger else 0)) % 1.0
        warp = n.at(u * 16, (i * 3 + v) * 2.0) * 3.0
        grain = 0.5 + 0.5 * math.sin((v * 9 + warp) * math.pi * 2)
        t = 0.25 + 0.45 * grain ** 3 + tones[i]
        c = mix(base, dark, max(0.0, min(1.0, t)))
        # A dark seam between planks and at each plank's butt end.
        if v < 0.035 or v > 0.965 or (stagger and (u < 0.006 or u > 0.994)):
            c = mix(c, dark, 0.75)
        return c

    return pixel


def wallpaper(size, ground, ink, accent):
    """One wall's worth, twice as wide as tall (the walls are), with square motifs."""
    stripe = size / 8

    def pixel(x, y):
        c = ground
        # Soft vertical stripes.
        s = (x % stripe) / stripe
        if 0.46 < s < 0.54:
            c = mix(c, ink, 0.25)
        # A small diamond with a dot between the stripes, in two rows offset by half.
        for row in (0, 1):
            cy = (y + row * stripe) % (stripe * 2) - stripe
            cx = (x + stripe / 2) % stripe - stripe / 2
            d = abs(cx) + abs(cy)
            if d < stripe * 0.22:
                c = mix(c, accent, 0.75 if d > stripe * 0.12 else 0.35)
        return c

    return pixel


def plaster(size, base, seed):
    n = Noise(seed, 32)

    def pixel(x, y):
        t = n.at(x / size * 32, y / size * 32) * 0.6 + n.at(x / size * 8, y / size * 8) * 0.4
        return mix(base, (base[0] * 0.9, base[1] * 0.88, base[2] * 0.84), t)

    return pixel


def glaze(size, base, band, seed):
    n = Noise(seed, 8)

    def pixel(x, y):
        v = y / size
        c = base
        for centre, width in ((0.3, 0.04), (0.36, 0.015), (0.62, 0.05)):
            if abs(v - centre) < width:
                c = band
        wave = 0.5 + 0.5 * math.sin((x / size) * math.pi * 12 + n.at(x / size * 8, v * 8) * 4)
        if abs(v - 0.5) < 0.06 * wave:
            c = mix(c, band, 0.8)
        return mix(c, (255, 255, 255), 0.08 * n.at(x / size * 8, v * 8))

    return pixel


def painting(width, height):
    """A warm evening landscape: sun to the upper left, hills, a lake. Asymmetric on purpose, so a
    picture drawn mirrored would show at once."""
    sky_top, sky_low = hex_rgb("#f4b26a"), hex_rgb("#fbe3b0")
    hill_far, hill_near = hex_rgb("#b76a4b"), hex_rgb("#7a3f33")
    water = hex_rgb("#d98c5f")
    frame = hex_rgb("#4a2a1c")
    sun = hex_rgb("#fff4d6")

    def pixel(x, y):
        fx, fy = x / width, y / height
        if fx < 0.06 or fx > 0.94 or fy < 0.08 or fy > 0.92:
            return mix(frame, (0, 0, 0), 0.15 if (fx < 0.03 or fx > 0.97 or fy < 0.04 or fy > 0.96) else 0.0)
        c = mix(sky_top, sky_low, (fy - 0.08) / 0.5)
        if math.hypot((fx - 0.28) * width / height, fy - 0.3) < 0.11:
            c = sun
        far = 0.52 + 0.07 * math.sin(fx * 7.0 + 1.0)
        near = 0.62 + 0.09 * math.sin(fx * 4.0 + 2.5)
        if fy > far:
            c = hill_far
        if fy > near:
            c = hill_near
        if fy > 0.78:
            ripple = 0.5 + 0.5 * math.sin(fy * 120 + fx * 10)
            c = mix(water, sun, 0.15 * ripple)
        return c

    return pixel


def main():
    os.makedirs(OUT, exist_ok=True)
    honey, umber = hex_rgb("#c98a4b"), hex_rgb("#6e3f22")
    write_png(os.path.join(OUT, "wood_floor.png"), 512, 512, wood(512, 8, honey, umber, 11))
    write_png(os.path.join(OUT, "wallpaper.png"), 1024, 512,
              wallpaper(512, hex_rgb("#c8643f"), hex_rgb("#7d3522"), hex_rgb("#f1c27d")))
    write_png(os.path.join(OUT, "plaster.png"), 256, 256, plaster(256, hex_rgb("#f3e2c7"), 5))
    write_png(os.path.join(OUT, "table_wood.png"), 256, 256,
              wood(256, 4, hex_rgb("#8a5330"), hex_rgb("#3e2012"), 23, stagger=False))
    write_png(os.path.join(OUT, "glaze.png"), 256, 256, glaze(256, hex_rgb("#2f6f73"), hex_rgb("#f0d9a8"), 3))
    write_png(os.path.join(OUT, "painting.png"), 384, 256, painting(384, 256))


if __name__ == "__main__":
    main()
