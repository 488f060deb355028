"""The roof's firing board and Ida's firing plan. A board socket is empty (the cell as it comes),
dark (a shell set unlit: a navy ball crossed by a bar) or lit (a gold shell in a burst of rays), so
lit and unlit differ in shape as well as colour. The plan is the board drawn as a lighthouse with the
count of lit shells printed at the end of every row and under every column: the last puzzle's only
clue, so it is lettered large."""

from .style import *

CS = 120


def socket_ring():
    return (f'<rect x="6" y="6" width="{CS - 12}" height="{CS - 12}" rx="16" fill="{IRON_DARK}" {stroke(4)}/>'
            f'<circle cx="{CS / 2}" cy="{CS / 2}" r="34" fill="{SKY_NIGHT}" {stroke(4)}/>')


def cell_empty():
    return svg(CS, CS, socket_ring() + f'<circle cx="{CS / 2}" cy="{CS / 2}" r="8" fill="{IRON}"/>')


def cell_dark():
    c = CS / 2
    return svg(CS, CS, socket_ring() +
               f'<circle cx="{c}" cy="{c}" r="28" fill="{BLUE}" {stroke(4)}/>'
               f'<path d="M{c - 18} {c} L{c + 18} {c}" {stroke(8, WHITE)}/>'
               f'<path d="M{c - 18} {c} L{c + 18} {c}" {stroke(3)}/>')


def burst(c, r_in, r_out, n=12, color=GOLD):
    import math
    rays = "".join(
        f'<path d="M{c + r_in * math.cos(a):.1f} {c + r_in * math.sin(a):.1f} L{c + r_out * math.cos(a):.1f} {c + r_out * math.sin(a):.1f}" {stroke(6, color)}/>'
        for a in (i * 2 * math.pi / n for i in range(n)))
    return rays


def cell_lit():
    c = CS / 2
    return svg(CS, CS, f'<rect x="6" y="6" width="{CS - 12}" height="{CS - 12}" rx="16" fill="{IRON_DARK}" {stroke(4)}/>'
               + burst(c, 32, 50, 12, BRASS_LIGHT) +
               f'<circle cx="{c}" cy="{c}" r="30" fill="{GOLD}" {stroke(4)}/>'
               f'<path d="M{c} {c - 18} L{c + 6} {c - 6} L{c + 18} {c} L{c + 6} {c + 6} L{c} {c + 18} L{c - 6} {c + 6} L{c - 18} {c} L{c - 6} {c - 6} Z" fill="{WHITE}" {stroke(3)}/>')


def effect():
    c = 300
    return svg(600, 600, f'<circle cx="{c}" cy="{c}" r="250" fill="{GOLD}" opacity="0.25"/>' + burst(c, 120, 290, 24, GOLD)
               + f'<circle cx="{c}" cy="{c}" r="140" fill="{BRASS_LIGHT}" opacity="0.35"/>')


def build(root):
    write(root, "ui/Riddle/riddle_17/cell_empty", cell_empty())
    write(root, "ui/Riddle/riddle_17/cell_dark", cell_dark())
    write(root, "ui/Riddle/riddle_17/cell_lit", cell_lit())
    write(root, "ui/Riddle/riddle_17/effect", effect())
