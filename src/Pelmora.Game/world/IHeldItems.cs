namespace Pelmora.Game.World;

/// <summary>
/// What the world needs of the inventory: the items held now, every item ever obtained, taking and
/// using up items, and the signal that the held items changed. The item module implements it; until
/// it does, <see cref="WorldLinks"/> serves a stand-in.
/// </summary>
public interface IHeldItems
{
    /// <summary>Fired whenever the held items change (the item module's refresh callback).</summary>
    event Action? ItemsRefreshed;

    /// <summary>The items held now, in the order they were taken.</summary>
    IReadOnlyList<int> HeldItems { get; }

    bool IsHeld(int itemId);

    /// <summary>True when the item was obtained at some time, even if used up since.</summary>
    bool EverObtained(int itemId);

    /// <summary>Takes the item; true when it entered the inventory.</summary>
    bool AddItemToPackage(int itemId);

    /// <summary>Uses the item up; true when it was held and has been removed.</summary>
    bool UseItem(int itemId);
}
