using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Title;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>The walkthrough we ship: it follows the design's 46 parts and plays the whole game.</summary>
public sealed class ShippedWalkthroughTests
{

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
    public void Headless_it_plays_the_whole_game_from_new_game_on_the_title_screen_to_the_finish_card_and_back_to_the_title()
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

        // Every step of every part played through the player's input: the house, all its puzzles, the
        // end plot, the lane run and the finish card, whose button leads back to the title screen.
        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);
        Assert.Equal($"Walkthrough finished: all {script.Steps.Count} steps of 46 parts played.", runner.Message);
        Assert.Equal(script.Steps.Count, runner.StepsDone);
        Assert.Equal(script.Steps.Count + 1, lines.Count);
        Assert.Equal("title", SceneLoader.ActiveScene?.Name);
        Assert.NotNull(LoginWindow.Find());
        Assert.Contains("endEnum=\"2\" finishEnum=\"2\" overGameEnum=\"2\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);

        // The awards a first play earns on the way, the computer's five icons among them, are saved.
        Assert.Contains(40003, AchievementModule.ReadEarned());
        Assert.Contains(40005, AchievementModule.ReadEarned());
    }

    /// <summary>The game scene opened at once, without the title (as --scene game does), in the hall of a game whose opening plot has been read, with a hand on it.</summary>
    private static HeadlessGame StartInTheHall(out WalkthroughHand hand) => SaveSetup.OpeningRead().Start(out hand);

    [Fact]
    public void From_the_entrance_hall_it_reads_the_first_dialogue_and_plays_the_room_steps_up_to_the_display_cabinet()
    {
        using var game = StartInTheHall(out var hand);

        // Part 1 is New game on the title screen and the opening plot, read before; the game scene
        // opened at once stands in the hall, where dialogue 60001 opens.
        var script = WalkthroughScript.LoadShipped().From(WalkthroughScript.FirstHallPart).Until(14, "tap prop 31105");
        var runner = SaveSetup.Play(game, hand, script);

        // The room check and the dialogue (part 2), the three clues and the diary (parts 3 to 5), the
        // hint and the post box (part 6), on through the parlour, the kitchen and the glasshouse to the
        // seed cabinet's shape lock, and back to the parlour's display cabinet.
        Assert.Equal(80, runner.StepsDone);
        Assert.Equal(["expect inRoom 1000", "dialogue id 60001 by space", "tap prop 31002"], script.Steps.Take(3).Select(s => s.ToString()));

        // The hall's three clues were read in the clue window as they were found, then in the diary,
        // whose photographs and notes the hand opened; the later ones wait unread there, and the
        // diary's dot says so.
        var diary = SaveSetup.Module<Pelmora.Game.Story.DiaryModule>();
        Assert.Equal([50001, 50002, 50006, 50003, 50004, 50005], diary.GetMyClues());
        Assert.All(diary.m_myClues.Take(3), c => Assert.True(c.m_isLook));
        Assert.All(diary.m_myClues.Skip(3), c => Assert.False(c.m_isLook));
        Assert.True(game.Find<MainWindow>().m_dataRedGameobject!.ActiveSelf);
        var rooms = game.Find<Pelmora.Game.World.ScenceManager>();
        Assert.Null(rooms.FindProp(31002));
        Assert.Contains("<prop id=\"31002\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_games_start_reads_through_the_opening_plot_and_the_halls_dialogue_with_the_players_input()
    {
        using var game = SaveSetup.Fresh().Start(out var hand);

        // Without the title screen a start is the new game itself; the play begins at the opening plot.
        var script = WalkthroughScript.LoadShipped().PastTitle().Until(14, "tap prop 31105");
        Assert.Equal(("expect window FirstWindow", 1), (script.Steps[0].ToString(), script.Steps[0].Part));
        var runner = SaveSetup.Play(game, hand, script);

        // Read page by page with the Next button, then the hall's first dialogue in the dialogue window,
        // its clues and the diary, a hint, the post box, and on up to the display cabinet.
        Assert.Equal(80, runner.StepsDone);
        Assert.Contains("dialogue id 60001 by space", script.Steps.Take(24).Select(s => s.ToString()));
        var diary = SaveSetup.Module<DiaryModule>();
        Assert.Equal([50001, 50002, 50006, 50003, 50004, 50005], diary.GetMyClues());
        Assert.Contains("isFirst=\"0\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Null(game.Find<Pelmora.Game.UI.UIWindowManager>().GetCurrentWindow());
    }

    [Fact]
    public void From_a_saved_game_at_the_last_puzzle_it_plays_the_end_plot_the_run_and_the_finish_card_to_the_title()
    {
        // The firing board just solved in the Roof Gallery: the end plot has begun, twenty minutes in.
        using var game = SaveSetup.Fresh()
            .Record("myFirstInfo", "<first isFirst=\"0\" endEnum=\"1\" finishEnum=\"0\" overGameEnum=\"0\" />")
            .Minutes(20)
            .Room(1011)
            .Open([1000, 1011])
            .Start(out var hand);

        // From the end plot on: part 44's pages (the fireworks holding the screen), the run steered
        // with the keys, its achievements, the finish plot and its card, and the card's button.
        var shipped = WalkthroughScript.LoadShipped();
        var first = shipped.Steps.First(s => s.Part == 44 && s.ToString() == "expect window FirstWindow");
        var script = shipped.FromStep(first.Number);
        var runner = SaveSetup.Play(game, hand, script, maxFrames: 60 * 180);

        // The card's button went back through the title screen's one way home: the walk ends on it.
        Assert.Equal(script.Steps[^1].Number, runner.StepsDone);
        Assert.NotNull(LoginWindow.Find());
        Assert.Equal("title", SceneLoader.ActiveScene?.Name);
        Assert.Contains("endEnum=\"2\" finishEnum=\"2\" overGameEnum=\"2\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Contains("times=\"1\"", File.ReadAllText(Path.Combine(game.DataDir, "gameData.xml")), StringComparison.Ordinal);

        // The ending's achievements were earned by the achievement module and saved: the walkthrough's
        // checkpoints read them from the module, and the title's list reads them from the file.
        Assert.Equal([40005, 40007, 40010], AchievementModule.ReadEarned().Order());

        // The finished game is offered to continue, and Continue starts it over without asking: the
        // progress wiped (the awards with it), the clear kept, and the new game opens with its plot.
        var title = LoginWindow.Find()!;
        Assert.True(title.CanContinue);
        Assert.Equal(EndEnum.end, title.m_overGameEnum);
        var again = WalkthroughRunner.Begin(WalkthroughScript.Parse("""
            <walkthrough><part n="1" title="again">
              <click window="LoginWindow" control="Menu/Continue"/>
              <expect window="FirstWindow"/>
            </part></walkthrough>
            """, "again.xml"), hand);
        Assert.True(game.StepUntil(() => again.IsDone, 60 * 30));
        Assert.True(again.Outcome == WalkthroughOutcome.Finished, again.Message);
        Assert.Equal(PlotEnum.first, game.Find<FirstWindow>().m_plotEnum);
        Assert.Contains("isFirst=\"1\" endEnum=\"0\" finishEnum=\"0\" overGameEnum=\"0\"", File.ReadAllText(Path.Combine(game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Empty(AchievementModule.ReadEarned());
        Assert.Contains("times=\"1\"", File.ReadAllText(Path.Combine(game.DataDir, "gameData.xml")), StringComparison.Ordinal);
        Assert.Equal(1000, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
    }

    /// <summary>
    /// Saved games as the walkthrough leaves them just before a part's item steps: the room, what is
    /// held (markers included), what was ever obtained, the rooms opened on the way. From there the part's pick-ups, its combination
    /// and its use of the selected item play through the item bar, up to a step of a later part.
    /// </summary>
    public static TheoryData<int, int, int[], int[], int[], int, string, int[]> ItemParts => new()
    {
        {
            // Kitchen: the dresser, the lantern shelf and the sill give their items, Osric's talk is read
            // with Enter; the map walks on to the Parlour, whose key the post box gave is used up on the
            // way in, the sampler there is read in the clue window and the bicycle lamp taken; the album
            // shelf is solved by its solver's taps, its drawer gives the clapper and its dialogue is read;
            // the bell board back in the Kitchen takes both clappers and the cell and gives the
            // Glasshouse key; the Glasshouse is played as in part 12, the seed cabinet as in part 13;
            // back in the Parlour, up to the display cabinet.
            8, 1002, [70101, 70001], [70101, 70001], [],
            14, "tap prop 31105",
            [70101, 70023, 70102, 70103, 70012, 70008, 70010]
        },
        {
            // Glasshouse: the gloves, then the lamp oil meets the kitchen's empty lantern; the mosaic is a
            // clue, read in the clue window; the seed cabinet's shapes give its key and dialogue; the map
            // walks back to the Parlour, up to its display cabinet.
            12, 1003, [70101, 70006, 70023, 70102, 70103], [70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005], [1001, 1002],
            14, "tap prop 31105",
            [70101, 70023, 70102, 70103, 70012, 70008, 70010]
        },
        {
            // Attic, dark: the bar pages from the oldest item to the Storm lantern, which is used on the
            // darkness; the lit lantern's dialogue is read, and the weather log, lit now, is a clue; the
            // weather chest's needles give its key and dialogue; the Workshop's bell token is taken, and
            // up to its shell tray.
            29, 1010, [70101, 70023, 70102, 70103, 70012, 70008, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70021],
            [70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017, 70104, 70014, 70024, 70105, 70015, 70016, 70025, 70106, 70042, 70107, 70018, 70019, 70108, 70020, 70021], [],
            32, "tap prop 31902",
            [70101, 70023, 70102, 70103, 70012, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70009, 70109, 70022, 70026]
        },
    };

    [Theory]
    [MemberData(nameof(ItemParts))]
    public void From_a_saved_game_a_parts_item_steps_play_through_the_item_bar(int part, int room, int[] held, int[] history, int[] open, int stopPart, string stopAt, int[] after)
    {
        using var game = SaveSetup.In(room).Holding(held).EverHeld(history).Open([1000, room, .. open]).Start(out var hand);

        // The part's first item step: what comes before it (the way there, a clue) waits for other parts.
        var script = WalkthroughScript.LoadShipped();
        var first = script.Steps.First(s => s.Part == part && s.Kind is "take" or "combine" or "select" or "use");
        SaveSetup.Play(game, hand, script.FromStep(first.Number).Until(stopPart, stopAt));

        var items = SaveSetup.Module<ItemModule>();
        Assert.Equal(after, items.GetMyItems());
        var bar = game.Find<MainWindow>();
        Assert.Equal(items.GetNotHideItems(), bar.BarItems);

        // Every dialogue on the way was read to its end: nothing is left on screen over the room.
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }

    [Fact]
    public void From_the_bell_board_part_it_fits_both_clappers_and_the_cell_by_the_item_bar_takes_the_key_and_walks_on_into_the_glasshouse()
    {
        // A saved game in the Parlour as the album shelf (part 10) leaves it: both clappers and the dry
        // cell held, the Kitchen open.
        using var game = SaveSetup.In(1001)
            .Holding([70101, 70002, 70006, 70023, 70004, 70102, 70003])
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003])
            .Open([1000, 1001, 1002])
            .Start(out var hand);

        // Part 11 through the bell board's slots "3" and "6" and its socket; part 12 in the glasshouse;
        // part 13's seed cabinet gives its key; the walk stops at the display cabinet (part 14).
        SaveSetup.PlayStretch(game, hand, 11, 14, "tap prop 31105");

        var items = SaveSetup.Module<ItemModule>();
        Assert.Equal([70101, 70023, 70102, 70103, 70012, 70008, 70010], items.GetMyItems());
        Assert.Contains(70005, items.GetMyItems1());
        var slots = File.ReadAllText(Path.Combine(game.DataDir, "myDecode10Info.xml"));
        Assert.Contains("<item id=\"3\" value=\"70002\" />", slots, StringComparison.Ordinal);
        Assert.Contains("<item id=\"6\" value=\"70003\" />", slots, StringComparison.Ordinal);
        Assert.Contains("<item id=\"8\" value=\"70004\" />", slots, StringComparison.Ordinal);
        Assert.Contains("<prop id=\"31203\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void From_the_kitchen_part_it_opens_the_map_by_the_hall_door_walks_into_the_kitchen_reads_its_clue_and_dialogue_and_plays_through_the_album_shelf_and_the_bell_board_to_the_seed_cabinet()
    {
        using var game = StartInTheHall(out var hand);
        var opening = WalkthroughRunner.Begin(WalkthroughScript.Parse("""<walkthrough><part n="1" title="t"><dialogue id="60001"/></part></walkthrough>""", "read.xml"), hand);
        Assert.True(game.StepUntil(() => opening.IsDone, 6000));
        // The post box (part 6) is not played here: the Parlour key it gives is handed over as it would be.
        var items = SaveSetup.Module<ItemModule>();
        items.AddItemToPackage(70001);

        // Part 7: the map from the hall's door, the Kitchen's button, Osric's greeting read to its end;
        // part 8's recipe card read in the clue window, the kitchen's items and Osric's talk; part 9 the
        // Parlour, its sampler and the bicycle lamp; part 10's album shelf solved by taps, its drawer's
        // clapper and dialogue; part 11's bell board back in the Kitchen; part 12 in the Glasshouse;
        // part 13's seed cabinet; back in the Parlour, up to part 14's display cabinet.
        SaveSetup.PlayStretch(game, hand, 7, 14, "tap prop 31105");

        var diary = SaveSetup.Module<Pelmora.Game.Story.DiaryModule>();
        Assert.Equal([50003, 50004, 50005], diary.GetMyClues());
        Assert.Equal(1001, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
        Assert.Contains("<currentLevelID id=\"1001\" />", File.ReadAllText(Path.Combine(game.DataDir, "myCurrentLevel.xml")), StringComparison.Ordinal);
        Assert.False(game.Find<Pelmora.Game.World.ScenceWindow>().GameObject.ActiveInHierarchy);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }

    [Fact]
    public void In_the_nursery_it_sets_the_picture_pillars_by_tapping_them_reads_pips_dialogue_and_walks_on_to_the_clock_room()
    {
        // A saved game in the nursery as part 21 leaves it, holding the Clock Room's key and the clock's
        // crank for the parts after.
        using var game = SaveSetup.In(1006).Holding([70015, 70017]).EverHeld([70015, 70017]).Open([1000, 1006]).Start(out var hand);
        var rooms = game.Find<Pelmora.Game.World.ScenceManager>();

        // Part 22: the pillars give the marker and stop Pip; his dialogue read to its end hands over the
        // winding key, which the scene record saves. Part 23 walks into the Clock Room, whose almanac is
        // a clue the diary would report.
        // Parts 24 and 25 set the tall clock and slide its tiles, up to the orrery (part 26).
        SaveSetup.PlayStretch(game, hand, 22, 26, "tap prop 31704");

        Assert.Equal(1007, rooms.CurrentRoom);
        Assert.True(rooms.Links.Items.IsHeld(70018));
        Assert.True(rooms.Links.Items.IsHeld(70106));
        Assert.True(rooms.Links.Items.IsHeld(70042));
        Assert.Contains("hideItem=\"70106\" resItem=\"70042\"", File.ReadAllText(Path.Combine(game.DataDir, "myScenceRecodeInfo.xml")), StringComparison.Ordinal);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());

        // Back in the nursery the pillars stand as they were set, Pip stands, and his dialogue is over.
        rooms.InitScene(1006);
        game.Frames(1);
        Assert.False(rooms.m_scenceRecodeNpc!.IsRunning);
        Assert.Equal(
            [270, 180, 90],
            new[] { 31603, 31604, 31605 }.Select(p => Pelmora.Game.World.DrawingBoard.RecordedAngle(rooms.FindProp(p)!.Transform.LocalEulerAngles.Y)));
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }

    [Fact]
    public void Pan_and_zoom_steps_look_around_the_room_through_the_mouse()
    {
        using var game = StartInTheHall(out var hand);
        var script = WalkthroughScript.Parse("""
            <walkthrough><part n="1" title="look">
              <dialogue id="60001"/>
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

    [Fact]
    public void Dialogue_steps_read_each_line_by_click_Space_or_Enter_and_fail_plainly_when_a_dialogue_does_not_come()
    {
        using var game = StartInTheHall(out var hand);
        WalkthroughRunner Play(string steps)
        {
            var runner = WalkthroughRunner.Begin(WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"talk\">{steps}</part></walkthrough>", "talk.xml"), hand);
            Assert.True(game.StepUntil(() => runner.IsDone, 20_000));
            return runner;
        }

        Assert.Equal(WalkthroughOutcome.Finished, Play("""<dialogue id="60001" by="enter"/>""").Outcome);
        game.Find<Pelmora.Game.World.ScenceManager>().InitScene(1002);

        // Osric's talk switches panels on every change of speaker; each way of reading gets to its end.
        var read = Play("""
            <tap prop="31202"/><dialogue id="60010"/>
            <tap prop="31202"/><dialogue id="60010" by="space"/>
            <tap prop="31202"/><dialogue id="60010" by="enter"/>
            """);
        Assert.Equal(WalkthroughOutcome.Finished, read.Outcome);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());

        var missing = Play("""<dialogue id="60002"/>""");
        Assert.Equal(WalkthroughOutcome.Failed, missing.Outcome);
        Assert.Contains("dialogue 60002 did not start within 10 s", missing.Message, StringComparison.Ordinal);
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

        // The hall's opening dialogue is read first: over it a drag or the wheel would not reach the room.
        var opening = WalkthroughRunner.Begin(WalkthroughScript.Parse("""<walkthrough><part n="1" title="t"><dialogue id="60001"/></part></walkthrough>""", "read.xml"), hand);
        Assert.True(game.StepUntil(() => opening.IsDone, 6000));
        Assert.Equal(WalkthroughOutcome.Finished, opening.Outcome);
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
    [InlineData("""<dialogue id="60001" by="shout"/>""", "by")]
    [InlineData("""<zoom notches="0"/>""", "notches")]
    [InlineData("""<zoom/>""", "notches")]
    [InlineData("""<pan dx="far"/>""", "dx")]
    public void Bad_room_steps_stop_the_load(string step, string attribute)
    {
        var e = Assert.Throws<ContentException>(() => WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\">{step}</part></walkthrough>", "bad.xml"));
        Assert.Equal(attribute, e.Attribute);
    }
}
