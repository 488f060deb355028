namespace Pelmora.Game.Saves;

/// <summary>
/// A save file that could not be written (a full disk, a folder made read-only). The file on the disk
/// is the previous one, whole. <see cref="SaveStatus"/> has already reported it, so a caller that
/// carries on need not report it again.
/// </summary>
public sealed class SaveWriteException(string file, Exception inner)
    : IOException($"{file} cannot be written: {SaveStatus.Reason(inner)}", inner)
{
    public string File { get; } = file;

    /// <summary>Why, in the system's words ("No space left on device").</summary>
    public string Reason { get; } = SaveStatus.Reason(inner);
}
