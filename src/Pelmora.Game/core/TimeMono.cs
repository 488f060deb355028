using Pelmora.Engine;

namespace Pelmora.Game.Core;

/// <summary>Feeds the time module one minute at a time while the game scene runs.</summary>
public sealed class TimeMono : Behaviour
{
    private const float SecondsPerMinute = 60f;

    /// <summary>Seconds gathered towards the next minute.</summary>
    public float m_time;

    protected override void Update()
    {
        if (m_time < SecondsPerMinute)
        {
            m_time += Time.DeltaTime;
            return;
        }

        // No registry means start-up stopped on an error; then there is no game to count for.
        GameManager.GetManager()?.GetGameModuleManager()?.GetModule<TimeModule>()?.RefreshTime(m_time);
        m_time -= SecondsPerMinute;
    }
}
