namespace Pelmora.Engine;

/// <summary>A picture known by its file; the desktop backend uploads it when first drawn.</summary>
public sealed class Texture2D(string name, string path, int width, int height)
{
    public string Name { get; } = name;

    /// <summary>The file on disk under the content folder.</summary>
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The drawing backend's own handle for the picture (its GPU texture), set by the backend on first use; the engine never reads it.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
