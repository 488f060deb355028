using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The jigsaw: nine distinct pictures, the 3 × 3 grid in order; solving it hands out the clue.</summary>
[WindowPlugin(UIName.JigsawWindow)]
internal sealed class JigsawWindowParameters : RiddleParameters
{
    public override bool HandsOutClue => true;

    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count != 9 || p.Distinct(StringComparer.Ordinal).Count() != 9)
        {
            c.Shape("the 3 × 3 grid needs nine distinct textures");
        }

        c.Pictures(string.Empty);
        c.NeedClue();
    }
}
