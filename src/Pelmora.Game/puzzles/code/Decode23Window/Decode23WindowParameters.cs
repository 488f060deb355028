using Pelmora.Game.Content;
using Pelmora.Game.UI;
using System.Text.RegularExpressions;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The combination lock: 0 the three-digit combination.</summary>
[WindowPlugin(UIName.Decode23Window)]
internal sealed class Decode23WindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count == 0 || !Regex.IsMatch(p[0], "^[0-9]{3}$"))
        {
            c.Shape("the combination must be exactly three digits", 0);
        }

        c.Need(1, true);
    }
}
