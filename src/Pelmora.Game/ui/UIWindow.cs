using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.UI;

/// <summary>
/// The base of every window: a component on the window's root object, which also carries the window's
/// own canvas. The window manager registers it under <see cref="m_name"/> at start-up and shows it
/// through <see cref="EnterUI"/> and hides it through <see cref="LeaveUI"/>.
/// </summary>
public class UIWindow : Behaviour
{
    /// <summary>The name the window is registered and opened under; set on the object in the scene.</summary>
    public UIName m_name;

    /// <summary>True for windows shown without the dimmed background behind them.</summary>
    public bool m_isNotNeedShowBlackBg;

    /// <summary>
    /// True for a window drawn over the heads-up window without dimming it (the dialogue): while it is
    /// current the heads-up window's controls step aside, rather than peek out round it and look as
    /// if they could be used.
    /// </summary>
    public bool m_isHideHeadsUp;

    [NonSerialized]
    public UIWindowManager? m_uiwindowManager;

    [NonSerialized]
    public GameModuleManager? m_moduleManager;

    // What Wire added, with how to take it off again; emptied by LeaveUI.
    private readonly List<(Button Button, Delegate Handler, Action Unwire)> _wired = new();

    /// <summary>Stores the manager and the module registry. Windows that override it call it first.</summary>
    public virtual void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        m_uiwindowManager = manager;
        m_moduleManager = moduleManager;
    }

    /// <summary>Shows the window. <paramref name="o"/> is what the opener handed to <see cref="ShowWindow"/>.</summary>
    public virtual void EnterUI(object? o) => GameObject.SetActive(true);

    /// <summary>Hides the window and unwires every button <see cref="Wire(ButtonTool?, Action{GameObject, bool})"/> wired.</summary>
    public virtual void LeaveUI()
    {
        Unwire();
        GameObject.SetActive(false);
    }

    /// <summary>Closes this window through the manager, so the dimming and the skip button go with it.</summary>
    public virtual void Close() => Manager.CloseWindow(m_name);

    public virtual void Pause() => GameObject.SetActive(false);

    public virtual void Continue() => GameObject.SetActive(true);

    public void ShowWindow(UIName name, object? o = null) => Manager.ShowWindow(name, o);

    public T? GetModule<T>() where T : GameModule => m_moduleManager?.GetModule<T>();

    public void LockUI(string lockName) => Manager.Lock(lockName);

    public void UnLockUI(string lockName) => Manager.UnLock(lockName);

    public Canvas? GetCanvas() => Manager.GetCanvas();

    public void ShowDollarJumpDecodeBtn(bool isShow) => Manager.ShowDollarJumpDecodeBtn(isShow);

    /// <summary>
    /// Wires a button of the window for as long as it is shown: call it from <see cref="EnterUI"/>, and
    /// <see cref="LeaveUI"/> takes the handler off again, so a hidden window never answers a click and
    /// a window opened again is wired once, not twice. Wiring the same handler again while wired adds nothing.
    /// </summary>
    protected void Wire(ButtonTool? button, Action<GameObject, bool> handler)
    {
        if (button is null || IsWired(button, handler))
        {
            return;
        }

        button.InitButton();
        button.AddListtenerToBtn(handler);
        _wired.Add((button, handler, () =>
        {
            button.RemoveListtenerToBtn(handler);
            if (button.m_addListener is null)
            {
                button.DestoryBtn();
            }
        }));
    }

    /// <summary>As <see cref="Wire(ButtonTool?, Action{GameObject, bool})"/>, for a plain button's click.</summary>
    protected void Wire(Button? button, Action handler)
    {
        if (button is null || IsWired(button, handler))
        {
            return;
        }

        button.OnClick.AddListener(handler);
        _wired.Add((button, handler, () => button.OnClick.RemoveListener(handler)));
    }

    /// <summary>How many handlers are wired now; a test reads it to see leaving unwire them all.</summary>
    public int WiredCount => _wired.Count;

    private bool IsWired(Button button, Delegate handler) => _wired.Exists(w => w.Button == button && w.Handler.Equals(handler));

    private void Unwire()
    {
        foreach (var (_, _, unwire) in _wired)
        {
            unwire();
        }

        _wired.Clear();
    }

    /// <summary>The window's own canvas, whose sorting order places the dimmed background.</summary>
    public Canvas? OwnCanvas => GetComponent<Canvas>();

    private UIWindowManager Manager =>
        m_uiwindowManager ?? throw new InvalidOperationException($"The window '{Name}' ({m_name}) is used before the window manager registered it.");
}
