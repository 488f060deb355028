using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Shakes an object about its place for a moment: every frame it stands at a random point within
/// <see cref="m_shakeAmount"/> of where it was, then it goes back. It shakes each time its object
/// becomes active and whenever <see cref="StartShake"/> is called.
/// </summary>
public sealed class ShakeEffectTool : Behaviour
{
    /// <summary>The object shaken; this object when not set.</summary>
    public Transform? m_camTransform;

    /// <summary>Seconds a shake lasts.</summary>
    public float m_shakeTime = 0.7f;

    /// <summary>The largest offset from the resting place.</summary>
    public float m_shakeAmount = 5f;

    /// <summary>Seconds left of the running shake.</summary>
    [NonSerialized]
    public float m_shareTimer;

    [NonSerialized]
    public bool m_startShake;

    private Vector3 _originalPos;
    private Transform? _shaken;

    private Transform Target => m_camTransform ?? Transform;

    /// <summary>Remembers where the object rests and starts shaking it.</summary>
    public void StartShake()
    {
        // A shake started during a shake keeps the resting place, not the offset of this frame.
        if (m_startShake && _shaken != Target)
        {
            EndShake();
        }

        if (!m_startShake)
        {
            _shaken = Target;
            _originalPos = _shaken.LocalPosition;
        }

        m_shareTimer = m_shakeTime;
        m_startShake = true;
    }

    protected override void OnEnable() => StartShake();

    protected override void OnDisable() => EndShake();

    protected override void Update()
    {
        if (!m_startShake)
        {
            return;
        }

        var target = _shaken ?? Target;
        if (!target.GameObject.ActiveInHierarchy)
        {
            // The shaken object went away mid-shake: it must come back at its place, not the offset.
            EndShake();
            return;
        }

        if (m_shareTimer > 0f)
        {
            target.LocalPosition = _originalPos + (EngineRandom.InsideUnitSphere * m_shakeAmount);
            m_shareTimer -= Time.DeltaTime;
        }
        else
        {
            EndShake();
        }
    }

    private void EndShake()
    {
        if (!m_startShake)
        {
            return;
        }

        m_startShake = false;
        m_shareTimer = 0f;
        if (_shaken is not null && EngineObject.Exists(_shaken))
        {
            _shaken.LocalPosition = _originalPos;
        }
    }
}
