namespace Pelmora.Engine;

/// <summary>A sound file and its length, read from the file's header without decoding it.</summary>
public sealed class AudioClip(string name, string path, float length, int channels, int frequency)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    public int Channels { get; } = channels;

    public int Frequency { get; } = frequency;

    internal object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
