using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// What the walkthrough needs of the windows of the loaded scene: the window manager (and the title
/// screen in its scene) implements it. A window's controls are found by their path under its object.
/// </summary>
public interface IWalkthroughWindows
{
    /// <summary>The object of the window registered under <paramref name="name"/>, or null when there is none.</summary>
    GameObject? GetWindowObject(UIName name);

    /// <summary>True while the window is shown.</summary>
    bool IsShown(UIName name);

    /// <summary>True while input is locked (an animation runs): steps wait for it to be released.</summary>
    bool IsInputLocked { get; }
}
