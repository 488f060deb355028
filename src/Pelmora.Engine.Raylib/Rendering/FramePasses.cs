namespace Pelmora.Engine.Raylib;

/// <summary>
/// Where a drawn frame's time went, in milliseconds: the 3D room (clears, meshes, and the cached
/// room copied to the screen), the interface (every canvas) and the present (handing the frame to the
/// window system). Measured only while <see cref="RaylibPlatform.TimePasses"/> is on, since each
/// boundary then waits for the driver to finish.
/// </summary>
public readonly record struct FramePasses(double Room, double Interface, double Present)
{
    public double Total => Room + Interface + Present;
}
