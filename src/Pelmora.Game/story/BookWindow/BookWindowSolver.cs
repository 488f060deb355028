using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Story;

/// <summary>
/// Plays the album shelf as a player would: the solution's albums are walked to the left end one
/// neighbour swap at a time (lift an album, tap the one to its left), reading the shelf as it stands.
/// </summary>
[WindowPlugin(UIName.BookWindow)]
internal sealed class BookWindowSolver : IWalkthroughSolver
{
    private const string Shelf = "Content/Shelf/Books/";

    public WalkthroughMove? NextMove(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var book = window.GetComponent<BookWindow>() ?? throw new InvalidOperationException("The solver's window has no BookWindow.");
        if (book.Riddle is not { } riddle || book.CheckFinish())
        {
            return null;
        }

        var names = book.m_allGameobjects.Select(BookWindow.PictureOf).ToList();
        if (book.m_currentGameobject is { } lifted)
        {
            // The lifted album swaps with its left neighbour; one lifted at the left end is put down.
            var at = book.m_allGameobjects.IndexOf(lifted);
            return new WalkthroughMove(Shelf + names[at > 0 ? at - 1 : at]);
        }

        var want = riddle.m_contects.Take(4).ToList();
        for (var i = 0; i < want.Count && i < names.Count; i++)
        {
            if (names[i] != want[i])
            {
                return new WalkthroughMove(Shelf + want[i]);
            }
        }

        return null;
    }
}
