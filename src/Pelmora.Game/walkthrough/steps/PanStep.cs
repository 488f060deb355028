using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.World;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;pan dx="-300" dy="0"/&gt;: a left-button drag across the room from the screen's centre, by that
/// many pixels of a 1080-pixel-high screen (so a script pans alike at any size), once input is free.
/// </summary>
[StepKind("pan", "dx", "dy")]
internal sealed class PanStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => Offset(step);

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game) => WalkthroughSteps.NeedRooms();

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        yield return game.WaitRoomCameraFree("the room could not be panned");
        if (game.Failure is not null)
        {
            yield break;
        }

        var scale = Screen.Height / CameraController.ReferenceHeight;
        var start = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        yield return game.DragScreen(start, start + (Offset(step) * scale));
    }

    private static Vector2 Offset(WalkthroughStep step) => new(Pixels(step, "dx"), Pixels(step, "dy"));

    private static float Pixels(WalkthroughStep step, string name)
    {
        var text = step.Get(name);
        if (text is null)
        {
            return 0f;
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ContentException(step.File, step.Line, step.Kind, name, $"'{text}' is not a number of pixels");
    }
}
