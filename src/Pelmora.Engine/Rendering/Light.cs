namespace Pelmora.Engine;

/// <summary>A light in the room: shines along the object's forward axis for directional and spot lights.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Point;

    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>Reach of point and spot lights, in world units.</summary>
    public float Range = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle = 45f;

    // Lights announce themselves, so the renderer never walks the whole scene to find them.
    protected internal override void OnEnable() => GameObject.Runtime?.AddLight(this);

    protected internal override void OnDisable() => GameObject.Runtime?.RemoveLight(this);
}
