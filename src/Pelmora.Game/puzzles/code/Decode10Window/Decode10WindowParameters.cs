/*
 * Checks the slot puzzle's row and lists the items that playing it consumes; both methods read the
 * same parameter positions, so a change of layout must reach both.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The slot puzzle: 0 and 1 the two empty slots, 2 unused, 3 and 4 the slot items ("item;Left" or "item;Right"), 5 the battery.</summary>
[WindowPlugin(UIName.Decode10Window)]
internal sealed class Decode10WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        // A short row stops here, because the checks below index up to p[5].
        if (p.Count < 6)
        {
            c.Shape("needs 6 parameters: two empty slots, one unused, two slot items and the battery");
            return;
        }

        if (!RiddleCheck.Digit(p[0], 0, 7) || !RiddleCheck.Digit(p[1], 0, 7) || p[0] == p[1])
        {
            c.Shape("indices 0 and 1 must be two different slots 0–7");
        }

        foreach (var k in new[] { 3, 4 })
        {
            var f = p[k].Split(';');
            // '12;Left' splits into '12' and 'Left', and the item is then checked; '12' alone or
            // '12;left' is reported instead.
            if (f.Length != 2 || f[1] is not ("Left" or "Right"))
            {
                c.Shape($"index {k} must be 'item;Left' or 'item;Right'", k);
            }
            else
            {
                c.ItemParameter(k, f[0], "slot item");
            }
        }

        c.ItemParameter(5, p[5], "battery");
        c.Need(1, true);
    }

    /// <summary>
    /// Tests the count itself rather than relying on Check, and cuts the side off: '12;Left' yields
    /// '12'.
    /// </summary>
    public override IEnumerable<string> UsedUp(RiddleRow r) =>
        r.Parameters.Count > 5 ? [r.Parameters[3].Split(';')[0], r.Parameters[4].Split(';')[0], r.Parameters[5]] : [];
}
