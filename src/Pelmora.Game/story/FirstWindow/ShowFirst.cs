namespace Pelmora.Game.Story;

/// <summary>Asks for a plot to be shown from its first page.</summary>
public delegate void ShowFirst(PlotEnum plot);

/// <summary>Asks for the ending's run to be shown.</summary>
public delegate void ShowOverGame();
