using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The parlour's display cabinet: the row's key opens its door, and behind it lie two things. The
/// first (the fragile glass slide) can be lifted only while the player holds the row's second item
/// (the gloves; held, not selected); the second at any time. The cabinet stays available: it
/// records no prop, and what was opened or taken is kept by <see cref="CabinetDoorModule"/>.
/// </summary>
public sealed class CabinetDoorWindow : RiddleWindow
{
    /// <summary>Seconds a refused lift's note stays up.</summary>
    public const float NoteSeconds = 3f;

    /// <summary>Seconds the glint of the opening door lasts.</summary>
    public const float GlintSeconds = 1.2f;

    /// <summary>The keyhole.</summary>
    public ButtonTool? m_keyBtn;

    /// <summary>The open cabinet, shown once the door is unlocked.</summary>
    public GameObject? m_inside;

    /// <summary>The first item, which needs the held item to be lifted.</summary>
    public ButtonTool? m_itemBtn;

    /// <summary>The second item.</summary>
    public ButtonTool? m_keyItemBtn;

    /// <summary>The glint of the door swinging open.</summary>
    public GameObject? m_effect;

    /// <summary>Says why the first item stayed where it is.</summary>
    public GameObject? m_note;

    private Action<GameObject, bool>? _onKey;
    private Action<GameObject, bool>? _onItem;
    private Action<GameObject, bool>? _onKeyItem;

    private CabinetDoorModule Door => GetModule<CabinetDoorModule>() ?? throw new InvalidOperationException("the cabinet module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        CancelInvoke(nameof(HideNote));
        CancelInvoke(nameof(HideEffect));
        m_note?.SetActive(false);
        m_effect?.SetActive(false);
        Wire(m_keyBtn, _onKey ??= (_, _) => ClickKeyBtn());
        Wire(m_itemBtn, _onItem ??= (_, _) => ClickItemBtn());
        Wire(m_keyItemBtn, _onKeyItem ??= (_, _) => ClickKeyItemBtn());
        var door = Door.GetCabineDoorId();
        m_inside?.SetActive(door.m_id != 0);
        m_itemBtn?.GameObject.SetActive(door.m_item1 == 0);
        m_keyItemBtn?.GameObject.SetActive(door.m_item2 == 0);
    }

    public override void LeaveUI()
    {
        CancelInvoke(nameof(HideNote));
        CancelInvoke(nameof(HideEffect));
        m_note?.SetActive(false);
        m_effect?.SetActive(false);
        base.LeaveUI();
    }

    private bool IsOpen => Door.GetCabineDoorId().m_id != 0;

    /// <summary>The keyhole takes the row's key: the door opens and the key is used up.</summary>
    public void ClickKeyBtn()
    {
        if (!HasRiddle || IsOpen || !SelectedIs(IntParameter(0)))
        {
            return;
        }

        PlayEffect(SoundType.bkm);
        Door.SetCabineDoorId(SelectedItem);
        m_effect?.SetActive(true);
        m_inside?.SetActive(true);
        Invoke(nameof(HideEffect), GlintSeconds);
    }

    /// <summary>The first item comes away only while the player holds the row's second parameter.</summary>
    public void ClickItemBtn()
    {
        if (!HasRiddle || !IsOpen || Door.GetCabineDoorId().m_item1 != 0 || Riddle.m_resultid.Count < 1)
        {
            return;
        }

        if (!Items.IsHeld(IntParameter(1)))
        {
            m_note?.SetActive(true);
            CancelInvoke(nameof(HideNote));
            Invoke(nameof(HideNote), NoteSeconds);
            return;
        }

        HideNote();
        CollectResult(0, m_itemBtn?.GameObject);
        Door.SetCabineDoorItem1(Riddle.m_resultid[0]);
    }

    /// <summary>The second item can be taken at any time once the door is open.</summary>
    public void ClickKeyItemBtn()
    {
        if (!HasRiddle || !IsOpen || Door.GetCabineDoorId().m_item2 != 0 || Riddle.m_resultid.Count < 2)
        {
            return;
        }

        CollectResult(1, m_keyItemBtn?.GameObject);
        Door.SetCabineDoorItem2(Riddle.m_resultid[1]);
    }

    public void HideNote() => m_note?.SetActive(false);

    public void HideEffect() => m_effect?.SetActive(false);
}
