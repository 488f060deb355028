"""The ending run: six frames of Wren running (200 x 260) and four tumbling shells (120 x 120)."""

import math

from .style import *
from .figures import figure, WREN
from .plots import shell


def run_frame(i):
    a = math.sin(i * math.pi / 3)
    b = math.cos(i * math.pi / 3)
    # knees and feet swing in opposite phase; arms counter the legs
    lx1, ly1 = -8 + 26 * a, 160
    lx2, ly2 = -8 + 40 * a, 198 - 12 * max(0, b)
    rx1, ry1 = 8 - 26 * a, 160
    rx2, ry2 = 8 - 40 * a, 198 - 12 * max(0, -b)
    legs = f"M-8 120 L{lx1:.1f} {ly1} L{lx2:.1f} {ly2:.1f} M8 120 L{rx1:.1f} {ry1} L{rx2:.1f} {ry2:.1f}"
    arms = f"M-20 56 L{-30 - 18 * a:.1f} 90 M20 56 L{30 + 18 * a:.1f} 86"
    bob = 4 * abs(b)
    body = shadow(100, 250, 50, 8) + figure(100, 250 - bob, 240, WREN, pose="run", legs=legs, arms=arms)
    return svg(200, 260, body)


def tumbling_shell(i):
    color = [RED, BLUE, GOLD, GREEN][i]
    return svg(120, 120, f'<g transform="translate(0 18)">{shell(60, 60, i * 90 + 30, color)}</g>')


def build(root):
    for i in range(6):
        write(root, f"ui/overGame/wren_run_{i}", run_frame(i))
    for i in range(4):
        write(root, f"ui/overGame/shell_{i}", tumbling_shell(i))
