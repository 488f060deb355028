"""The props: every object a player can tap, each a small model with a tap box and a rim.

Conventions: 1 unit = 1 metre; a prop's front faces -z (towards the player before the placement
turns it). Standing props have their origin at the bottom centre, wall props at the centre of the
side that touches the wall (z = 0, the prop in front at negative z), doors at the bottom centre of
the wall face. Every prop gets a soft unlit rim (a pale halo quad behind wall props and doors, a
pale pool under standing props) so it reads against its room, and a box collider fitted to what is
drawn, so a tap anywhere on it hits.
"""
import os
import sys

from kit import Obj, box, cyl, ball, quad, plane, pill, group, anchor, bounds

sys.path.insert(0, os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")))
from gen.pillars import FACES  # noqa: E402  (the pillars' faces, painted by the art pass)

RIM = "#fff1cf3a"
PROPS = {}


def prop(name, kind, parts, rim=RIM, pad=0.02, min_size=0.0, comment=None, extra=None):
    root = group(name.title().replace("_", ""), children=list(parts))
    lo, hi = bounds(root)
    if kind in ("wall", "door", "inset"):
        w, h = hi[0] - lo[0] + 0.1, hi[1] - lo[1] + 0.1
        z = -0.006 if kind == "door" else -0.003
        root.add(quad("Rim", ((lo[0] + hi[0]) / 2, (lo[1] + hi[1]) / 2, z), (w, h, 1), rim, lit=False))
    else:
        w, d = hi[0] - lo[0] + 0.16, hi[2] - lo[2] + 0.16
        root.add(cyl("Rim", ((lo[0] + hi[0]) / 2, 0.003, (lo[2] + hi[2]) / 2), (w, 0.002, d), rim, lit=False))
    for e in extra or []:
        root.add(e)
    lo, hi = bounds(root, skip=lambda o: o.name == "Rim")
    # Small things get a tap box bigger than they look; it never reaches into the wall behind a wall
    # prop nor below the floor under a standing one.
    grow = (0, 1) if kind in ("wall", "door", "inset") else (0, 1, 2)
    size = [max(hi[i] - lo[i] + 2 * pad, min_size if i in grow else 0) for i in range(3)]
    centre = [(hi[i] + lo[i]) / 2 for i in range(3)]
    if kind in ("wall", "door"):
        top = min(centre[2] + size[2] / 2, 0.0)
        bottom = centre[2] - size[2] / 2
        centre[2], size[2] = (top + bottom) / 2, top - bottom
    elif kind == "stand":
        bottom = max(centre[1] - size[1] / 2, 0.0)
        top = centre[1] + size[1] / 2
        centre[1], size[1] = (top + bottom) / 2, top - bottom
    root.collider = (centre, size)
    root.mesh_bounds = (lo, hi)
    n = sum(1 for o in root.walk() if o.mesh is not None and o.mesh.get("visible") != "false")
    assert 2 <= n <= 15, "%s has %d primitives" % (name, n)
    PROPS[name] = (root, kind, comment)
    return root


def door(name, leaf, panel, knob="#d4b05a", w=0.95, h=2.1, glass=None, bands=None):
    """A room's way out: tapping it opens the map. The marker object sits at the door's middle, where
    the darkness of an unlit room leaves a way to the door."""
    parts = [box("Leaf", (0, h / 2, -0.035), (w, h, 0.05), leaf)]
    if glass:
        parts.append(quad("Light", (0, h * 0.72, -0.061), (w * 0.6, h * 0.32, 1), glass, lit=False))
    else:
        parts.append(box("PanelTop", (0, h * 0.72, -0.062), (w * 0.66, h * 0.32, 0.006), panel))
    parts.append(box("PanelBottom", (0, h * 0.28, -0.062), (w * 0.66, h * 0.36, 0.006), panel))
    for i, y in enumerate(bands or []):
        parts.append(box("Band%d" % i, (0, y, -0.064), (w, 0.05, 0.01), "#2a2624"))
    parts += [
        ball("Knob", (w / 2 - 0.12, h * 0.48, -0.08), 0.07, knob),
        box("Plate", (w / 2 - 0.12, h * 0.48, -0.062), (0.06, 0.16, 0.006), knob),
    ]
    return prop(name, "door", parts, extra=[group("DoorMarker", (0, h / 2, -0.06))],
                comment="door")


# --- doors ---------------------------------------------------------------------------------------
door("door_hall", "#6a4326", "#7f5432")
door("door_parlour", "#efe3da", "#f8efe8", knob="#c9a24e")
door("door_kitchen", "#7a5838", "#8a6644", bands=(0.45, 1.65))
door("door_glasshouse", "#3f7049", "#4c8456", glass="#3a5262")
door("door_study", "#4a2d1a", "#5a3820")
door("door_library", "#6e4a2c", "#7e5836")
door("door_nursery", "#9cc3d0", "#b8d6df", knob="#f2d36b")
door("door_clock_room", "#8a6a3a", "#a07c46", knob="#e8c36a")
door("door_laboratory", "#5f7f7c", "#6f918d", knob="#d8dcd8", glass="#2a3a4c")
door("door_workshop", "#6b4a2a", "#7b5834", bands=(0.5, 1.6))
door("door_attic", "#8a6e4a", "#9a7c56", bands=(0.4, 1.7))
door("door_cellar", "#4e3c2c", "#5e4a38", bands=(0.35, 1.05, 1.75))
door("door_millrace", "#6a3a2a", "#7a4634", knob="#a8a8a0", bands=(0.5, 1.6))

prop("roof_hatch", "stand", [
    box("Housing", (0, 1.05, 0.35), (1.2, 2.1, 0.8), "#5a6066"),
    box("Roof", (0, 2.15, 0.35), (1.35, 0.1, 0.95), "#3e4348"),
    box("Leaf", (0, 0.9, -0.07), (0.8, 1.75, 0.05), "#6a4a30"),
    box("Panel", (0, 0.9, -0.1), (0.55, 1.3, 0.006), "#7a5a3c"),
    ball("Knob", (0.28, 0.85, -0.12), 0.06, "#d4b05a"),
    box("Step", (0, 0.05, -0.2), (0.9, 0.1, 0.3), "#6b6f72"),
], extra=[group("DoorMarker", (0, 0.9, -0.1))], comment="door")

# --- Entrance Hall -------------------------------------------------------------------------------
prop("hall_letter", "stand", [
    box("Book", (0, 0.03, 0.04), (0.3, 0.06, 0.22), "#6a2a2a"),
    box("Envelope", (0, 0.14, 0.06), (0.26, 0.17, 0.01), "#f3ead6", rot=(15, 0, 0)),
    box("Flap", (0, 0.19, 0.045), (0.26, 0.02, 0.012), "#e2d6bc", rot=(15, 0, 0)),
    cyl("Seal", (0, 0.13, 0.05), (0.05, 0.01, 0.05), "#a8231f", rot=(105, 0, 0)),
], min_size=0.3)

prop("fireplace_plaque", "wall", [
    box("Plate", (0, 0, -0.015), (0.55, 0.22, 0.03), "#c9a24e"),
    box("Inset", (0, 0, -0.031), (0.47, 0.15, 0.004), "#8a6a2a"),
    box("Line0", (0, 0.03, -0.034), (0.34, 0.03, 0.004), "#f0d88a"),
    box("Line1", (0, -0.035, -0.034), (0.22, 0.03, 0.004), "#f0d88a"),
])

prop("festival_poster", "wall", [
    box("Paper", (0, 0, -0.004), (0.46, 0.66, 0.006), "#efe2c4"),
    box("Band", (0, 0.25, -0.008), (0.46, 0.12, 0.002), "#b23a2e"),
    ball("Burst0", (-0.09, 0.05, -0.01), (0.16, 0.16, 0.01), "#e8b33c", lit=False),
    ball("Burst1", (0.1, 0.0, -0.01), (0.12, 0.12, 0.01), "#4f7fc8", lit=False),
    box("Tower", (0, -0.18, -0.009), (0.05, 0.18, 0.002), "#2f4a66"),
    box("Date", (0, -0.29, -0.009), (0.3, 0.03, 0.002), "#2a2624"),
])

prop("post_box", "stand", [
    box("Plinth", (0, 0.05, 0), (0.5, 0.1, 0.5), "#3a3634"),
    cyl("Body", (0, 0.5, 0), (0.42, 0.8, 0.42), "#b0302a"),
    ball("Cap", (0, 0.92, 0), (0.46, 0.22, 0.46), "#b8342d"),
    box("Slot", (0, 0.75, -0.205), (0.2, 0.03, 0.02), "#1a1412"),
    box("Lock", (0, 0.5, -0.21), (0.22, 0.1, 0.03), "#c9a24e"),
    cyl("Wheel0", (-0.06, 0.5, -0.23), (0.045, 0.02, 0.045), "#f0d88a", rot=(90, 0, 0)),
    cyl("Wheel1", (0, 0.5, -0.23), (0.045, 0.02, 0.045), "#f0d88a", rot=(90, 0, 0)),
    cyl("Wheel2", (0.06, 0.5, -0.23), (0.045, 0.02, 0.045), "#f0d88a", rot=(90, 0, 0)),
    box("Plate", (0, 0.3, -0.21), (0.16, 0.1, 0.01), "#e8dcc0"),
])

prop("front_door", "wall", [
    box("Frame", (0, 1.225, -0.02), (1.35, 2.45, 0.04), "#e4d8c2"),
    box("Leaf", (0, 1.05, -0.06), (1.1, 2.1, 0.06), "#4a2a18"),
    quad("Fanlight", (0, 2.25, -0.041), (0.95, 0.25, 1), "#2c4262", lit=False),
    box("PanelL", (-0.26, 1.05, -0.092), (0.4, 1.7, 0.006), "#5a3620"),
    box("PanelR", (0.26, 1.05, -0.092), (0.4, 1.7, 0.006), "#5a3620"),
    cyl("Knocker", (0, 1.35, -0.1), (0.14, 0.02, 0.14), "#d4b05a", rot=(90, 0, 0)),
    box("BoltTop", (0.36, 1.7, -0.1), (0.18, 0.05, 0.03), "#c9a24e"),
    box("BoltMid", (0.36, 1.0, -0.1), (0.18, 0.05, 0.03), "#c9a24e"),
    box("BoltLow", (0.36, 0.35, -0.1), (0.18, 0.05, 0.03), "#c9a24e"),
])

prop("coat_stand", "stand", [
    cyl("Base", (0, 0.03, 0), (0.45, 0.06, 0.45), "#4a2c18"),
    cyl("Pole", (0, 0.92, 0), (0.05, 1.8, 0.05), "#5a3820"),
    ball("Top", (0, 1.84, 0), 0.08, "#c9a24e"),
    box("Hooks", (0, 1.7, 0), (0.45, 0.03, 0.03), "#c9a24e"),
    pill("Coat", (0.16, 1.18, -0.06), (0.28, 0.4, 0.16), "#3a4a3a"),
    cyl("Hat", (-0.17, 1.64, -0.04), (0.24, 0.12, 0.24), "#2a2624"),
    cyl("Brim", (-0.17, 1.58, -0.04), (0.34, 0.015, 0.34), "#2a2624"),
])

prop("hall_clock", "wall", [
    box("Case", (0, -0.1, -0.06), (0.42, 0.78, 0.12), "#6a4326"),
    cyl("Face", (0, 0.1, -0.125), (0.32, 0.01, 0.32), "#f4ecd8", rot=(90, 0, 0)),
    box("HandH", (0.04, 0.12, -0.133), (0.02, 0.1, 0.004), "#1a1412", rot=(0, 0, -60)),
    box("HandM", (0, 0.16, -0.134), (0.015, 0.14, 0.004), "#1a1412"),
    quad("Window", (0, -0.3, -0.121), (0.22, 0.28, 1), "#2a1c12"),
    ball("Bob", (0, -0.36, -0.125), (0.1, 0.1, 0.02), "#d4b05a"),
])

# --- Parlour -------------------------------------------------------------------------------------
prop("parlour_sampler", "wall", [
    box("Frame", (0, 0, -0.015), (0.48, 0.58, 0.03), "#7a4a2a"),
    quad("Cloth", (0, 0, -0.031), (0.4, 0.5, 1), "#f2e8d4"),
    ball("Blossom", (-0.12, 0.08, -0.033), (0.07, 0.07, 0.005), "#e07a98"),
    ball("Sun", (-0.04, 0.08, -0.033), (0.07, 0.07, 0.005), "#e8b33c"),
    ball("Leaf", (0.04, 0.08, -0.033), (0.07, 0.05, 0.005), "#c8642a"),
    ball("Snow", (0.12, 0.08, -0.033), (0.07, 0.07, 0.005), "#8ab4d8"),
    box("Verse0", (0, -0.06, -0.033), (0.3, 0.02, 0.003), "#6e2a3c"),
    box("Verse1", (0, -0.12, -0.033), (0.24, 0.02, 0.003), "#6e2a3c"),
])

ALBUMS = ["#e07a98", "#e8b33c", "#c8642a", "#8ab4d8", "#5a6a3a", "#4a3a5a"]
prop("album_shelf", "wall", [
    box("Board", (0, 0, -0.13), (1.15, 0.04, 0.26), "#f3e6dc"),
    box("BracketL", (-0.45, -0.07, -0.02), (0.04, 0.14, 0.04), "#e0cfc4"),
    box("BracketR", (0.45, -0.07, -0.02), (0.04, 0.14, 0.04), "#e0cfc4"),
] + [box("Album%d" % i, (-0.4 + 0.16 * i, 0.17, -0.13), (0.1, 0.3, 0.22), c) for i, c in enumerate(ALBUMS)])

prop("bicycle_lamp", "stand", [
    cyl("Body", (0, 0.1, 0), (0.14, 0.14, 0.14), "#c8c8c0", rot=(90, 0, 0)),
    cyl("Lens", (0, 0.1, -0.075), (0.12, 0.01, 0.12), "#fff0c0", rot=(90, 0, 0)),
    cyl("Cap", (0, 0.19, 0), (0.08, 0.04, 0.08), "#9a9a92"),
    ball("Jewel", (0.075, 0.1, 0), 0.03, "#d02a22"),
    box("Bracket", (0, 0.015, 0.03), (0.06, 0.03, 0.1), "#5a5a56"),
], min_size=0.25)

prop("display_cabinet", "stand", [
    box("Body", (0, 0.9, 0.0), (0.9, 1.8, 0.45), "#4a2418"),
    quad("Glass", (0, 1.05, -0.227), (0.72, 1.2, 1), "#bcd8e02c", lit=False),
    box("Interior", (0, 1.05, -0.2), (0.74, 1.24, 0.02), "#e8d8c8"),
    box("Shelf0", (0, 0.8, -0.12), (0.72, 0.02, 0.2), "#f4e8dc"),
    box("Shelf1", (0, 1.2, -0.12), (0.72, 0.02, 0.2), "#f4e8dc"),
    box("Slide", (0, 1.28, -0.14), (0.14, 0.12, 0.01), "#a8d0e0"),
    box("Crown", (0, 1.84, 0), (1.0, 0.08, 0.5), "#5a2e1e"),
    box("Drawer", (0, 0.25, -0.228), (0.72, 0.25, 0.006), "#5a2e1e"),
    box("Keyhole", (0.3, 1.0, -0.23), (0.04, 0.07, 0.01), "#d4b05a"),
])

prop("cabinet_card", "wall", [
    box("Card", (0, 0, -0.003), (0.16, 0.1, 0.004), "#fbf6ea"),
    box("Line0", (0, 0.015, -0.006), (0.11, 0.012, 0.002), "#a8231f"),
    box("Line1", (0, -0.015, -0.006), (0.09, 0.012, 0.002), "#2a2624"),
], min_size=0.22)

prop("parlour_piano", "stand", [
    box("Body", (0, 0.62, 0.05), (1.4, 1.24, 0.5), "#2a1a14"),
    box("KeyBed", (0, 0.72, -0.27), (1.3, 0.06, 0.22), "#2a1a14"),
    box("Keys", (0, 0.76, -0.3), (1.2, 0.02, 0.14), "#f6f0e2"),
    box("Sharps", (0, 0.78, -0.25), (1.2, 0.02, 0.05), "#121010"),
    box("Fall", (0, 0.95, -0.19), (1.3, 0.3, 0.03), "#3a2418"),
    box("Desk", (0, 1.0, -0.22), (0.5, 0.25, 0.01), "#f2e8d4", rot=(-10, 0, 0)),
    cyl("CandleL", (-0.55, 1.3, -0.1), (0.04, 0.16, 0.04), "#f4ecd8"),
    cyl("CandleR", (0.55, 1.3, -0.1), (0.04, 0.16, 0.04), "#f4ecd8"),
    box("LegL", (-0.6, 0.3, -0.28), (0.08, 0.6, 0.08), "#2a1a14"),
    box("LegR", (0.6, 0.3, -0.28), (0.08, 0.6, 0.08), "#2a1a14"),
])

prop("armchair", "stand", [
    box("Seat", (0, 0.38, 0), (0.75, 0.2, 0.7), "#3f5e4a"),
    box("Back", (0, 0.8, 0.3), (0.75, 0.75, 0.15), "#3f5e4a"),
    box("ArmL", (-0.38, 0.58, 0), (0.14, 0.25, 0.7), "#4a6c56"),
    box("ArmR", (0.38, 0.58, 0), (0.14, 0.25, 0.7), "#4a6c56"),
    box("Cushion", (0, 0.5, -0.03), (0.6, 0.06, 0.58), "#567a62"),
    box("Skirt", (0, 0.18, 0), (0.8, 0.2, 0.72), "#2f4a3a"),
])

# --- Kitchen -------------------------------------------------------------------------------------
# Osric is jointed where a figure moves: the upper body sways from the waist, the head nods from
# the neck and each arm swings from its shoulder (the clips under Animation/npc/osric move them).
prop("osric_figure", "stand", [
    pill("LegL", (-0.1, 0.42, 0), (0.15, 0.4, 0.15), "#3a3430"),
    pill("LegR", (0.1, 0.42, 0), (0.15, 0.4, 0.15), "#3a3430"),
    group("Upper", (0, 0.9, 0), children=[
        pill("Coat", (0, 0.25, 0), (0.44, 0.38, 0.3), "#7e5c3e"),
        box("Apron", (0, 0.05, -0.15), (0.3, 0.5, 0.02), "#d8cdb0"),
        group("ShoulderL", (-0.27, 0.46, 0), rot=(0, 0, -8), children=[
            pill("ArmL", (0, -0.24, 0), (0.12, 0.26, 0.12), "#5e4028"),
        ]),
        group("ShoulderR", (0.27, 0.46, -0.04), rot=(-20, 0, 8), children=[
            pill("ArmR", (0, -0.24, 0), (0.12, 0.26, 0.12), "#5e4028"),
        ]),
        group("Neck", (0, 0.55, 0), children=[
            ball("Head", (0, 0.21, 0), (0.22, 0.25, 0.22), "#e2b898"),
            ball("Beard", (0, 0.13, -0.07), (0.18, 0.14, 0.1), "#eeeae2"),
            ball("Hair", (0, 0.27, 0.03), (0.23, 0.16, 0.2), "#e8e4dc"),
            cyl("Cap", (0, 0.35, 0), (0.24, 0.06, 0.24), "#3a3a44"),
            ball("Nose", (0, 0.21, -0.11), 0.05, "#d8a080"),
        ]),
    ]),
])

BELL = "#d4b05a"
prop("bell_board", "wall", [
    box("Board", (0, 0, -0.02), (1.0, 0.62, 0.04), "#7a5232"),
    box("LabelTop", (0, 0.2, -0.042), (0.9, 0.06, 0.004), "#f2e8d4"),
    box("LabelLow", (0, -0.12, -0.042), (0.9, 0.06, 0.004), "#f2e8d4"),
] + [ball("Bell%d" % i, (-0.34 + 0.227 * (i % 4), 0.07 if i < 4 else -0.24, -0.07), (0.09, 0.08, 0.08),
          BELL if i < 4 else "#8a8a86") for i in range(8)] + [
    box("Battery", (0.38, -0.28, -0.06), (0.14, 0.08, 0.06), "#2a2624"),
])

prop("bell_card", "wall", [
    box("Card", (0, 0, -0.003), (0.22, 0.15, 0.004), "#fbf3dc"),
    box("Line0", (0, 0.035, -0.006), (0.16, 0.014, 0.002), "#2a2624"),
    box("Line1", (0, 0.0, -0.006), (0.14, 0.014, 0.002), "#2a2624"),
    box("Line2", (0, -0.035, -0.006), (0.12, 0.014, 0.002), "#2a2624"),
    ball("Pin", (0, 0.06, -0.01), 0.018, "#c8302a"),
])

prop("kitchen_dresser", "stand", [
    anchor("DrawerSlide", [
        box("Drawer", (0, 0.7, -0.255), (0.9, 0.16, 0.03), "#8a6040"),
        ball("Pull", (0, 0.7, -0.28), 0.04, "#c9a24e"),
        box("Tray", (0, 0.7, -0.1), (0.86, 0.13, 0.3), "#6a4a30"),
    ]),
    box("Base", (0, 0.45, 0), (1.1, 0.9, 0.5), "#7a5232"),
    box("Worktop", (0, 0.92, -0.02), (1.16, 0.04, 0.56), "#9a7048"),
    box("Rack", (0, 1.4, 0.16), (1.1, 0.96, 0.18), "#7a5232"),
    box("ShelfA", (0, 1.3, 0.08), (1.04, 0.03, 0.16), "#8a6040"),
    cyl("Plate0", (-0.3, 1.45, 0.07), (0.22, 0.02, 0.22), "#e8eef4", rot=(80, 0, 0)),
    cyl("Plate1", (0, 1.45, 0.07), (0.22, 0.02, 0.22), "#5a7ab0", rot=(80, 0, 0)),
    cyl("Plate2", (0.3, 1.45, 0.07), (0.22, 0.02, 0.22), "#e8eef4", rot=(80, 0, 0)),
    box("Doors", (0, 0.3, -0.252), (0.9, 0.42, 0.006), "#8a6040"),
], comment="drawer")

prop("empty_lantern", "stand", [
    cyl("Glass", (0, 0.17, 0), (0.16, 0.2, 0.16), "#9fb4bc88"),
    cyl("Base", (0, 0.035, 0), (0.2, 0.07, 0.2), "#2b2420"),
    cyl("Cap", (0, 0.3, 0), (0.18, 0.06, 0.18), "#2b2420"),
    cyl("Wick", (0, 0.12, 0), (0.03, 0.06, 0.03), "#5a5a56"),
    cyl("Handle", (0, 0.38, 0), (0.13, 0.01, 0.13), "#2b2420", rot=(90, 0, 0)),
])

prop("fish_token", "stand", [
    cyl("Disc", (0, 0.07, 0), (0.13, 0.015, 0.13), "#c9a24e", rot=(80, 0, 0)),
    ball("Fish", (-0.01, 0.07, -0.012), (0.07, 0.035, 0.01), "#5a7ab0"),
    box("Tail", (0.035, 0.07, -0.012), (0.025, 0.025, 0.008), "#5a7ab0", rot=(0, 0, 45)),
], min_size=0.25)

prop("kitchen_stove", "stand", [
    box("Body", (0, 0.42, 0), (1.0, 0.8, 0.6), "#2a2624"),
    box("Top", (0, 0.83, 0), (1.06, 0.04, 0.64), "#3a3634"),
    box("OvenDoor", (0.22, 0.38, -0.302), (0.4, 0.4, 0.01), "#3a3634"),
    quad("Fire", (-0.25, 0.45, -0.306), (0.24, 0.2, 1), "#ff7a2a", lit=False),
    box("FireFrame", (-0.25, 0.45, -0.303), (0.32, 0.28, 0.006), "#5a5450"),
    cyl("Rail", (0, 0.72, -0.34), (0.03, 0.9, 0.03), "#c9a24e", rot=(0, 0, 90)),
    cyl("Pipe", (0.3, 1.5, 0.15), (0.14, 1.3, 0.14), "#2a2624"),
    box("Feet", (0, 0.01, 0), (0.96, 0.02, 0.56), "#1a1816"),
    ball("Knob0", (0.1, 0.65, -0.31), 0.04, "#c9a24e"),
])

prop("kettle", "stand", [
    ball("Body", (0, 0.1, 0), (0.24, 0.2, 0.24), "#c06a38"),
    cyl("Lid", (0, 0.2, 0), (0.1, 0.03, 0.1), "#d27c44"),
    cyl("Spout", (-0.13, 0.12, 0), (0.035, 0.14, 0.035), "#c06a38", rot=(0, 0, 50)),
    box("Handle", (0, 0.26, 0), (0.16, 0.02, 0.03), "#2a2624"),
])

# --- Glasshouse ----------------------------------------------------------------------------------
GLOVE = "#c9a045"
prop("gardening_gloves", "stand", [
    box("PalmL", (-0.09, 0.02, 0), (0.1, 0.03, 0.14), GLOVE, rot=(0, 15, 0)),
    pill("FingersL", (-0.1, 0.02, -0.1), (0.09, 0.04, 0.03), GLOVE, rot=(90, 15, 0)),
    cyl("CuffL", (-0.07, 0.025, 0.1), (0.11, 0.06, 0.05), "#4c8456", rot=(90, 15, 0)),
    box("PalmR", (0.09, 0.05, 0.02), (0.1, 0.03, 0.14), GLOVE, rot=(8, -20, 0)),
    pill("FingersR", (0.12, 0.05, -0.08), (0.09, 0.04, 0.03), GLOVE, rot=(90, -20, 0)),
    cyl("CuffR", (0.05, 0.055, 0.12), (0.11, 0.06, 0.05), "#4c8456", rot=(90, -20, 0)),
], min_size=0.3)

prop("paraffin_can", "stand", [
    box("Body", (0, 0.2, 0), (0.26, 0.4, 0.14), "#a8322a"),
    box("Label", (0, 0.2, -0.071), (0.18, 0.14, 0.002), "#efe2c4"),
    cyl("Cap", (0.07, 0.43, 0), (0.06, 0.05, 0.06), "#c9a24e"),
    box("Handle", (-0.04, 0.44, 0), (0.12, 0.03, 0.03), "#7a2420"),
    box("Stripe", (0, 0.33, -0.071), (0.26, 0.03, 0.002), "#e8b33c"),
])

prop("mosaic_path", "stand", [
    box("Bed", (0, 0.01, 0), (1.3, 0.02, 0.8), "#b5ae9f"),
    box("Border", (0, 0.005, 0), (1.4, 0.01, 0.9), "#6b5a48"),
    box("Triangle", (-0.45, 0.025, 0), (0.2, 0.012, 0.2), "#3f78b4", rot=(0, 45, 0)),
    cyl("Circle0", (-0.15, 0.025, 0), (0.22, 0.012, 0.22), "#b8402e"),
    box("Square", (0.15, 0.025, 0), (0.2, 0.012, 0.2), "#e0b030"),
    cyl("Circle1", (0.45, 0.025, 0), (0.22, 0.012, 0.22), "#b8402e"),
], pad=0.05)

prop("seed_cabinet", "stand", [
    box("Body", (0, 0.6, 0), (1.0, 1.2, 0.45), "#b08a5a"),
    box("Top", (0, 1.22, 0), (1.06, 0.04, 0.5), "#8a6a44"),
] + [box("Drawer%d" % i, (-0.32 + 0.32 * (i % 3), 1.0 - 0.24 * (i // 3), -0.228), (0.28, 0.2, 0.006), "#c8a474")
     for i in range(6)] + [
    box("Lock", (0, 0.35, -0.23), (0.6, 0.22, 0.012), "#c9a24e"),
    # The triangle is drawn as its outline, three bars, since the kit has no triangle; a turned
    # square read as a diamond beside the lock's triangle button.
    box("Tri", (-0.17, 0.324, -0.238), (0.09, 0.014, 0.006), "#3f78b4"),
    box("TriL", (-0.1925, 0.363, -0.238), (0.09, 0.014, 0.006), "#3f78b4", rot=(0, 0, 60)),
    box("TriR", (-0.1475, 0.363, -0.238), (0.09, 0.014, 0.006), "#3f78b4", rot=(0, 0, -60)),
    cyl("Circ", (0, 0.35, -0.24), (0.08, 0.01, 0.08), "#b8402e", rot=(90, 0, 0)),
    box("Sq", (0.17, 0.35, -0.238), (0.08, 0.08, 0.006), "#3f7049"),
])

prop("orange_tree", "stand", [
    cyl("Tub", (0, 0.22, 0), (0.5, 0.44, 0.5), "#7a4a32"),
    cyl("Soil", (0, 0.44, 0), (0.46, 0.01, 0.46), "#3a2a1e"),
    cyl("Trunk", (0, 0.75, 0), (0.06, 0.6, 0.06), "#5a3a24"),
    ball("Crown", (0, 1.3, 0), (0.85, 0.75, 0.75), "#2f6a3a"),
    ball("Orange0", (-0.25, 1.2, -0.3), 0.1, "#f08a24"),
    ball("Orange1", (0.2, 1.45, -0.3), 0.1, "#f08a24"),
    ball("Orange2", (0.32, 1.1, -0.22), 0.1, "#f59a34"),
    ball("Orange3", (-0.05, 1.58, -0.26), 0.1, "#f08a24"),
])

prop("rain_glass", "wall", [
    pill("Case", (0, 0, -0.025), (0.22, 0.22, 0.05), "#6a4326"),
    cyl("Dial", (0, 0.08, -0.052), (0.16, 0.005, 0.16), "#f4ecd8", rot=(90, 0, 0)),
    box("Needle", (0.02, 0.1, -0.056), (0.01, 0.07, 0.002), "#1a1412", rot=(0, 0, -30)),
    cyl("Thermo", (0, -0.12, -0.052), (0.03, 0.12, 0.01), "#e8dcc0"),
])

# --- Study ---------------------------------------------------------------------------------------
prop("crane_letter", "stand", [
    cyl("Inkwell", (0.14, 0.04, 0.07), (0.08, 0.08, 0.08), "#1a2a3a"),
    box("Paper", (0, 0.11, 0.04), (0.22, 0.28, 0.004), "#f7f1e2", rot=(20, 0, 0)),
    box("Head", (0, 0.21, 0.075), (0.14, 0.025, 0.002), "#2a2624", rot=(20, 0, 0)),
    box("Sign", (0.04, 0.02, 0.01), (0.08, 0.015, 0.002), "#a8231f", rot=(20, 0, 0)),
    cyl("Quill", (0.16, 0.14, 0.07), (0.01, 0.2, 0.01), "#f4f0e6", rot=(0, 0, -20)),
], min_size=0.3)

prop("study_calendar", "wall", [
    box("Sheet", (0, 0, -0.003), (0.34, 0.48, 0.004), "#fbf8ee"),
    box("Header", (0, 0.18, -0.006), (0.34, 0.1, 0.002), "#a8231f"),
    box("Grid0", (0, 0.03, -0.006), (0.28, 0.01, 0.001), "#5a5a56"),
    box("Grid1", (0, -0.06, -0.006), (0.28, 0.01, 0.001), "#5a5a56"),
    box("Grid2", (0, -0.15, -0.006), (0.28, 0.01, 0.001), "#5a5a56"),
    cyl("Ring", (0.06, -0.1, -0.007), (0.07, 0.002, 0.07), "#d02a22", rot=(90, 0, 0)),
    ball("Nail", (0, 0.23, -0.01), 0.02, "#3a3634"),
])

prop("safe_memo", "wall", [
    box("Note", (0, 0, -0.003), (0.2, 0.15, 0.004), "#f4e690"),
    box("Line0", (0, 0.025, -0.006), (0.14, 0.014, 0.002), "#2a3a5a"),
    box("Line1", (0, -0.015, -0.006), (0.11, 0.014, 0.002), "#2a3a5a"),
    ball("Pin", (0, 0.06, -0.01), 0.018, "#2a7a4a"),
], min_size=0.24)

prop("desk_drawer", "inset", [
    anchor("DrawerSlide", [
        box("Front", (0, 0, -0.015), (0.4, 0.17, 0.03), "#6e4426"),
        box("Handle", (0, 0.0, -0.04), (0.14, 0.025, 0.02), "#d4b05a"),
        box("Keyhole", (0, 0.05, -0.031), (0.02, 0.03, 0.004), "#1a1412"),
        box("Tray", (0, -0.01, 0.16), (0.36, 0.12, 0.32), "#5a3820"),
        box("MinuteHand", (0.05, 0.06, 0.1), (0.2, 0.015, 0.03), "#d4b05a"),
    ]),
], comment="drawer")

prop("study_safe", "stand", [
    box("Body", (0, 0.42, 0), (0.72, 0.78, 0.6), "#474d50"),
    box("Door", (0, 0.42, -0.302), (0.6, 0.66, 0.01), "#5a6164"),
    box("Trim", (0, 0.42, -0.301), (0.64, 0.7, 0.004), "#c9a24e"),
    cyl("Dial", (-0.05, 0.5, -0.32), (0.16, 0.03, 0.16), "#c9a24e", rot=(90, 0, 0)),
    box("Handle", (0.18, 0.42, -0.32), (0.04, 0.16, 0.03), "#c9a24e"),
    box("Plinth", (0, 0.015, 0), (0.76, 0.03, 0.64), "#2a2e30"),
])

prop("study_computer", "stand", [
    box("Case", (0, 0.06, 0), (0.5, 0.12, 0.42), "#d8d0b8"),
    box("Monitor", (0, 0.34, 0.02), (0.4, 0.34, 0.36), "#d8d0b8"),
    quad("Screen", (0, 0.35, -0.161), (0.3, 0.24, 1), "#1c2624", lit=False),
    box("Keyboard", (0, 0.015, -0.34), (0.42, 0.03, 0.14), "#cfc7ae"),
    box("Keys", (0, 0.032, -0.34), (0.38, 0.004, 0.1), "#8a8472"),
    ball("Light", (0.18, 0.03, -0.211), 0.015, "#5a6a4a"),
], extra=[group("ScreenGlow", (0, 0.35, -0.163), [
    quad("Glow", (0, 0, 0), (0.3, 0.24, 1), "#7fe8b0", lit=False),
    quad("Cursor", (-0.1, 0.07, -0.001), (0.05, 0.02, 1), "#f4fff8", lit=False),
], active=False)], comment="computer")

prop("wall_socket", "wall", [
    box("Plate", (0, 0, -0.008), (0.12, 0.12, 0.016), "#efe6d2"),
    box("Hole0", (-0.025, 0.01, -0.017), (0.016, 0.03, 0.002), "#1a1412"),
    box("Hole1", (0.025, 0.01, -0.017), (0.016, 0.03, 0.002), "#1a1412"),
    box("Screw", (0, -0.035, -0.017), (0.02, 0.02, 0.002), "#8a8472"),
], min_size=0.22)

# The turntable carries a glint, so its turning shows while Ida's recording plays.
prop("phonograph", "stand", [
    box("Cabinet", (0, 0.08, 0.05), (0.4, 0.16, 0.4), "#5a3820"),
    group("Turntable", (0, 0.17, 0.05), children=[
        cyl("Platter", (0, 0, 0), (0.32, 0.02, 0.32), "#2a2624"),
        cyl("Label", (0, 0.012, 0), (0.1, 0.005, 0.1), "#a8231f"),
        box("Glint", (0.09, 0.012, 0), (0.09, 0.004, 0.018), "#8a8478"),
    ]),
    box("Arm", (0.1, 0.2, 0.12), (0.03, 0.03, 0.2), "#c9a24e", rot=(0, 30, 0)),
    cyl("Neck", (0.1, 0.3, 0.15), (0.05, 0.22, 0.05), "#c9a24e", rot=(-30, 0, 0)),
    cyl("Horn", (0.1, 0.46, -0.02), (0.18, 0.14, 0.18), "#d4b05a", rot=(-60, 0, 0)),
    cyl("Bell", (0.1, 0.52, -0.1), (0.34, 0.03, 0.34), "#e0c06a", rot=(-60, 0, 0)),
    cyl("Crank", (0.22, 0.08, 0.05), (0.02, 0.12, 0.02), "#c9a24e", rot=(0, 0, 90)),
])

prop("ida_portrait", "wall", [
    box("Frame", (0, 0, -0.025), (0.68, 0.86, 0.05), "#c9a24e"),
    quad("Canvas", (0, 0, -0.052), (0.56, 0.74, 1), "#3e5c4c"),
    pill("Shoulders", (0, -0.27, -0.054), (0.36, 0.12, 0.01), "#2e2438"),
    ball("Face", (0, -0.02, -0.055), (0.15, 0.19, 0.01), "#ecc8a8"),
    ball("Hair", (0, 0.03, -0.054), (0.22, 0.24, 0.01), "#8a3a22"),
    box("Apron", (0, -0.3, -0.056), (0.14, 0.12, 0.004), "#d8cdb0"),
])

# --- Library -------------------------------------------------------------------------------------
SEPIA = "#c8ad84"
prop("torn_photograph", "stand", [
    box("Folder", (0, 0.06, 0.05), (0.44, 0.02, 0.32), "#4a2c1e", rot=(-28, 0, 0)),
    box("Stand", (0, 0.04, 0.16), (0.44, 0.08, 0.04), "#3a2218"),
    box("Piece0", (-0.1, 0.09, 0.03), (0.12, 0.005, 0.1), SEPIA, rot=(-28, 8, 0)),
    box("Piece1", (0.05, 0.09, 0.04), (0.11, 0.005, 0.09), "#d8bf96", rot=(-28, -12, 0)),
    box("Piece2", (0.0, 0.05, -0.04), (0.13, 0.005, 0.08), SEPIA, rot=(-28, 20, 0)),
    box("Piece3", (0.14, 0.06, -0.02), (0.08, 0.005, 0.09), "#b89c72", rot=(-28, -30, 0)),
], min_size=0.3)

prop("library_card", "stand", [
    box("Holder", (0, 0.015, 0), (0.16, 0.03, 0.06), "#b8903e"),
    box("Card", (0, 0.09, 0.005), (0.16, 0.11, 0.004), "#fbf6ea", rot=(10, 0, 0)),
    box("Rule", (0, 0.12, 0.0), (0.16, 0.008, 0.002), "#a8231f", rot=(10, 0, 0)),
    box("Text", (0, 0.08, -0.002), (0.11, 0.03, 0.002), "#5a5a56", rot=(10, 0, 0)),
], min_size=0.25)

PUZZLE_BOOKS = ["#2f5d8a", "#a8432e", "#d9782e", "#2f6a4a", "#6a5a48", "#8a7a3a"]
prop("library_bookshelf", "stand", [
    box("Back", (0, 1.2, 0.19), (1.2, 2.4, 0.02), "#3a2214"),
    box("SideL", (-0.58, 1.2, 0), (0.04, 2.4, 0.4), "#5e3a22"),
    box("SideR", (0.58, 1.2, 0), (0.04, 2.4, 0.4), "#5e3a22"),
    box("Top", (0, 2.42, 0), (1.24, 0.05, 0.42), "#5e3a22"),
    box("Shelf0", (0, 0.45, 0), (1.14, 0.04, 0.38), "#6e4a2c"),
    box("Shelf1", (0, 1.0, 0), (1.14, 0.04, 0.38), "#c9a24e"),
    box("Shelf2", (0, 1.6, 0), (1.14, 0.04, 0.38), "#6e4a2c"),
] + [box("Book%d" % i, (-0.42 + 0.125 * i, 1.17, -0.02), (0.1, 0.3 + 0.02 * (i % 2), 0.26), c)
     for i, c in enumerate(PUZZLE_BOOKS)] + [
    cyl("Cup", (0.42, 1.08, -0.04), (0.09, 0.11, 0.09), "#f2ece0"),
])

prop("star_token", "stand", [
    cyl("Stand", (0, 0.01, 0), (0.08, 0.02, 0.08), "#5a3820"),
    box("Ray0", (0, 0.09, 0), (0.035, 0.14, 0.012), "#e8c34a"),
    box("Ray1", (0, 0.09, 0), (0.035, 0.14, 0.012), "#e8c34a", rot=(0, 0, 60)),
    box("Ray2", (0, 0.09, 0), (0.035, 0.14, 0.012), "#e8c34a", rot=(0, 0, -60)),
    ball("Heart", (0, 0.09, -0.008), (0.05, 0.05, 0.012), "#fff0a8", lit=False),
], min_size=0.25)

prop("globe", "stand", [
    cyl("Base", (0, 0.03, 0), (0.4, 0.06, 0.4), "#4a2c18"),
    cyl("Column", (0, 0.4, 0), (0.06, 0.7, 0.06), "#5a3820"),
    ball("Globe", (0, 0.98, 0), 0.5, "#3a6a80"),
    ball("Land0", (-0.08, 1.08, -0.2), (0.2, 0.16, 0.1), "#b8a46a"),
    ball("Land1", (0.12, 0.9, -0.2), (0.14, 0.2, 0.08), "#8aa45a"),
    cyl("Meridian", (0, 0.98, 0), (0.58, 0.02, 0.58), "#c9a24e", rot=(90, 0, 23)),
])

prop("library_ladder", "stand", [
    box("RailL", (-0.22, 1.1, 0.2), (0.05, 2.3, 0.05), "#c89a68", rot=(10, 0, 0)),
    box("RailR", (0.22, 1.1, 0.2), (0.05, 2.3, 0.05), "#c89a68", rot=(10, 0, 0)),
] + [box("Rung%d" % i, (0, 0.3 + 0.42 * i, 0.2 + (0.3 + 0.42 * i - 1.1) * 0.176), (0.44, 0.04, 0.04), "#d8ac78")
     for i in range(5)])

# --- Nursery -------------------------------------------------------------------------------------
FOX = "#d9782e"
# Pip runs rings round the rug: the Ring turns about the prop's middle and carries the Fox on its
# edge, facing the way it runs; thirty years of it have worn a Track into the rug, which is also
# what a tap finds her by. The head nods from its own joint (Animation/npc/pip).
prop("pip_fox", "stand", [
    cyl("Track", (0, 0.007, 0), (0.84, 0.002, 0.84), "#8fb0bc"),
    group("Ring", children=[
        group("Fox", (0.3, 0, 0), children=[
            pill("Body", (0, 0.2, 0.05), (0.16, 0.14, 0.16), FOX, rot=(90, 0, 0)),
            group("HeadJoint", (0, 0.28, -0.1), children=[
                ball("Head", (0, 0.02, -0.07), (0.16, 0.15, 0.16), FOX),
                ball("Snout", (0, 0, -0.16), (0.07, 0.06, 0.09), "#f4ecd8"),
                ball("Nose", (0, 0.01, -0.205), 0.025, "#1a1412"),
                box("EarL", (-0.05, 0.11, -0.07), (0.04, 0.07, 0.02), FOX, rot=(0, 0, 15)),
                box("EarR", (0.05, 0.11, -0.07), (0.04, 0.07, 0.02), FOX, rot=(0, 0, -15)),
            ]),
            group("TailJoint", (0, 0.24, 0.2), children=[
                pill("Tail", (0, 0.03, 0.07), (0.09, 0.1, 0.09), "#e8904a", rot=(-50, 0, 0)),
                ball("TailTip", (0, 0.1, 0.14), 0.07, "#f4ecd8"),
            ]),
            cyl("LegFL", (-0.05, 0.06, -0.07), (0.04, 0.12, 0.04), "#3a2a20"),
            cyl("LegFR", (0.05, 0.06, -0.07), (0.04, 0.12, 0.04), "#3a2a20"),
            cyl("LegBL", (-0.05, 0.06, 0.15), (0.04, 0.12, 0.04), "#3a2a20"),
            cyl("LegBR", (0.05, 0.06, 0.15), (0.04, 0.12, 0.04), "#3a2a20"),
            box("Key", (0, 0.33, 0.05), (0.02, 0.08, 0.08), "#d4b05a"),
        ]),
    ]),
], comment="fox")


PILLAR_WOOD, PILLAR_WOOD_DARK = "#b07a48", "#8a5a34"
PILLAR_POST = (0.44, 1.5)


def pillar(name, faces, board_id):
    """A picture pillar: a wooden post with a painted face on each side, as the mended photograph
    shows the three of them (tools/art/gen/pillars.py paints the faces). Turning the whole prop by
    -90 brings the next face round to the player: front (-z), then -x, then +z, then +x. Each face
    looks outwards from its side, so it is seen once it has come round."""
    w, h = PILLAR_POST
    parts = [
        box("Base", (0, 0.05, 0), (w + 0.12, 0.1, w + 0.12), PILLAR_WOOD_DARK),
        box("Post", (0, 0.1 + h / 2, 0), (w - 0.01, h, w - 0.01), PILLAR_WOOD),
        box("Cap", (0, 0.14 + h, 0), (w + 0.12, 0.08, w + 0.12), PILLAR_WOOD_DARK),
    ]
    # (x, z, turn) of each face; a quad's picture faces -z before its turn.
    sides = [(0, -w / 2, 0), (-w / 2, 0, 90), (0, w / 2, 180), (w / 2, 0, 270)]
    for i, ((x, z, ry), motif) in enumerate(zip(sides, faces)):
        parts.append(quad("Face%d" % i, (x, 0.1 + h / 2, z), (w, h, 1), "#ffffff", rot=(0, ry, 0),
                          texture="textures/pillar_%s" % motif))
    return prop(name, "stand", parts, comment="pillar %d" % board_id)


pillar("picture_pillar_left", FACES["left"], 0)
pillar("picture_pillar_middle", FACES["middle"], 1)
pillar("picture_pillar_right", FACES["right"], 2)

prop("lullaby_sheet", "wall", [
    box("Sheet", (0, 0, -0.003), (0.3, 0.4, 0.004), "#fbf8ee"),
    box("Staff0", (0, 0.08, -0.006), (0.24, 0.03, 0.001), "#5a5a70"),
    box("Staff1", (0, -0.04, -0.006), (0.24, 0.03, 0.001), "#5a5a70"),
    ball("Note0", (-0.07, 0.09, -0.007), (0.03, 0.025, 0.004), "#1a1a2a"),
    ball("Note1", (0.0, 0.075, -0.007), (0.03, 0.025, 0.004), "#1a1a2a"),
    ball("Note2", (0.07, 0.085, -0.007), (0.03, 0.025, 0.004), "#1a1a2a"),
    ball("Pin", (0, 0.18, -0.01), 0.018, "#e8a020"),
])

prop("toy_box", "stand", [
    box("Box", (0, 0.25, 0), (0.8, 0.5, 0.5), "#5a8ab8"),
    box("Lid", (0, 0.56, 0.15), (0.82, 0.05, 0.52), "#4a78a4", rot=(-25, 0, 0)),
    box("Band", (0, 0.25, -0.252), (0.8, 0.08, 0.006), "#f2d36b"),
    ball("Star0", (-0.22, 0.36, -0.255), (0.08, 0.08, 0.01), "#fff0a8"),
    ball("Moon", (0.2, 0.36, -0.255), (0.09, 0.09, 0.01), "#f4ecd0"),
    ball("Bear", (-0.15, 0.56, 0.0), (0.16, 0.16, 0.16), "#a8784a"),
])

prop("magic_lantern", "stand", [
    box("Body", (0, 0.17, 0.03), (0.26, 0.26, 0.3), "#3a2a20"),
    cyl("Lens", (0, 0.18, -0.18), (0.12, 0.14, 0.12), "#c9a24e", rot=(90, 0, 0)),
    cyl("Glass", (0, 0.18, -0.252), (0.09, 0.005, 0.09), "#cfe4ec", rot=(90, 0, 0), lit=False),
    cyl("Chimney", (0, 0.36, 0.06), (0.08, 0.14, 0.08), "#3a2a20"),
    cyl("Top", (0, 0.44, 0.06), (0.12, 0.02, 0.12), "#c9a24e"),
    box("Tray", (0, 0.17, -0.095), (0.34, 0.1, 0.02), "#c9a24e"),
    box("Feet", (0, 0.02, 0.03), (0.3, 0.04, 0.32), "#2a1e18"),
])

prop("rocking_horse", "stand", [
    box("RockerL", (-0.14, 0.05, 0), (0.04, 0.06, 0.9), "#8a5a32"),
    box("RockerR", (0.14, 0.05, 0), (0.04, 0.06, 0.9), "#8a5a32"),
    pill("Body", (0, 0.55, 0), (0.26, 0.22, 0.26), "#ece4d4", rot=(90, 0, 0)),
    box("Neck", (0, 0.75, -0.25), (0.14, 0.32, 0.14), "#ece4d4", rot=(-25, 0, 0)),
    box("Head", (0, 0.9, -0.36), (0.14, 0.14, 0.26), "#ece4d4"),
    box("Mane", (0, 0.86, -0.22), (0.04, 0.3, 0.12), "#c8302a", rot=(-25, 0, 0)),
    box("Saddle", (0, 0.68, 0.02), (0.28, 0.05, 0.26), "#c8302a"),
    cyl("LegFL", (-0.1, 0.28, -0.22), (0.06, 0.45, 0.06), "#ece4d4", rot=(-12, 0, 0)),
    cyl("LegFR", (0.1, 0.28, -0.22), (0.06, 0.45, 0.06), "#ece4d4", rot=(-12, 0, 0)),
    cyl("LegBL", (-0.1, 0.28, 0.22), (0.06, 0.45, 0.06), "#ece4d4", rot=(12, 0, 0)),
    cyl("LegBR", (0.1, 0.28, 0.22), (0.06, 0.45, 0.06), "#ece4d4", rot=(12, 0, 0)),
    pill("Tail", (0, 0.6, 0.36), (0.05, 0.12, 0.05), "#c8302a", rot=(40, 0, 0)),
])

# --- Clock Room ----------------------------------------------------------------------------------
BRASS = "#c9a24e"
prop("almanac", "stand", [
    box("PageL", (-0.11, 0.07, 0.02), (0.22, 0.004, 0.3), "#f4ecd8", rot=(-30, 0, 12)),
    box("PageR", (0.11, 0.07, 0.02), (0.22, 0.004, 0.3), "#f4ecd8", rot=(-30, 0, -12)),
    box("Cover", (0, 0.045, 0.03), (0.48, 0.01, 0.32), "#2a3660", rot=(-30, 0, 0)),
    box("Rest", (0, 0.02, 0.08), (0.46, 0.04, 0.1), "#4a3424"),
] + [cyl("Moon%d" % i, (0.06 + 0.05 * (i % 2), 0.1 - 0.04 * (i // 2), -0.02 + 0.07 * (i // 2) * 0.5), (0.035, 0.004, 0.035),
         "#2a3660" if i % 2 else "#8a9ac8", rot=(60, 0, -12)) for i in range(4)], min_size=0.3)

prop("tall_clock", "stand", [
    box("Plinth", (0, 0.15, 0), (0.6, 0.3, 0.42), "#4a2c18"),
    box("Trunk", (0, 1.05, 0.02), (0.46, 1.5, 0.34), "#5a3820"),
    box("Hood", (0, 1.98, 0), (0.6, 0.42, 0.42), "#4a2c18"),
    box("Crest", (0, 2.24, 0), (0.5, 0.1, 0.36), "#4a2c18"),
    cyl("Face", (0, 1.98, -0.212), (0.36, 0.01, 0.36), "#f4ecd8", rot=(90, 0, 0)),
    cyl("Bezel", (0, 1.98, -0.21), (0.4, 0.004, 0.4), BRASS, rot=(90, 0, 0)),
    box("HourHand", (-0.04, 1.96, -0.22), (0.02, 0.1, 0.004), "#1a1412", rot=(0, 0, 120)),
    ball("Socket", (0, 1.98, -0.225), 0.03, BRASS),
    quad("Window", (0, 1.0, -0.152), (0.24, 0.7, 1), "#1e1410"),
    ball("Bob", (0, 0.8, -0.155), (0.14, 0.14, 0.02), BRASS),
    box("Rod", (0, 1.1, -0.154), (0.015, 0.55, 0.004), BRASS),
    ball("Finial", (0, 2.34, 0), 0.07, BRASS),
])

prop("orrery_cabinet", "stand", [
    box("Body", (0, 0.5, 0), (0.9, 1.0, 0.45), "#2a3660"),
    box("Top", (0, 1.02, 0), (0.96, 0.04, 0.5), "#1e2a50"),
] + [cyl("Dial%d" % i, (-0.3 + 0.2 * i, 0.7, -0.23), (0.14, 0.02, 0.14), "#e8e0c4", rot=(90, 0, 0)) for i in range(4)] + [
    box("Keys", (0, 0.38, -0.23), (0.56, 0.08, 0.02), "#f6f0e2"),
    box("KeyTrim", (0, 0.38, -0.226), (0.62, 0.12, 0.01), BRASS),
    cyl("Stand", (0, 1.15, 0), (0.03, 0.22, 0.03), BRASS),
    ball("Sun", (0, 1.3, 0), 0.14, "#e8b33c"),
    box("ArmA", (0, 1.28, 0), (0.56, 0.015, 0.015), BRASS, rot=(0, 30, 0)),
    ball("PlanetA", (0.24, 1.28, -0.14), 0.06, "#8aa4d8"),
    ball("PlanetB", (-0.24, 1.28, 0.14), 0.05, "#c8642a"),
])

prop("clock_pendulum", "wall", [
    box("Case", (0, -0.15, -0.06), (0.34, 0.95, 0.12), "#5a3820"),
    cyl("Face", (0, 0.2, -0.122), (0.24, 0.01, 0.24), "#f4ecd8", rot=(90, 0, 0)),
    box("Hand", (0, 0.22, -0.13), (0.012, 0.09, 0.003), "#1a1412", rot=(0, 0, 30)),
    quad("Glass", (0, -0.3, -0.121), (0.24, 0.52, 1), "#1e1410"),
    box("Rod", (0.02, -0.25, -0.123), (0.012, 0.42, 0.003), BRASS, rot=(0, 0, 6)),
    ball("Bob", (0.05, -0.48, -0.125), (0.1, 0.1, 0.02), BRASS),
])

prop("cuckoo_clock", "wall", [
    box("House", (0, 0, -0.07), (0.3, 0.32, 0.14), "#6a4326"),
    box("RoofL", (-0.09, 0.2, -0.08), (0.22, 0.03, 0.18), "#3a2214", rot=(0, 0, 35)),
    box("RoofR", (0.09, 0.2, -0.08), (0.22, 0.03, 0.18), "#3a2214", rot=(0, 0, -35)),
    cyl("Face", (0, -0.03, -0.142), (0.16, 0.01, 0.16), "#f4ecd8", rot=(90, 0, 0)),
    box("Door", (0, 0.11, -0.142), (0.06, 0.06, 0.004), "#2a1a10"),
    box("ChainL", (-0.06, -0.33, -0.07), (0.008, 0.32, 0.008), "#8a7a4a"),
    box("ChainR", (0.06, -0.28, -0.07), (0.008, 0.22, 0.008), "#8a7a4a"),
    pill("ConeL", (-0.06, -0.52, -0.07), (0.05, 0.05, 0.05), "#4a3018"),
    pill("ConeR", (0.06, -0.42, -0.07), (0.05, 0.05, 0.05), "#4a3018"),
])

# --- Laboratory ----------------------------------------------------------------------------------
prop("lab_notebook", "stand", [
    box("Cover", (0, 0.01, 0), (0.36, 0.02, 0.26), "#24343a", rot=(-12, 0, 0)),
    box("PageL", (-0.085, 0.025, 0), (0.16, 0.008, 0.24), "#f4f0e4", rot=(-12, 0, 4)),
    box("PageR", (0.085, 0.025, 0), (0.16, 0.008, 0.24), "#f4f0e4", rot=(-12, 0, -4)),
    box("Sketch", (-0.08, 0.032, -0.02), (0.1, 0.002, 0.08), "#7a8a9a", rot=(-12, 0, 4)),
    cyl("Pencil", (0.1, 0.04, 0.02), (0.012, 0.18, 0.012), "#e8b33c", rot=(78, 30, 0)),
], min_size=0.3)

prop("slide_box", "stand", [
    box("Box", (0, 0.04, 0), (0.26, 0.08, 0.16), "#8a6040"),
    box("Lid", (0, 0.12, 0.1), (0.26, 0.015, 0.16), "#9a7048", rot=(-70, 0, 0)),
    box("Slide0", (-0.06, 0.1, 0), (0.025, 0.06, 0.12), "#b8dce8"),
    box("Slide1", (0, 0.1, 0), (0.025, 0.06, 0.12), "#b8dce8"),
    box("Slide2", (0.06, 0.1, 0), (0.025, 0.06, 0.12), "#b8dce8"),
], min_size=0.25)

prop("dropper_rack", "stand", [
    box("Base", (0, 0.015, 0), (0.3, 0.03, 0.1), "#6a4a30"),
    box("Bar", (0, 0.14, 0), (0.3, 0.02, 0.06), "#6a4a30"),
    box("PostL", (-0.14, 0.08, 0), (0.02, 0.14, 0.02), "#6a4a30"),
    box("PostR", (0.14, 0.08, 0), (0.02, 0.14, 0.02), "#6a4a30"),
] + [o for i in range(3) for o in (
    cyl("Tube%d" % i, (-0.08 + 0.08 * i, 0.12, 0), (0.02, 0.16, 0.02), "#cfe8f0aa"),
    ball("Bulb%d" % i, (-0.08 + 0.08 * i, 0.22, 0), (0.035, 0.05, 0.035), "#c8302a"),
)], min_size=0.25)

prop("microscope", "stand", [
    box("Foot", (0, 0.02, 0.02), (0.2, 0.04, 0.26), "#1e2224"),
    box("Arm", (0, 0.17, 0.08), (0.05, 0.3, 0.06), "#1e2224", rot=(-15, 0, 0)),
    box("Stage", (0, 0.13, -0.03), (0.16, 0.02, 0.14), "#1e2224"),
    cyl("Tube", (0, 0.28, -0.02), (0.06, 0.24, 0.06), "#c9a24e", rot=(-15, 0, 0)),
    cyl("Eyepiece", (0, 0.41, 0.015), (0.045, 0.05, 0.045), "#1e2224", rot=(-15, 0, 0)),
    cyl("Objective", (0, 0.17, -0.05), (0.03, 0.05, 0.03), "#c9a24e"),
    cyl("KnobL", (-0.05, 0.22, 0.09), (0.05, 0.02, 0.05), BRASS, rot=(0, 0, 90)),
    cyl("KnobR", (0.05, 0.22, 0.09), (0.05, 0.02, 0.05), BRASS, rot=(0, 0, 90)),
    cyl("Mirror", (0, 0.07, -0.03), (0.06, 0.01, 0.06), "#d8e4ea", rot=(30, 0, 0)),
])

REAGENTS = ["#c8302a", "#7a3ab0", "#e0b030", "#2f6ec0"]
prop("chemistry_bench", "stand", [
    box("Cupboard", (0, 0.43, 0), (1.8, 0.86, 0.6), "#9fb3ae"),
    box("Worktop", (0, 0.88, -0.01), (1.86, 0.05, 0.64), "#2f3836"),
    box("Doors", (0, 0.43, -0.302), (1.6, 0.7, 0.006), "#b4c6c1"),
    box("Shelf", (0, 1.35, 0.22), (1.8, 0.03, 0.2), "#8d9895"),
] + [cyl("Bottle%d" % i, (-0.6 + 0.4 * i, 1.47, 0.22), (0.1, 0.2, 0.1), c) for i, c in enumerate(REAGENTS)] + [
    box("Rack", (-0.2, 0.97, -0.05), (0.6, 0.04, 0.12), "#6a4a30"),
] + [cyl("Tube%d" % i, (-0.41 + 0.14 * i, 1.04, -0.05), (0.05, 0.22, 0.05), "#dff0f4aa") for i in range(4)])

prop("cooling_column", "stand", [
    cyl("Foot", (0, 0.05, 0), (0.5, 0.1, 0.5), "#5a6664"),
    cyl("CapLow", (0, 0.18, 0), (0.34, 0.16, 0.34), BRASS),
    cyl("Glass", (0, 1.1, 0), (0.28, 1.7, 0.28), "#cfe8f088", lit=False),
    cyl("Water", (0, 0.9, 0), (0.22, 1.3, 0.22), "#5aa8c8aa"),
    cyl("CapHigh", (0, 2.02, 0), (0.34, 0.16, 0.34), BRASS),
    cyl("Pipe", (0.25, 1.8, 0), (0.05, 0.35, 0.05), "#8a6a3a", rot=(0, 0, 90)),
], extra=[group("Bubbles", (0, 0.9, 0), [
    ball("Bubble0", (0.03, -0.2, -0.05), 0.05, "#f4fcff", lit=False),
    ball("Bubble1", (-0.04, 0.15, -0.05), 0.04, "#f4fcff", lit=False),
    ball("Bubble2", (0.02, 0.45, -0.05), 0.06, "#f4fcff", lit=False),
], active=False)], comment="lab tube")

prop("flame_chart", "wall", [
    box("Sheet", (0, 0, -0.003), (0.7, 0.5, 0.004), "#f4ecd4"),
    box("Title", (0, 0.18, -0.006), (0.5, 0.05, 0.002), "#2a2624"),
] + [pill("Flame%d" % i, (-0.24 + 0.16 * i, -0.04, -0.006), (0.08, 0.08, 0.004), c, lit=False)
     for i, c in enumerate(REAGENTS)] + [
    box("Names", (0, -0.18, -0.006), (0.56, 0.03, 0.002), "#5a5a56"),
])

# --- Workshop ------------------------------------------------------------------------------------
SHELLS = {"green": "#3f9a4a", "blue": "#2f6ec0", "grey": "#8a8a86", "yellow": "#e0b030", "red": "#c8302a"}
prop("shell_tray", "stand", [
    box("Tray", (0, 0.03, 0), (0.5, 0.05, 0.5), "#8a6040", rot=(-20, 0, 0)),
    box("Edge", (0, 0.015, 0), (0.56, 0.03, 0.56), "#5a3820", rot=(-20, 0, 0)),
] + [cyl("Ring%d" % i, (x, 0.06 + z * -0.36, z), (0.13, 0.005, 0.13), c, rot=(-20, 0, 0))
     for i, (x, z, c) in enumerate([(-0.16, -0.16, SHELLS["red"]), (0.16, -0.16, SHELLS["yellow"]),
                                     (-0.16, 0.16, SHELLS["blue"]), (0.16, 0.16, SHELLS["green"])])] + [
    ball("ShellGreen", (-0.16, 0.1 + 0.16 * 0.36, -0.16 * -1), 0.1, SHELLS["green"]),
    ball("ShellBlue", (0.16, 0.1 + 0.16 * 0.36, 0.16 * -1), 0.1, SHELLS["blue"]),
    ball("ShellGrey", (0, 0.1, 0), 0.1, SHELLS["grey"]),
    ball("ShellYellow", (-0.16, 0.1 - 0.16 * 0.36, 0.16), 0.1, SHELLS["yellow"]),
    ball("ShellRed", (0.16, 0.1 - 0.16 * 0.36, 0.16), 0.1, SHELLS["red"]),
])

prop("wiring_panel", "wall", [
    box("Panel", (0, 0, -0.02), (0.72, 0.72, 0.04), "#4a5a50"),
    ball("Lamp", (-0.28, 0.28, -0.05), 0.07, "#f0e0a0"),
    box("Switch", (0.28, -0.28, -0.05), (0.06, 0.1, 0.04), "#c8302a"),
] + [box("Tile%d" % i, (-0.17 + 0.17 * (i % 3), 0.17 - 0.17 * (i // 3), -0.045), (0.15, 0.15, 0.01),
         "#b87a4a" if (i % 2 == 0) else "#a86a3a") for i in range(9)])

prop("bell_token", "stand", [
    cyl("Disc", (0, 0.075, 0), (0.14, 0.015, 0.14), "#c9a24e", rot=(80, 0, 0)),
    ball("Bell", (0, 0.085, -0.012), (0.06, 0.065, 0.012), "#8a5a20"),
    box("Lip", (0, 0.052, -0.012), (0.075, 0.01, 0.01), "#8a5a20"),
], min_size=0.25)

prop("workbench", "stand", [
    box("Top", (0, 0.82, 0), (2.0, 0.06, 0.8), "#a07a4a"),
    box("Apron", (0, 0.74, -0.36), (1.9, 0.1, 0.04), "#8a6038"),
    box("LegFL", (-0.92, 0.4, -0.34), (0.08, 0.8, 0.08), "#7a5230"),
    box("LegFR", (0.92, 0.4, -0.34), (0.08, 0.8, 0.08), "#7a5230"),
    box("LegBL", (-0.92, 0.4, 0.34), (0.08, 0.8, 0.08), "#7a5230"),
    box("LegBR", (0.92, 0.4, 0.34), (0.08, 0.8, 0.08), "#7a5230"),
    box("Shelf", (0, 0.2, 0), (1.84, 0.04, 0.7), "#8a6038"),
    box("Vice", (0.85, 0.9, -0.38), (0.16, 0.12, 0.12), "#3a4a5a"),
    cyl("ViceBar", (0.85, 0.88, -0.46), (0.02, 0.2, 0.02), "#8a8a86", rot=(0, 0, 90)),
    box("Shavings", (-0.6, 0.23, -0.1), (0.4, 0.03, 0.3), "#e0c890"),
])

prop("shell_racks", "stand", [
    box("PostL", (-0.48, 1.0, 0), (0.05, 2.0, 0.45), "#6a4a30"),
    box("PostR", (0.48, 1.0, 0), (0.05, 2.0, 0.45), "#6a4a30"),
    box("Shelf0", (0, 0.35, 0), (0.96, 0.04, 0.45), "#7a5838"),
    box("Shelf1", (0, 1.0, 0), (0.96, 0.04, 0.45), "#7a5838"),
    box("Shelf2", (0, 1.65, 0), (0.96, 0.04, 0.45), "#7a5838"),
] + [ball("Shell%d" % i, (-0.3 + 0.3 * (i % 3), 0.49 + 0.65 * (i // 3), -0.05), 0.24,
          list(SHELLS.values())[i % 5]) for i in range(9)])

# --- Attic ---------------------------------------------------------------------------------------
prop("weather_log", "stand", [
    box("Cover", (0, 0.02, 0), (0.34, 0.04, 0.26), "#5a2a22", rot=(-15, 0, 0)),
    box("Pages", (0, 0.045, 0), (0.3, 0.01, 0.24), "#efe4c8", rot=(-15, 0, 0)),
    box("Ribbon", (0.05, 0.04, -0.13), (0.02, 0.08, 0.005), "#c8302a", rot=(-15, 0, 0)),
    box("Label", (0, 0.052, 0.0), (0.16, 0.004, 0.05), "#2a2624", rot=(-15, 0, 0)),
], min_size=0.3)

prop("weather_chest", "stand", [
    box("Body", (0, 0.25, 0), (0.8, 0.5, 0.5), "#7a5232"),
    cyl("Lid", (0, 0.5, 0), (0.5, 0.8, 0.26), "#6a4428", rot=(0, 0, 90)),
    box("BandL", (-0.28, 0.3, -0.252), (0.05, 0.5, 0.006), "#3a3634"),
    box("BandR", (0.28, 0.3, -0.252), (0.05, 0.5, 0.006), "#3a3634"),
] + [cyl("Dial%d" % i, (-0.15 + 0.15 * i, 0.28, -0.26), (0.1, 0.02, 0.1), "#d4b05a", rot=(90, 0, 0)) for i in range(3)] + [
    box("Keyhole", (0, 0.14, -0.255), (0.04, 0.06, 0.01), "#d4b05a"),
])

prop("lantern_shrine", "stand", [
    box("Stand", (0, 0.4, 0.0), (0.9, 0.8, 0.4), "#5a3a24"),
    box("Cabinet", (0, 1.1, 0.0), (0.8, 0.6, 0.35), "#8a2a22"),
    box("RoofL", (-0.22, 1.5, 0), (0.55, 0.05, 0.45), "#3a2418", rot=(0, 0, 22)),
    box("RoofR", (0.22, 1.5, 0), (0.55, 0.05, 0.45), "#3a2418", rot=(0, 0, -22)),
    box("Star", (-0.27, 1.1, -0.178), (0.12, 0.12, 0.006), "#1e140e", rot=(0, 0, 45)),
    cyl("Moon", (-0.09, 1.1, -0.178), (0.13, 0.006, 0.13), "#1e140e", rot=(90, 0, 0)),
    ball("Fish", (0.09, 1.1, -0.178), (0.14, 0.07, 0.006), "#1e140e"),
    ball("Bell", (0.27, 1.1, -0.178), (0.1, 0.13, 0.006), "#1e140e"),
    box("Cover", (0, 0.92, -0.18), (0.76, 0.1, 0.006), "#d4b05a"),
    pill("PaperL", (-0.55, 1.2, -0.05), (0.14, 0.1, 0.14), "#e8503a", lit=False),
    pill("PaperR", (0.55, 1.2, -0.05), (0.14, 0.1, 0.14), "#e8503a", lit=False),
])

BUNTING = ["#c8302a", "#e0b030", "#2f6ec0", "#3f9a4a"]
prop("bunting_trunk", "stand", [
    box("Trunk", (0, 0.25, 0), (0.9, 0.5, 0.5), "#3e5a6a"),
    box("Lid", (0, 0.6, 0.24), (0.92, 0.06, 0.5), "#34505e", rot=(-70, 0, 0)),
    box("StrapL", (-0.28, 0.25, -0.252), (0.06, 0.5, 0.006), "#8a6a3a"),
    box("StrapR", (0.28, 0.25, -0.252), (0.06, 0.5, 0.006), "#8a6a3a"),
    box("String", (0, 0.5, -0.26), (0.8, 0.01, 0.01), "#e8e0c8", rot=(0, 0, -6)),
] + [box("Flag%d" % i, (-0.3 + 0.2 * i, 0.45 - 0.02 * i, -0.262), (0.1, 0.1, 0.004), c, rot=(0, 0, 45))
     for i, c in enumerate(BUNTING)])

prop("attic_skylight", "wall", [
    quad("Glass", (0, 0, -0.004), (0.6, 0.45, 1), "#1e2c44", lit=False),
    box("Top", (0, 0.26, -0.04), (0.74, 0.07, 0.08), "#3a2c1f"),
    box("Bottom", (0, -0.26, -0.04), (0.74, 0.07, 0.08), "#3a2c1f"),
    box("Left", (-0.335, 0, -0.04), (0.07, 0.45, 0.08), "#3a2c1f"),
    box("Right", (0.335, 0, -0.04), (0.07, 0.45, 0.08), "#3a2c1f"),
    box("Bar", (0, 0, -0.03), (0.03, 0.45, 0.03), "#3a2c1f"),
    quad("Rain", (0.12, 0.05, -0.006), (0.01, 0.3, 1), "#9fb4c4aa", lit=False),
])

# --- Roof Gallery --------------------------------------------------------------------------------
prop("firing_board", "stand", [
    box("LegL", (-0.42, 0.4, 0.05), (0.06, 0.8, 0.06), "#3a3634"),
    box("LegR", (0.42, 0.4, 0.05), (0.06, 0.8, 0.06), "#3a3634"),
    box("Panel", (0, 0.95, 0), (1.0, 0.75, 0.06), "#2a3640", rot=(-25, 0, 0)),
    box("Frame", (0, 0.95, 0.012), (1.08, 0.83, 0.04), "#c9a24e", rot=(-25, 0, 0)),
] + [box("Row%d" % i, (0, 1.2 - 0.12 * i, -0.035 - 0.056 * i), (0.8, 0.06, 0.01), "#e8e0c4", rot=(-25, 0, 0)) for i in range(5)] + [
    box("Lever", (0.38, 0.65, -0.16), (0.05, 0.2, 0.05), "#c8302a", rot=(-25, 0, 0)),
    ball("Lamp", (-0.38, 1.32, -0.08), 0.05, "#ffcf6a", lit=False),
])

prop("launch_racks", "stand", [
    box("Rail", (0, 0.15, 0), (2.2, 0.12, 0.4), "#5a4a3a"),
    box("Bar", (0, 0.6, 0.1), (2.2, 0.06, 0.08), "#5a4a3a"),
] + [cyl("Tube%d" % i, (-0.9 + 0.36 * i, 0.55, 0), (0.16, 0.8, 0.16), "#3a3a36", rot=(-8, 0, 0)) for i in range(6)] + [
    ball("Shell0", (-0.54, 1.0, -0.06), 0.14, "#c8302a"),
    ball("Shell1", (0.18, 1.0, -0.06), 0.14, "#e0b030"),
    ball("Shell2", (0.9, 1.0, -0.06), 0.14, "#2f6ec0"),
])

prop("roof_telescope", "stand", [
    cyl("LegA", (0, 0.45, -0.14), (0.04, 0.95, 0.04), "#6a4a30", rot=(-18, 0, 0)),
    cyl("LegB", (-0.12, 0.45, 0.07), (0.04, 0.95, 0.04), "#6a4a30", rot=(9, 0, 16)),
    cyl("LegC", (0.12, 0.45, 0.07), (0.04, 0.95, 0.04), "#6a4a30", rot=(9, 0, -16)),
    cyl("Tube", (0, 1.05, 0.1), (0.14, 1.0, 0.14), BRASS, rot=(60, 0, 0)),
    cyl("Lens", (0, 1.3, 0.53), (0.16, 0.06, 0.16), "#3a3634", rot=(60, 0, 0)),
    cyl("Eyepiece", (0, 0.8, -0.33), (0.06, 0.12, 0.06), "#3a3634", rot=(60, 0, 0)),
    ball("Mount", (0, 0.92, 0), 0.1, "#3a3634"),
])

# --- Powder Cellar -------------------------------------------------------------------------------
prop("generator", "stand", [
    box("Bed", (0, 0.08, 0), (1.4, 0.16, 0.7), "#2f3430"),
    cyl("Drum", (-0.15, 0.5, 0), (0.6, 0.8, 0.6), "#3a5a48", rot=(0, 0, 90)),
    cyl("Flywheel", (0.45, 0.55, 0), (0.8, 0.08, 0.8), "#4a4e50", rot=(0, 0, 90)),
    cyl("Hub", (0.5, 0.55, 0), (0.14, 0.06, 0.14), BRASS, rot=(0, 0, 90)),
    cyl("CapOne", (-0.35, 0.5, -0.31), (0.14, 0.03, 0.14), BRASS, rot=(90, 0, 0)),
    cyl("CapTwo", (0.0, 0.5, -0.31), (0.14, 0.03, 0.14), BRASS, rot=(90, 0, 0)),
    box("Cover", (-0.15, 0.85, -0.05), (0.5, 0.14, 0.3), "#2f4a3c"),
    box("Switch", (-0.55, 0.35, -0.32), (0.1, 0.14, 0.04), "#c8302a"),
    ball("IdleLamp", (-0.15, 1.0, -0.05), 0.1, "#5a5a56"),
], extra=[group("RunningEffect", (-0.15, 1.0, -0.05), [
    ball("Lit", (0, 0, 0), 0.12, "#ffd27a", lit=False),
    ball("Halo", (0, 0, 0), 0.26, "#ffcf6a40", lit=False),
    box("Spark", (0.6, -0.3, -0.3), (0.02, 0.12, 0.02), "#fff4b0", rot=(0, 0, 30), lit=False),
], active=False)], comment="generator")

prop("mains_lever", "wall", [
    anchor("LeverPivot", [
        box("Arm", (0, 0.12, -0.02), (0.04, 0.26, 0.04), "#8a8a86"),
        pill("Grip", (0, 0.27, -0.02), (0.06, 0.05, 0.06), "#c8302a"),
    ], pos=(0, 0, -0.1)),
    box("Box", (0, 0, -0.04), (0.36, 0.56, 0.08), "#4a4e50"),
    box("Slot", (0, 0.05, -0.082), (0.06, 0.36, 0.004), "#1a1a1a"),
    box("Plate", (0, -0.2, -0.082), (0.2, 0.06, 0.004), "#e8dcc0"),
    box("Cable", (0.12, 0.75, -0.03), (0.03, 1.0, 0.03), "#1d1d1d"),
], comment="lever")

KEG = "#7a5232"
prop("powder_kegs", "stand", [
    cyl("Keg0", (-0.3, 0.3, 0), (0.45, 0.6, 0.45), KEG),
    cyl("Hoop0", (-0.3, 0.5, 0), (0.47, 0.04, 0.47), "#2a2624"),
    cyl("Keg1", (0.25, 0.3, 0.05), (0.45, 0.6, 0.45), KEG),
    cyl("Hoop1", (0.25, 0.5, 0.05), (0.47, 0.04, 0.47), "#2a2624"),
    cyl("Keg2", (0, 0.84, 0.03), (0.4, 0.5, 0.4), "#8a6040", rot=(0, 0, 0)),
    cyl("Hoop2", (0, 1.0, 0.03), (0.42, 0.04, 0.42), "#2a2624"),
    box("Warning", (-0.3, 0.3, -0.226), (0.18, 0.12, 0.004), "#e0b030"),
])

prop("coal_heap", "stand", [
    ball("Heap0", (0, 0.1, 0), (0.9, 0.4, 0.7), "#222020"),
    ball("Heap1", (-0.2, 0.18, 0.05), (0.5, 0.35, 0.45), "#2a2826"),
    ball("Heap2", (0.25, 0.12, -0.1), (0.35, 0.25, 0.3), "#1c1a1a"),
    box("Blade", (0.35, 0.12, -0.25), (0.22, 0.02, 0.26), "#6a6a66", rot=(-20, 20, 0)),
    cyl("Shaft", (0.42, 0.4, -0.1), (0.03, 0.6, 0.03), "#8a6040", rot=(30, 0, -10)),
])

# --- Millrace ------------------------------------------------------------------------------------
prop("water_wheel", "stand", [
    box("PostL", (-0.55, 0.6, 0.2), (0.12, 1.2, 0.12), "#3a3028"),
    box("PostR", (0.55, 0.6, 0.2), (0.12, 1.2, 0.12), "#3a3028"),
    cyl("WheelRim", (0, 0.9, 0), (1.7, 0.2, 1.7), "#5a4230", rot=(90, 0, 0)),
    cyl("Face", (0, 0.9, -0.102), (1.4, 0.01, 1.4), "#4a3424", rot=(90, 0, 0)),
] + [box("Paddle%d" % i, (0.85 * __import__("math").sin(__import__("math").radians(60 * i)),
                         0.9 + 0.85 * __import__("math").cos(__import__("math").radians(60 * i)), 0),
         (0.35, 0.08, 0.28), "#6a5038", rot=(0, 0, -60 * i)) for i in range(6)] + [
    cyl("Hub", (0, 0.9, -0.12), (0.26, 0.06, 0.26), "#2a2624", rot=(90, 0, 0)),
    cyl("Socket", (0, 0.9, -0.16), (0.09, 0.04, 0.09), BRASS, rot=(90, 0, 0)),
])

prop("oil_can", "stand", [
    cyl("Body", (0, 0.06, 0), (0.16, 0.12, 0.16), "#a8322a"),
    cyl("Shoulder", (0, 0.14, 0), (0.1, 0.04, 0.1), BRASS),
    cyl("Spout", (-0.07, 0.23, 0), (0.015, 0.2, 0.015), BRASS, rot=(0, 0, 35)),
    box("Handle", (0.09, 0.09, 0), (0.02, 0.1, 0.03), "#7a2420"),
], min_size=0.25)

prop("sluice_chalk", "wall", [
    box("Bar0", (-0.3, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar1", (-0.26, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar2", (-0.22, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar3", (-0.05, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar4", (0.12, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar5", (0.16, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar6", (0.2, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    box("Bar7", (0.24, 0.05, -0.002), (0.02, 0.16, 0.002), "#f4f4ec"),
    cyl("Drop", (-0.45, 0.05, -0.002), (0.08, 0.002, 0.08), "#f4f4ec", rot=(90, 0, 0)),
    box("Arrow", (0, -0.1, -0.002), (0.6, 0.02, 0.002), "#f4f4ec"),
], min_size=0.3)

prop("sluice_gate", "stand", [
    box("PostL", (-0.4, 0.7, -0.1), (0.12, 1.4, 0.12), "#3a3028"),
    box("PostR", (0.4, 0.7, -0.1), (0.12, 1.4, 0.12), "#3a3028"),
    box("Gate", (0, 0.35, -0.1), (0.7, 0.7, 0.06), "#6a5038"),
    box("Head", (0, 1.42, -0.1), (0.96, 0.1, 0.16), "#3a3028"),
    box("Rack", (0, 1.0, -0.1), (0.05, 0.75, 0.05), "#5a5a56"),
    cyl("Wheel", (0, 1.2, -0.22), (0.34, 0.03, 0.34), "#8a8a86", rot=(90, 0, 0)),
    box("Spoke", (0, 1.2, -0.24), (0.32, 0.03, 0.02), "#8a8a86", rot=(0, 0, 30)),
])
