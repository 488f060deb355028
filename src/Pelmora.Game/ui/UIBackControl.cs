using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Marks the control of a window that Escape presses: its close button, whichever field of the window
/// holds it. Escape clicks that button exactly as the mouse would, so it does what the window wired
/// the button to do and nothing else. A window without a marked control ignores Escape.
/// </summary>
public sealed class UIBackControl : Component
{
}
