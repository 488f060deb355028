namespace Pelmora.Engine;

/// <summary>A component whose colour an animation can drive (meshes, images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
