using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The bell board: two clappers go into the right two of eight bell slots, a battery into its
/// socket, and the compartment below opens. Each slot button is named by its slot id; its
/// <see cref="Decode10ButtonEnum"/> says which clapper it takes. Tapping a filled slot gives its
/// clapper back. The compartment's item records the prop as used; the player closes the window.
/// </summary>
public sealed class Decode10Window : RiddleWindow
{
    /// <summary>The slot buttons, each named by its slot id.</summary>
    public List<ButtonTool> m_btns = new();

    /// <summary>The clapper shown in each item slot, in slot-id order.</summary>
    public List<GameObject> m_slices = new();

    public ButtonTool? m_batteryBtn;

    /// <summary>The battery in its socket.</summary>
    public GameObject? m_battery;

    /// <summary>The opened compartment.</summary>
    public GameObject? m_inside;

    /// <summary>The item in the compartment.</summary>
    public ButtonTool? m_item;

    private Action<GameObject, bool>? _onSlot;
    private Action<GameObject, bool>? _onBattery;
    private Action<GameObject, bool>? _onItem;
    private RefreshSlice? _onRefresh;

    private Decode10Module Slots => GetModule<Decode10Module>() ?? throw new InvalidOperationException("the slot module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        foreach (var button in m_btns)
        {
            Wire(button, _onSlot ??= ClickBtn);
        }

        ShowSlices();
        Slots.m_refreshSlice -= _onRefresh;
        Slots.m_refreshSlice += _onRefresh ??= RefreshSlice;
        m_inside?.SetActive(HoldsMarker);
        Wire(m_item, _onItem ??= (_, _) => ClickItemBtn());
        Wire(m_batteryBtn, _onBattery ??= (_, _) => ClickBatteryBtn());
        m_battery?.SetActive(Slots.GetValueByID(Decode10Module.BatterySlot) != 0);
    }

    public override void LeaveUI()
    {
        if (GetModule<Decode10Module>() is { } slots)
        {
            slots.m_refreshSlice -= _onRefresh;
        }

        base.LeaveUI();
    }

    /// <summary>A slot was tapped: a filled one gives its clapper back; an empty one takes the selected clapper if it is its kind.</summary>
    public void ClickBtn(GameObject go, bool isPress)
    {
        if (!HasRiddle)
        {
            return;
        }

        var slot = IndexNamed(go, "slot button");
        if (slot < 0)
        {
            return;
        }

        var held = Slots.GetValueByID(slot);
        if (held != 0)
        {
            // Giving the clapper back clears the selection, so this tap places nothing else.
            Items.AddItemToPackage(held);
            Slots.SetValue(slot, 0);
            return;
        }

        var kind = go.GetComponent<Decode10ButtonEnum>();
        var (first, firstSide) = PairParameter(3);
        var (second, secondSide) = PairParameter(4);
        var selected = SelectedItem;
        if (kind is not null && ((SelectedIs(first) && kind.checkEnum(firstSide)) || (SelectedIs(second) && kind.checkEnum(secondSide))))
        {
            Slots.SetValue(slot, selected);
        }
    }

    /// <summary>The battery socket takes the row's battery.</summary>
    public void ClickBatteryBtn()
    {
        if (HasRiddle && SelectedIs(IntParameter(5)))
        {
            Slots.SetValue(Decode10Module.BatterySlot, SelectedItem);
            m_battery?.SetActive(true);
        }
    }

    /// <summary>Takes the compartment's item: the puzzle is used up.</summary>
    public void ClickItemBtn()
    {
        if (!HasRiddle)
        {
            return;
        }

        RecordPropDone();
        CollectResult(0, m_item?.GameObject);
    }

    public void RefreshSlice()
    {
        ShowSlices();
        m_battery?.SetActive(Slots.GetValueByID(Decode10Module.BatterySlot) != 0);
        if (HasRiddle && IsFinished() && !HoldsMarker)
        {
            PlayEffect(SoundType.sb);
            m_inside?.SetActive(true);
            GiveMarker();
        }
    }

    /// <summary>Exactly the two solution slots and the battery are filled.</summary>
    public bool IsFinished()
    {
        var a = IntParameter(0);
        var b = IntParameter(1);
        var count = 0;
        for (var slot = 0; slot < m_slices.Count; slot++)
        {
            if (Slots.GetValueByID(slot) == 0)
            {
                continue;
            }

            if (slot != a && slot != b)
            {
                return false;
            }

            count++;
        }

        return Slots.GetValueByID(Decode10Module.BatterySlot) != 0 && count == 2;
    }

    private void ShowSlices()
    {
        for (var slot = 0; slot < m_slices.Count; slot++)
        {
            m_slices[slot].SetActive(Slots.GetValueByID(slot) != 0);
        }
    }
}
