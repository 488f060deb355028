using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>A puzzle window as the game lays it out, standing in the room of its prop, opened by a tap on the prop and played through the pointer.</summary>
public abstract class RoomPuzzleTestBase<TWindow> : WorldTestBase where TWindow : UIWindow
{
    private readonly UIName _name;
    private readonly int _prop;

    protected RoomPuzzleTestBase(UIName name, int room, int prop, params int[] held)
    {
        _name = name;
        _prop = prop;
        foreach (var item in held)
        {
            Inventory.AddItemToPackage(item);
        }

        // The room's key is used up on the way in, as the map's door does.
        if (Levels.GetLevelByID(room).m_unlockItemID is var key and not 0)
        {
            Inventory.AddItemToPackage(key);
        }

        Levels.UnLockLevel(room, out _);
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);

        // Some items speak when first taken (the lit lantern): the test starts once that is read.
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    protected int PropId => _prop;

    protected ItemModule Inventory => Module<ItemModule>();

    protected DiaryModule Diary => Module<DiaryModule>();

    protected TWindow Window => (TWindow)Manager.GetWindowByName(_name);

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_name}");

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

    /// <summary>Starts the game scene again on the same saved game, in the same room, and opens the window from its prop.</summary>
    protected void RestartAndOpen()
    {
        var room = Scene.CurrentRoom;
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);
        Open();
    }
}
