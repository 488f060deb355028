using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// Plays a row of dials as a player would: the first dial that does not show its target is tapped
/// once, reading the dials as they stand, since they keep the positions earlier visits left them at.
/// Each dial lock's folder holds a marked solver derived from this one.
/// </summary>
public abstract class DialLockSolver : WindowSolver<DialLockWindow>
{
    protected override WalkthroughMove? Next(DialLockWindow lockWindow, GameObject root)
    {
        var index = 0;
        foreach (var dial in lockWindow.Dials)
        {
            if (dial is not null && dial.m_currentNum != lockWindow.DialTarget(index))
            {
                return new WalkthroughMove(ControlPath.Of(root.Transform, dial.Transform)!);
            }

            index++;
        }

        return null;
    }
}
