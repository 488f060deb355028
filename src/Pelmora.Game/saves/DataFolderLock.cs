using System.Globalization;
using System.Text;

namespace Pelmora.Game.Saves;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies writing the
/// same save files would undo each other's progress. The lock is an open file that nobody else may
/// share; the system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pelmora.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or throws <see cref="DataFolderInUseException"/>
    /// with a message for the player when another copy holds it.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new DataFolderInUseException(folder, e);
        }

        // The holder's process id, for whoever wonders which copy it is.
        var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.SetLength(0);
        stream.Write(id);
        stream.Flush();
        return new DataFolderLock(stream, path);
    }

    public void Dispose() => _stream.Dispose();
}
