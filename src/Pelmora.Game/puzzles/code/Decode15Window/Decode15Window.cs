using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The library bookshelf: the riddle's books stand shuffled; a tap lifts a book, a tap on its
/// neighbour swaps the two. Beside the shelf stands a cup that turns through four states on each tap.
/// When the first four books of the riddle stand side by side in order and the cup is upside down
/// (state 3), the marker is given and the item button appears; it hands out every result item and the
/// shelf leaves through its dialogue. Holding the marker, the shelf shows its books in order and the
/// cup put away. The shelf keeps no module: what it handed out is read from the item history.
/// </summary>
public sealed class Decode15Window : RiddleWindow
{
    /// <summary>The cup's last state, the one the shelf wants.</summary>
    public const int CupDone = 3;

    /// <summary>Upright, tilted, on its side, upside down.</summary>
    public const int CupStateCount = 4;

    /// <summary>The shelf; the books stand under it in shelf order.</summary>
    public GameObject? m_grid;

    /// <summary>One book: an image with a button; hidden in the layout.</summary>
    public GameObject? m_cupItem;

    /// <summary>The distance between two books' centres on the shelf.</summary>
    public float m_spacing = 150f;

    public ButtonTool? m_cupBtn;

    /// <summary>The cup's four pictures: upright, tilted, on its side, upside down.</summary>
    public List<Sprite> m_sprites = new();

    /// <summary>The cup's state, 0 to 3.</summary>
    [NonSerialized]
    public int m_curretn;

    public ButtonTool? m_itemBtn;

    private readonly BookShelf _shelf = new("riddle_15/", nameof(Decode15Window));

    private Action<GameObject, bool>? _onBook;
    private Action<GameObject, bool>? _onCup;
    private Action<GameObject, bool>? _onItem;

    /// <summary>The books, in shelf order; rebuilt at each opening.</summary>
    public List<GameObject> m_allGameobjects => _shelf.Books;

    /// <summary>The lifted book, or null.</summary>
    public GameObject? m_currentGameobject => _shelf.Lifted;

    /// <summary>The shelf as it stands, for the walkthrough's solver.</summary>
    internal BookShelf Shelf => _shelf;

    /// <summary>The riddle row, for the solver; null while the window has none.</summary>
    internal Story.RiddleData? Row => m_riddle;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        if (!HasRiddle)
        {
            m_cupBtn?.GameObject.SetActive(false);
            m_itemBtn?.GameObject.SetActive(false);
            return;
        }

        var solved = HoldsMarker;
        var order = solved ? Riddle.m_contects.ToList() : ListRandom(Riddle.m_contects.ToList());
        m_cupBtn?.GameObject.SetActive(!solved);
        _shelf.Build(m_grid, m_cupItem, m_spacing, order, _onBook ??= ClickBookBtn);
        Wire(m_cupBtn, _onCup ??= (_, _) => ClickCapBtn());
        Wire(m_itemBtn, _onItem ??= (_, _) => ClickItemBtn());

        // Nothing else remembers what the shelf handed out: the item history does. The button stands
        // while the lock is open and something it gives was never obtained, so a restart neither hands
        // the keys out twice nor loses them.
        m_itemBtn?.GameObject.SetActive(solved && ResultsOutstanding());
        m_curretn = 0;
        ShowCup();
    }

    public override void LeaveUI()
    {
        _shelf.Clear(_onBook);
        base.LeaveUI();
    }

    /// <summary>Whether some result item was never obtained.</summary>
    private bool ResultsOutstanding()
    {
        var history = Items.GetMyItems1();
        return Riddle.m_resultid.Any(id => id != 0 && !history.Contains(id));
    }

    /// <summary>The shelf's shuffle (a fresh generator per opening).</summary>
    public static List<string> ListRandom(List<string> myList) => BookShelf.Shuffled(myList, new Random());

    /// <summary>A tap on a book, long or short alike.</summary>
    public void ClickBookBtn(GameObject go, bool isPress)
    {
        if (!HasRiddle || _shelf.Tap(go) != ShelfTap.Swapped)
        {
            return;
        }

        // Solved by a swap: the cup, already upside down, stays where it stands.
        if (CheckFinish())
        {
            Open();
        }
    }

    /// <summary>The cup turns on to its next state; solved by the cup, it is put away.</summary>
    public void ClickCapBtn()
    {
        if (!HasRiddle)
        {
            return;
        }

        m_curretn = (m_curretn + 1) % CupStateCount;
        ShowCup();
        if (CheckFinish())
        {
            Open();
            m_cupBtn?.GameObject.SetActive(false);
        }
    }

    /// <summary>The four named books side by side in order, and the cup upside down.</summary>
    public bool CheckFinish() => HasRiddle && _shelf.Holds(Riddle.m_contects) && m_curretn == CupDone;

    private void Open()
    {
        if (HoldsMarker)
        {
            return;
        }

        GiveMarker();
        m_itemBtn?.GameObject.SetActive(ResultsOutstanding());
    }

    /// <summary>Hands out every result item, then leaves through the dialogue a second later.</summary>
    public void ClickItemBtn()
    {
        if (!HasRiddle || !HoldsMarker || m_itemBtn is not { } button || !button.GameObject.ActiveSelf)
        {
            return;
        }

        button.GameObject.SetActive(false);

        // An item obtained before (a restart after part of the hand-over) may since have been used
        // up; handing it out again would bring it back.
        var history = Items.GetMyItems1();
        foreach (var id in Riddle.m_resultid.Where(id => id != 0 && !history.Contains(id)).ToList())
        {
            Items.AddItemToPackage(id);
        }

        LeaveAfterSuccess();
    }

    private void ShowCup()
    {
        if (m_cupBtn?.GetComponent<Image>() is { } image && m_curretn < m_sprites.Count)
        {
            image.Sprite = m_sprites[m_curretn];
        }
    }
}
