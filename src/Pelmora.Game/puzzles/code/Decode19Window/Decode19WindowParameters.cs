using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The shape lock: 0 the sequence of shapes 0, 1 and 2.</summary>
[WindowPlugin(UIName.Decode19Window)]
internal sealed class Decode19WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        c.Match(0, "^[012]+$", "the shape sequence uses only 0, 1 and 2");
        c.Need(1, false);
    }
}
