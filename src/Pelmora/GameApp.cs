using System.Runtime.CompilerServices;
using Pelmora.Engine;
using Pelmora.Game;

namespace Pelmora.App;

/// <summary>Start-up of the executable: options, data folder, platform, first scene, frame loop.</summary>
public static class GameApp
{
    public const string FirstScene = "title";

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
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

        return options.Headless ? RunHeadless(options, dataDir) : RunInWindow(options, dataDir);
    }

    private static int RunHeadless(AppOptions options, string dataDir)
    {
        using var runtime = CreateRuntime(dataDir, new FixedStepClock(1f / 60f), new HeadlessPlatform());
        if (!LoadFirstScene(options))
        {
            return 1;
        }

        runtime.Run(options.Frames);
        return 0;
    }

    // Kept out of line so a headless run never loads the window backend or its native library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunInWindow(AppOptions options, string dataDir) => DesktopRun.Run(options, dataDir);

    internal static EngineRuntime CreateRuntime(string dataDir, IFrameClock clock, IPlatform platform) => new(new EngineOptions
    {
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        DataDirectory = dataDir,
        Clock = clock,
        Platform = platform,
        ComponentAssemblies = [GameAssembly.Reference],
    });

    internal static bool LoadFirstScene(AppOptions options)
    {
        try
        {
            SceneLoader.LoadScene(options.Scene ?? FirstScene);
            return true;
        }
        catch (Exception e) when (e is ContentException or FileNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
