using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The microscope: 0–2 the knob targets 0–7, 3 the slide it takes; solving it hands out the clue.</summary>
[WindowPlugin(UIName.MicroscopeWindow)]
internal sealed class MicroscopeWindowParameters : RiddleParameters
{
    public override bool HandsOutClue => true;

    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 4 || !p.Take(3).All(v => v.Length == 1 && RiddleCheck.Digit(v, 0, 7)))
        {
            c.Shape("needs three knob targets 0–7 and the slide");
            return;
        }

        c.ItemParameter(3, p[3], "slide");
        c.NeedClue();
    }

    public override IEnumerable<string> UsedUp(RiddleRow r) => r.Parameters.Count > 3 ? [r.Parameters[3]] : [];
}
