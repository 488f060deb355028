using Pelmora.Game.Content;
using Pelmora.Game.UI;
using System.Text.RegularExpressions;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The safe keypad: 0 the code, one key per digit.</summary>
[WindowPlugin(UIName.SafeBoxWindow)]
internal sealed class SafeBoxWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count == 0 || !Regex.IsMatch(p[0], @"^[0-9]{1,6}$"))
        {
            c.Shape("the code must be 1–6 digits (the keys are named by one digit each)", 0);
        }

        c.Need(1, true);
    }
}
