using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The bookshelf: the book pictures in ui/Riddle/riddle_15/, at least four distinct.</summary>
[WindowPlugin(UIName.Decode15Window)]
internal sealed class Decode15WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        c.Books("riddle_15/");
        c.Need(1, true);
    }
}
