"""The library bookshelf's window: the case the books stand in and the cup beside it in its four
states. The cup's state is told by its pose against the saucer, which never moves: upright, tilted,
on its side, upside down (the rim on the saucer), and a small pip count in the corner says 1 to 4."""

from .style import *

CW, CH = 220, 220


def cup(state):
    # The cup turns about the saucer's centre; the saucer, the pips and the shadow stay put.
    angle = [0, 35, 90, 180][state]
    lift = [0, -6, -14, 0][state]
    body = (f'<path d="M-46 -44 L46 -44 L34 30 Q0 44 -34 30 Z" fill="{WHITE}" {stroke(5)}/>'
            f'<path d="M-42 -22 L42 -22 L39 -6 L-39 -6 Z" fill="{BLUE}" {stroke(3)}/>'
            f'<path d="M46 -30 Q84 -26 76 4 Q70 22 40 14" fill="none" {stroke(9)}/>'
            f'<path d="M46 -30 Q84 -26 76 4 Q70 22 40 14" fill="none" {stroke(4, WHITE)}/>'
            f'<ellipse cx="0" cy="-44" rx="46" ry="9" fill="{BRASS_LIGHT}" {stroke(4)}/>'
            f'<path d="M-30 -34 L-24 20" {stroke(4, WHITE)} opacity="0.55"/>')
    pips = "".join(f'<circle cx="{24 + i * 18}" cy="24" r="6" fill="{INK if i <= state else "none"}" {stroke(3)}/>' for i in range(4))
    out = (shadow(CW / 2, 190, 82, 12, 0.2) +
           f'<ellipse cx="{CW / 2}" cy="180" rx="86" ry="16" fill="{WHITE}" {stroke(5)}/>'
           f'<ellipse cx="{CW / 2}" cy="176" rx="44" ry="7" fill="{PAPER_SHADE}" {stroke(3)}/>'
           f'<g transform="translate({CW / 2} {128 + lift}) rotate({angle})">{body}</g>' + pips)
    return svg(CW, CH, out)


def case():
    # The library case: a moulded cornice over the books' bay, carved brackets under the plank and a
    # brass rail along its foot, so it reads as the library's own furniture, not the album cabinet.
    W, H = 1100, 640
    spine_gaps = "".join(f'<path d="M{x} 90 L{x} 520" {stroke(2, WOOD)} opacity="0.45"/>' for x in range(110, W - 60, 90))
    brackets = "".join(f'<path d="M{x - 30} 566 Q{x} 610 {x + 30} 566 Z" fill="{WOOD_LIGHT}" {stroke(4)}/>' for x in (160, W / 2, W - 160))
    parts = [f'<rect x="20" y="40" width="{W - 40}" height="560" rx="10" fill="{WOOD}" {stroke(6)}/>',
             f'<path d="M6 50 L{W - 6} 50 L{W - 30} 14 L30 14 Z" fill="{WOOD_LIGHT}" {stroke(5)}/>',
             f'<rect x="56" y="76" width="{W - 112}" height="460" rx="6" fill="{WOOD_DARK}" {stroke(4)}/>', spine_gaps,
             f'<rect x="36" y="532" width="{W - 72}" height="34" rx="6" fill="{WOOD_LIGHT}" {stroke(5)}/>', brackets,
             f'<path d="M70 549 L{W - 70} 549" {stroke(6, BRASS)}/>']
    return svg(W, H, "".join(parts))


def build(root):
    for state in range(4):
        write(root, f"ui/Riddle/riddle_15/cup_{state}", cup(state))
    write(root, "ui/Riddle/riddle_15/case", case())
