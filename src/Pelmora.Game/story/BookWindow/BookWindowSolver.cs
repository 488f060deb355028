using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Story;

/// <summary>
/// Plays the album shelf as a player would: the solution's albums are walked to the left end one
/// neighbour swap at a time (lift an album, tap the one to its left), reading the shelf as it stands.
/// </summary>
[WindowPlugin(UIName.BookWindow)]
internal sealed class BookWindowSolver : WindowSolver<BookWindow>
{
    private const string Shelf = "Content/Shelf/Books/";

    protected override WalkthroughMove? Next(BookWindow book, GameObject root)
    {
        if (book.Riddle is not { } riddle || book.CheckFinish())
        {
            return null;
        }

        return book.Shelf.NextTap(riddle.m_contects) is { } next ? new WalkthroughMove(Shelf + next) : null;
    }
}
