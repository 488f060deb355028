using Pelmora.Game.Core;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Registered in its place in the module order; holds no data or rules yet.</summary>
public sealed class DynamoModule : GameModule
{
    public override void LoadConfig()
    {
    }

    public override void InitEvent()
    {
    }
}
