namespace Pelmora.Engine;

/// <summary>A component whose opacity an animation can drive (canvas groups, and colour targets through their alpha).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
