/*
 * Checks the orrery cabinet's row and tells which items it consumes and hands out, by the same
 * parameter positions the window reads in play.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The dial and bone lock: 0–7 the dial targets (unused ones after them), 8 the cylinder, 9 and 10 the stage items it hands out, 11 the key sequence.</summary>
[WindowPlugin(UIName.Decode12Window)]
internal sealed class Decode12WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 12)
        {
            c.Shape("needs 12 parameters: up to 8 dial targets, the cylinder, two stage items and the key sequence");
            return;
        }

        // Only the leading run of digit entries counts as dials: 3, 5, x, 2 gives two, and the
        // check after the range test finds the stray 2 among the remaining six.
        var dials = p.Take(8).TakeWhile(RiddleCheck.Digits).ToList();
        if (dials.Count == 0 || dials.Any(d => !RiddleCheck.Digit(d, 0, 7)))
        {
            c.Shape("dial targets (indices 0–7) must be 0–7");
        }

        if (p.Skip(dials.Count).Take(8 - dials.Count).Any(RiddleCheck.Digits))
        {
            c.Shape("dial targets must come first, unused indices after them");
        }

        for (var k = 8; k <= 10; k++)
        {
            c.ItemParameter(k, p[k], "stage item");
        }

        // With an empty sequence the window's unplayed tune would already match, so placing the
        // cell item alone would open stage two.
        if (p[11].Length == 0)
        {
            c.Shape("index 11, the key sequence, is empty", 11);
        }
    }

    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 8 ? [r.Parameters[8]] : [];

    /// <summary>
    /// The window gives index 9 when the dials are set and index 10 when stage two opens.
    /// </summary>
    public override IEnumerable<string> Grants(RiddleRow r) => r.Parameters.Count > 10 ? [r.Parameters[9], r.Parameters[10]] : [];
}
