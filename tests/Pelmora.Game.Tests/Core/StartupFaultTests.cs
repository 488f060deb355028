/*
 * Arrange prepares one named fault, then the game scene is loaded and the outcome is read from
 * GameManager, the screens, the log and the data folder. The theory takes one of two paths: with a
 * step named, start-up must stop; without one, play must go on. The tests after it break saving,
 * the log or a heartbeat subscriber in a game that has already started. Several faults work by
 * replacing static hooks (GameModuleRegister.Modules, AtomicFile.CreateTemp, LogWrapper.OpenFile),
 * so the order of replacing, starting and putting back matters.
 */
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Tests.Core;

/// <summary>
/// Each fault of start-up ends in the error panel naming what failed and why, the clocks stop, and
/// the frame goes on; faults during play (a damaged file, a throwing callback) are reported once,
/// naming the file and line where there is one, and the game plays on.
/// </summary>
public sealed class StartupFaultTests : CoreTestBase
{
    /// <summary>
    /// Well-formed XML whose value is not a number, so parsing succeeds and reading the attribute
    /// fails.
    /// </summary>
    private const string Malformed = "<root><time time=\"soon\"/></root>";
    /// <summary>
    /// Cut off inside a tag, so the document itself cannot be parsed.
    /// </summary>
    private const string Unreadable = "<root><time time=\"3\"/><ti";

    /// <summary>
    /// Taken when the test object is made, before a fault can replace the hook. The failing-module
    /// case calls it, and CleanUp puts it back.
    /// </summary>
    private readonly Action<GameModuleManager> _modules = GameModuleRegister.Modules;
    /// <summary>
    /// Set only by the two faults that damage a copy of the shipped content; null otherwise.
    /// </summary>
    private ContentFolder? _content;

    /// <summary>
    /// The first column must match a case label in Arrange, which throws on a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Faults() => new()
    {
        // fault, step (null: start-up goes through and play goes on), file (a name under the data
        // folder, "log" for the log file; under the content folder for a fault during play), what the problem says
        { "duplicate window", "registering the windows", null, "Two windows are registered as OptionWindow: 'First' and 'Second'." },
        { "failing module", "loading the modules", null, "the stand-in module cannot load" },
        { "unwritable log", "opening the log file", "log", "cannot be written: " + FullDisk.Reason },
        { "full data folder", "checking the save files", "myClue.xml", XMLManager.NotCreatedProblem + FullDisk.Reason },
        { "malformed myTimeInfo", "loading the modules", "myTimeInfo.xml", "'soon' is not a whole number" },
        { "unreadable myTimeInfo", "loading the modules", "myTimeInfo.xml", "not a readable XML document" },
        { "damaged sprite file", null, "ui/Sprites/common/button_normal.sprite.xml(1)", "<sprite>: not well-formed XML" },
        { "throwing routine condition", null, null, "A step routine of 'Stand-ins' (FaultMaker) ended: its WaitUntil condition threw InvalidOperationException: the clue is gone" },
        { "malformed scene mid-frame", null, "scenes/torn.xml(4)", "Scene 'torn' failed to load; the current scene stays" },
        { "throwing Completed", null, null, "A handler of scene 'game' being loaded failed: InvalidOperationException: the title is gone" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_ends_in_the_panel_or_a_reported_error_and_the_frame_goes_on(string fault, string? step, string? file, string problem)
    {
        if (step is null)
        {
            A_fault_during_play_is_reported_once_and_the_game_plays_on(fault, file, problem);
        }
        else
        {
            A_start_up_fault_shows_the_panel_with_what_failed_and_why_and_nothing_writes_after_it(fault, step, file, problem);
        }
    }

    private void A_fault_during_play_is_reported_once_and_the_game_plays_on(string fault, string? file, string problem)
    {
        // The fault has to be in place before the scene loads, because some are met while it is
        // loading.
        Arrange(fault);
        var errors = new List<string>();
        // Listening starts before the load, so errors raised in the first frame are collected too.
        // Warnings are left out.
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
            {
                errors.Add(text);
            }
        };
        Game.LoadScene("game").Frames(1);
        var started = GameManager.GetManager()!;
        Assert.True(started.Started, started.StartupError?.Message);

        // A background load reads its file on a worker thread; the fault comes when it is in.
        Assert.True(Game.StepUntil(() => errors.Any(e => e.Contains(problem, StringComparison.Ordinal)), 600), string.Join("\n", errors));
        // Single fails on a second report as well as on none.
        var error = Assert.Single(errors, e => e.Contains(problem, StringComparison.Ordinal));
        if (file is not null)
        {
            // The expected text is the full path with the line number in brackets, as in
            // button_normal.sprite.xml(1).
            Assert.Contains(Path.Combine(Game.Runtime.Resources.ContentRoot, file), error, StringComparison.Ordinal);
        }

        // Reported once, the game scene standing (or in again, for a load that went through), the
        // clocks counting and the frames running.
        var frame = Time.FrameCount;
        Game.Seconds(25);
        Assert.Single(errors, e => e.Contains(problem, StringComparison.Ordinal));
        Assert.Equal("game", SceneLoader.ActiveScene!.Name);
        // Asked for again instead of using the earlier variable, because one of the faults loads
        // the game scene a second time.
        var manager = GameManager.GetManager()!;
        Assert.True(manager.Started);
        Assert.Null(manager.StartupError);
        Assert.True(HeartBeat.IsRunning);
        // 1500 frames in 25 seconds is 60 a second, so no frame may be lost to the fault.
        Assert.True(Time.FrameCount >= frame + 1500);
        Assert.False(Game.Find<StartupErrorScreen>().m_panel!.ActiveInHierarchy);
    }

    private void A_start_up_fault_shows_the_panel_with_what_failed_and_why_and_nothing_writes_after_it(string fault, string step, string? file, string problem)
    {
        Arrange(fault);
        Game.LoadScene("game").Frames(1);

        var manager = GameManager.GetManager()!;
        var error = Assert.IsType<StartupFailure>(manager.StartupError);
        Assert.False(manager.Started);
        Assert.Equal(step, error.Step);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // Only the start of the log's path is compared; the other files are compared in full.
        if (file == "log")
        {
            Assert.StartsWith(Path.Combine(Game.DataDir, "log"), error.File, StringComparison.Ordinal);
        }
        else
        {
            // Where no file is to blame, the error must have null here and not an empty or guessed
            // path.
            Assert.Equal(file is null ? null : Path.Combine(Game.DataDir, file), error.File);
        }

        // The screen was told at once and says it in its own rows.
        var screen = Game.Find<StartupErrorScreen>();
        // The screen must hold the very failure object the manager has, not one like it.
        Assert.Same(error, screen.Shown);
        Assert.True(screen.m_panel!.ActiveInHierarchy);
        Assert.Contains(problem, screen.m_problemText!.Value, StringComparison.Ordinal);
        Assert.Equal(error.Summary, screen.m_introText!.Value);
        Assert.Contains(error.Message, Log.Messages("Error"));

        // Minutes and ticks later nothing has written the player's files, nothing floods the log,
        // and the frame is still running.
        var files = Snapshot();
        var errors = Log.Messages("Error").Count;
        var frame = Time.FrameCount;
        Assert.False(HeartBeat.IsRunning);
        // Running clocks would pass two minute marks and twelve ten-second ticks in this time,
        // each a chance to write.
        Game.Seconds(125);
        // The comparison covers names and bytes, so a new, removed or changed file fails it.
        Assert.Equal(files, Snapshot());
        Assert.Equal(errors, Log.Messages("Error").Count);
        Assert.True(Time.FrameCount > frame + 7000);
        Assert.True(screen.m_panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_minute_save_that_fails_counts_the_minute_once_tells_the_player_once_and_catches_up_when_the_disk_frees()
    {
        StartGame();
        var notice = Game.Find<SaveProblemNotice>();
        Assert.False(notice.m_strip!.ActiveSelf);

        // Replaced only after the start, so the files exist and only the saves made during play
        // are refused.
        AtomicFile.CreateTemp = FullDisk.Open;
        // 185 seconds make three minute marks and eighteen ticks of ten, hence 3 minutes and 180
        // seconds below.
        Game.Seconds(3 * 60 + 5);

        // Three minutes played, three counted; the file still holds the last minute saved.
        Assert.Equal(3, Module<TimeModule>().GetTime());
        Assert.Contains("time=\"0\"", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);
        Assert.Equal(180, Module<GameDataModule>().m_playTime);

        // One line per failing file on the console and in the log, however many retries followed.
        var failures = Log.Messages("Error").Where(m => m.Contains("cannot be saved", StringComparison.Ordinal)).ToArray();
        // Each line is cut before its closing sentence. Ordinal sorting puts gameData ahead of
        // myTimeInfo, whichever failed first.
        Assert.Equal([$"{SavePath("gameData")} cannot be saved: {FullDisk.Reason}", $"{SavePath("myTimeInfo")} cannot be saved: {FullDisk.Reason}"], failures.Select(f => f[..f.IndexOf(". Progress", StringComparison.Ordinal)]).Order(StringComparer.Ordinal));
        Assert.True(notice.m_strip.ActiveInHierarchy);
        Assert.Equal(SaveProblemNotice.Lead + FullDisk.Reason + ".", notice.m_text!.Value);

        // Puts the normal way of creating files back, as if space had been freed.
        AtomicFile.ResetForTests();
        Game.Seconds(61);

        // 185 + 61 = 246 seconds, so the fourth minute and the 24th tick have passed. The files
        // take the full totals, 4 and 240, so nothing counted during the failure is lost.
        Assert.Equal(4, Module<TimeModule>().GetTime());
        Assert.Contains("time=\"4\"", File.ReadAllText(SavePath("myTimeInfo")), StringComparison.Ordinal);
        Assert.Contains("playTime=\"240\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
        Assert.Contains($"{SavePath("myTimeInfo")} is saved again.", Log.Messages("Warning"));
        Assert.False(notice.m_strip.ActiveSelf);
        Assert.Null(SaveStatus.Problem);
    }

    [Fact]
    public void A_save_file_spoilt_during_play_is_said_once_however_many_ticks_find_it_so()
    {
        StartGame();
        File.WriteAllText(SavePath("gameData"), "<root><gameClearCount times=");
        // Three ticks fall in 35 seconds, and each finds the file unreadable, yet only one line
        // may appear.
        Game.Seconds(35);

        Assert.True(HeartBeat.IsRunning);
        Assert.Single(Log.Messages("Error"), m => m.StartsWith(SavePath("gameData") + " cannot be saved", StringComparison.Ordinal));
        Assert.StartsWith("not a readable XML document", SaveStatus.Problem, StringComparison.Ordinal);
        Assert.True(Game.Find<SaveProblemNotice>().m_strip!.ActiveInHierarchy);
        // The damaged text must stay as it is, not be replaced by a fresh record.
        Assert.Equal("<root><gameClearCount times=", File.ReadAllText(SavePath("gameData")));
    }

    [Fact]
    public void A_log_that_fills_up_during_play_is_said_once_and_the_heartbeat_counts_on()
    {
        var disk = new SwitchableDisk();
        LogWrapper.ResetForTests();
        // Set again after the reset so that Log goes on receiving the lines checked below.
        LogConsole.Sink = Log;
        // Must come before StartGame, because opening the log file is one of the steps of
        // start-up.
        LogWrapper.OpenFile = disk.Open;
        try
        {
            StartGame();
            // The disk fills only now, so the log opened normally and fails on a later write.
            disk.Full = true;
            Game.Seconds(35);

            // Three ticks in 35 seconds: play time and its save file must not depend on the log.
            Assert.Equal(30, Module<GameDataModule>().m_playTime);
            Assert.Contains("playTime=\"30\"", File.ReadAllText(SavePath("gameData")), StringComparison.Ordinal);
            Assert.Single(Log.Lines, l => l.Contains("cannot be written: " + FullDisk.Reason, StringComparison.Ordinal));
            Assert.Equal(FullDisk.Reason, LogWrapper.FileProblem);

            disk.Full = false;
            // 45 seconds in all, so the fourth tick brings the play time to 40 and gives the log
            // something to write.
            Game.Seconds(10);

            Assert.Equal(40, Module<GameDataModule>().m_playTime);
            Assert.Null(LogWrapper.FileProblem);
            Assert.Contains(Log.Lines, l => l.Contains("can be written again", StringComparison.Ordinal));
            // The recovery line must reach the log file as well as the console.
            Assert.Contains("can be written again", disk.Written, StringComparison.Ordinal);
        }
        finally
        {
            LogWrapper.ResetForTests();
            LogConsole.Sink = Log;
        }
    }

    [Fact]
    public void A_heartbeat_subscriber_that_throws_a_text_longer_than_a_log_line_neither_stops_the_clock_nor_the_others()
    {
        StartGame();
        var heartBeat = DontDestroy.Instance!.GetComponent<HeartBeat>()!;
        // The throwing handler is put in front of the existing ones. Called as one plain delegate,
        // its exception would keep the later handlers from running, and the play time would stay
        // at 0.
        heartBeat.OnSendHeartBeatEvent = (Action<int>)(_ => throw new InvalidOperationException(new string('x', 3000))) + heartBeat.OnSendHeartBeatEvent;

        Game.Seconds(25);

        Assert.True(HeartBeat.IsRunning);
        // Two ticks in 25 seconds: 20 seconds counted, and one error line for each tick.
        Assert.Equal(20, Module<GameDataModule>().m_playTime);
        // Matched by its beginning only, since the text is longer than a log line.
        Assert.Equal(2, Log.Messages("Error").Count(m => m.StartsWith("System.InvalidOperationException: xxx", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Call this before the game scene is loaded. Most cases run DataManager.Init first, so that
    /// the save files are there and the named fault is the only one start-up meets.
    /// </summary>
    private void Arrange(string fault)
    {
        switch (fault)
        {
            case "duplicate window":
                new DataManager().Init();
                var stand = new GameObject("Stand-ins");
                // The parent is kept across the scene load and its children with it, so both
                // windows are still there when the game registers its windows.
                EngineObject.DontDestroyOnLoad(stand);
                foreach (var name in new[] { "First", "Second" })
                {
                    var go = new GameObject(name);
                    go.Transform.SetParent(stand.Transform, false);
                    // Both windows claim one name. The objects' own names, First and Second, are
                    // what the error must quote.
                    go.AddComponent<CountingWindow>().m_name = UIName.OptionWindow;
                }

                break;
            case "failing module":
                new DataManager().Init();
                GameModuleRegister.Modules = m =>
                {
                    // The regular modules are added first and the failing one last, so the failure
                    // comes once the others are registered.
                    _modules(m);
                    m.AddModule<FailingModule>();
                };
                break;
            case "unwritable log":
                new DataManager().Init();
                LogWrapper.ResetForTests();
                LogConsole.Sink = Log;
                LogWrapper.OpenFile = FullDisk.Open;
                break;
            case "full data folder":
                // The disk is full only while Init runs. The hook is then put back, so the problem
                // reported at start-up must be the one kept from Init, with its reason.
                AtomicFile.CreateTemp = FullDisk.Open;
                new DataManager().Init();
                AtomicFile.ResetForTests();
                break;
            case "malformed myTimeInfo":
                new DataManager().Init();
                File.WriteAllText(SavePath("myTimeInfo"), Malformed);
                break;
            case "unreadable myTimeInfo":
                new DataManager().Init();
                File.WriteAllText(SavePath("myTimeInfo"), Unreadable);
                break;
            case "damaged sprite file":
                _content = ContentFolder.CopyOfShipped();
                _content.Write("ui/Sprites/common/button_normal.sprite.xml", "<sprite");
                UseContent(_content.Root);
                new DataManager().Init();
                break;
            case "malformed scene mid-frame":
                _content = ContentFolder.CopyOfShipped();
                _content.Write("scenes/torn.xml", "<scene>\n  <object name=\"Torn\">\n    <component type=\"NoticeWindow\"\n</scene>\n");
                UseContent(_content.Root);
                new DataManager().Init();
                StandIn().Play = maker => SceneLoader.LoadScene("torn");
                break;
            case "throwing routine condition":
                new DataManager().Init();
                // The routine is started on the FaultMaker itself, so the error names its object
                // and type.
                StandIn().Play = maker => maker.StartCoroutine(ThrowingWait());
                break;
            case "throwing Completed":
                new DataManager().Init();
                // The load succeeds and only its handler throws. FaultMaker clears Play before
                // calling it, so the reloaded scene does not set off another load.
                StandIn().Play = _ => SceneLoader.LoadSceneAsync("game").Completed += _ => throw new InvalidOperationException("the title is gone");
                break;
            default:
                throw new ArgumentException("no such fault: " + fault, nameof(fault));
        }
    }

    // A helper kept across the load that plays its fault once the game has started.
    private static FaultMaker StandIn()
    {
        var stand = new GameObject("Stand-ins");
        EngineObject.DontDestroyOnLoad(stand);
        return stand.AddComponent<FaultMaker>();
    }

    private static System.Collections.IEnumerator ThrowingWait()
    {
        // The condition throws when the engine evaluates it, not when the routine is created.
        yield return new WaitUntil(() => throw new InvalidOperationException("the clue is gone"));
    }

    // Every file of the data folder (the log's folder aside) with its bytes.
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Game.DataDir).ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// The module hook and the log's state are static and would otherwise carry over into the next
    /// test.
    /// </summary>
    protected override void CleanUp()
    {
        GameModuleRegister.Modules = _modules;
        LogWrapper.ResetForTests();
    }

    /// <summary>
    /// The content folder goes after the base class has cleaned up, because the game reads its
    /// files from there.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _content?.Dispose();
    }
}
