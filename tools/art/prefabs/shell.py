"""The shared frame of every room and the furniture the rooms are furnished with.

Every room is a box in the same place, so that the tables' placements and the room camera agree:
the camera stands at the origin looking along +z (field of view 60, no tilt); the floor's top is at
y = FLOOR, the ceiling at y = CEIL, the back wall's face at z = BACK and the side walls' faces at
x = -W and x = +W. The front (towards negative z, behind the camera) is open. Pans and zooms of the
camera stay inside the box, so the player never sees past a wall.
"""
from kit import Obj, box, cyl, ball, quad, plane, pill, group

W = 3.2
FLOOR = -1.4
CEIL = 1.6
BACK = 5.4
FRONT = -1.4
DEPTH = BACK - FRONT
MID_Z = (BACK + FRONT) / 2
HEIGHT = CEIL - FLOOR
MID_Y = (CEIL + FLOOR) / 2


def shell(name, wall, floor, ceiling, trim, wall_tex=None, floor_tex=None, ceiling_tex=None, side_wall=None,
          side_tex=None, skirting=True, cornice=True):
    """Floor, ceiling, three walls, skirting and cornice; the no-action marker is added by `room`."""
    side = side_wall or wall
    side_tex = side_tex if side_wall else (side_tex or wall_tex)
    parts = [
        box("Floor", (0, FLOOR - 0.05, MID_Z), (2 * W + 0.2, 0.1, DEPTH + 0.2), floor, texture=floor_tex),
        box("Ceiling", (0, CEIL + 0.05, MID_Z), (2 * W + 0.2, 0.1, DEPTH + 0.2), ceiling, texture=ceiling_tex),
        box("BackWall", (0, MID_Y, BACK + 0.05), (2 * W + 0.2, HEIGHT, 0.1), wall, texture=wall_tex),
        box("LeftWall", (-W - 0.05, MID_Y, MID_Z), (0.1, HEIGHT, DEPTH), side, texture=side_tex),
        box("RightWall", (W + 0.05, MID_Y, MID_Z), (0.1, HEIGHT, DEPTH), side, texture=side_tex),
    ]
    if skirting:
        parts += [
            box("SkirtingBack", (0, FLOOR + 0.07, BACK - 0.025), (2 * W, 0.14, 0.05), trim),
            box("SkirtingLeft", (-W + 0.025, FLOOR + 0.07, MID_Z), (0.05, 0.14, DEPTH), trim),
            box("SkirtingRight", (W - 0.025, FLOOR + 0.07, MID_Z), (0.05, 0.14, DEPTH), trim),
        ]
    if cornice:
        parts += [
            box("CorniceBack", (0, CEIL - 0.05, BACK - 0.03), (2 * W, 0.1, 0.06), trim),
            box("CorniceLeft", (-W + 0.03, CEIL - 0.05, MID_Z), (0.06, 0.1, DEPTH), trim),
            box("CorniceRight", (W - 0.03, CEIL - 0.05, MID_Z), (0.06, 0.1, DEPTH), trim),
        ]
    return group("Shell", children=parts)


def none_effect(pos=(0, -0.2, 3.2)):
    """The no-action marker: its effect (three pale dots, a quiet 'nothing here') shows for a moment
    when a tap does nothing. Hidden until then."""
    dots = [ball("Dot%d" % i, (-0.09 + 0.09 * i, 0, 0), 0.045, "#f4ecd8", lit=False) for i in range(3)]
    return group("NonePlayEffect", pos, [group("Effect", children=dots, active=False)])


def room(name, *children):
    root = group(name, children=list(children))
    root.add(none_effect())
    return root


# --- wall features ---------------------------------------------------------------------------------

def _on_wall(wall, u, y, d=0.0):
    """Position and turn of something standing d in front of a wall; u runs left to right as seen
    from the room (x for the back wall, z for the side walls)."""
    if wall == "back":
        return (u, y, BACK - d), (0, 0, 0)
    if wall == "left":
        return (-W + d, y, u), (0, 270, 0)
    return (W - d, y, u), (0, 90, 0)


def on_wall(name, wall, u, y, children, d=0.0):
    pos, rot = _on_wall(wall, u, y, d)
    return group(name, pos, children, rot)


def window(name, wall, u, y, w, h, glass, frame, sill=None, panes=(2, 2), glow=None):
    """A sash window: the glass is unlit (it shows the night outside in its own colour), the frame,
    glazing bars and sill are lit."""
    t = 0.07
    parts = [quad("Glass", (0, 0, -0.004), (w, h, 1), glass, lit=False)]
    if glow:
        parts.append(quad("Sky", (0, h * 0.2, -0.006), (w * 0.9, h * 0.45, 1), glow, lit=False))
    parts += [
        box("FrameTop", (0, h / 2 + t / 2, -0.04), (w + 2 * t, t, 0.08), frame),
        box("FrameBottom", (0, -h / 2 - t / 2, -0.04), (w + 2 * t, t, 0.08), frame),
        box("FrameLeft", (-w / 2 - t / 2, 0, -0.04), (t, h, 0.08), frame),
        box("FrameRight", (w / 2 + t / 2, 0, -0.04), (t, h, 0.08), frame),
    ]
    cols, rows = panes
    for i in range(1, cols):
        parts.append(box("BarV%d" % i, (-w / 2 + w * i / cols, 0, -0.03), (0.03, h, 0.03), frame))
    for j in range(1, rows):
        parts.append(box("BarH%d" % j, (0, -h / 2 + h * j / rows, -0.03), (w, 0.03, 0.03), frame))
    parts.append(box("Sill", (0, -h / 2 - t - 0.02, -0.09), (w + 0.3, 0.05, 0.18), sill or frame))
    return on_wall(name, wall, u, y, parts)


def round_window(name, wall, u, y, r, glass, frame, glow=None):
    parts = [
        cyl("Ring", (0, 0, -0.015), (2 * r + 0.16, 0.03, 2 * r + 0.16), frame, rot=(90, 0, 0)),
        cyl("Glass", (0, 0, -0.032), (2 * r, 0.002, 2 * r), glass, rot=(90, 0, 0), lit=False),
        box("BarV", (0, 0, -0.04), (0.035, 2 * r, 0.03), frame),
        box("BarH", (0, 0, -0.04), (2 * r, 0.035, 0.03), frame),
    ]
    if glow:
        parts.insert(1, ball("Moon", (r * 0.35, r * 0.35, -0.036), (r * 0.45, r * 0.45, 0.01), glow, lit=False))
    return on_wall(name, wall, u, y, parts)


def door_frame(name, wall, u, trim, w=0.95, h=2.1):
    """The architrave a door prop hangs in (the door itself is a prop, so taps reach it)."""
    t = 0.1
    parts = [
        box("JambL", (-w / 2 - t / 2, h / 2, -0.02), (t, h + t, 0.06), trim),
        box("JambR", (w / 2 + t / 2, h / 2, -0.02), (t, h + t, 0.06), trim),
        box("Head", (0, h + t / 2, -0.03), (w + 2 * t + 0.08, t + 0.02, 0.08), trim),
        quad("Shadow", (0, h / 2, -0.003), (w, h, 1), "#0d0a08", lit=False),
    ]
    return on_wall(name, wall, u, FLOOR, parts)


def panel_band(name, wall, tint, height=0.9, rail=None):
    """Wainscot: a band of panelling along the lower wall with a rail on top."""
    length = 2 * W if wall == "back" else DEPTH
    u = 0 if wall == "back" else MID_Z
    parts = [box("Band", (0, height / 2, -0.015), (length, height, 0.03), tint)]
    parts.append(box("Rail", (0, height, -0.03), (length, 0.05, 0.06), rail or tint))
    return on_wall(name, wall, u, FLOOR, parts)


def picture(name, wall, u, y, w, h, frame, canvas, d=0.0):
    return on_wall(name, wall, u, y, [
        box("Frame", (0, 0, -0.02), (w + 0.08, h + 0.08, 0.04), frame),
        quad("Canvas", (0, 0, -0.042), (w, h, 1), canvas),
    ], d)


# --- furniture -----------------------------------------------------------------------------------

def table(name, x, z, w, d, top_y, wood, leg=None, rot=0, top_tex=None, cloth=None):
    h = top_y - FLOOR
    leg = leg or wood
    lx, lz = w / 2 - 0.06, d / 2 - 0.06
    parts = [box("Top", (0, h - 0.03, 0), (w, 0.06, d), wood, texture=top_tex)]
    if cloth:
        parts.append(box("Cloth", (0, h - 0.1, 0), (w + 0.04, 0.16, d + 0.04), cloth))
    for i, (sx, sz) in enumerate(((-1, -1), (1, -1), (-1, 1), (1, 1))):
        parts.append(box("Leg%d" % i, (sx * lx, (h - 0.06) / 2, sz * lz), (0.06, h - 0.06, 0.06), leg))
    return group(name, (x, FLOOR, z), parts, (0, rot, 0))


def shelf_unit(name, x, z, w, h, d, wood, shelves, rot=0, back=None, book_colours=None):
    parts = [
        box("Back", (0, h / 2, d / 2 - 0.01), (w, h, 0.02), back or wood),
        box("SideL", (-w / 2 + 0.02, h / 2, 0), (0.04, h, d), wood),
        box("SideR", (w / 2 - 0.02, h / 2, 0), (0.04, h, d), wood),
        box("Top", (0, h - 0.02, 0), (w, 0.04, d), wood),
    ]
    for i in range(shelves):
        y = 0.05 + i * (h - 0.1) / shelves
        parts.append(box("Shelf%d" % i, (0, y, 0), (w - 0.06, 0.03, d - 0.02), wood))
        if book_colours:
            x0 = -w / 2 + 0.08
            k = 0
            while x0 < w / 2 - 0.12:
                c = book_colours[(i * 3 + k) % len(book_colours)]
                bh = (h - 0.1) / shelves * (0.6 + 0.25 * ((i + k * 7) % 3) / 2)
                bw = 0.05 + 0.02 * ((k + i) % 3)
                parts.append(box("Book%d_%d" % (i, k), (x0 + bw / 2, y + 0.015 + bh / 2, -0.02), (bw, bh, d - 0.08), c))
                x0 += bw + 0.005
                k += 1
    return group(name, (x, FLOOR, z), parts, (0, rot, 0))


def rug(name, x, z, w, d, tint, border=None, rot=0):
    parts = [plane("Rug", (0, 0.004, 0), (w, 1, d), tint)]
    if border:
        parts.insert(0, plane("Border", (0, 0.003, 0), (w + 0.16, 1, d + 0.16), border))
    return group(name, (x, FLOOR, z), parts, (0, rot, 0))


def beam(name, x=None, z=None, tint="#4a3222", size=0.18):
    """A ceiling beam running across the room (x given: along z; z given: along x)."""
    if z is not None:
        return box(name, (0, CEIL - size / 2, z), (2 * W, size, size), tint)
    return box(name, (x, CEIL - size / 2, MID_Z), (size, size, DEPTH), tint)


def pendant(name, x, y, z, cord, shade, shade_size=0.4):
    """The hanging part of a lamp; its bulb and light come with the room's lighting prefab."""
    return group(name, (x, y, z), [
        cyl("Cord", (0, (CEIL - y) / 2, 0), (0.015, CEIL - y, 0.015), cord),
        cyl("Shade", (0, 0.05, 0), (shade_size, shade_size * 0.45, shade_size), shade),
        cyl("Cap", (0, 0.05 + shade_size * 0.25, 0), (shade_size * 0.35, 0.06, shade_size * 0.35), cord),
    ])
