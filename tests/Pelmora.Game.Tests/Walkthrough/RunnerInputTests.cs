/*
 * Plays short scripts against the stage fixture and checks both sides of the result: the runner's
 * outcome and message, and what the stage recorded. Each test hands its steps to Play, which
 * builds a game, attaches a hand to its platform, runs the script and returns the game with its
 * runner and StageDirectory. The test then reads the presses, pages, held items or taps the stage
 * noted, or the counts in DragProbe. Each play has its own game, which the test must dispose once
 * its assertions are done.
 */
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// Steps played on the stage fixture: everything reaches the game as raw input, through the touch
/// model, the event system and the room camera's ray casts, never by calling the game directly.
/// </summary>
public sealed class RunnerInputTests
{
    /// <summary>
    /// Wraps the steps in a one-part script named test.xml, which is why failure messages read
    /// "part 1, test.xml(1)". The caller owns the returned game and disposes it.
    /// </summary>
    private static (HeadlessGame Game, WalkthroughRunner Runner, StageDirectory Stage) Play(string steps, float unlockAt = 0f)
    {
        var game = new HeadlessGame("stage", HeadlessGame.Fixture("stage"));
        var script = WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"stage\">{steps}</part></walkthrough>", "test.xml");
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));
        // Set before the runner begins and before Play steps any frames, so the lock time holds
        // from the first step of the script.
        game.Find<StageDirectory>().UnlockAt = unlockAt;
        var runner = WalkthroughRunner.Begin(script, hand);
        // The limit has to outlast the 10 s a step may wait before it fails. The result is not
        // asserted here, so a play that runs out of frames shows up in the caller's check of the
        // outcome.
        game.StepUntil(() => runner.IsDone, 6000);
        return (game, runner, game.Find<StageDirectory>());
    }

    [Fact]
    public void A_step_waits_while_input_is_locked_and_clicks_once_it_is_released()
    {
        var (game, runner, stage) = Play("""<click window="SafeBoxWindow" control="Keys/4"/>""", unlockAt: 4f);
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            Assert.Equal(["4"], stage.Pressed);
            // The lower bound proves the click waited for the release at 4 s, and the upper one
            // that it followed within a second.
            Assert.InRange(stage.PressedAt, 4f, 5f);
        }
    }

    [Fact]
    public void Names_that_are_data_are_reached_as_the_layout_gives_them()
    {
        // Two cells named "0" (a board names its cells by position) and one whose name holds a "/".
        var (game, runner, stage) = Play("""
            <click window="SafeBoxWindow" control="Cells/0@1"/>
            <click window="SafeBoxWindow" control="Cells/0"/>
            <click window="SafeBoxWindow" control="Cells/1\/2"/>
            """);
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            Assert.Equal(["0@1", "0@0", "1/2@0"], stage.Pressed);
        }
    }

    [Fact]
    public void Clicks_typing_selection_and_use_reach_the_controls_and_the_checkpoints_hold()
    {
        var (game, runner, stage) = Play("""
            <click window="SafeBoxWindow" control="Keys/4"/>
            <click window="SafeBoxWindow" control="Keys/2" times="2"/>
            <type window="SafeBoxWindow" control="Code" text="4227" enter="true"/>
            <expect item="70001"/>
            <use item="70002" window="SafeBoxWindow" control="Slot"/>
            <expect item="70103"/>
            """);
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            // Only the keypad clicks are listed: the text typed into Code adds no presses.
            Assert.Equal(["4", "2", "2"], stage.Pressed);
            Assert.Equal(70002, stage.SelectedItem);
            // The use step names only the item, so the runner has to page the bar once to the
            // right to reach 70002 before using it on the slot.
            Assert.Equal(["Right"], stage.Pages);
            Assert.Equal([70001, 70103], stage.Held);
            // A click with times="2" counts as one step, so three presses and the other four steps
            // make six.
            Assert.Equal(6, runner.StepsDone);
        }
    }

    /// <summary>
    /// The bar holds 70004, 70002, 70023 in that order and starts on 70004. That item needs no
    /// paging, 70002 is one page right, and 70023 is one page left by wrapping round instead of two
    /// right.
    /// </summary>
    [Theory]
    [InlineData(70023, new[] { "Left" })]
    [InlineData(70004, new string[0])]
    [InlineData(70002, new[] { "Right" })]
    public void Select_pages_the_one_item_bar_the_shorter_way_round_and_taps_the_item(int item, string[] pages)
    {
        var (game, runner, stage) = Play($"""<select item="{item}"/>""");
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            Assert.Equal(pages, stage.Pages);
            Assert.Equal(item, stage.SelectedItem);
        }
    }

    [Fact]
    public void A_drag_goes_from_one_control_to_the_other()
    {
        var (game, runner, _) = Play("""<drag window="SafeBoxWindow" from="Tile" to="Slot"/>""");
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            var probe = game.Find<DragProbe>();
            Assert.Equal((1, 1), (probe.Begun, probe.Ended));
            // The end position is checked against the slot's own rectangle, so the test holds
            // wherever the layout puts the slot.
            var slot = game.Find("SafeBoxWindow/Slot").GetComponent<RectTransform>()!;
            Assert.True(slot.ContainsScreenPoint(probe.EndPosition));
        }
    }

    [Fact]
    public void Solve_plays_the_moves_the_window_solver_reads_from_the_window_until_it_has_none()
    {
        var (game, runner, stage) = Play("""<solve window="SafeBoxWindow"/>""");
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            // The script names no moves, so the one drag and the three key presses below can only
            // come from the solver. The order between the drag and the presses is not checked.
            Assert.Equal((1, 1), (game.Find<DragProbe>().Begun, game.Find<DragProbe>().Ended));
            Assert.Equal(["4", "2", "2"], stage.Pressed);
        }
    }

    [Fact]
    public void A_tap_on_a_prop_lands_where_the_room_camera_shows_it()
    {
        // Play stops stepping frames once the runner is done, so the wait gives the last tap half
        // a second to reach the lamp before the count is read.
        var (game, runner, stage) = Play("""<tap prop="31002" times="3"/><wait seconds="0.5"/>""");
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            Assert.Equal(3, stage.LampTaps);
        }
    }

    /// <summary>
    /// Each row gives the steps, the outcome and a piece of the message. StoppedAtMissingPart is
    /// for steps that need something the game does not have yet, Failed for steps it could play but
    /// that went wrong. In the first row the click succeeds, so the stop comes at step 2 with 1 of
    /// 2 played. "Cells/0@2" asks for a third cell named "0" where the window has two, and is
    /// reported as a control that did not appear.
    /// </summary>
    public static TheoryData<string, WalkthroughOutcome, string> Stops => new()
    {
        {
            """<click window="SafeBoxWindow" control="Keys/4"/><goto room="1002"/>""",
            WalkthroughOutcome.StoppedAtMissingPart,
            "Walkthrough stopped at step 2 (goto room 1002; part 1): the map window (ScenceWindow) is not built yet. 1 of 2 steps played"
        },
        {
            """<dialogue id="60001"/>""",
            WalkthroughOutcome.StoppedAtMissingPart,
            "Walkthrough stopped at step 1 (dialogue id 60001; part 1): the dialogue window (SpeakWindow) is not built yet"
        },
        {
            """<expect clue="50001"/>""",
            WalkthroughOutcome.StoppedAtMissingPart,
            "the diary module is not built yet, so nothing reports collected clues"
        },
        {
            """<solve window="MainWindow"/>""",
            WalkthroughOutcome.StoppedAtMissingPart,
            "the window MainWindow cannot tell the walkthrough its moves yet (no IWalkthroughSolver in its folder)"
        },
        {
            """<expect item="70001" within="1"/>""",
            WalkthroughOutcome.Failed,
            "Walkthrough failed at step 1 (expect item 70001 within 1; part 1, test.xml(1)): expected item 70001 is held, but it did not happen within 1 s."
        },
        {
            """<click window="SafeBoxWindow" control="Keys/9"/>""",
            WalkthroughOutcome.Failed,
            "the control 'Keys/9' of SafeBoxWindow did not appear within 10 s"
        },
        {
            """<click window="SafeBoxWindow" control="Off"/>""",
            WalkthroughOutcome.Failed,
            "Walkthrough failed at step 1 (click window SafeBoxWindow control Off; part 1, test.xml(1)): the control 'Off' of SafeBoxWindow stayed disabled for 10 s."
        },
        {
            """<click window="SafeBoxWindow" control="Hidden"/>""",
            WalkthroughOutcome.Failed,
            "the control 'Hidden' of SafeBoxWindow stayed hidden for 10 s"
        },
        {
            """<click window="SafeBoxWindow" control="Cells/0@2"/>""",
            WalkthroughOutcome.Failed,
            "the control 'Cells/0@2' of SafeBoxWindow did not appear within 10 s"
        },
        {
            """<select item="70099"/>""",
            WalkthroughOutcome.Failed,
            "Walkthrough failed at step 1 (select item 70099; part 1, test.xml(1)): item 70099 is not in the item bar (it holds 70004, 70002, 70023)."
        },
        {
            """<take prop="31002" item="70099"/>""",
            WalkthroughOutcome.Failed,
            "tapping prop 31002 gave no item 70099 within 10 s"
        },
        {
            """<combine prop="31002" with="70099" result="70100"/>""",
            WalkthroughOutcome.Failed,
            "item 70099 is not held, so what prop 31002 gives has nothing to combine with"
        },
        {
            """<tap prop="31999"/>""",
            WalkthroughOutcome.Failed,
            "prop 31999 is not in room 1000 (or stays hidden)"
        },
    };

    [Fact]
    public void Input_that_stays_locked_fails_the_step_naming_the_window_and_the_control()
    {
        // An unlock at 1000 s lies far beyond the 10 s a step waits, so the lock outlasts the
        // step.
        var (game, runner, stage) = Play("""<click window="SafeBoxWindow" control="Keys/4"/>""", unlockAt: 1000f);
        using (game)
        {
            Assert.Equal(WalkthroughOutcome.Failed, runner.Outcome);
            Assert.Equal(
                "Walkthrough failed at step 1 (click window SafeBoxWindow control Keys/4; part 1, test.xml(1)): input stayed locked for 10 s, so the control 'Keys/4' of SafeBoxWindow could not be used.",
                runner.Message);
            // A step that fails on the lock must not have let its click through to the keypad.
            Assert.Empty(stage.Pressed);
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_missing_part_stops_the_play_and_a_wrong_answer_fails_it(string steps, WalkthroughOutcome outcome, string message)
    {
        var (game, runner, _) = Play(steps);
        using (game)
        {
            Assert.Equal(outcome, runner.Outcome);
            // Matches part of the message, so a row may give the whole sentence or just the
            // reason.
            Assert.Contains(message, runner.Message, StringComparison.Ordinal);
        }
    }
}
