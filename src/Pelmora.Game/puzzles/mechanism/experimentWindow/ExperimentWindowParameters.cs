/*
 * Checks a chemistry row's recipes and dropper, which the bench window later parses as numbers,
 * and reports the dropper as the item used up.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The chemistry experiment: 0–3 the recipes ("4;6;7": 1–4 bottles 4–7), 4 the dropper.</summary>
[WindowPlugin(UIName.experimentWindow)]
internal sealed class ExperimentWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        // Stops here because the reads of p[0] to p[4] below would run out of range.
        if (p.Count < 5)
        {
            c.Shape("needs four recipes and the dropper");
            return;
        }

        for (var k = 0; k < 4; k++)
        {
            // A tube refuses a fifth reagent, so a longer recipe could never be matched.
            var vals = p[k].Split(';');
            if (vals.Length is < 1 or > 4 || !vals.All(v => RiddleCheck.Digit(v, 4, 7)))
            {
                c.Shape($"recipe {k} must hold 1–4 bottles from 4 to 7", k);
            }
        }

        c.ItemParameter(4, p[4], "dropper");
    }

    /// <summary>
    /// Guards the count itself, so a row too short for Check yields nothing instead of throwing.
    /// </summary>
    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 4 ? [r.Parameters[4]] : [];
}
