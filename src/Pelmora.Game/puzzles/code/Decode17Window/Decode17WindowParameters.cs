/*
 * Checks that a row's eleven targets describe a solvable grid; only a wrong count or non-digit
 * text stops the check, while later findings add up.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The grid: 0–4 the lit cells of each row (0–6), 5–10 those of each column (0–5).</summary>
[WindowPlugin(UIName.Decode17Window)]
internal sealed class Decode17WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        // Tested first because the split into five rows and six columns and the parsing below rely
        // on it.
        if (p.Count != 11 || !p.All(RiddleCheck.Digits))
        {
            c.Shape("needs 5 row and 6 column targets");
            return;
        }

        var rows = p.Take(5).Select(int.Parse).ToList();
        var cols = p.Skip(5).Select(int.Parse).ToList();
        if (rows.Any(x => x > 6) || cols.Any(x => x > 5))
        {
            c.Shape("row targets are 0–6, column targets 0–5");
        }

        if (rows.Sum() != cols.Sum() || rows.Sum() == 0)
        {
            c.Shape("row and column targets must have the same non-zero sum");
        }

        // Gale–Ryser: a grid of lit cells with these counts exists.
        var colsDesc = cols.OrderDescending().ToList();
        // The k fullest columns can take at most min(x, k) cells from a row of x. Rows 6,0,0,0,0
        // with columns 5,1,0,0,0,0 have equal sums but fail at k = 1, as 5 > 1.
        for (var k = 1; k <= 6; k++)
        {
            if (colsDesc.Take(k).Sum() > rows.Sum(x => Math.Min(x, k)))
            {
                c.Shape("no grid of lit cells meets these counts");
                break;
            }
        }

        if (c.Row.Marker == 0)
        {
            c.Field("hideResultID", "needs a marker item: solving it starts the ending");
        }
    }
}
