/*
 * Plays the room manager through real taps, drags and item pickups. InitScene swaps the room
 * shown, keeps the rooms left behind in scenePool and raises m_refreshSceeneLight with the light
 * state and door position. Taps go through the pointer to props, which change clues, items and the
 * saved room record. Several tests therefore check the scene, the held items and the save text
 * together, and reload the game scene to prove that the result lasts. Windows are registered
 * before they are shown, and a frame is run where a change needs one to take effect.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>Rooms built from their tables, the pool of rooms left, darkness by item and what a tap on a prop does.</summary>
public sealed class ScenceManagerTests : WorldTestBase
{
    private const int Attic = 1010;
    private const int LitLantern = 70009;
    private const int HallLetter = 31002;

    /// <summary>
    /// Looks through inactive children too, so it can return props hidden by darkness. It searches
    /// only the current room, and Single fails if the id is missing or was built twice.
    /// </summary>
    private GameObject Built(int id) =>
        Scene.currentLevel!.GetComponentsInChildren<Props>(includeInactive: true).Single(p => p.m_data!.m_id == id).GameObject;

    [Fact]
    public void A_new_game_builds_the_entrance_hall_from_its_prefab_with_its_light_and_props()
    {
        Assert.Equal(1000, Scene.CurrentRoom);
        var room = Scene.currentLevel!;
        Assert.Equal("1000", room.Name);
        Assert.Equal(Scene.Transform, room.Transform.Parent);
        Assert.Contains(Enumerable.Range(0, room.Transform.ChildCount), i => room.Transform.GetChild(i).Name == "rooms/entrance_hall");
        Assert.NotNull(Scene.m_lightProp);
        Assert.True(Scene.m_lightProp!.GameObject.ActiveSelf);
        Assert.NotNull(Scene.m_doorTransfrom);
        Assert.False(Scene.m_nonePlayEffect!.m_effect!.ActiveSelf);
        // The sequences are compared in order, so the props must stand under the room in the order
        // of the table's rows.
        Assert.Equal(
            Levels.GetLevelByID(1000).m_gamePropScenceDatas.Select(p => p.m_id),
            room.GetComponentsInChildren<Props>().Select(p => p.m_data!.m_id));
        Assert.Equal(new Vector3(-1.2f, -0.62f, 3.95f), Prop(HallLetter).Transform.Position);
    }

    [Fact]
    public void The_last_three_rooms_left_are_pooled_the_oldest_goes_and_a_pooled_room_is_reused_as_it_was()
    {
        var hall = Scene.currentLevel!;
        // Rooms are pooled as they are left: going on to 1003 puts 1000, 1001 and 1002 in the
        // pool, oldest first, and fills it.
        foreach (var room in new[] { 1001, 1002, 1003 })
        {
            Scene.InitScene(room);
        }

        Assert.Equal(["1000", "1001", "1002"], Scene.scenePool.Select(r => r.Name));
        Assert.All(Scene.scenePool, r => Assert.False(r.ActiveSelf));
        var kitchen = Scene.scenePool[2];

        Scene.InitScene(1004);
        // The frame lets the destruction of the dropped hall take effect before Exists is asked.
        Game.Frames(1);
        Assert.Equal(["1001", "1002", "1003"], Scene.scenePool.Select(r => r.Name));
        Assert.False(Engine.EngineObject.Exists(hall));

        // A marker value: if returning to a pooled room set the time again, the 5 would be gone.
        Scene.m_time = 5f;
        Scene.InitScene(1002);
        Assert.Same(kitchen, Scene.currentLevel);
        Assert.True(kitchen.ActiveSelf);
        Assert.Equal(5f, Scene.m_time);
        // Leaving 1004 pools it first, which pushes out 1001, and only then is 1002 taken out for
        // use. That order leaves two rooms here, not three.
        Assert.Equal(["1003", "1004"], Scene.scenePool.Select(r => r.Name));
        Assert.Single(Scene.Transform.GetComponentsInChildren<Transform>(true), t => t.Name == "1002");
    }

    [Fact]
    public void A_dark_room_hides_its_light_and_props_holds_the_camera_and_lights_up_when_the_light_item_is_obtained()
    {
        var shown = new List<LightOnOrOFF>();
        // The handler is added before the room is entered, so the OFF raised on entry is recorded
        // as well as the later ON.
        Scene.m_refreshSceeneLight += (state, _) => shown.Add(state);
        Scene.InitScene(Attic);
        var hidden = new[] { 32002, 32003, 32004, 32005, 32006 };

        Assert.Equal(LightOnOrOFF.OFF, Scene.m_lightOnOrOFF);
        Assert.False(Scene.m_lightProp!.GameObject.ActiveSelf);
        Assert.All(hidden, id => Assert.False(Built(id).ActiveSelf));
        Assert.True(Prop(32001).ActiveSelf);

        // The same drag pans the room at the end of this test, so the camera staying at zero here
        // is due to the darkness.
        Drag(Centre, Centre + new Vector2(-300, 0));
        Assert.Equal(Vector3.Zero, RoomCamera.Transform.LocalPosition);

        // The light comes on in the room already shown; InitScene is not called again.
        Items.AddItemToPackage(LitLantern);
        Assert.Equal(LightOnOrOFF.ON, Scene.m_lightOnOrOFF);
        Assert.True(Scene.m_lightProp.GameObject.ActiveSelf);
        Assert.All(hidden, id => Assert.True(Built(id).ActiveSelf));
        Assert.Equal([LightOnOrOFF.OFF, LightOnOrOFF.ON], shown);

        // The lit lantern brings its own line; once it is read the room pans again.
        var speak = Game.Find<Pelmora.Game.Story.SpeakWindow>();
        Assert.Same(speak, Manager.GetCurrentWindow());
        Assert.Equal(Module<Pelmora.Game.Story.ItemModule>().GetItemData(LitLantern).m_speakID, speak.ShownDialogue);
        Click(Centre);
        Assert.Null(Manager.GetCurrentWindow());
        Drag(Centre, Centre + new Vector2(-300, 0));
        Assert.True(RoomCamera.Transform.LocalPosition.X > 0.5f);
    }

    [Fact]
    public void A_tapped_clue_prop_is_recorded_as_used_disappears_and_is_not_built_again_after_a_restart()
    {
        TapProp(HallLetter);
        Game.Frames(1);

        Assert.True(Scene.Links.Clues.HasClue(50001));
        Assert.Null(Scene.FindProp(HallLetter));
        Assert.Contains("<prop id=\"31002\" />", SaveText("myLevel"), StringComparison.Ordinal);
        // The letter was used in room 1000 but is looked up through 1001, since used props count
        // from any room.
        Assert.True(Levels.DetectionScenceItemState(1001, HallLetter));

        Game.LoadScene("game").Frames(2);
        Assert.Equal(1000, Scene.CurrentRoom);
        Assert.Null(Scene.FindProp(HallLetter));
        // A prop that was not tapped is still built, so the missing letter is not just an empty
        // room.
        Assert.NotNull(Scene.FindProp(31003));
    }

    [Fact]
    public void An_item_prop_that_stays_gives_its_item_once_and_a_second_tap_does_nothing()
    {
        // Item 70001 is the key to room 1001 and is used up by the unlock, which is why only 70004
        // is held at the end.
        Items.AddItemToPackage(70001);
        Levels.UnLockLevel(1001, out _);
        Scene.InitScene(1001);

        TapProp(31104);
        TapProp(31104);

        Assert.Equal([70004], Items.HeldItems);
        // One entry after two taps: the second tap is stopped before it reaches the record, which
        // would otherwise keep a duplicate.
        Assert.Equal([31104], Levels.GetLevelInfo().m_areadyOpenLevel.Single(l => l.m_levelID == 1001).m_arealdyClickProp);
        Assert.NotNull(Scene.FindProp(31104));
    }

    [Fact]
    public void A_tapped_item_prop_is_recorded_as_used_and_never_gives_its_item_again_after_a_restart()
    {
        const int Kitchen = 1002;
        const int Dresser = 31205;
        const int Lantern = 31206;
        Levels.UnLockLevel(Kitchen, out _);
        // The saved current room decides where the reload below starts; without this the second
        // half would not be in the Kitchen.
        Levels.SetCurrentLevel(Kitchen);
        Scene.InitScene(Kitchen);

        TapProp(Dresser);
        TapProp(Lantern);
        Game.Frames(1);
        Assert.Equal([70002, 70006], Items.HeldItems);
        Assert.NotNull(Scene.FindProp(Dresser));
        Assert.Null(Scene.FindProp(Lantern));
        var saved = SaveText("myLevel");
        var kitchen = System.Xml.Linq.XDocument.Parse(saved).Root!.Elements("openLevels").Single(e => (string?)e.Attribute("id") == "1002");
        // The props are saved in the order they were tapped, inside the element of the room they
        // belong to.
        Assert.Equal(["31205", "31206"], kitchen.Elements("prop").Select(e => (string?)e.Attribute("id")));

        // A new game scene on the same data folder: the items come back from their save, and the
        // dresser, which stays in the room, gives nothing a second time.
        var items = SaveText("myItem");
        Game.LoadScene("game").Frames(2);
        Assert.Equal(Kitchen, Scene.CurrentRoom);
        Assert.Null(Scene.FindProp(Lantern));
        Assert.Equal([70002, 70006], Items.HeldItems);
        TapProp(Dresser);
        Game.Frames(1);
        Assert.Equal([70002, 70006], Items.HeldItems);
        // Comparing whole files shows that the repeated tap added nothing to either save.
        Assert.Equal(saved, SaveText("myLevel"));
        Assert.Equal(items, SaveText("myItem"));
    }

    [Fact]
    public void A_tap_on_the_panel_of_a_window_over_a_prop_reaches_the_window_and_a_window_that_does_not_dim_leaves_the_room_beside_it_open()
    {
        var letter = ScreenPointOf(Prop(HallLetter));
        var window = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(Pelmora.Game.UI.UIName.OptionWindow, order: 3);
        window.m_isNotNeedShowBlackBg = true;
        var panel = window.GetComponent<RectTransform>()!;
        var half = new Vector2(0.08f, 0.08f);
        // Anchors are fractions of the screen, so the pixel position is divided by the screen
        // size. The panel then reaches 0.08 of the screen to each side of the letter and covers it
        // at any resolution.
        var at = new Vector2(letter.X / Game.Platform.ScreenWidth, letter.Y / Game.Platform.ScreenHeight);
        panel.AnchorMin = at - half;
        panel.AnchorMax = at + half;
        window.GameObject.AddComponent<Image>();
        Register();
        Manager.ShowWindow(Pelmora.Game.UI.UIName.OptionWindow);
        Game.Frames(1);
        Assert.False(Background.ActiveSelf);

        Tap(letter);
        Game.Frames(1);
        Assert.NotNull(Scene.FindProp(HallLetter));
        Assert.False(Scene.Links.Clues.HasClue(50001));

        // Beside a window that leaves the room undimmed the room takes taps: the post box opens its lock.
        TapProp(31005);
        Game.Frames(1);
        Assert.Equal(Pelmora.Game.UI.UIName.Decode23Window, Manager.GetCurrentWindow()!.m_name);
    }

    [Fact]
    public void A_tap_on_a_window_or_on_the_dimming_beside_it_never_reaches_the_prop_behind()
    {
        var window = AddWindow<Pelmora.Game.Tests.UI.CountingWindow>(Pelmora.Game.UI.UIName.OptionWindow, order: 3);
        var rect = window.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0.45f, 0.45f);
        rect.AnchorMax = new Vector2(0.75f, 0.75f);
        var ok = AddButton<Button>(window, "Ok", Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        Register();
        Manager.ShowWindow(Pelmora.Game.UI.UIName.OptionWindow);
        Game.Frames(1);

        var letter = ScreenPointOf(Prop(HallLetter));
        // Makes sure that the first tap lands on the dimming and not on the panel, or the test
        // would only prove half of its name.
        Assert.False(rect.ContainsScreenPoint(letter));
        Tap(letter);
        // The button still answers after the tap beside it, so that tap did not close the window
        // either.
        Tap(ok.GetComponent<RectTransform>()!.GetScreenRect().Center);

        Assert.Equal(1, clicks);
        Assert.NotNull(Scene.FindProp(HallLetter));
        Assert.False(Scene.Links.Clues.HasClue(50001));

        // With the window gone, a tap on the very same point collects the clue, so it was the
        // window that held the earlier one back.
        Manager.CloseWindow(Pelmora.Game.UI.UIName.OptionWindow);
        Tap(letter);
        Game.Frames(1);
        Assert.True(Scene.Links.Clues.HasClue(50001));
    }

    [Fact]
    public void A_prop_under_the_pointer_shows_it_can_be_tapped()
    {
        var rim = Prop(31005).Transform.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!;
        var resting = rim.Tint;

        Pointer.Position = ScreenPointOf(Prop(31005));
        Game.Frames(2);
        Assert.Equal(MouseController.HighlightTint, rim.Tint);
        Assert.Same(Prop(31005), Game.Find<MouseController>().Hovered!.GameObject);
        Assert.Equal(CursorShape.Hand, Input.Cursor);

        // A corner of the screen, where no prop lies under the pointer.
        Pointer.Position = new Vector2(5, Game.Platform.ScreenHeight - 5);
        Game.Frames(2);
        Assert.Equal(resting, rim.Tint);
        Assert.Equal(CursorShape.Arrow, Input.Cursor);
    }

    [Fact]
    public void A_tap_that_does_nothing_yet_shows_the_rooms_no_action_effect_for_a_second()
    {
        // The glasshouse's seed cabinet, in a build without its lock's window.
        EngineObject.DestroyImmediate(Manager.GetWindowByName(Pelmora.Game.UI.UIName.Decode19Window).GameObject);
        Register();
        Levels.UnLockLevel(1003, out _);
        Levels.SetCurrentLevel(1003);
        Scene.InitScene(1003);
        TapProp(31305);
        var effect = Scene.m_nonePlayEffect!.m_effect!;
        Assert.True(effect.ActiveSelf);
        // The extra 0.1 s keeps the check clear of the frame in which the second runs out.
        Game.Seconds(1.1f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_door_locks_input_for_a_second_before_the_map_and_always_lets_it_go()
    {
        Scene.InitScene(1002);
        TapProp(31201);
        // The lock is on straight after the tap and has to be released by time alone, with no
        // further input.
        Assert.True(Manager.m_isLock);
        Game.Seconds(1.1f);
        Assert.False(Manager.m_isLock);
    }

    [Fact]
    public void The_darkness_gap_of_a_door_at_the_screen_centre_is_the_frame_centre_and_follows_a_resize()
    {
        var door = new GameObject("Door").AddComponent<Door>();
        // A point straight ahead of the camera projects to the centre whatever the aspect ratio,
        // so x and y must be 0 for wide and tall screens alike, while z keeps the distance of 5.
        door.Transform.Position = RoomCamera.Transform.Position + new Vector3(0, 0, 5);
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 800), (800, 1280) })
        {
            Game.Platform.ScreenWidth = w;
            Game.Platform.ScreenHeight = h;
            var p = ScenceManager.DoorPosition(RoomCamera, door);
            Assert.Equal(0f, p.X, 3);
            Assert.Equal(0f, p.Y, 3);
            Assert.Equal(5f, p.Z, 3);
        }

        Game.Platform.ScreenWidth = 1920;
        Game.Platform.ScreenHeight = 1080;
        // This frame lets the game take in the restored size before the handler is added, so the
        // list holds only the resize made below.
        Game.Frames(1);
        var fired = new List<Vector3>();
        Scene.m_refreshSceeneLight += (_, at) => fired.Add(at);
        var before = ScenceManager.DoorPosition(RoomCamera, Scene.m_doorTransfrom);
        Game.Platform.ScreenWidth = 1000;
        Game.Frames(1);
        Assert.Single(fired);
        Assert.NotEqual(before.X, fired[0].X);
        Assert.Equal(ScenceManager.DoorPosition(RoomCamera, Scene.m_doorTransfrom), fired[0]);
    }

    [Fact]
    public void An_id_missing_from_a_table_stops_the_operation_naming_the_table_and_the_id()
    {
        // The dark Attic is a useful starting point: if a failed InitScene touched the lighting,
        // its lamp or hidden props would show.
        Scene.InitScene(Attic);
        var room = Assert.Throws<UnknownIdException>(() => Scene.InitScene(9999));
        Assert.Equal("txt/GameLevel has no room 9999", room.Message);
        // The id is checked before the current room is left, so a failed call leaves the player
        // where they were.
        Assert.Equal(Attic, Scene.CurrentRoom);
        Assert.False(Scene.m_lightProp!.GameObject.ActiveSelf);
        Assert.False(Built(32002).ActiveSelf);

        var prop = Assert.Throws<UnknownIdException>(() => Module<ScenceItemModule>().GetGamePropDataByID(31999));
        Assert.Equal("txt/GameProps has no prop 31999", prop.Message);

        // A room whose row places a prop the prop table lacks is not built at all.
        Levels.GetLevelByID(1002).m_gamePropScenceDatas.Add(new GamePropScenceData { m_id = 31999, m_scalex = 1, m_scaley = 1, m_scalez = 1 });
        var placed = Assert.Throws<UnknownIdException>(() => Scene.InitScene(1002));
        Assert.Equal("txt/GameProps has no prop 31999", placed.Message);
        Assert.Equal(Attic, Scene.CurrentRoom);
        // Inactive objects are searched too, so a half-built room left hidden would also be found.
        Assert.DoesNotContain(Scene.Transform.GetComponentsInChildren<Transform>(true), t => t.Name == "1002");
    }
}
