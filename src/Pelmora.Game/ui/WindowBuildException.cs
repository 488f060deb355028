namespace Pelmora.Game.UI;

/// <summary>A registered window whose layout could not be built when it was first needed; the message says why, naming the file.</summary>
/// <param name="layoutAtFault">False where the layout was sound and the window's own set-up failed (a fault in the game, not in its files).</param>
public sealed class WindowBuildException(UIName window, string layout, string message, Exception? inner = null, bool layoutAtFault = true) : Exception(message, inner)
{
    public UIName Window { get; } = window;

    /// <summary>Whether the layout file is what failed; else the window's own set-up did.</summary>
    public bool LayoutAtFault { get; } = layoutAtFault;

    /// <summary>The layout's resource name ("ui/Decode10Window").</summary>
    public string Layout { get; } = layout;
}
