namespace Pelmora.App.Tests.Options;

public sealed class AppOptionsTests
{
    [Fact]
    public void Screenshot_and_frames_are_read()
    {
        var o = AppOptions.Parse(["--scene", "showcase", "--frames", "90", "--screenshot", "out/shot.png"], out var error);
        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(("showcase", 90, "out/shot.png", false), (o.Scene, o.Frames, o.Screenshot, o.Bench));
    }

    [Fact]
    public void Screenshot_alone_captures_the_first_frame()
    {
        var o = AppOptions.Parse(["--screenshot", "a.png"], out _);
        Assert.NotNull(o);
        Assert.Equal(1, o.Frames);
    }

    [Fact]
    public void Bench_is_a_flag()
    {
        var o = AppOptions.Parse(["--bench", "--scene=showcase"], out _);
        Assert.NotNull(o);
        Assert.True(o.Bench);
        Assert.Null(o.Screenshot);
    }

    [Theory]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--headless --bench", "--bench needs the window")]
    [InlineData("--bench --screenshot a.png", "separate runs")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--window-size 1920", "--window-size takes a size")]
    [InlineData("--window-size 1920x", "--window-size takes a size")]
    [InlineData("--window-size x1080", "--window-size takes a size")]
    [InlineData("--window-size 320x200", "--window-size takes a size")]
    [InlineData("--window-size -1280x720", "--window-size takes a size")]
    [InlineData("--window-size 1280x720x2", "--window-size takes a size")]
    [InlineData("--room hall", "--room takes a room id")]
    [InlineData("--room 0", "--room takes a room id")]
    [InlineData("--room 1002 --scene showcase", "--room shows a room of the game scene; drop --scene")]
    [InlineData("--room 1002 --preview prefab/rooms/study", "drop --preview")]
    public void Options_that_cannot_work_together_are_refused(string line, string message)
    {
        var o = AppOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Room_is_read_with_the_bench_or_alone()
    {
        Assert.Equal(1004, AppOptions.Parse(["--bench", "--room", "1004"], out _)!.Room);
        Assert.Equal(1013, AppOptions.Parse(["--room=1013", "--scene", "game"], out _)!.Room);
        Assert.Null(AppOptions.Parse(["--bench"], out _)!.Room);
    }

    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("640x360", 640, 360)]
    public void Window_size_is_read(string value, int width, int height)
    {
        var o = AppOptions.Parse(["--window-size", value], out var error);
        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal((width, height), o.WindowSize);
    }

    [Fact]
    public void Usage_lists_the_window_options()
    {
        Assert.Contains("--screenshot FILE", AppOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--bench", AppOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--window-size WxH", AppOptions.Usage, StringComparison.Ordinal);
    }
}
