using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Title;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The heads-up layer over the rooms for the whole game scene. It is never the current window: the
/// window manager initialises it with the others and tells it when to offer the skip-puzzle button.
/// It shows one held item at a time in the item bar (arrows page, a tap on the item selects it), pops
/// the icon and fades the item's name in and out when the shown item changes, covers a dark room with
/// a tappable darkness that leaves a gap at the door, and carries the map, menu (title, diary, hints)
/// and skip buttons and a one-line notice. It keeps no game state but which item it shows.
/// </summary>
public sealed class MainWindow : UIWindow, ISkipPuzzleButton, IWalkthroughItemBar, INoticeLine
{
    /// <summary>The scene the return button goes to.</summary>
    public const string TitleScene = GameScenes.Title;

    /// <summary>Seconds a notice (a remark) stays.</summary>
    public const float RemarkSeconds = 3f;

    /// <summary>Said on the darkness only where the interface has no dialogue window for the room's dialogue for the dark.</summary>
    public const string DarkRemark = "Too dark to see a thing in here. I need a light.";

    /// <summary>Seconds the controls take to fade out under a dialogue and back in after it, as its panel rises.</summary>
    public const float ControlsFadeSeconds = 0.18f;

    private const float NearlyEqual = 1e-10f;

    public OptionController? optionController;
    public ButtonTool? m_diaryBtn;

    /// <summary>The menu's own fold button; the menu wires it, the window does not.</summary>
    public ButtonTool? m_openAndCloseBtn;

    public ButtonTool? m_returnBtn;
    public ButtonTool? m_maskBtn;
    public ButtonTool? m_openDoorBtn;
    public ButtonTool? m_cheatsBtn;
    public GameObject? m_maskGameobjiect;

    /// <summary>The darkness picture whose clear middle is put over the door.</summary>
    public RectTransform? m_maskHole;

    public ButtonTool? leftClickButton;
    public ButtonTool? rightClickButton;
    public ButtonTool? ItemIconBackGround;
    public Label? itemName;
    public Image? itemBackGround;
    public Image? itemIcon;
    public GameObject? m_itemSelectGameobject;

    /// <summary>"2 / 5": where in the bar the shown item stands.</summary>
    public Label? m_itemCount;

    public ButtonTool? m_DollarJumpDecodeBtn;

    /// <summary>The scene the return button loads, by name.</summary>
    public string m_titleScene = TitleScene;
    public GameObject? m_useless;
    public Label? m_uselessText;
    public GameObject? m_dataRedGameobject;

    /// <summary>The item bar, the menu and the map door: they step aside while a window that hides the heads-up window is current.</summary>
    public List<CanvasGroup> m_controlGroups = new();

    /// <summary>The item bar's own canvas: part of the heads-up window's, until a puzzle lifts it above itself.</summary>
    public Canvas? m_itemBarCanvas;

    /// <summary>
    /// Puts the item bar above a window at <paramref name="order"/>, so that a puzzle asking for items
    /// can have them selected while it is open; null puts it back with the rest of the heads-up window.
    /// </summary>
    public void LiftItemBar(int? order)
    {
        if (m_itemBarCanvas is null)
        {
            return;
        }

        m_itemBarCanvas.OverrideSorting = order is not null;
        m_itemBarCanvas.SortingOrder = order ?? 0;
    }

    [NonSerialized]
    public int currentItemIndex;

    /// <summary>The shown items as the last refresh found them; paging does not retake it.</summary>
    [NonSerialized]
    public List<int> items = new();

    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    private ItemModule? _items;
    private ScenceManager? _scene;
    private Coroutine? _fade;
    private Coroutine? _remark;

    // The door's place in the scene manager's centred 1920 × 1080 frame.
    private Vector2 _doorReference;
    private bool _dark;

    // How far the controls show: 1 over the room, 0 under a dialogue.
    private float _controlsAlpha = 1f;
    private bool _controlsHidden;

    // The menu and the map door stand aside under a puzzle too (the item bar stays): how far they show.
    private float _menuAlpha = 1f;
    private bool _menuAside;

    // The door button's place in the layout, where it stands while the room is lit.
    private Vector2 _doorAnchorMin;
    private Vector2 _doorAnchorMax;
    private Vector2 _doorAnchored;
    private bool _doorHomeKnown;

    public int ShownItem => items.Count == 0 ? -1 : items[Math.Clamp(currentItemIndex, 0, items.Count - 1)];

    public IReadOnlyList<int> BarItems => items;

    public int SelectedItem => _items?.m_seletItemID ?? -1;

    /// <summary>Whether the darkness covers the room now.</summary>
    public bool IsDark => _dark;

    /// <summary>Whether the controls have stepped aside for the current window.</summary>
    public bool ControlsHidden => _controlsHidden;

    private ItemModule Items => _items ?? throw new InvalidOperationException("the heads-up window is used before it was initialised");

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        _items = GetModule<ItemModule>() ?? throw new InvalidOperationException("the heads-up window needs the item module");
        _scene = FindObjectOfType<ScenceManager>(includeInactive: true);

        RememberDoorHome();
        InitMenu(manager);

        Wire(m_diaryBtn, ClickDiaryBtn);
        Wire(leftClickButton, OnLeftButtonClick);
        Wire(rightClickButton, OnRightButtonClick);
        Wire(ItemIconBackGround, onItemClick);
        Wire(m_returnBtn, ClickReturnBtn);
        Wire(m_cheatsBtn, ClickCheatsBtn);
        Wire(m_maskBtn, ClickMaskBtn);
        Wire(m_openDoorBtn, ClickOpenDoorBtn);
        Wire(m_DollarJumpDecodeBtn, ClickDollarJumpBtn);

        InitcurrentItem();
        RefreshSelectItem();
        // Registered again (a test re-running the registration), it still hears each callback once.
        Items.m_refreshMyRefresh -= RefreshItem;
        Items.m_refreshMyRefresh += RefreshItem;
        Items.m_refreshSelectItem -= RefreshSelectItem;
        Items.m_refreshSelectItem += RefreshSelectItem;
        if (_scene is not null)
        {
            _scene.m_refreshSceeneLight -= ShowOrHideMask;
            _scene.m_refreshSceeneLight += ShowOrHideMask;
        }

        if (GetModule<UselessModule>() is { } remarks)
        {
            remarks.m_showUseLess -= ShowUseless;
            remarks.m_showUseLess += ShowUseless;
        }

        // The diary's red dot: the diary's start-up sends its first state, then every change.
        if (GetModule<DiaryModule>() is { } diary)
        {
            diary.m_refreshDataRed -= RefreshDataRed;
            diary.m_refreshDataRed += RefreshDataRed;
        }
    }

    /// <summary>
    /// The heads-up window is never the current window; should it be opened as one (a tester's
    /// --open-window), it stays as it is: leaving it must neither hide it nor unwire its buttons,
    /// which it wired once for the whole scene, so unlike other windows it does not call the base.
    /// </summary>
    public override void LeaveUI()
    {
    }

    /// <summary>The skip-puzzle button: its parent shows exactly while a puzzle that may be skipped is open.</summary>
    public void SetDollarJumpDecode(bool isShow)
    {
        var holder = m_DollarJumpDecodeBtn?.Transform.Parent?.GameObject;
        holder?.SetActive(isShow);
    }

    public void RefreshDataRed(bool isActive) => m_dataRedGameobject?.SetActive(isActive);

    /// <summary>Fills the item bar from a fresh snapshot of the shown items.</summary>
    public void InitcurrentItem()
    {
        items = Items.GetNotHideItems();
        if (currentItemIndex != 0 && currentItemIndex >= items.Count)
        {
            currentItemIndex--;
        }

        currentItemIndex = Math.Clamp(currentItemIndex, 0, Math.Max(0, items.Count - 1));
        var any = items.Count > 0;
        itemIcon?.GameObject.SetActive(any);
        itemName?.GameObject.SetActive(any);
        itemBackGround?.GameObject.SetActive(any);
        ItemIconBackGround?.GameObject.SetActive(any);
        (m_itemCount?.Transform.Parent?.GameObject ?? m_itemCount?.GameObject)?.SetActive(any);
        leftClickButton?.GameObject.SetActive(items.Count >= 2);
        rightClickButton?.GameObject.SetActive(items.Count >= 2);
        if (any)
        {
            ExecuteChangeItem();
        }
    }

    /// <summary>The inventory changed: the newest shown item comes to the bar.</summary>
    public void RefreshItem()
    {
        currentItemIndex = Items.GetNotHideItems().Count - 1;
        InitcurrentItem();
    }

    /// <summary>The selection highlight shows exactly while an item is selected.</summary>
    public void RefreshSelectItem() => m_itemSelectGameobject?.SetActive(Items.m_seletItemID != -1);

    public void OnLeftButtonClick() => Page(-1);

    public void OnRightButtonClick() => Page(1);

    /// <summary>A tap on the shown item selects it; with any item selected, a tap clears the selection.</summary>
    public void onItemClick()
    {
        if (items.Count == 0)
        {
            return;
        }

        Items.m_seletItemID = Items.m_seletItemID == -1 ? ShownItem : -1;
        Items.m_refreshSelectItem?.Invoke();
        RestartFade();
    }

    /// <summary>The scene manager set the light: the darkness covers the room exactly while it is off.</summary>
    public void ShowOrHideMask(LightOnOrOFF lightEnum, Vector3 doorPos)
    {
        _dark = lightEnum == LightOnOrOFF.OFF;
        m_maskGameobjiect?.SetActive(_dark);
        _doorReference = new Vector2(doorPos.X, doorPos.Y);
        PlaceDoor();
    }

    /// <summary>A prop's remark (a row of the remark table), on the notice line.</summary>
    public void ShowUseless(UselessData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShowUseless(data.m_contect);
    }

    public bool CanShowNotice => m_useless is not null && GameObject.ActiveInHierarchy;

    public void ShowNotice(string text) => ShowUseless(text);

    /// <summary>Shows one line at the top of the screen for <see cref="RemarkSeconds"/>; a new one restarts the time.</summary>
    public void ShowUseless(string text)
    {
        if (m_useless is null)
        {
            return;
        }

        if (_remark is not null)
        {
            StopCoroutine(_remark);
        }

        _remark = StartCoroutine(ShowRemark(text));
    }

    protected override void LateUpdate()
    {
        // The door's gap is a point on the screen: a new window size, or the scaler turning from
        // following the height to following the width in the same frame, moves it in canvas units.
        // So while it is dark it is placed again each frame, once everything of the frame has run.
        if (_dark)
        {
            PlaceDoor();
        }

        FollowCurrentWindow();
    }

    /// <summary>
    /// Under a window that hides the heads-up window (the dialogue, drawn over the room undimmed) the
    /// controls would peek out round its card and look usable while every tap reads on: they stop
    /// taking the pointer at once and fade out. When it goes they take the pointer again at once, so
    /// the first tap after a dialogue already works, and fade back in.
    /// </summary>
    private void FollowCurrentWindow()
    {
        var hidden = m_uiwindowManager?.GetCurrentWindow() is { m_isHideHeadsUp: true } current && current != this;
        var lifted = ItemBarLifted;
        if (hidden != _controlsHidden || lifted != _menuAside)
        {
            _controlsHidden = hidden;
            _menuAside = lifted;
            foreach (var group in m_controlGroups)
            {
                var away = Away(group);
                group.Interactable = !away;
                group.BlocksRaycasts = !away;
            }
        }

        var target = hidden ? 0f : 1f;
        var step = Time.DeltaTime / ControlsFadeSeconds;
        _controlsAlpha = hidden ? Math.Max(target, _controlsAlpha - step) : Math.Min(target, _controlsAlpha + step);
        var menuTarget = hidden || lifted ? 0f : 1f;
        _menuAlpha = menuTarget < _menuAlpha ? Math.Max(menuTarget, _menuAlpha - step) : Math.Min(menuTarget, _menuAlpha + step);
        foreach (var group in m_controlGroups)
        {
            group.Alpha = IsItemBar(group) ? _controlsAlpha : _menuAlpha;
        }
    }

    /// <summary>
    /// A puzzle lifts the item bar above itself and covers the room: the menu and the map door would
    /// peek out behind its card with their captions cut, so they step aside with it, and only the item
    /// bar the puzzle asks for stays.
    /// </summary>
    private bool ItemBarLifted => m_itemBarCanvas is { OverrideSorting: true };

    private bool IsItemBar(CanvasGroup group) => m_itemBarCanvas is not null && group.GameObject == m_itemBarCanvas.GameObject;

    private bool Away(CanvasGroup group) => _controlsHidden || (_menuAside && !IsItemBar(group));

    private void Page(int step)
    {
        if (items.Count == 0)
        {
            return;
        }

        Items.m_seletItemID = -1;
        Items.m_refreshSelectItem?.Invoke();
        currentItemIndex = ((currentItemIndex + step) % items.Count + items.Count) % items.Count;
        ExecuteChangeItem();
    }

    private void ExecuteChangeItem()
    {
        var row = Items.GetItemData(items[currentItemIndex]);
        if (itemIcon is not null)
        {
            StartCoroutine(ExecuteChangeScale());
            itemIcon.Sprite = ResourceManager.Load<Sprite>(row.m_icon, PathEnum.uiicon);
        }

        if (itemName is not null)
        {
            itemName.Value = row.m_name;
        }

        if (m_itemCount is not null)
        {
            m_itemCount.Value = $"{currentItemIndex + 1} / {items.Count}";
        }

        RestartFade();
    }

    private void RestartFade()
    {
        if (itemName is null || itemBackGround is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_fade is not null)
        {
            StopCoroutine(_fade);
        }

        _fade = StartCoroutine(ExecuteChangeAlpha());
    }

    /// <summary>The icon pops: it grows from nothing past its size, then settles.</summary>
    private IEnumerator ExecuteChangeScale()
    {
        var max = Consts.ICON_MAX_SCALE;
        var grow = Consts.ICON_SCALE_CHANGE_TIME;
        yield return ChangeIconScale(Vector3.Zero, new Vector3(max), grow);
        yield return ChangeIconScale(new Vector3(max), Vector3.One, grow - (grow / max));
    }

    private IEnumerator ChangeIconScale(Vector3 from, Vector3 to, float duration)
    {
        var icon = itemIcon!.Transform;
        var elapsed = 0f;
        icon.LocalScale = from;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = duration <= 0f ? 1f : Math.Min(elapsed / duration, 1f);

            // Both ends lie on one axis, so the spherical blend is a straight change of the size.
            icon.LocalScale = t >= 1f ? to : Vector3.Lerp(from, to, t);
            if (Vector3.DistanceSquared(icon.LocalScale, to) < NearlyEqual)
            {
                yield break;
            }
        }
    }

    /// <summary>The name fades in (faster the more of it still shows), stays, and fades out.</summary>
    private IEnumerator ExecuteChangeAlpha()
    {
        var start = itemBackGround!.Color;
        yield return ChangeColorAlpha(start, Opaque, Consts.ITEM_ALPHA_CHANGE_TIME * (1f - start.A));
        yield return new WaitForSeconds(Consts.ITEM_DISPLAY_TIME);
        yield return ChangeColorAlpha(Opaque, Clear, Consts.ITEM_ALPHA_CHANGE_TIME);
    }

    private IEnumerator ChangeColorAlpha(Color from, Color to, float duration)
    {
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            var c = t >= 1f ? to : new Color(
                from.R + ((to.R - from.R) * t),
                from.G + ((to.G - from.G) * t),
                from.B + ((to.B - from.B) * t),
                from.A + ((to.A - from.A) * t));
            itemName!.Color = c;
            itemBackGround!.Color = c;
            if (SquaredDistance(itemName.Color, to) < NearlyEqual)
            {
                yield break;
            }
        }
    }

    private static float SquaredDistance(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da);
    }

    private IEnumerator ShowRemark(string text)
    {
        if (m_uselessText is not null)
        {
            m_uselessText.Value = text;
        }

        m_useless!.SetActive(true);
        yield return new WaitForSeconds(RemarkSeconds);
        m_useless.SetActive(false);
        _remark = null;
    }

    private void ClickDiaryBtn() => ShowIfBuilt(UIName.GetDiaryWindow);

    private void ClickCheatsBtn() => ShowIfBuilt(UIName.CheatsWindow);

    /// <summary>Back to the title screen, the way every return to it goes (input locked until the title scene is in).</summary>
    private void ClickReturnBtn()
    {
        try
        {
            LoginWindow.ReturnToTitle(m_titleScene);
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException)
        {
            LogWrapper.LogWarning("the title screen cannot be opened: " + e.Message);
            ShowUseless($"The title screen cannot be opened: content/scenes/{m_titleScene}.xml is missing.");
        }
    }

    /// <summary>The darkness tapped: the room's light-use item, selected, is used; else the room's dialogue for the dark.</summary>
    private void ClickMaskBtn()
    {
        var levels = GetModule<LevelModule>();
        if (levels is null || _scene is null || _scene.CurrentRoom == 0)
        {
            return;
        }

        var level = levels.GetLevelByID(_scene.CurrentRoom);
        var selected = Items.m_seletItemID;
        if (selected != -1 && selected == level.m_lightUseItem)
        {
            Items.UseItem(selected);
            return;
        }

        if (m_uiwindowManager is { } windows && windows.m_windows.ContainsKey(UIName.SpeakWindow))
        {
            ShowWindow(UIName.SpeakWindow, level.m_unLockLightSpeakID);
            return;
        }

        LogWrapper.LogInfo($"the interface has no {UIName.SpeakWindow}; dialogue {level.m_unLockLightSpeakID} for the dark is not shown");
        ShowUseless(DarkRemark);
    }

    /// <summary>The map of the current room's floor.</summary>
    private void ClickOpenDoorBtn()
    {
        var levels = GetModule<LevelModule>();
        if (levels is null || _scene is null || _scene.CurrentRoom == 0)
        {
            return;
        }

        _scene.ShowMapWindow(levels.GetLevelByID(_scene.CurrentRoom).m_floorID);
    }

    private void ClickDollarJumpBtn()
    {
        if (m_uiwindowManager?.GetCurrentWindow() is DollarJumpDecodeInterface skippable)
        {
            skippable.DollarJumpDecode();
        }
    }

    private void ShowIfBuilt(UIName window)
    {
        if (m_uiwindowManager is { } windows && windows.m_windows.ContainsKey(window))
        {
            ShowWindow(window);
        }
    }

    /// <summary>
    /// The menu offers what is built: an entry whose window is not in the scene yet (the diary, the
    /// hints) stays hidden, so no button does nothing; the others close up in order above the button.
    /// </summary>
    private void InitMenu(UIWindowManager manager)
    {
        HideUnbuilt(m_diaryBtn, UIName.GetDiaryWindow, manager);
        HideUnbuilt(m_cheatsBtn, UIName.CheatsWindow, manager);
        if (optionController is null)
        {
            return;
        }

        optionController.options.RemoveAll(o => o is null || !o.GameObject.ActiveSelf);
        optionController.Init();
    }

    private static void HideUnbuilt(Button? button, UIName window, UIWindowManager manager)
    {
        if (button is not null && !HasWindow(manager, window))
        {
            button.GameObject.SetActive(false);
        }
    }

    private static bool HasWindow(UIWindowManager manager, UIName window) =>
        manager.m_windows.ContainsKey(window)
        || FindObjectsOfType<UIWindow>(includeInactive: true).Any(w => w.m_name == window);

    private void RememberDoorHome()
    {
        if (m_openDoorBtn?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        _doorAnchorMin = rect.AnchorMin;
        _doorAnchorMax = rect.AnchorMax;
        _doorAnchored = rect.AnchoredPosition;
        _doorHomeKnown = true;
    }

    /// <summary>
    /// In the dark the door button moves into the darkness's gap at the door, the only way out; the
    /// camera cannot move there, so it stays over the door. In a lit room it keeps its corner: the
    /// room pans, and a button left where the door was would cover whatever pans under it.
    /// </summary>
    private void PlaceDoor()
    {
        var door = m_openDoorBtn?.GetComponent<RectTransform>();
        if (!_dark)
        {
            if (door is not null && _doorHomeKnown)
            {
                door.AnchorMin = _doorAnchorMin;
                door.AnchorMax = _doorAnchorMax;
                door.AnchoredPosition = _doorAnchored;
            }

            return;
        }

        var parent = door?.ParentRect ?? m_maskHole?.ParentRect;
        if (parent is null || !TryCanvasPoint(parent, _doorReference, out var local))
        {
            return;
        }

        if (door is not null)
        {
            door.AnchorMin = door.AnchorMax = new Vector2(0.5f, 0.5f);
            door.AnchoredPosition = local - CentreOf(parent);
        }

        if (m_maskHole is not null && m_maskHole.ParentRect is { } holeParent && TryCanvasPoint(holeParent, _doorReference, out var hole))
        {
            m_maskHole.AnchorMin = m_maskHole.AnchorMax = new Vector2(0.5f, 0.5f);
            m_maskHole.AnchoredPosition = hole - CentreOf(holeParent);
        }
    }

    /// <summary>
    /// A point of the centred 1920 × 1080 frame the scene manager speaks in, in <paramref name="parent"/>'s
    /// own space. The frame is a fraction of the screen, not canvas units: back to the screen's pixels
    /// first, then through the canvas (its camera and scaler) into the element, so a window of any
    /// size or shape puts the point where the door is.
    /// </summary>
    public static bool TryCanvasPoint(RectTransform parent, Vector2 reference, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var screen = new Vector2(
            (reference.X + 960f) * Screen.Width / 1920f,
            (reference.Y + 540f) * Screen.Height / 1080f);
        return parent.ScreenPointToLocal(screen, out local);
    }

    private static Vector2 CentreOf(RectTransform rect) => rect.Rect.Center;
}
