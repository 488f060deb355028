"""The Clock Room's tall clock: the dial with its twelve hour marks and the socket of the missing
minute hand, the two hands (the long arrow minute hand and the short spade hour hand, told apart by
shape), and the brass board of seven places behind the dial."""

import math

from .style import *
from . import motifs as m
from .riddles import CLOCK_TILES
from .ballwindow import medallion

DIAL = 640
BOARD = 640
RING = 200          # the board's ring of places, from the centre


def dial():
    c = DIAL / 2
    marks = ""
    for k in range(12):
        a = math.radians(90 - 30 * k)
        x0, y0 = c + 250 * math.cos(a), c - 250 * math.sin(a)
        x1, y1 = c + 280 * math.cos(a), c - 280 * math.sin(a)
        marks += f'<path d="M{x0:.1f} {y0:.1f} L{x1:.1f} {y1:.1f}" {stroke(10 if k % 3 == 0 else 6)}/>'
        n = 12 if k == 0 else k
        tx, ty = c + 212 * math.cos(a), c - 212 * math.sin(a)
        marks += text(tx, ty + 15, str(n), 42, INK, bold=True, anchor="middle")
    return svg(DIAL, DIAL,
               f'<circle cx="{c}" cy="{c + 8}" r="{c - 6}" fill="{INK}" opacity="0.25"/>'
               f'<circle cx="{c}" cy="{c}" r="{c - 8}" fill="{BRASS}" {stroke(6)}/>'
               f'<circle cx="{c}" cy="{c}" r="{c - 30}" fill="{PAPER}" {stroke(4)}/>'
               f'<path d="M{c - 200} {c - 150} A250 250 0 0 1 {c + 120} {c - 240}" fill="none" {stroke(8, WHITE)} opacity="0.5"/>'
               + marks)


def hand(length, width, spade):
    """A hand pointing up from the hub, its pivot at the bottom centre of the picture."""
    w, h = width, length
    c = w / 2
    if spade:
        head = (f'<path d="M{c} 6 C{w - 4} {h * 0.22} {w - 6} {h * 0.34} {c} {h * 0.42} '
                f'C6 {h * 0.34} 4 {h * 0.22} {c} 6 Z" fill="{IRON_DARK}" {stroke(4)}/>')
    else:
        head = f'<path d="M{c} 4 L{w - 4} {h * 0.16} L{c + 5} {h * 0.13} L{c - 5} {h * 0.13} L4 {h * 0.16} Z" fill="{IRON_DARK}" {stroke(4)}/>'
    return svg(w, h, f'<rect x="{c - 7}" y="{h * 0.1}" width="14" height="{h * 0.9 - 6}" rx="6" fill="{IRON_DARK}" {stroke(4)}/>' + head
               + f'<circle cx="{c}" cy="{h - 16}" r="12" fill="{BRASS}" {stroke(4)}/>')


def socket():
    """The empty arbor where the minute hand goes, with an outline of the missing hand."""
    w, h = 120, 300
    c = w / 2
    return svg(w, h, f'<path d="M{c} 10 L{w - 22} {h * 0.16} L{c + 6} {h * 0.14} L{c + 6} {h - 20} L{c - 6} {h - 20} L{c - 6} {h * 0.14} L22 {h * 0.16} Z" '
                     f'fill="none" stroke="{INK_SOFT}" stroke-width="4" stroke-dasharray="12 8"/>'
                     f'<circle cx="{c}" cy="{h - 20}" r="22" fill="{BRASS_DARK}" {stroke(4)}/>'
                     f'<circle cx="{c}" cy="{h - 20}" r="8" fill="{INK}"/>')


def board():
    """The brass plate behind the dial: six places on a ring, one in the centre, and the grooves between."""
    c = BOARD / 2
    pts = [(c + RING * math.cos(math.radians(90 - 60 * k)), c - RING * math.sin(math.radians(90 - 60 * k))) for k in range(6)]
    grooves = "".join(f'<path d="M{pts[k][0]:.1f} {pts[k][1]:.1f} L{pts[(k + 1) % 6][0]:.1f} {pts[(k + 1) % 6][1]:.1f}" {stroke(30, BRASS_DARK)} opacity="0.6"/>' for k in range(6))
    grooves += "".join(f'<path d="M{c} {c} L{pts[k][0]:.1f} {pts[k][1]:.1f}" {stroke(30, BRASS_DARK)} opacity="0.6"/>' for k in (0, 2, 4))
    wells = "".join(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="76" fill="{BRASS_DARK}" {stroke(4)}/>' for x, y in pts + [(c, c)])
    # The ground shadow, the brass plate and its raised face, from the outside in.
    discs = ((8, c - 6, f'fill="{INK}" opacity="0.25"'), (0, c - 8, f'fill="{BRASS}" {stroke(6)}'), (0, c - 26, f'fill="{BRASS_LIGHT}" {stroke(4)}'))
    return svg(BOARD, BOARD, "".join(f'<circle cx="{c}" cy="{c + dy}" r="{r}" {paint}/>' for dy, r, paint in discs) + grooves + wells)


def case():
    """The tall clock's hood around the dial."""
    w, h = 800, 900
    return svg(w, h,
               f'<path d="M40 {h - 10} L40 170 Q40 40 {w / 2} 30 Q{w - 40} 40 {w - 40} 170 L{w - 40} {h - 10} Z" fill="{WOOD_DARK}" {stroke(6)}/>'
               f'<path d="M70 {h - 30} L70 185 Q70 70 {w / 2} 62 Q{w - 70} 70 {w - 70} 185 L{w - 70} {h - 30} Z" fill="{WOOD}" {stroke(4)}/>'
               f'<circle cx="{w / 2}" cy="430" r="345" fill="{INK}" opacity="0.35"/>'
               f'<path d="M110 {h - 50} L{w - 110} {h - 50}" {stroke(6, WHITE)} opacity="0.25"/>')


def rim_badge(motif):
    """A medallion on the board's rim beside a target place: the tile that belongs there, always in sight."""
    return medallion(72, BRASS_DARK, 2, m.place(motif(m.sw_for(44, 3)), 14, 14, 44))


def build(root):
    for name in ("fire", "moon", "mountain", "fish"):
        write(root, f"ui/Riddle/riddle_22/rim_{name}", rim_badge(CLOCK_TILES[name]))
    write(root, "ui/Riddle/riddle_22/clock_dial", dial())
    write(root, "ui/Riddle/riddle_22/clock_case", case())
    write(root, "ui/Riddle/riddle_22/clock_board", board())
    write(root, "ui/Riddle/riddle_22/minute_hand", hand(290, 60, spade=False))
    write(root, "ui/Riddle/riddle_22/hour_hand", hand(200, 76, spade=True))
    write(root, "ui/Riddle/riddle_22/hand_socket", socket())
