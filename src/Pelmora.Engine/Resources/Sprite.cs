using System.Numerics;

namespace Pelmora.Engine;

/// <summary>A picture as the interface draws it: a texture, and a nine-slice border where one is set.</summary>
public sealed class Sprite(string name, Texture2D texture)
{
    public string Name { get; } = name;

    public Texture2D Texture { get; } = texture;

    /// <summary>Nine-slice insets in pixels: left, bottom, right, top. Zero means stretch the whole picture.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Why the borders beside the picture could not be used (the picture then stretches whole); null when they were fine or absent.</summary>
    public ContentException? BorderProblem { get; init; }

    public float Width => Texture.Width;

    public float Height => Texture.Height;

    public override string ToString() => Name;
}
