/*
 * Checks the combination's form to suit Decode23Window, which joins its wheels as text: 0, 4, 2
 * reads "042", leading zero included.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The combination lock: 0 the three-digit combination.</summary>
[WindowPlugin(UIName.Decode23Window)]
internal sealed class Decode23WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        c.Match(0, "^[0-9]{3}$", "the combination must be exactly three digits");
        c.Need(1, true);
    }
}
