using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.UI;

/// <summary>
/// The real game scene, started, with a scripted pointer. Windows that later parts of the game build
/// are stood in for by small windows made here under the window root; <see cref="Register"/> then
/// runs the manager's registration again, as start-up would with them in the scene. The game is one
/// whose opening plot has been read, so the hall is what shows (a new game would show the plot over
/// it), unless the test asks for a new game.
/// </summary>
public abstract class UITestBase : CoreTestBase
{
    protected UITestBase(bool newGame = false)
    {
        Pointer = new ScriptedPointer(Game.Platform);
        Pointer.Position = new Vector2(5, 5);
        if (!newGame)
        {
            WriteStoryProgress(isFirst: 0);
        }

        StartGame();

        // A new game opens with the hall's first dialogue; these tests begin where a player who has
        // read it stands, with no window current.
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    protected ScriptedPointer Pointer { get; }

    protected UIWindowManager Manager => Game.Find<UIWindowManager>();

    protected GameModuleManager Registry => GameManager.GetManager()!.GetGameModuleManager()!;

    protected Transform UIRoot => Manager.Transform;

    protected GameObject Background => Game.Find("GameUI/UIRoot/BlackBg");

    protected GameObject LockObject => Game.Find("GameUI/UIRoot/LockWindow");

    protected void Register() => Manager.Init(Registry);

    /// <summary>A window filling the screen with its own canvas at <paramref name="order"/>, hidden like every window at start.</summary>
    protected T AddWindow<T>(UIName name, int order = 1, bool active = false, Transform? parent = null) where T : UIWindow, new()
    {
        var go = new GameObject(name.ToString());
        go.Transform.SetParent(parent ?? UIRoot, false);
        go.AddComponent<RectTransform>().Stretch(Vector2.Zero, Vector2.One);
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var window = go.AddComponent<T>();
        window.m_name = name;
        go.SetActive(active);
        return window;
    }

    /// <summary>A button of <paramref name="size"/> design pixels centred at <paramref name="centre"/> (from the screen's centre).</summary>
    protected static T AddButton<T>(Component parent, string name, Vector2 centre, Vector2 size) where T : Button, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>A frame each: over the point, down, up.</summary>
    protected void Click(Vector2 at)
    {
        Pointer.Position = at;
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
        Pointer.Down = false;
        Game.Frames(1);
    }

    protected void Tap(Key key)
    {
        Pointer.Tap(key);
        Game.Frames(1);
    }

    /// <summary>The Info lines that begin with <paramref name="prefix"/>, in order.</summary>
    protected string[] InfoLines(string prefix) =>
        Log.Messages("Info").Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
