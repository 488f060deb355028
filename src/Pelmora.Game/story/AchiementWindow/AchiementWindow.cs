using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The list of achievements, one slot per row of the table, in table order. It reads the table and
/// the saved achievements itself, because the title screen, which opens it, has no modules. Earned
/// achievements show as earned only while the saved inventory holds Pip's winding key (70042), as the
/// designers want the list to open up once the clockwork fox has handed it over.
/// </summary>
public sealed class AchiementWindow : UIWindow
{
    /// <summary>The item whose possession lets the list show what was earned.</summary>
    public const int PageItem = 70042;

    /// <summary>The slots, an <see cref="AchiementItem"/> each, in layout order.</summary>
    public Transform? m_grid;

    public ButtonTool? m_closeBtn;

    /// <summary>"3 of 10 earned", or why the list cannot be read.</summary>
    public Label? m_countText;

    [NonSerialized]
    public OrderedDictionary<int, AchiementData> m_achieve = new();

    [NonSerialized]
    public List<int> m_myAch = new();

    /// <summary>True while the saved inventory holds <see cref="PageItem"/>.</summary>
    [NonSerialized]
    public bool m_isShow;

    private Action<GameObject, bool>? _onClose;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_closeBtn, _onClose ??= (_, _) => Close());
        try
        {
            Open(AchievementModule.ReadTable(), AchievementModule.ReadEarned());
        }
        catch (GameDataException e)
        {
            // The list stays empty and says why; nothing is written to the player's files.
            LogWrapper.LogError("the achievement list cannot be read: " + e.Message);
            foreach (var slot in Slots())
            {
                slot.GameObject.SetActive(false);
            }

            if (m_countText is not null)
            {
                m_countText.Value = "Your achievements cannot be read: " + e.Message;
            }
        }
    }

    /// <summary>Shows the table's achievements with those earned.</summary>
    public void Open(OrderedDictionary<int, AchiementData> achieve, List<int> myAch)
    {
        ArgumentNullException.ThrowIfNull(achieve);
        ArgumentNullException.ThrowIfNull(myAch);
        GameObject.SetActive(true);
        m_achieve = achieve;
        m_myAch = myAch;
        m_isShow = HoldsPageItem();
        var slots = Slots();
        var shownEarned = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var shown = i < achieve.Count;
            slots[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var row = achieve.GetAt(i).Value;
            slots[i].SetData(row, myAch.Contains(row.m_id), m_isShow);
            shownEarned += slots[i].m_isOpen ? 1 : 0;
        }

        if (m_countText is not null)
        {
            m_countText.Value = $"{shownEarned} of {achieve.Count} earned";
        }
    }

    private List<AchiementItem> Slots()
    {
        var slots = new List<AchiementItem>();
        if (m_grid is null)
        {
            return slots;
        }

        for (var i = 0; i < m_grid.ChildCount; i++)
        {
            if (m_grid.GetChild(i).GameObject.GetComponent<AchiementItem>() is { } slot)
            {
                slots.Add(slot);
            }
        }

        return slots;
    }

    private static bool HoldsPageItem()
    {
        var (_, root, path) = XMLManager.OpenSave(xmlName.myItem);
        return XmlValues.Elements(root).Any(e => XmlValues.ReadInt(e, "id", path) == PageItem);
    }
}
