namespace Pelmora.Game.Story;

/// <summary>Told when a shell reaches the runner.</summary>
public delegate void TriggerBomb();
