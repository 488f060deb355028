namespace Pelmora.Game.UI;

/// <summary>
/// The holder of the skip-puzzle button: the heads-up window implements it. The window manager
/// reaches the button only through this, so windows can be opened and closed in a scene that has no
/// heads-up window yet (tests, showcases).
/// </summary>
public interface ISkipPuzzleButton
{
    void SetDollarJumpDecode(bool isShow);
}
