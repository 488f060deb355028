"""Item icons: 128 x 128, transparent, 4 px ink outline, soft ground shadow, one highlight."""

from .style import *
from . import motifs as m

S = 128
SW = ICON_STROKE
HI = f'fill="{WHITE}" opacity="0.55"'


def icon(body, ground=True):
    g = shadow(64, 114, 40, 7) if ground else ""
    return svg(S, S, g + body)


def tag(symbol, x=70, y=8, size=48):
    """A paper tag with a room's picture, tied to a key's bow; the picture tells the keys apart."""
    return (f'<rect x="{x}" y="{y}" width="{size}" height="{size}" rx="8" fill="{CARD}" {stroke(SW * 0.75)}/>'
            f'<circle cx="{x + 8}" cy="{y + 8}" r="3" fill="{INK}"/>'
            + m.place(symbol(m.sw_for(size - 14, 2.6)), x + 7, y + 7, size - 14))


def key(metal, light, dark, bow="round", symbol=None, long=False):
    # Drawn lying left to right, then turned so the bow sits top left and the bit bottom right.
    length = 104 if long else 96
    if bow == "round":
        bow_svg = (f'<circle cx="24" cy="64" r="18" fill="{metal}" {stroke(SW)}/>'
                   f'<circle cx="24" cy="64" r="7" fill="none" {stroke(SW)}/>')
    elif bow == "trefoil":
        bow_svg = "".join(f'<circle cx="{cx}" cy="{cy}" r="10" fill="{metal}" {stroke(SW)}/>'
                          for cx, cy in ((16, 64), (28, 52), (28, 76))) + \
                  f'<circle cx="26" cy="64" r="9" fill="{metal}"/><circle cx="24" cy="64" r="4" fill="{INK}"/>'
    elif bow == "square":
        bow_svg = (f'<rect x="6" y="46" width="36" height="36" rx="6" fill="{metal}" {stroke(SW)}/>'
                   f'<rect x="17" y="57" width="14" height="14" rx="2" fill="none" {stroke(SW)}/>')
    elif bow == "oval":
        bow_svg = (f'<ellipse cx="24" cy="64" rx="19" ry="14" fill="{metal}" {stroke(SW)}/>'
                   f'<ellipse cx="24" cy="64" rx="8" ry="4" fill="none" {stroke(SW)}/>')
    else:  # heart, for the cabinet's little key
        bow_svg = (f'<path d="M40 64 L22 48 Q8 40 8 54 Q8 60 14 64 Q8 68 8 74 Q8 88 22 80 Z" fill="{metal}" {stroke(SW)}/>'
                   f'<circle cx="22" cy="64" r="4" fill="{INK}"/>')
    shaft = (f'<rect x="40" y="59" width="{length - 40}" height="10" rx="3" fill="{metal}" {stroke(SW)}/>'
             f'<rect x="44" y="61" width="{length - 50}" height="3" rx="1.5" {HI}/>'
             f'<rect x="38" y="55" width="6" height="18" rx="2" fill="{dark}" {stroke(SW * 0.75)}/>')
    bit_x = length - 24
    bit = (f'<path d="M{bit_x} 67 L{bit_x + 20} 67 L{bit_x + 20} 88 L{bit_x + 14} 88 L{bit_x + 14} 80 '
           f'L{bit_x + 8} 80 L{bit_x + 8} 88 L{bit_x} 88 Z" fill="{metal}" {stroke(SW)}/>')
    body = f'<g transform="rotate(40 64 64) translate(2 -6)">{shaft}{bit}{bow_svg}</g>'
    hi = f'<circle cx="30" cy="28" r="4" {HI}/>'
    string = ""
    if symbol:
        string = f'<path d="M36 22 Q56 8 76 16" fill="none" {stroke(2.5, INK_SOFT)}/>'
    return icon(body + hi + string + (tag(symbol) if symbol else ""))


def clapper(metal, light, letter):
    body = (f'<path d="M64 10 L64 22" {stroke(SW)}/>'
            f'<circle cx="64" cy="20" r="10" fill="none" {stroke(SW)}/>'
            f'<rect x="58" y="28" width="12" height="50" rx="4" fill="{metal}" {stroke(SW)}/>'
            f'<circle cx="64" cy="88" r="22" fill="{metal}" {stroke(SW)}/>'
            f'<circle cx="56" cy="80" r="6" {HI}/>'
            f'<text x="64" y="97" font-family="{FONT}" font-weight="bold" font-size="24" fill="{INK}" text-anchor="middle">{letter}</text>')
    return icon(body)


def dry_cell():
    body = (f'<rect x="38" y="26" width="52" height="84" rx="8" fill="{RED}" {stroke(SW)}/>'
            f'<rect x="38" y="26" width="52" height="22" rx="8" fill="{IRON_LIGHT}" {stroke(SW)}/>'
            f'<rect x="54" y="14" width="20" height="12" rx="3" fill="{BRASS_LIGHT}" {stroke(SW)}/>'
            f'<path d="M68 58 L56 78 L66 78 L60 98 L76 72 L66 72 L72 58 Z" fill="{GOLD}" {stroke(SW * 0.6)}/>'
            f'<rect x="44" y="54" width="6" height="48" rx="3" {HI}/>'
            f'<text x="64" y="43" font-family="{FONT}" font-weight="bold" font-size="18" fill="{INK}" text-anchor="middle">+</text>')
    return icon(body)


def lantern(state):
    glow = ""
    if state == "lit":
        glow = (f'<circle cx="64" cy="66" r="54" fill="{GOLD}" opacity="0.22"/>'
                f'<circle cx="64" cy="66" r="38" fill="{GOLD}" opacity="0.25"/>')
    glass_fill = "#fbe39a" if state == "lit" else GLASS
    body = (glow +
            f'<path d="M44 22 Q64 2 84 22" fill="none" {stroke(SW)}/>'
            f'<rect x="40" y="22" width="48" height="12" rx="4" fill="{IRON}" {stroke(SW)}/>'
            f'<path d="M44 34 Q36 62 46 86 L82 86 Q92 62 84 34 Z" fill="{glass_fill}" {stroke(SW)}/>'
            f'<path d="M50 38 Q44 60 50 80" fill="none" {stroke(3, WHITE)} opacity="0.8"/>'
            f'<path d="M42 34 L42 86 M86 34 L86 86" {stroke(SW * 0.8)}/>'
            f'<rect x="34" y="86" width="60" height="22" rx="6" fill="{IRON}" {stroke(SW)}/>')
    if state == "empty":
        body += (f'<rect x="42" y="92" width="44" height="10" rx="3" fill="{IRON_DARK}"/>'
                 f'<path d="M50 82 L78 82" fill="none" {stroke(2.5, INK_SOFT)} stroke-dasharray="4 5"/>')
    else:
        body += (f'<path d="M46 74 L82 74 L83 86 L45 86 Z" fill="#e0a235" opacity="0.9"/>'
                 f'<rect x="42" y="92" width="44" height="10" rx="3" fill="#e0a235"/>'
                 f'<rect x="60" y="62" width="8" height="16" rx="2" fill="{WHITE}" {stroke(SW * 0.6)}/>'
                 f'<rect x="61" y="58" width="6" height="6" rx="1" fill="{INK}"/>')
    if state == "lit":
        body += (f'<path d="M64 40 Q76 56 70 66 Q64 72 58 66 Q52 56 64 40 Z" fill="{GOLD}" {stroke(SW * 0.75)}/>'
                 f'<path d="M64 52 Q69 60 66 64 Q64 66 62 64 Q59 60 64 52 Z" fill="{RED}"/>')
    return icon(body)


def lamp_oil():
    body = (f'<rect x="34" y="34" width="60" height="76" rx="8" fill="{BLUE}" {stroke(SW)}/>'
            f'<path d="M56 34 L56 22 L72 22 L72 34" fill="{IRON_LIGHT}" {stroke(SW)}/>'
            f'<rect x="52" y="12" width="24" height="10" rx="3" fill="{RED}" {stroke(SW)}/>'
            f'<rect x="42" y="52" width="44" height="44" rx="4" fill="{CARD}" {stroke(SW * 0.75)}/>'
            f'<path d="M64 58 Q78 76 72 84 Q64 92 56 84 Q50 76 64 58 Z" fill="#d99a2b" {stroke(SW * 0.75)}/>'
            f'<rect x="38" y="40" width="6" height="60" rx="3" {HI}/>')
    return icon(body)


def gloves():
    def glove(dx, flip):
        t = f'translate({dx} 0)' + (' scale(-1 1) translate(-64 0)' if flip else '')
        return (f'<g transform="{t}">'
                f'<path d="M26 104 L24 64 Q22 56 26 42 Q28 34 32 40 L34 56 L34 30 Q36 22 41 28 L42 54 L44 24 Q47 16 51 24 '
                f'L50 54 L53 30 Q57 24 60 32 L58 62 Q64 56 70 58 Q72 62 66 70 L56 90 L56 104 Z" '
                f'fill="{GREEN}" {stroke(SW)}/>'
                f'<rect x="24" y="96" width="34" height="12" rx="3" fill="{GOLD}" {stroke(SW)}/>'
                f'<path d="M30 66 Q40 70 50 66" fill="none" {stroke(SW * 0.5)}/></g>')
    return icon(glove(-2, False) + glove(66, True))


def slide(motif, bg):
    body = (f'<rect x="8" y="26" width="112" height="80" rx="6" fill="{WOOD}" {stroke(SW)}/>'
            f'<rect x="24" y="36" width="80" height="60" rx="3" fill="{bg}" {stroke(SW * 0.75)}/>'
            + m.place(motif(m.sw_for(54, 2.6)), 37, 39, 54) +
            f'<path d="M30 40 L44 40" {stroke(3, WHITE)} opacity="0.6"/>'
            f'<circle cx="16" cy="66" r="3" fill="{BRASS_LIGHT}"/><circle cx="112" cy="66" r="3" fill="{BRASS_LIGHT}"/>')
    return icon(body)


def minute_hand():
    body = (f'<g transform="rotate(-40 64 64)">'
            f'<path d="M64 6 L74 26 L68 26 L68 88 L60 88 L60 26 L54 26 Z" fill="{IRON_DARK}" {stroke(SW)}/>'
            f'<circle cx="64" cy="96" r="14" fill="{BRASS}" {stroke(SW)}/>'
            f'<circle cx="64" cy="96" r="5" fill="{INK}"/>'
            f'<path d="M58 50 Q64 44 70 50 Q64 58 58 50 Z" fill="{BRASS_LIGHT}" {stroke(SW * 0.6)}/></g>')
    return icon(body)


def music_cylinder():
    pins = "".join(f'<circle cx="{x}" cy="{y}" r="2.6" fill="{INK}"/>'
                   for x, y in ((34, 54), (44, 70), (52, 48), (62, 64), (70, 80), (78, 56), (86, 72), (94, 50), (40, 84), (90, 86)))
    body = (f'<path d="M10 66 L118 66" {stroke(SW * 2)}/><path d="M10 66 L118 66" {stroke(SW * 0.8, IRON_LIGHT)}/>'
            f'<rect x="22" y="38" width="84" height="56" rx="6" fill="{BRASS}" {stroke(SW)}/>'
            f'<ellipse cx="106" cy="66" rx="8" ry="28" fill="{BRASS_LIGHT}" {stroke(SW)}/>'
            f'<rect x="26" y="44" width="76" height="6" rx="3" {HI}/>' + pins)
    return icon(body)


def token(motif, fill):
    body = (f'<circle cx="64" cy="62" r="50" fill="{BRASS}" {stroke(SW)}/>'
            f'<circle cx="64" cy="62" r="40" fill="{WOOD_LIGHT}" {stroke(SW * 0.75)}/>'
            + m.place(motif(m.sw_for(56, 3), fill), 36, 34, 56) +
            f'<path d="M30 38 Q40 22 58 18" fill="none" {stroke(4, WHITE)} opacity="0.6"/>')
    return icon(body)


def copper_coil():
    turns = "".join(f'<ellipse cx="{x}" cy="64" rx="7" ry="26" fill="none" {stroke(SW, COPPER)}/>'
                    f'<path d="M{x - 3} 40 Q{x + 2} 44 {x + 4} 52" fill="none" {stroke(1.6, COPPER_LIGHT)}/>'
                    for x in range(34, 98, 9))
    body = (f'<rect x="22" y="36" width="84" height="56" rx="4" fill="{WOOD_DARK}" {stroke(SW)}/>'
            f'<rect x="14" y="30" width="12" height="68" rx="3" fill="{WOOD_LIGHT}" {stroke(SW)}/>'
            f'<rect x="102" y="30" width="12" height="68" rx="3" fill="{WOOD_LIGHT}" {stroke(SW)}/>'
            + turns.replace(f'stroke="{COPPER}"', f'stroke="{COPPER}"') +
            f'<path d="M108 30 Q116 12 104 10" fill="none" {stroke(SW, COPPER)}/>')
    # An ink edge on every turn keeps the coil inside the family's outline weight.
    body = body.replace(f'<ellipse cx=', f'<ellipse stroke-opacity="1" cx=')
    outline = "".join(f'<ellipse cx="{x}" cy="64" rx="9" ry="28" fill="none" stroke="{INK}" stroke-width="1.5"/>'
                      for x in range(34, 98, 9))
    return icon(body + outline)


def drive_belt():
    body = (f'<ellipse cx="64" cy="64" rx="52" ry="34" fill="none" {stroke(SW * 4.5)}/>'
            f'<ellipse cx="64" cy="64" rx="52" ry="34" fill="none" stroke="{WOOD}" stroke-width="{SW * 3}"/>'
            f'<ellipse cx="64" cy="60" rx="50" ry="32" fill="none" stroke="{WOOD_LIGHT}" stroke-width="2" stroke-dasharray="6 8"/>'
            f'<rect x="52" y="20" width="24" height="20" rx="3" fill="{IRON_LIGHT}" {stroke(SW * 0.75)}/>'
            f'<circle cx="58" cy="30" r="2.5" fill="{INK}"/><circle cx="70" cy="30" r="2.5" fill="{INK}"/>')
    return icon(body)


def fuse_cartridge():
    body = (f'<g transform="rotate(-30 64 64)">'
            f'<rect x="30" y="44" width="68" height="40" rx="6" fill="{WHITE}" {stroke(SW)}/>'
            f'<rect x="14" y="40" width="22" height="48" rx="5" fill="{BRASS}" {stroke(SW)}/>'
            f'<rect x="92" y="40" width="22" height="48" rx="5" fill="{BRASS}" {stroke(SW)}/>'
            f'<rect x="4" y="56" width="12" height="16" rx="3" fill="{BRASS_LIGHT}" {stroke(SW * 0.75)}/>'
            f'<rect x="112" y="56" width="12" height="16" rx="3" fill="{BRASS_LIGHT}" {stroke(SW * 0.75)}/>'
            f'<rect x="46" y="56" width="36" height="16" rx="2" fill="{RED}" {stroke(SW * 0.6)}/>'
            f'<text x="64" y="69" font-family="{FONT}" font-weight="bold" font-size="13" fill="{WHITE}" text-anchor="middle">15A</text>'
            f'<rect x="18" y="46" width="5" height="34" rx="2" {HI}/></g>')
    return icon(body)


def oil_can():
    body = (f'<path d="M78 54 L120 16" {stroke(SW * 2.4)}/><path d="M78 54 L120 16" {stroke(SW * 0.9, BRASS_LIGHT)}/>'
            f'<path d="M22 110 L28 62 Q40 46 64 46 Q88 46 96 62 L104 110 Z" fill="{RED}" {stroke(SW)}/>'
            f'<rect x="54" y="36" width="20" height="12" rx="3" fill="{BRASS}" {stroke(SW)}/>'
            f'<path d="M26 80 Q12 80 12 96 Q12 108 24 106" fill="none" {stroke(SW)}/>'
            f'<path d="M34 66 Q36 86 34 102" fill="none" {stroke(4, WHITE)} opacity="0.6"/>'
            f'<path d="M118 22 Q124 30 120 34 Q116 36 114 30 Z" fill="#d99a2b" {stroke(2.4)}/>')
    return icon(body)


def microscope_slide():
    body = (f'<g transform="rotate(-12 64 64)">'
            f'<rect x="8" y="42" width="112" height="44" rx="3" fill="{GLASS}" {stroke(SW)}/>'
            f'<rect x="12" y="46" width="30" height="36" fill="{WHITE}" {stroke(SW * 0.6)}/>'
            f'<path d="M17 56 L37 56 M17 64 L33 64 M17 72 L36 72" {stroke(2, INK_BLUE)}/>'
            f'<rect x="66" y="50" width="28" height="28" fill="#e8f2f0" {stroke(SW * 0.6)}/>'
            f'<circle cx="80" cy="64" r="8" fill="{VIOLET}" opacity="0.75"/>'
            f'<path d="M48 48 L60 48" {stroke(3, WHITE)}/></g>')
    return icon(body)


def glass_dropper():
    body = (f'<g transform="rotate(35 64 64)">'
            f'<path d="M54 8 Q54 4 64 4 Q74 4 74 8 L76 40 L52 40 Z" fill="{RED_DEEP}" {stroke(SW)}/>'
            f'<rect x="50" y="38" width="28" height="8" rx="2" fill="{IRON_LIGHT}" {stroke(SW * 0.75)}/>'
            f'<path d="M56 46 L72 46 L70 98 L66 116 L62 116 L58 98 Z" fill="{GLASS}" {stroke(SW)}/>'
            f'<path d="M60 80 L68 80 L67 98 L65 110 L63 110 L61 98 Z" fill="{BLUE_LIGHT}"/>'
            f'<path d="M60 52 L60 74" {stroke(2.5, WHITE)}/></g>')
    return icon(body)


def winding_key():
    body = (f'<path d="M64 64 L64 112" {stroke(SW * 3)}/><path d="M64 64 L64 112" {stroke(SW * 1.4, BRASS)}/>'
            f'<rect x="56" y="100" width="16" height="16" rx="2" fill="{BRASS_DARK}" {stroke(SW)}/>'
            f'<path d="M64 56 Q40 20 16 30 Q6 56 26 70 Q46 76 64 62 Q82 76 102 70 Q122 56 112 30 Q88 20 64 56 Z" '
            f'fill="{BRASS}" {stroke(SW)}/>'
            f'<circle cx="38" cy="48" r="9" fill="none" {stroke(SW * 0.75)}/>'
            f'<circle cx="90" cy="48" r="9" fill="none" {stroke(SW * 0.75)}/>'
            f'<circle cx="64" cy="60" r="8" fill="{BRASS_LIGHT}" {stroke(SW)}/>'
            f'<path d="M22 38 Q30 30 42 32" fill="none" {stroke(3, WHITE)} opacity="0.7"/>'
            # Pip's fox ears stamped on the grip: this key belongs to the clockwork fox.
            f'<path d="M58 54 L60 48 L63 53 M70 54 L68 48 L65 53" fill="none" {stroke(2)}/>')
    return icon(body)


def marker():
    return icon(m.place(m.check(m.sw_for(100, SW)), 14, 10, 100))


def build(root):
    keys = {
        "key_parlour": (BRASS, BRASS_LIGHT, BRASS_DARK, "round", m.rose, False),
        "key_glasshouse": (BRASS, BRASS_LIGHT, BRASS_DARK, "oval", m.leaf, False),
        "key_cabinet": (BRASS_LIGHT, WHITE, BRASS, "round", m.cabinet, False),
        "key_study": (BRASS, BRASS_LIGHT, BRASS_DARK, "trefoil", m.quill, False),
        "key_library": (COPPER, COPPER_LIGHT, WOOD_DARK, "square", m.book, False),
        "key_clock_room": (BRASS, BRASS_LIGHT, BRASS_DARK, "square", m.clock, False),
        "key_workshop": (COPPER, COPPER_LIGHT, WOOD_DARK, "round", m.hammer, False),
        "key_laboratory": (IRON_LIGHT, WHITE, IRON, "oval", m.flask, False),
        "key_roof_hatch": (IRON, IRON_LIGHT, IRON_DARK, "trefoil", m.roof, False),
        "key_cellar": (IRON, IRON_LIGHT, IRON_DARK, "round", m.stairs, True),
    }
    for name, (metal, light, dark, bow, sym, long) in keys.items():
        write(root, f"ui/itemIcon/{name}", key(metal, light, dark, bow, sym, long))
    write(root, "ui/itemIcon/clapper_brass", clapper(BRASS, BRASS_LIGHT, "B"))
    write(root, "ui/itemIcon/clapper_iron", clapper(IRON_LIGHT, WHITE, "I"))
    write(root, "ui/itemIcon/dry_cell", dry_cell())
    write(root, "ui/itemIcon/lantern_empty", lantern("empty"))
    write(root, "ui/itemIcon/lantern_unlit", lantern("unlit"))
    write(root, "ui/itemIcon/lantern_lit", lantern("lit"))
    write(root, "ui/itemIcon/lamp_oil", lamp_oil())
    write(root, "ui/itemIcon/gloves", gloves())
    slides = {"slide_fox": (m.fox, NAVY), "slide_harbour": (m.harbour, SKY_DUSK),
              "slide_lighthouse": (m.lighthouse, SKY_NIGHT), "slide_moon": (m.moon_crescent, SKY_NIGHT),
              "slide_ship": (m.ship, SKY_DUSK), "slide_star": (m.star, NAVY)}
    for name, (mot, bg) in slides.items():
        write(root, f"ui/itemIcon/{name}", slide(mot, bg))
    write(root, "ui/itemIcon/minute_hand", minute_hand())
    write(root, "ui/itemIcon/music_cylinder", music_cylinder())
    write(root, "ui/itemIcon/token_fish", token(m.fish, BLUE_LIGHT))
    write(root, "ui/itemIcon/token_star", token(m.star, GOLD))
    write(root, "ui/itemIcon/token_moon", token(m.moon_crescent, GOLD))
    write(root, "ui/itemIcon/token_bell", token(m.bell, BRASS_LIGHT))
    write(root, "ui/itemIcon/copper_coil", copper_coil())
    write(root, "ui/itemIcon/drive_belt", drive_belt())
    write(root, "ui/itemIcon/fuse_cartridge", fuse_cartridge())
    write(root, "ui/itemIcon/oil_can", oil_can())
    write(root, "ui/itemIcon/microscope_slide", microscope_slide())
    write(root, "ui/itemIcon/glass_dropper", glass_dropper())
    write(root, "ui/itemIcon/winding_key", winding_key())
    write(root, "ui/itemIcon/marker", marker())
