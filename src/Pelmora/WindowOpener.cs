using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.App;

/// <summary>
/// Opens one window by name as soon as the scene's window manager has registered the windows: the
/// app's --open-window, for looking at a window (a screenshot, a layout check) without playing to it.
/// </summary>
public sealed class WindowOpener : Behaviour
{
    private string _window = string.Empty;

    public static void Schedule(string window)
    {
        var go = new GameObject("WindowOpener");
        go.AddComponent<WindowOpener>()._window = window;
    }

    protected override void Update()
    {
        var manager = FindObjectOfType<UIWindowManager>(includeInactive: true);
        if (manager?.m_gameModuleManager is null)
        {
            return;
        }

        try
        {
            manager.ShowWindow(Enum.Parse<UIName>(_window));
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine($"--open-window: {e.Message}");
        }

        Destroy(GameObject);
    }
}
