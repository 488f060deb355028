using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>Registered in its place in the module order; holds no data or rules yet.</summary>
public sealed class LevelModule : GameModule
{
    public override void LoadConfig()
    {
    }

    public override void InitEvent()
    {
    }
}
