namespace Pelmora.Game.Walkthrough;

/// <summary>
/// A puzzle window whose solution depends on what it shows (a shuffled shelf, tiles turned at random,
/// shells falling in the ending) implements it on its window object; the walkthrough's &lt;solve&gt;
/// step then plays the moves it names, through the player's input, until it has none left.
/// </summary>
public interface IWalkthroughSolver
{
    /// <summary>The next move towards the solution, or null once solved.</summary>
    WalkthroughMove? NextMove();
}
