using Pelmora.Engine;
using Pelmora.Game.Puzzles;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>A puzzle window in the game's own layout, opened for its prop as the scene manager opens it, its controls clicked through the pointer.</summary>
public abstract class PuzzleWindowTestBase<TWindow> : WorldTestBase where TWindow : RiddleWindow
{
    private readonly UIName _name;
    private readonly int _prop;

    protected PuzzleWindowTestBase(UIName name, int prop)
    {
        _name = name;
        _prop = prop;
    }

    protected ItemModule Inventory => Module<ItemModule>();

    protected TWindow Window => (TWindow)Manager.GetWindowByName(_name);

    protected GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{path} is not in {_name}");

    protected string PictureOf(string path) => Control(path).GetComponent<Image>()!.Sprite!.Name;

    protected void ClickOn(GameObject go)
    {
        Click(go.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Game.Frames(1);
    }

    protected void ClickControl(string path, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // A control that holds input a moment (a turning wheel) is tapped again once it is free, as a player would.
            Game.StepUntil(() => !Manager.m_isLock, 120);
            ClickOn(Control(path));
        }
    }

    protected void Open()
    {
        Manager.ShowWindow(_name, _prop);
        Game.Frames(2);
        Assert.Same(Window, Manager.GetCurrentWindow());
    }

    /// <summary>The dialogue the window left through, 0 when none shows.</summary>
    protected int DialogueShown => (Manager.GetCurrentWindow() as SpeakWindow)?.ShownDialogue ?? 0;
}
