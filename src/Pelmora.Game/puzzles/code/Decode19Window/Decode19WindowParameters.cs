using Pelmora.Game.Content;
using Pelmora.Game.UI;
using System.Text.RegularExpressions;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The shape lock: 0 the sequence of shapes 0, 1 and 2.</summary>
[WindowPlugin(UIName.Decode19Window)]
internal sealed class Decode19WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count == 0 || !Regex.IsMatch(p[0], "^[012]+$"))
        {
            c.Shape("the shape sequence uses only 0, 1 and 2", 0);
        }

        c.Need(1, false);
    }
}
