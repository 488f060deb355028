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

    /// <summary>Smooth edges in the room, as the renderer affords (see <see cref="RoomAntialiasing"/>).</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Samples per pixel in the room; null for four.</summary>
    public int? RoomSamples { get; init; }

    /// <summary>Whether a moving room is multisampled too; null chooses by renderer (yes on a GPU, no on a software renderer).</summary>
    public bool? SmoothWhileMoving { get; init; }
}
