namespace Pelmora.Engine;

/// <summary>How the desktop draws the pointer.</summary>
public enum CursorShape
{
    /// <summary>The desktop's usual arrow.</summary>
    Arrow,

    /// <summary>A pointing hand: a click here does something.</summary>
    Hand,
}
