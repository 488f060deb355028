"""The game components the rooms and props carry, kept apart from their geometry.

Each entry names an object of a prop (or of every room model) by its name and the component it
takes, with its fields; reference fields name objects of the same prefab by name, written as their
path from the prefab's root. `attach_prop` and `attach_room` add them to a built tree just before it
is written, so the geometry in rooms.py, shell.py and props.py never needs to know about them.
"""

def npc_clips(who, *names):
    """A figure's clips, Animation/npc/WHO/NAME, played by their last name ("stand", "speak")."""
    return ";".join("Animation/npc/%s/%s" % (who, n) for n in names)


# prop name -> [(object name, or None for the root; component type; {field: value or ("ref", object name)})]
PROP_COMPONENTS = {
    "picture_pillar_left": [(None, "DrawingBoard", {"m_id": 0})],
    "picture_pillar_middle": [(None, "DrawingBoard", {"m_id": 1})],
    "picture_pillar_right": [(None, "DrawingBoard", {"m_id": 2})],
    # The figures in the rooms: their clip player, what plays it, and which speaker of the dialogues
    # each one is (npc table), so that it acts its lines.
    "osric_figure": [(None, "Animation", {"clips": npc_clips("osric", "stand", "idle", "speak"), "playAutomatically": "false"}),
                     (None, "npcAni", {"m_ani": ("ref", "OsricFigure")}),
                     (None, "NpcSpeaker", {"m_npcId": 101})],
    "pip_fox": [(None, "Animation", {"clips": npc_clips("pip", "Run", "stand", "speak"), "playAutomatically": "false"}),
                (None, "ScenceRecodeNpc", {"m_ani": ("ref", "PipFox")}),
                (None, "NpcSpeaker", {"m_npcId": 102})],
    "phonograph": [(None, "Animation", {"clips": npc_clips("phonograph", "stand", "speak"), "playAutomatically": "false"}),
                   (None, "npcAni", {"m_ani": ("ref", "Phonograph")}),
                   (None, "NpcSpeaker", {"m_npcId": 103})],
    "generator": [(None, "FadianjiEffect", {"m_effect": ("ref", "RunningEffect"), "m_meshRender": ("ref", "IdleLamp")})],
    "cooling_column": [(None, "ShiyanshiGuanzi", {"m_effect": ("ref", "Bubbles")})],
    "study_computer": [(None, "Diannao", {"m_effect": ("ref", "ScreenGlow")})],
}

# Every door prop (door_* and roof_hatch) marks its middle with DoorMarker.
DOOR_MARKER = ("DoorMarker", "Door", {})

# Every room model holds the no-action marker and its hidden effect.
ROOM_COMPONENTS = [("NonePlayEffect", "NonePlayEffect", {"m_effect": ("ref", "Effect")})]


def _paths(root):
    """Path from the root of every object in the tree, by object name (names are unique in a prefab)."""
    found = {}

    def visit(o, path):
        found.setdefault(o.name, path)
        for c in o.children:
            visit(c, c.name if path == "." else path + "/" + c.name)

    visit(root, ".")
    return found


def _attach(root, entries, owner):
    paths = _paths(root)
    by_name = {o.name: o for o in root.walk()}
    for target, kind, fields in entries:
        obj = root if target is None else by_name.get(target)
        if obj is None:
            raise SystemExit("%s has no object %s for its %s" % (owner, target, kind))
        values = {}
        for field, value in fields.items():
            if isinstance(value, tuple) and value[0] == "ref":
                if value[1] not in paths:
                    raise SystemExit("%s has no object %s for %s.%s" % (owner, value[1], kind, field))
                values[field] = paths[value[1]]
            else:
                values[field] = value
        if not hasattr(obj, "components"):
            obj.components = []
        obj.components.append((kind, values))


def attach_prop(name, root):
    entries = list(PROP_COMPONENTS.get(name, []))
    if any(o.name == DOOR_MARKER[0] for o in root.walk()):
        entries.append(DOOR_MARKER)
    _attach(root, entries, "prop " + name)


def attach_room(name, root):
    _attach(root, ROOM_COMPONENTS, "room " + name)
