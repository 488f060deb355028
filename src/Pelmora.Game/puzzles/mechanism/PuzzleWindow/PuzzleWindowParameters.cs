/*
 * Validates a tile board's riddle row, first entry by entry and then as a whole, and separately
 * picks out the item ids that laying its tiles uses up.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;
using System.Globalization;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The tile board: one "picture;flag;item" per tile; flag 1 lies on the board, any other comes from the inventory.</summary>
[WindowPlugin(UIName.PuzzleWindow)]
internal sealed class PuzzleWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        var names = new List<string>();
        var ids = new List<int>();
        var found = 0;
        for (var k = 0; k < p.Count; k++)
        {
            var f = p[k].Split(';');
            if (f.Length != 3 || !RiddleCheck.Digits(f[2]))
            {
                c.Shape($"entry '{p[k]}' is not 'picture;flag;item'", k);
                // A malformed entry is left out of the names, ids and count below, so it can also
                // bring on the too-few-tiles report.
                continue;
            }

            names.Add(f[0]);
            ids.Add(int.Parse(f[2], CultureInfo.InvariantCulture));
            c.Picture(k, f[0]);
            if (f[1] != "1")
            {
                found++;
                c.Item(k, ids[^1], "tile");
            }
        }

        // A tile is solved by matching its groove's name, and a laid item finds its entry by id,
        // so a duplicate of either would be ambiguous.
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count || ids.Distinct().Count() != ids.Count)
        {
            c.Shape("tile names and ids must be distinct");
        }

        // PuzzleModule lets tiles move only once more than TilesBeforeMoving (3) are laid, so
        // three would leave the board locked.
        if (found < 4)
        {
            c.Shape("at least four tiles must come from the inventory");
        }

        c.Need(1, true);
    }

    public override IEnumerable<string> UsedUp(RiddleRow r) =>
        r.Parameters.Select(e => e.Split(';')).Where(f => f.Length == 3 && f[1] != "1").Select(f => f[2]);
}
