namespace Pelmora.Engine;

/// <summary>A picture known by its file; the desktop backend uploads it when first drawn.</summary>
public sealed class Texture2D(string name, string path, int width, int height)
{
    public string Name { get; } = name;

    /// <summary>The file on disk under the content folder.</summary>
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Backend's own handle, filled on first use.</summary>
    internal object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
