"""The roof's firing board and Ida's firing plan. A board socket is empty (the cell as it comes),
dark (a shell set unlit: a navy ball crossed by a bar) or lit (a gold shell in a burst of rays), so
lit and unlit differ in shape as well as colour. The plan is the board drawn as a lighthouse with the
count of lit shells printed at the end of every row and under every column: the last puzzle's only
clue, so it is lettered large."""

from .style import *

CS = 120
ROWS = ["..##..", "..##..", ".####.", "..##..", "######"]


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


def firing_plan():
    W, H = 960, 820
    cell, x0, y0 = 96, 150, 170
    out = [f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="14" fill="{PAPER}" {stroke(5)}/>',
           text(W / 2, 70, "Firing plan: the Long Light", 46, INK, True, "middle"),
           text(W / 2, 118, "Lit shells in each row and column", 30, INK_SOFT, False, "middle")]
    for r, row in enumerate(ROWS):
        for c, ch in enumerate(row):
            x, y = x0 + c * cell, y0 + r * cell
            if ch == "#":
                out.append(f'<rect x="{x + 6}" y="{y + 6}" width="{cell - 12}" height="{cell - 12}" rx="12" fill="{GOLD}" {stroke(4)}/>'
                           f'<path d="M{x + cell / 2} {y + 22} L{x + cell / 2 + 8} {y + cell / 2 - 8} L{x + cell - 22} {y + cell / 2} '
                           f'L{x + cell / 2 + 8} {y + cell / 2 + 8} L{x + cell / 2} {y + cell - 22} L{x + cell / 2 - 8} {y + cell / 2 + 8} '
                           f'L{x + 22} {y + cell / 2} L{x + cell / 2 - 8} {y + cell / 2 - 8} Z" fill="{WHITE}" {stroke(3)}/>')
            else:
                out.append(f'<rect x="{x + 6}" y="{y + 6}" width="{cell - 12}" height="{cell - 12}" rx="12" fill="{PAPER_SHADE}" {stroke(3)}/>'
                           f'<path d="M{x + 30} {y + cell / 2} L{x + cell - 30} {y + cell / 2}" {stroke(4, INK_SOFT)}/>')
        out.append(f'<circle cx="{x0 + 6 * cell + 56}" cy="{y0 + r * cell + cell / 2}" r="32" fill="{WHITE}" {stroke(4)}/>'
                   + text(x0 + 6 * cell + 56, y0 + r * cell + cell / 2 + 15, str(row.count("#")), 44, INK, True, "middle"))
    for c in range(6):
        n = sum(1 for row in ROWS if row[c] == "#")
        cx = x0 + c * cell + cell / 2
        out.append(f'<circle cx="{cx}" cy="{y0 + 5 * cell + 52}" r="32" fill="{WHITE}" {stroke(4)}/>'
                   + text(cx, y0 + 5 * cell + 67, str(n), 44, INK, True, "middle"))
    out.append(text(x0 - 30, y0 + 5 * cell + 67, "", 30))
    out.append(text(W - 40, H - 30, "I. P., June 1994", 26, INK_BLUE, False, "end"))
    return svg(W, H, "".join(out))


def build(root):
    write(root, "ui/Riddle/riddle_17/cell_empty", cell_empty())
    write(root, "ui/Riddle/riddle_17/cell_dark", cell_dark())
    write(root, "ui/Riddle/riddle_17/cell_lit", cell_lit())
    write(root, "ui/Riddle/riddle_17/effect", effect())
    write(root, "ui/Riddle/riddle_17/firing_plan", firing_plan())
