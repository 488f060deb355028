namespace Pelmora.Game.Story;

/// <summary>The item module's callbacks: no arguments, no result; subscribers read the module.</summary>
public delegate void RefreshMyItems();
