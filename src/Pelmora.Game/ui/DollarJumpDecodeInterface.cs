namespace Pelmora.Game.UI;

/// <summary>
/// A puzzle window the player may skip. While such a window is current and not yet solved, the
/// heads-up window offers the skip-puzzle button.
/// </summary>
public interface DollarJumpDecodeInterface
{
    /// <summary>Completes the puzzle at once, as if the player had solved it.</summary>
    void DollarJumpDecode();

    /// <summary>Whether the puzzle is already solved.</summary>
    bool IsFinished();
}
