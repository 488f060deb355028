"""The workshop's shell tray: the wooden tray with its nine wells, the bench bed it sinks into, and
the ring that marks the selected piece (shared with the tall clock's tiles). The shells and the
corner rings themselves are drawn with the other puzzle pieces in riddles.py."""

from .style import *
from .riddles import SHELL_MARKS, mark

TRAY = 660          # the tray, square
STEP = 190          # from one well to the next
WELL = 74           # a well's radius


def tray():
    c = TRAY / 2
    wells = ""
    for row in range(3):
        for col in range(3):
            x, y = c + (col - 1) * STEP, c + (row - 1) * STEP
            wells += (f'<circle cx="{x}" cy="{y}" r="{WELL}" fill="{WOOD_DARK}" {stroke(4)}/>'
                      f'<circle cx="{x}" cy="{y + 4}" r="{WELL - 10}" fill="{INK}" opacity="0.25"/>')
    grooves = ""
    for k in range(3):
        p = c + (k - 1) * STEP
        grooves += (f'<path d="M{c - STEP} {p} L{c + STEP} {p}" {stroke(26, WOOD_DARK)} opacity="0.55"/>'
                    f'<path d="M{p} {c - STEP} L{p} {c + STEP}" {stroke(26, WOOD_DARK)} opacity="0.55"/>')
    return svg(TRAY, TRAY,
               f'<rect x="8" y="14" width="{TRAY - 16}" height="{TRAY - 16}" rx="34" fill="{INK}" opacity="0.25"/>'
               f'<rect x="6" y="6" width="{TRAY - 16}" height="{TRAY - 16}" rx="34" fill="{WOOD}" {stroke(6)}/>'
               f'<rect x="30" y="30" width="{TRAY - 64}" height="{TRAY - 64}" rx="22" fill="{WOOD_LIGHT}" {stroke(4)}/>'
               f'<path d="M44 40 L{TRAY - 60} 40" {stroke(6, WHITE)} opacity="0.35"/>'
               + grooves + wells)


def bed():
    """The bench's recess under the tray, where the coil and the cellar key lie."""
    w, h = 700, 420
    return svg(w, h,
               f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="26" fill="{IRON_DARK}" {stroke(6)}/>'
               f'<rect x="28" y="28" width="{w - 56}" height="{h - 56}" rx="16" fill="{STONE_DARK}" {stroke(4)}/>'
               + "".join(f'<circle cx="{x}" cy="{y}" r="9" fill="{BRASS}" {stroke(3)}/>' for x in (48, w - 48) for y in (48, h - 48)))


def select_ring():
    """Gold ring with four corner ticks: the selection shows by shape as well as by colour."""
    s = 150
    c = s / 2
    ticks = "".join(f'<path d="M{x0} {y0} L{x0 + dx} {y0} M{x0} {y0} L{x0} {y0 + dy}" {stroke(10)}/>'
                    f'<path d="M{x0} {y0} L{x0 + dx} {y0} M{x0} {y0} L{x0} {y0 + dy}" {stroke(5, GOLD)}/>'
                    for x0, y0, dx, dy in ((8, 8, 28, 28), (s - 8, 8, -28, 28), (8, s - 8, 28, -28), (s - 8, s - 8, -28, -28)))
    return svg(s, s, f'<circle cx="{c}" cy="{c}" r="64" fill="none" {stroke(13)}/>'
                     f'<circle cx="{c}" cy="{c}" r="64" fill="none" stroke="{GOLD}" stroke-width="7"/>' + ticks)


def corner_badge(color, kind):
    """A paper medallion in a ringed corner with the mark of the shell that belongs there, large
    enough to read at a glance whatever stands in the well."""
    return medallion(64, color, 4, mark(kind, 32, 32, 13, INK if kind in ("cross", "wave") else color))


def medallion(size, ring, ring_width, inner):
    """A paper disc with a coloured inner ring around a small picture: the boards' target medallions."""
    c = size / 2
    return svg(size, size, f'<circle cx="{c}" cy="{c}" r="{c - 3}" fill="{PAPER}" {stroke(4)}/>'
                           f'<circle cx="{c}" cy="{c}" r="{c - 9}" fill="none" stroke="{ring}" stroke-width="{ring_width}"/>' + inner)


def build(root):
    for name, (color, kind) in SHELL_MARKS.items():
        if kind != "none":
            write(root, f"ui/Riddle/riddle_22/badge_{name}", corner_badge(color, kind))
    write(root, "ui/Riddle/riddle_22/tray", tray())
    write(root, "ui/Riddle/riddle_22/tray_bed", bed())
    write(root, "ui/Riddle/riddle_22/select", select_ring())
