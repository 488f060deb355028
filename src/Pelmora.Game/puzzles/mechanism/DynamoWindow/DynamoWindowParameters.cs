/*
 * Validates the generator's riddle row and declares its clue and the items it consumes.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The generator: 0–2 the three component items it takes; solving it hands out the clue.</summary>
[WindowPlugin(UIName.DynamoWindow)]
internal sealed class DynamoWindowParameters : RiddleParameters
{
    public override bool HandsOutClue => true;

    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count != 3 || p.Distinct(StringComparer.Ordinal).Count() != 3)
        {
            c.Shape("needs the three slot items");
        }

        // Bounded by the list's own count, so a short row is not indexed past its end.
        for (var k = 0; k < p.Count; k++)
        {
            c.ItemParameter(k, p[k], "component");
        }

        c.Need(1, false);
        c.NeedClue();
    }

    /// <summary>
    /// DynamoModule uses up each component's item on placement, so every parameter is listed.
    /// </summary>
    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters;
}
