using System.Collections;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// Plays a walkthrough in the running game, one step after another, through the player's input. It
/// lives on an object of its own kept across scene loads, since a new game loads the game scene.
/// Before a step it gives the game a moment to offer what the step needs; a step whose part of the
/// game is not built stops the play with a message saying so, and a step the game answers wrongly
/// stops it as a failure.
/// </summary>
public sealed class WalkthroughRunner : Behaviour
{
    // Game seconds a step waits for what it needs to appear (a scene loading, a window opening).
    private const float SettleSeconds = 3f;

    private WalkthroughScript? _script;
    private WalkthroughSteps? _steps;

    public WalkthroughOutcome Outcome { get; private set; } = WalkthroughOutcome.Running;

    /// <summary>How many steps were played to the end.</summary>
    public int StepsDone { get; private set; }

    /// <summary>The step the play stopped at, or null while running or once finished.</summary>
    public WalkthroughStep? StoppedAt { get; private set; }

    /// <summary>The closing line: where and why the play stopped, or that it finished.</summary>
    public string Message { get; private set; } = string.Empty;

    /// <summary>One line per step as it begins, and the closing line.</summary>
    public event Action<string>? Progress;

    /// <summary>Quits the application when the play ends (headless runs).</summary>
    public bool QuitWhenDone { get; set; }

    public bool IsDone => Outcome != WalkthroughOutcome.Running;

    /// <summary>Starts playing <paramref name="script"/> with <paramref name="hand"/> (already attached to the platform).</summary>
    public static WalkthroughRunner Begin(WalkthroughScript script, WalkthroughHand hand)
    {
        var go = new GameObject("WalkthroughRunner");
        DontDestroyOnLoad(go);
        var runner = go.AddComponent<WalkthroughRunner>();
        runner._script = script;
        runner._steps = new WalkthroughSteps(hand);
        return runner;
    }

    protected override void Start()
    {
        if (_script is not null)
        {
            StartCoroutine(Play());
        }
    }

    private IEnumerator Play()
    {
        var script = _script!;
        var steps = _steps!;
        // A script taken from a part on keeps the whole walkthrough's numbers, so "step 6/378" names
        // the same step either way; what was played counts from its own first step.
        var total = script.Steps.Count == 0 ? 0 : script.Steps[^1].Number;
        var first = script.Steps.Count == 0 ? 1 : script.Steps[0].Number;
        var from = first > 1 ? $" (from step {first})" : string.Empty;
        var played = 0;
        foreach (var step in script.Steps)
        {
            Progress?.Invoke($"step {step.Number}/{total} (part {step.Part}, {step.PartTitle}): {step}");
            var until = Time.TimeSinceStart + SettleSeconds;
            string? missing;
            while ((missing = steps.Missing(step)) is not null && Time.TimeSinceStart < until)
            {
                yield return null;
            }

            if (missing is not null)
            {
                End(WalkthroughOutcome.StoppedAtMissingPart, step,
                    $"Walkthrough stopped at step {step.Number} ({step}; part {step.Part}): {missing}. "
                    + $"{played} of {total - first + 1} steps played{from}; the rest waits for that part of the game.");
                yield break;
            }

            yield return steps.Perform(step);
            if (steps.Failure is not null)
            {
                End(WalkthroughOutcome.Failed, step, $"Walkthrough failed at step {step.Number} ({step}; part {step.Part}, {step.File}({step.Line})): {steps.Failure}.");
                yield break;
            }

            StepsDone = step.Number;
            played++;
        }

        var parts = first > 1 ? $"parts {script.Steps[0].Part} to {script.PartCount}"
            : script.PartCount == 1 ? "its one part" : $"{script.PartCount} parts";
        End(WalkthroughOutcome.Finished, null, $"Walkthrough finished: all {played} steps of {parts} played.");
    }

    private void End(WalkthroughOutcome outcome, WalkthroughStep? at, string message)
    {
        Outcome = outcome;
        StoppedAt = at;
        Message = message;
        Progress?.Invoke(message);
        if (QuitWhenDone)
        {
            Application.Quit();
        }
    }
}
