namespace Pelmora.Game.Saves;

/// <summary>Another copy of the game is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"Another copy of Pelmora is already running with the data folder {folder}. Close it first, or start this copy with --data-dir set to another folder.", inner)
{
    public string Folder { get; } = folder;
}
