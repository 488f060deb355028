/*
 * Starts the app with --preview and checks its exit code and error text, and checks which options
 * the parser lets stand beside it. Whole runs go through RunApp, which captures standard error
 * around GameApp.Run, while the option tests stop at AppOptions.Parse and start no game. Runs
 * write to a data directory named per test instance, which Dispose removes.
 */
namespace Pelmora.App.Tests.Preview;

/// <summary>The app's --preview run as a player starts it: refused names, the options it cannot go with.</summary>
public sealed class PreviewRunTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the new GUID keeps test cases from sharing saved data.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pelmora-preview-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("prefab/props/no_such_prop", "there is no prefab 'prefab/props/no_such_prop'")]
    [InlineData("../secrets", "is not a resource name")]
    [InlineData("/etc/passwd", "is not a resource name")]
    [InlineData("scenes/game", "a scene file cannot be loaded as a prefab")]
    [InlineData("txt/item", "the document element must be <prefab> or <scene>")]
    public void A_name_that_is_no_prefab_exits_1_with_the_reason(string name, string message)
    {
        var (code, errors) = RunApp("--headless", "--preview", name, "--frames", "3", "--data-dir", _data);

        Assert.Equal(1, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        // The error text must open with the option at fault, so nothing may be printed ahead of
        // it.
        Assert.StartsWith("--preview", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_prop_previews_headless_and_exits_0()
    {
        var (code, errors) = RunApp("--headless", "--preview", "prefab/props/globe", "--frames", "5", "--data-dir", _data);
        Assert.True(code == 0, errors);
    }

    [Theory]
    [InlineData("--scene game", "drop --scene")]
    [InlineData("--autoplay", "drop --autoplay")]
    [InlineData("--bench", "drop --bench")]
    [InlineData("--open-window OptionWindow", "drop --open-window")]
    [InlineData("", "Required argument missing for option: '--preview'")]
    public void Options_that_build_another_scene_are_refused(string other, string message)
    {
        // An empty row stands for --preview given without a name. Otherwise the row is split at
        // spaces, so "--scene game" adds two arguments after the prefab's name.
        var args = other.Length == 0 ? new[] { "--preview" } : ["--preview", "prefab/props/globe", .. other.Split(' ')];
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Preview_with_frames_and_screenshot_is_one_run()
    {
        var o = AppOptions.Parse(["--preview", "prefab/rooms/study", "--frames", "30", "--screenshot", "s.png"], out var error);
        Assert.True(o is not null, error);
        Assert.Equal(("prefab/rooms/study", 30, "s.png"), (o.Preview, o.Frames, o.Screenshot));
        Assert.Contains("--preview <NAME>", AppOptions.Usage, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The run stopped before making it.
        }
    }

    private static (int Code, string Errors) RunApp(params string[] args)
    {
        // Console.Error belongs to the whole process, so the old writer is kept and put back even
        // when Run throws.
        var saved = Console.Error;
        using var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            // Tuple parts are evaluated from left to right, so the text is read only after the run
            // has ended.
            return (GameApp.Run(args), errors.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }
}
