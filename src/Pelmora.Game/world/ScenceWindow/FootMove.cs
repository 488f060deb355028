namespace Pelmora.Game.World;

/// <summary>One move of the footprints: which foot (0 or 1) goes to which horizontal place of the map.</summary>
public readonly record struct FootMove(int Foot, float X);
