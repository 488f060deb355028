using Pelmora.Engine;
using Pelmora.Game.Puzzles;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>
/// A puzzle window as the game lays it out, in the room of its prop: opened by tapping the prop, its
/// controls found by their path under the window and clicked through the pointer at their centre.
/// </summary>
public abstract class PuzzleWindowTestBase<TWindow> : WorldTestBase where TWindow : RiddleWindow
{
    private readonly UIName _window;
    private readonly int _prop;

    /// <param name="room">The prop's room, entered first (0: the hall, where a game starts).</param>
    /// <param name="held">What the player holds on opening.</param>
    protected PuzzleWindowTestBase(UIName window, int prop, int room = 0, params int[] held)
    {
        _window = window;
        _prop = prop;
        if (room != 0)
        {
            Levels.UnLockLevel(room, out _);
            Levels.SetCurrentLevel(room);
            Scene.InitScene(room);
        }

        foreach (var item in held)
        {
            Inventory.AddItemToPackage(item);
        }
    }

    protected ItemModule Inventory => Module<ItemModule>();

    protected TWindow Window => (TWindow)Manager.GetWindowByName(_window);

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_window}");

    protected void ClickControl(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);
        }
    }

    protected bool Shown(string path) => Control(path).ActiveInHierarchy;

    /// <summary>Taps the prop; its window must then be the current one.</summary>
    protected void Open()
    {
        TapProp(_prop);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }
}
