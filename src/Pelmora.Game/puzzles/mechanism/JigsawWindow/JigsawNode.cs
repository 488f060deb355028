using Pelmora.Engine;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>The cell a jigsaw tile stands in: its column (0 at the left) and row (0 at the top).</summary>
public sealed class JigsawNode : Behaviour
{
    [NonSerialized]
    public int m_xNum;

    [NonSerialized]
    public int m_yNum;

    public void SetNum(int x, int y)
    {
        m_xNum = x;
        m_yNum = y;
    }

    /// <summary>True for the four direct neighbours; never for a diagonal, the cell itself or one further away.</summary>
    public bool CheckNeighborhood(int n_xNum, int n_yNum) => CheckXNeighbor(n_xNum, n_yNum) || CheckYNeighbor(n_xNum, n_yNum);

    public bool CheckXNeighbor(int n_xNum, int n_yNum) => Math.Abs(n_xNum - m_xNum) == 1 && n_yNum == m_yNum;

    public bool CheckYNeighbor(int n_xNum, int n_yNum) => Math.Abs(n_yNum - m_yNum) == 1 && n_xNum == m_xNum;
}
