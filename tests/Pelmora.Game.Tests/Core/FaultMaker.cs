using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

/// <summary>Plays a fault once, in the first frame after the game has started: a callback of the game's own kind.</summary>
public sealed class FaultMaker : Behaviour
{
    public Action<FaultMaker>? Play;

    protected override void Update()
    {
        if (Play is { } play && GameManager.GetManager() is { Started: true })
        {
            Play = null;
            play(this);
        }
    }
}
