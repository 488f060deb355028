namespace Pelmora.Game.World;

/// <summary>The camera gesture in progress.</summary>
public enum TouchStateEnum
{
    none = 0,
    oneTouch = 1,
    twoTouch = 2,
}
