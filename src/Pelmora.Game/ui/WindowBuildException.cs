namespace Pelmora.Game.UI;

/// <summary>A registered window whose layout could not be built when it was first needed; the message says why, naming the file.</summary>
public sealed class WindowBuildException(UIName window, string layout, string message, Exception? inner = null) : Exception(message, inner)
{
    public UIName Window { get; } = window;

    /// <summary>The layout's resource name ("ui/Decode10Window").</summary>
    public string Layout { get; } = layout;
}
