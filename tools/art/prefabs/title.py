"""The title screen's set piece: Wren's table on the night she arrives.

A corner of a dark workroom: a table under a brass desk lamp with everything she brought (the council's
letter with its seal, her toolbag, the storm lantern, the key the caretaker left), a window on the storm,
and across the bay the Gullrock lighthouse, whose beam turns all the while. The camera stands at the
origin looking along +z, tilted down by TILT degrees; the menu sits over the dark left third, so the
table and the window fill the right two thirds.

Everything outside is unlit (it shows in its own colours, as the night does); everything in the room
is lit by the lamp, with a faint cold light from the window.
"""
from kit import box, cyl, ball, quad, plane, group

TILT = 9
FLOOR = -1.4
WALL_Z = 4.6
TOP = -0.62          # the table top's surface

# The window opening in the back wall, in wall coordinates.
WIN_X0, WIN_X1 = 0.55, 2.15
WIN_Y0, WIN_Y1 = -0.3, 1.15

WALL = "#183038"
WALL_DARK = "#182d35"
WAINSCOT = "#3b2618"
RAIL = "#5a3a22"
OAK = "#6a4328"
OAK_DARK = "#4a2d18"
BRASS = "#c9962e"
PAPER = "#efe4c8"


def wall_with_window():
    """The back wall in five pieces round the window opening (the engine has no holes in a box)."""
    z, t = WALL_Z + 0.05, 0.1
    left, right, top, bottom = -7, 7, 2.4, FLOOR
    parts = [
        box("WallLeft", ((left + WIN_X0) / 2, (top + bottom) / 2, z), (WIN_X0 - left, top - bottom, t), WALL),
        box("WallRight", ((WIN_X1 + right) / 2, (top + bottom) / 2, z), (right - WIN_X1, top - bottom, t), WALL),
        box("WallTop", ((WIN_X0 + WIN_X1) / 2, (WIN_Y1 + top) / 2, z), (WIN_X1 - WIN_X0, top - WIN_Y1, t), WALL),
        box("WallBelow", ((WIN_X0 + WIN_X1) / 2, (WIN_Y0 + bottom) / 2, z), (WIN_X1 - WIN_X0, WIN_Y0 - bottom, t), WALL),
        # Wainscot and its rail along the wall's foot.
        box("Wainscot", (0, FLOOR + 0.45, WALL_Z - 0.015), (14, 0.9, 0.03), WAINSCOT),
        box("Rail", (0, FLOOR + 0.9, WALL_Z - 0.03), (14, 0.05, 0.06), RAIL),
        box("Skirting", (0, FLOOR + 0.07, WALL_Z - 0.05), (14, 0.14, 0.05), OAK_DARK),
    ]
    return group("BackWall", children=parts)


def window():
    w, h = WIN_X1 - WIN_X0, WIN_Y1 - WIN_Y0
    cx, cy, z = (WIN_X0 + WIN_X1) / 2, (WIN_Y0 + WIN_Y1) / 2, WALL_Z - 0.02
    f, frame = 0.08, "#7a5a3a"
    parts = [
        box("FrameTop", (0, h / 2 + f / 2, 0), (w + 2 * f, f, 0.12), frame),
        box("FrameBottom", (0, -h / 2 - f / 2, 0), (w + 2 * f, f, 0.12), frame),
        box("FrameLeft", (-w / 2 - f / 2, 0, 0), (f, h, 0.12), frame),
        box("FrameRight", (w / 2 + f / 2, 0, 0), (f, h, 0.12), frame),
        box("BarV", (0, 0, 0.02), (0.035, h, 0.035), frame),
        box("BarH", (0, h * 0.12, 0.02), (w, 0.035, 0.035), frame),
        box("Sill", (0, -h / 2 - f - 0.025, -0.1), (w + 0.36, 0.05, 0.24), frame),
        # The glass: a faint cold sheen over the night, with the rain running down it.
        quad("Glass", (0, 0, 0.03), (w, h, 1), "#9fb8d826", lit=False),
    ]
    for i, (u, v, length) in enumerate(((-0.55, 0.3, 0.22), (-0.32, -0.1, 0.3), (-0.1, 0.42, 0.18), (0.18, 0.05, 0.26),
                                         (0.36, -0.35, 0.2), (0.52, 0.3, 0.24), (-0.45, -0.42, 0.16), (0.05, -0.25, 0.22))):
        parts.append(quad("Rain%d" % i, (u * w / 1.2, v * h / 1.2, 0.025), (0.008, length, 1), "#c8dcf266", rot=(0, 0, 8), lit=False))
    # Curtains drawn back either side, with a few folds.
    for side, sx in (("Left", -1), ("Right", 1)):
        c = group("Curtain" + side, (sx * (w / 2 + 0.22), 0.05, -0.08))
        for k in range(4):
            c.add(box("Fold%d" % k, (sx * (k * 0.07 - 0.1), 0, -0.02 * (k % 2)), (0.08, h + 0.5, 0.06), "#6a2226" if k % 2 else "#7a2a2c"))
        c.add(box("Tie", (sx * 0.01, -0.25, -0.06), (0.3, 0.05, 0.05), BRASS))
        parts.append(c)
    parts.append(box("Pole", (0, h / 2 + 0.3, -0.1), (w + 1.2, 0.04, 0.04), BRASS))
    return group("Window", (cx, cy, z), parts)


def outside():
    """The storm over the bay and Gullrock across it: a backdrop far enough out that it stays put behind
    the frame. The horizon is drawn two degrees above the eye, where a sea seen from a cliff house lies."""
    def horizon(z):
        return 0.035 * z

    parts = [
        quad("Sky", (2.2, 3.0, 16), (16, 8, 1), "#141c30", lit=False),
        quad("CloudHigh", (1.2, 3.2, 15.9), (9, 1.2, 1), "#1f2a44", lit=False),
        quad("CloudLow", (4.2, 1.9, 15.85), (7, 0.8, 1), "#1a2440", lit=False),
        quad("CloudBreak", (3.0, 2.5, 15.8), (2.6, 0.3, 1), "#34466c", lit=False),
        # The sea up to the horizon, a paler band where the far light catches it.
        quad("Sea", (2.2, horizon(15.5) - 2.5, 15.5), (16, 5, 1), "#0d1526", lit=False),
        quad("SeaShine", (3.9, horizon(15.45) - 0.06, 15.45), (3.2, 0.08, 1), "#2e4262", lit=False),
        # The headland of Saltmarrow to the left, with a few lit windows of the town.
        quad("Headland", (-0.8, horizon(14.8) + 0.08, 14.8), (6, 0.3, 1), "#0b111d", lit=False),
    ]
    for i, (x, y) in enumerate(((1.3, 0.1), (1.7, 0.06), (2.0, 0.12), (0.9, 0.04), (2.3, 0.03))):
        parts.append(quad("TownLight%d" % i, (x, horizon(14.7) + y, 14.7), (0.05, 0.05, 1), "#f2c66a", lit=False))
    # Gullrock: the rock, the tower with its red band, the gallery and the lamp.
    base = horizon(10)
    rock = group("Gullrock", (3.3, base, 10), [

        quad("Rock", (0, 0.08, 0), (1.3, 0.22, 1), "#0d141f", lit=False),
        quad("Tower", (0, 0.55, -0.02), (0.22, 0.8, 1), "#c9c2b4", lit=False),
        quad("Band", (0, 0.62, -0.03), (0.22, 0.12, 1), "#8a3a2e", lit=False),
        quad("Gallery", (0, 0.97, -0.03), (0.34, 0.05, 1), "#2b2a2e", lit=False),
        quad("Lamp", (0, 1.06, -0.04), (0.17, 0.13, 1), "#fff0b8", lit=False),
        quad("Cap", (0, 1.16, -0.03), (0.24, 0.07, 1), "#2b2a2e", lit=False),
        ball("Halo", (0, 1.06, -0.05), (0.34, 0.34, 0.01), "#ffd98a3a", lit=False),
    ])
    # The beam turns about the lamp. Each ray has a twin turned half round, so one of them always
    # faces the window: the light swings out, shortens as it points at the house and flares, and
    # swings out again on the other side.
    ray = lambda n, turn: group(n, rot=(0, turn, 0), children=[
        quad("Glow", (1.7, 0, 0), (3.4, 0.2, 1), "#ffe9a840", lit=False),
        quad("Core", (1.2, 0, -0.005), (2.4, 0.06, 1), "#fff2c090", lit=False),
    ])
    beam = group("Beam", (3.3, base + 1.06, 9.94), [ray("Ray", 0), ray("RayBack", 180)])
    parts += [rock, beam]
    return group("Outside", children=parts)


def floor():
    return group("Floor", children=[
        box("Boards", (0, FLOOR - 0.05, 2.6), (14, 0.1, 5), "#2a1a0e", texture="textures/floor_walnut"),
        plane("RugBorder", (0.85, FLOOR + 0.003, 2.5), (2.2, 1, 1.4), "#6a5028"),
        plane("Rug", (0.85, FLOOR + 0.004, 2.5), (2.06, 1, 1.26), "#2e161e"),
    ])


def table():
    h = TOP - FLOOR
    w, d = 1.56, 0.9
    parts = [
        box("Top", (0, h - 0.03, 0), (w, 0.06, d), OAK, texture="textures/wood_walnut"),
        box("Apron", (0, h - 0.1, 0), (w - 0.12, 0.1, d - 0.12), OAK_DARK),
    ]
    for i, (sx, sz) in enumerate(((-1, -1), (1, -1), (-1, 1), (1, 1))):
        parts.append(box("Leg%d" % i, (sx * (w / 2 - 0.08), (h - 0.06) / 2, sz * (d / 2 - 0.08)), (0.07, h - 0.06, 0.07), OAK_DARK))
    return group("Table", (0.85, FLOOR, 2.45), parts)


def lamp():
    """The brass desk lamp, a little above the eye, so the glow under its shade shows. The bulb and the
    lining are unlit (they are the light); the light itself is the scene's own (see `lights`)."""
    return group("DeskLamp", (0.32, TOP, 2.62), [
        cyl("Base", (0, 0.02, 0), (0.24, 0.04, 0.24), BRASS),
        cyl("Foot", (0, 0.05, 0), (0.1, 0.03, 0.1), "#8a6418"),
        cyl("Stem", (0, 0.34, 0), (0.03, 0.58, 0.03), BRASS),
        ball("Knuckle", (0, 0.63, 0), 0.05, "#8a6418"),
        ball("Shade", (0.02, 0.66, 0), (0.34, 0.17, 0.34), "#2f6b4c"),
        ball("ShadeRim", (0.02, 0.62, 0), (0.35, 0.05, 0.35), "#8a6418"),
        ball("Lining", (0.02, 0.605, 0), (0.3, 0.04, 0.3), "#f6e2a8", lit=False),
        ball("Bulb", (0.02, 0.59, 0), 0.075, "#fff6da", lit=False),
        cyl("Switch", (0.08, 0.06, -0.06), (0.03, 0.03, 0.03), "#2b1d14"),
    ])


def letter():
    lines = [box("Line%d" % i, (-0.02 + (0.03 if i == 0 else 0), 0.003, 0.07 - 0.03 * i), (0.2 if i else 0.12, 0.001, 0.006), "#4a3a2c")
             for i in range(6)]
    return group("CouncilLetter", (0.74, TOP, 2.2), [
        box("Envelope", (0.06, 0.002, 0.05), (0.26, 0.004, 0.16), "#d9c79e", rot=(0, -14, 0)),
        box("Sheet", (0, 0.006, 0), (0.28, 0.004, 0.21), PAPER),
        group("Writing", (0, 0.006, 0), lines),
        cyl("Seal", (0.1, 0.009, -0.07), (0.05, 0.008, 0.05), "#a8322a"),
    ], rot=(0, 10, 0))


def toolbag():
    leather, dark = "#4e2c17", "#331c0e"
    return group("Toolbag", (1.32, TOP, 2.5), [
        box("Body", (0, 0.1, 0), (0.44, 0.2, 0.22), leather),
        box("Lid", (0, 0.22, 0), (0.46, 0.06, 0.18), leather),
        box("Ridge", (0, 0.26, 0), (0.46, 0.03, 0.08), dark),
        box("HandleL", (-0.08, 0.31, 0), (0.03, 0.09, 0.03), dark),
        box("HandleR", (0.08, 0.31, 0), (0.03, 0.09, 0.03), dark),
        box("Grip", (0, 0.35, 0), (0.2, 0.03, 0.03), dark),
        box("Clasp", (0, 0.19, -0.115), (0.06, 0.05, 0.015), BRASS),
        box("Spanner", (-0.3, 0.008, -0.08), (0.2, 0.012, 0.03), "#a29b94", rot=(0, 28, 0)),
    ], rot=(0, -18, 0))


def lantern():
    metal = "#2b2420"
    return group("StormLantern", (0.14, TOP, 2.84), [
        cyl("Base", (0, 0.02, 0), (0.16, 0.04, 0.16), metal),
        cyl("Glass", (0, 0.13, 0), (0.13, 0.18, 0.13), "#c9a66a"),
        cyl("Wick", (0, 0.08, 0), (0.03, 0.03, 0.03), "#4a3a2c"),
        cyl("Cap", (0, 0.24, 0), (0.15, 0.04, 0.15), metal),
        cyl("Chimney", (0, 0.28, 0), (0.06, 0.05, 0.06), metal),
        box("Handle", (0, 0.33, 0), (0.14, 0.012, 0.012), metal),
    ])


def key():
    brass = "#d4b05a"
    return group("HouseKey", (0.98, TOP, 2.1), [
        cyl("Bow", (0, 0.004, 0), (0.05, 0.008, 0.05), brass),
        box("Shank", (0.06, 0.004, 0), (0.08, 0.008, 0.012), brass),
        box("Bit", (0.095, 0.004, 0.012), (0.015, 0.008, 0.02), brass),
        box("Tag", (-0.06, 0.003, 0.02), (0.05, 0.005, 0.03), "#efe4c8", rot=(0, 20, 0)),
    ], rot=(0, -25, 0))


def books():
    colours = ["#7a2c22", "#2f4f6b", "#8a6a2e"]
    parts = [box("Book%d" % i, (0.01 * i, 0.025 + 0.05 * i, 0), (0.3 - 0.03 * i, 0.045, 0.22 - 0.01 * i), c, rot=(0, 6 * i - 4, 0))
             for i, c in enumerate(colours)]
    parts.append(box("Pages", (0.005, 0.025, -0.001), (0.29, 0.03, 0.205), "#e8dcc0"))
    return group("Books", (1.18, TOP, 2.8), parts, rot=(0, 8, 0))


def teacup():
    china = "#e8e2d4"
    return group("Teacup", (0.66, TOP, 2.7), [
        cyl("Saucer", (0, 0.006, 0), (0.15, 0.012, 0.15), china),
        cyl("Cup", (0, 0.045, 0), (0.085, 0.07, 0.085), china),
        cyl("Tea", (0, 0.081, 0), (0.07, 0.002, 0.07), "#6a3a1e"),
        box("Handle", (0.055, 0.05, 0), (0.025, 0.04, 0.012), china),
    ])


def bookcase():
    """A tall case in the dark beyond the lamp's reach, so the left of the picture is not empty black."""
    wood = "#2e1d12"
    parts = [box("Back", (0, 1.1, 0.17), (1.1, 2.2, 0.03), "#22150c"),
             box("SideL", (-0.53, 1.1, 0), (0.04, 2.2, 0.36), wood),
             box("SideR", (0.53, 1.1, 0), (0.04, 2.2, 0.36), wood),
             box("Crown", (0, 2.22, 0), (1.16, 0.05, 0.4), wood)]
    # The books stand in runs of one colour: the case sits in the dark under the menu, where a run
    # reads as well as single spines and costs a fraction of them.
    spines = ["#3a1a16", "#1a2a38", "#24361f", "#45361c", "#2e1a2c"]
    widths = [0.22, 0.16, 0.26, 0.14, 0.18]
    for s in range(4):
        y = 0.1 + s * 0.52
        parts.append(box("Shelf%d" % s, (0, y, 0), (1.04, 0.03, 0.34), wood))
        x = -0.47
        for k in range(5):
            bw = widths[(k + s) % 5]
            bh = 0.3 + 0.06 * ((k * 7 + s) % 3)
            parts.append(box("Books%d_%d" % (s, k), (x + bw / 2, y + 0.015 + bh / 2, -0.01), (bw - 0.006, bh, 0.28), spines[(k + s) % len(spines)]))
            x += bw
    return group("Bookcase", (-1.9, FLOOR, WALL_Z - 0.2), parts)


def chair():
    wood = "#4a2d18"
    seat = TOP - FLOOR - 0.3
    return group("Chair", (1.75, FLOOR, 2.05), [
        box("Seat", (0, seat, 0), (0.46, 0.05, 0.44), wood),
        box("Cushion", (0, seat + 0.04, 0), (0.4, 0.04, 0.38), "#5a2a2e"),
        box("LegFL", (-0.2, seat / 2, -0.19), (0.05, seat, 0.05), wood),
        box("LegFR", (0.2, seat / 2, -0.19), (0.05, seat, 0.05), wood),
        box("LegBL", (-0.2, seat / 2, 0.19), (0.05, seat, 0.05), wood),
        box("LegBR", (0.2, seat / 2, 0.19), (0.05, seat, 0.05), wood),
        box("BackL", (-0.2, seat + 0.4, 0.2), (0.05, 0.8, 0.05), wood),
        box("BackR", (0.2, seat + 0.4, 0.2), (0.05, 0.8, 0.05), wood),
        box("BackRail", (0, seat + 0.72, 0.2), (0.44, 0.1, 0.04), wood),
    ], rot=(0, -32, 0))


def lights():
    lamp_light = group("LampLight", (0.34, TOP + 0.5, 2.62))
    lamp_light.light = {"type": "point", "color": "#ffc77e", "intensity": "2.1", "range": "3.6"}
    night = group("WindowLight", (0, 0, 0), rot=(25, 200, 0))
    night.light = {"type": "directional", "color": "#5a70a0", "intensity": "0.12"}
    return group("Lights", children=[lamp_light, night])


def set_piece():
    return group("TitleTable", children=[wall_with_window(), window(), outside(), floor(), bookcase(), table(),
                                         lamp(), letter(), toolbag(), lantern(), key(), books(), teacup(), lights()])


BEAM_CLIP = """<!-- The Gullrock beam: one turn every eight seconds, for as long as the title is shown.
     Written by tools/art/prefabs/build.py. -->
<clip length="8" wrap="loop">
  <track path="Outside/Beam" property="rotation">
    <key time="0" value="0,0,0"/>
    <key time="8" value="0,360,0"/>
  </track>
  <!-- A quarter turn in, the beam points at the house: the lamp flares. -->
  <track path="Outside/Gullrock/Halo" property="scale">
    <key time="0" value="0.34,0.34,0.01" interpolation="smooth"/>
    <key time="2" value="1.1,1.1,0.01" interpolation="smooth"/>
    <key time="4" value="0.34,0.34,0.01"/>
    <key time="8" value="0.34,0.34,0.01"/>
  </track>
</clip>
"""


def write(content):
    """Writes prefab/title/title_table.xml and its clip Animation/title_beam.xml under content/."""
    import os
    from kit import write_prefab
    path = os.path.join(content, "prefab", "title", "title_table.xml")
    write_prefab(path, set_piece(),
                 "The title screen's set piece: Wren's table under the lamp, the storm window and the Gullrock light across the bay.\n"
                 "     The camera stands at the origin looking along +z, tilted down %d degrees." % TILT)
    text = open(path, encoding="utf-8").read()
    text = text.replace('<object name="TitleTable">',
                        '<object name="TitleTable">\n    <animation clips="Animation/title_beam" playAutomatically="true"/>', 1)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    with open(os.path.join(content, "Animation", "title_beam.xml"), "w", encoding="utf-8", newline="\n") as f:
        f.write(BEAM_CLIP)
