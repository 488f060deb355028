namespace Pelmora.Game.Story;

/// <summary>A clue of this kind has just entered the diary.</summary>
public delegate void AddDiary(ClueType type);
