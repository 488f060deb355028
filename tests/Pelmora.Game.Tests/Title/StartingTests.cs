/*
 * Takes the title window from New game or Continue into the game scene and compares the save files
 * before and after. A typical test seeds a saved game, takes a Snapshot, shows the title, clicks,
 * and steps frames until the game has started. New game wipes progress after a fixed wait but
 * before the scene changes, so some tests stop in between to look at the files.
 * BrokenGameSceneTests walks the same path on a damaged copy of the content, where the wipe must
 * not happen. TitleOptions have to be set before the title is shown.
 */
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.Title;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Title;

/// <summary>New game and Continue on the title screen: what each does to the saved game, and the switch to the game scene.</summary>
public sealed class StartingTests : TitleTestBase
{
    /// <summary>
    /// Empty means a root element named root without child elements or attributes. A missing or
    /// malformed file throws instead of giving false, so a test that polls this needs the file to
    /// exist and be whole in each frame.
    /// </summary>
    private static bool IsEmptySave(string path)
    {
        var root = XDocument.Load(path).Root!;
        return root.Name == "root" && !root.HasElements && !root.HasAttributes;
    }

    [Fact]
    public void A_first_launch_makes_every_save_file_yet_offers_Continue_only_from_the_next_showing()
    {
        var title = ShowTitle();

        // The names come from the game's own DataManager, so a save file added to its list is
        // checked here as well. DataPath is called before dataxmls is read.
        var saves = new DataManager();
        saves.DataPath();
        Assert.All(saves.dataxmls, n => Assert.True(IsEmptySave(SavePath(n)), n));
        // The files exist by now, yet Continue is off: what this showing has just created does not
        // count as a saved game.
        Assert.False(title.CanContinue);
        var cont = Control<ButtonTool>(title, "Menu/Continue");
        Assert.False(cont.IsInteractable());
        Assert.Equal("ui/Sprites/common/button_disabled", cont.GetComponent<Image>()!.Sprite!.Name);

        // The empty clue file made on the first showing is a saved game to the next.
        title = ShowTitle();
        cont = Control<ButtonTool>(title, "Menu/Continue");
        Assert.True(title.CanContinue);
        Assert.True(cont.IsInteractable());
        Assert.Equal("ui/Sprites/common/button_normal", cont.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void New_game_without_a_saved_game_starts_at_once_behind_the_mask_with_the_loading_effect()
    {
        var title = ShowTitle();

        Click(title, "Menu/NewGame");
        Game.Frames(1);

        // There is no progress to lose, so the question is skipped and the start is already under
        // way one frame after the click.
        Assert.False(title.m_newGameConfirmPanel!.ActiveSelf);
        Assert.True(title.IsStarting);
        Assert.True(title.m_maskWindow!.ActiveSelf);
        Assert.True(title.m_lodingEffect!.ActiveSelf);
        Assert.True(StepUntilGameStarted());
        Assert.Equal(GameScenes.Game, SceneLoader.ActiveScene!.Name);
        Assert.True(GameManager.GetManager()!.Started);
    }

    [Fact]
    public void New_game_over_a_saved_game_asks_first_then_wipes_exactly_the_progress_files_and_zeroes_the_play_time()
    {
        SeedSavedGame();
        // Taken before the title is shown, so the comparison after No covers the showing of the
        // title as well as the refused question.
        var before = Snapshot();
        var title = ShowTitle();

        Open(title, "Menu/NewGame");
        Assert.True(title.m_newGameConfirmPanel!.ActiveSelf);
        Click(title, "NewGameConfirm/Card/No");
        Assert.False(title.m_newGameConfirmPanel.ActiveSelf);
        Assert.False(title.IsStarting);
        Assert.Equal(before, Snapshot());

        Open(title, "Menu/NewGame");
        Click(title, "NewGameConfirm/Card/Yes");
        // Read straight after the click, as the start of the wait measured below.
        var pressed = Time.TimeSinceStart;
        Assert.True(title.IsStarting);

        // The wipe is done in one frame, after the fixed wait and before the game scene comes in.
        Assert.True(Game.StepUntil(() => IsEmptySave(SavePath(xmlName.myClue)), 600));
        Assert.True(Time.TimeSinceStart - pressed >= LoginWindow.StartWaitSeconds);
        Assert.Equal(GameScenes.Title, SceneLoader.ActiveScene!.Name);
        var after = Snapshot();
        // The wipe empties files in place: it may neither delete one nor add one, so the sorted
        // names must match.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(DataManager.ProgressFiles, n => Assert.True(IsEmptySave(SavePath(n)), n));
        // Adding a progress file or taking one away changes this number. The list decides what New
        // game destroys, so such a change has to be made here too.
        Assert.Equal(22, DataManager.ProgressFiles.Count);
        // The play time is not emptied but reset: its file keeps two records, both with time 0, as
        // the lines below check. GameData is not touched at all.
        Assert.DoesNotContain(xmlName.myTimeInfo, DataManager.ProgressFiles);
        Assert.DoesNotContain(xmlName.GameData, DataManager.ProgressFiles);
        var times = XDocument.Load(SavePath(xmlName.myTimeInfo)).Root!.Elements().ToList();
        Assert.Equal(["0", "0"], times.Select(t => t.Attribute("time")!.Value));
        Assert.Equal("first", times[0].Attribute("note")!.Value);
        // Neither the settings of GameData nor files the game does not know, here a text file and
        // an old log in a subfolder, may be changed by the wipe.
        foreach (var kept in new[] { xmlName.GameData + ".xml", "notes.txt", Path.Combine("log", "old.log") })
        {
            Assert.Equal(before[kept], after[kept]);
        }

        Assert.True(StepUntilGameStarted());
        Assert.True(GameManager.GetManager()!.Started);
        Assert.Equal(0, GameManager.GetManager()!.GetGameModuleManager()!.GetModule<TimeModule>()!.m_time);
    }

    [Fact]
    public void Continue_keeps_every_file_as_it_was_and_the_game_scene_reads_them()
    {
        SeedSavedGame();
        var before = Snapshot();
        var title = ShowTitle();

        Click(title, "Menu/Continue");
        Assert.True(title.IsStarting);
        Assert.False(title.m_newGameConfirmPanel!.ActiveSelf);
        Assert.False(title.m_lodingEffect!.ActiveSelf);

        // Held behind the mask for the fixed wait, then in.
        Game.Seconds(LoginWindow.StartWaitSeconds - 0.1f);
        Assert.Equal(GameScenes.Title, SceneLoader.ActiveScene!.Name);
        Assert.True(StepUntilGameStarted());
        Assert.Null(GameManager.GetManager()!.StartupError);
        // Compared after the game scene has started, so loading the modules must not write to the
        // save files either.
        Assert.Equal(before, Snapshot());
        // New game leaves 0 here, so 23 shows that the module took its time from the seeded file.
        Assert.Equal(23, GameManager.GetManager()!.GetGameModuleManager()!.GetModule<TimeModule>()!.m_time);
    }

    [Fact]
    public void Continue_on_a_finished_game_starts_over_without_asking()
    {
        // The seeded game is marked as finished, which turns Continue into a new start: the
        // loading effect, absent in an ordinary Continue, appears and the progress is wiped.
        SeedSavedGame(overGame: 2);
        var title = ShowTitle();

        Click(title, "Menu/Continue");
        Game.Frames(1);

        Assert.False(title.m_newGameConfirmPanel!.ActiveSelf);
        Assert.True(title.m_lodingEffect!.ActiveSelf);
        Assert.True(Game.StepUntil(() => IsEmptySave(SavePath(xmlName.myClue)), 600));
        Assert.True(StepUntilGameStarted());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_at_start_presses_Continue_or_New_game_once_and_a_return_to_the_title_waits_for_the_player(bool saved)
    {
        if (saved)
        {
            SeedSavedGame();
        }

        // Only Continue promises unchanged files. Without a save the option presses New game, so
        // there is nothing to compare.
        var before = saved ? Snapshot() : null;
        TitleOptions.ContinueAtStart = true;
        var title = ShowTitle();
        Game.Frames(1);

        Assert.True(title.IsStarting);
        // The loading effect tells the two paths apart: on for New game, off for Continue.
        Assert.Equal(!saved, title.m_lodingEffect!.ActiveSelf);
        Assert.True(StepUntilGameStarted());
        if (before is not null)
        {
            Assert.Equal(before, Snapshot());
        }

        // The test does not clear ContinueAtStart, yet the second showing must not press anything.
        // The window is looked up again because the title scene has been loaded anew.
        LoginWindow.ReturnToTitle();
        Game.Frames(2);
        title = Game.Find<LoginWindow>();
        Assert.False(title.IsStarting);
        Assert.True(title.CanContinue);
    }

    [Fact]
    public void A_saved_game_that_cannot_be_read_is_not_continued_nor_wiped_unasked_and_the_title_says_why()
    {
        SeedSavedGame();
        // Overwrites one seeded file with well-formed XML whose value is not a number, so the
        // failure comes from reading the value and not from parsing.
        File.WriteAllText(SavePath(xmlName.myFirstInfo), "<root><first overGameEnum=\"late\" /></root>");
        var before = Snapshot();
        // With this option on, the title would press a button by itself. Three seconds are then
        // run to show that it presses neither Continue nor New game over a save it cannot read.
        TitleOptions.ContinueAtStart = true;

        var title = ShowTitle();
        Game.Seconds(3);

        Assert.False(title.IsStarting);
        Assert.False(title.CanContinue);
        Assert.False(Control<ButtonTool>(title, "Menu/Continue").IsInteractable());
        Assert.NotNull(title.SavedGameProblem);
        Assert.True(title.m_noticePanel!.ActiveSelf);
        Assert.Equal("Your saved game cannot be continued", title.m_noticeTitle!.Value);
        // Only the beginning is compared: it must name the file, the element, the attribute and
        // the bad value, while the rest of the notice may change freely.
        Assert.StartsWith("myFirstInfo.xml, <first> 'overGameEnum': 'late' is not a whole number.", title.m_noticeText!.Value, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        Assert.Equal(GameScenes.Title, SceneLoader.ActiveScene!.Name);

        // New game is still the player's to choose, and asks first.
        Click(title, "Notice/Card/Ok");
        Assert.False(title.m_noticePanel.ActiveSelf);
        Open(title, "Menu/NewGame");
        Assert.True(title.IsStarting);
        Assert.True(StepUntilGameStarted());
    }

    [Fact]
    public void Returning_to_the_title_and_loading_the_game_scene_again_logs_each_console_message_once()
    {
        var title = ShowTitle();
        Click(title, "Menu/NewGame");
        Assert.True(StepUntilGameStarted());

        LoginWindow.ReturnToTitle();
        Game.Frames(1);
        title = Game.Find<LoginWindow>();
        Assert.True(title.CanContinue);
        Click(title, "Menu/Continue");
        Assert.True(StepUntilGameStarted());
        Assert.True(GameManager.GetManager()!.Started);
        // Remembers how many lines there were, so that only those caused by the warning below are
        // looked at.
        var before = Log.Messages("Debug").Count;

        EngineConsole.LogWarning("a door sticks");

        var lines = Log.Messages("Debug").Skip(before).ToArray();
        // One warning makes two lines, one for the text and one for the stack. If the first game
        // scene's listener were still attached after the return to the title, there would be four.
        Assert.Equal(2, lines.Length);
        Assert.Equal("====== ErrorDebugTool ===== TYPE Warning  <output>:a door sticks", lines[0]);
        Assert.StartsWith("====== ErrorDebugTool ===== TYPE Warning  <stack>:", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_walkthrough_plays_New_game_and_its_question_through_the_pointer_into_the_game_scene()
    {
        SeedSavedGame();
        Game.LoadScene(GameScenes.Title);
        // The hand is attached to the platform before the runner begins, since the runner does its
        // clicking through it.
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(Game.Platform));
        var script = WalkthroughScript.Parse("<walkthrough><part n=\"1\" title=\"New game\"><newgame/></part></walkthrough>", "test.xml");
        var runner = WalkthroughRunner.Begin(script, hand);

        Assert.True(Game.StepUntil(() => runner.IsDone, 3000));

        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);
        Assert.True(GameManager.GetManager()!.Started);
        // The seeded save had clues to lose, so an empty file shows that the walkthrough also
        // answered the question with yes.
        Assert.True(IsEmptySave(SavePath(xmlName.myClue)));
    }
}

/// <summary>A game scene that cannot be read stops New game before the wipe: the error screen says why, and the saved game stays.</summary>
public sealed class BrokenGameSceneTests : TitleTestBase
{
    /// <summary>
    /// MakeCopy runs before the base constructor, so the game is started on the damaged content
    /// from the outset. It is static because no instance exists yet at that point.
    /// </summary>
    public BrokenGameSceneTests()
        : base(MakeCopy())
    {
    }

    /// <summary>
    /// Copies the whole content folder to a new temp folder and then damages only the copy. The
    /// GUID in the name keeps test runs from meeting in one folder.
    /// </summary>
    private static string MakeCopy()
    {
        var root = Path.Combine(Path.GetTempPath(), "pelmora-title-broken-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(HeadlessGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            // Keeps the place below the content folder, so scenes/game.xml ends up as
            // scenes/game.xml under the new root.
            var to = Path.Combine(root, Path.GetRelativePath(HeadlessGame.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        // Replaces the copied scene with XML whose elements are never closed, so parsing it fails.
        // This has to come after the loop, which would otherwise find the file already there and
        // throw.
        File.WriteAllText(Path.Combine(root, "scenes", "game.xml"), "<scene><object name=\"GameManager\">");
        return root;
    }

    [Fact]
    public void New_game_with_a_game_scene_that_cannot_be_read_wipes_nothing_and_shows_why()
    {
        SeedSavedGame();
        var before = Snapshot();
        var title = ShowTitle();

        Open(title, "Menu/NewGame");
        Click(title, "NewGameConfirm/Card/Yes");
        // Runs a second past the wait, beyond the moment at which an ordinary New game would have
        // wiped the progress.
        Game.Seconds(LoginWindow.StartWaitSeconds + 1f);

        Assert.Equal(before, Snapshot());
        Assert.Equal(GameScenes.Title, SceneLoader.ActiveScene!.Name);
        Assert.Equal("loading the game scene", title.Failure!.Step);
        var screen = Game.Find<StartupErrorScreen>();
        Assert.Same(title.Failure, screen.Shown);
        Assert.True(screen.m_panel!.ActiveSelf);
    }

    /// <summary>
    /// Deletes the content root recursively, which is right only because the constructor passes a
    /// private copy. If this class were given the shared content folder, that folder would be
    /// deleted.
    /// </summary>
    protected override void CleanUp()
    {
        try
        {
            Directory.Delete(Game.Runtime.Options.ContentRoot, recursive: true);
        }
        catch (IOException)
        {
            // Gone with the temp folder in time.
        }
    }
}
