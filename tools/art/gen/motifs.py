"""Small pictures drawn in a 100 x 100 box, shared by icons, slides, tokens, spines and pages.

Each takes the outline width in box units (so callers keep one weight at any scale) and returns SVG.
"""

from .style import *


def place(motif_svg, x, y, size):
    s = size / 100
    return f'<g transform="translate({x:.2f} {y:.2f}) scale({s:.4f})">{motif_svg}</g>'


def sw_for(size, px):
    """Outline width in box units that renders as px pixels when the box is drawn size pixels wide."""
    return px * 100 / size


def fox(sw=4, fill=COPPER_LIGHT):
    return (f'<path d="M18 22 L36 40 Q50 34 64 40 L82 22 L78 52 Q74 74 50 88 Q26 74 22 52 Z" fill="{fill}" {stroke(sw)}/>'
            f'<path d="M30 58 Q50 64 70 58 Q64 78 50 86 Q36 78 30 58 Z" fill="{WHITE}" {stroke(sw * 0.6)}/>'
            f'<path d="M24 30 L34 42 L26 46 Z" fill="{INK}"/><path d="M76 30 L66 42 L74 46 Z" fill="{INK}"/>'
            f'<circle cx="38" cy="52" r="{3 + sw * 0.3}" fill="{INK}"/><circle cx="62" cy="52" r="{3 + sw * 0.3}" fill="{INK}"/>'
            f'<path d="M45 78 L55 78 L50 85 Z" fill="{INK}" {stroke(sw * 0.4)}/>')


def moon_crescent(sw=4, fill=GOLD):
    return (f'<path d="M64 13 A40 40 0 1 0 64 87 A46 46 0 0 1 64 13 Z" fill="{fill}" {stroke(sw)}/>')


def moon_phase(phase, sw=4, lit=GOLD, dark="#3b4566"):
    """Phases 0..7: new, young crescent, first quarter, waxing gibbous, full, waning gibbous,
    last quarter, old crescent. Waxing moons are lit on the right."""
    r = 40
    out = [f'<circle cx="50" cy="50" r="{r}" fill="{dark}"/>']
    if phase == 4:
        out.append(f'<circle cx="50" cy="50" r="{r}" fill="{lit}"/>')
    elif phase != 0:
        right = phase < 4
        k = {1: 0.7, 2: 0.0, 3: -0.7, 5: -0.7, 6: 0.0, 7: 0.7}[phase]   # terminator bulge
        rx = abs(k) * r
        sweep_outer = 1 if right else 0
        # outer half-circle on the lit side, back along the terminator ellipse
        term_sweep = (0 if k > 0 else 1) if right else (1 if k > 0 else 0)
        out.append(f'<path d="M50 10 A{r} {r} 0 0 {sweep_outer} 50 90 A{rx:.2f} {r} 0 0 {term_sweep} 50 10 Z" fill="{lit}"/>')
    out.append(f'<circle cx="50" cy="50" r="{r}" fill="none" {stroke(sw)}/>')
    return "".join(out)


def star(sw=4, fill=GOLD, points=5, r1=44, r2=19, cx=50, cy=52):
    import math
    pts = []
    for i in range(points * 2):
        r = r1 if i % 2 == 0 else r2
        a = -math.pi / 2 + i * math.pi / points
        pts.append(f"{cx + r * math.cos(a):.2f},{cy + r * math.sin(a):.2f}")
    return f'<polygon points="{" ".join(pts)}" fill="{fill}" {stroke(sw)}/>'


def ship(sw=4, hull=WOOD, sail=WHITE):
    return (f'<path d="M48 14 L48 70" {stroke(sw)}/>'
            f'<path d="M52 18 L80 62 L52 62 Z" fill="{sail}" {stroke(sw)}/>'
            f'<path d="M44 24 L20 62 L44 62 Z" fill="{sail}" {stroke(sw)}/>'
            f'<path d="M48 10 L62 14 L48 18 Z" fill="{RED}" {stroke(sw * 0.6)}/>'
            f'<path d="M10 68 L90 68 L78 86 L22 86 Z" fill="{hull}" {stroke(sw)}/>')


def lighthouse(sw=4, body=WHITE, band=RED, lit=True):
    glow = (f'<path d="M50 22 L4 8 L4 36 Z" fill="{GOLD}" opacity="0.55"/>'
            f'<path d="M50 22 L96 8 L96 36 Z" fill="{GOLD}" opacity="0.55"/>') if lit else ""
    return (glow +
            f'<path d="M36 34 L64 34 L72 90 L28 90 Z" fill="{body}" {stroke(sw)}/>'
            f'<path d="M34 50 L66 50 L68 64 L32 64 Z" fill="{band}" {stroke(sw * 0.7)}/>'
            f'<path d="M31 76 L69 76 L71 90 L29 90 Z" fill="{band}" {stroke(sw * 0.7)}/>'
            f'<rect x="39" y="16" width="22" height="18" fill="{GOLD if lit else "#9aa8b4"}" {stroke(sw)}/>'
            f'<path d="M36 16 L50 6 L64 16 Z" fill="{INK}" {stroke(sw * 0.7)}/>'
            f'<path d="M32 34 L68 34" {stroke(sw)}/>')


def harbour(sw=4):
    return (f'<path d="M6 66 Q28 58 50 66 T94 66 L94 94 L6 94 Z" fill="{BLUE}" {stroke(sw)}/>'
            f'<path d="M12 80 Q24 74 36 80 M56 84 Q68 78 80 84" fill="none" {stroke(sw * 0.6, BLUE_LIGHT)}/>'
            f'<path d="M8 62 L8 40 L22 30 L36 40 L36 62 Z" fill="{RED}" {stroke(sw)}/>'
            f'<path d="M38 62 L38 46 L50 38 L62 46 L62 62 Z" fill="{GOLD}" {stroke(sw)}/>'
            f'<rect x="17" y="46" width="10" height="10" fill="{GOLD}" {stroke(sw * 0.6)}/>'
            f'<rect x="45" y="50" width="10" height="8" fill="{WHITE}" {stroke(sw * 0.6)}/>'
            f'<path d="M70 62 L92 62 L86 70 L74 70 Z" fill="{WOOD}" {stroke(sw * 0.8)}/>'
            f'<path d="M80 62 L80 42 L90 58 Z" fill="{WHITE}" {stroke(sw * 0.7)}/>')


def fish(sw=4, fill=BLUE_LIGHT):
    return (f'<path d="M12 50 Q34 22 64 40 L86 24 L82 50 L86 76 L64 60 Q34 78 12 50 Z" fill="{fill}" {stroke(sw)}/>'
            f'<circle cx="30" cy="46" r="{3 + sw * 0.3}" fill="{INK}"/>'
            f'<path d="M44 38 Q50 50 44 62" fill="none" {stroke(sw * 0.6)}/>')


def bell(sw=4, fill=BRASS_LIGHT):
    return (f'<path d="M50 10 L50 18" {stroke(sw)}/>'
            f'<path d="M50 18 Q28 18 28 46 L26 66 Q18 72 16 78 L84 78 Q82 72 74 66 L72 46 Q72 18 50 18 Z" fill="{fill}" {stroke(sw)}/>'
            f'<circle cx="50" cy="86" r="8" fill="{fill}" {stroke(sw)}/>'
            f'<path d="M36 32 Q34 44 34 58" fill="none" {stroke(sw * 0.6, WHITE)} opacity="0.8"/>')


def sun(sw=4, fill=GOLD):
    import math
    rays = "".join(
        f'<path d="M{50 + 30 * math.cos(a):.1f} {50 + 30 * math.sin(a):.1f} L{50 + 46 * math.cos(a):.1f} {50 + 46 * math.sin(a):.1f}" {stroke(sw)}/>'
        for a in [i * math.pi / 4 for i in range(8)])
    return rays + f'<circle cx="50" cy="50" r="22" fill="{fill}" {stroke(sw)}/>'


def mountain(sw=4):
    return (f'<path d="M6 86 L38 26 L56 58 L66 42 L94 86 Z" fill="{STONE}" {stroke(sw)}/>'
            f'<path d="M28 45 L38 26 L48 44 L42 40 L36 46 Z" fill="{WHITE}" {stroke(sw * 0.6)}/>')


def round_disc(sw=4, fill=WOOD_LIGHT):
    return (f'<circle cx="50" cy="50" r="36" fill="{fill}" {stroke(sw)}/>'
            f'<circle cx="50" cy="50" r="20" fill="none" {stroke(sw * 0.6)}/>'
            f'<circle cx="50" cy="50" r="5" fill="{INK}"/>')


def blossom(sw=4, fill="#f0a8b8"):
    import math
    petals = "".join(
        f'<circle cx="{50 + 20 * math.cos(a):.1f}" cy="{50 + 20 * math.sin(a):.1f}" r="16" fill="{fill}" {stroke(sw)}/>'
        for a in [-math.pi / 2 + i * 2 * math.pi / 5 for i in range(5)])
    return petals + f'<circle cx="50" cy="50" r="10" fill="{GOLD}" {stroke(sw)}/>'


def leaf(sw=4, fill="#d07a2a"):
    return (f'<path d="M20 80 Q14 30 80 16 Q86 74 20 80 Z" fill="{fill}" {stroke(sw)}/>'
            f'<path d="M20 80 Q46 52 72 26" fill="none" {stroke(sw * 0.7)}/>'
            f'<path d="M14 88 L22 78" {stroke(sw)}/>')


def snowflake(sw=4, color=BLUE):
    import math
    out = []
    for i in range(6):
        a = i * math.pi / 3
        x2, y2 = 50 + 40 * math.cos(a), 50 + 40 * math.sin(a)
        out.append(f'<path d="M50 50 L{x2:.1f} {y2:.1f}" {stroke(sw * 1.3, color)}/>')
        for side in (-1, 1):
            bx, by = 50 + 26 * math.cos(a), 50 + 26 * math.sin(a)
            b = a + side * 0.7
            out.append(f'<path d="M{bx:.1f} {by:.1f} L{bx + 12 * math.cos(b):.1f} {by + 12 * math.sin(b):.1f}" {stroke(sw, color)}/>')
    return "".join(out)


def spoon(sw=4):
    return (f'<ellipse cx="36" cy="34" rx="18" ry="24" fill="{IRON_LIGHT}" {stroke(sw)} transform="rotate(-35 36 34)"/>'
            f'<path d="M46 48 L82 88" {stroke(sw * 2.4)}/><path d="M46 48 L82 88" {stroke(sw * 1.0, IRON_LIGHT)}/>')


def coins(sw=4):
    return (f'<ellipse cx="50" cy="76" rx="30" ry="10" fill="{BRASS}" {stroke(sw)}/>'
            f'<rect x="20" y="56" width="60" height="20" fill="{BRASS}"/>'
            f'<path d="M20 56 L20 76 M80 56 L80 76" {stroke(sw)}/>'
            f'<ellipse cx="50" cy="56" rx="30" ry="10" fill="{BRASS_LIGHT}" {stroke(sw)}/>'
            f'<circle cx="62" cy="30" r="20" fill="{BRASS_LIGHT}" {stroke(sw)}/>'
            f'<text x="62" y="38" font-family="{FONT}" font-weight="bold" font-size="24" fill="{INK}" text-anchor="middle">£</text>')


def kite(sw=4):
    return (f'<path d="M50 8 L78 40 L50 74 L22 40 Z" fill="{RED}" {stroke(sw)}/>'
            f'<path d="M50 8 L50 74 M22 40 L78 40" {stroke(sw * 0.6)}/>'
            f'<path d="M50 74 Q40 84 52 90 Q62 94 54 98" fill="none" {stroke(sw * 0.7)}/>')


def boat(sw=4):
    return (f'<path d="M12 58 L88 58 L74 80 L26 80 Z" fill="{BLUE}" {stroke(sw)}/>'
            f'<path d="M50 58 L50 18 L76 52 L50 52" fill="{WHITE}" {stroke(sw)}/>')


def cloud(sw=4):
    return (f'<path d="M22 72 Q8 72 10 58 Q12 46 26 48 Q28 30 46 30 Q60 30 64 44 Q80 38 86 54 Q94 72 76 72 Z" '
            f'fill="{WHITE}" {stroke(sw)}/>')


def house(sw=4):
    return (f'<path d="M14 48 L50 16 L86 48" fill="none" {stroke(sw)}/>'
            f'<path d="M22 42 L22 86 L78 86 L78 42 L50 20 Z" fill="{RED}" {stroke(sw)}/>'
            f'<rect x="42" y="60" width="16" height="26" fill="{WOOD}" {stroke(sw * 0.7)}/>'
            f'<rect x="28" y="50" width="10" height="10" fill="{GOLD}" {stroke(sw * 0.6)}/>'
            f'<rect x="62" y="50" width="10" height="10" fill="{GOLD}" {stroke(sw * 0.6)}/>')


def tree(sw=4):
    return (f'<rect x="44" y="60" width="12" height="30" fill="{WOOD}" {stroke(sw)}/>'
            f'<circle cx="50" cy="40" r="30" fill="{GREEN}" {stroke(sw)}/>'
            f'<circle cx="40" cy="34" r="8" fill="{GREEN_LIGHT}"/>')


def cat(sw=4):
    return (f'<path d="M24 30 L34 12 L44 28 Q50 26 56 28 L66 12 L76 30 Q84 48 74 62 Q62 74 50 74 Q38 74 26 62 Q16 48 24 30 Z" fill="{IRON_LIGHT}" {stroke(sw)}/>'
            f'<circle cx="38" cy="44" r="4" fill="{INK}"/><circle cx="62" cy="44" r="4" fill="{INK}"/>'
            f'<path d="M46 54 L54 54 L50 59 Z" fill="{INK}"/>'
            f'<path d="M30 56 L12 52 M30 60 L14 64 M70 56 L88 52 M70 60 L86 64" {stroke(sw * 0.5)}/>'
            f'<path d="M50 74 L50 92" {stroke(sw)}/>')


def blank(sw=4):
    return f'<circle cx="50" cy="50" r="8" fill="none" {stroke(sw * 0.6, INK_SOFT)}/>'


def flame(sw=4):
    return (f'<path d="M50 8 Q76 38 70 62 Q66 86 50 88 Q34 86 30 62 Q28 44 42 30 Q44 44 50 46 Q56 30 50 8 Z" fill="{GOLD}" {stroke(sw)}/>'
            f'<path d="M50 52 Q60 64 56 76 Q50 82 44 76 Q42 64 50 52 Z" fill="{RED}"/>')


def rose(sw=4):
    return (f'<circle cx="50" cy="42" r="26" fill="{RED}" {stroke(sw)}/>'
            f'<path d="M50 30 Q62 34 58 46 Q50 54 42 46 Q40 38 48 36" fill="none" {stroke(sw * 0.7)}/>'
            f'<path d="M50 68 L50 94" {stroke(sw)}/>'
            f'<path d="M50 82 Q64 70 74 78 Q62 90 50 82 Z" fill="{GREEN}" {stroke(sw * 0.8)}/>')


def quill(sw=4):
    return (f'<path d="M82 10 Q40 20 30 64 L38 70 Q80 56 82 10 Z" fill="{WHITE}" {stroke(sw)}/>'
            f'<path d="M82 10 L34 66" fill="none" {stroke(sw * 0.6)}/>'
            f'<path d="M30 64 L18 90 L38 70" fill="{INK_BLUE}" {stroke(sw)}/>')


def book(sw=4, fill=INK_GREEN):
    return (f'<path d="M14 24 L50 32 L86 24 L86 80 L50 88 L14 80 Z" fill="{WHITE}" {stroke(sw)}/>'
            f'<path d="M50 32 L50 88" {stroke(sw)}/>'
            f'<path d="M22 40 L42 44 M22 52 L42 56 M58 44 L78 40 M58 56 L78 52" {stroke(sw * 0.5, INK_SOFT)}/>'
            f'<path d="M10 26 L10 84 L50 92 L90 84 L90 26" fill="none" {stroke(sw, fill)}/>')


def clock(sw=4, fill=WHITE):
    ticks = "".join(
        f'<path d="M50 {16 if i % 3 == 0 else 19} L50 23" transform="rotate({i * 30} 50 52)" {stroke(sw * 0.6)}/>'
        for i in range(12))
    return (f'<circle cx="50" cy="52" r="38" fill="{fill}" {stroke(sw)}/>' + ticks +
            f'<path d="M50 52 L50 28 M50 52 L66 60" {stroke(sw)}/><circle cx="50" cy="52" r="4" fill="{INK}"/>')


def hammer(sw=4):
    return (f'<path d="M40 44 L80 88" {stroke(sw * 3.2)}/><path d="M40 44 L80 88" {stroke(sw * 1.6, WOOD_LIGHT)}/>'
            f'<path d="M18 30 L46 6 L62 24 L34 48 Z" fill="{IRON_LIGHT}" {stroke(sw)}/>')


def flask(sw=4, liquid=GREEN_LIGHT):
    return (f'<path d="M40 10 L60 10 M42 10 L42 38 L18 80 Q14 90 26 90 L74 90 Q86 90 82 80 L58 38 L58 10" fill="{WHITE}" {stroke(sw)}/>'
            f'<path d="M29 64 L71 64 L80 82 Q82 86 76 86 L24 86 Q18 86 20 82 Z" fill="{liquid}" {stroke(sw * 0.6)}/>')


def stairs(sw=4):
    return (f'<path d="M10 20 L30 20 L30 40 L50 40 L50 60 L70 60 L70 80 L90 80 L90 90 L10 90 Z" fill="{STONE}" {stroke(sw)}/>'
            f'<path d="M64 18 L84 18 L84 38" fill="none" {stroke(sw)}/><path d="M84 18 L60 44" {stroke(sw)}/>')


def cabinet(sw=4):
    return (f'<rect x="20" y="10" width="60" height="80" rx="3" fill="{WOOD}" {stroke(sw)}/>'
            f'<rect x="28" y="18" width="44" height="50" fill="{GLASS}" {stroke(sw * 0.7)}/>'
            f'<path d="M28 40 L72 40" {stroke(sw * 0.6)}/>'
            f'<circle cx="66" cy="78" r="4" fill="{BRASS_LIGHT}" {stroke(sw * 0.5)}/>')


def roof(sw=4):
    return (f'<path d="M8 70 L50 34 L92 70 Z" fill="{RED_DEEP}" {stroke(sw)}/>'
            f'<rect x="62" y="30" width="12" height="24" fill="{STONE}" {stroke(sw * 0.8)}/>'
            + star(sw * 0.7, GOLD, 5, 14, 6, 26, 20))


def check(sw=4):
    return (f'<circle cx="50" cy="50" r="40" fill="{GREEN_LIGHT}" {stroke(sw)}/>'
            f'<path d="M30 52 L44 66 L72 36" fill="none" {stroke(sw * 2)}/>')
