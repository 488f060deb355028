using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// The tester's hint arrow on a prop still worth tapping. The copy stands at the prop's own origin
/// (its foot, for most props), so its marker is lifted to hover over the top of the prop's colliders,
/// where it bobs gently and turns, clear of whatever the prop is.
/// </summary>
public sealed class HintArrow : Behaviour
{
    /// <summary>How far above the prop's top the marker hovers, in metres.</summary>
    public const float Clearance = 0.3f;

    /// <summary>The part that is drawn: lifted, bobbed and turned.</summary>
    public Transform? m_marker;

    private Vector3 _rest;
    private float _phase;

    /// <summary>Where the marker rests over the prop this arrow stands on, in the arrow's own space.</summary>
    public Vector3 RestPosition => _rest;

    protected override void Start()
    {
        _rest = AboveTheProp();
        if (m_marker is not null)
        {
            m_marker.LocalPosition = _rest;
        }
    }

    protected override void Update()
    {
        if (m_marker is null)
        {
            return;
        }

        _phase += Time.DeltaTime;
        m_marker.LocalPosition = _rest + new Vector3(0f, 0.06f * MathF.Sin(_phase * 3f), 0f);
        m_marker.LocalEulerAngles = new Vector3(0f, _phase * 90f % 360f, 0f);
    }

    /// <summary>Over the middle of the prop's colliders, a little above their top; over the origin for a prop without one.</summary>
    private Vector3 AboveTheProp()
    {
        var prop = Transform.Parent;
        if (prop is null)
        {
            return new Vector3(0f, Clearance, 0f);
        }

        var toArrow = Transform.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in prop.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: false))
        {
            var half = box.Size / 2f;
            for (var i = 0; i < 8; i++)
            {
                var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(box.Transform.TransformPoint(corner), toArrow);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return min.X > max.X
            ? new Vector3(0f, Clearance, 0f)
            : new Vector3((min.X + max.X) / 2f, max.Y + Clearance, (min.Z + max.Z) / 2f);
    }
}
