/*
 * Validates a riddle row of the main window by reporting each problem to the passed check: first
 * the board targets, then the marker and dialogue that solving relies on.
 */
using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>Rows of the heads-up window: only the scene record (riddle 51134) has parameters, one target angle per drawing board, numbered from 0.</summary>
[WindowPlugin(UIName.MainWindow)]
internal sealed class MainWindowParameters : RiddleParameters
{
    private const int SceneRecordRiddle = 51134;

    public override bool IsPuzzle => false;

    public override void Check(RiddleCheck c)
    {
        if (c.Row.Id != SceneRecordRiddle)
        {
            return;
        }

        var p = c.P;
        if (p.Count == 0)
        {
            c.Shape("needs one target per drawing board");
        }

        for (var k = 0; k < p.Count; k++)
        {
            // Only 0, 90, 180 and 270 pass: 45 fails the remainder, 360 the upper limit. No lower
            // limit is tested, and -90 would pass both sums, so refusing a sign rests on the digit
            // test.
            if (!RiddleCheck.Digits(p[k]) || !int.TryParse(p[k], out var angle) || angle > 359 || angle % 90 != 0)
            {
                c.Shape($"board target '{p[k]}' is not 0–359 on a quarter turn", k);
            }
        }

        // Holding the marker item means solved, so with 0 nothing would show that the record is
        // done.
        if (c.Row.Marker == 0)
        {
            c.Field("hideResultID", "needs a marker item");
        }

        if (c.Row.Speak == 0)
        {
            c.Field("speak", "needs its dialogue, which hands out the reward");
        }
    }
}
