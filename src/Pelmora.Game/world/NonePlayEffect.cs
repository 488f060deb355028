using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>The room's answer to a tap that does nothing: <see cref="m_effect"/> shows for a second.</summary>
public sealed class NonePlayEffect : Behaviour
{
    public GameObject? m_effect;
}
