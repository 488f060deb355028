using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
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
    public const float LiftHeight = 100f;

    [NonSerialized]
    public int m_id;

    /// <summary>The shelf; the books stand under it in shelf order.</summary>
    public GameObject? m_grid;

    [NonSerialized]
    public GameObject? m_currentGameobject;

    [NonSerialized]
    public List<GameObject> m_allGameobjects = new();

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

    /// <summary>True from the item button's tap until its one-second hand-over has run.</summary>
    [NonSerialized]
    private bool _handingOver;

    private Action<GameObject, bool>? _onBook;
    private Action<GameObject, bool>? _onClose;
    private Action<GameObject, bool>? _onItem;

    /// <summary>The riddle row the shelf was built from; null before the first opening.</summary>
    public RiddleData? Riddle => _riddle;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_itemEffect?.SetActive(false);
        // A book lifted when the window last closed belonged to the shelf that is about to be rebuilt.
        m_currentGameobject = null;
        if (o is not int propId)
        {
            throw new ArgumentException("The book window opens with the prop id of its shelf.", nameof(o));
        }

        m_id = propId;
        var prop = GetModule<ScenceItemModule>()!.GetGamePropDataByID(propId);
        _riddle = GetModule<RiddleModule>()!.GetRiddleData(prop.m_getID)
            ?? throw new InvalidOperationException($"Prop {propId} names riddle {prop.m_getID}, which the riddle table does not hold.");

        BuildShelf(Shuffled(_riddle.m_contects, new Random()));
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

    /// <summary>A shuffled copy: every index swaps with one drawn from 0 to n − 2, as the shelf has always been mixed.</summary>
    public static List<string> Shuffled(IReadOnlyList<string> names, Random random) => Puzzles.RiddleShuffle.Shuffled(names, random);

    private void BuildShelf(List<string> names)
    {
        if (m_bookItem is null || m_grid is null)
        {
            throw new InvalidOperationException("The book window's layout has no shelf (m_grid) or book template (m_bookItem).");
        }

        _onBook ??= ClickBookBtn;
        for (var i = 0; i < names.Count; i++)
        {
            var book = Instantiate(m_bookItem, m_grid.Transform);
            book.Name = names[i];
            book.Transform.LocalScale = Vector3.One;
            book.SetActive(true);
            var rect = book.GetComponent<RectTransform>() ?? book.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2((i - ((names.Count - 1) / 2f)) * m_spacing, 0f);
            SetPicture(book, names[i]);
            var button = book.GetComponent<ButtonTool>()!;
            button.InitButton();
            button.AddListtenerToBtn(_onBook);
            m_allGameobjects.Add(book);
        }
    }

    private static void SetPicture(GameObject book, string name)
    {
        var image = book.GetComponent<Image>()!;
        image.Sprite = ResourceManager.Load<Sprite>("riddle_08/" + name, PathEnum.uiRiddle);
        if (image.Sprite is null)
        {
            LogWrapper.LogWarning($"BookWindow: no picture ui/Riddle/riddle_08/{name}");
        }

        book.Name = name;
    }

    /// <summary>The picture a book shows, by name.</summary>
    public static string PictureOf(GameObject book) => book.Name;

    /// <summary>A tap on a book, long or short alike.</summary>
    public void ClickBookBtn(GameObject go, bool isPress)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (m_currentGameobject is null)
        {
            Lift(go, LiftHeight);
            m_currentGameobject = go;
            return;
        }

        if (m_currentGameobject == go)
        {
            Lift(go, -LiftHeight);
            m_currentGameobject = null;
            return;
        }

        var lifted = m_allGameobjects.IndexOf(m_currentGameobject);
        var tapped = m_allGameobjects.IndexOf(go);
        if (lifted < 0 || tapped < 0 || Math.Abs(lifted - tapped) != 1)
        {
            return;
        }

        var liftedName = PictureOf(m_currentGameobject);
        var tappedName = PictureOf(go);
        SetPicture(m_currentGameobject, tappedName);
        SetPicture(go, liftedName);
        Lift(m_currentGameobject, -LiftHeight);
        m_currentGameobject = null;
        if (CheckFinish() && _riddle is not null)
        {
            m_bg?.SetActive(false);
            m_itemEffect?.SetActive(true);
            Items.AddItemToPackage(_riddle.m_hideResultID);
        }
    }

    private static void Lift(GameObject book, float by)
    {
        if (book.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, by);
        }
    }

    /// <summary>True when the riddle's first four names stand side by side, in order, from the first book showing the first of them.</summary>
    public bool CheckFinish()
    {
        if (_riddle is null || _riddle.m_contects.Count < 4 || m_allGameobjects.Count == 0)
        {
            return false;
        }

        var want = _riddle.m_contects;
        var start = m_allGameobjects.FindIndex(b => PictureOf(b) == want[0]);
        if (start < 0)
        {
            start = 0;
        }

        if (m_allGameobjects.Count - start < 4)
        {
            return false;
        }

        for (var k = 0; k < 4; k++)
        {
            if (PictureOf(m_allGameobjects[start + k]) != want[k])
            {
                return false;
            }
        }

        return true;
    }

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
        for (var i = m_allGameobjects.Count - 1; i >= 0; i--)
        {
            var book = m_allGameobjects[i];
            if (book.GetComponent<ButtonTool>() is { } button)
            {
                if (_onBook is not null)
                {
                    button.RemoveListtenerToBtn(_onBook);
                }

                button.DestoryBtn();
            }

            Destroy(book);
        }

        m_allGameobjects.Clear();
        m_currentGameobject = null;
    }

    private ItemModule Items => GetModule<ItemModule>() ?? throw new InvalidOperationException("The book window needs the item module.");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"BookWindow(prop {m_id}, {m_allGameobjects.Count} books)");
}
