namespace Pelmora.Game.Content;

/// <summary>
/// What one window reads from its riddle row's parameters (<c>m_contects</c>), as the content
/// validator checks it. Each window that takes parameters has one, marked
/// <c>[WindowPlugin(UIName.X)]</c> in the window's own folder; the validator finds it there and asks
/// it about every row of that window. Everything a row alone can show belongs here; what needs the
/// window's layout (slot kinds, board sizes) is the window's own test.
/// </summary>
internal abstract class RiddleParameters
{
    /// <summary>True for a puzzle window: a prop must open each of its rows.</summary>
    public virtual bool IsPuzzle => true;

    /// <summary>True when solving hands out the row's clue (<c>clueID</c>), so that clue counts as collectable.</summary>
    public virtual bool HandsOutClue => false;

    /// <summary>Reports every way the row's parameters cannot work in the window.</summary>
    public abstract void Check(RiddleCheck c);

    /// <summary>Parameters that name items the puzzle takes from the inventory (texts, as the row has them).</summary>
    public virtual IEnumerable<string> UsedUp(RiddleRow r) => [];

    /// <summary>Parameters that name items the puzzle hands out besides its result and marker items.</summary>
    public virtual IEnumerable<string> Grants(RiddleRow r) => [];

    /// <summary>Indices of parameters naming items that must stay in the pocket for the puzzle to work.</summary>
    public virtual IEnumerable<int> Kept(RiddleRow r) => [];
}
