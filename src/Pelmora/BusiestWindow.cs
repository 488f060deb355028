using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.App;

/// <summary>
/// The bench's window: of the windows the scene registered, the one that draws the most (pictures and
/// texts in its whole layout, hidden parts included, since a window shows them as it is played). The
/// heads-up window is left out: it is up under every other window anyway.
/// </summary>
public static class BusiestWindow
{
    /// <summary>The registered windows other than the heads-up window, those that draw the most first (ties by name); a window whose layout cannot be loaded is left out.</summary>
    public static IReadOnlyList<UIName> Ranked(UIWindowManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Counted on each window's layout, so ranking them builds none of those not yet built.
        return manager.m_windows.Keys
            .Where(name => !(manager.m_windows.IsBuilt(name) && manager.m_windows[name] == manager.m_mainwindow))
            .Select(name => (Name: name, Layout: manager.m_windows.Layout(name)))
            .Where(w => w.Layout is not null)
            .OrderByDescending(w => Graphics(w.Layout!))
            .ThenBy(w => w.Name.ToString(), StringComparer.Ordinal)
            .Select(w => w.Name)
            .ToList();
    }

    /// <summary>Pictures and texts in the object's layout, inactive ones included.</summary>
    public static int Graphics(GameObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return window.GetComponentsInChildren<Graphic>(includeInactive: true).Length;
    }

    /// <summary>
    /// Opens the busiest window that opens without an argument; a window that needs one (a puzzle
    /// reads its riddle) throws and the next is tried. Null when none opened.
    /// </summary>
    public static UIName? Open(UIWindowManager manager, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (var name in Ranked(manager))
        {
            try
            {
                manager.ShowWindow(name);
                return name;
            }
            catch (Exception e)
            {
                // Whatever a window's entry throws without its argument, the bench says so and goes on.
                errors.WriteLine($"bench: {name} does not open without an argument ({e.Message}); trying the next window.");
                manager.CloseWindow(name);
            }
        }

        return null;
    }
}
