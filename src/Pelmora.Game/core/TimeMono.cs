using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Core;

/// <summary>Feeds the time module one minute at a time while the game scene runs.</summary>
public sealed class TimeMono : Behaviour
{
    private const float SecondsPerMinute = 60f;

    /// <summary>Seconds gathered towards the next minute.</summary>
    public float m_time;

    protected override void Update()
    {
        // A start-up that stopped (or has not run) leaves no game to count for, and nothing may
        // write the player's files then.
        if (GameManager.GetManager() is not { Started: true } manager)
        {
            return;
        }

        if (m_time < SecondsPerMinute)
        {
            m_time += Time.DeltaTime;
            return;
        }

        // The minute is over whatever its save does: a save that fails must not count it again
        // next frame. The module has added it; the next minute's save writes the total.
        m_time -= SecondsPerMinute;
        var module = manager.GetGameModuleManager()?.GetModule<TimeModule>();
        if (module is null)
        {
            return;
        }

        try
        {
            module.RefreshTime(m_time);
        }
        catch (GameDataException e)
        {
            // The file became unusable during play; logged where it arose, said once as a failing save.
            SaveStatus.Failed(e.File, e.Problem);
        }
        catch (SaveWriteException)
        {
            // Reported once by the save status; the player sees the notice.
        }
        catch (Exception e)
        {
            LogGuard.Exception(e);
        }
    }
}
