using System.Collections;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;map floor="0"/&gt;: opens the map by tapping the current room's door and, with <c>floor</c>,
/// checks that it opened on that floor.
/// </summary>
[StepKind("map", "floor")]
internal sealed class MapStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step)
    {
        if (step.Get("floor") is not null)
        {
            step.Int("floor");
        }
    }

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => MapWalk.Need();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return MapWalk.Open(game);
        if (game.Failure is not null || step.Get("floor") is null)
        {
            yield break;
        }

        var floor = step.Int("floor");
        var shown = MapWalk.Map!.ShownFloor;
        if (shown != floor)
        {
            game.Fail($"the map opened on floor {shown}, not on floor {floor}");
        }
    }
}
