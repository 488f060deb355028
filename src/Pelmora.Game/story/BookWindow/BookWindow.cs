using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Puzzles;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The album shelf: the riddle's books stand in a random order; a tap lifts a book, a tap on its
/// neighbour swaps the two pictures. When the first four names of the riddle stand side by side in
/// order the marker item is given and the cover over the drawer lifts; the drawer's item button
/// hands out the result item and the shelf leaves through its dialogue, or closes.
/// </summary>
public sealed class BookWindow : UIWindow
{
    /// <summary>The lock held while the item is shown being handed out.</summary>
    public const string ItemLock = "ExecuteShowIcon";

    /// <summary>How far a lifted book rises above the shelf.</summary>
    public const float LiftHeight = BookShelf.LiftHeight;

    [NonSerialized]
    public int m_id;

    /// <summary>The shelf; the books stand under it in shelf order.</summary>
    public GameObject? m_grid;

    /// <summary>The lifted book, or null.</summary>
    public GameObject? m_currentGameobject => _shelf.Lifted;

    /// <summary>The books, in shelf order; rebuilt at each opening.</summary>
    public List<GameObject> m_allGameobjects => _shelf.Books;

    public ButtonTool? m_closeBtn;

    /// <summary>Covers the drawer while the shelf is unsolved.</summary>
    public GameObject? m_bg;

    public ButtonTool? m_item;

    /// <summary>One book: an image with a long-press button; hidden in the layout.</summary>
    public GameObject? m_bookItem;

    public GameObject? m_itemEffect;

    /// <summary>The distance between two books' centres on the shelf.</summary>
    public float m_spacing = 150f;

    [NonSerialized]
    private RiddleData? _riddle;

    private readonly BookShelf _shelf = new("riddle_08/", nameof(BookWindow));

    /// <summary>True from the item button's tap until its one-second hand-over has run.</summary>
    [NonSerialized]
    private bool _handingOver;

    private Action<GameObject, bool>? _onBook;
    private Action<GameObject, bool>? _onClose;
    private Action<GameObject, bool>? _onItem;

    /// <summary>The shelf as it stands, for the walkthrough's solver.</summary>
    internal BookShelf Shelf => _shelf;

    /// <summary>The riddle row the shelf was built from; null before the first opening.</summary>
    public RiddleData? Riddle => _riddle;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_itemEffect?.SetActive(false);
        if (o is not int propId)
        {
            throw new ArgumentException("The book window opens with the prop id of its shelf.", nameof(o));
        }

        m_id = propId;
        var prop = GetModule<ScenceItemModule>()!.GetGamePropDataByID(propId);
        _riddle = GetModule<RiddleModule>()!.GetRiddleData(prop.m_getID)
            ?? throw new InvalidOperationException($"Prop {propId} names riddle {prop.m_getID}, which the riddle table does not hold.");

        _shelf.Build(m_grid, m_bookItem, m_spacing, BookShelf.Dealt(_riddle.m_contects, _riddle.m_contects, new Random()), _onBook ??= ClickBookBtn);
        Wire(m_closeBtn, _onClose ??= (_, _) => Close());
        Wire(m_item, _onItem ??= (_, _) => ClickItemBtn());
        m_bg?.SetActive(!Items.IsHeld(_riddle.m_hideResultID));
        ShowResultIcon();
    }

    /// <summary>The drawer holds the riddle's own result item, whatever the layout drew there.</summary>
    private void ShowResultIcon()
    {
        if (_riddle is not { m_resultid.Count: > 0 } || m_item?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        if (ResourceManager.Load<Sprite>(Items.GetItemData(_riddle.m_resultid[0]).m_icon, PathEnum.uiicon) is { } icon)
        {
            image.Sprite = icon;
        }
    }

    /// <summary>A shuffled copy, as the shelf has always been mixed.</summary>
    public static List<string> Shuffled(IReadOnlyList<string> names, Random random) => BookShelf.Shuffled(names, random);

    /// <summary>The picture a book shows, by name.</summary>
    public static string PictureOf(GameObject book) => BookShelf.PictureOf(book);

    /// <summary>A tap on a book, long or short alike.</summary>
    public void ClickBookBtn(GameObject go, bool isPress)
    {
        if (_shelf.Tap(go) == ShelfTap.Swapped && CheckFinish() && _riddle is not null)
        {
            m_bg?.SetActive(false);
            m_itemEffect?.SetActive(true);
            Items.AddItemToPackage(_riddle.m_hideResultID);
        }
    }

    /// <summary>True when the riddle's first four names stand side by side, in order, from the first book showing the first of them.</summary>
    public bool CheckFinish() => _riddle is not null && _shelf.Holds(_riddle.m_contects);

    /// <summary>The drawer's item: hands out the result item and, a second later, leaves through the dialogue or closes.</summary>
    public void ClickItemBtn()
    {
        if (_riddle is null || _handingOver)
        {
            return;
        }

        LockUI(ItemLock);
        _handingOver = true;
        m_item?.GameObject.SetActive(false);
        if (_riddle.m_resultid.Count > 0)
        {
            Items.AddItemToPackage(_riddle.m_resultid[0]);
        }

        var levels = GetModule<LevelModule>()!;
        levels.GetScenceItemByID(levels.GetLevelInfo().m_currentLevel, m_id);
        Invoke(ExecuteShowIcon, 1f);
    }

    /// <summary>The hand-over's end. The item may have brought its own window (a dialogue) in the meantime: then the lock is released and that window stays.</summary>
    public void ExecuteShowIcon()
    {
        if (!_handingOver)
        {
            return;
        }

        _handingOver = false;
        UnLockUI(ItemLock);
        if (m_uiwindowManager?.GetCurrentWindow() != this)
        {
            LogWrapper.LogInfo("BookWindow: another window took the screen while the item was handed out; the shelf leaves it there");
            return;
        }

        var speak = _riddle?.m_speakID ?? 0;
        if (speak != 0 && GetModule<SpeakModule>() is { } speech && speech.RequestSpeak(speak))
        {
            return;
        }

        Close();
    }

    public override void LeaveUI()
    {
        base.LeaveUI();
        _shelf.Clear(_onBook);
    }

    private ItemModule Items => GetModule<ItemModule>() ?? throw new InvalidOperationException("The book window needs the item module.");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"BookWindow(prop {m_id}, {m_allGameobjects.Count} books)");
}
