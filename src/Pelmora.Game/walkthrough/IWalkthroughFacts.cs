namespace Pelmora.Game.Walkthrough;

/// <summary>
/// Answers the walkthrough's checkpoints. The module that owns a fact implements it (the item module
/// for held items, the diary module for clues...); the walkthrough asks every module of the registry
/// and every component of the scene that does.
/// </summary>
public interface IWalkthroughFacts
{
    /// <summary>True for the facts this part of the game can answer.</summary>
    bool Reports(WalkthroughFact fact);

    bool Holds(WalkthroughFact fact, int id);
}
