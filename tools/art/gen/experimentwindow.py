"""The chemistry bench (experimentWindow): the bench, its tube rack, tubes, bottles, basin, the
liquids and the marks that tell the reagents apart by shape as well as colour.

Every reagent has one colour and one shape, used on its bottle, in the dropper and in the marks
under a tube: iron red a triangle, iodine violet a circle, soda gold a square, copper blue a
diamond; rinse water wavy lines. The finished tubes glow and carry one etched capital each.
"""

from .style import *

SW = ICON_STROKE

# Place number (as the bench names its bottles) -> (name, colour, lighter colour, shape).
REAGENTS = {
    4: ("iron red", RED, "#d8705c", "triangle"),
    5: ("iodine violet", VIOLET, "#a77cb6", "circle"),
    6: ("soda gold", GOLD, "#f3d37c", "square"),
    7: ("copper blue", BLUE, BLUE_LIGHT, "diamond"),
}
WATER = "#d6ecf2"
MIXED = "#9a8a4e"
MIXED_LIGHT = "#c4b574"
GLOW = "#f6e08a"
TILE = "#e6efe6"
TILE_LINE = "#c4d3c6"


def shape(kind, cx, cy, r, fill, w=SW, line=INK):
    """A reagent's shape centred on (cx, cy) with radius r."""
    st = stroke(w, line)
    if kind == "triangle":
        return f'<path d="M{cx} {cy - r} L{cx + r * 1.05} {cy + r * 0.8} L{cx - r * 1.05} {cy + r * 0.8} Z" fill="{fill}" {st}/>'
    if kind == "square":
        s = r * 0.85
        return f'<rect x="{cx - s}" y="{cy - s}" width="{2 * s}" height="{2 * s}" fill="{fill}" {st}/>'
    if kind == "diamond":
        return f'<path d="M{cx} {cy - r} L{cx + r} {cy} L{cx} {cy + r} L{cx - r} {cy} Z" fill="{fill}" {st}/>'
    if kind == "waves":
        return "".join(f'<path d="M{cx - r} {cy + dy} q{r / 2} {-r / 3} {r} 0 t{r} 0" fill="none" {stroke(w, line)}/>'
                       for dy in (-r / 2.5, r / 2.5))
    return f'<circle cx="{cx}" cy="{cy}" r="{r * 0.92}" fill="{fill}" {st}/>'


def mark(chem):
    """The mark under a tube for one drop of a reagent."""
    _, col, _, kind = REAGENTS[chem]
    return svg(48, 48, shape(kind, 24, 25, 17, col, 3.5))


def bottle(chem):
    """A reagent bottle: cork, glass, the reagent inside with its shape, and a paper label (lettered by the layout)."""
    _, col, light, kind = REAGENTS[chem]
    body = "M34 56 L34 74 Q10 86 10 114 L10 196 Q10 212 26 212 L94 212 Q110 212 110 196 L110 114 Q110 86 86 74 L86 56 Z"
    liquid = "M14 110 L106 110 L106 196 Q106 208 94 208 L26 208 Q14 208 14 196 Z"
    return svg(120, 220, shadow(60, 214, 52, 6, 0.22) +
               f'<path d="{body}" fill="{GLASS}" {stroke(SW)}/>'
               f'<path d="{liquid}" fill="{col}"/>'
               f'<path d="M14 110 L106 110" stroke="{light}" stroke-width="5"/>'
               f'<path d="{body}" fill="none" {stroke(SW)}/>'
               f'<rect x="30" y="18" width="60" height="40" rx="6" fill="{WOOD_LIGHT}" {stroke(SW)}/>'
               f'<rect x="18" y="134" width="84" height="66" rx="5" fill="{PAPER}" {stroke(3)}/>'
               + shape(kind, 60, 168, 22, col, 4) +
               f'<path d="M22 120 L22 134" {stroke(5, WHITE)} opacity="0.55"/>')


def tube():
    """A test tube's glass, drawn over its liquid: a clear body with a rim and a highlight."""
    w, h = 120, 410
    return svg(w, h, f'<path d="M12 10 L108 10" {stroke(8)}/>'
                     f'<path d="M14 10 L14 {h - 60} Q14 {h - 6} 60 {h - 6} Q106 {h - 6} 106 {h - 60} L106 10" '
                     f'fill="{GLASS}" fill-opacity="0.22" {stroke(SW)}/>'
                     f'<path d="M28 40 L28 {h - 80}" {stroke(6, WHITE)} opacity="0.55"/>')


def liquid(color, light):
    """A tube's liquid column, its surface at the top edge; the tube clips it to its glass."""
    w, h = 240, 420
    return svg(w, h, f'<rect x="0" y="6" width="{w}" height="{h - 6}" fill="{color}"/>'
                     f'<rect x="0" y="0" width="{w}" height="12" rx="6" fill="{light}"/>')


def liquid_bottom(color):
    """The liquid in a tube's rounded foot, below where the tube clips the rising column (92 × 36)."""
    w, h = 92, 36
    return svg(w, h, f'<path d="M0 0 L{w} 0 L{w} 2 Q{w} {h} {w / 2} {h} Q0 {h} 0 2 Z" fill="{color}"/>')


def finished(letter):
    """A finished tube's glowing liquid with its etched capital, sized to the tube's inside."""
    w, h = 92, 394
    defs = (f'<linearGradient id="glow" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff6c8"/>'
            f'<stop offset="1" stop-color="{GLOW}"/></linearGradient>')
    return svg(w, h, f'<path d="M0 28 L{w} 28 L{w} {h - 54} Q{w} {h} {w / 2} {h} Q0 {h} 0 {h - 54} Z" fill="url(#glow)"/>'
                     f'<rect x="0" y="20" width="{w}" height="14" rx="7" fill="#fffbe4"/>'
                     + text(w / 2, 240, letter, 104, INK, True, "middle",
                            f' stroke="{WHITE}" stroke-width="3" paint-order="stroke"'), defs)


def dropper_liquid(chem):
    """What the dropper holds, drawn on the dropper's own canvas so it lies in its glass."""
    if chem == 10:
        col, light, kind, line = WATER, WHITE, "waves", INK_BLUE
    else:
        _, col, light, kind = REAGENTS[chem]
        line = INK
    sym = shape(kind, 50, 160, 13, WHITE if chem != 10 else "none", 3, line)
    return svg(100, 270, f'<path d="M40 128 L60 128 L58 214 L52 240 L48 240 L42 214 Z" fill="{col}"/>'
                         f'<path d="M40 128 L60 128" stroke="{light}" stroke-width="4"/>'
                         f'<circle cx="50" cy="252" r="6" fill="{col}" {stroke(2)}/>' + sym)


def basin():
    """The rinsing basin on the worktop, with its tap and water."""
    return svg(300, 150, shadow(150, 142, 130, 8, 0.2) +
               f'<path d="M236 10 L236 40 L200 40" fill="none" {stroke(12, IRON_DARK)}/>'
               f'<path d="M236 10 L236 40 L200 40" fill="none" {stroke(6, IRON_LIGHT)}/>'
               f'<path d="M14 52 L286 52 L262 132 Q258 140 248 140 L52 140 Q42 140 38 132 Z" fill="{WHITE}" {stroke(SW)}/>'
               f'<ellipse cx="150" cy="58" rx="122" ry="14" fill="{WATER}" {stroke(3)}/>'
               + shape("waves", 150, 96, 26, "none", 4, INK_BLUE))


def splash():
    """Drops thrown up at a tube's mouth."""
    drops = "".join(f'<path d="M{x} {y} q-7 12 0 16 q7 -4 0 -16 Z" fill="{WHITE}" {stroke(3)}/>'
                    for x, y in ((30, 40), (50, 14), (70, 8), (90, 30)))
    return svg(120, 70, drops)


def drop():
    return svg(28, 40, f'<path d="M14 4 Q2 24 4 30 Q8 38 14 38 Q20 38 24 30 Q26 24 14 4 Z" fill="{WHITE}" {stroke(3)}/>')


def rack():
    """The wooden rack's posts and foot, behind the tubes, in the rack's own frame (900 × 520)."""
    w = 900
    return svg(w, 520, shadow(w / 2, 510, 420, 10, 0.22) +
                       f'<rect x="20" y="130" width="26" height="370" rx="6" fill="{WOOD}" {stroke(SW)}/>'
                       f'<rect x="{w - 46}" y="130" width="26" height="370" rx="6" fill="{WOOD}" {stroke(SW)}/>'
                       f'<rect x="10" y="470" width="{w - 20}" height="36" rx="8" fill="{WOOD_LIGHT}" {stroke(SW)}/>')


def rack_rail():
    """The rack's top rail, in front of the tubes that stand through its holes (900 × 40)."""
    w = 900
    rims = "".join(f'<path d="M{x - 62} 14 Q{x} 30 {x + 62} 14" fill="none" stroke="{WOOD_DARK}" stroke-width="4" opacity="0.6"/>'
                   for x in (120, 320, 545, 762))
    return svg(w, 40, f'<rect x="10" y="4" width="{w - 20}" height="30" rx="8" fill="{WOOD_LIGHT}" {stroke(SW)}/>' + rims)


def bench():
    """The bench: a tiled wall with the bottle shelf, over a wooden worktop (1600 × 900)."""
    w, h, top = 1600, 900, 566
    tiles = "".join(f'<path d="M20 {y} L{w - 20} {y}" stroke="{TILE_LINE}" stroke-width="3"/>' for y in range(80, top, 80))
    tiles += "".join(f'<path d="M{x} 20 L{x} {top}" stroke="{TILE_LINE}" stroke-width="3"/>' for x in range(100, w - 20, 100))
    shelf = (f'<rect x="0" y="455" width="580" height="24" rx="5" fill="{WOOD_LIGHT}" {stroke(SW)}/>'
             f'<path d="M6 479 L572 479" stroke="{WOOD_DARK}" stroke-width="5" opacity="0.5"/>')
    grain = "".join(f'<path d="M30 {y} Q{w / 2} {y + 10} {w - 30} {y - 6}" fill="none" stroke="{WOOD_DARK}" stroke-width="3" opacity="0.25"/>'
                    for y in range(top + 60, h - 20, 70))
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="26" fill="{TILE}" {stroke(6)}/>' + tiles +
                     f'<path d="M6 {top} L{w - 6} {top} L{w - 6} {h - 32} Q{w - 6} {h - 6} {w - 32} {h - 6} L32 {h - 6} Q6 {h - 6} 6 {h - 32} Z" '
                     f'fill="{WOOD}" {stroke(6)}/>'
                     f'<rect x="6" y="{top}" width="{w - 12}" height="18" fill="{WOOD_LIGHT}" {stroke(4)}/>' + grain + shelf)


def build(root):
    base = "ui/Riddle/riddle_09"
    write(root, f"{base}/bench", bench())
    write(root, f"{base}/rack", rack())
    write(root, f"{base}/rack_rail", rack_rail())
    write(root, f"{base}/tube", tube())
    write(root, f"{base}/liquid", liquid(MIXED, MIXED_LIGHT))
    write(root, f"{base}/liquid_bottom", liquid_bottom(MIXED))
    for letter in sorted(set("GUL")):
        write(root, f"{base}/tube_done_{letter}", finished(letter))
    for chem in REAGENTS:
        write(root, f"{base}/bottle_{chem}", bottle(chem))
        write(root, f"{base}/mark_{chem}", mark(chem))
        write(root, f"{base}/dropper_liquid_{chem}", dropper_liquid(chem))
    write(root, f"{base}/dropper_liquid_10", dropper_liquid(10))
    write(root, f"{base}/basin", basin())
    write(root, f"{base}/splash", splash())
    write(root, f"{base}/drop", drop())
