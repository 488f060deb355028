using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;press key="d"/&gt;: presses a key once input is free: a named key (Escape, Enter, Space...)
/// or a single character, typed as the keyboard types it (the diary's D).
/// </summary>
[StepKind("press", "key")]
internal sealed class PressStep : WalkthroughStepKind
{
    public override void Validate(WalkthroughStep step) => _ = KeyOf(step);

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var (key, character) = KeyOf(step);
        yield return game.WaitInputFree($"the key '{step.Text("key")}' could not be pressed");
        if (game.Failure is not null)
        {
            yield break;
        }

        if (key is { } named)
        {
            game.Hand.Tap(named);
        }
        else
        {
            game.Hand.Typed = character!;
        }

        // The frame the key arrives in, then one for what it opened to settle.
        yield return null;
        yield return null;
    }

    private static (Key? Key, string? Character) KeyOf(WalkthroughStep step)
    {
        var text = step.Text("key");
        if (text.Length > 1 && !char.IsDigit(text[0]) && Enum.TryParse<Key>(text, ignoreCase: false, out var key) && key != Key.Count && Enum.IsDefined(key))
        {
            return (key, null);
        }

        if (text.Length == 1 && !char.IsControl(text[0]) && !char.IsWhiteSpace(text[0]))
        {
            return (null, text);
        }

        throw new ContentException(step.File, step.Line, step.Kind, "key", $"'{text}' is neither a key ({string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.Count)))}) nor one character");
    }
}
