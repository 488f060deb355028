#!/usr/bin/env python3
"""Paints the backend showcase's interface pictures under content/ui/showcase: a paper panel and a
wooden button (both nine-slice, with their border files), a brass key icon and a ring for radial
fills. Shapes are signed distance fields, so edges come out anti-aliased. Deterministic.

    python3 tools/art/showcase_ui.py
"""
import math
import os

from pngwrite import write_png

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "ui", "showcase")

INK = (58, 42, 28)
PAPER = (243, 234, 216)
BRASS = (214, 170, 84)
BRASS_DARK = (140, 98, 40)


def rounded_box(px, py, cx, cy, hw, hh, r):
    """Signed distance to a rounded rectangle centred at (cx, cy)."""
    qx = abs(px - cx) - (hw - r)
    qy = abs(py - cy) - (hh - r)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def cover(d):
    """Coverage of a pixel by a shape at signed distance d (pixel units)."""
    return max(0.0, min(1.0, 0.5 - d))


def over(dst, src, a):
    return tuple(dst[i] + (src[i] - dst[i]) * a for i in range(3))


def panel(size, radius, border):
    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        d = rounded_box(px, py, size / 2, size / 2, size / 2 - 1, size / 2 - 1, radius)
        a = cover(d)
        # Paper with a soft warm vignette towards the rim, an ink line just inside the edge.
        edge = -d
        c = over(PAPER, (226, 212, 184), max(0.0, 1.0 - edge / (border * 2.2)) * 0.6)
        ink = cover(abs(d + border * 0.5) - border * 0.35)
        c = over(c, INK, ink)
        return (*c, a * 255)

    return pixel


def button(size, radius):
    top, bottom = (150, 104, 62), (104, 68, 38)

    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        d = rounded_box(px, py, size / 2, size / 2, size / 2 - 1, size / 2 - 1, radius)
        a = cover(d)
        c = over(top, bottom, py / size)
        # A highlight along the top inside edge, a dark ink rim.
        c = over(c, (214, 168, 110), cover(abs(py - 7) - 1.2) * (1.0 if -d > 3 else 0.0) * 0.7)
        c = over(c, INK, cover(abs(d + 1.5) - 1.2))
        return (*c, a * 255)

    return pixel


def key_icon(size):
    s = size / 128.0

    def shape(px, py):
        # Bow (a ring) on the left, a shaft to the right, two teeth hanging down.
        bow = abs(math.hypot(px - 36 * s, py - 64 * s) - 20 * s) - 9 * s
        shaft = rounded_box(px, py, 78 * s, 64 * s, 34 * s, 6 * s, 3 * s)
        tooth1 = rounded_box(px, py, 98 * s, 78 * s, 5 * s, 10 * s, 2 * s)
        tooth2 = rounded_box(px, py, 84 * s, 76 * s, 4 * s, 7 * s, 2 * s)
        return min(bow, shaft, tooth1, tooth2)

    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        d = shape(px, py)
        outline = cover(d - 3 * s)
        body = cover(d)
        shade = 0.5 + 0.5 * math.sin((px + py) / size * math.pi)
        c = over(INK, over(BRASS_DARK, BRASS, shade), body)
        return (*c, outline * 255)

    return pixel


def ring(size, thickness):
    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        d = abs(math.hypot(px - size / 2, py - size / 2) - (size / 2 - thickness / 2 - 1)) - thickness / 2
        return (255, 255, 255, cover(d) * 255)

    return pixel


def main():
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "panel.png"), 96, 96, panel(96, 22, 3.0), alpha=True)
    with open(os.path.join(OUT, "panel.sprite.xml"), "w") as f:
        f.write('<sprite border="32,32,32,32"/>\n')
    write_png(os.path.join(OUT, "button.png"), 64, 64, button(64, 16), alpha=True)
    with open(os.path.join(OUT, "button.sprite.xml"), "w") as f:
        f.write('<sprite border="20,20,20,20"/>\n')
    write_png(os.path.join(OUT, "key.png"), 128, 128, key_icon(128), alpha=True)
    write_png(os.path.join(OUT, "ring.png"), 128, 128, ring(128, 18), alpha=True)


if __name__ == "__main__":
    main()
