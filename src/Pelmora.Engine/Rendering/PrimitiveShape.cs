namespace Pelmora.Engine;

/// <summary>The shapes a mesh can be made of without a model file. All are one unit across, centred.</summary>
public enum PrimitiveShape
{
    None,
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Quad,
    Capsule,
}
