using Pelmora.Game.Core;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Registered in its place in the module order; holds no data or rules yet.</summary>
public sealed class Decode21Module : GameModule
{
    public override void LoadConfig()
    {
    }

    public override void InitEvent()
    {
    }
}
