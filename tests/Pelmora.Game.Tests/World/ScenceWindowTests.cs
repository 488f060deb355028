/*
 * Drives the map window through simulated clicks and key presses and checks what the player would
 * see and what is saved. Most tests open a floor with Open, click a room or stair with Press, and
 * wait with Settle until the walk has ended and input is free. A press on an enterable room takes
 * the input lock, walks the footprints, raises the cover, changes the room behind it and then
 * hides the map or hands over to a dialogue. Window, scene, items and save files are shared within
 * a test, so a step often depends on the room entered or key given before it.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>
/// The map on the real layout, tapped through the pointer: floors and stairs, the footprints walking
/// to a room, rooms that need a key, the way down to the cellars, the red effect, the cover, Escape.
/// </summary>
public sealed class ScenceWindowTests : WorldTestBase
{
    /// <summary>
    /// Room ids as the level table has them. The tests start in the Hall; the Parlour opens with
    /// ParlourKey and the Kitchen needs nothing, which gives one locked and one free target on
    /// floor 0.
    /// </summary>
    private const int Hall = 1000;
    private const int Parlour = 1001;
    private const int Kitchen = 1002;
    private const int ParlourKey = 70001;
    private const int CellarKey = 80000;

    private ScenceWindow Map => Game.Find<ScenceWindow>();

    private SceneStepControl Steps => Map.Steps;

    /// <summary>
    /// The footprints as a left and right pair. At rest both stand on the X of the button's target,
    /// the left one 34 units above it: a target of (200, -110) gives (200, -76) and (200, -110).
    /// </summary>
    private (Vector2 Left, Vector2 Right) Feet => (Steps.m_steps[0].AnchoredPosition, Steps.m_steps[1].AnchoredPosition);

    private bool Shown => Map.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Counts every loop now playing, not just footsteps, and skips sources that no longer exist.
    /// Tests therefore take a count before the press and compare against it instead of expecting 0
    /// or 1.
    /// </summary>
    private static int FootstepLoops => SoundManager.Instance().m_loopList.Values.Count(s => EngineObject.Exists(s) && s.IsPlaying);

    /// <summary>
    /// The extra frame lets the freshly shown window run once before a test reads it or clicks on
    /// it.
    /// </summary>
    private void Open(int floor)
    {
        Manager.ShowWindow(UIName.ScenceWindow, floor);
        Game.Frames(1);
    }

    /// <summary>
    /// Searches all floors, hidden ones too, and throws if the id is missing or occurs twice.
    /// </summary>
    private LevelButton RoomButton(int room) => Map.floors.SelectMany(f => f.levelButtons).Single(b => b.levelID == room);

    /// <summary>
    /// The floor number serves as an index into the floors, which holds because they are laid out
    /// in ascending floor order; the table test checks that. A floor has at most one stair each
    /// way, or Single throws.
    /// </summary>
    private LevelButton Stair(int floor, ChangeLevelType way) => Map.floors[floor].levelButtons.Single(b => b.changeLevelType == way);

    /// <summary>
    /// Clicks the middle of the control on the screen, so the press takes the same route as a
    /// player's and is subject to whatever lies over the button or blocks input.
    /// </summary>
    private void Press(Component control) => Click(control.GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>Steps until the map has finished its move (input free again), at most <paramref name="seconds"/>.</summary>
    private void Settle(float seconds = 6f) => Assert.True(Game.StepUntil(() => !Map.IsMoving && !Manager.m_isLock, (int)(seconds * 60)));

    [Fact]
    public void The_layout_has_a_button_per_row_of_the_floor_table_named_placed_and_drawn_as_the_table_says()
    {
        var table = Module<FloorModule>().GetFloorData();
        // Floors must match the table's keys in ascending order, since the loop below uses the key
        // as an index.
        Assert.Equal(table.Keys.Order(), Map.floors.Select(f => f.thisFloorNum));
        foreach (var (floor, rows) in table)
        {
            var controller = Map.floors[floor];
            // Stairs sit in the same button list but have no row in the floor table, so they are
            // filtered out before the comparison.
            var rooms = controller.levelButtons.Where(b => b.mapEventType == MapEventType.ChangeLevel).ToList();
            // Comparing the ids first also proves equal counts; Zip alone would silently drop the
            // surplus of the longer list.
            Assert.Equal(rows.Select(r => r.m_levelId), rooms.Select(b => b.levelID));
            foreach (var (row, button) in rows.Zip(rooms))
            {
                var rect = button.GetComponent<RectTransform>()!;
                Assert.Equal(row.m_levelId.ToString(System.Globalization.CultureInfo.InvariantCulture), button.Name);
                Assert.Same(controller.m_roomParent, button.Transform.Parent);
                Assert.Equal(new Vector2(row.m_buttonX, row.m_buttonY), rect.AnchoredPosition);
                Assert.Equal(new Vector2(row.m_buttonScaleX, row.m_buttonScaleY), rect.SizeDelta);
                // The table gives the target as an offset from the button, so the footprints' goal
                // is the sum of the two.
                Assert.Equal(new Vector3(row.m_buttonX + row.m_targetPointX, row.m_buttonY + row.m_targetPonitY, 0), button.TargetPosition);
                Assert.Equal(new Vector2(row.m_redForkX, row.m_redForkY), button.redFork!.RectTransform.AnchoredPosition);
                Assert.Equal(row.m_floor, button.floorNum);
                // The key comes from the level table, not from the floor row, so the two tables
                // have to agree on room ids.
                Assert.Equal(Levels.GetLevelByID(row.m_levelId).m_unlockItemID, button.m_unlockItemID);

                // Named on a plate it fits, and drawn with the room's own plan.
                var name = Levels.GetLevelByID(row.m_levelId).m_name;
                Assert.False(string.IsNullOrWhiteSpace(name));
                Assert.Equal(name, button.m_name!.Value);
                Assert.True(button.m_name.PreferredWidth <= button.m_name.RectTransform.SizeDelta.X, $"'{name}' overflows its plate");
                Assert.Equal("ui/Sprites/ScenceWindow/room_" + row.m_levelId, button.m_plan!.Sprite!.Name);
            }
        }
    }

    [Fact]
    public void Every_stair_arrives_at_a_stair_back_on_the_floor_it_leads_to()
    {
        // Floor 0 up to 1 and down to the cellars; 1 up to 2 and down to 0; 2 down to 1; the cellars up to 0.
        var stairs = Map.floors.SelectMany(f => f.levelButtons.Where(b => b.mapEventType == MapEventType.ChangeFloor)
            .Select(b => (From: f.thisFloorNum, To: b.floorNum, Way: b.changeLevelType, b.TargetPosition.X))).ToList();
        // Order sorts the tuples by floor left, then floor reached, so the expected list is
        // written in that order and the layout's own button order does not matter.
        Assert.Equal(
            [(0, 1, ChangeLevelType.Up), (0, 3, ChangeLevelType.Down), (1, 0, ChangeLevelType.Down), (1, 2, ChangeLevelType.Up), (2, 1, ChangeLevelType.Down), (3, 0, ChangeLevelType.Up)],
            stairs.Select(s => (s.From, s.To, s.Way)).Order());
        foreach (var s in stairs)
        {
            // Exactly one stair must lead back: (0, 3, Down) pairs with (3, 0, Up). A second match
            // would leave the arrival point ambiguous.
            var back = Assert.Single(stairs, t => t.From == s.To && t.To == s.From);
            Assert.NotEqual(s.Way, back.Way);
            Assert.Equal(s.X, back.X); // the flight arrives where it left, one floor up or down
        }
    }

    [Fact]
    public void Opening_shows_only_the_floor_asked_for_with_the_footprints_at_the_current_room_and_the_locks_of_closed_rooms()
    {
        Open(0);

        Assert.True(Shown);
        Assert.Equal([true, false, false, false], Map.floors.Select(f => f.GameObject.ActiveSelf));
        // The Hall's target is (200, -110), which shows that the footprints were placed on the
        // current room at opening, without a walk.
        Assert.Equal((new Vector2(200, -76), new Vector2(200, -110)), Feet);
        Assert.False(Map.m_mask!.ActiveSelf);
        // A closed room carries both a mark and a shade; the Kitchen and the Hall show that the
        // mark is absent where nothing is locked.
        Assert.True(RoomButton(Parlour).redFork!.GameObject.ActiveSelf);
        Assert.True(RoomButton(Parlour).m_lockedShade!.ActiveSelf);
        Assert.False(RoomButton(Kitchen).redFork!.GameObject.ActiveSelf, "the Kitchen needs no key");
        Assert.False(RoomButton(Hall).redFork!.GameObject.ActiveSelf);

        // On a floor without the current room the footprints stay where they were.
        Map.Close();
        Open(1);
        Assert.Equal([false, true, false, false], Map.floors.Select(f => f.GameObject.ActiveSelf));
        Assert.Equal((new Vector2(200, -76), new Vector2(200, -110)), Feet);
    }

    [Fact]
    public void A_room_that_needs_an_item_the_player_lacks_does_nothing_no_walk_no_lock_no_sound()
    {
        Open(0);
        // Read before the press, so that the comparison at the end catches any write to the level
        // save.
        var level = SaveText(xmlName.myLevel);
        var loops = FootstepLoops;

        Press(RoomButton(Parlour));
        // Half a second of frames gives a delayed walk or sound the chance to show itself.
        Game.Frames(30);

        Assert.False(Manager.m_isLock);
        Assert.False(Map.IsMoving);
        Assert.Equal(loops, FootstepLoops);
        Assert.Equal((new Vector2(200, -76), new Vector2(200, -110)), Feet);
        Assert.True(Shown);
        Assert.Equal(Hall, Scene.CurrentRoom);
        Assert.Equal(level, SaveText(xmlName.myLevel));
        // The log also reveals a lock taken and released again within those frames, which reading
        // the flag at the end would miss.
        Assert.DoesNotContain(Log.Messages("Info"), m => m.StartsWith("lockName", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_that_needs_an_item_uses_it_up_on_first_entry_walks_shows_the_red_effect_and_builds_the_room_behind_the_cover()
    {
        Items.AddItemToPackage(ParlourKey);
        Open(0);
        var button = RoomButton(Parlour);
        var loops = FootstepLoops;

        Press(button);

        // The key is spent and the room marked open at the press itself, before the first step;
        // the current room changes only later, behind the cover.
        Assert.False(Items.IsHeld(ParlourKey));
        Assert.True(Levels.GetLevelStateByID(Parlour));
        Assert.True(Manager.m_isLock);
        Assert.Contains("lockNameChangeLevel", Log.Messages("Info"));
        Assert.Equal(loops + 1, FootstepLoops);

        // 400 units at 50 a step: eight steps, then the feet close up at the target, 0.1 s a move.
        Assert.True(Game.StepUntil(() => button.m_redEffect!.ActiveInHierarchy, 120));
        Assert.Equal((new Vector2(-200, -76), new Vector2(-200, -110)), Feet);
        Assert.False(button.redFork!.Enabled, "the mark gives way to the effect");
        // The effect has to hold for at least half a second, and the player is still in the Hall
        // while it plays.
        Game.Seconds(0.5f);
        Assert.True(button.m_redEffect!.ActiveInHierarchy);
        Assert.Equal(Hall, Scene.CurrentRoom);

        // The cover replaces the effect, and by the time it is up the current room has already
        // changed.
        Assert.True(Game.StepUntil(() => Map.m_mask!.ActiveSelf, 60));
        Assert.False(button.m_redEffect.ActiveInHierarchy);
        Assert.Equal(Parlour, Scene.CurrentRoom);
        Assert.True(Shown, "the map stays under its cover while the room is built");

        Settle();
        Assert.False(Shown);
        Assert.False(Map.m_mask!.ActiveSelf);
        Game.Frames(1);
        Assert.Equal(loops, FootstepLoops);
        Assert.Equal(Parlour, Levels.GetLevelInfo().m_currentLevel);
        Assert.Contains("<currentLevelID id=\"1001\" />", SaveText(xmlName.myCurrentLevel), StringComparison.Ordinal);
        // Exactly one entry for the room, so opening it has not written a duplicate row.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(SaveText(xmlName.myLevel), "openLevels id=\"1001\""));
        Assert.Contains("unLockNameChangeLevel", Log.Messages("Info"));

        // Open now: no mark, no key needed again, no red effect on the way back in.
        Items.AddItemToPackage(ParlourKey);
        Open(0);
        Assert.False(button.redFork.GameObject.ActiveSelf);
        Assert.Equal((new Vector2(-200, -76), new Vector2(-200, -110)), Feet);
        // Going back to the Hall first makes the next press a real entry into the Parlour from
        // another room.
        Press(RoomButton(Hall));
        Settle();
        Open(0);
        Press(button);
        Settle();
        Assert.Equal(Parlour, Scene.CurrentRoom);
        Assert.True(Items.IsHeld(ParlourKey), "an open room uses up nothing");
    }

    [Fact]
    public void A_room_without_a_key_has_no_red_effect_and_the_room_the_player_is_in_is_walked_to_and_reused()
    {
        Open(0);
        var kitchen = RoomButton(Kitchen);
        Press(kitchen);
        // The Kitchen lies 400 units from the Hall, eight steps of 0.1 s. Seventy frames, about
        // 1.17 s, reach past that walk, to where a locked room would be showing its effect.
        Game.Frames(70);
        Assert.False(kitchen.m_redEffect!.ActiveInHierarchy);
        Settle();
        Assert.Equal(Kitchen, Scene.CurrentRoom);
        Assert.False(Shown);

        // Kept to compare by reference: pressing the current room must leave this very object in
        // place, not build an equal one.
        var room = Scene.currentLevel;
        Open(0);
        Assert.Equal((new Vector2(600, -76), new Vector2(600, -110)), Feet);
        Press(kitchen);
        Assert.True(Manager.m_isLock, "the walk to where one stands still plays its pause and cover");
        Settle();
        Assert.Same(room, Scene.currentLevel);
        Assert.False(Shown);
    }

    [Fact]
    public void A_stair_walks_there_and_shows_the_other_floor_with_the_footprints_on_the_stair_they_arrive_by()
    {
        Open(0);
        Press(Stair(0, ChangeLevelType.Up));
        Assert.True(Manager.m_isLock);
        Assert.Contains("lockNameSceneWindow", Log.Messages("Info"));
        // The stair is 660 units from the Hall's X of 200, more than thirteen steps of 50, so the
        // limit is wider than for a room.
        Assert.True(Game.StepUntil(() => Map.m_mask!.ActiveSelf, 240));
        Assert.Equal(860, Feet.Left.X);
        // Under the cover the old floor is still current; the switch comes after the cover is up,
        // which hides it from the player.
        Assert.Equal(0, Map.CurrentFloor);

        Settle();
        Assert.True(Shown, "the map stays open after a floor change");
        Assert.Equal(1, Map.CurrentFloor);
        Assert.Equal([false, true, false, false], Map.floors.Select(f => f.GameObject.ActiveSelf));
        // Having gone up from floor 0, the footprints must stand on floor 1's stair down, the one
        // that leads back.
        var down = Stair(1, ChangeLevelType.Down).TargetPosition;
        Assert.Equal((new Vector2(down.X, down.Y + 34), new Vector2(down.X, down.Y)), Feet);
        Assert.False(Map.m_mask!.ActiveSelf);

        Press(Stair(1, ChangeLevelType.Up));
        Settle();
        Assert.Equal(2, Map.CurrentFloor);
        Assert.Equal(Stair(2, ChangeLevelType.Down).TargetPosition.X, Feet.Left.X);
        Press(Stair(2, ChangeLevelType.Down));
        Settle();
        Assert.Equal(1, Map.CurrentFloor);
        Assert.Equal(Stair(1, ChangeLevelType.Up).TargetPosition.X, Feet.Right.X);
        // Three floor changes later the player is still in the Hall: stairs move the view of the
        // map, not the player.
        Assert.Equal(Hall, Scene.CurrentRoom);
    }

    [Fact]
    public void The_way_to_the_cellars_shows_only_while_the_cellar_key_is_held_and_glows_the_first_time_only()
    {
        var ground = Map.floors[0];
        Open(0);
        Assert.False(ground.basement!.ActiveSelf);
        Assert.False(ground.basementButton!.ActiveSelf);
        // This flag is still set although floor 0 has just been opened, because without the key
        // there was nothing to glow.
        Assert.True(Levels.m_isFloor0First);

        Items.AddItemToPackage(CellarKey);
        // The map is closed and opened again before looking, so the key counts from the next
        // opening.
        Map.Close();
        Open(1);
        Assert.True(Levels.m_isFloor0First, "the glow waits until floor 0 is looked at");
        Map.Close();
        Open(0);
        Assert.True(ground.basement.ActiveSelf);
        Assert.True(ground.basementButton.ActiveSelf);
        Assert.True(ground.m_stairEffect!.ActiveInHierarchy);
        Assert.False(Levels.m_isFloor0First);
        // The spent glow is saved as 0 at once, not only held in memory.
        Assert.Contains("isFloor0First=\"0\"", SaveText(xmlName.myFloor_1Info), StringComparison.Ordinal);
        // Just over a second, enough for the glow to switch itself off.
        Game.Seconds(1.1f);
        Assert.False(ground.m_stairEffect.ActiveSelf);

        Map.Close();
        Open(0);
        Assert.False(ground.m_stairEffect.ActiveSelf);
        // Opening floor 0 again must not add a second floor element to the save.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(SaveText(xmlName.myFloor_1Info), "<floor "));

        // Down the cellar stair: the cellars, arriving at their stair up.
        Press(Stair(0, ChangeLevelType.Down));
        Settle();
        Assert.Equal(3, Map.CurrentFloor);
        Assert.Equal(Stair(3, ChangeLevelType.Up).TargetPosition.X, Feet.Left.X);

        // Using the key up takes it out of the package, and the way down disappears at the next
        // opening even though the cellars have been visited.
        Items.UseItem(CellarKey);
        Map.Close();
        Open(0);
        Assert.False(ground.basementButton.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_map_as_its_close_button_does_but_not_while_the_footprints_walk()
    {
        Open(0);
        Tap(Key.Escape);
        Assert.False(Shown);
        // Closing must also clear the current window and the background, or later input would
        // still meet a window nobody sees.
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Background.ActiveSelf);

        Open(0);
        Press(Map.closeButton!);
        Assert.False(Shown);

        // A button of the hidden map hears nothing.
        RoomButton(Kitchen).OnButtonClick();
        Game.Frames(5);
        Assert.False(Manager.m_isLock);

        Open(0);
        Press(RoomButton(Kitchen));
        // The key comes while the lock is held, so it is ignored and the walk runs on to the
        // Kitchen.
        Tap(Key.Escape);
        Assert.True(Shown);
        Assert.True(Map.IsMoving);
        Settle();
        Assert.Equal(Kitchen, Scene.CurrentRoom);
    }

    [Fact]
    public void A_map_hidden_in_the_middle_of_a_walk_lets_go_of_the_lock_the_footsteps_and_the_cover()
    {
        // A second window to push the map aside: showing it hides the map without going through
        // Close.
        var other = AddWindow<CountingWindow>(UIName.LoginWindow, 6);
        Register();
        Open(0);
        var loops = FootstepLoops;
        Press(RoomButton(Kitchen));
        // Ten frames are about 0.17 s, well inside the eight steps to the Kitchen, so the map is
        // caught walking.
        Game.Frames(10);
        Assert.True(Manager.m_isLock);

        Manager.ShowWindow(UIName.LoginWindow);
        Game.Frames(2);

        Assert.False(Shown);
        // A lock left behind would block input for the window now showing, and a cover left up
        // would greet the next opening.
        Assert.False(Manager.m_isLock);
        Assert.Equal(loops, FootstepLoops);
        Assert.False(Map.m_mask!.ActiveSelf);
        Assert.Same(other, Manager.GetCurrentWindow());

        // Opened again, it walks afresh.
        Open(0);
        Press(RoomButton(Kitchen));
        Settle();
        Assert.Equal(Kitchen, Scene.CurrentRoom);
    }

    /// <summary>
    /// A key of 0 means the room is free to enter. The Kitchen row is the contrast: a dialogue but
    /// no achievement.
    /// </summary>
    public static TheoryData<int, int, int, int, int> FirstEntries => new()
    {
        // room, key, floor, its first-entry dialogue, the achievement it asks for (0 none)
        { 1004, 70011, 1, 60003, 40008 },
        { 1011, 70033, 2, 60005, 40009 },
        { 1002, 0, 0, 60002, 0 },
    };

    [Theory]
    [MemberData(nameof(FirstEntries))]
    public void A_first_entry_starts_the_rooms_dialogue_once_and_the_study_and_roof_ask_for_their_achievement_once(int room, int key, int floor, int dialogue, int achievement)
    {
        var talk = new RecordingTalk();
        var awards = new AchievementRequestLog();
        // Only the dialogue and achievement links are replaced by recorders; items, clues and
        // riddles stay those of the running scene. This has to happen before the room is entered.
        WorldLinks.Wire(Registry, new WorldLinks(Items, Scene.Links.Clues, Scene.Links.Riddles, talk, awards));
        if (key != 0)
        {
            Items.AddItemToPackage(key);
        }

        Open(floor);
        Press(RoomButton(room));
        Settle();

        Assert.Equal(room, Scene.CurrentRoom);
        // Comparing the whole list shows that this dialogue was started once and no other one was.
        Assert.Equal([dialogue], talk.Spoken);
        Assert.Equal(achievement == 0 ? [] : [achievement], awards.Requested);
        Assert.True(Shown, "the dialogue takes the map's place; the map does not close under it");
        if (achievement != 0)
        {
            Assert.Contains($"achievement {achievement} asked for; the achievement module is not built yet, so it is not awarded", Log.Messages("Info"));
        }

        // Entered again: neither the dialogue nor the achievement comes back.
        Map.Close();
        Open(floor);
        Press(RoomButton(room));
        Settle();
        Assert.Equal([dialogue], talk.Spoken);
        Assert.Equal(achievement == 0 ? [] : [achievement], awards.Requested);
        // With no dialogue to start this time, the map closes by itself as after an ordinary walk.
        Assert.False(Shown);
    }

    [Fact]
    public void Without_a_dialogue_to_start_a_first_entry_closes_the_map_and_asks_for_no_achievement()
    {
        var awards = new AchievementRequestLog();
        // Room 1004 asks for achievement 40008 when its dialogue starts, as the table above has
        // it. Here the story link starts none, so the request must be absent too: it depends on
        // the dialogue, not on the entry alone.
        WorldLinks.Wire(Registry, new WorldLinks(Items, Scene.Links.Clues, Scene.Links.Riddles, new StandInStory(), awards));
        Items.AddItemToPackage(70011);
        Open(1);

        Press(RoomButton(1004));
        Settle();

        Assert.Equal(1004, Scene.CurrentRoom);
        Assert.False(Shown);
        Assert.Empty(awards.Requested);
    }

    /// <summary>
    /// Nothing is rewired here, so the entry runs through the game's own links up to the real
    /// dialogue window.
    /// </summary>
    [Fact]
    public void In_the_game_a_first_entry_opens_the_rooms_dialogue_in_the_dialogue_window_in_the_maps_place()
    {
        Open(0);
        Press(RoomButton(Kitchen));
        Settle();

        Assert.Equal(Kitchen, Scene.CurrentRoom);
        var speak = Game.Find<Pelmora.Game.Story.SpeakWindow>();
        Assert.Same(speak, Manager.GetCurrentWindow());
        Assert.Equal(Levels.GetLevelByID(Kitchen).m_speakID, speak.ShownDialogue);
        Assert.False(Shown, "the dialogue window took the map's place");
    }

    [Theory]
    [InlineData(1004, 70011, 1, 40008)]
    [InlineData(1011, 70033, 2, 40009)]
    public void In_the_game_a_first_entry_into_the_study_or_the_roof_gallery_earns_its_achievement_once_and_saves_it(int room, int key, int floor, int achievement)
    {
        var achievements = Module<Pelmora.Game.Story.AchievementModule>();
        // Confirms that the scene is linked to the real module; otherwise the checks below would
        // watch an object the entry never reaches.
        Assert.Same(achievements, Scene.Links.Achievements);
        Items.AddItemToPackage(key);

        Open(floor);
        Press(RoomButton(room));
        Settle();

        Assert.Equal(room, Scene.CurrentRoom);
        // Filtering by id leaves other achievements out of it, while a list of one still rules out
        // a double award.
        Assert.Equal([achievement], achievements.GetMyAchievement().Where(id => id == achievement));
        Assert.Contains(achievement, Pelmora.Game.Story.AchievementModule.ReadEarned());
        Assert.Contains($"achievement earned {achievement}", Log.Messages("Info"));

        // Entered again, it is not awarded a second time.
        Manager.CloseWindow(Manager.GetCurrentWindow()!.m_name);
        Open(floor);
        Press(RoomButton(room));
        Settle();
        Assert.Single(achievements.GetMyAchievement(), id => id == achievement);
        Assert.Single(Log.Messages("Info"), m => m == $"achievement earned {achievement}");
    }
}
