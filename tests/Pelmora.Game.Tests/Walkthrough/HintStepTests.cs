/*
 * Plays hint steps against a running game and checks which hints of room 1000 end up revealed. The
 * constructor sets the publisher and then makes the hand that every script is played with. Tests
 * pass steps or a whole script to Play, which steps the game until the runner is done, and then
 * read the outcome, the hint module and the windows. Malformed steps are only parsed and never
 * played.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's &lt;hint&gt; step on the game's own hint window, opened from the heads-up window's
/// menu (its Hints entry).
/// </summary>
public sealed class HintStepTests : WorldTestBase
{
    public HintStepTests()
    {
        // The desktop's own stand-in for the rewarded video: the window's question, answered by the hand.
        GameServices.Publisher = new LocalPublisherPlatform();
        Hand = SaveSetup.HandOn(Game);
    }

    private WalkthroughHand Hand { get; }

    /// <summary>
    /// Reads the module's list for room 1000, in the order the hints were revealed.
    /// </summary>
    private List<int> Revealed => Module<HintModule>().GetHintInfoByID(1000).m_alreadyHint;

    /// <summary>
    /// A runner that is done may still have failed, so callers check Outcome themselves; the
    /// assertion here only catches a script that does not end within the limit.
    /// </summary>
    private WalkthroughRunner Play(WalkthroughScript script)
    {
        var runner = WalkthroughRunner.Begin(script, Hand);
        Assert.True(Game.StepUntil(() => runner.IsDone, 60_000));
        return runner;
    }

    private WalkthroughRunner Play(string steps) =>
        Play(WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"hints\">{steps}</part></walkthrough>", "hints.xml"));

    [Fact]
    public void It_opens_the_window_asks_for_hints_one_by_one_and_closes_it()
    {
        var runner = Play("""<hint reveal="2"/>""");
        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);

        Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
        Assert.Equal([61001, 61002], Revealed);
        Assert.False(Manager.GetWindowByName(UIName.CheatsWindow).GameObject.ActiveSelf);
    }

    [Fact]
    public void Asking_for_more_hints_than_the_room_has_left_stops_asking_once_the_button_is_gone()
    {
        // With 61001 revealed beforehand only four hints are left, so a request for nine adds
        // 61002 to 61005 and the step still finishes.
        Module<HintModule>().LookHint(1000, 61001);
        var runner = Play("""<hint reveal="9"/>""");

        Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
        Assert.Equal([61001, 61002, 61003, 61004, 61005], Revealed);
    }

    [Fact]
    public void A_folded_menu_is_fanned_out_before_its_hints_entry_is_clicked()
    {
        // OptionShowEnum.Open is the state of the folded menu here: one click on the toggle leads
        // to it, and the hint step must bring the menu back to Close before it can click the
        // entry.
        var menu = Game.Find<MainWindow>().Transform.Find("Menu/Toggle")!.GameObject.GetComponent<OptionController>()!;
        menu.OnOptionButtonClick();
        Game.Seconds(1f);
        Assert.Equal(OptionShowEnum.Open, menu.optionShowEnum);

        var runner = Play("""<hint reveal="1"/>""");

        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);
        Assert.Equal(OptionShowEnum.Close, menu.optionShowEnum);
        Assert.Equal([61001], Revealed);
    }

    [Fact]
    public void The_shipped_post_box_part_reads_the_hints_then_opens_the_lock_and_takes_its_key()
    {
        // Only part 6 of the shipped script is played, straight from this fixture's starting
        // state, so it must not depend on anything the earlier parts collect.
        var runner = Play(WalkthroughScript.LoadShipped().Only(6));

        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);
        Assert.Equal([61001], Revealed);
        Assert.True(Module<ItemModule>().IsHeld(70001));
    }

    /// <summary>
    /// The rows are a negative count, a count that is no number, and an attribute the step does not
    /// know; the exception must name the attribute at fault.
    /// </summary>
    [Theory]
    [InlineData("""<hint reveal="-1"/>""", "reveal")]
    [InlineData("""<hint reveal="one"/>""", "reveal")]
    [InlineData("""<hint times="1"/>""", "times")]
    public void A_bad_hint_step_stops_the_load(string step, string attribute)
    {
        var e = Assert.Throws<ContentException>(() => WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\">{step}</part></walkthrough>", "bad.xml"));
        Assert.Equal(attribute, e.Attribute);
    }
}
