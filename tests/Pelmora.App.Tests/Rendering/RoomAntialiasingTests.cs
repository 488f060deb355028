/*
 * Checks how the room's sample count, and whether it is smoothed while moving, follow from the
 * renderer's name, the window settings and a text value. AntialiasSetting.Apply turns the text
 * into settings, and RoomAntialiasing.For combines those with the name: what the settings state
 * wins, and the renderer decides the rest. Results are compared as whole values, so both parts
 * must match.
 */
using Pelmora.Engine.Raylib;

namespace Pelmora.App.Tests.Rendering;

/// <summary>Edges are smoothed as the renderer affords: always on a GPU, once the room is still on a software renderer.</summary>
public sealed class RoomAntialiasingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 4, false)]
    [InlineData("softpipe", 4, false)]
    [InlineData("Software Rasterizer", 4, false)]
    [InlineData("Google SwiftShader", 4, false)]
    [InlineData("GDI Generic", 4, false)]
    [InlineData("Microsoft Basic Render Driver", 4, false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4, true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", 4, true)]
    [InlineData("", 4, true)]
    public void The_renderer_decides_whether_a_moving_room_is_smoothed_too(string renderer, int samples, bool whileMoving)
    {
        // Default settings leave the choice to the name. A bare "LLVM" must not mark a software
        // renderer, since the Radeon driver's name holds it too, and an empty name counts as a
        // GPU.
        var chosen = RoomAntialiasing.For(renderer, new WindowSettings());
        Assert.Equal(new RoomAntialiasing(samples, whileMoving), chosen);
        Assert.Equal(!whileMoving, RoomAntialiasing.IsSoftware(renderer));
    }

    [Fact]
    public void Settings_win_over_the_renderer()
    {
        // Smoothing can be turned off by the switch or by asking for zero samples, and both give
        // the same None.
        Assert.Equal(RoomAntialiasing.None, RoomAntialiasing.For("NVIDIA GeForce RTX 3060", new WindowSettings { Antialias = false }));
        Assert.Equal(RoomAntialiasing.None, RoomAntialiasing.For("NVIDIA GeForce RTX 3060", new WindowSettings { RoomSamples = 0 }));
        Assert.Equal(new RoomAntialiasing(8, true), RoomAntialiasing.For("llvmpipe", new WindowSettings { RoomSamples = 8, SmoothWhileMoving = true }));
        // Only the moving part is set here, so the sample count stays at the default of 4.
        Assert.Equal(new RoomAntialiasing(4, false), RoomAntialiasing.For("NVIDIA GeForce RTX 3060", new WindowSettings { SmoothWhileMoving = false }));
    }

    [Theory]
    [InlineData(null, "llvmpipe", 4, false)]
    [InlineData("auto", "llvmpipe", 4, false)]
    [InlineData("always", "llvmpipe", 4, true)]
    [InlineData(" Always ", "llvmpipe", 4, true)]
    [InlineData("still", "NVIDIA GeForce RTX 3060", 4, false)]
    [InlineData("none", "NVIDIA GeForce RTX 3060", 0, false)]
    public void The_player_can_choose_through_the_environment(string? value, string renderer, int samples, bool whileMoving)
    {
        var errors = new StringWriter();
        // The value is passed in, so the process's environment is not touched. Null gives the same
        // result as "auto", and " Always " shows that case and surrounding spaces do not matter.
        var settings = AntialiasSetting.Apply(new WindowSettings(), value, errors);
        Assert.Equal(new RoomAntialiasing(samples, whileMoving), RoomAntialiasing.For(renderer, settings));
        // An accepted value must print nothing.
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void An_unknown_choice_is_named_and_the_renderer_decides()
    {
        var errors = new StringWriter();
        var settings = AntialiasSetting.Apply(new WindowSettings(), "smooth", errors);
        // A refused value leaves the settings equal to the defaults, so For then decides as it
        // does for "auto".
        Assert.Equal(new WindowSettings(), settings);
        Assert.Equal($"PELMORA_ANTIALIAS=smooth is not one of auto, always, still or none; the room is smoothed as the renderer affords.{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void The_bench_names_the_choice_in_words()
    {
        Assert.Equal("none", RoomAntialiasing.None.ToString());
        // The words about standing still appear only when a moving room is not smoothed.
        Assert.Equal("4 samples per pixel in the room, once it stands still", new RoomAntialiasing(4, false).ToString());
        Assert.Equal("4 samples per pixel in the room", new RoomAntialiasing(4, true).ToString());
    }
}
