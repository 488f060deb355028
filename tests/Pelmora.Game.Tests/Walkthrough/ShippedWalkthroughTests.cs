using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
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
            ["with"] = (xmlName.item, "item", "id"),
            ["result"] = (xmlName.item, "item", "id"),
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

    /// <summary>A saved game whose opening plot has been read, so a start shows the room, not the plot over it.</summary>
    private static void OpeningRead(HeadlessGame game) =>
        File.WriteAllText(Path.Combine(game.DataDir, "myFirstInfo.xml"), "<root><first isFirst=\"0\" endEnum=\"0\" finishEnum=\"0\" overGameEnum=\"0\" /></root>");

    /// <summary>The game scene started in the hall of a game whose opening plot has been read, with a hand on it.</summary>
    private static HeadlessGame StartInTheHall(out WalkthroughHand hand)
    {
        var game = new HeadlessGame();
        new DataManager().Init();
        OpeningRead(game);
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

        // Parts 1 and 2 need the title screen and the dialogue; the opening plot was read before.
        var script = WalkthroughScript.LoadShipped().From(WalkthroughScript.FirstHallPart);
        var runner = WalkthroughRunner.Begin(script, hand);
        Assert.True(game.StepUntil(() => runner.IsDone, 60_000));
        Assert.EndsWith($"1 of {script.Steps.Count} steps played (from step {script.Steps[0].Number}); the rest waits for that part of the game.", runner.Message, StringComparison.Ordinal);

        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.Equal("expect clue 50001", runner.StoppedAt!.ToString());
        Assert.Contains("the diary module is not built yet", runner.Message, StringComparison.Ordinal);
        var rooms = game.Find<Pelmora.Game.World.ScenceManager>();
        Assert.Null(rooms.FindProp(31002));
        Assert.Contains("<prop id=\"31002\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_games_start_reads_through_the_opening_plot_with_the_players_input()
    {
        using var game = new HeadlessGame();
        new DataManager().Init();
        SceneLoader.LoadScene("game");
        game.Frames(1);
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));

        // Without the title screen a start is the new game itself; the play begins at the opening plot.
        var script = WalkthroughScript.LoadShipped().PastTitle();
        Assert.Equal(("expect window FirstWindow", 1), (script.Steps[0].ToString(), script.Steps[0].Part));
        var runner = WalkthroughRunner.Begin(script, hand);
        Assert.True(game.StepUntil(() => runner.IsDone, 60_000));

        // Read page by page with the Next button, the first room's dialogue is what waits.
        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.Equal("dialogue id 60001", runner.StoppedAt!.ToString());
        Assert.Equal(3, runner.StepsDone - script.Steps[0].Number + 1);
        Assert.Contains("isFirst=\"0\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Null(game.Find<Pelmora.Game.UI.UIWindowManager>().GetCurrentWindow());
    }

    [Fact]
    public void From_a_saved_game_at_the_last_puzzle_it_plays_the_end_plot_the_run_and_the_finish_card_to_the_title()
    {
        var log = new Pelmora.Game.Tests.Core.RecordingLogConsole();
        Pelmora.Logging.LogConsole.Sink = log;
        try
        {
            using var game = new HeadlessGame();
            new DataManager().Init();

            // The firing board just solved in the Roof Gallery: the end plot has begun, twenty minutes in.
            File.WriteAllText(Path.Combine(game.DataDir, "myFirstInfo.xml"), "<root><first isFirst=\"0\" endEnum=\"1\" finishEnum=\"0\" overGameEnum=\"0\" /></root>");
            File.WriteAllText(Path.Combine(game.DataDir, "myTimeInfo.xml"), "<root><time time=\"20\" /></root>");
            File.WriteAllText(Path.Combine(game.DataDir, "myCurrentLevel.xml"), "<root><currentLevelID id=\"1011\" /></root>");
            File.WriteAllText(Path.Combine(game.DataDir, "myLevel.xml"), "<root><openLevels id=\"1000\" /><openLevels id=\"1011\" /></root>");
            SceneLoader.LoadScene("game");
            game.Frames(1);
            new GameObject("Achievements asked for").AddComponent<RequestedAchievements>().Log = log;
            var hand = new WalkthroughHand();
            Assert.True(hand.Attach(game.Platform));

            // From the end plot on: part 44's pages (the fireworks holding the screen), the run steered
            // with the keys, its achievements, the finish plot and its card, and the card's button.
            var shipped = WalkthroughScript.LoadShipped();
            var first = shipped.Steps.First(s => s.Part == 44 && s.ToString() == "expect window FirstWindow");
            var script = shipped.FromStep(first.Number);
            var runner = WalkthroughRunner.Begin(script, hand);
            Assert.True(game.StepUntil(() => runner.IsDone, 60 * 180));

            Assert.True(runner.Outcome == WalkthroughOutcome.StoppedAtMissingPart, runner.Message);
            Assert.Equal("expect window LoginWindow", runner.StoppedAt!.ToString());
            Assert.Contains("the title screen (LoginWindow) is not built yet", runner.Message, StringComparison.Ordinal);
            Assert.Equal(script.Steps[^1].Number - 1, runner.StepsDone);
            Assert.Equal("title", SceneLoader.ActiveScene?.Name);
            Assert.Contains("endEnum=\"2\" finishEnum=\"2\" overGameEnum=\"2\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
            Assert.Contains("times=\"1\"", File.ReadAllText(Path.Combine(game.DataDir, "gameData.xml")), StringComparison.Ordinal);
        }
        finally
        {
            Pelmora.Logging.LogConsole.Sink = Pelmora.Logging.LogConsole.Default;
        }
    }

    /// <summary>
    /// Saved games as the walkthrough leaves them just before a part's item steps: the room, what is
    /// held (markers included), what was ever obtained. From there the part's pick-ups, its combination
    /// and its use of the selected item play through the item bar, up to the next step a part not
    /// built yet stops.
    /// </summary>
    public static TheoryData<int, int, int[], int[], string, string, int[]> ItemParts => new()
    {
        {
            // Kitchen: the dresser, the lantern shelf and the sill give their items; Osric cannot speak yet.
            8, 1002, [70101, 70001], [70101, 70001],
            "dialogue id 60010", "the dialogue window (SpeakWindow) is not built yet",
            [70101, 70001, 70002, 70006, 70023]
        },
        {
            // Glasshouse: the gloves, then the lamp oil meets the kitchen's empty lantern; the mosaic is a clue.
            12, 1003, [70101, 70006, 70023, 70102, 70103], [70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005],
            "expect clue 50005", "the diary module is not built yet",
            [70101, 70023, 70102, 70103, 70012, 70008]
        },
        {
            // Attic, dark: the bar pages from the oldest item to the Storm lantern, which is used on the darkness.
            29, 1010, [70101, 70023, 70102, 70103, 70012, 70008, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70021],
            [70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017, 70104, 70014, 70024, 70105, 70015, 70016, 70025, 70106, 70042, 70107, 70018, 70019, 70108, 70020, 70021],
            "dialogue id 60021", "the dialogue window (SpeakWindow) is not built yet",
            [70101, 70023, 70102, 70103, 70012, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70021, 70009]
        },
    };

    [Theory]
    [MemberData(nameof(ItemParts))]
    public void From_a_saved_game_a_parts_item_steps_play_through_the_item_bar(int part, int room, int[] held, int[] history, string stopAt, string reason, int[] after)
    {
        using var game = new HeadlessGame();
        new DataManager().Init();
        static string Items(int[] ids) => "<root>" + string.Concat(ids.Select(i => $"<item id=\"{i}\" />")) + "</root>";
        File.WriteAllText(Path.Combine(game.DataDir, "myItem.xml"), Items(held));
        File.WriteAllText(Path.Combine(game.DataDir, "myItem1.xml"), Items(history));
        File.WriteAllText(Path.Combine(game.DataDir, "myCurrentLevel.xml"), $"<root><currentLevelID id=\"{room}\" /></root>");
        File.WriteAllText(Path.Combine(game.DataDir, "myLevel.xml"), $"<root><openLevels id=\"1000\" /><openLevels id=\"{room}\" /></root>");
        OpeningRead(game);
        SceneLoader.LoadScene("game");
        game.Frames(1);
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));

        // The part's first item step: what comes before it (the way there, a clue) waits for other parts.
        var script = WalkthroughScript.LoadShipped();
        var first = script.Steps.First(s => s.Part == part && s.Kind is "take" or "combine" or "select" or "use");
        var runner = WalkthroughRunner.Begin(script.FromStep(first.Number), hand);
        Assert.True(game.StepUntil(() => runner.IsDone, 60_000));

        Assert.Equal(WalkthroughOutcome.StoppedAtMissingPart, runner.Outcome);
        Assert.Equal(stopAt, runner.StoppedAt!.ToString());
        Assert.Contains(reason, runner.Message, StringComparison.Ordinal);
        var items = GameManager.GetManager()!.GetGameModuleManager()!.GetModule<ItemModule>()!;
        Assert.Equal(after, items.GetMyItems());
        var bar = game.Find<MainWindow>();
        Assert.Equal(items.GetNotHideItems(), bar.BarItems);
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
    [InlineData("""<pan dx="-300"/>""", 1f, "")]
    [InlineData("""<zoom notches="2"/>""", 1f, "")]
    [InlineData("""<pan dx="-300"/>""", 30f, "input stayed locked for 10 s, so the room could not be panned")]
    [InlineData("""<zoom notches="2"/>""", 30f, "input stayed locked for 10 s, so the room could not be zoomed")]
    public void Room_steps_wait_while_input_is_locked(string step, float lockedSeconds, string failure)
    {
        using var game = StartInTheHall(out var hand);
        var windows = game.Find<Pelmora.Game.UI.UIWindowManager>();
        var camera = game.Find<Pelmora.Game.World.ScenceManager>().RoomCamera!;
        windows.Lock("test");
        var runner = WalkthroughRunner.Begin(WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\">{step}</part></walkthrough>", "look.xml"), hand);
        game.Seconds(Math.Min(lockedSeconds, 12f));
        Assert.Equal((60f, System.Numerics.Vector3.Zero), (camera.FieldOfView, camera.Transform.LocalPosition));
        windows.UnLock("test");
        Assert.True(game.StepUntil(() => runner.IsDone, 6000));

        if (failure.Length == 0)
        {
            Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
            Assert.True(camera.FieldOfView < 60f || camera.Transform.LocalPosition.X > 0.5f);
        }
        else
        {
            Assert.Equal(WalkthroughOutcome.Failed, runner.Outcome);
            Assert.Contains(failure, runner.Message, StringComparison.Ordinal);
        }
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
