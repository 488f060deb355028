namespace Pelmora.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Pelmora";

    /// <summary>No frame cap and no vsync: for measuring how fast a frame can be.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Open as large as the monitor instead of 1280 × 720.</summary>
    public bool FillMonitor { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int FrameRate { get; init; } = 60;

    /// <summary>Smooth edges in the room, by the means the renderer affords (see <see cref="RoomSamples"/>).</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Samples per pixel of the room; null chooses by renderer (four on a GPU, none on a software renderer).</summary>
    public int? RoomSamples { get; init; }
}
