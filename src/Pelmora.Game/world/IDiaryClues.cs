namespace Pelmora.Game.World;

/// <summary>What the world needs of the diary. The diary module implements it; until then a stand-in serves.</summary>
public interface IDiaryClues
{
    bool HasClue(int clueId);

    /// <summary>Adds the clue; true when it was not in the diary yet.</summary>
    bool AddClueToDiary(int clueId);
}
