using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// A walkthrough solver that reads its window's own component (or a component's interface, where
/// several windows share a solver): the shared part of every solver (finding the component, and the
/// escaped path of a piece named after a picture, such as "riddle_01/slide_fox") lives here, and a
/// window's solver says only which move comes next.
/// </summary>
public abstract class WindowSolver<TWindow> : IWalkthroughSolver where TWindow : class
{
    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var component = window.GetComponent<TWindow>()
            ?? throw new InvalidOperationException($"The solver's window {window.Name} has no {typeof(TWindow).Name}.");
        return Next(component, window);
    }

    /// <summary>The next move, read from the window as it stands; null once it is solved.</summary>
    protected abstract WalkthroughMove? Next(TWindow window, GameObject root);

    /// <summary>The control path of <paramref name="piece"/> under the window, its names escaped.</summary>
    protected static string PathOf(GameObject root, GameObject piece) =>
        ControlPath.Of(root.Transform, piece.Transform) ?? throw new InvalidOperationException($"'{piece.Name}' is not under {root.Name}");
}
