/*
 * Validates a ball board's row by gathering one kind per target entry and comparing them all for
 * repeats.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The ball board: one "kind;place" target per ball kind.</summary>
[WindowPlugin(UIName.BallWindow)]
internal sealed class BallWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        var kinds = new List<string>();
        for (var k = 0; k < p.Count; k++)
        {
            // A null result falls back to the raw entry, keeping one element per parameter.
            kinds.Add(c.BoardPlace(k, p[k], "target") ?? p[k]);
        }

        // Ordinal comparison: "red", "red" gives one distinct against two, so it is reported, as
        // is an empty row.
        if (kinds.Count == 0 || kinds.Distinct(StringComparer.Ordinal).Count() != kinds.Count)
        {
            c.Shape("targets must name each kind once");
        }

        c.Need(2, true);
    }
}
