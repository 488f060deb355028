namespace Pelmora.Game.World;

/// <summary>What removes a prop from its room: nothing, an item ever obtained, or a clue in the diary.</summary>
public enum HideTypeEnum
{
    none = 0,
    item = 1,
    clue = 2,
}
