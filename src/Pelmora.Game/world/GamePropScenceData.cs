namespace Pelmora.Game.World;

/// <summary>One placement of a prop in a room: a <c>gameProps</c> element of the room table.</summary>
public sealed class GamePropScenceData
{
    public int m_id;
    public float m_posx;
    public float m_posy;
    public float m_posz;
    public float m_rotx;
    public float m_roty;
    public float m_rotz;
    public float m_scalex = 1f;
    public float m_scaley = 1f;
    public float m_scalez = 1f;
}
