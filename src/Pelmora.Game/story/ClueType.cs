namespace Pelmora.Game.Story;

/// <summary>The kinds of clue; the numbers are the table's "type" values.</summary>
public enum ClueType
{
    /// <summary>A written note.</summary>
    noto = 0,
    photo = 1,
    mail = 2,
}
