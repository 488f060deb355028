namespace Pelmora.Engine;

/// <summary>How a canvas is placed and drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera; canvas space is screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by <see cref="Canvas.WorldCamera"/> on a plane <see cref="Canvas.PlaneDistance"/> in front of it, filling its view.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world by its own transform, seen through <see cref="Canvas.WorldCamera"/> (else the main camera).</summary>
    WorldSpace,
}
