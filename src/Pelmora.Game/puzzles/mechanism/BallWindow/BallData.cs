namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// One place of a sliding board as it stands now: the place's number, what stands on it and the
/// places a piece here may move into. A move exchanges the number and the links between the moving
/// piece's record and the hole's, so both always describe where their object now stands.
/// </summary>
public sealed class BallData
{
    public int m_id;

    public BallType m_ballType;

    public List<int> m_canMoveBalls = new();

    public bool IsHole => m_ballType == BallType.touMing;
}
