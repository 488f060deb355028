/*
 * Validates the connection window's riddle row, passing its parameter list through the checker's
 * tests.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The connection tiles: one distinct picture per tile.</summary>
[WindowPlugin(UIName.ConnectionWindow)]
internal sealed class ConnectionWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        // An empty list has no duplicates, so it needs its own test.
        if (p.Count == 0 || p.Distinct(StringComparer.Ordinal).Count() != p.Count)
        {
            c.Shape("tile pictures must be distinct");
        }

        c.Pictures(string.Empty);
        c.Need(1, false);
    }
}
