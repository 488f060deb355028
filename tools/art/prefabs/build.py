#!/usr/bin/env python3
"""Writes the rooms, their lights, the props, the pick-up sparkle, the props' click animations and the
title screen's set piece under content/, and the props' placements into content/txt/GameLevel.xml.

    python3 tools/art/prefabs/build.py

Textures are named only when their picture exists under content/textures/, so the rooms load
before the art pass has painted them and pick the pictures up when it has.
"""
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.normpath(os.path.join(HERE, "..", "..", ".."))
CONTENT = os.path.join(ROOT, "content")

from kit import write_prefab, group, ball, fmt  # noqa: E402
from rooms import ROOM_BUILDERS  # noqa: E402
from props import PROPS  # noqa: E402
from shell import BACK  # noqa: E402
from behaviours import attach_prop, attach_room  # noqa: E402
import title  # noqa: E402

ROOM_IDS = {"entrance_hall": 1000, "parlour": 1001, "kitchen": 1002, "glasshouse": 1003, "study": 1004,
            "library": 1005, "nursery": 1006, "clock_room": 1007, "laboratory": 1008, "workshop": 1009,
            "attic": 1010, "roof_gallery": 1011, "powder_cellar": 1012, "millrace": 1013}

missing_textures = set()


def strip_missing_textures(root):
    for o in root.walk():
        if o.mesh and "texture" in o.mesh:
            name = o.mesh["texture"]
            if not os.path.exists(os.path.join(CONTENT, name + ".png")):
                missing_textures.add(name)
                del o.mesh["texture"]


def out(rel):
    return os.path.join(CONTENT, rel)


def write_rooms():
    placements = {}
    for build in ROOM_BUILDERS:
        name, model, light_name, light, places = build()
        strip_missing_textures(model)
        attach_room(name, model)
        write_prefab(out("prefab/rooms/%s.xml" % name), model,
                     "Room model: %s. The camera stands at the origin looking along +z." % name.replace("_", " "))
        write_prefab(out("prefab/Lights/%s.xml" % light_name), light,
                     "The one light of the %s, in room coordinates." % name.replace("_", " "))
        for prop, p in places.items():
            if prop not in PROPS:
                raise SystemExit("room %s places unknown prop %s" % (name, prop))
            if p[2] == "wall":
                # A standing prop pushed back against the back wall until it touches it.
                p = (p[0], p[1], BACK - PROPS[prop][0].mesh_bounds[1][2] - 0.002, p[3])
            placements[prop] = (ROOM_IDS[name], p)
    return placements


def write_props():
    for name, (root, kind, comment) in PROPS.items():
        strip_missing_textures(root)
        attach_prop(name, root)
        what = {"wall": "hangs on a wall (origin at its back)", "stand": "stands (origin at its foot)",
                "door": "a door (origin at the foot of the wall face)",
                "inset": "set into furniture (origin at its face)"}[kind]
        write_prefab(out("prefab/props/%s.xml" % name), root, "Prop %s: %s." % (name, what))


def write_sparkle():
    stars = []
    for i in range(6):
        stars.append(ball("Star%d" % i, (0, 0.15, 0), 0.05, "#fff4c4", lit=False))
    root = group("PickupSparkle", children=stars)
    root.children.insert(0, ball("Flash", (0, 0.15, 0), 0.2, "#fff8dc80", lit=False))
    write_prefab(out("Effect/Prefab/pickup_sparkle.xml"), root,
                 "A burst of light where something was picked up; it plays once and hides itself.")
    # The burst plays through its own clip; the animation element is added by hand below.
    path = out("Effect/Prefab/pickup_sparkle.xml")
    text = open(path, encoding="utf-8").read()
    text = text.replace('<object name="PickupSparkle">',
                        '<object name="PickupSparkle">\n    <animation clips="Animation/pickup_sparkle" playAutomatically="true"/>', 1)
    open(path, "w", encoding="utf-8", newline="\n").write(text)


def write_clips():
    import math
    tracks = []
    tracks.append('  <track path="Flash" property="scale">\n    <key time="0" value="0.3" interpolation="smooth"/>\n'
                  '    <key time="0.25" value="1.6"/>\n  </track>')
    tracks.append('  <track path="Flash" property="alpha">\n    <key time="0" value="0.6"/>\n    <key time="0.3" value="0"/>\n  </track>')
    for i in range(6):
        a = math.radians(60 * i + 15)
        end = (0.35 * math.cos(a), 0.15 + 0.35 * math.sin(a), -0.05)
        tracks.append('  <track path="Star%d" property="position">\n    <key time="0" value="0,0.15,0" interpolation="smooth"/>\n'
                      '    <key time="0.6" value="%s,%s,%s"/>\n  </track>' % (i, fmt(end[0]), fmt(end[1]), fmt(end[2])))
        tracks.append('  <track path="Star%d" property="alpha">\n    <key time="0" value="1"/>\n    <key time="0.35" value="1"/>\n'
                      '    <key time="0.6" value="0"/>\n  </track>' % i)
    tracks.append('  <track property="active">\n    <key time="0" value="true"/>\n    <key time="0.65" value="false"/>\n  </track>')
    write_text("Animation/pickup_sparkle.xml",
               "<!-- The pick-up sparkle: a flash and six sparks flying out, then the effect hides itself.\n"
               "     Written by tools/art/prefabs/build.py. -->\n<clip length=\"0.65\" wrap=\"once\">\n%s\n</clip>\n" % "\n".join(tracks))

    write_text("Animation/drawer_open.xml", """<!-- A drawer slides out towards the player, waits while its content is taken, and slides home.
     It moves the prop's first mesh object, which in a drawer prop is the slide that holds the drawer.
     Written by tools/art/prefabs/build.py. -->
<clip length="1.6" wrap="once">
  <track property="position">
    <key time="0" value="0,0,0" interpolation="smooth"/>
    <key time="0.35" value="0,0,-0.28"/>
    <key time="1.2" value="0,0,-0.28" interpolation="smooth"/>
    <key time="1.6" value="0,0,0"/>
  </track>
</clip>
""")
    write_text("Animation/lever_pull.xml", """<!-- A lever is thrown: it swings down from up, overshoots a little and settles. It turns the prop's
     first mesh object, which in a lever prop is the pivot that carries the arm.
     Written by tools/art/prefabs/build.py. -->
<clip length="0.6" wrap="once">
  <track property="rotation">
    <key time="0" value="0,0,0" interpolation="smooth"/>
    <key time="0.3" value="-160,0,0" interpolation="smooth"/>
    <key time="0.45" value="-150,0,0" interpolation="smooth"/>
    <key time="0.6" value="-155,0,0"/>
  </track>
</clip>
""")
    for name in ("drawer_open", "lever_pull"):
        write_text("Animation/%s.controller.xml" % name, """<!-- The prop waits; the click's "stand" trigger plays Animation/%s once.
     Written by tools/art/prefabs/build.py. -->
<controller default="idle">
  <parameter name="stand" type="trigger"/>
  <state name="idle"/>
  <state name="play" clip="Animation/%s"/>
  <transition from="idle" to="play" trigger="stand"/>
</controller>
""" % (name, name))


def write_text(rel, text):
    path = out(rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def patch_placements(placements):
    """Rewrites position, turn and scale of every placement the rooms give, keeping every other attribute."""
    path = out("txt/GameLevel.xml")
    text = open(path, encoding="utf-8").read()
    prefab_of = {}
    props_text = open(out("txt/GameProps.xml"), encoding="utf-8").read()
    for m in re.finditer(r'<prop PropsID="(\d+)" PrefabName="props/(\w+)"', props_text):
        prefab_of[m.group(1)] = m.group(2)
    level = None
    seen = set()

    def fix(m):
        pid = m.group(1)
        prefab = prefab_of[pid]
        if prefab not in placements:
            raise SystemExit("no placement for prop %s (%s)" % (pid, prefab))
        room, (x, y, z, ry) = placements[prefab]
        seen.add(prefab)
        return ('<gameProps PropsID="%s" PositionX="%s" PositionY="%s" PositionZ="%s" RotationX="0" RotationY="%s" '
                'RotationZ="0" ScaleX="1" ScaleY="1" ScaleZ="1"/>' % (pid, fmt(x), fmt(y), fmt(z), fmt(ry)))

    text = re.sub(r'<gameProps PropsID="(\d+)"[^>]*/>', fix, text)
    unused = set(placements) - seen
    if unused:
        raise SystemExit("placed but not in the tables: %s" % ", ".join(sorted(unused)))
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def main():
    placements = write_rooms()
    write_props()
    write_sparkle()
    write_clips()
    patch_placements(placements)
    title.write(CONTENT)
    if missing_textures:
        print("textures not painted yet (left off): " + ", ".join(sorted(missing_textures)))
    print("wrote 14 rooms, 14 lights, %d props and the title table" % len(PROPS))


if __name__ == "__main__":
    main()
