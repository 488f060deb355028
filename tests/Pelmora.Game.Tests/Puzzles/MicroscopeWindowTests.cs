/*
 * Plays the slide-and-three-knobs puzzle by clicks and checks when the eyepiece shows the view,
 * gives the clue and marks the prop done. A solution needs both the slide on the holder and the
 * right turn of each knob when the eyepiece is clicked, and a failed try can be repeated. Only the
 * slide is saved, so the tests compare the module and its file with the holder, while the knobs
 * are compared with m_rots.
 */
using System.Xml.Linq;
using Pelmora.Game.Puzzles;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The Laboratory's microscope, opened from its prop and played through the pointer.</summary>
public sealed class MicroscopeWindowTests : RoomPuzzleTestBase<MicroscopeWindow>
{
    private const int Slide = 70031;
    private const int Recipes = 50017;

    public MicroscopeWindowTests()
        : base(UIName.MicroscopeWindow, 1008, 31805, Slide)
    {
    }

    /// <summary>
    /// Reads the file anew on each call; an empty array means nothing lies on the holder.
    /// </summary>
    private string[] Saved() => XDocument.Load(SavePath("myMicroscopeInfo")).Root!.Elements("item").Select(e => e.Attribute("id")!.Value).ToArray();

    /// <summary>Taps per knob, whether the slide goes on, and whether the eyepiece shows the view: the notebook's 3, 6, 1; one short; a knob a full turn past; no slide; the order reversed.</summary>
    public static TheoryData<string, int[], bool, bool> Settings => new()
    {
        { "solved", [3, 6, 1], true, true },
        { "one short", [3, 6, 0], true, false },
        { "eight taps come round again", [11, 14, 9], true, true },
        { "no slide on the holder", [3, 6, 1], false, false },
        { "the steps reversed", [1, 6, 3], true, false },
    };

    /// <summary>
    /// Taps count modulo 8, so 11, 14 and 9 leave the same 3, 6 and 1. The reversed row shows that
    /// each knob has its own value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void The_eyepiece_lights_the_view_and_hands_over_the_clue_only_when_set_right(string why, int[] taps, bool slide, bool solves)
    {
        Open();
        if (slide)
        {
            Put(Slide, "Holder");
        }

        for (var knob = 0; knob < 3; knob++)
        {
            ClickControl($"Knobs/{knob}", taps[knob]);
        }

        Assert.Equal(taps.Select(t => t % 8), Window.m_rots);
        // One tap turns a knob by 360 / 8 = 45 degrees, so 11 taps must stand at 3 * 45 = 135.
        // This checks the picture, where the line above checks the counts.
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(taps[k] % 8 * 45, StepTurn.StepOf(Control($"Knobs/{k}").Transform.LocalEulerAngles.Z, 8) * 45));
        ClickControl("Eyepiece");
        Assert.True(solves == Shown("View"), why);
        Assert.Equal(solves, Manager.m_isLock);
        // Long enough for the lit view to run its course and release the lock.
        Game.Seconds(1.6f);

        Assert.Equal(solves, Diary.GetMyClues().Contains(Recipes));
        Assert.Equal(solves, PropDone);
        Assert.False(Manager.m_isLock);

        // Solved, the microscope makes way: the record window writes the clue down, then the clue window shows it.
        Assert.Equal(solves ? UIName.RecordWindow : UIName.MicroscopeWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.Equal(!solves, Control("Eyepiece").ActiveSelf);
        if (solves)
        {
            Game.Seconds(3f);
            Assert.Equal(UIName.ClueWindow, Manager.GetCurrentWindow()!.m_name);
        }
    }

    [Fact]
    public void The_slide_stays_on_the_holder_after_a_restart_and_the_knobs_start_at_zero_on_every_opening()
    {
        Open();
        ClickControl("Holder");
        // Clicking the holder with nothing selected must not write an empty entry.
        Assert.Empty(Saved());
        Put(Slide, "Holder");
        Assert.True(Shown("Holder/Slide"));
        Assert.Equal(["70031"], Saved());
        Assert.False(Inventory.IsHeld(Slide));
        // Turned away from zero so that the check after the restart can tell a reset from an
        // untouched knob.
        ClickControl("Knobs/1", 5);

        ClickControl("Close");
        RestartAndOpen();
        Assert.Equal(Slide, Module<MicroscopeModule>().GetMicroscopeID());
        Assert.True(Shown("Holder/Slide"));
        Assert.Equal([0, 0, 0], Window.m_rots);
        Assert.Equal(0, StepTurn.StepOf(Control("Knobs/1").Transform.LocalEulerAngles.Z, 8));
    }

    [Fact]
    public void A_second_slide_is_refused_once_one_lies_on_the_holder()
    {
        // Another item is laid down through the module before opening. The holder then counts as
        // taken although its slide picture stays hidden.
        Module<MicroscopeModule>().PutOnMicroscope(70019);
        Inventory.AddItemToPackage(Slide);
        Open();
        Assert.False(Shown("Holder/Slide"));

        Put(Slide, "Holder");

        Assert.Equal(70019, Module<MicroscopeModule>().GetMicroscopeID());
        Assert.Equal(["70019"], Saved());
        // A refused slide must stay with the player, or it would be lost.
        Assert.True(Inventory.IsHeld(Slide));
        Assert.False(Shown("Holder/Slide"));
    }

    [Fact]
    public void Set_right_without_the_slide_the_eyepiece_waits_and_the_slide_then_lets_it_light()
    {
        Open();
        ClickControl("Knobs/0", 3);
        ClickControl("Knobs/1", 6);
        ClickControl("Knobs/2", 1);
        ClickControl("Eyepiece");
        Assert.False(Shown("View"));
        Assert.True(Shown("Eyepiece"));

        // The knobs are not turned again: the failed try must have left them as they were.
        Put(Slide, "Holder");
        ClickControl("Eyepiece");
        Assert.True(Shown("View"));
        Game.Seconds(1.6f);
        Assert.Contains(Recipes, Diary.GetMyClues());
    }
}
