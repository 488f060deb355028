using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>The walkthrough we ship: it follows the design's 46 parts and plays as far as the game is built.</summary>
public sealed class ShippedWalkthroughTests
{
    // The first step the built game cannot play yet: the title screen's New game button. Each issue
    // that builds a part of the game raises this to the step its work lets the walkthrough reach;
    // the goal is the finish panel, when the runner reports Finished.
    private const int ReachedStep = 1;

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
    public void Headless_it_plays_until_the_first_part_not_built_and_says_so()
    {
        using var game = new HeadlessGame();
        new DataManager().Init();
        SceneLoader.LoadScene("game");
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));
        var runner = WalkthroughRunner.Begin(WalkthroughScript.LoadShipped(), hand);
        var lines = new List<string>();
        runner.Progress += lines.Add;

        Assert.True(game.StepUntil(() => runner.IsDone, 600_000));

        if (runner.Outcome == WalkthroughOutcome.Finished)
        {
            return;
        }

        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.True(runner.StoppedAt!.Number >= ReachedStep, runner.Message);
        Assert.Equal(runner.StoppedAt.Number - 1, runner.StepsDone);
        Assert.Contains("is not built yet", runner.Message, StringComparison.Ordinal);
        Assert.Equal(runner.StoppedAt.Number + 1, lines.Count);
    }
}
