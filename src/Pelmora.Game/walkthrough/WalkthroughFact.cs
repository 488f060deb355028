namespace Pelmora.Game.Walkthrough;

/// <summary>A checkpoint of the walkthrough: something of the player's progress that holds for an id.</summary>
public enum WalkthroughFact
{
    /// <summary>The item is in the inventory.</summary>
    ItemHeld,

    /// <summary>The clue is in the diary.</summary>
    ClueCollected,

    /// <summary>The room is open.</summary>
    RoomOpen,

    /// <summary>The achievement is earned.</summary>
    AchievementEarned,

    /// <summary>The dialogue window is showing this dialogue.</summary>
    DialogueShown,

    /// <summary>The hint is revealed (in the room whose list holds it).</summary>
    HintRevealed,
}
