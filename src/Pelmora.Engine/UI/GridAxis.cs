namespace Pelmora.Engine;

/// <summary>The direction in which a grid fills first: along rows, or down columns.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
