namespace Pelmora.Game.Walkthrough;

/// <summary>
/// One move a puzzle asks the walkthrough to make, between two controls of its window: a drag from
/// one to the other, or a click on each in turn. With no <see cref="To"/>, a single click.
/// </summary>
public sealed record WalkthroughMove(string From, string? To = null, bool Drag = false);
