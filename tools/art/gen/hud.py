"""The heads-up window's art: round brass buttons with an ink glyph (map door, menu, title, diary,
hints), the item bar's paging arrows, the dark name plate the item's name fades on, the red dot of
the diary, and the darkness of an unlit room with its clear gap for the door."""

from .style import *

ROUND = 128
ARROW = 96


def _stud(size, hover, r_outer, r_inner):
    c = size / 2
    rim = BRASS_LIGHT if hover else BRASS
    face = WHITE if hover else CARD
    return (f'<circle cx="{c}" cy="{c + 5}" r="{r_outer}" fill="{INK}" opacity="0.3"/>'
            f'<circle cx="{c}" cy="{c}" r="{r_outer}" fill="{rim}" {stroke(4)}/>'
            f'<circle cx="{c}" cy="{c}" r="{r_inner}" fill="{face}" {stroke(2.5)}/>'
            f'<path d="M{c - r_inner * 0.62} {c - r_inner * 0.55} A{r_inner * 0.85} {r_inner * 0.85} 0 0 1 {c + r_inner * 0.35} {c - r_inner * 0.8}" '
            f'fill="none" stroke="{WHITE}" stroke-width="4" stroke-linecap="round" opacity="0.7"/>')


GLYPHS = {
    # An open door in its frame, the leaf swung towards the player, a gap of light behind it.
    "map": (f'<rect x="42" y="34" width="44" height="62" rx="3" fill="{GOLD}" {stroke(5)}/>'
            f'<path d="M42 34 L62 40 L62 100 L42 96 Z" fill="{WOOD}" {stroke(5)}/>'
            f'<circle cx="57" cy="70" r="3.5" fill="{BRASS_LIGHT}" {stroke(2)}/>'
            f'<path d="M34 96 L94 96" {stroke(5)}/>'),
    # Three bars.
    "menu": "".join(f'<path d="M40 {y} L88 {y}" {stroke(8)}/>' for y in (46, 64, 82)),
    # A small house: the way back to the front door of the game.
    "title": (f'<path d="M36 62 L64 38 L92 62" fill="none" {stroke(6)}/>'
              f'<path d="M44 58 L44 90 L84 90 L84 58" fill="{PAPER}" {stroke(5)}/>'
              f'<rect x="58" y="70" width="12" height="20" fill="{RED}" {stroke(3)}/>'),
    # A closed book with a ribbon.
    "diary": (f'<rect x="42" y="34" width="46" height="60" rx="5" fill="{INK_GREEN}" {stroke(5)}/>'
              f'<path d="M50 34 L50 94" {stroke(3)}/>'
              f'<rect x="58" y="48" width="22" height="12" rx="2" fill="{PAPER}" {stroke(2.5)}/>'
              f'<path d="M74 94 L74 104 L79 99 L84 104 L84 94" fill="{RED}" {stroke(3)}/>'),
    # A lit oil lamp: a hint is a little light.
    "hints": (f'<path d="M64 32 C 78 46 78 58 64 66 C 50 58 50 46 64 32 Z" fill="{GOLD}" {stroke(4)}/>'
              f'<path d="M64 44 C 69 50 69 56 64 60 C 59 56 59 50 64 44 Z" fill="{WHITE}"/>'
              f'<rect x="52" y="66" width="24" height="10" rx="3" fill="{BRASS}" {stroke(4)}/>'
              f'<path d="M46 76 L82 76 L76 96 L52 96 Z" fill="{BRASS_DARK}" {stroke(4)}/>'),
}


def round_button(glyph, hover=False):
    return svg(ROUND, ROUND, _stud(ROUND, hover, 56, 44) + GLYPHS[glyph])


def arrow(direction, hover=False):
    c = ARROW / 2
    if direction == "left":
        d = f"M{c + 7} {c - 17} L{c - 11} {c} L{c + 7} {c + 17}"
    else:
        d = f"M{c - 7} {c - 17} L{c + 11} {c} L{c - 7} {c + 17}"
    return svg(ARROW, ARROW, _stud(ARROW, hover, 42, 32) + f'<path d="{d}" fill="none" {stroke(9)}/>')


def name_plate():
    # Dark so that the light lettering reads over any room; the rim is the panels' brass.
    w, h = 96, 72
    return svg(w, h, f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="16" fill="{INK}" fill-opacity="0.88" '
                     f'stroke="{BRASS}" stroke-width="3"/>'
                     f'<rect x="9" y="9" width="{w - 18}" height="{h - 18}" rx="11" fill="none" stroke="{BRASS_DARK}" stroke-width="1.5"/>')


def red_dot():
    return svg(40, 40, f'<circle cx="20" cy="20" r="14" fill="{RED}" {stroke(3.5)}/>'
                       f'<circle cx="16" cy="15" r="4" fill="{WHITE}" opacity="0.7"/>')


def darkness():
    # Drawn across 8000 canvas units around the door: clear for the door itself, a soft edge, then
    # the dark of an unlit room (ink, not black), deep enough that nothing of the room shows.
    s = 1024
    stops = [(0.0, 0.0), (0.05, 0.0), (0.085, 0.45), (0.12, 0.8), (0.17, 0.93), (1.0, 0.96)]
    grad = "".join(f'<stop offset="{o}" stop-color="#07050a" stop-opacity="{a}"/>' for o, a in stops)
    defs = f'<radialGradient id="d" cx="0.5" cy="0.5" r="0.5" gradientUnits="objectBoundingBox">{grad}</radialGradient>'
    return svg(s, s, f'<rect width="{s}" height="{s}" fill="url(#d)"/>', defs)


def build(root):
    for glyph in GLYPHS:
        write(root, f"ui/Sprites/hud/{glyph}", round_button(glyph))
        write(root, f"ui/Sprites/hud/{glyph}_highlighted", round_button(glyph, True))
    for direction in ("left", "right"):
        write(root, f"ui/Sprites/hud/arrow_{direction}", arrow(direction))
        write(root, f"ui/Sprites/hud/arrow_{direction}_highlighted", arrow(direction, True))
    write(root, "ui/Sprites/hud/name_plate", name_plate())
    with open(f"{root}/ui/Sprites/hud/name_plate.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write('<sprite border="28,28,28,28"/>\n')
    write(root, "ui/Sprites/hud/red_dot", red_dot())
    write(root, "ui/Sprites/hud/darkness", darkness())
