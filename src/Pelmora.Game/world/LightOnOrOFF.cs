namespace Pelmora.Game.World;

/// <summary>Whether the current room is lit or dark.</summary>
public enum LightOnOrOFF
{
    ON = 0,
    OFF = 1,
}
