using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>
/// A puzzle window as the game lays it out, in the room of its prop: the room is opened and shown
/// (its first-entry dialogue read), the window opens from a tap on the prop, and its controls are
/// clicked through the pointer at their centres.
/// </summary>
public abstract class RoomPuzzleTestBase<TWindow> : WorldTestBase where TWindow : UIWindow
{
    private readonly UIName _window;
    private readonly int _prop;

    protected RoomPuzzleTestBase(UIName window, int room, int prop, params int[] held)
    {
        _window = window;
        _prop = prop;
        foreach (var item in held)
        {
            Inventory.AddItemToPackage(item);
        }

        // The room opens as a player opens it, with its key, which the door uses up.
        if (Levels.GetLevelByID(room).m_unlockItemID is not 0 and var key)
        {
            Inventory.AddItemToPackage(key);
        }

        Levels.UnLockLevel(room, out _);
        Assert.True(Levels.GetLevelStateByID(room));
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);
        Game.Frames(1);

        // Some rooms and items speak on first sight (the lit lantern): the test starts once that is read.
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    protected int PropId => _prop;

    protected ItemModule Inventory => Module<ItemModule>();

    protected DiaryModule Diary => Module<DiaryModule>();

    protected TWindow Window => (TWindow)Manager.GetWindowByName(_window);

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_window}");

    protected void ClickControl(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);
        }
    }

    /// <summary>Selects <paramref name="item"/> and taps <paramref name="control"/> with it.</summary>
    protected void Put(int item, string control)
    {
        Inventory.SetSelectItemID(item);
        ClickControl(control);
    }

    protected bool Shown(string path) => Control(path).ActiveInHierarchy;

    protected string Picture(string path) => Control(path).GetComponent<Image>()!.Sprite!.Name;

    protected bool PropDone => Levels.DetectionScenceItemState(Scene.CurrentRoom, _prop);

    protected void Open()
    {
        TapProp(_prop);
        Game.Frames(1);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>The game started afresh on the same saves, back in the room, with its dialogue read.</summary>
    protected void Restart(int room)
    {
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);
        Game.Frames(1);
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    /// <summary>Starts the game scene again on the same saved game, in the same room, and opens the window from its prop.</summary>
    protected void RestartAndOpen()
    {
        Restart(Scene.CurrentRoom);
        Open();
    }
}
