using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

/// <summary>A module whose loading fails with a fault of its own (not a data error).</summary>
public sealed class FailingModule : GameModule
{
    public override void LoadConfig() => throw new InvalidOperationException("the stand-in module cannot load");

    public override void InitEvent()
    {
    }
}
