using Pelmora.Logging;

namespace Pelmora.Game.UI;

/// <summary>
/// The input blocker: an object with its own canvas, above every window, whose full-screen picture
/// takes every touch while the object is shown.
/// </summary>
public sealed class LockWindow : Engine.Behaviour
{
    public void Lock(string lockName)
    {
        LogWrapper.LogInfo("lockName" + lockName);
        GameObject.SetActive(true);
    }

    public void Unlock(string unLockName)
    {
        LogWrapper.LogInfo("unLockName" + unLockName);
        GameObject.SetActive(false);
    }
}
