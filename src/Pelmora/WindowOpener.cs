using Pelmora.Engine;
using Pelmora.Game.Title;
using Pelmora.Game.UI;

namespace Pelmora.App;

/// <summary>
/// Opens one window by name as soon as the scene's window manager has registered the windows: the
/// app's --open-window, for looking at a window (a screenshot, a layout check) without playing to it.
/// A name no window is registered under ends the run, since the picture asked for cannot be had.
/// </summary>
public sealed class WindowOpener : Behaviour
{
    private string _window = string.Empty;
    private string? _scene;

    /// <summary>Why the window could not be opened, once the opener gave up; null while it has not.</summary>
    public static string? Failure { get; private set; }

    /// <summary>Opens <paramref name="window"/> once it is registered; in the scene named <paramref name="scene"/> only, when one is given (a run that leaves the title first).</summary>
    public static void Schedule(string window, string? scene = null)
    {
        Failure = null;
        var go = new GameObject("WindowOpener");
        var opener = go.AddComponent<WindowOpener>();
        opener._window = window;
        opener._scene = scene;
        if (scene is not null)
        {
            DontDestroyOnLoad(go);
        }
    }

    protected override void Update()
    {
        if (_scene is not null && SceneLoader.ActiveScene?.Name != _scene)
        {
            return;
        }

        var manager = FindObjectOfType<UIWindowManager>(includeInactive: true);
        if (manager is null)
        {
            GiveUp($"--open-window {_window}: the scene has no window manager, so no window is registered in it.");
            return;
        }

        // Not registered yet; if start-up stopped they never will be, and the start-up error says why.
        if (manager.m_gameModuleManager is null)
        {
            return;
        }

        // "NAME:PROP" opens a puzzle window with the prop id its prop would hand it.
        var parts = _window.Split(':', 2);
        object? argument = parts.Length == 2 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : null;
        if (!Enum.TryParse<UIName>(parts[0], ignoreCase: false, out var name) || !manager.m_windows.ContainsKey(name))
        {
            // The title screen's panels are windows to the player too.
            var title = LoginWindow.Find();
            if (title is not null && title.OpenPanel(_window))
            {
                Destroy(GameObject);
                return;
            }

            var registered = manager.m_windows.Keys.Select(k => k.ToString()).Order(StringComparer.Ordinal);
            var panels = title is null ? string.Empty : $"; the title screen's panels: {string.Join(", ", LoginWindow.PanelNames)}";
            GiveUp($"--open-window: no window is registered under '{_window}'; registered: {string.Join(", ", registered)}{panels}.");
            return;
        }

        manager.ShowWindow(name, argument);
        Destroy(GameObject);
    }

    private void GiveUp(string reason)
    {
        Failure = reason;
        Application.Quit();
        Destroy(GameObject);
    }
}
