/*
 * Checks the water wheels' row and names the oil as the item they consume.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The water wheels: 0 the potion, 1–3 the wheel targets 0–4.</summary>
[WindowPlugin(UIName.Decode16Window)]
internal sealed class Decode16WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 4)
        {
            c.Shape("needs 4 parameters: the potion and three wheel targets");
            return;
        }

        c.ItemParameter(0, p[0], "potion");
        // A column in the window stops at m_maxNum, 4 by default, so a higher target could not be
        // met.
        if (!p.Skip(1).Take(3).All(v => RiddleCheck.Digit(v, 0, 4)))
        {
            c.Shape("wheel targets must be 0–4");
        }

        c.Need(1, false);
    }

    /// <summary>
    /// Pouring takes this item from the inventory; a row without parameters yields nothing.
    /// </summary>
    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 0 ? [r.Parameters[0]] : [];
}
