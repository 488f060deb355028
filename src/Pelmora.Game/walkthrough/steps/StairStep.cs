using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;stair dir="up"/&gt;: on the map (opened by the room's door if it is not open), clicks the shown
/// floor's stair up or down and waits until the map shows the floor it leads to.
/// </summary>
[StepKind("stair", "dir")]
internal sealed class StairStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => Up(step);

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => MapWalk.Need();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return MapWalk.Open(game);
        if (game.Failure is null)
        {
            yield return MapWalk.Climb(game, Up(step));
        }
    }

    private static bool Up(WalkthroughStep step) => step.Text("dir") switch
    {
        "up" => true,
        "down" => false,
        var other => throw new ContentException(step.File, step.Line, step.Kind, "dir", $"'{other}' is no way: write up or down"),
    };
}
