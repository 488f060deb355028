namespace Pelmora.Engine.Raylib;

/// <summary>What a frame copied from a kept picture instead of drawing it.</summary>
public enum FrameReuse
{
    /// <summary>Everything was drawn.</summary>
    None,

    /// <summary>The room was copied; the interface was drawn over it.</summary>
    Room,

    /// <summary>
    /// The room was drawn anew; under the window that covers most of it, the frame was copied from the
    /// last one kept with the same interface, and the interface was drawn only round that window.
    /// </summary>
    Interface,

    /// <summary>The whole frame was copied: nothing in it had changed.</summary>
    Frame,
}
