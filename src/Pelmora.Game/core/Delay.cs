using Pelmora.Engine;

namespace Pelmora.Game.Core;

/// <summary>
/// Holds its object back for a moment when it is switched on. Only every other activation waits: the
/// reactivation at the end of the wait must not start another wait, and the next real one does.
/// </summary>
public sealed class Delay : Behaviour
{
    public float delayTime = 1f;

    /// <summary>Positive: the next activation waits. Flips sign on every activation.</summary>
    public int m_isTwo = 1;

    protected override void OnEnable()
    {
        if (m_isTwo > 0)
        {
            // Hidden first: switching off cancels pending reactivations, so the new one is scheduled after.
            GameObject.SetActive(false);
            Invoke(nameof(DelayFunc), delayTime);
        }

        m_isTwo = -m_isTwo;
    }

    protected override void OnDisable() => CancelInvoke(nameof(DelayFunc));

    public void DelayFunc() => GameObject.SetActive(true);
}
