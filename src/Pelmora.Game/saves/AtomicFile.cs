namespace Pelmora.Game.Saves;

/// <summary>
/// Replaces a file whole or not at all. The new content goes to a temporary file beside the target,
/// is flushed to the disk, and is then renamed over the target, so a crash or a failing write in the
/// middle leaves the previous file exactly as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file; a leftover one is simply overwritten by the next write.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes what <paramref name="write"/> puts into the stream, then moves it over <paramref name="path"/>.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);

        // Same folder as the target: a rename within one file system is atomic, across them it is a copy.
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 4096))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) =>
        Write(path, s => s.Write(bytes.Span));

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is whole either way; a stale temporary file is overwritten next time.
        }
    }
}
