using System.Collections;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// &lt;solve window="JigsawWindow"/&gt;: plays the moves the window's walkthrough solver names until it is
/// solved, for puzzles that start shuffled or move by themselves. The solver is the class in the
/// window's folder marked <c>[WindowPlugin(UIName.X)]</c> that implements <see cref="IWalkthroughSolver"/>.
/// </summary>
[StepKind("solve", "window")]
internal sealed class SolveStep : WalkthroughStepKind
{
    private const int MaxSolveMoves = 400;

    public override void Validate(WalkthroughStep step) => WalkthroughSteps.Window(step);

    public override string? Missing(WalkthroughStep step, WalkthroughSteps game)
    {
        var window = WalkthroughSteps.Window(step);
        return WalkthroughSteps.NeedWindow(window)
            ?? (WindowPlugins.Create<IWalkthroughSolver>(window) is null
                ? $"the window {window} cannot tell the walkthrough its moves yet (no IWalkthroughSolver in its folder)"
                : null);
    }

    public override IEnumerator Perform(WalkthroughStep step, WalkthroughSteps game)
    {
        var window = WalkthroughSteps.Window(step);
        var solver = WindowPlugins.Create<IWalkthroughSolver>(window)!;
        for (var moves = 0; game.Failure is null; moves++)
        {
            var root = WalkthroughSteps.Windows?.GetWindowObject(window);
            var move = root is null ? null : solver.NextMove(root);
            if (move is null)
            {
                yield break;
            }

            if (moves == MaxSolveMoves)
            {
                game.Fail($"{window} was not solved after {MaxSolveMoves} moves");
                yield break;
            }

            if (move.Drag && move.To is not null)
            {
                yield return game.DragControls(window, move.From, move.To);
                continue;
            }

            yield return game.ClickControl(window, move.From);
            if (move.To is not null && game.Failure is null)
            {
                yield return game.ClickControl(window, move.To);
            }
        }
    }
}
