namespace Pelmora.Game.Story;

/// <summary>How an achievement is listed before it is earned; the numbers are the table's "type" values.</summary>
public enum AchiementType
{
    /// <summary>Listed with its picture from the start.</summary>
    show = 0,

    /// <summary>A secret: listed locked, without its picture, until earned.</summary>
    hide = 1,
}
