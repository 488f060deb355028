#!/usr/bin/env python3
"""Writes a scene that shows one room as the game builds it: the room camera at the origin, the room
model, its light and its props at their table placements. For looking at a room in the desktop app:

    python3 tools/art/prefabs/look.py entrance_hall content/scenes/gallery.xml
    dotnet run --project src/Pelmora -- --scene gallery --frames 5 --screenshot hall.png

With --dark the light is left out, as in a dark room before the lantern is lit.
"""
import os
import re
import sys
import xml.etree.ElementTree as ET

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", ".."))


def main(argv):
    dark = "--dark" in argv
    argv = [a for a in argv if a != "--dark"]
    if len(argv) != 2:
        raise SystemExit(__doc__)
    room, path = argv
    content = os.path.join(ROOT, "content")
    prefab_of = {p.get("PropsID"): p.get("PrefabName") for p in ET.parse(os.path.join(content, "txt", "GameProps.xml")).getroot()}
    level = next(lv for lv in ET.parse(os.path.join(content, "txt", "GameLevel.xml")).getroot()
                 if lv.find("Terrain").get("Terrain") == "rooms/" + room)
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             "<!-- One room as the game builds it, for looking at the art: written by tools/art/prefabs/look.py. -->",
             "<scene>",
             '  <object name="RoomCamera" tag="MainCamera">',
             '    <component type="Camera" fieldOfView="60" nearClipPlane="0.05" farClipPlane="60" clearFlags="SolidColor" backgroundColor="#000000"/>',
             "  </object>",
             '  <instance prefab="prefab/rooms/%s" name="Room"/>' % room]
    if not dark:
        lines.append('  <instance prefab="prefab/Lights/%s" name="Light"/>' % level.find("Light").get("Light"))
    for gp in level.findall("gameProps"):
        lines.append('  <instance prefab="prefab/%s" name="%s" position="%s,%s,%s" rotation="%s,%s,%s" scale="%s,%s,%s"/>' % (
            prefab_of[gp.get("PropsID")], gp.get("PropsID"), gp.get("PositionX"), gp.get("PositionY"), gp.get("PositionZ"),
            gp.get("RotationX"), gp.get("RotationY"), gp.get("RotationZ"), gp.get("ScaleX"), gp.get("ScaleY"), gp.get("ScaleZ")))
    lines.append("</scene>")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main(sys.argv[1:])
