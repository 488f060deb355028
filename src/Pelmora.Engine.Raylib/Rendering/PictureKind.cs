namespace Pelmora.Engine.Raylib;

/// <summary>How a <see cref="Picture"/> holds its pixels.</summary>
internal enum PictureKind
{
    /// <summary>Rows top first, in the window's pixel order: copies to and from the window are plain copies.</summary>
    Flipped,

    /// <summary>Several samples per pixel, for drawing; resolved into a plain picture.</summary>
    Multisampled,

    /// <summary>One sample per pixel in GL's own order: what a multisampled picture resolves into.</summary>
    Plain,
}
