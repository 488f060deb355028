/*
 * Checks rooms, the floor map and props against each other and against the resource files.
 * CheckWorld first walks the rooms, passing each to CheckRoom and noting in a local map which
 * rooms place which prop. That map must be complete before the later loops use it to find unplaced
 * props and to give CheckProp the rooms of each prop. Links between tables are tested from both
 * sides where both matter: map buttons against rooms and rooms against buttons, props against
 * riddles and puzzles against props.
 */
using Pelmora.Game.Saves;

namespace Pelmora.Game.Content;

// Rooms, the floor map and the props.
public sealed partial class ContentValidator
{
    private void CheckWorld()
    {
        if (!_t.Rooms.ContainsKey(FirstRoom))
        {
            Table(xmlName.GameLevel, "GameLevel", ContentProblemKind.UnknownId, $"the first room {FirstRoom} is missing");
        }

        // Maps a prop id to the rooms that place it. Ids unknown to the prop table are entered
        // too, which does no harm because the map is only read by ids from that table.
        var placed = new Dictionary<int, List<int>>();
        foreach (var (rid, room) in _t.Rooms)
        {
            CheckRoom(rid, room);
            foreach (var (pid, placement) in room.Placements)
            {
                if (!_t.Props.ContainsKey(pid))
                {
                    placement.Bad("PropsID", ContentProblemKind.UnknownId, $"prop {pid} is not in GameProps");
                }

                if (!placed.TryGetValue(pid, out var rooms))
                {
                    placed[pid] = rooms = new List<int>();
                }

                rooms.Add(rid);
            }
        }

        foreach (var (pid, row) in _t.Props)
        {
            if (!placed.ContainsKey(pid))
            {
                row.Bad("PropsID", ContentProblemKind.Rule, "the prop is placed in no room");
            }
        }

        // Tests the map from the button's side; CheckRoom tests it from the room's side. A room on
        // floor 1 whose only button is on floor 2 gives two problems, one on the button and one on
        // the room.
        foreach (var (f, buttons) in _t.Floors)
        {
            foreach (var (rid, button) in buttons)
            {
                if (!_t.Rooms.TryGetValue(rid, out var room))
                {
                    button.Bad("id", ContentProblemKind.UnknownId, $"room {rid} is not in GameLevel");
                }
                else if (room.Floor != f)
                {
                    button.Bad("id", ContentProblemKind.Rule, $"room {rid} belongs to floor {room.Floor}");
                }
            }
        }

        // Compares the sorted ids with 0 up to count minus one. Floors 0, 1 and 3 are held against
        // 0, 1, 2 and fail; an empty table passes.
        var floorIds = _t.Floors.Keys.Order().ToList();
        if (!floorIds.SequenceEqual(Enumerable.Range(0, floorIds.Count)))
        {
            Table(xmlName.floor, "floor", ContentProblemKind.Rule, "floor ids must be 0, 1, … without gaps (they index the map's floor list)");
        }

        // An absent room and a room without a first-entry dialogue get the same report, made
        // against the table because there may be no row.
        foreach (var rid in new[] { 1004, 1011 })
        {
            if (!_t.Rooms.TryGetValue(rid, out var room) || room.Speak == 0)
            {
                Table(xmlName.GameLevel, $"room {rid}", ContentProblemKind.Rule, "needs a first-entry dialogue (its achievement hangs on it)");
            }
        }

        foreach (var (pid, row) in _t.Props)
        {
            // A prop placed nowhere gets null here, and CheckProp then leaves out its door rule.
            CheckProp(pid, row, placed.GetValueOrDefault(pid));
        }

        // Only riddles whose window description marks them as a puzzle must be opened by a prop;
        // one without a description is passed over.
        var opened = _t.Props.Values.Where(p => p.Int("clickType") == GetRiddle).Select(p => p.Int("resultID")).ToHashSet();
        foreach (var (rid, r) in _t.Riddles)
        {
            if (DescriptionOf(r) is { IsPuzzle: true } && !opened.Contains(rid))
            {
                r.Row.Bad("id", ContentProblemKind.Rule, "no prop opens this puzzle");
            }
        }

        // Counts prop rows, not placements, so one board standing in two rooms counts once. The
        // number must equal the parameter count of the drawing riddle.
        var boards = _t.Props.Values.Count(p => p.Int("clickType") == SceneRecord);
        if (_t.Riddles.TryGetValue(SceneRecordRiddle, out var record) && boards != record.Parameters.Count)
        {
            record.Row.Bad("contect", ContentProblemKind.Rule, $"{record.Parameters.Count} targets for {boards} drawing-board props");
        }
    }

    private void CheckRoom(int rid, RoomRow room)
    {
        var row = room.Row;
        // The button test needs a known floor, so an unknown one gives a single problem. All is
        // true for an empty list, so a floor without buttons is reported as well.
        if (!_t.Floors.TryGetValue(room.Floor, out var buttons))
        {
            row.Bad("floor", ContentProblemKind.UnknownId, $"floor {room.Floor} is not in the floor table");
        }
        else if (buttons.All(b => b.Room != rid))
        {
            row.Bad("floor", ContentProblemKind.Rule, $"the room has no button on the map of floor {room.Floor}");
        }

        // The map names every room on its tile and draws the room's plan there.
        row.Text("name");
        // The picture name is derived from the room id and not read from an attribute, so a
        // missing plan is reported at LevelID.
        Resource(row, "LevelID", World.FloorController.PlanPicture(rid), PathEnum.ui, ResourceType.Picture);

        if (room.Terrain is null)
        {
            row.Bad("Terrain", ContentProblemKind.Value, "the room has no Terrain");
        }
        else
        {
            Resource(room.Terrain, "Terrain", room.Terrain.Text("Terrain"), PathEnum.prefab, ResourceType.Prefab);
        }

        if (room.Light is null)
        {
            row.Bad("Light", ContentProblemKind.Value, "the room has no Light");
        }
        else
        {
            Resource(room.Light, "Light", room.Light.Text("Light"), PathEnum.light, ResourceType.Prefab);
        }

        if (room.Speak != 0)
        {
            Dialogue(row, "speakID", room.Speak, "first-entry dialogue");
        }

        if (room.Unlock is not null && room.UnlockItem != 0)
        {
            Item(room.Unlock, "id", room.UnlockItem, "unlock item");
        }

        // Without a light item the remaining checks do not apply. With one, the dark dialogue and
        // the light-use item are looked up even when they are 0, so leaving them out is reported.
        if (room.LightItem == 0)
        {
            return;
        }

        Item(row, "lightItem", room.LightItem, "light item");
        Dialogue(row, "unLightSpeakID", room.DarkSpeak, "dialogue for the dark");
        // Item runs first, so the indexer sees only a known id. With light item 7, a light-use
        // item of 7 passes, and item 5 passes only if its useGetItem is 7.
        if (Item(row, "lightUseItem", room.LightUse, "light-use item")
            && _t.Items[room.LightUse].Int("useGetItem") != room.LightItem && room.LightUse != room.LightItem)
        {
            row.Bad("lightUseItem", ContentProblemKind.Rule, $"using item {room.LightUse} does not grant the light item {room.LightItem}");
        }
    }

    private void CheckProp(int pid, TableRow row, List<int>? rooms)
    {
        Resource(row, "PrefabName", row.Text("PrefabName"), PathEnum.prefab, ResourceType.Prefab);
        var kind = row.Int("clickType");
        var res = row.Int("resultID");
        // The click kind decides which table resultID points into. Kinds without a case here have
        // their resultID looked up in no table, and a kind out of range still goes through the
        // checks after the switch.
        switch (kind)
        {
            case < 0 or > LastClickKind:
                row.Bad("clickType", ContentProblemKind.Value, $"clickType {kind} is not a click kind (0–{LastClickKind})");
                break;
            case GetItem:
                Item(row, "resultID", res);
                break;
            case GetDiary:
                Known(row, "resultID", res, _t.Clues, "clue", "clue");
                break;
            case GetRiddle:
                if (!_t.Riddles.ContainsKey(res))
                {
                    row.Bad("resultID", ContentProblemKind.UnknownId, $"riddle {res} is not in the riddle table");
                }

                break;
            case ChangeScene:
                if (!_t.Floors.ContainsKey(res))
                {
                    row.Bad("resultID", ContentProblemKind.UnknownId, $"floor {res} is not in the floor table");
                }

                break;
            // Two kinds lead to text: this one names a remark in the Useless table, while
            // SpeakWindow names a full dialogue.
            case Speak:
                Known(row, "resultID", res, _t.Useless, "remark", "Useless");
                break;
            case SpeakWindow:
                Dialogue(row, "resultID", res);
                break;
        }

        var sound = row.Optional("sound");
        // "0" and the empty string mean no sound. The name must match a SoundType member, case
        // included, before its file is sought, so a wrong name gives one problem and not two.
        if (sound is not ("0" or ""))
        {
            if (!SoundNames.Contains(sound, StringComparer.Ordinal))
            {
                row.Bad("sound", ContentProblemKind.SoundName, $"'{sound}' is no sound of the game");
            }
            else
            {
                Resource(row, "sound", sound, PathEnum.aduio, ResourceType.Sound);
            }
        }

        var cond = row.Int("condition");
        if (cond != 0)
        {
            Item(row, "condition", cond, "condition");
        }

        var hideBy = row.Int("hideByItemID");
        // hideType tells whether the id is an item or a clue; for other values the id is not
        // looked up.
        switch (row.Int("hideType"))
        {
            case 1:
                Item(row, "hideByItemID", hideBy, "hiding item");
                break;
            case 2:
                Known(row, "hideByItemID", hideBy, _t.Clues, "hiding clue", "clue");
                break;
        }

        // Several clips may be listed with semicolons. Splitting an empty text gives one empty
        // name, which Resource takes as none.
        foreach (var name in row.Optional("animationName").Split(';'))
        {
            Resource(row, "animationName", name, PathEnum.ani, ResourceType.AnimationClip);
        }

        Resource(row, "effect", row.Optional("effect"), PathEnum.effect, ResourceType.Prefab);
        Resource(row, "loopAni", row.Optional("loopAni"), PathEnum.ani, ResourceType.AnimationClip);

        // Only placed doors go on to the floor rule.
        if (kind != ChangeScene || rooms is null)
        {
            return;
        }

        foreach (var rid in rooms)
        {
            // The room ids were gathered from _t.Rooms, so the lookup cannot fail. A door with
            // resultID 2 placed on floors 2 and 3 gets one problem, for the room on floor 3.
            var floor = _t.Rooms[rid].Floor;
            if (res != floor)
            {
                row.Bad("resultID", ContentProblemKind.Rule, $"the door leads to floor {res}, but room {rid} is on floor {floor}");
            }
        }
    }
}
