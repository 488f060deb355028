using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.Game.UI;

/// <summary>
/// Registers every window of the game scene by name, shows one of them at a time as the current
/// window over the dimmed background, holds the one input-lock flag and decides whether the heads-up
/// window offers the skip-puzzle button. Its object carries the canvas that the heads-up window and
/// the other windows sit in.
/// </summary>
public sealed class UIWindowManager : Behaviour, IUIWindowManager, IWalkthroughWindows
{
    /// <summary>The input blocker, above every window; set in the scene.</summary>
    public LockWindow? m_lockWindow;

    /// <summary>The camera that draws the windows; set in the scene.</summary>
    public Camera? m_camera;

    /// <summary>The heads-up window, which holds the skip-puzzle button; set in the scene.</summary>
    public UIWindow? m_mainwindow;

    /// <summary>The dimmed background, an object with its own canvas; set in the scene.</summary>
    public GameObject? m_bgImage;

    [NonSerialized]
    public UIWindow? m_currentWindow;

    /// <summary>Every registered window by name; a window the scene holds a <see cref="WindowSlot"/> for is built when first asked for.</summary>
    [NonSerialized]
    public WindowTable m_windows;

    [NonSerialized]
    public GameModuleManager? m_gameModuleManager;

    [NonSerialized]
    public bool m_isLock;

    // Escape hands the marked back control a click; the event system's data is used when it has one.
    private PointerEventData? _keyClickData;

    public UIWindowManager() => m_windows = new WindowTable(Build);

    /// <summary>
    /// Registers every window of the loaded scene, hidden ones included, and hides the dimming. A window
    /// the scene holds a <see cref="WindowSlot"/> for is registered under the slot's name and built
    /// (and given its <c>Init</c>) when first asked for, so start-up pays nothing for it.
    /// </summary>
    public void Init(GameModuleManager gameModuleManager)
    {
        m_gameModuleManager = gameModuleManager;
        m_windows = new WindowTable(Build);

        // Slots first: a window's Init may ask which windows the scene has (the heads-up menu offers
        // only those), and a window not built yet is one it has.
        foreach (var slot in FindObjectsOfType<WindowSlot>(includeInactive: true))
        {
            // A slot whose window is built waits only for the frame's end to go; its window is in already.
            if (slot.m_window is null)
            {
                Register(slot.m_name, slot.Name, () => m_windows.Add(slot));
            }
        }

        foreach (var window in FindObjectsOfType<UIWindow>(includeInactive: true))
        {
            window.Init(this, gameModuleManager);
            Register(window.m_name, window.Name, () => m_windows.Add(window.m_name, window));
        }

        m_bgImage?.SetActive(false);
    }

    private void Register(UIName name, string objectName, Action add)
    {
        if (m_windows.Registered(name) is { } first)
        {
            // Two windows under one name would make opening it a guess; the scene is wrong.
            throw new InvalidOperationException($"Two windows are registered as {name}: '{first.Name}' and '{objectName}'.");
        }

        add();
    }

    /// <summary>
    /// Builds a slot's window: its layout instanced where the slot stands (same parent, the slot's place
    /// among its siblings, so windows keep their order), named as the layout names it, then its
    /// <c>Init</c>. The window is built hidden, as every window's layout has it, so nothing of it wakes
    /// before it is shown. The slot goes at the frame's end. Whatever stops it (the layout, or the
    /// window's own <c>Init</c>) is a <see cref="WindowBuildException"/> that says what went wrong.
    /// </summary>
    private UIWindow Build(WindowSlot slot)
    {
        var name = slot.m_name;
        var layout = slot.m_layout;
        GameObject? template;
        try
        {
            template = Resources.Load<GameObject>(layout);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            throw new WindowBuildException(name, layout, $"{name} cannot be opened: its layout cannot be loaded: {e.Message}", e);
        }

        if (template is null)
        {
            throw new WindowBuildException(name, layout, $"{name} cannot be opened: there is no layout '{layout}' (content/{layout}.xml).");
        }

        var kind = template.GetComponent<UIWindow>();
        if (kind is null || kind.m_name != name)
        {
            var holds = kind is null ? "no window on its root object" : $"the window {kind.m_name}";
            throw new WindowBuildException(name, layout, $"{name} cannot be opened: its layout '{layout}' holds {holds}, not {name}.");
        }

        var parent = slot.Transform.Parent;
        var go = Instantiate(template, parent, worldPositionStays: false);
        go.Name = template.Name;
        if (parent is not null)
        {
            go.Transform.SetSiblingIndex(slot.Transform.GetSiblingIndex() + 1);
        }

        var window = go.GetComponent<UIWindow>()!;
        try
        {
            window.Init(this, m_gameModuleManager!);
        }
        catch (Exception e)
        {
            // The half-made window goes; the slot stays, so the next try builds it afresh.
            Destroy(go);
            throw new WindowBuildException(name, layout, $"{name} cannot be opened: setting it up failed: {e.Message}", e, layoutAtFault: false);
        }

        slot.m_window = window;
        Destroy(slot.GameObject);
        return window;
    }

    /// <summary>Leaves the current window (if any) and enters the one registered under <paramref name="name"/>.</summary>
    public void ShowWindow(UIName name, object? o = null)
    {
        // Looked up (and built, the first time) first, so that opening a name without a window, or one
        // whose layout cannot be built, changes nothing on screen.
        UIWindow window;
        try
        {
            window = GetWindowByName(name);
        }
        catch (WindowBuildException e)
        {
            LogWrapper.LogError(e.Message);
            NotBuiltNotice.Tell(PlayerText(e));
            return;
        }

        if (m_currentWindow is not null)
        {
            var last = m_currentWindow;
            last.LeaveUI();
            LogWrapper.LogInfo("lastwindow is " + last.m_name);
        }

        m_currentWindow = window;
        window.EnterUI(o);
        ShowDollarJumpDecodeBtn(window is DollarJumpDecodeInterface skippable && !skippable.IsFinished());
        LogWrapper.LogInfo("openwindow is " + name);
        ShowBackground(window);
    }

    /// <summary>Closes the current window when it has this name; the skip button and the dimming go in every case.</summary>
    public void CloseWindow(UIName name)
    {
        if (m_currentWindow is not null && m_currentWindow.m_name == name)
        {
            m_currentWindow.LeaveUI();
            m_currentWindow = null;
        }

        ShowDollarJumpDecodeBtn(false);
        m_bgImage?.SetActive(false);
    }

    public UIWindow? GetCurrentWindow() => m_currentWindow;

    public UIWindow GetWindowByName(UIName m_name) =>
        m_windows.TryGetValue(m_name, out var window)
            ? window
            : throw new KeyNotFoundException($"No window is registered as {m_name}.");

    /// <summary>Blocks input. The name only shows in the log; the lock is a flag, not a count.</summary>
    public void Lock(string name)
    {
        m_isLock = true;
        m_lockWindow?.Lock(name);
    }

    /// <summary>Releases input, whichever name locked it and however often.</summary>
    public void UnLock(string name)
    {
        m_isLock = false;
        m_lockWindow?.Unlock(name);
    }

    public Camera? GetUICamera() => m_camera;

    /// <summary>
    /// The canvas a touch is tested against to tell a touch on the interface from one on the room:
    /// the lock window's while locked, else the current window's, else the manager's own.
    /// </summary>
    public Canvas? GetCanvas()
    {
        if (m_isLock && m_lockWindow is not null)
        {
            return m_lockWindow.GetComponent<Canvas>();
        }

        return m_currentWindow?.OwnCanvas ?? GetComponent<Canvas>();
    }

    public void ShowDollarJumpDecodeBtn(bool isShow)
    {
        if (m_mainwindow is ISkipPuzzleButton holder)
        {
            holder.SetDollarJumpDecode(isShow);
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            PressBackControl();
        }
    }

    /// <summary>Escape: a click on the current window's marked back control, unless input is locked.</summary>
    private void PressBackControl()
    {
        if (m_isLock || m_currentWindow is null || !m_currentWindow.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var marker = m_currentWindow.GetComponentInChildren<UIBackControl>();
        var button = marker?.GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return;
        }

        var data = EventSystem.Current?.PointerData ?? (_keyClickData ??= new PointerEventData());
        button.OnPointerClick(data);
    }

    private void ShowBackground(UIWindow window)
    {
        if (m_bgImage is null)
        {
            return;
        }

        if (window.m_isNotNeedShowBlackBg)
        {
            m_bgImage.SetActive(false);
            return;
        }

        m_bgImage.SetActive(true);
        var bgCanvas = m_bgImage.GetComponent<Canvas>();
        if (bgCanvas is not null)
        {
            bgCanvas.SortingOrder = BackgroundOrder(window.OwnCanvas?.SortingOrder ?? 0);
        }
    }

    /// <summary>The dimming's sorting order: directly below the window's, never below 0.</summary>
    public static int BackgroundOrder(int windowOrder) => windowOrder > 0 ? windowOrder - 1 : 0;

    /// <summary>What the player reads when a window cannot be built: which window, and which file is at fault.</summary>
    internal static string PlayerText(WindowBuildException e) => e.LayoutAtFault
        ? $"{NotBuiltNotice.Naming(e.Window)} cannot be opened: its layout, content/{e.Layout}.xml, is missing or damaged."
        : $"{NotBuiltNotice.Naming(e.Window)} cannot be opened: it could not be set up (the log file says why).";

    GameObject? IWalkthroughWindows.GetWindowObject(UIName name) => m_windows.GetValueOrDefault(name)?.GameObject;

    bool IWalkthroughWindows.IsShown(UIName name) => m_windows.IsShown(name);

    bool IWalkthroughWindows.IsInputLocked => m_isLock;
}
