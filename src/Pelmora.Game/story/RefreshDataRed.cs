namespace Pelmora.Game.Story;

/// <summary>Whether the diary's red dot is to be shown: true while some clue is unread.</summary>
public delegate void RefreshDataRed(bool isActive);
