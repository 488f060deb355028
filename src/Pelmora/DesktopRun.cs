/*
 * Opens the Raylib window, builds the engine runtime on it, loads the first scene and hands over
 * to the bench or to normal play, turning the result into the process exit code. Expected start-up
 * failures print one line and give 1, while other exceptions travel up to the caller. When
 * autoplay starts during play, control comes back here to connect its scripted hand to the window.
 */
using Pelmora.Engine;
using Pelmora.Engine.Raylib;
using Pelmora.Game.Core;
using Pelmora.Game.Walkthrough;

namespace Pelmora.App;

/// <summary>The game in its window: plain play, a screenshot run, or a bench run.</summary>
internal static class DesktopRun
{
    public static int Run(AppOptions options, string dataDir)
    {
        RaylibPlatform platform;
        try
        {
            var settings = new WindowSettings { Uncapped = options.Bench, FillMonitor = options.Bench };
            settings = AntialiasSetting.Apply(settings, Environment.GetEnvironmentVariable(AntialiasSetting.Variable), Console.Error);
            if (options.WindowSize is { } size)
            {
                settings = settings with { Width = size.Width, Height = size.Height };
            }

            platform = new RaylibPlatform(settings);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        EngineRuntime runtime;
        try
        {
            runtime = GameApp.CreateRuntime(dataDir, platform.Clock, platform);
        }
        catch
        {
            // No runtime exists yet to own the platform, so it is disposed here before the error
            // goes on.
            platform.Dispose();
            throw;
        }

        // The runtime owns the platform from here and closes the window when disposed.
        using (runtime)
        {
            if (!GameApp.LoadFirstScene(options))
            {
                return 1;
            }

            if (options.Bench)
            {
                // A bench returns here, so a screenshot asked for along with it is not taken.
                return BenchRun.Run(runtime, platform, options.FirstScene, options.Room, options.OpenWindow is not null, GameApp.SceneLoadStarted, Console.Out);
            }

            if (options.Screenshot is { } shot)
            {
                // Has to come before Play, which runs the whole frame loop; with 120 frames given,
                // frame 120 is requested.
                platform.RequestScreenshot(shot, options.Frames ?? 1);
            }

            var code = GameApp.Play(runtime, options);
            // A usage error (2) passes through unchanged, as Play has already printed its reason.
            // The outcome is read before the runtime is disposed.
            return options.Screenshot is null || code == GameApp.UsageError ? code : ScreenshotOutcome(platform, code);
        }
    }

    /// <summary>Lets the walkthrough's hand play in the window: its input goes over the player's each frame.</summary>
    public static bool AttachHand(IPlatform platform, WalkthroughHand hand)
    {
        if (platform is not RaylibPlatform window)
        {
            return false;
        }

        window.ScriptedInput = hand.Apply;
        return true;
    }

    private static int ScreenshotOutcome(RaylibPlatform platform, int code)
    {
        if (platform.ScreenshotResult is null)
        {
            Console.Error.WriteLine("The game ended before the frame to capture.");
            return 1;
        }

        if (!platform.ScreenshotSucceeded)
        {
            Console.Error.WriteLine(platform.ScreenshotResult);
            return 1;
        }

        Console.WriteLine($"screenshot: {platform.ScreenshotResult}");
        Console.WriteLine($"size: {platform.ScreenWidth}x{platform.ScreenHeight}");
        // A saved picture does not hide a failed run: if Play gave 1, the exit code stays 1.
        return code;
    }
}
