using System.Diagnostics;
using System.Globalization;
using Pelmora.Engine;
using Pelmora.Engine.Raylib;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>
/// --bench: measures bare frames (clear and present only), then the scene's frames through a camera
/// tour and with the camera still, uncapped, and prints one "name: value" per line for scripts to read.
/// Every other pair of a bare frame and a scene frame is split into its passes; the waits that split
/// a frame are the bench's own (each one wakes every thread of a software renderer, which the game
/// never does mid-frame), so the whole frames and the ratios are taken from the pairs in between,
/// bare and scene frames alike.
/// </summary>
internal static class BenchRun
{
    public const int WarmUpFrames = 30;
    /// <summary>Frames of each phase timed whole; as many again are split into their passes.</summary>
    public const int TourFrames = 900;
    public const int StillFrames = 600;

    /// <param name="sceneLoadStarted">A timestamp taken just before the scene began to load: the scene's own start runs from there.</param>
    /// <param name="windowGiven">--open-window named the window to keep open; else the busiest one is opened.</param>
    public static int Run(EngineRuntime runtime, RaylibPlatform platform, string scene, int? room, bool windowGiven, long sceneLoadStarted, TextWriter output)
    {
        platform.TimePasses = true;

        // The game scene starts up in its first frame: modules, windows and the first room.
        runtime.Step();
        var firstFrame = platform.LastPasses.Total;
        var sceneStart = Stopwatch.GetElapsedTime(sceneLoadStarted).TotalMilliseconds - firstFrame;
        var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var rooms = EngineObject.FindObjectOfType<ScenceManager>(includeInactive: true);
        if (rooms is not null && rooms.CurrentRoom != 0)
        {
            room ??= BusiestRoom.Find(rooms.GetModule<LevelModule>()!, rooms.GetModule<ScenceItemModule>()!);
            if (!RoomOpener.Show(rooms, room.Value))
            {
                Console.Error.WriteLine(RoomOpener.Failure);
                return GameApp.UsageError;
            }
        }
        else
        {
            room = null;
        }

        var window = windowGiven ? null : OpenBusiestWindow();

        // The room's meshes and textures upload here, and the window opens; neither is timed.
        runtime.Step();

        var camera = Camera.Main ?? (Camera.AllCameras.Count > 0 ? Camera.AllCameras[0] : null);
        if (camera is null)
        {
            Console.Error.WriteLine($"The scene '{scene}' has no camera to tour.");
            return 1;
        }

        // Long enough for a window's opening animation to end before the timing starts.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            platform.PresentBareFrame();
            runtime.Step();
        }

        // Each scene frame follows a bare frame, so both see the machine as it is at that moment: on a
        // shared machine a minute of other work would otherwise land on one side of the ratio only.
        var tour = new CameraTour(camera.Transform);
        var (moving, baseline) = Measure(platform, TourFrames, i =>
        {
            tour.Apply(i / (2f * TourFrames));
            runtime.Step();
        });
        tour.Restore();

        // A player mostly looks at a still room: the same room, window and interface, the camera at rest.
        runtime.Step();
        var (still, stillBaseline) = Measure(platform, StillFrames, _ => runtime.Step());
        platform.TimePasses = true;

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var lines = new List<(string Name, string Value)>
        {
            ("scene", scene),
            ("room", room?.ToString(CultureInfo.InvariantCulture) ?? "-"),
            ("window", windowGiven ? "--open-window" : window?.ToString() ?? "-"),
            ("resolution", $"{platform.ScreenWidth}x{platform.ScreenHeight}"),
            ("renderer", platform.Renderer),
            ("antialiasing", platform.Antialiasing.ToString()),
            ("meshes", Num(platform.MeshesDrawn)),
            ("merged", $"{platform.Merged.Meshes} meshes in {platform.Merged.DrawCalls} draws, {platform.Merged.Vertices} vertices, {platform.Merged.Triangles} triangles"),
            ("startup_ms", Ms(startup)),
            ("scene_start_ms", Ms(sceneStart)),
            ("first_frame_ms", Ms(firstFrame)),
            ("frames", Num(moving.Frames.Count)),
            ("p50_ms", Ms(moving.Frames.Percentile(50))),
            ("p95_ms", Ms(moving.Frames.Percentile(95))),
            ("p99_ms", Ms(moving.Frames.Percentile(99))),
            ("max_ms", Ms(moving.Frames.Max)),
        };
        lines.AddRange(moving.PassLines(string.Empty));
        lines.AddRange(
        [
            ("baseline_p50_ms", Ms(baseline.Frames.Percentile(50))),
            ("baseline_p99_ms", Ms(baseline.Frames.Percentile(99))),
            ("p99_ratio", Ratio(moving.Frames, baseline.Frames)),
            ("still_first_ms", Ms(still.First)),
            ("still_p50_ms", Ms(still.Frames.Percentile(50))),
            ("still_p99_ms", Ms(still.Frames.Percentile(99))),
        ]);
        lines.AddRange(still.PassLines("still_"));
        lines.AddRange(
        [
            ("still_baseline_p50_ms", Ms(stillBaseline.Frames.Percentile(50))),
            ("still_baseline_p99_ms", Ms(stillBaseline.Frames.Percentile(99))),
            ("still_ratio", Ratio(still.Frames, stillBaseline.Frames)),
            ("resident_mb", (process.WorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)),
            ("managed_mb", (GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)),
        ]);
        // Last, so that nothing above sees the window it builds.
        var manager = EngineObject.FindObjectOfType<UIWindowManager>(includeInactive: true);
        if (manager?.m_gameModuleManager is { } modules && FirstOpen.Measure(runtime, platform, manager, modules) is { } first)
        {
            lines.AddRange(
            [
                ("first_open", first.Window.ToString()),
                ("first_open_ms", Ms(first.OpenMs)),
                ("first_open_frame_ms", Ms(first.FrameMs)),
                ("first_open_interface_ms", Ms(first.InterfaceMs)),
                ("reopen_ms", Ms(first.AgainOpenMs)),
                ("reopen_frame_ms", Ms(first.AgainFrameMs)),
                ("reopen_interface_ms", Ms(first.AgainInterfaceMs)),
            ]);
        }

        foreach (var (name, value) in lines)
        {
            output.WriteLine($"{name}: {value}");
        }

        return 0;
    }

    private static UIName? OpenBusiestWindow()
    {
        var manager = EngineObject.FindObjectOfType<UIWindowManager>(includeInactive: true);
        return manager?.m_gameModuleManager is null ? null : BusiestWindow.Open(manager, Console.Error);
    }

    /// <summary>
    /// Times <paramref name="count"/> pairs of a bare frame and a scene frame whole, and as many pairs
    /// split into their passes, the two kinds taking turns (the scene frame is given its index among
    /// all 2 × <paramref name="count"/>).
    /// </summary>
    private static (Phase Scene, Phase Bare) Measure(RaylibPlatform platform, int count, Action<int> frame)
    {
        var scene = new Recorder(count);
        var bare = new Recorder(count);
        var watch = new Stopwatch();
        for (var i = 0; i < 2 * count; i++)
        {
            var split = i % 2 == 0;
            platform.TimePasses = split;
            watch.Restart();
            platform.PresentBareFrame();
            bare.Add(split, watch.Elapsed.TotalMilliseconds, platform.LastPasses, FrameReuse.None);
            watch.Restart();
            frame(i);
            scene.Add(split, watch.Elapsed.TotalMilliseconds, platform.LastPasses, platform.LastReuse);
        }

        return (scene.Phase(), bare.Phase());
    }

    private sealed class Recorder(int count)
    {
        private readonly double[] _times = new double[count];
        private readonly double[] _split = new double[count];
        private readonly double[] _room = new double[count];
        private readonly double[] _ui = new double[count];
        private readonly double[] _present = new double[count];
        private double _first = double.NaN;
        private int _whole;
        private int _splits;
        private int _roomKept;
        private int _frameKept;
        private int _interfaceKept;

        public void Add(bool split, double ms, FramePasses passes, FrameReuse reuse)
        {
            _first = double.IsNaN(_first) ? ms : _first;
            if (split)
            {
                _split[_splits] = ms;
                _room[_splits] = passes.Room;
                _ui[_splits] = passes.Interface;
                _present[_splits] = passes.Present;
                _splits++;
                return;
            }

            _roomKept += reuse == FrameReuse.Room ? 1 : 0;
            _frameKept += reuse == FrameReuse.Frame ? 1 : 0;
            _interfaceKept += reuse == FrameReuse.Interface ? 1 : 0;
            _times[_whole++] = ms;
        }

        /// <summary>The whole frames, and the passes of the split ones; logic is what a split frame spent outside drawing.</summary>
        public Phase Phase()
        {
            var logic = new double[_splits];
            for (var i = 0; i < logic.Length; i++)
            {
                logic[i] = Math.Max(0, _split[i] - _room[i] - _ui[i] - _present[i]);
            }

            return new Phase(_first, new FrameStats(_times), new FrameStats(_room), new FrameStats(_ui), new FrameStats(_present), new FrameStats(logic), _roomKept, _interfaceKept, _frameKept);
        }
    }

    private static string Ratio(FrameStats frames, FrameStats baseline) =>
        (frames.Percentile(99) / Math.Max(1e-6, baseline.Percentile(99))).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>One timed phase: whole frames, and each pass of them (logic is what the frame spent outside drawing).</summary>
    /// <param name="First">The phase's first frame: for the still camera, the one that draws the room to keep.</param>
    private sealed record Phase(double First, FrameStats Frames, FrameStats Room, FrameStats Interface, FrameStats Present, FrameStats Logic, int RoomKept, int InterfaceKept, int FrameKept)
    {
        public IEnumerable<(string, string)> PassLines(string prefix)
        {
            yield return ($"{prefix}kept", $"room copied in {RoomKept}, interface under a window copied in {InterfaceKept}, whole frame copied in {FrameKept} of {Frames.Count} frames");
            foreach (var (name, stats) in new[] { ("room", Room), ("interface", Interface), ("present", Present), ("logic", Logic) })
            {
                yield return ($"{prefix}{name}_p50_ms", Ms(stats.Percentile(50)));
                yield return ($"{prefix}{name}_p99_ms", Ms(stats.Percentile(99)));
            }
        }
    }
}
