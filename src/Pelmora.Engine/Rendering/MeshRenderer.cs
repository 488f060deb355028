namespace Pelmora.Engine;

/// <summary>
/// Something drawn in the 3D room: a primitive shape or a model file, tinted and optionally textured.
/// It joins the runtime's list of meshes when it is enabled on an active object and leaves it when
/// it is disabled, deactivated or destroyed, as lights do, so the renderer never walks the scene.
/// </summary>
public sealed class MeshRenderer : Behaviour, IColorTarget
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;

    /// <summary>Resource name of a model file; used instead of <see cref="Shape"/> when set.</summary>
    public string Model = string.Empty;

    public Color Tint = Color.White;

    /// <summary>Resource name of a picture wrapped over the mesh.</summary>
    public string Texture = string.Empty;

    /// <summary>Hidden meshes keep their place and collider but are not drawn.</summary>
    public bool Visible = true;

    Color IColorTarget.Color
    {
        get => Tint;
        set => Tint = value;
    }

    /// <summary>Lit by the room's lights, or drawn in its flat colour (signs, glows).</summary>
    public bool Lit = true;

    protected internal override void OnEnable() => GameObject.Runtime?.AddMeshRenderer(this);

    protected internal override void OnDisable() => GameObject.Runtime?.RemoveMeshRenderer(this);
}
