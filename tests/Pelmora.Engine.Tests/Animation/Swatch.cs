namespace Pelmora.Engine.Tests;

/// <summary>A colour target with nothing else to it.</summary>
public sealed class Swatch : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
