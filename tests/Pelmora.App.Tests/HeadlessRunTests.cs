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
        var app = Path.Combine(_folder, "app");
        AppProcess.CopyApp(app);
        Assert.False(Directory.Exists(Path.Combine(app, "runtimes")));

        var (code, output, errors) = await AppProcess.RunAsync(app, new Dictionary<string, string?>(), "--headless", "--scene", "showcase", "--frames", "30", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(code == 0, $"exit {code}:\n{output}\n{errors}");
        Assert.DoesNotContain("raylib", errors, StringComparison.OrdinalIgnoreCase);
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
