using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The dial lock: one target 0–7 per dial, up to eight dials.</summary>
[WindowPlugin(UIName.Decode20Window)]
internal sealed class Decode20WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count == 0 || p.Count > 8 || !p.All(v => RiddleCheck.Digit(v, 0, 7)))
        {
            c.Shape("needs 1–8 dial targets 0–7");
        }

        c.Need(1, true);
    }
}
