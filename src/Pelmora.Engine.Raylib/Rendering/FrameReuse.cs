namespace Pelmora.Engine.Raylib;

/// <summary>What a frame copied from a kept picture instead of drawing it.</summary>
public enum FrameReuse
{
    /// <summary>Everything was drawn.</summary>
    None,

    /// <summary>The room was copied; the interface was drawn over it.</summary>
    Room,

    /// <summary>The whole frame was copied: nothing in it had changed.</summary>
    Frame,
}
