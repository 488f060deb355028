using System.Diagnostics;

namespace Pelmora.App.Tests;

/// <summary>
/// A headless run must not touch the window backend's native library: copied without it, the app
/// still runs the showcase headless and exits cleanly.
/// </summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-headless-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Headless_run_works_without_the_native_library()
    {
        var from = AppContext.BaseDirectory;
        var app = Path.Combine(_folder, "app");
        Directory.CreateDirectory(app);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            if (file.EndsWith(".dll", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
            }
        }

        CopyTree(Path.Combine(from, "content"), Path.Combine(app, "content"));
        Assert.False(Directory.Exists(Path.Combine(app, "runtimes")));

        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = app,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(app, "Pelmora.dll"), "--headless", "--scene", "showcase", "--frames", "30", "--data-dir", Path.Combine(_folder, "data") })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A safety net for a hung run, not a speed check.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The headless run did not end.");
        }

        var (output, errors) = (await stdout, await stderr);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}\n{errors}");
        Assert.DoesNotContain("raylib", errors, StringComparison.OrdinalIgnoreCase);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Already gone.
        }
    }
}
