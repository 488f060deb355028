using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The safe keypad: 0 the code, one key per digit.</summary>
[WindowPlugin(UIName.SafeBoxWindow)]
internal sealed class SafeBoxWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        c.Match(0, @"^[0-9]{1,6}$", "the code must be 1–6 digits (the keys are named by one digit each)");
        c.Need(1, true);
    }
}
