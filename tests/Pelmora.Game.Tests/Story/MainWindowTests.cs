/*
 * Drives the heads-up window with pointer clicks at the places where its controls stand on screen,
 * then reads what it shows and what changed in the inventory, the room and the window manager.
 * Items are taken through the inventory, whose callbacks rebuild the bar; clicks on the bar go
 * back the other way and set or clear the selection. The tests of the dark unlock the attic, enter
 * it and click the middle of the screen, where the selected item decides the outcome. Fades,
 * layout and scene changes advance with the frames, so a test must step frames before it reads
 * their results.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The heads-up window driven through its own layout by the pointer: the item bar, the darkness, the buttons.</summary>
public sealed class MainWindowTests : ItemTestBase
{
    /// <summary>
    /// A room that is dark when entered; the tests unlock it before they show it.
    /// </summary>
    private const int Attic = 1010;

    /// <summary>
    /// The search reaches inactive children too, which the checks for hidden controls need. A path
    /// that does not exist fails at once with a null reference.
    /// </summary>
    private GameObject Control(string path) => Hud.Transform.Find(path)!.GameObject;

    /// <summary>
    /// A control under an inactive parent counts as hidden, even if its own switch is on.
    /// Transparency does not count: a control faded to alpha 0 still shows by this measure.
    /// </summary>
    private bool Shows(string path) => Control(path).ActiveInHierarchy;

    private void Take(params int[] ids)
    {
        foreach (var id in ids)
        {
            Inventory.AddItemToPackage(id);
        }

        // One frame after the whole batch lets the window catch up; the bar then stands on the
        // last visible item taken.
        Game.Frames(1);
    }

    [Fact]
    public void Paging_wraps_at_both_ends_and_always_clears_the_selection()
    {
        Take(ParlourKey, BrassClapper, DryCell);
        Assert.Equal(DryCell, Hud.ShownItem);
        Assert.Equal("3 / 3", Hud.m_itemCount!.Value);

        // From the newest, right wraps to the oldest and left wraps back; each page deselects.
        (string Arrow, int Shown)[] pages = [("ItemBar/Right", ParlourKey), ("ItemBar/Left", DryCell), ("ItemBar/Left", BrassClapper), ("ItemBar/Left", ParlourKey), ("ItemBar/Left", DryCell)];
        // The item order is key, clapper, dry cell, at indexes 0 to 2. Starting from 2, the five
        // clicks visit 0, 2, 1, 0 and 2, so each end is crossed in both directions.
        foreach (var (arrow, shown) in pages)
        {
            // Selecting the shown item before each click gives the page something to clear;
            // without it the check for -1 would pass by itself.
            Inventory.SetSelectItemID(Hud.ShownItem);
            ClickControl(arrow);
            Assert.Equal(shown, Hud.ShownItem);
            Assert.Equal(-1, Inventory.GetSelectItemID());
            Assert.False(Shows("ItemBar/Item/Selected"));
        }

        Assert.Equal("Dry cell", Hud.itemName!.Value);
    }

    [Fact]
    public void One_item_shows_without_arrows_and_no_item_hides_the_bar()
    {
        Assert.False(Shows("ItemBar/Item"));
        Assert.False(Shows("ItemBar/Count"));

        // With one item there is nowhere to page to, so both arrows stay hidden until the second
        // item arrives.
        Take(ParlourKey);
        Assert.True(Shows("ItemBar/Item"));
        Assert.False(Shows("ItemBar/Left"));
        Assert.False(Shows("ItemBar/Right"));

        Take(BrassClapper);
        Assert.True(Shows("ItemBar/Left"));
        Assert.True(Shows("ItemBar/Right"));
    }

    [Fact]
    public void A_tap_selects_the_shown_item_a_second_tap_clears_it_and_the_highlight_follows()
    {
        Take(ParlourKey, BrassClapper);

        // The bar jumped to the clapper as the newest item, so the tap selects that and not the
        // key.
        ClickControl("ItemBar/Item");
        Assert.Equal(BrassClapper, Inventory.GetSelectItemID());
        Assert.True(Shows("ItemBar/Item/Selected"));

        ClickControl("ItemBar/Item");
        Assert.Equal(-1, Inventory.GetSelectItemID());
        Assert.False(Shows("ItemBar/Item/Selected"));
    }

    [Fact]
    public void A_new_item_jumps_the_bar_to_it_a_hidden_one_leaves_the_bar_but_clears_the_selection()
    {
        Take(ParlourKey, BrassClapper, DryCell);
        // From the newest item, right wraps to the key. The bar now stands away from the newest,
        // so staying there and jumping to a new item can be told apart.
        ClickControl("ItemBar/Right");
        ClickControl("ItemBar/Item");
        Assert.Equal(ParlourKey, Inventory.GetSelectItemID());

        // The hidden marker raises the selection callback but no refresh, which is why the
        // highlight goes while the shown item stays.
        Take(Marker);
        Assert.Equal(ParlourKey, Hud.ShownItem);
        Assert.Equal(-1, Inventory.GetSelectItemID());
        Assert.False(Shows("ItemBar/Item/Selected"));

        // No lamp oil is held, so the empty lantern enters as itself. The bar's list leaves out
        // the marker, though the inventory holds it.
        Take(EmptyLantern);
        Assert.Equal(EmptyLantern, Hud.ShownItem);
        Assert.Equal([ParlourKey, BrassClapper, DryCell, EmptyLantern], Hud.items);
    }

    [Fact]
    public void Using_the_selected_item_shows_the_newest_left_and_the_last_one_hides_the_bar()
    {
        Take(ParlourKey, BrassClapper, DryCell);
        // Left from the dry cell brings up the clapper, the middle item, so its removal has to
        // close a gap in the list.
        ClickControl("ItemBar/Left");
        ClickControl("ItemBar/Item");
        Assert.True(Inventory.UseItem(Inventory.GetSelectItemID()));
        Game.Frames(1);

        Assert.Equal([ParlourKey, DryCell], Hud.items);
        Assert.Equal(DryCell, Hud.ShownItem);

        // Use needs an item to be held, not selected, so these two go without a tap. With nothing
        // left the shown item reads -1.
        Inventory.UseItem(ParlourKey);
        Inventory.UseItem(DryCell);
        Game.Frames(1);
        Assert.False(Shows("ItemBar/Item"));
        Assert.Equal(-1, Hud.ShownItem);
    }

    [Fact]
    public void The_icon_pops_to_its_peak_and_settles_and_the_name_fades_in_stays_and_fades_out_on_the_timings()
    {
        Take(ParlourKey);
        var icon = Hud.itemIcon!.Transform;
        var peak = 0f;
        var alphas = new List<float>();
        // At 60 frames a second 150 frames are 2.5 s, enough to cover the 2.1 s of fade in, hold
        // and fade out and to end on a settled icon.
        for (var i = 0; i < 150; i++)
        {
            Game.Frames(1);
            peak = Math.Max(peak, icon.LocalScale.X);
            alphas.Add(Hud.itemName!.Color.A);
        }

        Assert.Equal(Consts.ICON_MAX_SCALE, peak, 3);
        Assert.Equal(Vector3.One, icon.LocalScale);

        // 0.3 s in (18 frames, one of them taken with the item), 1.5 s full (90), 0.3 s out.
        var firstFull = alphas.FindIndex(a => a >= 1f);
        var lastFull = alphas.FindLastIndex(a => a >= 1f);
        // Take has already run one of the 18 frames and the list counts from 0, so full alpha is
        // due at index 16, with one frame allowed either way.
        Assert.InRange(firstFull, 15, 17);
        Assert.InRange(lastFull - firstFull, 88, 92);
        Assert.Equal(0f, alphas[^1]);
        // The name and its background must share one colour, alpha included, or the plate would
        // linger behind a faded text.
        Assert.Equal(Hud.itemName!.Color, Hud.itemBackGround!.Color);
    }

    [Fact]
    public void A_tap_while_the_name_is_half_faded_brings_it_back_in_half_the_time()
    {
        Take(ParlourKey);
        Assert.True(Game.StepUntil(() => Hud.itemName!.Color.A is > 0f and <= 0.5f, 300));
        // The alpha is read before the click, because the click itself steps frames and moves it
        // on.
        var from = Hud.itemBackGround!.Color.A;

        ClickControl("ItemBar/Item");
        var frames = 0;
        // The cap of 60 ends the loop if the name never becomes full; the range check below then
        // fails instead of the test hanging.
        while (Hud.itemName!.Color.A < 1f && frames < 60)
        {
            Game.Frames(1);
            frames++;
        }

        // A full fade-in takes 18 frames; from about half, about half of that (less the frames the click took).
        Assert.InRange(frames, 1, (int)MathF.Ceiling(18 * (1f - from)) + 1);
    }

    [Fact]
    public void In_the_dark_the_selected_lantern_used_on_the_darkness_lights_the_room_and_takes_the_door_button_home()
    {
        // The door button's usual place has to be read before the room goes dark, since the button
        // moves to the door there.
        var home = Control("Map").GetComponent<RectTransform>()!.GetScreenRect().Center;
        Take(ParlourKey, StormLantern);
        Levels.UnLockLevel(Attic, out _);
        Scene.InitScene(Attic);
        Game.Frames(2);
        Assert.True(Hud.IsDark);
        Assert.True(Shows("Darkness/Mask"));
        Assert.NotEqual(home, Control("Map").GetComponent<RectTransform>()!.GetScreenRect().Center);

        // Another item selected: the darkness is only the dark, and the room's dialogue for the dark says so.
        var speak = Game.Find<SpeakWindow>();
        // The key is selected but does not light the room: the click must leave it held and
        // unused, and only bring up the dialogue.
        Inventory.SetSelectItemID(ParlourKey);
        Click(Centre);
        Assert.Equal([ParlourKey, StormLantern], Inventory.GetMyItems());
        Assert.Same(speak, Manager.GetCurrentWindow());
        Assert.Equal(Levels.GetLevelByID(Attic).m_unLockLightSpeakID, speak.ShownDialogue);
        // The notice is the fallback for a scene without the dialogue window, so the two must not
        // appear together.
        Assert.False(Shows("Notice"));
        // This click closes the dialogue. While it was open it would take the next click, and the
        // lantern would never reach the darkness.
        Click(Centre);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.True(Hud.IsDark);

        Inventory.SetSelectItemID(StormLantern);
        Click(Centre);
        Game.Frames(1);

        // Using the storm lantern grants its follow-up, so 70009 takes its place in the held list
        // while the key stays.
        Assert.Equal([ParlourKey, LitLantern], Inventory.GetMyItems());
        Assert.False(Hud.IsDark);
        Assert.False(Shows("Darkness"));
        Assert.Equal(LightOnOrOFF.ON, Scene.m_lightOnOrOFF);
        Assert.Equal(home, Control("Map").GetComponent<RectTransform>()!.GetScreenRect().Center);

        // The lit lantern's own line comes up over the room, which is dark no longer.
        Assert.Equal(Inventory.GetItemData(LitLantern).m_speakID, speak.ShownDialogue);
    }

    [Fact]
    public void Under_a_dialogue_the_bar_the_menu_and_the_map_fade_out_take_no_tap_and_come_back_when_it_closes()
    {
        Take(ParlourKey, BrassClapper);
        var groups = Hud.m_controlGroups;
        Assert.Equal(["ItemBar", "Menu", "Map"], groups.Select(g => g.GameObject.Name));

        // A dialogue of one line, drawn over the room undimmed: nothing of the heads-up window peeks out round its card.
        Module<SpeakModule>().RequestSpeak(60020);
        Game.Frames(1);
        Assert.True(Hud.ControlsHidden);
        // Input is cut off after a single frame, well before the fade has ended, so a control
        // still half visible takes no tap.
        Assert.All(groups, g => Assert.False(g.Interactable || g.BlocksRaycasts));
        // The extra 0.05 s is three frames of margin, so that the alpha has reached exactly 0.
        Game.Seconds(MainWindow.ControlsFadeSeconds + 0.05f);
        Assert.All(groups, g => Assert.Equal(0f, g.Alpha));

        // A tap where the item was reads on (here: closes the dialogue) and selects nothing.
        ClickControl("ItemBar/Item");
        Assert.Null(Manager.GetCurrentWindow());
        Assert.Equal(-1, Inventory.GetSelectItemID());

        // The first tap after it works at once, while the controls are still fading back in.
        ClickControl("ItemBar/Item");
        // The tap on the item counts although alpha is still below 1: input returns with the
        // closing of the dialogue, not with the end of the fade.
        Assert.Equal(BrassClapper, Inventory.GetSelectItemID());
        Assert.False(Hud.ControlsHidden);
        Game.Seconds(MainWindow.ControlsFadeSeconds + 0.05f);
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void Under_a_puzzle_the_menu_and_the_map_step_aside_while_the_lifted_item_bar_stays_usable()
    {
        Take(ParlourKey, BrassClapper);
        // The groups are keyed by object name, so a second group of the same name would make this
        // line throw.
        var groups = Hud.m_controlGroups.ToDictionary(g => g.GameObject.Name);

        // The hall's post box: a puzzle card over the room, the item bar lifted above it.
        Manager.ShowWindow(UIName.Decode23Window, 31005);
        Game.Seconds(MainWindow.ControlsFadeSeconds + 0.05f);
        // ControlsHidden stays false here although the menu and the map are out of use, so it
        // cannot tell whether those two groups take input.
        Assert.False(Hud.ControlsHidden);
        Assert.All(new[] { groups["Menu"], groups["Map"] }, g => Assert.False(g.Interactable || g.BlocksRaycasts || g.Alpha > 0f));
        // The bar stays open to taps because a puzzle may need an item selected while its card is
        // up.
        Assert.True(groups["ItemBar"].Interactable && groups["ItemBar"].BlocksRaycasts);
        Assert.Equal(1f, groups["ItemBar"].Alpha);
        ClickControl("ItemBar/Item");
        Assert.Equal(BrassClapper, Inventory.GetSelectItemID());

        // Closed, the menu and the door come back.
        Manager.CloseWindow(UIName.Decode23Window);
        Game.Seconds(MainWindow.ControlsFadeSeconds + 0.05f);
        Assert.All(groups.Values, g => Assert.True(g.Interactable && g.BlocksRaycasts && g.Alpha == 1f));
    }

    [Fact]
    public void In_a_scene_without_the_dialogue_window_the_darkness_says_it_in_a_notice_instead()
    {
        Take(StormLantern);
        Levels.UnLockLevel(Attic, out _);
        Scene.InitScene(Attic);
        Game.Frames(2);
        // With its entry gone from the manager's table the dialogue window cannot be found by
        // name, although its object is still in the scene.
        Manager.m_windows.Remove(UIName.SpeakWindow);

        // Nothing is selected after the pick-up, so the held lantern is not used and the click can
        // only bring the remark.
        Click(Centre);

        Assert.Null(Manager.GetCurrentWindow());
        Assert.True(Shows("Notice"));
        Assert.Equal(MainWindow.DarkRemark, Hud.m_uselessText!.Value);
        Assert.True(Hud.IsDark);
    }

    /// <summary>
    /// The sizes run from 1.25 to about 2.37 in width to height, so both narrower and wider shapes
    /// than 16:9 are covered, along with a small and a large screen.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Whatever_the_window_the_darkness_gap_and_the_door_button_sit_on_the_door_and_the_bar_at_the_foot(int width, int height)
    {
        Take(StormLantern);
        Levels.UnLockLevel(Attic, out _);
        Scene.InitScene(Attic);
        Game.Frames(2);
        // The size changes while the room is already dark, so the window has to follow the new
        // size and not just measure once on entering.
        Game.Platform.ScreenWidth = width;
        Game.Platform.ScreenHeight = height;
        Game.Frames(3);

        // The expected point is projected from the door's place in the world at the current size,
        // so the test holds for each row without fixed pixel numbers.
        var door = RoomCamera.WorldToScreenPoint(Scene.m_doorTransfrom!.Transform.Position);
        var expected = new Vector2(door.X, door.Y);
        var button = Control("Map").GetComponent<RectTransform>()!.GetScreenPosition();
        var gap = Control("Darkness/Mask").GetComponent<RectTransform>()!.GetScreenPosition();
        Assert.True(Vector2.Distance(expected, button) < 1f, $"door at {expected}, button at {button} on {width} x {height}");
        Assert.True(Vector2.Distance(expected, gap) < 1f, $"door at {expected}, gap at {gap}");

        var bar = Control("ItemBar/Item").GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(width / 2f, bar.Center.X, 1);
        // Screen y grows upwards from the foot: the whole bar has to lie above the lower edge and
        // below the middle.
        Assert.True(bar.Y > 0 && bar.Y + bar.Height < height / 2f, $"the item bar at {bar} on a {width} × {height} screen");
    }

    [Fact]
    public void The_door_button_opens_the_map_on_the_floor_of_the_room_the_player_is_in()
    {
        var map = Game.Find<ScenceWindow>();
        ClickControl("Map");
        // The map may take some frames to appear after the click; up to 120, or two seconds, are
        // allowed.
        Assert.True(Game.StepUntil(() => map.GameObject.ActiveInHierarchy, 120));
        Assert.Same(map, Manager.GetCurrentWindow());
        Assert.Equal(0, map.CurrentFloor);
        Game.Frames(1);
        Assert.True(Hud.ControlsHidden, "the map's sheet covers the door and the menu");
        map.Close();

        // Upstairs in the Nursery the map opens on the first floor.
        Levels.UnLockLevel(1006, out _);
        Scene.InitScene(1006);
        Levels.SetCurrentLevel(1006);
        Game.Frames(2);
        ClickControl("Map");
        Assert.True(Game.StepUntil(() => map.GameObject.ActiveInHierarchy, 120));
        Assert.Equal(1, map.CurrentFloor);
        // Just one floor's page may be active, and its index matches CurrentFloor: index 1 of the
        // four here.
        Assert.Equal([false, true, false, false], map.floors.Select(f => f.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_skip_button_shows_for_an_unsolved_skippable_puzzle_and_skips_it()
    {
        var puzzle = AddWindow<SkippableWindow>(UIName.SetWindow, order: 5);
        Register();
        // With no puzzle open there is nothing to skip, so the button has to be hidden before the
        // window is shown.
        Assert.False(Shows("Skip"));

        Manager.ShowWindow(UIName.SetWindow);
        Game.Frames(1);
        Assert.True(Shows("Skip/Button"));

        ClickControl("Skip/Button");
        Assert.True(puzzle.Finished);

        // The test closes the puzzle itself; the skip button must go with it.
        Manager.CloseWindow(UIName.SetWindow);
        Assert.False(Shows("Skip"));
    }

    [Fact]
    public void The_menu_offers_what_is_built_the_hints_entry_opens_the_hint_window_and_the_title_entry_loads_the_title_scene()
    {
        // Both the diary and the hints are built: the entries stand in order above the button.
        Assert.True(Shows("Menu/Diary"));
        Assert.True(Shows("Menu/Hints"));
        Assert.True(Shows("Menu/Title"));
        var toggle = Control("Menu/Toggle").GetComponent<RectTransform>()!.GetScreenRect().Center;
        var title = Control("Menu/Title").GetComponent<RectTransform>()!.GetScreenRect().Center;
        var diary = Control("Menu/Diary").GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hints = Control("Menu/Hints").GetComponent<RectTransform>()!.GetScreenRect().Center;
        // Since y grows upwards, a positive distance puts an entry above the toggle. The title
        // stands one interval up, the diary two and the hints three.
        Assert.Equal(Consts.OPTION_INTERVAL, title.Y - toggle.Y, 1);
        Assert.Equal(2 * Consts.OPTION_INTERVAL, diary.Y - toggle.Y, 1);
        Assert.Equal(3 * Consts.OPTION_INTERVAL, hints.Y - toggle.Y, 1);

        // The hint card covers the menu's captions: the controls step aside while it is open.
        ClickControl("Menu/Hints");
        Assert.Same(Manager.GetWindowByName(UIName.CheatsWindow), Manager.GetCurrentWindow());
        Assert.True(Hud.ControlsHidden);
        // The card has to be closed and a frame stepped before the next click, because the menu
        // takes no tap while the controls are hidden.
        Manager.CloseWindow(UIName.CheatsWindow);
        Game.Frames(1);
        Assert.False(Hud.ControlsHidden);

        ClickControl("Menu/Title");
        // The scene change is complete only after a further frame, so the active scene is read
        // after this step.
        Game.Frames(1);

        // The title screen sets itself up anew and offers the game just left to continue.
        Assert.Equal("title", SceneLoader.ActiveScene!.Name);
        Game.Frames(2);
        var screen = Pelmora.Game.Title.LoginWindow.Find()!;
        Assert.True(screen.CanContinue);
        Assert.False(screen.IsStarting);
    }

    [Fact]
    public void A_title_scene_that_is_missing_is_named_on_the_screen_and_the_game_stays()
    {
        // The scene name is a field on the window, so a name without a file behind it brings about
        // the failure with no change on disk.
        Hud.m_titleScene = "no_such_title";

        ClickControl("Menu/Title");
        Game.Frames(1);

        Assert.Equal("game", SceneLoader.ActiveScene!.Name);
        Assert.True(Shows("Notice"));
        Assert.Equal("The title screen cannot be opened: content/scenes/no_such_title.xml is missing.", Hud.m_uselessText!.Value);
        // A lock left on after the failed load would keep the player from going on with the game
        // that stayed open.
        Assert.False(Manager.m_isLock);
        // The notice leaves by itself, without a tap, and has to be gone after 3.1 s.
        Game.Seconds(3.1f);
        Assert.False(Shows("Notice"));
    }
}
