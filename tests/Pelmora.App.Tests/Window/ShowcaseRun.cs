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

    /// <summary>The first frame: drawn straight to the window.</summary>
    public const int FirstFrame = 1;

    private readonly Dictionary<int, Lazy<Result>> _results = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-window-" + Guid.NewGuid().ToString("N"));

    public ShowcaseRun()
    {
        foreach (var frames in new[] { Frames, FirstFrame })
        {
            _results[frames] = new Lazy<Result>(() => Start(frames));
        }
    }

    public Result Get(int frames = Frames) => _results[frames].Value;

    private Result Start(int frames)
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, $"showcase_{frames}.png");
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Pelmora.dll"), "--scene", "showcase", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, $"data{frames}") })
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
