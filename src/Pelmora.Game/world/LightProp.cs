using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>The lighting object of a room; the scene manager adds it to each room's light.</summary>
public sealed class LightProp : Behaviour
{
    /// <summary>The light shows exactly while the room is lit (<paramref name="light"/> false).</summary>
    public void TurnOnOrOff(bool light) => GameObject.SetActive(!light);
}
