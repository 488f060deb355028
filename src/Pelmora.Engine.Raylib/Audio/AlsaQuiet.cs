using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The Linux sound library prints its own lines on standard error while it probes for a device
/// (some thirty-five of them on a machine without sound), before raylib can tell us anything. Its
/// error handler is replaced with one that says nothing; whether there is sound at all we report
/// ourselves, once. Elsewhere, or where the library is not installed, there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded: the audio backend opens the same one, and the handler must outlive this call.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Silent);
    }

    // The handler is variadic in C; the arguments after the format are never read, so they need no declaring.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Silent(nint file, int line, nint function, int error, nint format)
    {
    }
}
