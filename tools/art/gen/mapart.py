"""The map window's pictures: a floor plan of each room seen from above (its tile on the map), the two
stair tiles, the corridor runner, the footprints, the padlock of a locked room and its opening, the
stair highlight, the name plate and the little house section that says which floor is shown.

Tiles are drawn at the size the floor table gives them (300 x 220 map units; stairs 150 x 220), the
door gap always at the foot, where the corridor runs. The bottom band of every tile is kept quiet: the
layout lays the room's name plate over it."""

from .style import *

W, H = 300, 220
SW = ART_STROKE
FLOOR_SW = 3


def _tile(floor, wall, furniture, door=True, wall_w=12, extra_defs=""):
    """A room from above: walls round a floor, a door gap in the bottom wall, the furniture on top."""
    body = (f'<rect x="4" y="6" width="{W - 6}" height="{H - 8}" rx="12" fill="{INK}" opacity="0.22"/>'
            f'<rect x="3" y="3" width="{W - 6}" height="{H - 6}" rx="12" fill="{wall}" {stroke(SW)}/>'
            f'<rect x="{3 + wall_w}" y="{3 + wall_w}" width="{W - 6 - 2 * wall_w}" height="{H - 6 - 2 * wall_w}" rx="4" fill="{floor}" {stroke(FLOOR_SW)}/>')
    body += furniture
    if door:
        # The doorway onto the corridor, with the door swung open into the room.
        gx, gw = W / 2 - 32, 64
        body += (f'<rect x="{gx}" y="{H - 3 - wall_w - 2}" width="{gw}" height="{wall_w + 6}" fill="{floor}"/>'
                 f'<path d="M{gx} {H - 3 - wall_w} L{gx} {H}" {stroke(FLOOR_SW)}/>'
                 f'<path d="M{gx + gw} {H - 3 - wall_w} L{gx + gw} {H}" {stroke(FLOOR_SW)}/>'
                 f'<path d="M{gx + gw} {H - 3 - wall_w} A{gw} {gw} 0 0 0 {gx} {H - 3 - wall_w - gw}" fill="none" stroke="{INK}" stroke-width="2" stroke-dasharray="5 5" opacity="0.55"/>'
                 f'<path d="M{gx} {H - 3 - wall_w} L{gx} {H - 3 - wall_w - gw}" {stroke(FLOOR_SW, WOOD_DARK)}/>')
    return svg(W, H, body, extra_defs)


def box(x, y, w, h, fill, rx=4, sw=FLOOR_SW, extra=""):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="{fill}" {stroke(sw)} {extra}/>'


def disc(cx, cy, r, fill, sw=FLOOR_SW):
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{fill}" {stroke(sw)}/>'


def rug(x, y, w, h, fill, edge):
    return (box(x, y, w, h, fill, rx=6)
            + f'<rect x="{x + 7}" y="{y + 7}" width="{w - 14}" height="{h - 14}" rx="3" fill="none" stroke="{edge}" stroke-width="3"/>')


def shine(x1, y1, x2, y2):
    return f'<path d="M{x1} {y1} L{x2} {y2}" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.55"/>'


def shelf(x, y, w, h, colours):
    """A bookcase against a wall: the case and the coloured tops of its books."""
    out = box(x, y, w, h, WOOD_DARK, rx=2)
    n = len(colours)
    if w >= h:
        step = (w - 8) / n
        for i, c in enumerate(colours):
            out += f'<rect x="{x + 4 + i * step:.1f}" y="{y + 4}" width="{step - 2:.1f}" height="{h - 8}" fill="{c}"/>'
    else:
        step = (h - 8) / n
        for i, c in enumerate(colours):
            out += f'<rect x="{x + 4}" y="{y + 4 + i * step:.1f}" width="{w - 8}" height="{step - 2:.1f}" fill="{c}"/>'
    return out


BOOKS = [RED, BLUE, GREEN, GOLD, VIOLET, COPPER, NAVY, INK_GREEN, RED_DEEP, BLUE_LIGHT]


def chair(cx, cy, fill=WOOD):
    return box(cx - 11, cy - 11, 22, 22, fill, rx=5)


def hall():
    f = (box(118, 15, 64, 22, "#efe3c8")                         # the fireplace in the back wall
         + box(132, 20, 36, 12, INK, rx=2)
         + rug(86, 62, 128, 78, RED, GOLD)
         + disc(186, 96, 13, RED) + shine(180, 90, 186, 87)       # the post box on the rug
         + box(22, 70, 24, 64, WOOD)                              # the console table
         + '<rect x="26" y="92" width="14" height="10" fill="#f4e9d0" stroke="#2b1d14" stroke-width="2"/>'
         + disc(34, 36, 12, WOOD_DARK) + disc(34, 36, 4, BRASS)   # the coat stand in its corner
         + box(268, 64, 14, 52, WOOD_DARK, rx=2)                  # the front door in the right wall
         + disc(263, 90, 3, BRASS, sw=1.5))
    return _tile(WOOD_LIGHT, "#3f5a7a", f)


def parlour():
    f = (box(15, 70, 22, 64, "#efe3c8")                          # the fireplace in the left wall
         + '<rect x="19" y="86" width="12" height="32" fill="#e0905e" stroke="#2b1d14" stroke-width="2"/>'
         + box(70, 16, 88, 30, INK, rx=3)                         # the piano
         + '<rect x="76" y="38" width="76" height="6" fill="#fbf6ea"/>'
         + rug(80, 72, 150, 72, "#a63d4a", GOLD)
         + box(236, 40, 40, 38, GREEN, rx=10) + box(242, 46, 28, 20, GREEN_LIGHT, rx=6)   # the armchair
         + box(200, 16, 54, 22, WOOD) + disc(227, 27, 6, GLASS, sw=2))                      # the display cabinet
    return _tile("#7a4a2a", "#c87a80", f)


def kitchen():
    hobs = "".join(disc(214 + 16 * i, 30, 6, IRON_LIGHT, sw=2) for i in range(4))
    f = (box(200, 15, 76, 32, IRON_DARK, rx=3) + hobs            # the stove
         + '<circle cx="238" cy="60" r="18" fill="#e0905e" opacity="0.35"/>'
         + box(100, 74, 96, 54, WOOD_LIGHT, rx=5)                # the table and its chairs
         + chair(118, 62) + chair(178, 62) + chair(118, 140) + chair(178, 140)
         + box(15, 34, 28, 100, WOOD)                            # the dresser with its plates
         + "".join(disc(29, 48 + 18 * i, 6, "#fbf6ea", sw=2) for i in range(5))
         + box(60, 15, 40, 20, "#cfe6e6"))                       # the window sill
    return _tile("#b3a08a", "#a04a30", f, extra_defs="")


def glasshouse():
    mullions = "".join(f'<path d="M{x} 3 L{x} 15" stroke="{INK}" stroke-width="2"/>' for x in range(40, 300, 36))
    pots = "".join(disc(40 + 42 * i, 40, 14, GREEN) + disc(40 + 42 * i, 40, 6, GREEN_LIGHT, sw=2) for i in range(6))
    f = (mullions + pots
         + box(30, 80, 100, 26, WOOD_LIGHT)                      # the potting bench
         + box(200, 78, 52, 48, "#efe3c8") + box(212, 88, 28, 28, GOLD, rx=2)   # the seed cabinet and its mosaic
         + disc(60, 140, 10, "#d07a2a") + disc(250, 150, 12, GREEN)             # the paraffin can, a fern
         + box(150, 120, 30, 30, "#6a8a9a", rx=3))               # the glove box
    return _tile("#c9d6a8", "#cfe6e6", f)


def study():
    f = (rug(70, 56, 160, 100, "#6a2a3a", GOLD)
         + box(110, 66, 84, 38, WOOD) + box(140, 72, 22, 16, "#e8e2d0", rx=2)   # the desk with its computer
         + chair(152, 118)
         + box(240, 24, 36, 36, IRON, rx=3) + disc(258, 42, 7, IRON_LIGHT, sw=2)   # the safe
         + disc(40, 40, 16, WOOD_DARK) + f'<path d="M40 40 L62 24 L70 36 Z" fill="{BRASS}" {stroke(2.5)}/>'   # phonograph and horn
         + box(20, 120, 30, 40, WOOD_DARK))                      # the side table
    return _tile(WOOD_DARK, "#2f5a48", f)


def library():
    f = (shelf(16, 16, 268, 20, BOOKS + BOOKS[:4])
         + shelf(16, 40, 20, 120, BOOKS[:6]) + shelf(264, 40, 20, 120, BOOKS[4:10])
         + rug(70, 60, 160, 90, "#6a2a3a", GOLD)
         + box(104, 82, 92, 44, WOOD_LIGHT) + disc(150, 104, 9, GOLD, sw=2)      # the reading table and lamp
         + disc(232, 140, 15, BLUE) + f'<path d="M220 134 Q232 128 244 134" fill="none" {stroke(2)}/>')   # the globe
    return _tile("#7a4a2a", "#5e3a20", f)


def nursery():
    pillars = "".join(box(96 + 40 * i, 20, 26, 26, "#fbf6ea") for i in range(3))
    f = (rug(80, 72, 140, 70, BLUE_LIGHT, WHITE) + pillars
         + box(22, 60, 46, 32, BLUE, rx=6) + '<path d="M22 72 L68 72" stroke="#2b1d14" stroke-width="2"/>'   # the toy box
         + f'<path d="M232 60 Q262 50 272 70 L262 96 L236 96 Z" fill="{WOOD_LIGHT}" {stroke(FLOOR_SW)}/>'       # the rocking horse
         + box(230, 124, 44, 30, WOOD) + disc(252, 139, 7, GOLD, sw=2)           # the magic lantern on its stand
         + star(150, 106, 10))                                   # the night light
    return _tile("#f0e0a0", "#e8d890", f)


def star(cx, cy, r):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{GOLD}" {stroke(2)}/>'


def clock_room():
    f = (rug(70, 64, 160, 84, "#4a3a7a", GOLD)
         + box(40, 16, 34, 30, WOOD_DARK) + disc(57, 31, 10, "#fbf6ea", sw=2)   # the tall clock
         + box(190, 16, 70, 34, BLUE) + "".join(disc(204 + 14 * i, 33, 5, GOLD, sw=1.5) for i in range(4))   # the orrery cabinet
         + disc(150, 16, 16, "#cfe6e6")                          # the round window in the back wall
         + box(230, 124, 40, 34, WOOD) + box(26, 120, 36, 36, WOOD_DARK))
    return _tile("#2f3f66", "#24385a", f)


def laboratory():
    checks = "".join(f'<rect x="{15 + 20 * c}" y="{15 + 20 * r}" width="20" height="20" fill="#4a4f57" opacity="0.55"/>'
                     for r in range(10) for c in range(14) if (r + c) % 2 == 0 and 15 + 20 * c < 285 and 15 + 20 * r < 205)
    f = (checks
         + box(50, 16, 180, 26, "#e8ecec") + "".join(disc(70 + 22 * i, 29, 6, c, sw=2) for i, c in enumerate([RED, GOLD, BLUE, VIOLET]))   # the chemistry bench
         + disc(30, 40, 13, "#cfe6e6")                           # the cooling column
         + box(180, 90, 90, 40, "#e8ecec") + disc(210, 110, 9, IRON, sw=2)       # the worktable and microscope
         + box(24, 110, 40, 30, WOOD_LIGHT))                     # the notebook's table
    return _tile("#d8dcdc", "#eef2f0", f)


def workshop():
    shells = "".join(disc(36 + 18 * (i % 3), 36 + 18 * (i // 3), 7, c, sw=2) for i, c in enumerate([RED, GOLD, BLUE, GREEN, RED, BLUE]))
    f = (box(20, 18, 70, 54, WOOD_DARK) + shells                 # the shell shelves
         + box(100, 80, 110, 40, WOOD_LIGHT) + box(120, 88, 30, 12, IRON, rx=2)  # the workbench and its vice
         + box(222, 18, 56, 30, "#efe3c8") + "".join(f'<path d="M{230 + 10 * i} 24 L{230 + 10 * i} 42" {stroke(2.5)}/>' for i in range(5))   # the wiring panel
         + disc(250, 130, 12, RED) + disc(226, 140, 9, GOLD))     # firework crates
    return _tile("#d8c08a", "#b83a2a", f)


def attic():
    rafters = "".join(f'<path d="M{x} 15 L{x} 205" stroke="{WOOD_DARK}" stroke-width="6" opacity="0.7"/>' for x in (60, 120, 180, 240))
    f = (rafters
         + f'<path d="M120 60 L150 38 L180 60 L180 92 L120 92 Z" fill="{RED}" {stroke(FLOOR_SW)}/>'   # the Lantern Night shrine
         + box(200, 120, 60, 36, WOOD) + disc(230, 138, 8, BRASS, sw=2)          # the weather chest
         + box(28, 40, 40, 30, "#efe3c8")                        # the weather log on a crate
         + chair(60, 140, WOOD_LIGHT))
    return _tile("#6a4a30", "#4a3422", f)


def roof_gallery():
    stars = "".join(f'<circle cx="{x}" cy="{y}" r="2.2" fill="{WHITE}"/>' for x, y in ((40, 30), (90, 22), (160, 34), (230, 24), (270, 50), (60, 70)))
    f = (stars
         + "".join(f'<path d="M15 {y} L285 {y}" stroke="#7a8490" stroke-width="2" opacity="0.7"/>' for y in (60, 100, 140, 180))
         + box(30, 96, 26, 26, "#7a8490") + box(100, 90, 120, 34, INK, rx=3)     # the roof hatch; the firing board
         + "".join(f'<rect x="{108 + 14 * c}" y="{96 + 8 * r}" width="8" height="4" fill="{GOLD}"/>' for r in range(3) for c in range(8))
         + f'<path d="M240 110 L272 88" {stroke(7, BRASS)}/>' + disc(240, 110, 8, IRON, sw=2))     # the telescope
    return _tile("#3a4356", STONE, f)


def powder_cellar():
    f = (box(110, 24, 76, 50, IRON) + disc(148, 49, 16, IRON_LIGHT) + disc(148, 49, 6, COPPER, sw=2)   # the generator
         + box(232, 24, 30, 44, IRON_DARK) + f'<path d="M247 52 L258 32" {stroke(5, RED)}/>'              # the mains lever
         + disc(36, 44, 14, WOOD) + disc(36, 78, 14, WOOD) + disc(62, 60, 14, WOOD)                      # powder kegs
         + box(30, 130, 60, 26, WOOD_DARK))
    return _tile("#8d8578", "#5f584f", f)


def millrace():
    f = (f'<rect x="15" y="70" width="270" height="44" fill="{BLUE}" opacity="0.85"/>'
         + "".join(f'<path d="M{x} 84 q8 -6 16 0 t16 0" fill="none" stroke="{BLUE_LIGHT}" stroke-width="2.5"/>' for x in (30, 90, 200, 250))
         + disc(150, 92, 30, WOOD) + "".join(f'<path d="M150 92 L{150 + 28 * c:.1f} {92 + 28 * s:.1f}" {stroke(3)}/>'
                                              for c, s in ((1, 0), (0, 1), (-1, 0), (0, -1), (0.7, 0.7), (-0.7, 0.7), (0.7, -0.7), (-0.7, -0.7)))
         + disc(150, 92, 7, IRON, sw=2)
         + box(230, 24, 40, 30, IRON_DARK) + box(30, 130, 40, 24, "#e8e2d0") + disc(250, 140, 8, GOLD, sw=2))   # gauge; chalk marks; oil can
    return _tile("#7d8a8a", "#4f5a5a", f)


ROOMS = {1000: hall, 1001: parlour, 1002: kitchen, 1003: glasshouse, 1004: study, 1005: library, 1006: nursery,
         1007: clock_room, 1008: laboratory, 1009: workshop, 1010: attic, 1011: roof_gallery, 1012: powder_cellar,
         1013: millrace}


SW_W, SW_H = 150, 220


def stair(up):
    """A flight of stairs from above: treads that lighten towards the top of the flight, and an arrow."""
    body = (f'<rect x="4" y="6" width="{SW_W - 6}" height="{SW_H - 8}" rx="12" fill="{INK}" opacity="0.22"/>'
            f'<rect x="3" y="3" width="{SW_W - 6}" height="{SW_H - 6}" rx="12" fill="{WOOD_DARK}" {stroke(SW)}/>')
    n = 7
    top, bottom = 16, 150
    step = (bottom - top) / n
    for i in range(n):
        t = i / (n - 1)
        light = (1 - t) if up else t
        colour = _mix(WOOD_DARK, "#e8c898", 0.25 + 0.7 * light)
        body += f'<rect x="20" y="{top + i * step:.1f}" width="{SW_W - 40}" height="{step:.1f}" fill="{colour}" stroke="{INK}" stroke-width="2.5"/>'
    body += f'<path d="M20 {top} L20 {bottom} M{SW_W - 20} {top} L{SW_W - 20} {bottom}" {stroke(4)}/>'
    cx = SW_W / 2
    if up:
        arrow = f'M{cx} {top + 8} L{cx + 26} {top + 44} L{cx + 10} {top + 44} L{cx + 10} {bottom - 14} L{cx - 10} {bottom - 14} L{cx - 10} {top + 44} L{cx - 26} {top + 44} Z'
    else:
        arrow = f'M{cx} {bottom - 8} L{cx + 26} {bottom - 44} L{cx + 10} {bottom - 44} L{cx + 10} {top + 14} L{cx - 10} {top + 14} L{cx - 10} {bottom - 44} L{cx - 26} {bottom - 44} Z'
    body += f'<path d="{arrow}" fill="{BRASS_LIGHT}" {stroke(4)}/>'
    return svg(SW_W, SW_H, body)


def _mix(a, b, t):
    ca = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    cb = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(x + (y - x) * t):02x}" for x, y in zip(ca, cb))


def corridor():
    """The hall runner the footprints walk along: a nine-slice strip, stretched along the floor."""
    w, h = 160, 100
    body = (f'<rect x="2" y="6" width="{w - 4}" height="{h - 12}" rx="10" fill="{RED_DEEP}" {stroke(4)}/>'
            f'<rect x="12" y="16" width="{w - 24}" height="{h - 32}" rx="5" fill="#a8463a" stroke="{GOLD}" stroke-width="3"/>'
            f'<path d="M12 {h / 2} L{w - 12} {h / 2}" stroke="{GOLD}" stroke-width="1.5" stroke-dasharray="3 7" opacity="0.7"/>')
    return svg(w, h, body)


def landing():
    """The stone landing at the head of the cellar stair, laid over the runner's end."""
    w, h = 170, 100
    body = (f'<rect x="2" y="4" width="{w - 4}" height="{h - 8}" rx="10" fill="{STONE}" {stroke(4)}/>'
            + "".join(f'<path d="M{x} 6 L{x} {h - 6}" stroke="{STONE_DARK}" stroke-width="3"/>' for x in (44, 86, 128))
            + f'<path d="M4 {h / 2} L{w - 4} {h / 2}" stroke="{STONE_DARK}" stroke-width="3"/>'
            + f'<rect x="10" y="10" width="{w - 20}" height="8" rx="4" fill="{WHITE}" opacity="0.25"/>')
    return svg(w, h, body)


def foot(left):
    """One boot print pointing right, toe at the right; the left boot's instep faces down, the right's up.
    Pale on ink, so the pair reads on the dark runner as well as on paper."""
    w, h = 72, 34
    flip = "" if left else f' transform="translate(0 {h}) scale(1 -1)"'
    sole = (f'<path d="M6 18 C6 7 17 5 29 7 L50 6 C63 5 69 11 69 17 C69 25 61 29 50 28 L34 26 C27 29 18 30 11 27 C8 25 6 22 6 18 Z" '
            f'fill="{PAPER}" {stroke(3)}/>'
            f'<path d="M27 9 L27 25" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>'
            + "".join(f'<path d="M{x} 11 L{x} 23" stroke="{INK_SOFT}" stroke-width="2" stroke-linecap="round"/>' for x in (40, 48, 56)))
    return svg(w, h, f'<g{flip}>{sole}</g>')


def walls(cellar=False):
    """The house's outer wall round a floor's plan, a nine-slice frame; the floor inside is a faint wash."""
    s = 96
    stone = STONE if cellar else WOOD
    return svg(s, s, f'<rect x="2" y="2" width="{s - 4}" height="{s - 4}" rx="12" fill="{stone}" {stroke(3.5)}/>'
                     f'<rect x="15" y="15" width="{s - 30}" height="{s - 30}" rx="5" fill="{PAPER_SHADE}" {stroke(2.5)}/>')


def padlock(open_=False):
    """The red mark of a locked room: a padlock on a round red badge; opened, its shackle springs up."""
    s = 76 if not open_ else 120
    cx = s / 2
    body = ""
    if open_:
        rays = "".join(
            f'<path d="M{cx + 34 * c:.1f} {cx + 34 * d:.1f} L{cx + 54 * c:.1f} {cx + 54 * d:.1f}" {stroke(5, GOLD)}/>'
            for c, d in ((1, 0), (-1, 0), (0, 1), (0.7, 0.7), (-0.7, 0.7), (0.7, -0.7), (-0.7, -0.7)))
        body += rays
        body += f'<circle cx="{cx}" cy="{cx}" r="30" fill="{GOLD}" {stroke(4)}/>'
        body += f'<path d="M{cx - 12} {cx - 6} L{cx - 12} {cx - 22} A12 12 0 0 1 {cx + 12} {cx - 22} L{cx + 12} {cx - 30}" fill="none" {stroke(6)}/>'
        body += f'<rect x="{cx - 17}" y="{cx - 6}" width="34" height="26" rx="5" fill="{BRASS_LIGHT}" {stroke(4)}/>'
        body += f'<circle cx="{cx}" cy="{cx + 5}" r="4" fill="{INK}"/>'
        return svg(s, s, body)
    body += f'<circle cx="{cx}" cy="{cx + 2}" r="34" fill="{INK}" opacity="0.25"/>'
    body += f'<circle cx="{cx}" cy="{cx}" r="34" fill="{RED}" {stroke(4)}/>'
    body += f'<path d="M{cx - 12} {cx - 4} L{cx - 12} {cx - 14} A12 12 0 0 1 {cx + 12} {cx - 14} L{cx + 12} {cx - 4}" fill="none" {stroke(6, WHITE)}/>'
    body += f'<rect x="{cx - 17}" y="{cx - 5}" width="34" height="26" rx="5" fill="{WHITE}" {stroke(3)}/>'
    body += f'<path d="M{cx} {cx + 3} L{cx} {cx + 12}" {stroke(4)}/>'
    return svg(s, s, body)


def stair_glow():
    w, h = 190, 260
    return svg(w, h, f'<rect x="6" y="6" width="{w - 12}" height="{h - 12}" rx="24" fill="none" stroke="{GOLD}" stroke-width="10" opacity="0.9"/>'
                     f'<rect x="16" y="16" width="{w - 32}" height="{h - 32}" rx="18" fill="none" stroke="{BRASS_LIGHT}" stroke-width="4" opacity="0.8"/>')


def tile_frame():
    """The ring a tile shows under the pointer; its tint is clear at rest."""
    return svg(W, H, f'<rect x="3" y="3" width="{W - 6}" height="{H - 6}" rx="12" fill="none" stroke="{GOLD}" stroke-width="6"/>')


def stair_frame():
    return svg(SW_W, SW_H, f'<rect x="3" y="3" width="{SW_W - 6}" height="{SW_H - 6}" rx="12" fill="none" stroke="{GOLD}" stroke-width="6"/>')


def shade():
    """The dusk laid over a locked room's tile."""
    return svg(W, H, f'<rect x="3" y="3" width="{W - 6}" height="{H - 6}" rx="12" fill="{INK}" fill-opacity="0.55"/>'
                     + "".join(f'<path d="M{x} 8 L{x - 100} 212" stroke="{INK}" stroke-width="6" opacity="0.35"/>' for x in range(60, 420, 36)))


def plate():
    """The paper name plate on a tile: a nine-slice label with two brass pins."""
    w, h = 120, 56
    return svg(w, h, f'<rect x="3" y="5" width="{w - 6}" height="{h - 7}" rx="10" fill="{INK}" opacity="0.25"/>'
                     f'<rect x="3" y="3" width="{w - 6}" height="{h - 8}" rx="10" fill="{PAPER}" {stroke(3)}/>'
                     f'<circle cx="14" cy="{h / 2 - 2}" r="4" fill="{BRASS}" {stroke(1.5)}/>'
                     f'<circle cx="{w - 14}" cy="{h / 2 - 2}" r="4" fill="{BRASS}" {stroke(1.5)}/>')


FLOOR_NAMES = ["Ground floor", "First floor", "Top floor", "Cellars"]


def section(shown):
    """The house cut open: roof, three floors and the cellars below the ground, the floor shown in gold."""
    w, h = 150, 190
    # Bands from the top: floor 2, 1, 0, then the ground line and floor 3 below it.
    bands = {2: 44, 1: 76, 0: 108, 3: 150}
    body = (f'<path d="M14 44 L75 8 L136 44 Z" fill="{RED_DEEP}" {stroke(4)}/>'
            f'<path d="M6 140 L144 140" {stroke(4, WOOD_DARK)}/>'
            f'<rect x="6" y="141" width="138" height="44" fill="{STONE}" opacity="0.45"/>')
    for floor, y in bands.items():
        hgt = 30 if floor != 3 else 30
        fill = GOLD if floor == shown else (CARD if floor != 3 else IRON_LIGHT)
        body += f'<rect x="24" y="{y}" width="102" height="{hgt}" fill="{fill}" {stroke(4)}/>'
        if floor == shown:
            body += f'<circle cx="75" cy="{y + hgt / 2}" r="7" fill="{INK}"/>'
    return svg(w, h, body)


def build(root):
    base = "ui/Sprites/ScenceWindow"
    for room, draw in ROOMS.items():
        write(root, f"{base}/room_{room}", draw())
    write(root, f"{base}/stair_up", stair(True))
    write(root, f"{base}/stair_down", stair(False))
    write(root, f"{base}/corridor", corridor())
    with open(f"{root}/{base}/corridor.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write('<sprite border="40,30,40,30"/>\n')
    write(root, f"{base}/landing", landing())
    for name, cellar in (("walls", False), ("walls_cellar", True)):
        write(root, f"{base}/{name}", walls(cellar))
        with open(f"{root}/{base}/{name}.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
            f.write('<sprite border="24,24,24,24"/>\n')
    write(root, f"{base}/plate", plate())
    with open(f"{root}/{base}/plate.sprite.xml", "w", encoding="utf-8", newline="\n") as f:
        f.write('<sprite border="24,20,24,20"/>\n')
    write(root, f"{base}/foot_left", foot(True))
    write(root, f"{base}/foot_right", foot(False))
    write(root, f"{base}/lock", padlock())
    write(root, f"{base}/unlock", padlock(open_=True))
    write(root, f"{base}/stair_glow", stair_glow())
    write(root, f"{base}/tile_frame", tile_frame())
    write(root, f"{base}/stair_frame", stair_frame())
    write(root, f"{base}/shade", shade())
    for floor in range(4):
        write(root, f"{base}/section_{floor}", section(floor))
