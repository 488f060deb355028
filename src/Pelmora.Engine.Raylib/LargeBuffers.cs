using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// On Linux a software renderer keeps every picture, texture and sample buffer in the process's own
/// memory, allocated with the C library's malloc. glibc moves its threshold for giving a block its own
/// mapping up to the size of the last such block freed, so after the first few window-sized buffers
/// come and go, later ones are carved out of the main heap, and when freed they stay in it as
/// resident holes (the four-sample picture of a still room left 66 MB behind each time). A fixed
/// threshold keeps every block from a megabyte up in a mapping of its own, handed back when freed.
/// Elsewhere, or with a C library without mallopt, this does nothing.
/// </summary>
internal static unsafe class LargeBuffers
{
    private const int MmapThreshold = -3;
    private const int OwnMappingFrom = 1 << 20;
    private static delegate* unmanaged<nuint, int> _trim;

    public static void KeepReturnable()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, OwnMappingFrom);
        }

        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
        {
            _trim = (delegate* unmanaged<nuint, int>)trim;
        }
    }

    /// <summary>
    /// After a room was built and its meshes merged: its building left garbage (tables read, objects
    /// copied, the bake's own arrays) that a young generation sized by the CPU's cache would keep
    /// resident for a long while in a game that then allocates nothing. A room coming to rest is a
    /// pause anyway; the collection takes a few milliseconds and hands back what it frees (12 MB of
    /// the Library's 200).
    /// </summary>
    public static void GiveBackAfterLoad()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GiveBackFreed();
    }

    /// <summary>
    /// Hands the heap's free pages back after a burst of smaller blocks (a multisampled drawing bins
    /// its triangles into many small blocks, freed once the picture is made).
    /// </summary>
    public static void GiveBackFreed()
    {
        if (_trim != null)
        {
            _trim(0);
        }
    }
}
