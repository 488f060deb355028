namespace Pelmora.Engine.Tests;

/// <summary>An opacity target beside a colour target, which must then keep its own alpha.</summary>
public sealed class Veil : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
