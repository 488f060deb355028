using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// Whether a window can open. raylib's window layer crashes the process when it cannot reach a
/// display, instead of reporting it, so on Linux we knock on the X server ourselves first. The
/// connection the knock opens stays open until the window is up: an X server with no other client
/// (a bare Xvfb) resets when its last client leaves, and a window asked for during that reset fails.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    /// <summary>Null when a window can open, else why not; on success the probe holds its connection until disposed.</summary>
    public string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "DISPLAY is not set";
        }

        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
            return _display == IntPtr.Zero ? $"the X display '{name}' does not answer" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11) is not installed";
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
