namespace Pelmora.Engine.Text;

/// <summary>Where a text block sits in its rectangle: upper/middle/lower × left/center/right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
