using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>
/// A puzzle window as the game lays it out, opened by a tap on its prop in its room and played
/// through the pointer at the controls its layout names.
/// </summary>
public abstract class PuzzleWindowTestBase<TWindow> : WorldTestBase where TWindow : UIWindow
{
    private readonly UIName _name;
    private readonly int _prop;

    /// <param name="room">The prop's room, entered first (0: stay where the game starts, the hall).</param>
    /// <param name="held">What the player holds on opening.</param>
    protected PuzzleWindowTestBase(UIName name, int prop, int room = 0, params int[] held)
    {
        _name = name;
        _prop = prop;
        if (room != 0)
        {
            EnterRoom(room);
        }

        foreach (var item in held)
        {
            Inventory.AddItemToPackage(item);
        }
    }

    protected TWindow Window => (TWindow)Manager.GetWindowByName(_name);

    protected ItemModule Inventory => Module<ItemModule>();

    /// <summary>The shipped riddle row the window plays.</summary>
    protected RiddleData Row => Module<RiddleModule>().m_riddles.Single(r => r.m_window == _name);

    /// <summary>Parameter <paramref name="k"/> of the row, an item id.</summary>
    protected int RowItem(int k) => int.Parse(Row.m_contects[k], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens room <paramref name="room"/> and stands in it.</summary>
    protected void EnterRoom(int room)
    {
        Levels.UnLockLevel(room, out _);
        Levels.SetCurrentLevel(room);
        Scene.InitScene(room);
    }

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_name}");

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

    /// <summary>Starts the game scene again on the same saved game, with no dialogue over the room.</summary>
    protected void Restart()
    {
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    /// <summary>Opens the window for its prop as the scene manager does, wherever the player stands.</summary>
    protected void OpenForProp()
    {
        Manager.ShowWindow(_name, _prop);
        Game.Frames(2);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    protected string PictureOf(string path) => Control(path).GetComponent<Image>()!.Sprite!.Name;

    protected void ClickOn(GameObject go)
    {
        Click(go.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Game.Frames(1);
    }

    /// <summary>
    /// Clicks as a player does who waits out a control that holds input a moment (a turning wheel):
    /// each tap once input is free, a frame after each.
    /// </summary>
    protected void ClickWhenFree(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Game.StepUntil(() => !Manager.m_isLock, 120);
            ClickOn(Control(path));
        }
    }

    /// <summary>The dialogue the window left through, 0 when none shows.</summary>
    protected int DialogueShown => (Manager.GetCurrentWindow() as SpeakWindow)?.ShownDialogue ?? 0;
}
