using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>
/// The diary's key: D opens the diary over the room or over a clue just found, and closes it again.
/// It reads the typed character rather than a key position, so it is the D printed on the player's
/// keyboard whatever its layout. Over any other window (a puzzle, a dialogue) and while input is
/// locked it does nothing, so a word typed into a puzzle never opens the diary.
/// </summary>
public sealed class DiaryShortcut : Behaviour
{
    public UIWindowManager? m_manager;

    protected override void Update()
    {
        var typed = Input.InputString;
        if (typed.Length == 0 || (!typed.Contains('d', StringComparison.Ordinal) && !typed.Contains('D', StringComparison.Ordinal)))
        {
            return;
        }

        var windows = m_manager;
        if (windows is null || windows.m_isLock || !windows.m_windows.ContainsKey(UIName.GetDiaryWindow))
        {
            return;
        }

        switch (windows.GetCurrentWindow()?.m_name)
        {
            case null:
            case UIName.ClueWindow:
            case UIName.RecordWindow:
                windows.ShowWindow(UIName.GetDiaryWindow);
                break;
            case UIName.GetDiaryWindow:
                windows.CloseWindow(UIName.GetDiaryWindow);
                break;
        }
    }
}
