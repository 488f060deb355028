"""Puzzle pieces: lantern slides, the torn photograph, wiring tiles, albums, books, shells and tiles,
shape-lock buttons and the dropper. Every piece that differs in colour differs in a mark as well."""

import math

from .style import *
from . import motifs as m
from . import photo_scene

SW = ICON_STROKE


# ---- riddle_01: the magic lantern --------------------------------------------------------------
SW1, SH1 = 240, 180


def lantern_slide(motif, bg):
    body = (f'<rect x="6" y="6" width="{SW1 - 12}" height="{SH1 - 12}" rx="10" fill="{WOOD}" {stroke(5)}/>'
            f'<rect x="30" y="22" width="{SW1 - 60}" height="{SH1 - 44}" rx="6" fill="{bg}" {stroke(4)}/>'
            + m.place(motif(m.sw_for(120, 3.5)), SW1 / 2 - 60, SH1 / 2 - 60, 120) +
            f'<path d="M40 32 L80 32" {stroke(4, WHITE)} opacity="0.5"/>'
            f'<circle cx="18" cy="{SH1 / 2}" r="5" fill="{BRASS_LIGHT}" {stroke(2)}/>'
            f'<circle cx="{SW1 - 18}" cy="{SH1 / 2}" r="5" fill="{BRASS_LIGHT}" {stroke(2)}/>')
    return svg(SW1, SH1, body)


def groove():
    return svg(SW1, SH1, f'<rect x="4" y="4" width="{SW1 - 8}" height="{SH1 - 8}" rx="12" fill="{WOOD_DARK}" {stroke(5)}/>'
                         f'<rect x="14" y="14" width="{SW1 - 28}" height="{SH1 - 28}" rx="8" fill="#3a2414"/>'
                         f'<rect x="14" y="14" width="{SW1 - 28}" height="10" rx="5" fill="{INK}" opacity="0.5"/>'
                         f'<rect x="24" y="26" width="{SW1 - 48}" height="{SH1 - 50}" rx="6" fill="none" stroke="{WOOD_LIGHT}" '
                         f'stroke-width="3" stroke-dasharray="10 8" opacity="0.8"/>')


def empty_slot():
    return svg(SW1, SH1, f'<rect x="4" y="4" width="{SW1 - 8}" height="{SH1 - 8}" rx="12" fill="#5a2a30" {stroke(5)}/>'
                         f'<rect x="16" y="16" width="{SW1 - 32}" height="{SH1 - 32}" rx="8" fill="#6e3a40" stroke="#4a1e24" stroke-width="3"/>'
                         f'<path d="M{SW1 / 2 - 18} {SH1 / 2} L{SW1 / 2 + 18} {SH1 / 2} M{SW1 / 2} {SH1 / 2 - 18} L{SW1 / 2} {SH1 / 2 + 18}" '
                         f'{stroke(4, "#a86a70")}/>')


def selection_frame():
    """The gold frame round the chosen tray slide, with corner brackets, so it reads without its colour."""
    w, h = 232, 176
    corners = "".join(f'<path d="M{x} {y + dy * 34} L{x} {y} L{x + dx * 34} {y}" {stroke(10)}/>'
                      f'<path d="M{x} {y + dy * 34} L{x} {y} L{x + dx * 34} {y}" {stroke(5, GOLD)}/>'
                      for x, y, dx, dy in ((8, 8, 1, 1), (w - 8, 8, -1, 1), (8, h - 8, 1, -1), (w - 8, h - 8, -1, -1)))
    return svg(w, h, f'<rect x="5" y="5" width="{w - 10}" height="{h - 10}" rx="14" fill="none" stroke="{GOLD}" stroke-width="6"/>' + corners)


def projection():
    """What the lantern throws on the nursery wall once every slide is in its groove: two children on a
    roof from behind, Ida and Osric, watching fireworks bloom over the Gullrock lighthouse."""
    from .figures import figure, IDA_YOUNG, OSRIC_YOUNG
    from .plots import burst
    w, h = 1040, 640
    cx, cy, r = w / 2, h / 2, 300
    defs = ('<radialGradient id="beam" cx="0.5" cy="0.5" r="0.5"><stop offset="0.82" stop-color="#fff4d0" stop-opacity="0"/>'
            '<stop offset="0.94" stop-color="#fff4d0" stop-opacity="0.55"/><stop offset="1" stop-color="#fff4d0" stop-opacity="0"/></radialGradient>'
            f'<clipPath id="disc"><circle cx="{cx}" cy="{cy}" r="{r}"/></clipPath>')
    inside = [f'<rect width="{w}" height="{h}" fill="{SKY_NIGHT}"/>',
              f'<rect y="{cy + 40}" width="{w}" height="{h}" fill="#20304e"/>',
              f'<path d="M{cx + 90} {cy + 48} L{cx + 250} {cy + 30} L{cx + 330} {cy + 48} Z" fill="#151c30" {stroke(4)}/>',
              m.place(m.lighthouse(m.sw_for(120, 4)), cx + 150, cy - 76, 120)]
    for bx, by, br, col in ((cx - 150, cy - 160, 70, GOLD), (cx + 40, cy - 200, 56, "#e07a6a"), (cx + 200, cy - 150, 48, "#9ac8e8"),
                            (cx - 40, cy - 90, 36, WHITE)):
        inside.append(burst(bx, by, br, col, 14, 5))
    inside.append(f'<path d="M{cx - r} {cy + 300} L{cx - 120} {cy + 120} L{cx + 60} {cy + 160} L{cx + r} {cy + 300} Z" fill="{WOOD_DARK}" {stroke(5)}/>')
    inside.append(f'<path d="M{cx - 120} {cy + 120} L{cx + 60} {cy + 160}" {stroke(8)}/>')
    inside.append(figure(cx - 90, cy + 196, 150, IDA_YOUNG, pose="look", back=True))
    inside.append(figure(cx - 10, cy + 204, 160, OSRIC_YOUNG, pose="look", back=True))
    inside.append(f'<rect width="{w}" height="{h}" fill="#f0c060" opacity="0.14"/>')
    body = (f'<rect width="{w}" height="{h}" rx="24" fill="#7a6a4e"/>'
            f'<g clip-path="url(#disc)">{"".join(inside)}</g>'
            f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="none" {stroke(6)}/>'
            f'<circle cx="{cx}" cy="{cy}" r="{r + 14}" fill="url(#beam)"/>')
    return svg(w, h, body, defs)


# ---- riddle_02: the torn photograph ------------------------------------------------------------
T = photo_scene.SIZE // 3


def mended_tile(i):
    x, y = (i % 3) * T, (i // 3) * T
    body = (f'<svg x="0" y="0" width="{T}" height="{T}" viewBox="{x} {y} {T} {T}">{photo_scene.scene()}</svg>'
            f'<rect x="1.5" y="1.5" width="{T - 3}" height="{T - 3}" fill="none" stroke="{WHITE}" stroke-width="3" opacity="0.7"/>')
    return svg(T, T, body)


def mended_whole():
    """The photograph once mended: the whole picture the nine pieces were torn from, in its white rim."""
    S = photo_scene.SIZE
    return svg(S, S, photo_scene.scene() + f'<rect x="3" y="3" width="{S - 6}" height="{S - 6}" fill="none" stroke="{WHITE}" stroke-width="6"/>'
                     f'<rect x="1" y="1" width="{S - 2}" height="{S - 2}" fill="none" {stroke(2)}/>')


def quad():
    return svg(T, T, f'<rect x="3" y="3" width="{T - 6}" height="{T - 6}" rx="6" fill="{CARD}" opacity="0.35" '
                     f'stroke="{GOLD}" stroke-width="6"/>')


# ---- riddle_03: the wiring panel ---------------------------------------------------------------
WT = 200
# Upright arms of each tile (T, R, B, L). The lamp sits left of tile 0 and the switch below tile 8;
# the line runs 0 -> 3 -> 4 -> 7 -> 8. No straight and no cross pieces, so each turn looks different.
WIRES = [("L", "B"), ("R", "B"), ("B",), ("T", "R"), ("L", "B", "R"), ("L",), ("T", "R", "B"), ("T", "R"), ("L", "B")]
ARM = {"T": (0, -1), "R": (1, 0), "B": (0, 1), "L": (-1, 0)}


def tile_ground():
    c = WT / 2
    return (f'<rect x="4" y="4" width="{WT - 8}" height="{WT - 8}" rx="14" fill="#3e4a44" {stroke(5)}/>'
            f'<rect x="14" y="14" width="{WT - 28}" height="{WT - 28}" rx="10" fill="#4a5850"/>'
            + "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="{BRASS}" {stroke(2)}/>' for x in (22, WT - 22) for y in (22, WT - 22)))


def wire_tile(arms):
    c = WT / 2
    paths = "".join(f'M{c} {c} L{c + dx * c} {c + dy * c} ' for dx, dy in (ARM[a] for a in arms))
    body = (tile_ground() +
            f'<path d="{paths}" {stroke(34)}/>'
            f'<path d="{paths}" {stroke(20, COPPER)}/>'
            f'<path d="{paths}" stroke="{COPPER_LIGHT}" stroke-width="5" stroke-linecap="round" opacity="0.8" transform="translate(-3 -3)"/>'
            f'<circle cx="{c}" cy="{c}" r="{26 if len(arms) == 1 else 20}" fill="{BRASS}" {stroke(5)}/>'
            f'<circle cx="{c}" cy="{c}" r="6" fill="{INK}"/>')
    return svg(WT, WT, body)


def panel_lamp(lit):
    glow = f'<circle cx="60" cy="56" r="56" fill="{GOLD}" opacity="0.35"/>' if lit else ""
    return svg(120, 120, glow + f'<path d="M40 80 L80 80 L76 104 L44 104 Z" fill="{BRASS}" {stroke(SW)}/>'
                               f'<circle cx="60" cy="52" r="30" fill="{GOLD if lit else GLASS}" {stroke(SW)}/>'
                               f'<path d="M50 62 L56 44 L64 44 L70 62" fill="none" {stroke(3)}/>')


def wiring_panel():
    """The enamelled plate the tiles sit in: a recess for the 3 x 3 tiles, screw heads at the corners."""
    W, H = 1500, 880
    screws = "".join(f'<circle cx="{x}" cy="{y}" r="12" fill="{IRON_LIGHT}" {stroke(3)}/><path d="M{x - 7} {y} L{x + 7} {y}" {stroke(3)}/>'
                     for x in (40, W - 40) for y in (40, H - 40))
    return svg(W, H, f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="30" fill="#33403b" {stroke(8)}/>'
                     f'<rect x="26" y="26" width="{W - 52}" height="{H - 52}" rx="20" fill="#3c4b45" stroke="#2a3531" stroke-width="4"/>'
                     + screws +
                     f'<rect x="590" y="92" width="620" height="620" rx="20" fill="#262f2b" {stroke(6)}/>')


def panel_switch():
    return svg(120, 120, f'<rect x="20" y="14" width="80" height="92" rx="10" fill="{WHITE}" {stroke(SW)}/>'
                         f'<rect x="46" y="30" width="28" height="60" rx="8" fill="{IRON_DARK}" {stroke(SW)}/>'
                         f'<rect x="50" y="34" width="20" height="26" rx="5" fill="{BRASS_LIGHT}" {stroke(3)}/>')


# ---- riddle_08: the albums ---------------------------------------------------------------------
AW, AH = 120, 360
ALBUMS = {"album_spring": ("Spring", "#8ab87a", m.blossom), "album_summer": ("Summer", GOLD, m.sun),
          "album_autumn": ("Autumn", "#c8702a", m.leaf), "album_winter": ("Winter", BLUE_LIGHT, m.snowflake),
          "album_recipes": ("Recipes", "#d8b8a0", m.spoon), "album_accounts": ("Accounts", "#8a4a5a", m.coins)}


def album(label, cloth, motif):
    size = fit_size(label, 24, AW - 28, True)
    body = (f'<rect x="6" y="6" width="{AW - 12}" height="{AH - 12}" rx="8" fill="{cloth}" {stroke(5)}/>'
            f'<rect x="6" y="30" width="{AW - 12}" height="14" fill="{BRASS}" {stroke(3)}/>'
            f'<rect x="6" y="{AH - 44}" width="{AW - 12}" height="14" fill="{BRASS}" {stroke(3)}/>'
            f'<rect x="14" y="70" width="{AW - 28}" height="56" rx="4" fill="{PAPER}" {stroke(3)}/>'
            + text(AW / 2, 106, label, size, INK, True, "middle") +
            f'<circle cx="{AW / 2}" cy="210" r="40" fill="{PAPER}" {stroke(3)}/>'
            + m.place(motif(m.sw_for(60, 3)), AW / 2 - 30, 180, 60) +
            f'<path d="M16 12 L16 {AH - 12}" {stroke(4, WHITE)} opacity="0.35"/>')
    return svg(AW, AH, body)


def album_shelf():
    # The cabinet the albums stand in: dark back boards, a plank under the spines, a drawer below.
    W, H = 1100, 620
    boards = "".join(f'<path d="M{x} 40 L{x} 470" {stroke(3, WOOD_DARK)} opacity="0.6"/>' for x in range(150, W - 40, 130))
    body = (f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="18" fill="{WOOD}" {stroke(6)}/>'
            f'<rect x="40" y="40" width="{W - 80}" height="430" rx="8" fill="{WOOD_DARK}" {stroke(4)}/>' + boards +
            f'<rect x="24" y="466" width="{W - 48}" height="26" rx="6" fill="{WOOD_LIGHT}" {stroke(5)}/>'
            f'<rect x="{W / 2 - 180}" y="510" width="360" height="92" rx="10" fill="{WOOD_LIGHT}" {stroke(5)}/>'
            f'<circle cx="{W / 2}" cy="556" r="12" fill="{BRASS}" {stroke(3)}/>')
    return svg(W, H, body)


def drawer_cover():
    # The drawer shut: a brass plate with a keyhole, shown until the albums stand in order.
    W, H = 360, 92
    body = (f'<rect x="3" y="3" width="{W - 6}" height="{H - 6}" rx="10" fill="{WOOD_LIGHT}" {stroke(5)}/>'
            f'<rect x="{W / 2 - 40}" y="18" width="80" height="56" rx="8" fill="{BRASS}" {stroke(3)}/>'
            f'<circle cx="{W / 2}" cy="40" r="8" fill="{INK}"/>'
            f'<path d="M{W / 2 - 4} 44 L{W / 2 + 4} 44 L{W / 2 + 6} 62 L{W / 2 - 6} 62 Z" fill="{INK}"/>')
    return svg(W, H, body)


# ---- riddle_15: the library books --------------------------------------------------------------
BW, BH = 130, 460
BOOKS = {"book_tide_clock": ("The Tide Clock", NAVY, m.clock), "book_salt_and_sparks": ("Salt and Sparks", RED_DEEP, m.star),
         "book_fox_moon": ("The Fox Who Stole the Moon", INK_GREEN, m.fox), "book_harbour_lights": ("Harbour Lights", "#4a3a6a", m.lighthouse),
         "book_ledger": ("Household Ledger", "#6a5a48", m.coins), "book_almanac": ("Almanac", "#2a4a5a", m.moon_crescent)}


def book_spine(title, cloth, motif):
    size = fit_size(title, 30, BH - 150, True, 18)
    body = (f'<rect x="6" y="6" width="{BW - 12}" height="{BH - 12}" rx="6" fill="{cloth}" {stroke(5)}/>'
            f'<path d="M6 26 L{BW - 6} 26 M6 {BH - 118} L{BW - 6} {BH - 118}" {stroke(4, BRASS_LIGHT)}/>'
            f'<g transform="translate({BW / 2 + size * 0.36} {BH - 128}) rotate(-90)">'
            + text(0, 0, title, size, BRASS_LIGHT, True, "start") + "</g>"
            f'<circle cx="{BW / 2}" cy="{BH - 62}" r="34" fill="{PAPER}" {stroke(3)}/>'
            + m.place(motif(m.sw_for(50, 3)), BW / 2 - 25, BH - 87, 50) +
            f'<path d="M14 12 L14 {BH - 12}" {stroke(4, WHITE)} opacity="0.3"/>')
    return svg(BW, BH, body)


# ---- riddle_22: shells (shell tray) and picture tiles (tall clock) ------------------------------
PS = 140
SHELL_MARKS = {
    "red": (RED, "cross"), "yellow": (GOLD, "star"), "blue": (BLUE, "wave"), "green": (GREEN, "leaf"), "grey": (IRON_LIGHT, "none"),
}


def mark(kind, cx, cy, r, color=WHITE):
    if kind == "cross":
        return f'<path d="M{cx - r} {cy} L{cx + r} {cy} M{cx} {cy - r} L{cx} {cy + r}" {stroke(r * 0.55, color)}/>'
    if kind == "star":
        return m.place(m.star(6, color), cx - r * 1.15, cy - r * 1.2, r * 2.3).replace(f'stroke="{INK}"', f'stroke="{INK}"')
    if kind == "wave":
        return f'<path d="M{cx - r} {cy} q{r / 2} {-r * 0.7} {r} 0 t{r} 0" fill="none" {stroke(r * 0.45, color)}/>'
    if kind == "leaf":
        return (f'<path d="M{cx - r} {cy + r} Q{cx - r} {cy - r} {cx + r} {cy - r} Q{cx + r} {cy + r} {cx - r} {cy + r} Z" fill="{color}" {stroke(3)}/>')
    return ""


def shell_piece(color, kind):
    c = PS / 2
    return svg(PS, PS, shadow(c, c + 50, 44, 9, 0.25) +
               f'<circle cx="{c}" cy="{c}" r="54" fill="{color}" {stroke(5)}/>'
               f'<circle cx="{c}" cy="{c}" r="40" fill="none" stroke="{INK}" stroke-width="2" opacity="0.35"/>'
               + mark(kind, c, c, 20) +
               f'<path d="M{c - 34} {c - 24} Q{c - 22} {c - 42} {c} {c - 44}" fill="none" {stroke(6, WHITE)} opacity="0.6"/>')


def corner_ring(color, kind):
    c = PS / 2
    return svg(PS, PS, f'<circle cx="{c}" cy="{c}" r="60" fill="none" {stroke(16)}/>'
                       f'<circle cx="{c}" cy="{c}" r="60" fill="none" stroke="{color}" stroke-width="9"/>'
                       + mark(kind, c + 44, c - 44, 12, color))


CLOCK_TILES = {"fire": m.sun, "fish": m.fish, "moon": m.moon_crescent, "mountain": m.mountain, "round": m.round_disc}


def clock_tile(motif):
    c = PS / 2
    return svg(PS, PS, shadow(c, c + 52, 46, 8, 0.25) +
               f'<rect x="10" y="10" width="{PS - 20}" height="{PS - 20}" rx="22" fill="{BRASS}" {stroke(5)}/>'
               f'<rect x="20" y="20" width="{PS - 40}" height="{PS - 40}" rx="16" fill="{PAPER}" {stroke(3)}/>'
               + m.place(motif(m.sw_for(80, 3.5)), c - 40, c - 40, 80))


def clock_outline(motif):
    """The engraving on a target place: the tile's picture as a faint line, so placing is by sight."""
    c = PS / 2
    art = motif(m.sw_for(80, 4)).replace('fill="', 'data-f="')
    return svg(PS, PS, f'<rect x="12" y="12" width="{PS - 24}" height="{PS - 24}" rx="22" fill="none" stroke="{BRASS_LIGHT}" '
                       f'stroke-width="4" stroke-dasharray="10 8"/>'
                       f'<g opacity="0.55" fill="none">{m.place(art, c - 40, c - 40, 80)}</g>')


def transparent():
    return svg(PS, PS, "")


# ---- riddle_19: the seed cabinet's shape buttons; riddle_09: the dropper -----------------------
# The lock's own table of pictures: each shape at rest, and pressed last (sunk, the shape lit pale on
# a dark face, so the pressed one reads without colour).
SHAPE_PICTURES = {"JM19_AJ1": ("circle", True), "JM19_AJ2": ("square", True), "JM19_AJ3": ("triangle", True),
                  "JM19_AJ4": ("circle", False), "JM19_AJ5": ("square", False), "JM19_AJ6": ("triangle", False)}


def shape_button(kind, pressed):
    c, r = 80, 44
    cy = c + (4 if pressed else 0)
    if kind == "triangle":
        sh = f'<path d="M{c} {cy - r} L{c + r * 1.05} {cy + r * 0.8} L{c - r * 1.05} {cy + r * 0.8} Z"'
    elif kind == "square":
        sh = f'<rect x="{c - r * 0.85}" y="{cy - r * 0.85}" width="{r * 1.7}" height="{r * 1.7}"'
    else:
        sh = f'<circle cx="{c}" cy="{cy}" r="{r * 0.92}"'
    face, shape = (INK, BRASS_LIGHT) if pressed else (WHITE, RED_DEEP)
    shine = "" if pressed else f'<path d="M30 54 Q40 26 70 18" fill="none" {stroke(5, WHITE)} opacity="0.6"/>'
    ground = shadow(80, 146, 60, 8, 0.12 if pressed else 0.25)
    return svg(160, 160, ground +
               f'<circle cx="80" cy="{78 + (4 if pressed else 0)}" r="70" fill="{BRASS_DARK if pressed else BRASS}" {stroke(5)}/>'
               f'<circle cx="80" cy="{78 + (4 if pressed else 0)}" r="58" fill="{face}" {stroke(3)}/>'
               + sh + f' fill="{shape}" {stroke(5)}/>' + shine)


def dropper(squeezed):
    """The bench's dropper, its glass empty: what it holds is drawn over it by the bench, in that
    reagent's colour and shape. Squeezed, the bulb is pinched flat."""
    bulb = ('<path d="M38 30 Q38 8 50 8 Q62 8 62 30 Q56 60 70 92 L30 92 Q44 60 38 30 Z"' if squeezed
            else '<path d="M30 26 Q30 6 50 6 Q70 6 70 26 L72 92 L28 92 Z"')
    return svg(100, 270, bulb + f' fill="{RED_DEEP}" {stroke(SW)}/>'
                         f'<rect x="22" y="88" width="56" height="16" rx="4" fill="{IRON_LIGHT}" {stroke(SW)}/>'
                         f'<path d="M36 104 L64 104 L60 214 L54 244 L46 244 L40 214 Z" fill="{GLASS}" {stroke(SW)}/>'
                         f'<path d="M44 112 L44 200" {stroke(4, WHITE)} opacity="0.8"/>')


# ---- riddle_10: the kitchen's bell board -----------------------------------------------------
def bell_slot():
    """A servants' bell on its bracket, its clapper hook empty; a clapper icon hangs over the hook."""
    return svg(180, 200, shadow(90, 188, 62, 8, 0.22) +
               f'<rect x="78" y="6" width="24" height="30" rx="4" fill="{WOOD_DARK}" {stroke(SW)}/>'
               f'<path d="M90 36 Q40 40 36 120 L24 150 L156 150 L144 120 Q140 40 90 36 Z" fill="{BRASS}" {stroke(SW)}/>'
               f'<path d="M56 70 Q62 50 84 46" fill="none" {stroke(6, WHITE)} opacity="0.55"/>'
               f'<ellipse cx="90" cy="150" rx="66" ry="12" fill="{BRASS_DARK}" {stroke(SW)}/>'
               f'<path d="M90 150 L90 176" {stroke(SW)}/><circle cx="90" cy="180" r="6" fill="none" {stroke(SW)}/>')


def board_back():
    """The bell board's wooden back, with a brass rail for each row of bells."""
    w, h = 1500, 860
    rails = "".join(f'<rect x="60" y="{y}" width="{w - 120}" height="14" rx="7" fill="{BRASS}" {stroke(SW)}/>' for y in (96, 432))
    grain = "".join(f'<path d="M40 {y} Q{w / 2} {y + 14} {w - 40} {y - 6}" fill="none" stroke="{WOOD_DARK}" stroke-width="3" opacity="0.25"/>' for y in range(160, h, 110))
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="26" fill="{WOOD}" {stroke(6)}/>'
                     f'<rect x="26" y="26" width="{w - 52}" height="{h - 52}" rx="18" fill="{WOOD_LIGHT}" opacity="0.35"/>' + grain + rails)


def battery_socket():
    """The empty socket under the board: two spring contacts and a + and − so it reads without colour."""
    return svg(260, 150, f'<rect x="6" y="6" width="248" height="138" rx="16" fill="{IRON_DARK}" {stroke(SW)}/>'
                         f'<rect x="30" y="38" width="200" height="74" rx="10" fill="{IRON}" {stroke(3)}/>'
                         + f'<path d="M44 60 L54 68 L44 76 L54 84 L44 92" fill="none" {stroke(4, BRASS_LIGHT)}/>'
                         f'<rect x="206" y="60" width="12" height="30" rx="3" fill="{BRASS_LIGHT}" {stroke(3)}/>'
                         + text(26, 30, "−", 26, WHITE, bold=True) + text(214, 30, "+", 26, WHITE, bold=True))


def compartment(opened):
    """The little cupboard under the bells: shut with a brass escutcheon, or open on its dark recess."""
    if opened:
        body = (f'<rect x="6" y="6" width="308" height="228" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
                f'<rect x="28" y="26" width="264" height="188" rx="8" fill="{SKY_NIGHT}" {stroke(SW)}/>'
                f'<path d="M28 26 L60 46 L60 194 L28 214 Z" fill="{WOOD}" {stroke(SW)}/>')
    else:
        body = (f'<rect x="6" y="6" width="308" height="228" rx="14" fill="{WOOD_DARK}" {stroke(6)}/>'
                f'<rect x="28" y="26" width="264" height="188" rx="8" fill="{WOOD}" {stroke(SW)}/>'
                f'<rect x="48" y="46" width="224" height="148" rx="6" fill="none" stroke="{WOOD_DARK}" stroke-width="4"/>'
                f'<circle cx="250" cy="120" r="18" fill="{BRASS}" {stroke(SW)}/>'
                f'<path d="M250 114 L250 130" {stroke(5)}/>')
    return svg(320, 240, body)


def build(root):
    slides = {"slide_fox": (m.fox, NAVY), "slide_harbour": (m.harbour, SKY_DUSK), "slide_lighthouse": (m.lighthouse, SKY_NIGHT),
              "slide_moon": (m.moon_crescent, SKY_NIGHT), "slide_ship": (m.ship, SKY_DUSK), "slide_star": (m.star, NAVY)}
    for name, (mot, bg) in slides.items():
        write(root, f"ui/Riddle/riddle_01/{name}", lantern_slide(mot, bg))
    write(root, "ui/Riddle/riddle_01/Groove", groove())
    write(root, "ui/Riddle/riddle_01/none", empty_slot())
    write(root, "ui/Riddle/riddle_01/frame", selection_frame())
    write(root, "ui/Riddle/riddle_01/projection", projection())
    write(root, "ui/Riddle/riddle_02/mended", mended_whole())
    for i in range(9):
        write(root, f"ui/Riddle/riddle_02/mended_{i}", mended_tile(i))
    write(root, "ui/Riddle/riddle_02/Quad", quad())
    for i, arms in enumerate(WIRES):
        write(root, f"ui/Riddle/riddle_03/wire_{i}", wire_tile(arms))
    write(root, "ui/Riddle/riddle_03/ConnectionNode", svg(WT, WT, tile_ground()))
    write(root, "ui/Riddle/riddle_03/lamp_off", panel_lamp(False))
    write(root, "ui/Riddle/riddle_03/lamp_on", panel_lamp(True))
    write(root, "ui/Riddle/riddle_03/switch", panel_switch())
    write(root, "ui/Riddle/riddle_03/panel", wiring_panel())
    for name, (label, cloth, mot) in ALBUMS.items():
        write(root, f"ui/Riddle/riddle_08/{name}", album(label, cloth, mot))
    write(root, "ui/Riddle/riddle_08/shelf", album_shelf())
    write(root, "ui/Riddle/riddle_08/drawer_shut", drawer_cover())
    for name, (title, cloth, mot) in BOOKS.items():
        write(root, f"ui/Riddle/riddle_15/{name}", book_spine(title, cloth, mot))
    for name, (color, kind) in SHELL_MARKS.items():
        write(root, f"ui/Riddle/riddle_22/{name}", shell_piece(color, kind))
        if kind != "none":
            write(root, f"ui/Riddle/riddle_22/ring_{name}", corner_ring(color, kind))
    for name, mot in CLOCK_TILES.items():
        write(root, f"ui/Riddle/riddle_22/{name}", clock_tile(mot))
        write(root, f"ui/Riddle/riddle_22/outline_{name}", clock_outline(mot))
    write(root, "ui/Riddle/riddle_22/touMing", transparent())
    for name, (kind, pressed) in SHAPE_PICTURES.items():
        write(root, f"ui/Riddle/riddle_19/{name}", shape_button(kind, pressed))
    write(root, "ui/Riddle/riddle_09/JM9_DG", dropper(False))
    write(root, "ui/Riddle/riddle_09/JM9_DG_2", dropper(True))
    write(root, "ui/Riddle/riddle_10/bell", bell_slot())
    write(root, "ui/Riddle/riddle_10/board", board_back())
    write(root, "ui/Riddle/riddle_10/socket", battery_socket())
    write(root, "ui/Riddle/riddle_10/compartment_shut", compartment(False))
    write(root, "ui/Riddle/riddle_10/compartment_open", compartment(True))
