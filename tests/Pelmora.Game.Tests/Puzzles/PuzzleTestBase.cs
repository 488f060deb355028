using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>
/// A puzzle window as the game lays it out, in the room where its prop stands: the room entered
/// with whatever key it takes, the window found by its name, its controls clicked where they show.
/// </summary>
public abstract class PuzzleTestBase<TWindow> : WorldTestBase
    where TWindow : UIWindow
{
    private readonly UIName _name;

    /// <param name="name">The window.</param>
    /// <param name="room">The room its prop stands in.</param>
    /// <param name="held">Items handed over first: the room's key and what the puzzle needs held.</param>
    protected PuzzleTestBase(UIName name, int room, params int[] held)
    {
        _name = name;
        foreach (var item in held)
        {
            Inventory.AddItemToPackage(item);
        }

        Levels.UnLockLevel(room, out _);
        Assert.True(Levels.GetLevelStateByID(room));
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);
    }

    protected ItemModule Inventory => Module<ItemModule>();

    protected TWindow Window => (TWindow)(object)Manager.GetWindowByName(_name);

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_name}");

    protected void ClickControl(string path) => Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>Taps the prop; its window must be the one in front after.</summary>
    protected void Open(int prop)
    {
        TapProp(prop);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }
}
