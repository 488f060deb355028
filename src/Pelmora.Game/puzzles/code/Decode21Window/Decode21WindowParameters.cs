/*
 * Checks that a shrine row names enough offerings to open its cover, and reports its parameters as
 * used up.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The offering slots: every parameter an offering item, at least four distinct.</summary>
[WindowPlugin(UIName.Decode21Window)]
internal sealed class Decode21WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var offerings = c.P.Select((v, k) => c.ItemParameter(k, v, "offering")).Where(i => i != 0).ToList();
        // Decode21Module records each item once, so a repeated offering would not count towards
        // the four.
        if (offerings.Distinct().Count() < 4)
        {
            c.Shape("needs at least four distinct offerings");
        }

        c.Need(2, false);
    }

    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters;
}
