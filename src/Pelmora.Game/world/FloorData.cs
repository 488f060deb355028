namespace Pelmora.Game.World;

/// <summary>One room button on a floor's map, in map units.</summary>
public sealed class FloorData
{
    public int m_floor;
    public int m_levelId;
    public float m_buttonX;
    public float m_buttonY;
    public float m_buttonScaleX;
    public float m_buttonScaleY;
    public float m_targetPointX;
    public float m_targetPonitY;
    public float m_redForkX;
    public float m_redForkY;
}
