using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pelmora.App.Tests.Window;

/// <summary>
/// Windowed runs of the app on the showcase scene, shared by the window tests: the app is a child
/// process, so the window lives on that process's own main thread. The picture of the first frame is
/// drawn straight to the window (everything in it is new); by frame 90 the room stood still, its
/// meshes merged, and the frame shown is a copy of the kept picture, so the two runs check both ways
/// a frame reaches the screen.
/// </summary>
public sealed partial class ShowcaseRun : IDisposable
{
    public const int Frames = 90;

    /// <summary>Frame 90: the room stood still, its meshes merged, the frame a copy of the kept picture.</summary>
    public const string Kept = "kept";

    /// <summary>The first frame: drawn straight to the window.</summary>
    public const string FirstFrame = "first";

    /// <summary>Frame 90 with every drawing of the room multisampled, as on a GPU (PELMORA_ANTIALIAS=always).</summary>
    public const string AlwaysSmoothed = "always";

    private static readonly Dictionary<string, (int Frames, string? Antialias)> Runs = new()
    {
        [Kept] = (Frames, null),
        [FirstFrame] = (1, null),
        [AlwaysSmoothed] = (Frames, "always"),
    };

    private readonly Dictionary<string, Lazy<Result>> _results = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-window-" + Guid.NewGuid().ToString("N"));

    public ShowcaseRun()
    {
        foreach (var run in Runs.Keys)
        {
            _results[run] = new Lazy<Result>(() => Start(run));
        }
    }

    public Result Get(string run = Kept) => _results[run].Value;

    private Result Start(string run)
    {
        var (frames, antialias) = Runs[run];
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, $"showcase_{run}.png");
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (antialias is not null)
        {
            info.Environment["PELMORA_ANTIALIAS"] = antialias;
        }

        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Pelmora.dll"), "--scene", "showcase", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, $"data{run}") })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the app.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A safety net for a hung window, not a speed check: a healthy run takes a few seconds.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not quit after its screenshot.");
        }

        var output = stdout.Result;
        var size = SizeLine().Match(output);
        return new Result(
            process.ExitCode,
            output,
            stderr.Result,
            shot,
            size.Success ? int.Parse(size.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0,
            size.Success ? int.Parse(size.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : 0);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex(@"^size: (\d+)x(\d+)", RegexOptions.Multiline)]
    private static partial Regex SizeLine();

    public sealed record Result(int ExitCode, string Output, string Errors, string Screenshot, int WindowWidth, int WindowHeight);
}
