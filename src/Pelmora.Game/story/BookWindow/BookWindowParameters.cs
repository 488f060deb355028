/*
 * Tests a riddle row against what the book window relies on, handing each mismatch to the check it
 * is given.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>The book window: the album pictures in ui/Riddle/riddle_08/; the first four, the solution, distinct.</summary>
[WindowPlugin(UIName.BookWindow)]
internal sealed class BookWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        c.Books("riddle_08/");
        // Fewer than four names fail here too: three distinct ones count 3.
        if (p.Take(4).Distinct(StringComparer.Ordinal).Count() != 4)
        {
            c.Shape("the first four names, the solution, must differ");
        }

        c.Need(1, true);
        foreach (var i in c.Row.Results.Append(c.Row.Marker))
        {
            // BookWindow.ExecuteShowIcon requests the riddle's dialogue only while the book window
            // is still current, so a window opened by an item would skip it.
            if (c.ItemRow(i) is { } it && it.Int("speakID") != 0)
            {
                c.Shape($"item {i} has a dialogue of its own, which would replace the book window's closing dialogue");
            }
        }
    }
}
