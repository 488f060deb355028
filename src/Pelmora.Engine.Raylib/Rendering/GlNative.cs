using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: waiting for the driver to finish (the bench's pass
/// timings) and the renderer's name. raylib loads every GL entry point when its window opens and exports the
/// pointers as variables named glad_glNAME, so we read them from its own library rather than
/// loading a GL library a second time. Any pointer that cannot be found is null, and the callers fall
/// back (no pass timings, an empty renderer name).
/// </summary>
internal static unsafe class GlNative
{
    public const int Renderer = 0x1F01;
    public const int Vendor = 0x1F00;

    private static bool _loaded;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<int, byte*> _getString;

    /// <summary>Whether <see cref="Finish"/> really waits for the driver.</summary>
    public static bool CanFinish
    {
        get
        {
            Load();
            return _finish != null;
        }
    }

    /// <summary>Waits until every command given so far has been carried out (pixels included).</summary>
    public static void Finish()
    {
        Load();
        if (_finish != null)
        {
            _finish();
        }
    }

    /// <summary>A GL string (<see cref="Renderer"/>, <see cref="Vendor"/>), or empty where it cannot be read.</summary>
    public static string GetString(int name)
    {
        Load();
        if (_getString == null)
        {
            return string.Empty;
        }

        var text = _getString(name);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    private static void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library))
        {
            return;
        }

        _finish = (delegate* unmanaged<void>)Pointer(library, "glFinish");
        _getString = (delegate* unmanaged<int, byte*>)Pointer(library, "glGetString");
    }

    // glad keeps each entry point in a variable of the library; the variable holds the function's address.
    private static nint Pointer(nint library, string function) =>
        NativeLibrary.TryGetExport(library, "glad_" + function, out var variable) ? *(nint*)variable : 0;
}
