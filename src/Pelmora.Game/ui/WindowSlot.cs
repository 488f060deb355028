using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Where a window the player may never open stands in the scene until it is first needed: the window
/// manager registers <see cref="m_name"/> at start-up as if the window were there, and builds the
/// layout <see cref="m_layout"/> in the slot's place (same parent, same place among its siblings) the
/// first time the window is asked for. Start-up then pays for none of its objects, components,
/// pictures or texts. The slot object goes once its window is built.
/// </summary>
public sealed class WindowSlot : Component
{
    /// <summary>The name the window is registered and opened under; the layout's window must carry the same.</summary>
    public UIName m_name;

    /// <summary>The window's layout, a prefab resource name ("ui/Decode10Window").</summary>
    public string m_layout = string.Empty;

    /// <summary>The window built from the slot, once it has been; the slot is then only waiting to go.</summary>
    [NonSerialized]
    public UIWindow? m_window;
}
