namespace Pelmora.Game.UI;

/// <summary>
/// Marks a class that serves one window: the description of its riddle row's parameters
/// (<see cref="Content.RiddleParameters"/>) or its walkthrough solver
/// (<see cref="Walkthrough.IWalkthroughSolver"/>). <see cref="WindowPlugins"/> finds them by this mark,
/// so a new window brings its own and no central list names it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class WindowPluginAttribute(UIName window) : Attribute
{
    public UIName Window { get; } = window;
}
