using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>The walkthrough we ship: it follows the design's 46 parts and plays as far as the game is built.</summary>
public sealed class ShippedWalkthroughTests
{
    // Where today's game stops: the title screen's New game button, step 1, since the title screen is
    // not built. Each issue that builds a part of the game moves both to the step its work lets the
    // walkthrough reach and the part that stops it there; the goal is the finish panel, when the
    // runner reports Finished and this test says so.
    private const int StopStep = 1;
    private const string StopReason = "the title screen (LoginWindow) is not built yet";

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
        new DataManager().Init();
        SceneLoader.LoadScene("game");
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

    /// <summary>The game scene started on an empty data folder, which goes straight into the hall, with a hand on it.</summary>
    private static HeadlessGame StartInTheHall(out WalkthroughHand hand)
    {
        var game = new HeadlessGame();
        new DataManager().Init();
        SceneLoader.LoadScene("game");
        game.Frames(1);
        hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));
        return game;
    }

    [Fact]
    public void From_the_entrance_hall_it_plays_the_room_steps_through_the_room_camera_until_a_part_not_built()
    {
        using var game = StartInTheHall(out var hand);

        // Parts 1 and 2 need the title screen and the dialogue; a start goes straight into the hall.
        var runner = WalkthroughRunner.Begin(WalkthroughScript.LoadShipped().From(3), hand);
        Assert.True(game.StepUntil(() => runner.IsDone, 60_000));

        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.Equal("expect window Decode23Window", runner.StoppedAt!.ToString());
        Assert.Contains("the window Decode23Window is not built yet", runner.Message, StringComparison.Ordinal);

        // The hall's three clues were read in the clue window as they were found, then in the diary,
        // whose photographs and notes the hand opened, so none is left unread.
        var diary = Pelmora.Game.Core.GameManager.GetManager()!.GetGameModuleManager()!.GetModule<Pelmora.Game.Story.DiaryModule>()!;
        Assert.Equal([50001, 50002, 50006], diary.GetMyClues());
        Assert.All(diary.m_myClues, c => Assert.True(c.m_isLook));
        var rooms = game.Find<Pelmora.Game.World.ScenceManager>();
        Assert.Null(rooms.FindProp(31002));
        Assert.Contains("<prop id=\"31002\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void Pan_and_zoom_steps_look_around_the_room_through_the_mouse()
    {
        using var game = StartInTheHall(out var hand);
        var script = WalkthroughScript.Parse("""
            <walkthrough><part n="1" title="look">
              <zoom notches="5"/>
              <pan dx="-2000" dy="-2000"/>
            </part></walkthrough>
            """, "look.xml");

        var runner = WalkthroughRunner.Begin(script, hand);
        Assert.True(game.StepUntil(() => runner.IsDone, 6000));

        Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
        var camera = game.Find<Pelmora.Game.World.ScenceManager>().RoomCamera!;
        Assert.Equal(40f, camera.FieldOfView, 2);
        Assert.Equal(new System.Numerics.Vector3(1.6667f, 0.6667f, 0f), camera.Transform.LocalPosition, new Pelmora.Game.Tests.World.VectorNear(1e-3f));
    }

    [Theory]
    [InlineData("""<zoom notches="0"/>""", "notches")]
    [InlineData("""<zoom/>""", "notches")]
    [InlineData("""<pan dx="far"/>""", "dx")]
    public void Bad_room_steps_stop_the_load(string step, string attribute)
    {
        var e = Assert.Throws<ContentException>(() => WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\">{step}</part></walkthrough>", "bad.xml"));
        Assert.Equal(attribute, e.Attribute);
    }
}
