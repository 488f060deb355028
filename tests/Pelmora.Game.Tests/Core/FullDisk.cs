namespace Pelmora.Game.Tests.Core;

/// <summary>
/// A disk with no space left, for the save and log seams. Where the system has /dev/full (Linux, for
/// root and everyone else alike) the kernel itself refuses every write with ENOSPC; elsewhere a
/// stream refuses the same way.
/// </summary>
internal static class FullDisk
{
    public const string Reason = "No space left on device";

    public static Stream Open(string path)
    {
        _ = path;
        return File.Exists("/dev/full")
            ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)
            : new RefusingStream();
    }
}
