"""The ending run: six frames of Wren running (200 x 260) and four tumbling shells (120 x 120).

The mini-game is seen from the side: three lanes one above the other, the shells rolling along them
from the right while Wren flees towards the gallery stairs on the left. So she is drawn in profile,
running to the left, one stride of a run cycle over the six frames.
"""

import math

from .style import *
from .figures import side_runner, WREN
from .plots import shell

FRAME_W, FRAME_H, GROUND = 200, 260, 250


def run_frame(i):
    phase = i * 2 * math.pi / 6
    body, (x0, y0, x1, y1) = side_runner(96, GROUND, 228, WREN, phase)
    if x0 < 0 or x1 > FRAME_W or y0 < 0 or y1 > FRAME_H:
        raise ValueError(f"wren_run_{i} leaves its {FRAME_W} x {FRAME_H} frame: {x0:.0f},{y0:.0f} .. {x1:.0f},{y1:.0f}")
    return svg(FRAME_W, FRAME_H, shadow(100, GROUND, 46, 7) + body)


def tumbling_shell(i):
    color = [RED, BLUE, GOLD, GREEN][i]
    return svg(120, 120, f'<g transform="translate(0 18)">{shell(60, 60, i * 90 + 30, color)}</g>')


def build(root):
    for i in range(6):
        write(root, f"ui/overGame/wren_run_{i}", run_frame(i))
    for i in range(4):
        write(root, f"ui/overGame/shell_{i}", tumbling_shell(i))
