using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The cabinet door: 0 the key it takes, 1 the item that must be held to open it.</summary>
[WindowPlugin(UIName.CabinetDoorWindow)]
internal sealed class CabinetDoorWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 2)
        {
            c.Shape("needs the key and the item to hold");
            return;
        }

        c.ItemParameter(0, p[0], "cabinet key");
        c.ItemParameter(1, p[1], "item to hold");
        c.Need(2, false);
    }

    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 0 ? [r.Parameters[0]] : [];

    public override IEnumerable<int> Kept(RiddleRow r) => [1];
}
