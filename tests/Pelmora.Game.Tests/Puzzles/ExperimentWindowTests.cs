/*
 * Works the dropper bench through pointer clicks and checks three views of the same tube state
 * against each other: the controls on show, the module's data and the saved XML. The constructor
 * gives the base class the window, prop, room and held item, and a test then opens the bench,
 * usually through OpenWithDropper, because bottles, basin and tubes ignore clicks until the
 * dropper lies there. Pour is one full turn of play: draw, wait, choose a tube, squeeze. Where a
 * refusal's return value matters, tests call SetTubeData on the module directly. The read-back
 * helpers load the file anew on each call, so they see what has really been written.
 */
using System.Numerics;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The laboratory's chemistry bench as the game lays it out, opened from its prop and worked through the pointer.</summary>
public sealed class ExperimentWindowTests : PuzzleWindowTestBase<experimentWindow>
{
    // The Laboratory's bench, with the cooling water running (its condition) and the dropper held.
    public ExperimentWindowTests()
        : base(UIName.experimentWindow, 31806, room: 1008, 80006, Dropper)
    {
    }

    private const int Dropper = 70032;

    /// <summary>The basin, as the bench numbers its places.</summary>
    private const int Clear = (int)Chemical.CLEAR;

    /// <summary>
    /// Looked up on each use and never kept in a field, so a test that loads the scene again asks
    /// for the module afresh.
    /// </summary>
    private ExperimentModule Experiment => Module<ExperimentModule>();

    /// <summary>Opens the bench and lays the dropper on it by selecting it, as a player does.</summary>
    private void OpenWithDropper()
    {
        // The window must be open before the item is selected, since the open bench is what reacts
        // to the selection.
        Open();
        Inventory.SetSelectItemID(Dropper);
        Game.Frames(1);
    }

    /// <summary>Draws from a bottle (or the basin), waits out the squeeze, and squeezes over the tube.</summary>
    private void Pour(int from, int tube)
    {
        // The basin has its own control outside the bottles, so CLEAR needs a separate path; any
        // other number is the bottle's name, as 4 gives Bench/Bottles/4.
        ClickControl(from == Clear ? "Bench/Basin" : $"Bench/Bottles/{from}");
        // The manager's lock is on while the dropper draws and off again within 70 frames, so the
        // tube is clicked only after that wait.
        Game.Frames(70);
        // The order matters: the tube click chooses where the dropper goes, and the click on the
        // dropper then squeezes it there.
        ClickControl($"Bench/Tubes/{tube}");
        ClickControl("Bench/Dropper");
        Game.Frames(1);
    }

    /// <summary>
    /// A tube's fill level is read from where its liquid picture stands; entry 0 of its
    /// m_watersVector3 row is the empty height.
    /// </summary>
    private Vector2 LiquidAt(int tube) => Window.m_waters[tube].AnchoredPosition;

    /// <summary>
    /// Gives an empty array while no dropper has been laid down, because the root then has no
    /// experiment element.
    /// </summary>
    private XElement[] SavedTubes() => XDocument.Load(SavePath("myExperimentInfo")).Root!.Elements("experiment").Elements("tube").ToArray();

    /// <summary>
    /// Fails on a missing tube and on a duplicate record alike, so each use also checks that an id
    /// is saved once.
    /// </summary>
    private XElement SavedTube(int id) => Assert.Single(SavedTubes(), t => t.Attribute("id")!.Value == id.ToString());

    [Fact]
    public void The_bench_opens_from_its_prop_with_no_dropper_and_selecting_the_dropper_lays_it_down_for_good()
    {
        Open();
        Assert.False(Shown("Bench/Dropper"));
        // Before the dropper lies there, the bottles, the basin and the tubes do nothing.
        ClickControl("Bench/Bottles/4");
        ClickControl("Bench/Basin");
        ClickControl("Bench/Tubes/0");
        // -1 stands for no reagent drawn and no place chosen.
        Assert.Equal(-1, Window.m_currentChemicalIn);
        Assert.Equal(-1, Window.m_currentDropPlace);
        // The file already exists but holds a bare root, so the ignored clicks have saved nothing.
        Assert.Equal("<root />", XDocument.Load(SavePath("myExperimentInfo")).Root!.ToString());

        Inventory.SetSelectItemID(Dropper);
        Game.Frames(1);

        Assert.True(Shown("Bench/Dropper"));
        // Laying the dropper down moves it out of the inventory; from here the bench's record is
        // what keeps it.
        Assert.False(Inventory.IsHeld(Dropper));
        Assert.Equal(Dropper, Experiment.GetExperimentData().m_itemid);
        Assert.Equal("70032", Assert.Single(XDocument.Load(SavePath("myExperimentInfo")).Root!.Elements("experiment")).Attribute("id")!.Value);
        // It rests on the worktop, lying down.
        Assert.Equal(new Vector2(-144, -543), Control("Bench/Dropper").GetComponent<RectTransform>()!.AnchoredPosition);
        // The angle is read back in the range 0 to 360, so a tilt of -83 degrees arrives as about
        // 277, and 277 - 360 = -83. The last argument compares to one decimal place.
        Assert.Equal(-83f, Control("Bench/Dropper").Transform.LocalEulerAngles.Z - 360f, 1);
    }

    /// <summary>What goes into tube 0 (its recipe is 4 and 6), and whether it is finished.</summary>
    public static TheoryData<string, int[], bool, string> TubeZero => new()
    {
        { "the recipe in the other order", [6, 4], true, "6;4" },
        { "one reagent short", [4], false, "4" },
        { "one reagent too many of a kind", [4, 4, 6], false, "4;4;6" },
        { "a wrong reagent", [4, 7], false, "4;7" },
        { "emptied with rinse water and filled again", [4, 4, 6, Clear, 4, 6], true, "4;6" },
    };

    /// <summary>
    /// Counts matter as well as kinds: 4, 4, 6 contains the whole recipe and still does not finish.
    /// In the last row the rinse discards 4, 4, 6, so only the later 4 and 6 are judged and saved.
    /// </summary>
    [Theory]
    [MemberData(nameof(TubeZero))]
    public void A_tube_is_finished_exactly_when_it_holds_its_recipes_reagents_as_often_in_any_order(string why, int[] pours, bool finished, string saved)
    {
        OpenWithDropper();
        foreach (var from in pours)
        {
            Pour(from, 0);
        }

        Assert.True(finished == Shown("Bench/Rack/0/Done"), why);
        // A finished tube swaps its liquid for the Done picture, so exactly one of the two is on
        // show.
        Assert.Equal(!finished, Shown("Bench/Rack/0/Clip/Frame/Liquid"));
        Assert.Equal(finished ? "1" : "0", SavedTube(0).Attribute("finish")!.Value);
        // The save keeps the order of pouring, so 6 then 4 must read "6;4" although the recipe
        // ignores order.
        Assert.Equal(saved, SavedTube(0).Attribute("chemical")!.Value);
        // The other tubes are untouched.
        Assert.All(new[] { 1, 2, 3 }, t => Assert.False(Shown($"Bench/Rack/{t}/Done")));
    }

    [Fact]
    public void The_marks_under_a_tube_show_its_reagents_in_the_order_added_and_the_dropper_shows_what_it_holds()
    {
        OpenWithDropper();
        Pour(7, 3);
        Pour(4, 3);

        // Four mark places are scanned and hidden ones dropped, so two pours must give exactly two
        // names. The sprite name is cut at its last slash to leave the bare picture name.
        Assert.Equal(["mark_7", "mark_4"], Enumerable.Range(0, 4).Where(k => Shown($"Bench/Tubes/3/Marks/{k}"))
            .Select(k => Control($"Bench/Tubes/3/Marks/{k}").GetComponent<Image>()!.Sprite!.Name.Split('/')[^1]));
        Assert.Equal(new Vector2(762, -273), LiquidAt(3));

        // The dropper carries the last reagent drawn; while it is squeezed it shows its squeezed picture and no liquid.
        Assert.True(Shown("Bench/Dropper/Liquid"));
        Assert.EndsWith("dropper_liquid_4", Window.m_dropperWater!.Sprite!.Name, StringComparison.Ordinal);
        // Only the draw is started here, without Pour, so the state in the middle of the squeeze
        // can be looked at.
        ClickControl("Bench/Bottles/5");
        Game.Frames(1);
        Assert.EndsWith("JM9_DG_2", Control("Bench/Dropper").GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);
        Assert.False(Shown("Bench/Dropper/Liquid"));
        Assert.True(Manager.m_isLock);
        Game.Frames(70);
        Assert.False(Manager.m_isLock);
        Assert.EndsWith("JM9_DG", Control("Bench/Dropper").GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);
        Assert.EndsWith("dropper_liquid_5", Window.m_dropperWater.Sprite!.Name, StringComparison.Ordinal);
        // After drawing, the dropper stays at the bottle's place and does not return to its rest
        // at (-144, -543).
        Assert.Equal(new Vector2(-605, -232), Control("Bench/Dropper").GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_fifth_reagent_is_refused_and_the_liquid_stays_at_the_fourth_height()
    {
        OpenWithDropper();
        // Tube 1 is finished by 7, 7 and 5, so four 4s fill it without finishing it; the refusal
        // that follows comes from the limit of four, not from a finished state.
        foreach (var from in new[] { 4, 4, 4, 4 })
        {
            Pour(from, 1);
        }

        Assert.Equal(new Vector2(290, -108), LiquidAt(1));
        // The module is asked directly because a click returns nothing to check. The pour after it
        // tries the same through the pointer, and the checks below cover both attempts.
        var refused = Experiment.SetTubeData(new TubeAlter { m_id = 1, m_addOrMin = AddOrMin.add, m_chemical = 5 });
        Pour(6, 1);

        Assert.False(refused);
        Assert.Equal([4, 4, 4, 4], Experiment.GetTube(1)!.m_chemicals);
        Assert.Equal("4;4;4;4", SavedTube(1).Attribute("chemical")!.Value);
        Assert.Equal(new Vector2(290, -108), LiquidAt(1));
        Assert.False(Shown("Bench/Rack/1/Done"));
    }

    [Fact]
    public void Rinse_water_drawn_once_empties_every_tube_it_is_squeezed_into_and_a_first_emptying_records_an_empty_tube()
    {
        OpenWithDropper();
        Pour(4, 1);
        Pour(7, 3);
        Pour(7, 3);

        // Water is drawn a single time, outside the loop, so the second and third tubes are
        // emptied only if the dropper still holds it after a squeeze.
        ClickControl("Bench/Basin");
        Game.Frames(70);
        foreach (var tube in new[] { 1, 3, 2 })
        {
            ClickControl($"Bench/Tubes/{tube}");
            ClickControl("Bench/Dropper");
        }

        Assert.All(new[] { 1, 2, 3 }, t => Assert.Empty(Experiment.GetTube(t)!.m_chemicals));
        // Each tube has its own row of heights, so the empty level is compared per tube.
        Assert.All(new[] { 1, 2, 3 }, t => Assert.Equal(Window.m_watersVector3[t][0], LiquidAt(t)));
        Assert.All(new[] { 1, 2, 3 }, t => Assert.Equal(string.Empty, SavedTube(t).Attribute("chemical")!.Value));
        // Tube 2 was never filled: its first change, an emptying, gave it a record with nothing in it.
        Assert.Equal("0", SavedTube(2).Attribute("finish")!.Value);
        Assert.False(Shown("Bench/Rack/2/Bottom"));
    }

    [Fact]
    public void A_finished_tube_refuses_every_change_and_keeps_its_letter()
    {
        OpenWithDropper();
        // Reagents 5 and 6 finish tube 2, which the next assertion confirms before the refusals
        // are tried.
        Pour(5, 2);
        Pour(6, 2);
        Assert.True(Shown("Bench/Rack/2/Done"));
        // The raw text is kept, not the parsed tubes, so a change anywhere in the file would show.
        var before = SaveText("myExperimentInfo");

        Pour(Clear, 2);
        Pour(4, 2);

        // Emptying is refused by the module itself, not only by the window's controls.
        Assert.False(Experiment.SetTubeData(new TubeAlter { m_id = 2, m_addOrMin = AddOrMin.min, m_chemical = Clear }));
        Assert.Equal(before, SaveText("myExperimentInfo"));
        Assert.True(Shown("Bench/Rack/2/Done"));
        Assert.EndsWith("tube_done_L", Control("Bench/Rack/2/Done").GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tubes_keep_their_reagents_and_finished_state_across_a_restart()
    {
        OpenWithDropper();
        Pour(4, 0);
        Pour(6, 0);
        // Two 7s leave tube 1 one reagent short, so the restart carries a finished, a partly
        // filled and an untouched tube.
        Pour(7, 1);
        Pour(7, 1);
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());

        // Loading the game scene again plays the restart, so what is seen afterwards has to come
        // from the save.
        Game.LoadScene("game").Frames(2);
        // Any dialogue the reload brings up is closed before the prop is used.
        Manager.CloseWindow(UIName.SpeakWindow);
        Assert.Equal(1008, Scene.CurrentRoom);
        Open();

        Assert.True(Shown("Bench/Dropper"));
        Assert.True(Shown("Bench/Rack/0/Done"));
        Assert.False(Shown("Bench/Rack/0/Clip/Frame/Liquid"));
        Assert.False(Shown("Bench/Rack/1/Done"));
        Assert.Equal(new Vector2(324.4f, -283f), LiquidAt(1));
        Assert.True(Shown("Bench/Rack/1/Bottom"));
        Assert.Equal([7, 7], Experiment.GetTube(1)!.m_chemicals);
        // Tube 3 was never touched and has to stand at its empty height.
        Assert.Equal(Window.m_watersVector3[3][0], LiquidAt(3));

        // The third reagent, after the restart, finishes tube 1.
        Pour(5, 1);
        Assert.True(Shown("Bench/Rack/1/Done"));
    }

    [Fact]
    public void Leaving_mid_squeeze_lets_go_of_input_and_the_next_opening_starts_with_an_empty_dropper_at_rest()
    {
        OpenWithDropper();
        ClickControl("Bench/Bottles/6");
        // A single frame leaves the draw unfinished, which the lock confirms.
        Game.Frames(1);
        Assert.True(Manager.m_isLock);

        Manager.CloseWindow(UIName.experimentWindow);
        Assert.False(Manager.m_isLock);
        // The wait is long enough for a whole draw. If the broken-off one ran on behind the closed
        // window, reagent 6 could turn up in the dropper at the next opening.
        Game.Frames(70);
        Open();

        Assert.Equal(-1, Window.m_currentChemicalIn);
        Assert.False(Shown("Bench/Dropper/Liquid"));
        Assert.EndsWith("JM9_DG", Control("Bench/Dropper").GetComponent<Image>()!.Sprite!.Name, StringComparison.Ordinal);
        Assert.Equal(new Vector2(-144, -543), Control("Bench/Dropper").GetComponent<RectTransform>()!.AnchoredPosition);
        // Squeezing an empty dropper over a tube does nothing.
        ClickControl("Bench/Tubes/0");
        ClickControl("Bench/Dropper");
        // No record at all is made here, unlike rinsing an unfilled tube, which saves an empty
        // one.
        Assert.Null(Experiment.GetTube(0));
    }

    [Fact]
    public void The_save_keeps_one_bench_record_and_a_malformed_reagent_stops_the_load_naming_the_file()
    {
        OpenWithDropper();
        Pour(4, 0);
        // Laid down again (a dropper given back by the tester panel), the bench keeps its one record and the tube in it.
        Inventory.AddItemToPackage(Dropper);
        Inventory.SetSelectItemID(Dropper);
        Assert.Single(XDocument.Load(SavePath("myExperimentInfo")).Root!.Elements("experiment"));
        Assert.Equal("4", SavedTube(0).Attribute("chemical")!.Value);

        // The XML is well formed and only the second reagent is not a number, so the failure has
        // to come from reading the chemical list.
        File.WriteAllText(SavePath("myExperimentInfo"), "<root><experiment id=\"70032\"><tube id=\"0\" finish=\"0\" chemical=\"4;x\" /></experiment></root>");
        // A new module reads the changed file with none of the running game's state.
        var e = Assert.Throws<GameDataException>(new ExperimentModule().LoadConfig);
        Assert.Contains("myExperimentInfo", e.File, StringComparison.Ordinal);
        Assert.Equal("chemical", e.Attribute);
    }

    [Fact]
    public void Opened_without_a_prop_it_says_in_plain_words_that_it_cannot_be_played_and_changes_nothing()
    {
        // The window is shown by name with no prop, passing by the base class's Open.
        Manager.ShowWindow(UIName.experimentWindow);
        Game.Frames(1);
        Inventory.SetSelectItemID(Dropper);
        // Called directly because the dropper is hidden here and could not be clicked.
        Window.ClickDropBtn();

        Assert.Contains(Log.Lines, l => l.Contains("experimentWindow: it was opened without a prop", StringComparison.Ordinal));
        Assert.False(Shown("Bench/Dropper"));
        Assert.True(Inventory.IsHeld(Dropper));
        // With no prop the bench takes nothing in, so the item id stays at -1 and the dropper
        // stays held.
        Assert.Equal(-1, Experiment.GetExperimentData().m_itemid);
    }
}
