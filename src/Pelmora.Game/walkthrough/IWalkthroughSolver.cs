using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// The walkthrough solver of a puzzle whose solution depends on what it shows (a shuffled shelf,
/// tiles turned at random): a class in the window's folder marked
/// <c>[WindowPlugin(UIName.X)]</c>. The walkthrough's &lt;solve&gt; step makes one per play and plays
/// the moves it names, through the player's input, until it has none left.
/// </summary>
public interface IWalkthroughSolver
{
    /// <summary>The next move towards the solution, read from the window's object as it stands, or null once solved.</summary>
    WalkthroughMove? NextMove(GameObject window);
}
