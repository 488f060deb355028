namespace Pelmora.Game.Story;

/// <summary>Whether a riddle's window needs an item to open.</summary>
public enum RiddleConditionType
{
    none = 0,

    /// <summary>The window opens only while the player holds the riddle's condition item.</summary>
    item = 1,
}
