#!/usr/bin/env python3
"""Designer's lint for Pelmora's config tables (content/txt/*.xml).

Parses every table and checks what the rows alone can show: ids exist, partners are symmetric,
items that must stay in the pocket are never used up, and every puzzle row has the parameter shape
its window expects. It is a stopgap until the engine's own content validator exists.

Usage: python3 tools/design/check_tables.py [content/txt]   (exit status 1 when a problem is found)
"""
import os
import re
import sys
import xml.etree.ElementTree as ET

TABLES = ["GameLevel", "GameProps", "floor", "npc", "item", "speak", "clue", "hint", "Useless",
          "riddle", "achievement", "plot"]

WINDOWS = ["LoginWindow", "MainWindow", "ClueWindow", "SpeakWindow", "GetDiaryWindow", "ScenceWindow",
           "PuzzleWindow", "OptionWindow", "SetWindow", "JigsawWindow", "ConnectionWindow", "PasswordWindow",
           "DynamoWindow", "SafeBoxWindow", "MicroscopeWindow", "BookWindow", "experimentWindow", "BallWindow",
           "CabinetDoorWindow", "Decode12Window", "Decode19Window", "Decode10Window", "Decode15Window",
           "Decode17Window", "Decode20Window", "Decode16Window", "Decode21Window", "CheatsWindow",
           "Decode22Window", "FirstWindow", "RecordWindow", "Decode23Window", "overGameWindow"]

PUZZLE_WINDOWS = ["PuzzleWindow", "JigsawWindow", "ConnectionWindow", "PasswordWindow", "DynamoWindow",
                  "SafeBoxWindow", "MicroscopeWindow", "BookWindow", "experimentWindow", "BallWindow",
                  "CabinetDoorWindow", "Decode12Window", "Decode19Window", "Decode10Window", "Decode15Window",
                  "Decode17Window", "Decode20Window", "Decode16Window", "Decode21Window", "Decode22Window",
                  "Decode23Window"]

SOUNDS = ["none", "aj", "bgm", "bkm", "C_openDoor", "dfs", "dj", "dl", "dx", "fdjdb", "fdjjh", "fs", "hc", "jb",
          "jm", "kj", "kjsys", "lj", "n", "sb", "sd", "sh", "xs", "yd", "zp", "xz", "zx", "bgm2", "ts_sb", "ts_zj",
          "ts_yd", "ts_djs", "ts_cg"]

BALL_TYPES = ["grey", "red", "yellow", "blue", "purple", "green", "touMing", "round", "mountain", "fish", "fire",
              "moon", "cookie"]

GET_ITEM, GET_DIARY, GET_RIDDLE, CHANGE_SCENE, SPEAK, SCENE_RECORD, SPEAK_WINDOW = 1, 2, 3, 4, 5, 6, 7
SCENE_RECORD_RIDDLE = 51134
BASEMENT_UNLOCK = 80000
HINT_SLOTS = 6


class Checker:
    def __init__(self, folder):
        self.folder = folder
        self.problems = []
        self.docs = {}

    def bad(self, where, text):
        self.problems.append("%s: %s" % (where, text))

    # ----- loading -------------------------------------------------------------------------------
    def load(self):
        for name in TABLES:
            path = os.path.join(self.folder, name + ".xml")
            if not os.path.exists(path):
                self.bad(name, "table is missing")
                continue
            raw = open(path, encoding="utf-8").read()
            try:
                root = ET.fromstring(raw)
            except ET.ParseError as e:
                self.bad(name, "not valid XML: %s" % e)
                continue
            if root.tag != "root":
                self.bad(name, "document element is <%s>, not <root>" % root.tag)
            if name == "GameProps" and not raw.lstrip("\ufeff").startswith("<root"):
                self.bad(name, "the first node must be <root> (no declaration or comment before it)")
            if "<!--" in raw or "<?" in raw.lstrip("\ufeff")[2:]:
                self.bad(name, "comments or processing instructions would be read as rows")
            self.docs[name] = root
        return len(self.docs) == len(TABLES)

    def rows(self, name):
        return list(self.docs[name])

    def integer(self, where, el, attr):
        value = el.get(attr)
        if value is None:
            self.bad(where, "attribute '%s' is missing" % attr)
            return 0
        try:
            return int(value.strip())
        except ValueError:
            self.bad(where, "attribute '%s' is not an integer: %r" % (attr, value))
            return 0

    def number(self, where, el, attr):
        value = el.get(attr)
        try:
            return float(value)
        except (TypeError, ValueError):
            self.bad(where, "attribute '%s' is not a number: %r" % (attr, value))
            return 0.0

    def text(self, where, el, attr, allow_empty=False):
        value = el.get(attr)
        if value is None:
            self.bad(where, "attribute '%s' is missing" % attr)
            return ""
        if not allow_empty and not value.strip():
            self.bad(where, "attribute '%s' is empty" % attr)
        return value

    def resource(self, where, name):
        if not name or name == "0":
            return
        parts = name.split("/")
        if name.startswith("/") or "\\" in name or ":" in name or any(p in ("", ".", "..") for p in parts):
            self.bad(where, "resource name %r is not a plain relative name" % name)

    def keyed(self, name, attr="id"):
        table = {}
        for el in self.rows(name):
            key = self.integer("%s row <%s>" % (name, el.tag), el, attr)
            if key in table:
                self.bad(name, "id %d appears twice" % key)
            table[key] = el
        return table

    # ----- reading the tables --------------------------------------------------------------------
    def read(self):
        self.npcs = self.keyed("npc")
        for i, el in self.npcs.items():
            self.text("npc %d" % i, el, "name")

        self.items = {}
        for i, el in self.keyed("item").items():
            w = "item %d" % i
            if i == 0:
                self.bad(w, "0 is never a valid item")
            self.items[i] = dict(name=self.text(w, el, "name"), icon=self.text(w, el, "icon"),
                                 composite=self.integer(w, el, "composite"), result=self.integer(w, el, "result"),
                                 speak=self.integer(w, el, "speakID"), hide=self.integer(w, el, "hide"),
                                 use_get=self.integer(w, el, "useGetItem"))
            self.resource(w, "ui/itemIcon/" + self.items[i]["icon"])

        self.speaks = {}
        for i, el in self.keyed("speak").items():
            w = "speak %d" % i
            lines = []
            for line in el.iter("contectInfo"):
                lines.append((self.integer(w, line, "talkToId"), self.text(w, line, "context"),
                              self.text(w, line, "photo")))
            self.speaks[i] = dict(result=self.integer(w, el, "result"), lines=lines)

        self.clues = {}
        for i, el in self.keyed("clue").items():
            w = "clue %d" % i
            self.clues[i] = dict(des=self.text(w, el, "des"), speak=self.text(w, el, "speak"),
                                 type=self.integer(w, el, "type"))

        self.hints = {i: self.text("hint %d" % i, el, "contect") for i, el in self.keyed("hint").items()}
        self.useless = {i: self.text("Useless %d" % i, el, "contect") for i, el in self.keyed("Useless").items()}

        self.riddles = {}
        for el in self.rows("riddle"):
            i = self.integer("riddle", el, "id")
            w = "riddle %d" % i
            if i in self.riddles:
                self.bad(w, "id appears twice")
            result_text = self.text(w, el, "resultID")
            results = []
            if result_text != "0":
                if not re.fullmatch(r"-?\d+(;-?\d+)*", result_text):
                    self.bad(w, "resultID %r is neither \"0\" nor ids joined by ';'" % result_text)
                else:
                    results = [int(x) for x in result_text.split(";")]
            self.riddles[i] = dict(window=self.text(w, el, "windowName"), results=results,
                                   hide=self.integer(w, el, "hideResultID"),
                                   cond_type=self.integer(w, el, "conditionType"),
                                   cond=self.integer(w, el, "condition"), clue=self.integer(w, el, "clueID"),
                                   speak=self.integer(w, el, "speak"),
                                   params=[c.get("picName", "") for c in el.iter("contect")])

        self.achievements = {}
        for i, el in self.keyed("achievement").items():
            w = "achievement %d" % i
            self.achievements[i] = self.integer(w, el, "type")
            for attr in ("des", "getDes"):
                self.resource(w, "ui/Sprites/AchievementWindow/" + self.text(w, el, attr))

        self.plots = []
        for i, el in self.keyed("plot").items():
            w = "plot %d" % i
            self.plots.append((i, self.integer(w, el, "type"), self.integer(w, el, "effectType"),
                               self.text(w, el, "photo")))

        self.props = {}
        for el in self.rows("GameProps"):
            i = self.integer("GameProps", el, "PropsID")
            w = "prop %d" % i
            if i in self.props:
                self.bad(w, "PropsID appears twice (the later row would be skipped)")
                continue
            p = dict(prefab=self.text(w, el, "PrefabName"), kind=self.integer(w, el, "clickType"),
                     result=self.integer(w, el, "resultID"), anim=self.text(w, el, "animationName", True),
                     effect=self.text(w, el, "effect", True), sound=self.text(w, el, "sound", True),
                     loop=self.text(w, el, "loopAni", True), disappear=self.integer(w, el, "disappear"),
                     dark_hide=self.integer(w, el, "unLightHide"), once=self.integer(w, el, "playAniOnce"),
                     cond=self.integer(w, el, "condition"), hide_type=self.integer(w, el, "hideType"),
                     hide_by=self.integer(w, el, "hideByItemID"))
            self.props[i] = p

        self.floors = {}
        for el in self.rows("floor"):
            f = self.integer("floor", el, "id")
            if f in self.floors:
                self.bad("floor %d" % f, "floor appears twice")
            buttons = []
            for lv in el.iter("level"):
                w = "floor %d button" % f
                buttons.append(self.integer(w, lv, "id"))
                for attr in ("buttonX", "buttonY", "buttonScaleX", "buttonScaleY", "targetPointX", "targetPonitY",
                             "redForkX", "redForkY"):
                    self.number(w, lv, attr)
            self.floors[f] = buttons

        self.rooms = {}
        for el in self.rows("GameLevel"):
            i = self.integer("GameLevel", el, "LevelID")
            w = "room %d" % i
            if i in self.rooms:
                self.bad(w, "LevelID appears twice")
            hint_text = el.get("hint", "")
            hints = [int(h) for h in hint_text.split(";") if h.strip()] if hint_text.strip() else []
            terrain = [t.get("Terrain", "") for t in el.iter("Terrain")]
            light = [t.get("Light", "") for t in el.iter("Light")]
            unlock = [self.integer(w, t, "id") for t in el.iter("UnlockItem")]
            placements = []
            for gp in el.iter("gameProps"):
                placements.append(self.integer(w, gp, "PropsID"))
                for attr in ("PositionX", "PositionY", "PositionZ", "RotationX", "RotationY", "RotationZ",
                             "ScaleX", "ScaleY", "ScaleZ"):
                    self.number(w, gp, attr)
            self.rooms[i] = dict(floor=self.integer(w, el, "floor"), speak=self.integer(w, el, "speakID"),
                                 light_item=self.integer(w, el, "lightItem"),
                                 dark_speak=self.integer(w, el, "unLightSpeakID"),
                                 light_use=self.integer(w, el, "lightUseItem"), hints=hints,
                                 terrain=terrain[-1] if terrain else "", light=light[-1] if light else "",
                                 unlock=unlock[-1] if unlock else 0, props=placements)

    # ----- cross-references ----------------------------------------------------------------------
    def item(self, where, i, what="item"):
        if i not in self.items:
            self.bad(where, "%s %d is not in the item table" % (what, i))
            return False
        return True

    def dialogue(self, where, i, what="dialogue"):
        if i not in self.speaks:
            self.bad(where, "%s %d is not in the speak table" % (what, i))
            return False
        return True

    def check_items(self):
        for i, it in self.items.items():
            w = "item %d" % i
            if it["result"]:
                self.item(w, it["result"], "combination result")
            if it["use_get"]:
                self.item(w, it["use_get"], "useGetItem")
            if it["speak"]:
                self.dialogue(w, it["speak"])
            c = it["composite"]
            if c:
                if not self.item(w, c, "partner"):
                    continue
                partner = self.items[c]
                if partner["composite"] != i:
                    self.bad(w, "partner %d does not name %d back" % (c, i))
                if partner["result"] != it["result"]:
                    self.bad(w, "partner %d gives a different result" % c)
                if it["result"] in (i, c) or not it["result"]:
                    self.bad(w, "combination result must be a third item")
                elif self.items.get(it["result"], {}).get("composite"):
                    self.bad(w, "combination result %d is itself a partner" % it["result"])

    def sources(self):
        """Every way an item can enter the inventory, as item id -> list of descriptions."""
        src = {}

        def add(i, how):
            src.setdefault(i, []).append(how)
        for pid, p in self.props.items():
            if p["kind"] == GET_ITEM:
                add(p["result"], "prop %d" % pid)
        for sid, s in self.speaks.items():
            if s["result"]:
                add(s["result"], "dialogue %d" % sid)
        for i, it in self.items.items():
            if it["use_get"]:
                add(it["use_get"], "using item %d" % i)
            if it["composite"]:
                add(it["result"], "combining item %d" % i)
        for rid, r in self.riddles.items():
            for x in r["results"]:
                add(x, "riddle %d" % rid)
            if r["hide"]:
                add(r["hide"], "riddle %d (marker)" % rid)
            if r["window"] == "Decode12Window" and len(r["params"]) > 10:
                for k in (9, 10):
                    if r["params"][k].isdigit():
                        add(int(r["params"][k]), "riddle %d (stage item)" % rid)
        return src

    def consumed(self):
        """Items that some step of the game uses up, as item id -> description."""
        used = {}

        def use(text, how):
            try:
                used[int(text)] = how
            except ValueError:
                pass
        for rid, room in self.rooms.items():
            if room["unlock"]:
                used[room["unlock"]] = "opens room %d" % rid
            if room["light_use"]:
                used[room["light_use"]] = "lights room %d" % rid
        for rid, r in self.riddles.items():
            p, w = r["params"], r["window"]
            how = "riddle %d" % rid
            if w == "Decode10Window" and len(p) > 5:
                use(p[3].split(";")[0], how)
                use(p[4].split(";")[0], how)
                use(p[5], how)
            elif w == "Decode12Window" and len(p) > 8:
                use(p[8], how)
            elif w == "Decode22Window" and len(p) > 7:
                use(p[7], how)
            elif w == "Decode16Window" and p:
                use(p[0], how)
            elif w in ("Decode21Window", "DynamoWindow"):
                for x in p:
                    use(x, how)
            elif w == "CabinetDoorWindow" and p:
                use(p[0], how)
            elif w == "experimentWindow" and len(p) > 4:
                use(p[4], how)
            elif w == "MicroscopeWindow" and len(p) > 3:
                use(p[3], how)
            elif w == "PuzzleWindow":
                for e in p:
                    f = e.split(";")
                    if len(f) == 3 and f[1] != "1":
                        use(f[2], how)
        return used

    def check_obtainable_and_kept(self):
        src, used = self.sources(), self.consumed()
        for i, it in self.items.items():
            if it["hide"] == 0 and i not in src:
                self.bad("item %d" % i, "is shown in the item bar but nothing grants it")
        for i, how in used.items():
            if i in self.items and i not in src:
                self.bad("item %d" % i, "is used up (%s) but nothing grants it" % how)
        for rid, r in self.riddles.items():
            if r["cond_type"] == 1:
                if self.item("riddle %d" % rid, r["cond"], "condition") and r["cond"] in used:
                    self.bad("riddle %d" % rid, "condition item %d is used up (%s)" % (r["cond"], used[r["cond"]]))
                if r["cond"] not in src:
                    self.bad("riddle %d" % rid, "condition item %d is never granted" % r["cond"])
            if r["window"] == "CabinetDoorWindow" and len(r["params"]) > 1 and r["params"][1].isdigit():
                keep = int(r["params"][1])
                if keep in used:
                    self.bad("riddle %d" % rid, "item %d must stay held but is used up (%s)" % (keep, used[keep]))
        for pid, p in self.props.items():
            if p["cond"] and p["cond"] in used:
                self.bad("prop %d" % pid, "condition item %d is used up (%s)" % (p["cond"], used[p["cond"]]))
        for rid, room in self.rooms.items():
            if room["light_item"] and room["light_item"] in used:
                self.bad("room %d" % rid, "light item %d is used up (%s)" % (room["light_item"],
                                                                              used[room["light_item"]]))
        if BASEMENT_UNLOCK in used:
            self.bad("item %d" % BASEMENT_UNLOCK, "must be held to show the cellar stair, but is used up")
        # Dialogue rewards must not open a dialogue of their own inside the closing tap.
        for sid, s in self.speaks.items():
            r = s["result"]
            if r and self.item("speak %d" % sid, r, "result") and self.items[r]["speak"]:
                self.bad("speak %d" % sid, "result item %d starts a dialogue of its own" % r)
        # The scene record's reward.
        rec = self.riddles.get(SCENE_RECORD_RIDDLE)
        if rec and rec["speak"] in self.speaks:
            reward = self.speaks[rec["speak"]]["result"]
            if not reward:
                self.bad("riddle 51134", "its dialogue grants no item")
            else:
                others = [h for h in src.get(reward, []) if h != "dialogue %d" % rec["speak"]]
                if others:
                    self.bad("riddle 51134", "result item %d is also granted by %s" % (reward, ", ".join(others)))
                if reward in used:
                    self.bad("riddle 51134", "result item %d is used up (%s)" % (reward, used[reward]))
                it = self.items.get(reward)
                if it and (it["composite"] or any(o["composite"] == reward for o in self.items.values())):
                    self.bad("riddle 51134", "result item %d is a combination partner" % reward)

    def check_speaks_clues_hints(self):
        for sid, s in self.speaks.items():
            if not s["lines"]:
                self.bad("speak %d" % sid, "has no line")
            for who, _text, photo in s["lines"]:
                if who != 0 and who not in self.npcs:
                    self.bad("speak %d" % sid, "talkToId %d is no character" % who)
                self.resource("speak %d" % sid, "ui/npc/" + photo)
            if s["result"]:
                self.item("speak %d" % sid, s["result"], "result")
        collectable = {p["result"] for p in self.props.values() if p["kind"] == GET_DIARY}
        collectable |= {r["clue"] for r in self.riddles.values()
                        if r["clue"] and r["window"] in ("JigsawWindow", "DynamoWindow", "MicroscopeWindow")}
        for cid, c in self.clues.items():
            if c["type"] not in (0, 1, 2):
                self.bad("clue %d" % cid, "type %d is not 0, 1 or 2" % c["type"])
            self.resource("clue %d" % cid, "ui/photo/" + c["des"])
        for cid in range(50001, 50019):
            if cid not in self.clues:
                self.bad("clue %d" % cid, "is missing")
            elif cid not in collectable:
                self.bad("clue %d" % cid, "cannot be collected")
        for rid, room in self.rooms.items():
            if len(room["hints"]) > HINT_SLOTS:
                self.bad("room %d" % rid, "has %d hints, more than the %d slots" % (len(room["hints"]), HINT_SLOTS))
            if not room["hints"]:
                self.bad("room %d" % rid, "has no hints")
            for h in room["hints"]:
                if h not in self.hints:
                    self.bad("room %d" % rid, "hint %d is not in the hint table" % h)

    def check_world(self):
        if 1000 not in self.rooms:
            self.bad("GameLevel", "the first room 1000 is missing")
        placed = {}
        for rid, room in self.rooms.items():
            w = "room %d" % rid
            if room["floor"] not in self.floors:
                self.bad(w, "floor %d is not in the floor table" % room["floor"])
            elif rid not in self.floors[room["floor"]]:
                self.bad(w, "has no button on the map of floor %d" % room["floor"])
            if not room["terrain"]:
                self.bad(w, "has no Terrain")
            if not room["light"]:
                self.bad(w, "has no Light")
            self.resource(w, "prefab/" + room["terrain"])
            self.resource(w, "prefab/Lights/" + room["light"])
            if room["speak"]:
                self.dialogue(w, room["speak"], "first-entry dialogue")
            if room["unlock"]:
                self.item(w, room["unlock"], "unlock item")
            if room["light_item"]:
                self.item(w, room["light_item"], "light item")
                self.dialogue(w, room["dark_speak"], "dialogue for the dark")
                if self.item(w, room["light_use"], "light-use item"):
                    if self.items[room["light_use"]]["use_get"] != room["light_item"] and \
                            room["light_use"] != room["light_item"]:
                        self.bad(w, "using item %d does not grant the light item" % room["light_use"])
            for pid in room["props"]:
                if pid not in self.props:
                    self.bad(w, "prop %d is not in GameProps" % pid)
                placed.setdefault(pid, []).append(rid)
        for pid in self.props:
            if pid not in placed:
                self.bad("prop %d" % pid, "is placed in no room")
        for f, buttons in self.floors.items():
            for rid in buttons:
                if rid not in self.rooms:
                    self.bad("floor %d" % f, "button for unknown room %d" % rid)
                elif self.rooms[rid]["floor"] != f:
                    self.bad("floor %d" % f, "button for room %d, which belongs to floor %d" %
                             (rid, self.rooms[rid]["floor"]))
        if sorted(self.floors) != list(range(len(self.floors))):
            self.bad("floor", "floor ids must be 0, 1, … in order (they index the map's floor list)")
        for rid in (1004, 1011):
            if rid not in self.rooms or not self.rooms[rid]["speak"]:
                self.bad("room %d" % rid, "needs a first-entry dialogue (its achievement hangs on it)")
        for pid, p in self.props.items():
            w = "prop %d" % pid
            self.resource(w, "prefab/" + p["prefab"])
            kind, res = p["kind"], p["result"]
            if not 0 <= kind <= 8:
                self.bad(w, "clickType %d is not a click kind" % kind)
            elif kind == GET_ITEM:
                self.item(w, res)
            elif kind == GET_DIARY and res not in self.clues:
                self.bad(w, "clue %d is not in the clue table" % res)
            elif kind == GET_RIDDLE and res not in self.riddles:
                self.bad(w, "riddle %d is not in the riddle table" % res)
            elif kind == CHANGE_SCENE and res not in self.floors:
                self.bad(w, "floor %d is not in the floor table" % res)
            elif kind == SPEAK and res not in self.useless:
                self.bad(w, "remark %d is not in the Useless table" % res)
            elif kind == SPEAK_WINDOW:
                self.dialogue(w, res)
            if p["sound"] not in ("0", "") and p["sound"] not in SOUNDS:
                self.bad(w, "sound %r is no SoundType member" % p["sound"])
            if p["cond"]:
                self.item(w, p["cond"], "condition")
            if p["hide_type"] == 1:
                self.item(w, p["hide_by"], "hiding item")
            elif p["hide_type"] == 2 and p["hide_by"] not in self.clues:
                self.bad(w, "hiding clue %d is not in the clue table" % p["hide_by"])
            for name in p["anim"].split(";"):
                if name not in ("0", ""):
                    self.resource(w, "Animation/" + name)
            for name, folder in ((p["effect"], "Effect/Prefab/"), (p["loop"], "Animation/")):
                if name not in ("0", ""):
                    self.resource(w, folder + name)
            for rid in placed.get(pid, []):
                room = self.rooms[rid]
                if kind == CHANGE_SCENE and res != room["floor"]:
                    self.bad(w, "door leads to floor %d, but room %d is on floor %d" % (res, rid, room["floor"]))
        riddles_used = {p["result"] for p in self.props.values() if p["kind"] == GET_RIDDLE}
        for rid, r in self.riddles.items():
            if r["window"] in PUZZLE_WINDOWS and rid not in riddles_used:
                self.bad("riddle %d" % rid, "no prop opens it")
        boards = sum(1 for p in self.props.values() if p["kind"] == SCENE_RECORD)
        rec = self.riddles.get(SCENE_RECORD_RIDDLE)
        if rec and boards != len(rec["params"]):
            self.bad("riddle 51134", "%d targets for %d drawing-board props" % (len(rec["params"]), boards))

    def check_achievements_and_plots(self):
        for aid in range(40001, 40011):
            if aid not in self.achievements:
                self.bad("achievement %d" % aid, "is missing")
        for aid, t in self.achievements.items():
            if t not in (0, 1):
                self.bad("achievement %d" % aid, "type %d is not 0 or 1" % t)
        for i in (BASEMENT_UNLOCK, 70042):
            self.item("achievements", i)
        pages = {0: 0, 1: 0, 2: 0}
        for pid, kind, effect, photo in self.plots:
            if kind not in pages:
                self.bad("plot %d" % pid, "type %d is not 0, 1 or 2" % kind)
            else:
                pages[kind] += 1
            if effect not in (0, 1, 2):
                self.bad("plot %d" % pid, "effectType %d is not 0, 1 or 2" % effect)
            self.resource("plot %d" % pid, "ui/photo/" + photo)
        if pages[2] < 2:
            self.bad("plot", "the finish plot needs at least two pages")
        if pages[0] < 1 or pages[1] < 1:
            self.bad("plot", "the opening and the end plot need at least one page each")

    # ----- puzzle parameter shapes ---------------------------------------------------------------
    def check_riddles(self):
        for rid, r in self.riddles.items():
            w, p, win = "riddle %d" % rid, r["params"], r["window"]
            if win not in WINDOWS:
                self.bad(w, "windowName %r is no UIName member" % win)
                continue
            for x in r["results"]:
                self.item(w, x, "result")
            if r["hide"]:
                self.item(w, r["hide"], "marker")
            if r["speak"]:
                self.dialogue(w, r["speak"])
            if r["clue"] and r["clue"] not in self.clues:
                self.bad(w, "clue %d is not in the clue table" % r["clue"])
            if r["cond_type"] not in (0, 1):
                self.bad(w, "conditionType %d is not 0 or 1" % r["cond_type"])
            check = getattr(self, "shape_" + win, None)
            if check:
                check(w, p, r)

    def ids_in(self, w, values, what):
        out = []
        for v in values:
            if not re.fullmatch(r"\d+", v):
                self.bad(w, "%s %r is not an item id" % (what, v))
            elif self.item(w, int(v), what):
                out.append(int(v))
        return out

    def need(self, w, r, results=0, hide=False):
        if len(r["results"]) < results:
            self.bad(w, "needs at least %d result item(s)" % results)
        if hide and not r["hide"]:
            self.bad(w, "needs a marker item (hideResultID)")

    def shape_Decode10Window(self, w, p, r):
        if len(p) < 6:
            return self.bad(w, "needs 6 parameters")
        if not (p[0].isdigit() and p[1].isdigit()) or p[0] == p[1] or not all(0 <= int(x) <= 7 for x in p[:2]):
            self.bad(w, "indices 0 and 1 must be two different slots 0–7")
        for k in (3, 4):
            f = p[k].split(";")
            if len(f) != 2 or f[1] not in ("Left", "Right"):
                self.bad(w, "index %d must be 'item;Left' or 'item;Right'" % k)
            else:
                self.ids_in(w, [f[0]], "slot item")
        self.ids_in(w, [p[5]], "battery")
        self.need(w, r, 1, True)

    def shape_PasswordWindow(self, w, p, r):
        if len(p) < 3 or not p[0] or not p[1].strip() or not p[2]:
            self.bad(w, "needs a password, a non-empty caption and a website text")

    def shape_SafeBoxWindow(self, w, p, r):
        if not p or not re.fullmatch(r"\d{1,6}", p[0]):
            self.bad(w, "the code must be 1–6 digits (the keys are named by one digit each)")
        self.need(w, r, 1, True)

    def shape_Decode12Window(self, w, p, r):
        if len(p) < 12:
            return self.bad(w, "needs 12 parameters")
        dials = []
        for v in p[:8]:
            if v.isdigit():
                dials.append(int(v))
            else:
                break
        if not dials or any(not 0 <= d <= 7 for d in dials):
            self.bad(w, "dial targets (indices 0–7, at most 8) must be 0–7")
        if any(v.isdigit() for v in p[len(dials):8]):
            self.bad(w, "dial targets must come first, unused indices after them")
        self.ids_in(w, p[8:11], "stage item")
        if not p[11]:
            self.bad(w, "index 11, the bone sequence, is empty")

    def shape_Decode22Window(self, w, p, r):
        if len(p) < 8:
            return self.bad(w, "needs 8 parameters")
        try:
            angles = [float(p[0]), float(p[1])]
            if any(a != int(a) or not 0 <= a < 360 or a % 30 for a in angles):
                self.bad(w, "hand targets must be whole degrees 0–359 on the 30° steps")
        except ValueError:
            self.bad(w, "hand targets must be numbers")
        self.ids_in(w, [p[7]], "clock hand")
        kinds = []
        for v in p:
            if ";" in v:
                k, _, place = v.partition(";")
                if k not in BALL_TYPES or k == "touMing" or not place.isdigit():
                    self.bad(w, "board condition %r is not 'kind;place'" % v)
                kinds.append(k)
        if len(set(kinds)) != len(kinds):
            self.bad(w, "a board kind is named twice")
        self.need(w, r, 1, True)

    def shape_Decode23Window(self, w, p, r):
        if not p or not re.fullmatch(r"\d{3}", p[0]):
            self.bad(w, "the combination must be exactly three digits")
        self.need(w, r, 1, True)

    def shape_Decode20Window(self, w, p, r):
        if not p or len(p) > 8 or not all(v.isdigit() and 0 <= int(v) <= 7 for v in p):
            self.bad(w, "needs 1–8 dial targets 0–7")
        self.need(w, r, 1, True)

    def shape_Decode19Window(self, w, p, r):
        if not p or not re.fullmatch(r"[012]+", p[0]):
            self.bad(w, "the shape sequence uses only 0, 1 and 2")
        self.need(w, r, 1)

    def shape_Decode16Window(self, w, p, r):
        if len(p) < 4:
            return self.bad(w, "needs 4 parameters")
        self.ids_in(w, [p[0]], "potion")
        if not all(v.isdigit() and 0 <= int(v) <= 4 for v in p[1:4]):
            self.bad(w, "wheel targets must be 0–4")
        self.need(w, r, 1)

    def shape_Decode17Window(self, w, p, r):
        if len(p) != 11 or not all(v.isdigit() for v in p):
            return self.bad(w, "needs 5 row and 6 column targets")
        rows, cols = [int(v) for v in p[:5]], [int(v) for v in p[5:]]
        if any(x > 6 for x in rows) or any(x > 5 for x in cols):
            self.bad(w, "row targets are 0–6, column targets 0–5")
        if sum(rows) != sum(cols) or sum(rows) == 0:
            self.bad(w, "row and column targets must have the same non-zero sum")
        # Gale–Ryser: a 0/1 grid with these row and column sums exists.
        col_desc = sorted(cols, reverse=True)
        for k in range(1, 7):
            if sum(col_desc[:k]) > sum(min(x, k) for x in rows):
                self.bad(w, "no grid of lit cells meets these counts")
                break
        if not r["hide"]:
            self.bad(w, "needs a marker item (hideResultID)")

    def distinct_names(self, w, p, least):
        if len(set(p)) < least:
            self.bad(w, "needs at least %d distinct pictures" % least)
        for name in p:
            self.resource(w, name)

    def shape_Decode15Window(self, w, p, r):
        self.distinct_names(w, p, 4)
        self.need(w, r, 1, True)

    def shape_BookWindow(self, w, p, r):
        self.distinct_names(w, p, 4)
        if len(set(p[:4])) != 4:
            self.bad(w, "the first four names, the solution, must differ")
        self.need(w, r, 1, True)
        for i in r["results"] + [r["hide"]]:
            if self.items.get(i, {}).get("speak"):
                self.bad(w, "item %d has a dialogue of its own" % i)

    def shape_Decode21Window(self, w, p, r):
        ids = self.ids_in(w, p, "offering")
        if len(set(ids)) < 4:
            self.bad(w, "needs at least four distinct offerings")
        self.need(w, r, 2)

    def shape_CabinetDoorWindow(self, w, p, r):
        if len(p) < 2:
            return self.bad(w, "needs the key and the item to hold")
        self.ids_in(w, p[:2], "cabinet item")
        self.need(w, r, 2)

    def shape_experimentWindow(self, w, p, r):
        if len(p) < 5:
            return self.bad(w, "needs four recipes and the dropper")
        for k in range(4):
            vals = p[k].split(";")
            if not 1 <= len(vals) <= 4 or not all(v.isdigit() and 4 <= int(v) <= 7 for v in vals):
                self.bad(w, "recipe %d must hold 1–4 values from 4 to 7" % k)
        self.ids_in(w, [p[4]], "dropper")

    def shape_PuzzleWindow(self, w, p, r):
        names, ids, found = [], [], 0
        for e in p:
            f = e.split(";")
            if len(f) != 3 or not f[2].isdigit():
                self.bad(w, "entry %r is not 'picture;flag;item'" % e)
                continue
            names.append(f[0])
            ids.append(int(f[2]))
            self.resource(w, "ui/Riddle/" + f[0])
            if f[1] != "1":
                found += 1
                self.item(w, int(f[2]), "tile")
        if len(set(names)) != len(names) or len(set(ids)) != len(ids):
            self.bad(w, "tile names and ids must be distinct")
        if found < 4:
            self.bad(w, "at least four tiles must come from the inventory")
        self.need(w, r, 1, True)

    def shape_JigsawWindow(self, w, p, r):
        if len(p) != 9 or len(set(p)) != 9:
            self.bad(w, "the 3 × 3 grid needs nine distinct textures")
        for name in p:
            self.resource(w, "ui/Riddle/" + name)
        if not r["clue"]:
            self.bad(w, "needs its clue")

    def shape_BallWindow(self, w, p, r):
        kinds = []
        for v in p:
            k, _, place = v.partition(";")
            if k not in BALL_TYPES or k == "touMing" or not place.isdigit():
                self.bad(w, "target %r is not 'kind;place'" % v)
            kinds.append(k)
        if not kinds or len(set(kinds)) != len(kinds):
            self.bad(w, "targets must name each kind once")
        self.need(w, r, 2, True)

    def shape_DynamoWindow(self, w, p, r):
        if len(p) != 3 or len(set(p)) != 3:
            self.bad(w, "needs the three slot items")
        self.ids_in(w, p, "component")
        self.need(w, r, 1)
        if not r["clue"]:
            self.bad(w, "needs its clue")

    def shape_MicroscopeWindow(self, w, p, r):
        if len(p) < 4 or not all(v in "01234567" and len(v) == 1 for v in p[:3]):
            return self.bad(w, "needs three knob targets 0–7 and the slide")
        self.ids_in(w, [p[3]], "slide")
        if not r["clue"]:
            self.bad(w, "needs its clue")

    def shape_ConnectionWindow(self, w, p, r):
        if not p or len(set(p)) != len(p):
            self.bad(w, "tile pictures must be distinct")
        for name in p:
            self.resource(w, "ui/Riddle/" + name)
        self.need(w, r, 1)

    def shape_MainWindow(self, w, p, r):
        if int(w.split()[1]) != SCENE_RECORD_RIDDLE:
            return
        if not p:
            self.bad(w, "needs one target per board")
        for v in p:
            if not v.isdigit() or int(v) > 359 or int(v) % 90:
                self.bad(w, "board target %r is not 0–359 on a quarter turn" % v)
        if not r["hide"]:
            self.bad(w, "needs a marker item")
        if not r["speak"]:
            self.bad(w, "needs its dialogue")

    def run(self):
        if not self.load():
            return
        self.read()
        self.check_items()
        self.check_speaks_clues_hints()
        self.check_world()
        self.check_riddles()
        self.check_obtainable_and_kept()
        self.check_achievements_and_plots()


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "content", "txt")
    checker = Checker(folder)
    checker.run()
    for p in checker.problems:
        print(p)
    if checker.problems:
        print("%d problem(s)" % len(checker.problems))
        return 1
    print("tables clean: %d rooms, %d props, %d items, %d riddles, %d dialogues, %d clues" %
          (len(checker.rooms), len(checker.props), len(checker.items), len(checker.riddles),
           len(checker.speaks), len(checker.clues)))
    return 0


if __name__ == "__main__":
    sys.exit(main())
