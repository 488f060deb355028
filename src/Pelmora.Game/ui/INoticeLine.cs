namespace Pelmora.Game.UI;

/// <summary>
/// A window's line for short notices (the heads-up window's remark line). Where the scene has one
/// that is shown, every short notice goes there, so two lines never stand on the screen at once.
/// </summary>
public interface INoticeLine
{
    /// <summary>True while the line can be seen (its window is shown).</summary>
    bool CanShowNotice { get; }

    /// <summary>Shows <paramref name="text"/> for a few seconds, in place of any line before it.</summary>
    void ShowNotice(string text);
}
