using Pelmora.Engine;

namespace Pelmora.Game.Core;

/// <summary>Removes a short-lived object once it has lived its time.</summary>
public sealed class Delayed : Behaviour
{
    public float m_delayTime = 0.5f;

    public float m_time;

    protected override void Update()
    {
        if (m_time >= m_delayTime)
        {
            Destroy(GameObject);
        }
        else
        {
            m_time += Time.DeltaTime;
        }
    }
}
