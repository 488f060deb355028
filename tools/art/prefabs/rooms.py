"""The fourteen rooms: each one's model, its one light and where its props stand.

`ROOMS` maps a room id to (model name, model, light name, light, placements). Placements name a
prop prefab and give its world position (x, y, z) and its turn about y in degrees; they are written
into content/txt/GameLevel.xml. Props are built with their origin where they touch their support:
the bottom centre for things that stand, the back centre for things that hang on a wall.
"""
from kit import Obj, box, cyl, ball, quad, plane, pill, group
from shell import (W, FLOOR, CEIL, BACK, FRONT, MID_Z, shell, room, window, round_window, door_frame,
                   panel_band, picture, table, shelf_unit, rug, beam, pendant, on_wall)

RIGHT_DOOR = (W, FLOOR, 4.5, 90)
LEFT_DOOR = (-W, FLOOR, 4.5, 270)


def point_light(name, pos, color, intensity, rng, glow=None, glow_size=0.12, extra=None):
    o = group(name, pos)
    o.light = {"type": "point", "color": color, "intensity": str(intensity), "range": str(rng)}
    if glow:
        o.add(ball("Glow", (0, 0, 0), glow_size, glow, lit=False))
    for e in extra or []:
        o.add(e)
    return o


def spot_light(name, pos, rot, color, intensity, rng, angle, children=None):
    o = group(name, pos, children or [], rot)
    o.light = {"type": "spot", "color": color, "intensity": str(intensity), "range": str(rng), "spotAngle": str(angle)}
    return o


def sun_light(name, rot, color, intensity, children=None):
    o = group(name, (0, 0, 0), children or [], rot)
    o.light = {"type": "directional", "color": color, "intensity": str(intensity)}
    return o


def lantern(name, pos, metal="#2b2420", glass="#ffd27a"):
    """The storm lantern Wren carries, hung up to light a dark room."""
    return group(name, pos, [
        cyl("Glass", (0, 0, 0), (0.16, 0.2, 0.16), glass, lit=False),
        ball("Flame", (0, 0, 0), (0.06, 0.1, 0.06), "#fff3c4", lit=False),
        cyl("Base", (0, -0.12, 0), (0.2, 0.05, 0.2), metal),
        cyl("Cap", (0, 0.13, 0), (0.18, 0.05, 0.18), metal),
        cyl("Handle", (0, 0.2, 0), (0.12, 0.01, 0.12), metal, rot=(90, 0, 0)),
    ])


# ------------------------------------------------------------------------------------------------
def entrance_hall():
    oak, trim = "#7a4e2b", "#e4d8c2"
    m = room("EntranceHall",
             shell("EntranceHall", "#34506e", "#7d532f", "#d6cdbd", trim, wall_tex="textures/wallpaper_hall",
                   floor_tex="textures/floor_oak"),
             panel_band("WainscotBack", "back", "#5f3d22", rail="#8a5c36"),
             panel_band("WainscotLeft", "left", "#5f3d22", rail="#8a5c36"),
             panel_band("WainscotRight", "right", "#5f3d22", rail="#8a5c36"),
             group("Fireplace", (-0.2, FLOOR, BACK), [
                 box("Surround", (0, 0.6, -0.15), (1.7, 1.2, 0.3), "#b3a795"),
                 quad("Firebox", (0, 0.42, -0.302), (0.9, 0.8, 1), "#15100d", lit=False),
                 box("Mantel", (0, 1.22, -0.2), (1.95, 0.06, 0.4), "#5a3820"),
                 box("Hearth", (0, 0.02, -0.45), (1.9, 0.04, 0.35), "#8d8375"),
                 box("Grate", (0, 0.12, -0.25), (0.6, 0.1, 0.2), "#2a2624"),
             ]),
             door_frame("DoorFrame", "left", 4.5, oak),
             window("Window", "right", 3.5, 0.25, 0.85, 1.4, "#1b2a40", trim, glow="#2c4262"),
             table("ConsoleTable", -1.32, 3.95, 0.9, 0.4, -0.62, "#6a4325"),
             rug("Rug", 0.3, 3.55, 2.4, 1.5, "#7a2f33", border="#c49a52"),
             pendant("HallLampShade", -0.55, 0.95, 3.55, "#8c6a3a", "#e8c98c"))
    light = point_light("HallLamp", (-0.55, 0.82, 3.55), "#ffc47e", 1.35, 9.5, glow="#fff0c8", glow_size=0.14)
    places = {
        "door_hall": LEFT_DOOR,
        "hall_letter": (-1.2, -0.62, 3.95, 0),
        "fireplace_plaque": (-0.2, 0.2, BACK, 0),
        "festival_poster": (1.2, 0.35, BACK, 0),
        "post_box": (0.7, FLOOR, 3.45, 0),
        "front_door": (2.4, FLOOR, BACK, 0),
        # In the corner beyond the map door, where it stands clear of the door from the room camera.
        "coat_stand": (-2.8, FLOOR, 5.1, 180),
        "hall_clock": (-2.15, 0.45, BACK, 0),
    }
    return "entrance_hall", m, "hall_lamp", light, places


def parlour():
    trim = "#f1e2da"
    m = room("Parlour",
             shell("Parlour", "#b46879", "#5a3524", "#eadad2", trim, wall_tex="textures/wallpaper_rose",
                   floor_tex="textures/floor_walnut"),
             on_wall("Fireplace", "left", 3.75, FLOOR, [
                 box("Surround", (0, 0.55, -0.14), (1.5, 1.1, 0.28), "#ecdcd0"),
                 quad("Firebox", (0, 0.38, -0.282), (0.8, 0.7, 1), "#1a0c08", lit=False),
                 box("Mantel", (0, 1.12, -0.19), (1.7, 0.06, 0.38), "#f6eae2"),
                 box("Grate", (0, 0.1, -0.3), (0.55, 0.1, 0.2), "#2a2220"),
             ]),
             door_frame("DoorFrame", "right", 4.5, "#e9d7cc"),
             window("Window", "right", 3.25, 0.3, 0.75, 1.3, "#1d2638", trim, glow="#33405c"),
             table("SideTable", 1.95, 3.45, 0.5, 0.5, -0.82, "#4e2d1d"),
             rug("Rug", -0.4, 3.7, 2.6, 1.7, "#6e2a3c", border="#d9b36a"),
             picture("Landscape", "back", 0.2, 0.55, 0.7, 0.45, "#c9a24e", "#6d8c7a"))
    embers = [ball("Ember%d" % i, (-0.1 + 0.1 * i, -0.02 * (i % 2), 0), 0.09, "#ff7b2e", lit=False) for i in range(3)]
    light = point_light("ParlourFire", (-2.95, -1.2, 3.75), "#ff8a40", 1.9, 9.0, extra=embers)
    places = {
        "door_parlour": RIGHT_DOOR,
        "parlour_sampler": (-2.15, 0.45, BACK, 0),
        "album_shelf": (-0.75, -0.05, BACK, 0),
        "bicycle_lamp": (1.95, -0.82, 3.45, 340),
        "display_cabinet": (1.35, FLOOR, "wall", 0),
        "cabinet_card": (1.62, -0.45, 4.94, 0),
        "parlour_piano": (-2.0, FLOOR, "wall", 0),
        "armchair": (-0.35, FLOOR, 3.3, 35),
    }
    return "parlour", m, "parlour_fire", light, places


def kitchen():
    trim = "#5a3a26"
    m = room("Kitchen",
             shell("Kitchen", "#95503a", "#6d6357", "#c8b79c", trim, wall_tex="textures/brick",
                   floor_tex="textures/flagstone", cornice=False),
             beam("Beam0", z=2.4, tint="#3e2b1e"), beam("Beam1", z=4.0, tint="#3e2b1e"),
             door_frame("DoorFrame", "left", 4.5, trim),
             window("Window", "back", -2.5, 0.15, 0.75, 1.1, "#1a2636", "#d8cdb8", glow="#2b3b55"),
             box("Hood", (1.25, 1.12, BACK - 0.3), (1.2, 0.96, 0.6), "#b0683a"),
             box("HoodLip", (1.25, 0.66, BACK - 0.6), (1.26, 0.06, 0.06), "#d08a50"),
             group("TableThings", (-0.9, -0.62, 3.3), [
                 cyl("Bowl", (-0.3, 0.06, 0), (0.3, 0.12, 0.3), "#e8e0cc"),
                 pill("Loaf", (0.1, 0.07, 0.05), (0.14, 0.1, 0.14), "#c08a4a", rot=(0, 0, 90)),
                 cyl("Jug", (0.4, 0.12, -0.05), (0.14, 0.24, 0.14), "#c06a38"),
             ]),
             table("KitchenTable", -0.9, 3.3, 1.3, 0.7, -0.62, "#8a6a48"),
             group("Pans", (1.25, 0.45, BACK - 0.63), [
                 cyl("Pan0", (-0.4, 0, 0), (0.26, 0.02, 0.26), "#c06a38", rot=(90, 0, 0)),
                 cyl("Pan1", (0.42, 0.03, 0), (0.2, 0.02, 0.2), "#d27c44", rot=(90, 0, 0)),
             ]))
    light = point_light("KitchenStove", (0.95, -0.35, 3.6), "#ff9042", 1.8, 9.0)
    places = {
        "door_kitchen": LEFT_DOOR,
        "osric_figure": (0.18, FLOOR, 3.95, 340),
        "bell_board": (-1.3, 0.3, BACK, 0),
        "bell_card": (-0.45, 0.15, BACK, 0),
        "kitchen_dresser": (2.45, FLOOR, "wall", 0),
        "empty_lantern": (2.2, 0.5, 5.15, 0),
        "fish_token": (-2.5, -0.56, 5.3, 0),
        "kitchen_stove": (1.25, FLOOR, "wall", 0),
        "kettle": (1.0, -0.55, 5.0, 0),
    }
    return "kitchen", m, "kitchen_stove", light, places


def glasshouse():
    iron, glass = "#3f7049", "#22343f"
    panes = []
    for wall, us in (("back", (-2.4, -0.8, 0.8, 2.4)), ("left", (3.6, 4.8)), ("right", (3.3,))):
        for i, u in enumerate(us):
            panes.append(window("Pane%s%d" % (wall.capitalize(), i), wall, u, 0.35, 1.45, 1.9, glass, iron,
                                sill="#a9a396", glow="#31495a"))
    rain = [quad("Rain%d" % i, (-2.9 + 0.45 * i, 0.4 + 0.3 * ((i * 7) % 3), BACK - 0.012), (0.012, 0.5, 1),
                 "#9fb4c499", lit=False) for i in range(13)]
    m = room("Glasshouse",
             shell("Glasshouse", "#8a4d3a", "#8e5d44", "#2a3c3a", "#6b3a2a", wall_tex="textures/brick",
                   floor_tex="textures/terracotta", ceiling_tex=None, cornice=False),
             *panes,
             group("Rain", children=rain),
             beam("Rafter0", z=2.8, tint=iron, size=0.1), beam("Rafter1", z=4.2, tint=iron, size=0.1),
             door_frame("DoorFrame", "right", 4.5, iron),
             table("PottingBench", -1.8, 3.85, 1.2, 0.5, -0.62, "#7b5a3a"),
             group("Ferns", (2.4, FLOOR, 5.0), [
                 cyl("Pot", (0, 0.2, 0), (0.4, 0.4, 0.4), "#a45a3c"),
                 ball("Leaves", (0, 0.65, 0), (0.8, 0.6, 0.7), "#3f8a48"),
                 ball("Leaves2", (0.2, 0.9, 0), (0.5, 0.5, 0.5), "#56a058"),
             ]),
             group("Vines", (0, 1.35, BACK - 0.08), [ball("Vine%d" % i, (-2.7 + 0.78 * i + 0.1 * (i % 2), -0.12 * (i % 3),
                                                       -0.02 * (i % 2)), (0.45 + 0.2 * (i % 3), 0.3 + 0.12 * ((i + 1) % 2), 0.14),
                                                      ("#4b8f4f", "#3c7a42", "#5a9e55")[i % 3]) for i in range(8)]))
    light = sun_light("StormLight", (55, 20, 0), "#a9c2df", 1.0)
    places = {
        "door_glasshouse": RIGHT_DOOR,
        "gardening_gloves": (-1.65, -0.62, 3.8, 15),
        "paraffin_can": (1.9, FLOOR, 3.7, 340),
        "mosaic_path": (0.1, FLOOR, 4.3, 0),
        "seed_cabinet": (-0.2, FLOOR, "wall", 0),
        "orange_tree": (-2.55, FLOOR, 4.6, 0),
        "rain_glass": (1.35, 0.3, BACK - 0.02, 0),
    }
    return "glasshouse", m, "glasshouse_storm", light, places


def study():
    walnut = "#4a2d1a"
    m = room("Study",
             shell("Study", "#234636", "#5a3a22", "#d5cfbf", "#c9b98f", wall_tex="textures/wallpaper_study",
                   floor_tex="textures/floor_walnut"),
             panel_band("WainscotBack", "back", walnut, 0.8, rail="#6e4a2c"),
             panel_band("WainscotLeft", "left", walnut, 0.8, rail="#6e4a2c"),
             panel_band("WainscotRight", "right", walnut, 0.8, rail="#6e4a2c"),
             door_frame("DoorFrame", "right", 4.5, "#6e4a2c"),
             window("Window", "left", 4.1, 0.35, 0.8, 1.3, "#1a2434", "#c9b98f", glow="#2b3a52"),
             group("Desk", (0.15, FLOOR, 4.0), [
                 box("Top", (0, 0.75, 0), (1.8, 0.06, 0.8), "#5c3820"),
                 box("PedestalL", (-0.65, 0.36, 0), (0.45, 0.72, 0.74), "#4a2c19"),
                 box("PedestalR", (0.65, 0.36, 0), (0.45, 0.72, 0.74), "#4a2c19"),
                 box("Modesty", (0, 0.45, 0.3), (0.9, 0.5, 0.04), "#4a2c19"),
                 box("Blotter", (0.2, 0.785, -0.05), (0.6, 0.01, 0.4), "#2e5a44"),
             ]),
             group("DeskLamp", (0.8, -0.62, 4.25), [
                 cyl("Base", (0, 0.015, 0), (0.2, 0.03, 0.2), "#b8903e"),
                 cyl("Stem", (0, 0.22, 0), (0.03, 0.42, 0.03), "#b8903e"),
                 cyl("Shade", (0, 0.45, -0.04), (0.3, 0.12, 0.16), "#2f6b4c", rot=(15, 0, 0)),
             ]),
             table("PhonographTable", -2.35, 4.25, 0.7, 0.6, -0.72, walnut),
             rug("Rug", 0.15, 3.4, 2.8, 1.4, "#3b2633", border="#b8903e"))
    light = point_light("DeskLamp", (0.8, -0.22, 4.2), "#ffd28a", 1.6, 8.5, glow="#fff2cc", glow_size=0.08)
    places = {
        "door_study": RIGHT_DOOR,
        "crane_letter": (0.5, -0.62, 3.8, 350),
        "study_calendar": (-2.2, 0.35, BACK, 0),
        "safe_memo": (2.15, 0.05, BACK, 0),
        "desk_drawer": (-0.5, -0.77, 3.6, 0),
        "study_safe": (2.15, FLOOR, "wall", 0),
        "study_computer": (-0.3, -0.62, 4.15, 10),
        # On the face of the wainscot (3 cm proud of the wall), not buried in it.
        "wall_socket": (-1.6, -1.1, BACK - 0.03, 0),
        "phonograph": (-2.35, -0.72, 4.25, 20),
        "ida_portrait": (0.3, 0.45, BACK, 0),
    }
    return "study", m, "study_desk_lamp", light, places


BOOKS = ["#7a2c22", "#2f4f6b", "#3f6a3a", "#8a6a2e", "#5b2f52", "#a4552e", "#24463c", "#6b4a2a"]


def library():
    walnut = "#4e2f1c"
    m = room("Library",
             shell("Library", "#5a3925", "#4f3320", "#3a2618", "#6e4a2c", wall_tex="textures/wood_walnut",
                   floor_tex="textures/floor_walnut"),
             shelf_unit("ShelfBackRight", 1.35, BACK - 0.2, 2.9, 2.8, 0.4, walnut, 5, book_colours=BOOKS),
             shelf_unit("ShelfBackLeft", -2.75, BACK - 0.2, 0.9, 2.8, 0.4, walnut, 5, book_colours=BOOKS[3:] + BOOKS[:3]),
             shelf_unit("ShelfLeft", -W + 0.2, 3.9, 2.0, 2.8, 0.4, walnut, 5, rot=270, book_colours=BOOKS[2:] + BOOKS[:2]),
             door_frame("DoorFrame", "right", 4.5, "#6e4a2c"),
             table("ReadingDesk", 0.05, 3.7, 1.5, 0.7, -0.65, "#5e3a22"),
             group("ReadingLamp", (-0.05, -0.65, 3.95), [
                 cyl("Base", (0, 0.02, 0), (0.18, 0.04, 0.18), "#b8903e"),
                 cyl("Stem", (0, 0.2, 0), (0.03, 0.36, 0.03), "#b8903e"),
                 cyl("Shade", (0, 0.4, 0), (0.36, 0.12, 0.2), "#2f6b4c"),
             ]),
             rug("Rug", 0.2, 3.6, 2.6, 1.6, "#5a2430", border="#c2a064"))
    light = point_light("ReadingLamp", (-0.05, -0.33, 3.9), "#ffd69c", 1.7, 8.5, glow="#fff3d0", glow_size=0.07)
    places = {
        "door_library": RIGHT_DOOR,
        "torn_photograph": (-0.35, -0.65, 3.6, 0),
        "library_card": (0.45, -0.65, 3.55, 10),
        "library_bookshelf": (-1.45, FLOOR, "wall", 0),
        "star_token": (1.0, -0.26, 5.05, 0),
        "globe": (1.6, FLOOR, 3.25, 0),
        "library_ladder": (0.4, FLOOR, 4.95, 0),
    }
    return "library", m, "library_reading_lamp", light, places


def nursery():
    trim = "#fbf6e6"
    m = room("Nursery",
             shell("Nursery", "#dcc97e", "#b48a5c", "#e2d8bc", trim, wall_tex="textures/wallpaper_nursery",
                   floor_tex="textures/floor_oak"),
             door_frame("DoorFrame", "left", 4.5, trim),
             window("Window", "back", -2.3, 0.4, 0.8, 1.1, "#17213a", trim, glow="#26355a"),
             table("LanternTable", 2.0, 4.85, 0.7, 0.55, -0.8, "#d9b889"),
             rug("Rug", 0, 3.6, 2.2, 1.6, "#8cb8c8", border="#f4efe0"),
             group("Mobile", (0.9, 1.05, 3.9), [
                 cyl("String", (0, 0.27, 0), (0.01, 0.55, 0.01), "#6a5a40"),
                 ball("MoonCut", (-0.15, -0.05, 0), (0.14, 0.14, 0.03), "#f3e3a0"),
                 ball("Cloud", (0.15, 0.02, 0), (0.18, 0.1, 0.04), "#ffffff"),
             ]))
    star = [box("Ray%d" % i, (0, 0, 0), (0.05, 0.32, 0.05), "#fff1b0", rot=(0, 0, 36 * i), lit=False) for i in range(5)]
    light = point_light("NightLight", (0.0, 1.05, 3.4), "#ffe9b0", 0.72, 9.0, glow="#fff6d6", glow_size=0.12,
                        extra=star + [cyl("Hook", (0, 0.28, 0), (0.01, 0.5, 0.01), "#8a7650")])
    places = {
        "door_nursery": LEFT_DOOR,
        "pip_fox": (0.2, FLOOR, 3.5, 20),
        "picture_pillar_left": (-1.3, FLOOR, 4.7, 0),
        "picture_pillar_middle": (-0.3, FLOOR, 4.7, 0),
        "picture_pillar_right": (0.7, FLOOR, 4.7, 0),
        "lullaby_sheet": (2.05, 0.3, BACK, 0),
        "toy_box": (-2.3, FLOOR, "wall", 0),
        "magic_lantern": (2.0, -0.8, 4.85, 340),
        "rocking_horse": (2.2, FLOOR, 3.05, 320),
    }
    return "nursery", m, "nursery_night_light", light, places


def clock_room():
    brass, navy = "#b8913f", "#1e2b4e"
    m = room("ClockRoom",
             shell("ClockRoom", navy, "#3b2c22", "#2a3350", brass, wall_tex="textures/wallpaper_clock",
                   floor_tex="textures/floor_walnut"),
             round_window("RoundWindow", "left", 3.75, 0.55, 0.5, "#16234a", brass, glow="#e8eefc"),
             door_frame("DoorFrame", "right", 4.5, brass),
             table("ReadingStand", 1.85, 3.65, 0.6, 0.45, -0.72, "#4a3424"),
             group("Gears", (0.0, 1.1, BACK), [
                 cyl("Gear0", (-0.3, 0, -0.02), (0.5, 0.03, 0.5), brass, rot=(90, 0, 0)),
                 cyl("Gear1", (0.12, -0.12, -0.03), (0.3, 0.03, 0.3), "#9c7a34", rot=(90, 0, 0)),
                 cyl("Gear2", (0.4, 0.08, -0.02), (0.22, 0.03, 0.22), brass, rot=(90, 0, 0)),
             ]),
             rug("Rug", 0.3, 3.5, 2.4, 1.4, "#3a2a3e", border=brass))
    light = spot_light("MoonBeam", (-2.9, 0.55, 3.75), (22, 62, 0), "#b7c8ff", 2.0, 11, 95,
                       children=[quad("Shaft", (0, 0, 0.8), (0.7, 0.7, 1), "#c8d6ff18", lit=False)])
    places = {
        "door_clock_room": RIGHT_DOOR,
        "almanac": (1.85, -0.72, 3.65, 345),
        "tall_clock": (-0.85, FLOOR, "wall", 0),
        "orrery_cabinet": (1.0, FLOOR, "wall", 0),
        "clock_pendulum": (-2.3, 0.1, BACK, 0),
        "cuckoo_clock": (2.45, 0.55, BACK, 0),
    }
    return "clock_room", m, "clock_room_window", light, places


def laboratory():
    m = room("Laboratory",
             shell("Laboratory", "#c3d2cc", "#58615f", "#c2cbc7", "#8d9a96", wall_tex="textures/tiles_white",
                   floor_tex="textures/tiles_floor"),
             door_frame("DoorFrame", "right", 4.5, "#7c8a86"),
             window("Window", "left", 4.2, 0.45, 0.75, 1.1, "#1a2433", "#c8d0cd", glow="#2a3a4c"),
             *laboratory_furniture())
    # A soft white lamp that falls off within the room, so the white tiles keep their grout and shade.
    light = point_light("BenchLamp", LAB_LAMP, "#f6f0e0", 0.85, 6.5, glow="#ffffff", glow_size=0.07)
    places = {
        "door_laboratory": RIGHT_DOOR,
        "lab_notebook": (-2.35, -0.6, 3.25, 10),
        "slide_box": (1.75, -0.58, 3.8, 350),
        "dropper_rack": (0.82, -0.58, 3.78, 350),
        "microscope": (1.1, -0.58, 3.9, 340),
        "chemistry_bench": (-0.9, FLOOR, "wall", 0),
        "cooling_column": (-2.3, FLOOR, 5.05, 0),
        "flame_chart": (1.6, 0.45, BACK, 0),
    }
    return "laboratory", m, "laboratory_bench_lamp", light, places


# The lab's furniture stands clear of the back wall's chemistry bench, so the room camera sees the
# bench whole: the worktable with the microscope to the right, the note table to the front left. The
# dropper rack stands at the worktable's left end: on the bench's worktop it sat inside the bench's
# own tap box, so a tap there opened the bench and the rack could never be taken.
LAB_LAMP = (0.7, -0.15, 4.0)


def laboratory_furniture():
    return [
        table("Worktable", 1.35, 3.85, 1.4, 0.6, -0.58, "#3a4644", leg="#8d9895"),
        table("NoteTable", -2.35, 3.25, 0.7, 0.5, -0.6, "#3a4644", leg="#8d9895"),
        group("BenchLamp", (LAB_LAMP[0] + 0.05, -0.58, LAB_LAMP[2] + 0.05), [
            cyl("Base", (0, 0.02, 0), (0.16, 0.04, 0.16), "#2e3534"),
            box("Arm", (0, 0.25, 0), (0.03, 0.5, 0.03), "#2e3534", rot=(0, 0, 10)),
            cyl("Head", (-0.04, 0.5, 0), (0.18, 0.1, 0.18), "#d9dedc"),
        ]),
    ]


def workshop():
    m = room("Workshop",
             shell("Workshop", "#a23a2f", "#b59a6a", "#4b3626", "#3e2a1c", wall_tex="textures/paper_red",
                   floor_tex="textures/sawdust", cornice=False),
             beam("Beam0", z=2.6), beam("Beam1", z=3.9), beam("Beam2", z=5.1),
             door_frame("DoorFrame", "right", 4.5, "#3e2a1c"),
             group("ToolBoard", (-0.7, 0.55, BACK), [
                 box("Board", (0, 0, -0.015), (1.3, 0.7, 0.03), "#c9a877"),
                 box("Saw", (-0.35, 0, -0.04), (0.45, 0.12, 0.01), "#a6a6a6"),
                 box("Hammer", (0.1, 0, -0.04), (0.05, 0.35, 0.03), "#6b4a2a"),
                 box("Square", (0.4, 0.05, -0.04), (0.03, 0.4, 0.01), "#bbbbbb"),
             ]),
             group("Paper", (2.2, FLOOR, 5.05), [
                 cyl("Roll0", (0, 0.2, 0), (0.3, 0.4, 0.3), "#d64a38"),
                 cyl("Roll1", (0.35, 0.25, 0.05), (0.25, 0.5, 0.25), "#e8b33c"),
                 cyl("Roll2", (0.15, 0.55, 0), (0.22, 0.3, 0.22), "#3f6ec0"),
             ]),
             pendant("WorkLampShade", 0.3, 0.55, 4.1, "#2a2a2a", "#3d5a3a", 0.5))
    light = spot_light("WorkLamp", (0.3, 0.5, 4.05), (80, 0, 0), "#ffe0a4", 1.7, 8.5, 130,
                       children=[ball("Bulb", (0, 0, 0), 0.12, "#fff4d6", lit=False)])
    places = {
        "door_workshop": RIGHT_DOOR,
        "shell_tray": (-0.25, -0.55, 4.1, 0),
        "wiring_panel": (1.5, 0.35, BACK, 0),
        # On the vice's jaws, above the bench's tap box, so a tap on the token reaches it.
        "bell_token": (1.15, -0.44, 3.92, 0),
        "workbench": (0.3, FLOOR, 4.3, 0),
        "shell_racks": (-2.45, FLOOR, 5.0, 0),
    }
    return "workshop", m, "workshop_work_lamp", light, places


def attic():
    wood = "#5a4632"
    rafters = []
    for i, z in enumerate((2.2, 3.3, 4.4)):
        rafters.append(box("RafterL%d" % i, (-1.6, 1.0, z), (3.6, 0.14, 0.14), "#4a3724", rot=(0, 0, 20)))
        rafters.append(box("RafterR%d" % i, (1.6, 1.0, z), (3.6, 0.14, 0.14), "#4a3724", rot=(0, 0, -20)))
    m = room("Attic",
             shell("Attic", wood, "#684e33", "#3a2c1f", "#3a2c1f", wall_tex="textures/planks",
                   floor_tex="textures/floor_boards", skirting=False, cornice=False),
             *rafters,
             box("Ridge", (0, CEIL - 0.1, MID_Z), (0.16, 0.16, 6.8), "#4a3724"),
             door_frame("DoorFrame", "left", 4.5, "#3a2c1f"),
             table("Crate", 1.8, 3.7, 0.6, 0.5, -0.9, "#7b6040"),
             group("Boxes", (2.5, FLOOR, 5.0), [
                 box("Box0", (0, 0.25, 0), (0.6, 0.5, 0.5), "#8a6a42"),
                 box("Box1", (0.1, 0.7, 0), (0.45, 0.4, 0.4), "#7a5c38"),
             ]),
             group("Hook", (0.1, 0.95, 3.6), [cyl("Chain", (0, 0.3, 0), (0.015, 0.6, 0.015), "#2a2420")]))
    light = point_light("LanternGlow", (0.1, 0.6, 3.6), "#ffb54a", 1.8, 8.0, extra=[lantern("Lantern", (0, 0, 0))])
    places = {
        "door_attic": LEFT_DOOR,
        "weather_log": (1.8, -0.9, 3.7, 350),
        "weather_chest": (0.55, FLOOR, 4.4, 0),
        "lantern_shrine": (-1.0, FLOOR, "wall", 0),
        "bunting_trunk": (-2.3, FLOOR, "wall", 0),
        "attic_skylight": (1.2, 0.75, BACK, 0),
    }
    return "attic", m, "attic_lantern_glow", light, places


def roof_gallery():
    sky = "#17233b"
    stars = [ball("Star%d" % i, (-8 + 1.37 * i, 2.2 + 1.1 * ((i * 5) % 4), 11.8), 0.05, "#e9eefc", lit=False)
             for i in range(12)]
    m = group("RoofGallery", children=[
        box("Leads", (0, FLOOR - 0.05, MID_Z), (2 * W + 0.2, 0.1, 6.8 + 0.2), "#4b5158", texture="textures/lead_roof"),
        quad("SkyBack", (0, 2.0, 12), (30, 14, 1), sky, lit=False),
        quad("Horizon", (0, -0.6, 11.95), (30, 1.6, 1), "#2c3d5c", lit=False),
        quad("Sea", (0, -2.2, 11.9), (30, 2.2, 1), "#0f1a2a", lit=False),
        # The sides of the sky stand well out, so the horizon runs unbroken across the whole view.
        quad("SkyLeft", (-14, 2.0, 4), (16, 14, 1), sky, rot=(0, 270, 0), lit=False),
        quad("SkyRight", (14, 2.0, 4), (16, 14, 1), sky, rot=(0, 90, 0), lit=False),
        quad("SkyTop", (0, 7, 4), (30, 16, 1), "#111a2d", rot=(270, 0, 0), lit=False),
        box("ParapetBack", (0, FLOOR + 0.45, BACK + 0.1), (2 * W + 0.4, 0.9, 0.3), "#7b7469", texture="textures/stone"),
        box("ParapetLeft", (-W - 0.05, FLOOR + 0.45, MID_Z), (0.3, 0.9, 6.8), "#7b7469", texture="textures/stone"),
        box("ParapetRight", (W + 0.05, FLOOR + 0.45, MID_Z), (0.3, 0.9, 6.8), "#7b7469", texture="textures/stone"),
        box("Coping", (0, FLOOR + 0.93, BACK + 0.1), (2 * W + 0.5, 0.06, 0.38), "#9a9284"),
        # Gullrock across the bay, in the gap between the launch racks and the firing board.
        group("Gullrock", (1.75, -0.6, 11.8), [
            box("Rock", (0, -0.1, 0), (1.2, 0.25, 0.1), "#1c2433", lit=False),
            box("Tower", (0, 0.35, 0), (0.14, 0.7, 0.05), "#c9c3b5", lit=False),
            box("Lamp", (0, 0.75, 0), (0.12, 0.1, 0.05), "#3a3a2a", lit=False),
        ]),
        group("Stars", children=stars),
        # The storm clearing: the moon coming out from behind the last cloud.
        ball("Moon", (5.7, 4.75, 11.7), (1.1, 1.1, 0.1), "#e6eaf2", lit=False),
        group("Clouds", children=[
            ball("Cloud0", (-3.5, 4.0, 11.5), (5, 1.2, 0.2), "#2b3650", lit=False),
            ball("Cloud1", (2.5, 5.0, 11.5), (6, 1.4, 0.2), "#27324a", lit=False),
        ]),
        group("Chimney", (3.0, FLOOR, 5.05), [
            box("Stack", (0, 1.1, 0), (0.5, 2.2, 0.5), "#6d4a3a", texture="textures/brick"),
            cyl("Pot", (0, 2.35, 0), (0.22, 0.3, 0.22), "#a0603f"),
        ]),
    ])
    m.add(roof_bunting((-1.7, 0.78, 4.6), (2.8, 1.0, 5.05)))
    m.add(shell_none())
    light = sun_light("StormSky", (48, 30, 0), "#b7c6e4", 1.05)
    places = {
        "roof_hatch": (-2.35, FLOOR, 4.5, 0),
        # Side by side as the room camera sees them: hatch, racks and Gullrock behind, the firing board in
        # front of the gap to the chimney, the telescope at the front trained on Gullrock.
        "firing_board": (1.25, FLOOR, 3.7, 0),
        "launch_racks": (-0.45, FLOOR, 5.05, 0),
        "roof_telescope": (2.5, FLOOR, 3.2, 355),
    }
    return "roof_gallery", m, "roof_storm_sky", light, places


def roof_bunting(start, end, flags=12, sag=0.32):
    """Lantern Night bunting strung from the hatch's roof to the chimney: it hangs across the sky's
    lower half, so the gallery reads as a place the festival was fired from, not an empty sky."""
    colours = ["#c8302a", "#e0b030", "#2f6ec0", "#3f9a4a"]

    def at(t):
        return tuple(start[k] + (end[k] - start[k]) * t for k in range(3))[:1] + (
            start[1] + (end[1] - start[1]) * t - sag * 4 * t * (1 - t),) + (start[2] + (end[2] - start[2]) * t,)

    parts = []
    steps = 8
    for i in range(steps):
        a, b = at(i / steps), at((i + 1) / steps)
        mid = tuple((a[k] + b[k]) / 2 for k in range(3))
        length = sum((b[k] - a[k]) ** 2 for k in range(3)) ** 0.5
        tilt = __import__("math").degrees(__import__("math").atan2(b[1] - a[1], b[0] - a[0]))
        parts.append(box("String%d" % i, mid, (length, 0.012, 0.012), "#e8e0c8", rot=(0, 0, tilt)))
    for i in range(flags):
        x, y, z = at((i + 0.5) / flags)
        parts.append(box("Flag%d" % i, (x, y - 0.09, z), (0.16, 0.16, 0.01), colours[i % 4], rot=(0, 0, 45)))
    return group("Bunting", children=parts)


def shell_none():
    from shell import none_effect
    return none_effect()


def powder_cellar():
    stone = "#5f5951"
    m = room("PowderCellar",
             shell("PowderCellar", stone, "#48433d", "#3e3934", "#3a3530", wall_tex="textures/stone",
                   floor_tex="textures/flagstone", cornice=False),
             beam("Beam0", z=2.8, tint="#2f2822", size=0.22), beam("Beam1", z=4.3, tint="#2f2822", size=0.22),
             door_frame("DoorFrame", "right", 4.5, "#2f2822"),
             cyl("Chain", (0.45, 1.05, 4.3), (0.015, 0.66, 0.015), "#2a2420"),
             group("Cable", (0.6, 0.0, BACK), [box("Run", (0, 1.25, -0.03), (2.2, 0.03, 0.03), "#1d1d1d")]))
    light = point_light("LanternGlow", (0.45, 0.48, 4.3), "#ffac4e", 1.8, 8.0, extra=[lantern("Lantern", (0, 0, 0))])
    places = {
        "door_cellar": RIGHT_DOOR,
        "generator": (-0.55, FLOOR, 4.75, 0),
        "mains_lever": (1.55, 0.05, BACK, 0),
        "powder_kegs": (-2.4, FLOOR, 4.4, 20),
        "coal_heap": (1.25, FLOOR, 3.2, 0),
    }
    return "powder_cellar", m, "cellar_lantern_glow", light, places


def millrace():
    stone = "#4c5759"
    water = "#24424d"
    m = room("Millrace",
             shell("Millrace", stone, "#565f5f", "#3c4546", "#3a4244", wall_tex="textures/stone_wet",
                   floor_tex="textures/flagstone", cornice=False),
             box("Race", (0, FLOOR - 0.02, 4.95), (2 * W, 0.06, 0.9), water),
             plane("Water", (0, FLOOR - 0.25, 4.95), (2 * W, 1, 0.9), water),
             box("Kerb", (0, FLOOR + 0.05, 4.45), (2 * W, 0.1, 0.12), "#6b7473"),
             group("Grate", (0.2, CEIL, 4.6), [
                 quad("Sky", (0, -0.01, 0), (1.2, 0.9, 1), "#aab6ba", rot=(270, 0, 0), lit=False),
                 box("Bar0", (-0.3, -0.03, 0), (0.05, 0.05, 0.9), "#2a2e2f"),
                 box("Bar1", (0, -0.03, 0), (0.05, 0.05, 0.9), "#2a2e2f"),
                 box("Bar2", (0.3, -0.03, 0), (0.05, 0.05, 0.9), "#2a2e2f"),
             ]),
             group("Steps", (2.15, FLOOR, 3.7), [
                 box("Step0", (0, 0.1, 0), (1.1, 0.2, 0.9), "#6b7473"),
                 box("Step1", (0.2, 0.3, 0.15), (0.7, 0.2, 0.6), "#727b7a"),
             ]),
             door_frame("DoorFrame", "left", 4.5, "#3a4244"))
    light = spot_light("GrateLight", (0.2, CEIL - 0.1, 4.5), (70, 180, 0), "#c6d2d6", 1.8, 9.0, 120,
                       children=[quad("Shaft", (0, 0, 1.0), (1.0, 0.8, 1), "#d8e4e812", lit=False)])
    places = {
        "door_millrace": LEFT_DOOR,
        "water_wheel": (0.15, FLOOR, 4.95, 0),
        "oil_can": (2.05, FLOOR + 0.2, 3.45, 340),
        "sluice_chalk": (-1.8, 0.2, BACK, 0),
        "sluice_gate": (2.0, FLOOR, "wall", 0),
    }
    return "millrace", m, "millrace_grate_light", light, places


ROOM_BUILDERS = [entrance_hall, parlour, kitchen, glasshouse, study, library, nursery, clock_room, laboratory,
                 workshop, attic, roof_gallery, powder_cellar, millrace]
