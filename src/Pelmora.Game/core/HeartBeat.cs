using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Core;

/// <summary>Ticks every ten seconds while the game scene is open; lives on the persistent root.</summary>
public sealed class HeartBeat : Behaviour
{
    /// <summary>Seconds between two ticks, and the length each tick reports.</summary>
    public const int HeartBeatTimeCount = 10;

    private static readonly WaitForSeconds TickWait = new(HeartBeatTimeCount);

    // One routine for the whole process, whichever root started it.
    private static Coroutine? m_runCoroutune;

    /// <summary>Raised on every tick with its length in seconds.</summary>
    public Action<int>? OnSendHeartBeatEvent;

    /// <summary>Whether a tick routine is running.</summary>
    public static bool IsRunning => m_runCoroutune is not null;

    public void StartSendHeartBeat()
    {
        EndHeartBeat();
        m_runCoroutune = StartCoroutine(Tick());
    }

    public void EndHeartBeat()
    {
        if (m_runCoroutune is not null)
        {
            m_runCoroutune.Owner.StopCoroutine(m_runCoroutune);
            m_runCoroutune = null;
        }
    }

    private IEnumerator Tick()
    {
        yield return TickWait;
        var handlers = OnSendHeartBeatEvent;
        if (handlers is not null)
        {
            // One at a time: a subscriber that fails (a save file that cannot be written) must
            // neither stop the clock nor keep the others from their tick.
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<int>)handler)(HeartBeatTimeCount);
                }
                catch (GameDataException e)
                {
                    // The file became unusable during play; logged where it arose, said once as a failing save.
                    SaveStatus.Failed(e.File, e.Problem);
                }
                catch (SaveWriteException)
                {
                    // Reported once by the save status; the next tick saves the total again.
                }
                catch (Exception e)
                {
                    LogGuard.Exception(e);
                }
            }
        }

        StartSendHeartBeat();
    }
}
