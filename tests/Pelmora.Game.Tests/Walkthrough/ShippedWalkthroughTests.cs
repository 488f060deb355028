using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>The walkthrough we ship: it follows the design's 46 parts and plays as far as the game is built.</summary>
public sealed class ShippedWalkthroughTests
{
    // Where today's game stops: step 2, the opening plot that a new game shows, since the plot window is
    // not built; step 1 has played New game on the title screen into the game scene. Each issue that builds a part of the game moves both to the step its work lets the
    // walkthrough reach and the part that stops it there; the goal is the finish panel, when the
    // runner reports Finished and this test says so.
    private const int StopStep = 2;
    private const string StopReason = "the plot window (FirstWindow) is not built yet";

    [Fact]
    public void It_covers_the_design_walkthrough_part_by_part()
    {
        using var game = new HeadlessGame();
        var script = WalkthroughScript.LoadShipped();
        Assert.Equal(46, script.PartCount);
        Assert.Equal(Enumerable.Range(1, 46), script.Steps.Select(s => s.Part).Distinct());
    }

    [Fact]
    public void Every_id_it_names_is_in_the_tables()
    {
        using var game = new HeadlessGame();
        var script = WalkthroughScript.LoadShipped();
        var tables = new Dictionary<string, (string Table, string Row, string Attr)>
        {
            ["room"] = (xmlName.GameLevel, "level", "LevelID"),
            ["inRoom"] = (xmlName.GameLevel, "level", "LevelID"),
            ["prop"] = (xmlName.GameProps, "prop", "PropsID"),
            ["item"] = (xmlName.item, "item", "id"),
            ["clue"] = (xmlName.clue, "clue", "id"),
            ["achievement"] = (xmlName.achievement, "achievement", "id"),
            ["id"] = (xmlName.speak, "speak", "id"),
        };
        var unknown = new List<string>();
        foreach (var step in script.Steps)
        {
            foreach (var (attr, value) in step.Attributes)
            {
                if (tables.TryGetValue(attr, out var t) && !XMLManager.GetConfigRoot(t.Table).ChildNodes.OfType<System.Xml.XmlElement>().Any(e => e.GetAttribute(t.Attr) == value))
                {
                    unknown.Add($"step {step.Number}: {attr} {value}");
                }
            }
        }

        Assert.Empty(unknown);
    }

    [Fact]
    public void Headless_it_stops_exactly_where_todays_game_ends_and_says_why()
    {
        using var game = new HeadlessGame();
        SceneLoader.LoadScene(GameScenes.Title);
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));
        var script = WalkthroughScript.LoadShipped();
        var runner = WalkthroughRunner.Begin(script, hand);
        var lines = new List<string>();
        runner.Progress += lines.Add;

        Assert.True(game.StepUntil(() => runner.IsDone, 600_000));

        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.Equal(StopStep, runner.StoppedAt!.Number);
        Assert.Equal(
            $"Walkthrough stopped at step {StopStep} ({runner.StoppedAt}; part {runner.StoppedAt.Part}): {StopReason}. "
            + $"{StopStep - 1} of {script.Steps.Count} steps played; the rest waits for that part of the game.",
            runner.Message);
        Assert.Equal(StopStep - 1, runner.StepsDone);
        Assert.Equal(StopStep + 1, lines.Count);
    }
}
