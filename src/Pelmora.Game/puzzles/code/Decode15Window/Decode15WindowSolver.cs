using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// Plays the library bookshelf's books as a player would, reading the shelf as it stands: the four
/// named books are walked to the left end one neighbour swap at a time. The cup is the walkthrough's
/// own taps.
/// </summary>
[WindowPlugin(UIName.Decode15Window)]
internal sealed class Decode15WindowSolver : WindowSolver<Decode15Window>
{
    private const string Shelf = "Shelf/Books/";

    protected override WalkthroughMove? Next(Decode15Window shelf, GameObject root)
    {
        if (shelf.Row is not { } riddle)
        {
            return null;
        }

        return shelf.Shelf.NextTap(riddle.m_contects) is { } next ? new WalkthroughMove(Shelf + next) : null;
    }
}
