/*
 * Plays a puzzle of three water wheels, where each tap raises that wheel's column one step and the
 * oil goes in through a socket. The wheels run once the columns stand at 3, 1 and 4 and the oil is
 * in, whichever comes last. A run gives its item and takes hold of input at once, but the dialogue
 * opens only about a second later. The tests therefore step the game clock with Game.Seconds and
 * look at the state before and after that moment.
 */
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The millrace's water wheels as the game lays them out, opened for their prop and turned through the pointer.</summary>
public sealed class Decode16WindowTests() : PuzzleWindowTestBase<Decode16Window>(UIName.Decode16Window, WheelProp)
{
    private const int WheelProp = 32302;
    private const int OilCan = 70030;
    private const int CoolingWater = 80006;
    private const int ClosingDialogue = 60037;

    /// <summary>
    /// Adds its own can before selecting it, so a test needs no oil in the inventory beforehand.
    /// </summary>
    private void PourOil()
    {
        Inventory.AddItemToPackage(OilCan);
        Inventory.SetSelectItemID(OilCan);
        ClickWhenFree("Socket");
    }

    /// <summary>
    /// These are heights in layout units, not steps; Window.Steps gives the step counts.
    /// </summary>
    private float[] Heights => Enumerable.Range(0, 3).Select(i => Control($"Gauge{i}/Water").GetComponent<RectTransform>()!.SizeDelta.Y).ToArray();

    /// <summary>
    /// There is one entry per saved pouring, so a second one would show as a longer array.
    /// </summary>
    private string[] SavedPourings() => XDocument.Load(SavePath("myDecode16Info")).Root!.Elements("experiment").Select(e => e.Attribute("id")!.Value).ToArray();

    /// <summary>Taps per wheel and whether the oil goes in: the heights 3, 1, 4 with oil; one step short; two wheels swapped; right but dry.</summary>
    public static TheoryData<string, int[], bool, bool> Turns => new()
    {
        { "solved", [3, 1, 4], true, true },
        { "one short", [3, 1, 3], true, false },
        { "swapped", [1, 3, 4], true, false },
        { "no oil", [3, 1, 4], false, false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_wheels_run_when_the_oil_is_in_and_every_column_stands_at_its_height(string why, int[] taps, bool oil, bool runs)
    {
        OpenForProp();
        if (oil)
        {
            PourOil();
            Assert.False(Inventory.IsHeld(OilCan));
            Assert.EndsWith("socket_oiled", PictureOf("Socket"), StringComparison.Ordinal);
        }

        for (var wheel = 0; wheel < 3; wheel++)
        {
            ClickWhenFree($"Wheel{wheel}", taps[wheel]);
        }

        // Four steps make 240 units, so one step is 60 and the solved columns stand at 180, 60 and
        // 240.
        Assert.Equal(taps.Select(t => t * Decode16Window.StepHeight), Heights);
        // Item, running picture and prop record are all checked before any time passes: they come
        // with the last move, and only the dialogue waits.
        Assert.True(runs == Inventory.IsHeld(CoolingWater), why);
        Assert.Equal(runs, Control("Running").ActiveSelf);
        Assert.Equal(runs, Levels.DetectionScenceItemState(Scene.CurrentRoom, WheelProp));
        Game.Seconds(1.2f);
        Assert.Equal(runs ? UIName.SpeakWindow : UIName.Decode16Window, Manager.GetCurrentWindow()!.m_name);
        if (runs)
        {
            Assert.Equal(ClosingDialogue, DialogueShown);
        }
    }

    [Fact]
    public void A_fifth_turn_stays_at_four_the_reset_empties_and_a_reopening_starts_empty_with_the_oil_still_in_after_a_restart()
    {
        OpenForProp();
        // The count stops at 4 and does not wrap round, so the fifth tap changes nothing.
        ClickWhenFree("Wheel1", 5);
        Assert.Equal(4, Window.m_turnNum2);
        Assert.Equal(240f, Heights[1]);
        Assert.Equal(Decode16Window.ColumnWidth, Control("Gauge1/Water").GetComponent<RectTransform>()!.SizeDelta.X);
        ClickWhenFree("Reset");
        Assert.Equal([0f, 0f, 0f], Heights);

        // The oil goes in once: a second can is refused and stays held.
        PourOil();
        Inventory.AddItemToPackage(OilCan);
        Inventory.SetSelectItemID(OilCan);
        ClickWhenFree("Socket");
        Assert.True(Inventory.IsHeld(OilCan));
        Assert.Equal([OilCan.ToString(System.Globalization.CultureInfo.InvariantCulture)], SavedPourings());

        // Leaves one column at two steps before closing, so the zeros after the restart show that
        // wheel positions are dropped while the oil is kept.
        ClickWhenFree("Wheel0", 2);
        ClickWhenFree("Close");
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        OpenForProp();
        Assert.Equal([0, 0, 0], Window.Steps);
        Assert.Equal([0f, 0f, 0f], Heights);
        Assert.Equal(OilCan, Module<Decode16Module>().GetExperimentData());
        Assert.EndsWith("socket_oiled", PictureOf("Socket"), StringComparison.Ordinal);
    }

    [Fact]
    public void Wheels_set_before_the_oil_run_as_it_goes_in_and_input_stays_held_until_the_dialogue_however_often_the_run_is_triggered()
    {
        // The hall's opening dialogue was opened once at the start.
        var dialogues = InfoLines("openwindow is SpeakWindow").Length;
        OpenForProp();
        ClickWhenFree("Wheel0", 3);
        ClickWhenFree("Wheel1", 1);
        ClickWhenFree("Wheel2", 4);
        Assert.False(Inventory.IsHeld(CoolingWater));
        // Outlasts the last wheel's own half-second hold, so the lock seen after pouring belongs
        // to the run.
        Game.Seconds(0.6f);

        PourOil();
        Assert.True(Inventory.IsHeld(CoolingWater));
        Assert.True(Manager.m_isLock);

        // Triggered again while it waits (the socket, a wheel): nothing more is scheduled or given.
        Window.ClickItemBtn();
        Window.ShowFinish();
        Window.ClickWheel3Btn();
        // The extra wheel call has its own half second, which is over by now; the lock must still
        // stand. The next 0.6 brings the total to 1.2 seconds, past the run's delay.
        Game.Seconds(0.6f);
        Assert.True(Manager.m_isLock);
        Assert.Same(Window, Manager.GetCurrentWindow());
        Game.Seconds(0.6f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(ClosingDialogue, DialogueShown);
        // Gives a dialogue scheduled twice time to appear; the count may grow by one only.
        Game.Seconds(2f);
        Assert.Equal(dialogues + 1, InfoLines("openwindow is SpeakWindow").Length);
        Assert.Single(Inventory.GetMyItems1(), i => i == CoolingWater);
    }

    [Fact]
    public void A_turn_that_runs_the_wheels_keeps_input_held_past_its_own_half_second()
    {
        OpenForProp();
        // With the oil in first, the final tap on Wheel2 starts the run itself, so the wheel's
        // short hold and the run's longer one overlap.
        PourOil();
        ClickWhenFree("Wheel0", 3);
        ClickWhenFree("Wheel1", 1);
        ClickWhenFree("Wheel2", 4);
        Assert.True(Control("Wheel2").GetComponent<Animator>()!.GetBool("wheel"));

        // The wheel's own unlock at half a second would have freed the run's hold: it must not.
        Game.Seconds(0.7f);
        Assert.True(Manager.m_isLock);
        Assert.False(Control("Wheel2").GetComponent<Animator>()!.GetBool("wheel"));
        // Brings the total to 1.2 seconds, when the run has let input go and opened its dialogue.
        Game.Seconds(0.5f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
    }
}
