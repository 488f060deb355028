/*
 * Checks a lock row's parameters and names the item the puzzle uses up. A row that is too short
 * ends the check at once, while later faults do not return, so the remaining checks still run.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The clock and ball lock: 0 and 1 the hand targets in degrees, "kind;place" entries the board conditions, 7 the clock hand.</summary>
[WindowPlugin(UIName.Decode22Window)]
internal sealed class Decode22WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 8)
        {
            c.Shape("needs 8 parameters: two hand targets, the board conditions and the clock hand");
            return;
        }

        // Twelve targets pass, 0 to 330: 360 fails the upper bound, and 45 leaves 15 over 30.
        if (!RiddleCheck.Number(p[0], out var a0) || !RiddleCheck.Number(p[1], out var a1))
        {
            c.Shape("hand targets must be numbers");
        }
        else if (new[] { a0, a1 }.Any(a => a != MathF.Floor(a) || a < 0 || a >= 360 || a % 30 != 0))
        {
            c.Shape("hand targets must be whole degrees 0–359 on the 30° steps");
        }

        c.ItemParameter(7, p[7], "clock hand");
        var kinds = new List<string>();
        for (var k = 0; k < p.Count; k++)
        {
            if (!p[k].Contains(';'))
            {
                continue;
            }

            var kind = c.BoardPlace(k, p[k], "board condition");
            if (kind is not null)
            {
                kinds.Add(kind);
            }
        }

        // BallBoard.AllOnTargets wants every piece of a kind on its entry's place, so two places
        // for one kind could not both hold.
        if (kinds.Distinct(StringComparer.Ordinal).Count() != kinds.Count)
        {
            c.Shape("a board kind is named twice");
        }

        c.Need(1, true);
    }

    /// <summary>
    /// A row too short to hold index 7 gives an empty list.
    /// </summary>
    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 7 ? [r.Parameters[7]] : [];
}
