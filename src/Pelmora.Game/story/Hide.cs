namespace Pelmora.Game.Story;

/// <summary>Whether an item shows in the item bar. Any value other than 0 counts as hidden.</summary>
public enum Hide
{
    /// <summary>Shown in the heads-up window's item bar.</summary>
    display = 0,

    /// <summary>Held, but never shown: the markers that prove a puzzle solved.</summary>
    hide = 1,
}
