using System.Runtime.InteropServices;

namespace Pelmora.Game.Saves;

/// <summary>
/// Replaces a file whole or not at all. The new content goes to a temporary file of its own beside
/// the target, is flushed to the disk, and is then renamed over the target, so a crash or a failing
/// write in the middle leaves the previous file exactly as it was. On Linux the folder is synced
/// after the rename too, so the new name itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of every temporary file.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly Func<string, Stream> DefaultCreateTemp =
        static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 4096);

    /// <summary>
    /// Opens a new temporary file for writing. Tests put a full disk in its place; the rename and
    /// the folder sync stay real.
    /// </summary>
    internal static Func<string, Stream> CreateTemp { get; set; } = DefaultCreateTemp;

    internal static void ResetForTests() => CreateTemp = DefaultCreateTemp;

    /// <summary>Writes what <paramref name="write"/> puts into the stream, then moves it over <paramref name="path"/>.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);

        // Same folder as the target: a rename within one file system is atomic, across them it is a
        // copy. A name of its own per write: two writers of one file never share a temporary file,
        // so neither can rename the other's half-written bytes into place.
        var temp = TempName(path);
        try
        {
            using (var stream = CreateTemp(temp))
            {
                write(stream);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) =>
        Write(path, s => s.Write(bytes.Span));

    /// <summary>Whether a file name is one of our temporary files ("NAME.xml.RANDOM.tmp", or the older "NAME.xml.tmp").</summary>
    public static bool IsTempName(string fileName) =>
        fileName.EndsWith(TempSuffix, StringComparison.Ordinal) && fileName.Contains(".xml.", StringComparison.Ordinal);

    /// <summary>
    /// Removes temporary files that a crash left in <paramref name="folder"/>; returns how many went.
    /// Only one copy of the game uses a folder (<see cref="DataFolderLock"/>), so none of them is a
    /// write still in progress.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
        {
            if (IsTempName(Path.GetFileName(file)) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    private static string TempName(string path) =>
        path + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix;

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is whole either way; a stale temporary file is removed at the next start.
            return false;
        }
    }

    // The rename is only durable once the folder's entry is on the disk as well.
    private static void SyncFolder(string? folder)
    {
        if (folder is null || !OperatingSystem.IsLinux())
        {
            return;
        }

        var fd = Native.open(folder, Native.O_RDONLY | Native.O_CLOEXEC);
        if (fd < 0)
        {
            throw new IOException($"The folder {folder} cannot be opened to sync it (error {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            if (Native.fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();

                // Some file systems cannot sync a folder at all; there is nothing more to be had there.
                if (errno != Native.EINVAL)
                {
                    throw new IOException($"The folder {folder} cannot be synced (error {errno}).");
                }
            }
        }
        finally
        {
            _ = Native.close(fd);
        }
    }

    private static class Native
    {
        public const int O_RDONLY = 0;
        public const int O_CLOEXEC = 0x80000;
        public const int EINVAL = 22;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
