using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A flat shape in the world's XY plane for trigger contacts, placed at the object's world position
/// plus <see cref="Offset"/> and stretched by its world scale; the object's rotation is not applied.
/// It takes part while enabled on an active object.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>From the object's position to the shape's centre, in local units.</summary>
    public Vector2 Offset;

    /// <summary>Contacts are reported for pairs in which at least one collider is a trigger.</summary>
    public bool IsTrigger;

    internal bool Registered;

    /// <summary>Gives pairs a fixed order, so contacts are reported in the same order on every run.</summary>
    internal int ContactId;

    internal abstract Shape2D WorldShape();

    /// <summary>The world position of the shape's centre.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var t = Transform;
            var p = t.Position;
            var s = t.LossyScale;
            return new Vector2(p.X + (Offset.X * s.X), p.Y + (Offset.Y * s.Y));
        }
    }

    protected internal override void OnEnable() => GameObject.Runtime?.Contacts2D.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime?.Contacts2D.Remove(this);
}
