using System.Runtime.CompilerServices;
using Pelmora.Engine;
using Pelmora.Game;
using Pelmora.Game.Content;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Title;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.App;

/// <summary>Start-up of the executable: options, data folder, platform, first scene, frame loop.</summary>
public static class GameApp
{
    /// <summary>The exit code of a command line that cannot be run as given.</summary>
    public const int UsageError = 2;

    public static int Run(string[] args)
    {
        try
        {
            return RunOptions(args);
        }
        catch (Exception e)
        {
            ReportEscaped(e);
            return 1;
        }
    }

    /// <summary>
    /// For an error on a thread of the game's own (the process's unhandled-error event): the same one
    /// line as on the main thread, then the process ends with exit code 1 before the runtime prints its trace.
    /// </summary>
    public static void EndOnEscapedError(object error)
    {
        ReportEscaped(error as Exception ?? new InvalidOperationException(error.ToString()));
        Environment.Exit(1);
    }

    // Whatever got this far ends the run with one clear line, never a trace on the terminal.
    private static void ReportEscaped(Exception e)
    {
        Console.Error.WriteLine(EscapedError.Describe(e));
        KeepInLogFile(e);
    }

    private static int RunOptions(string[] args)
    {
        // The log prints on the engine console, whose hook brings each line back into the log file.
        LogConsole.Sink = EngineLogConsole.Instance;

        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        EngineConsole.Verbose = options.Verbose;
        if (options.DataDir is null && Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable) is { } fromEnv && string.IsNullOrWhiteSpace(fromEnv))
        {
            // Blank would fall back to the player's own save folder, the one place a script must not write by accident.
            Console.Error.WriteLine($"{DataDirectory.EnvironmentVariable} is set but blank; give it a folder or unset it.");
            return UsageError;
        }

        var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        if (options.ValidateContent)
        {
            // Needs neither a window nor the data folder, so it runs beside a game in progress.
            return ValidateContent(contentRoot, Console.Out);
        }

        string dataDir;
        try
        {
            dataDir = DataDirectory.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 1;
        }

        // Held until the process ends; the system releases it however the process ends.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataDir);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot lock the data folder: {e.Message}");
            return 1;
        }

        using var heldLock = folderLock;
        using var logReport = LogReportRun.Start(options.LogReportServer);
        return options.Headless ? RunHeadless(options, dataDir) : RunInWindow(options, dataDir);
    }

    private static int RunHeadless(AppOptions options, string dataDir)
    {
        using var runtime = CreateRuntime(dataDir, new FixedStepClock(1f / 60f), new HeadlessPlatform());
        return LoadFirstScene(options) ? Play(runtime, options) : 1;
    }

    // Kept out of line so a headless run never loads the window backend or its native library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunInWindow(AppOptions options, string dataDir) => DesktopRun.Run(options, dataDir);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool AttachToWindow(IPlatform platform, WalkthroughHand hand) => DesktopRun.AttachHand(platform, hand);

    internal static EngineRuntime CreateRuntime(string dataDir, IFrameClock clock, IPlatform platform) => new(new EngineOptions
    {
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        DataDirectory = dataDir,
        Clock = clock,
        Platform = platform,
        ComponentAssemblies = ComponentAssemblies,
    });

    /// <summary>Where the content's component classes live: the game, and the app's own showcase helpers.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; } = [GameAssembly.Reference, typeof(GameApp).Assembly];

    /// <summary>When the first scene began to load (after the save files were made): the bench's start of the scene's own start-up.</summary>
    internal static long SceneLoadStarted { get; private set; }

    internal static bool LoadFirstScene(AppOptions options)
    {
        if (options.Preview is { } preview)
        {
            if (PrefabPreview.Build(preview, out var error) is null)
            {
                Console.Error.WriteLine(error);
                return false;
            }

            return true;
        }

        try
        {
            // The title screen makes the save files itself, once it has seen whether there was a saved
            // game; any other scene is given them here, since it opens without the title.
            var scene = options.FirstScene;
            TitleOptions.ContinueAtStart = options.Continue;
            TitleOptions.Tester = options.Tester;
            if (scene != GameScenes.Title)
            {
                new DataManager().Init();
            }

            SceneLoadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            SceneLoader.LoadScene(scene);
            if (options.OpenWindow is { } window)
            {
                WindowOpener.Schedule(window, options.Continue ? GameScenes.Game : null);
            }

            if (options.Room is { } room)
            {
                RoomOpener.Schedule(room);
            }

            return true;
        }
        catch (Exception e) when (e is ContentException or GameDataException or FileNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }

    /// <summary>Runs the loaded scene (with the walkthrough at the controls under --autoplay) and gives the exit code.</summary>
    internal static int Play(EngineRuntime runtime, AppOptions options)
    {
        WalkthroughRunner? autoplay = null;
        if (options.Autoplay)
        {
            autoplay = StartAutoplay(runtime, options);
            if (autoplay is null)
            {
                return 1;
            }
        }

        if (options.Headless)
        {
            // Once start-up has stopped (the game scene's, or the title's) a headless run has nothing
            // left to play, and its error is on the terminal already.
            Action<StartupFailure> quit = _ => Application.Quit();
            GameManager.StartupStopped += quit;
            LoginWindow.Failed += quit;
            try
            {
                runtime.Run(options.Frames);
            }
            finally
            {
                GameManager.StartupStopped -= quit;
                LoginWindow.Failed -= quit;
            }

            if (StartupStopped())
            {
                return 1;
            }
        }
        else
        {
            runtime.Run(options.Frames);
        }

        if (options.OpenWindow is not null && WindowOpener.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return UsageError;
        }

        if (options.Room is not null && RoomOpener.Failure is { } noRoom)
        {
            Console.Error.WriteLine(noRoom);
            return UsageError;
        }

        return autoplay is null ? 0 : AutoplayExitCode(autoplay);
    }

    private static bool StartupStopped() =>
        GameManager.GetManager()?.StartupError is not null
        || LoginWindow.Find() is { } title && (title.Failure ?? title.SavedGameProblem) is not null;

    private static void KeepInLogFile(Exception e)
    {
        try
        {
            LogWrapper.WriteLogToFile("the game stopped on an error that nothing handled: " + e);
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The terminal has the line; a log that cannot take it changes nothing more.
        }
    }

    /// <summary>Starts the walkthrough on the platform's input; null (with the reason printed) when it cannot.</summary>
    private static WalkthroughRunner? StartAutoplay(EngineRuntime runtime, AppOptions options)
    {
        var file = options.Walkthrough;
        WalkthroughScript script;
        try
        {
            script = file is null ? WalkthroughScript.LoadShipped() : WalkthroughScript.Parse(File.ReadAllText(file), file);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(file is null ? e.Message : $"--walkthrough {file}: {e.Message}");
            return null;
        }

        // The shipped walkthrough starts with New game on the title screen. A run that opens the game
        // scene at once (--scene game) skips the title; on a new data folder that start is a new game,
        // which opens with the opening plot, so the play begins at the first step past the title.
        if (file is null && options.FirstScene == GameScenes.Game)
        {
            script = script.PastTitle();
            Console.WriteLine($"The game scene opens without the title screen, and a new game there opens with the opening plot: the walkthrough begins at step {script.Steps[0].Number}, in part {script.Steps[0].Part}.");
        }

        var hand = new WalkthroughHand();
        if (!hand.Attach(runtime.Platform) && (options.Headless || !AttachToWindow(runtime.Platform, hand)))
        {
            Console.Error.WriteLine("--autoplay needs a platform that takes scripted input; this one does not.");
            return null;
        }

        var runner = WalkthroughRunner.Begin(script, hand);
        runner.Progress += Console.WriteLine;

        // Headless, the run ends with the walkthrough; in a window the game goes on for the player.
        runner.QuitWhenDone = options.Headless;
        return runner;
    }

    /// <summary>0 when it finished or stopped only for a part of the game not built yet; 1 on a real failure.</summary>
    private static int AutoplayExitCode(WalkthroughRunner runner)
    {
        switch (runner.Outcome)
        {
            case WalkthroughOutcome.Finished or WalkthroughOutcome.StoppedAtMissingPart:
                return 0;
            case WalkthroughOutcome.Running:
                Console.Error.WriteLine($"Walkthrough did not finish within the frames given: {runner.StepsDone} steps played.");
                return 1;
            default:
                Console.Error.WriteLine(runner.Message);
                return 1;
        }
    }

    /// <summary>Prints every content problem on its own line; 0 when there is none, 1 otherwise.</summary>
    public static int ValidateContent(string contentRoot, TextWriter output)
    {
        var problems = ContentValidator.Validate(contentRoot, ComponentAssemblies);
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        return problems.Count == 0 ? 0 : 1;
    }
}
