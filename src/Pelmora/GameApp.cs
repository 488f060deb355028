using Pelmora.Engine;
using Pelmora.Game;
using Pelmora.Game.Core;
using Pelmora.Logging;

namespace Pelmora.App;

/// <summary>Start-up of the executable: options, data folder, platform, first scene, frame loop.</summary>
public static class GameApp
{
    // Until the title screen is built the app opens the game scene straight away.
    public const string FirstScene = "game";

    public static int Run(string[] args)
    {
        // The log prints on the engine console, whose hook brings each line back into the log file.
        LogConsole.Sink = EngineLogConsole.Instance;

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

        if (!options.Headless)
        {
            Console.Error.WriteLine("This build has no window yet; running headless on the wall clock.");
        }

        var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        using var runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = contentRoot,
            DataDirectory = dataDir,
            Clock = options.Headless ? new FixedStepClock(1f / 60f) : new RealClock(),
            Platform = new HeadlessPlatform(),
            ComponentAssemblies = [GameAssembly.Reference],
        });

        try
        {
            // Every save file exists before a scene reads one, as the title screen will see to.
            new DataManager().Init();
            SceneLoader.LoadScene(options.Scene ?? FirstScene);
            if (options.OpenWindow is { } window)
            {
                WindowOpener.Schedule(window);
            }
        }
        catch (Exception e) when (e is ContentException or GameDataException or FileNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        runtime.Run(options.Frames);
        return 0;
    }
}
