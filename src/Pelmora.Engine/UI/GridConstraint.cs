namespace Pelmora.Engine;

/// <summary>What fixes the shape of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many cells along the start axis as fit in the group's width (or height).</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
