namespace Pelmora.Game.Walkthrough;

/// <summary>
/// What the player reads off the heads-up window's item bar, which shows one item at a time: the item
/// shown, how many the bar pages through and which item is selected. The heads-up window implements
/// it; the walkthrough's item steps page with the arrows until the item they want is shown.
/// </summary>
public interface IWalkthroughItemBar
{
    /// <summary>The item the bar shows now, or -1 when the bar is empty (and hidden).</summary>
    int ShownItem { get; }

    /// <summary>The items the bar pages through, in its order.</summary>
    IReadOnlyList<int> BarItems { get; }

    /// <summary>The selected item, or -1.</summary>
    int SelectedItem { get; }
}
