using System.Diagnostics;
using System.Globalization;
using Pelmora.Engine;
using Pelmora.Engine.Raylib;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>
/// --bench: measures bare frames (clear and present only), then the scene's frames through a camera
/// tour, uncapped, and prints one "name: value" per line for scripts to read.
/// </summary>
internal static class BenchRun
{
    public const int WarmUpFrames = 30;
    public const int BaselineFrames = 600;
    public const int TourFrames = 900;

    public static int Run(EngineRuntime runtime, RaylibPlatform platform, string scene, int? room, TextWriter output)
    {
        // The game scene starts up in its first frame; the room to tour is shown after it.
        runtime.Step();
        var rooms = EngineObject.FindObjectOfType<ScenceManager>(includeInactive: true);
        if (rooms is not null && rooms.CurrentRoom != 0)
        {
            room ??= BusiestRoom.Find(rooms.GetModule<LevelModule>()!, rooms.GetModule<ScenceItemModule>()!);
            if (!RoomOpener.Show(rooms, room.Value))
            {
                Console.Error.WriteLine(RoomOpener.Failure);
                return GameApp.UsageError;
            }

            // The new room's meshes and textures upload in this frame, which still counts as start-up.
            runtime.Step();
        }
        else
        {
            room = null;
        }

        var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var camera = Camera.Main ?? (Camera.AllCameras.Count > 0 ? Camera.AllCameras[0] : null);
        if (camera is null)
        {
            Console.Error.WriteLine($"The scene '{scene}' has no camera to tour.");
            return 1;
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            platform.PresentBareFrame();
        }

        var baseline = new FrameStats(Measure(BaselineFrames, _ => platform.PresentBareFrame()));

        var tour = new CameraTour(camera.Transform);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step();
        }

        var frames = new FrameStats(Measure(TourFrames, i =>
        {
            tour.Apply(i / (float)TourFrames);
            runtime.Step();
        }));
        tour.Restore();

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var lines = new (string Name, string Value)[]
        {
            ("scene", scene),
            ("room", room?.ToString(CultureInfo.InvariantCulture) ?? "-"),
            ("resolution", $"{platform.ScreenWidth}x{platform.ScreenHeight}"),
            ("meshes", Num(platform.MeshesDrawn)),
            ("startup_ms", Ms(startup)),
            ("frames", Num(frames.Count)),
            ("p50_ms", Ms(frames.Percentile(50))),
            ("p95_ms", Ms(frames.Percentile(95))),
            ("p99_ms", Ms(frames.Percentile(99))),
            ("max_ms", Ms(frames.Max)),
            ("baseline_p50_ms", Ms(baseline.Percentile(50))),
            ("baseline_p99_ms", Ms(baseline.Percentile(99))),
            ("p99_ratio", (frames.Percentile(99) / Math.Max(1e-6, baseline.Percentile(99))).ToString("0.00", CultureInfo.InvariantCulture)),
            ("resident_mb", (process.WorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)),
        };
        foreach (var (name, value) in lines)
        {
            output.WriteLine($"{name}: {value}");
        }

        return 0;
    }

    private static double[] Measure(int count, Action<int> frame)
    {
        var times = new double[count];
        var watch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            frame(i);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        return times;
    }

    private static string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
