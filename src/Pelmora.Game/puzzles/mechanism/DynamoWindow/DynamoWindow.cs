using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The Powder Cellar's generator: two screw caps and a hinged cover, each opened once per visit, over
/// three component slots, and the main switch. Each slot is named with the item id of the component
/// it takes ("70027"), which is how it knows the selected item is its own. With every component the
/// row names in place and the switch on, the generator runs; a moment later it hands out the reward,
/// the clue, records the prop and leaves through the row's dialogue.
/// </summary>
public sealed class DynamoWindow : RiddleWindow
{
    public const string FinishLock = "dynamowindow finishfunction";

    /// <summary>The angle a screw cap is left at once turned off.</summary>
    public const float CapTurnedDegrees = 270f;

    public ButtonTool? m_openDynamoBtn;
    public ButtonTool? m_openCapOneBtn;
    public ButtonTool? m_openCapTwoBtn;
    public ButtonTool? m_fireMakerCapBtn;

    /// <summary>The three slots, each named with the item id of the component it takes.</summary>
    public ButtonTool? m_componentOne;
    public ButtonTool? m_componentTwo;
    public ButtonTool? m_fireMakerBtn;

    public GameObject? m_capOne;
    public GameObject? m_capTwo;

    /// <summary>An empty slot.</summary>
    public Sprite? m_touming;

    /// <summary>The component in slot one, two and three.</summary>
    public Sprite? m_70011;
    public Sprite? m_70012;
    public Sprite? m_70013;

    /// <summary>The switch on and off.</summary>
    public Sprite? m_openDynamo;
    public Sprite? m_closeDynamo;

    /// <summary>The running generator.</summary>
    public GameObject? m_effect;

    /// <summary>The opening of cap one, cap two and the cover.</summary>
    public Animation? m_70011Ani;
    public Animation? m_70012Ani;
    public Animation? m_70013Ani;

    [NonSerialized]
    public int m_propID;

    /// <summary>Whether cap one, cap two and the cover can still be opened on this visit.</summary>
    [NonSerialized]
    public bool m_capOneOpen = true;

    [NonSerialized]
    public bool m_capTwoOpen = true;

    [NonSerialized]
    public bool m_dynamoOpen = true;

    /// <summary>The switch; it stays as the player left it for as long as the game runs.</summary>
    [NonSerialized]
    public bool m_fireOpen;

    private readonly HeldStep _finish = new();
    private Action<GameObject, bool>? _onSwitch;
    private Action<GameObject, bool>? _onCapOne;
    private Action<GameObject, bool>? _onCapTwo;
    private Action<GameObject, bool>? _onCover;
    private Action<GameObject, bool>? _onSlotOne;
    private Action<GameObject, bool>? _onSlotTwo;
    private Action<GameObject, bool>? _onSlotThree;

    private DynamoModule Components => GetModule<DynamoModule>() ?? throw new InvalidOperationException("the generator module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_propID = m_id;
        Wire(m_openDynamoBtn, _onSwitch ??= (_, _) => ClickOpenDynamoBtn());
        Wire(m_openCapOneBtn, _onCapOne ??= (_, _) => ClickOpenCapOneBtn());
        Wire(m_openCapTwoBtn, _onCapTwo ??= (_, _) => ClickOpenCapTwoBtn());
        Wire(m_fireMakerCapBtn, _onCover ??= (_, _) => ClickOpenFireMakerBtn());
        Wire(m_componentOne, _onSlotOne ??= (_, _) => ClickComponentOneBtn());
        Wire(m_componentTwo, _onSlotTwo ??= (_, _) => ClickComponentTwoBtn());
        Wire(m_fireMakerBtn, _onSlotThree ??= (_, _) => ClickFireMakerBtn());
        ShowSwitch();
        ShowSlot(m_componentOne, m_70011);
        ShowSlot(m_componentTwo, m_70012);
        ShowSlot(m_fireMakerBtn, m_70013);
        m_capOneOpen = m_capTwoOpen = m_dynamoOpen = true;
        m_70011Ani?.Stop();
        m_70012Ani?.Stop();
        m_70013Ani?.Stop();
    }

    public override void LeaveUI()
    {
        _finish.Flush();
        base.LeaveUI();
    }

    public void ClickOpenCapOneBtn() => OpenCover(ref m_capOneOpen, m_70011Ani, m_openCapOneBtn);

    public void ClickOpenCapTwoBtn() => OpenCover(ref m_capTwoOpen, m_70012Ani, m_openCapTwoBtn);

    /// <summary>The cover swings on its hinge; it is not unscrewed, so it is not turned.</summary>
    public void ClickOpenFireMakerBtn() => OpenCover(ref m_dynamoOpen, m_70013Ani, null);

    public void ClickComponentOneBtn() => PutComponent(m_componentOne, m_70011);

    public void ClickComponentTwoBtn() => PutComponent(m_componentTwo, m_70012);

    public void ClickFireMakerBtn() => PutComponent(m_fireMakerBtn, m_70013);

    /// <summary>The main switch: on and off, and on with every component in place the generator runs.</summary>
    public void ClickOpenDynamoBtn()
    {
        if (!HasRiddle)
        {
            return;
        }

        m_fireOpen = !m_fireOpen;
        ShowSwitch();
        FinishFunction();
    }

    /// <summary>Every component the row names is in, and the switch is on.</summary>
    public bool CheckIsAllPut()
    {
        var put = Components.m_areadyPutItems;
        return m_fireOpen && Riddle.m_contects.All(c => int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && put.Contains(id));
    }

    /// <summary>The generator runs when it can: input is held while it does, and a moment later it gives.</summary>
    public void FinishFunction()
    {
        if (!HasRiddle || _finish.Pending || !CheckIsAllPut())
        {
            return;
        }

        m_effect?.SetActive(true);
        PlayEffect(SoundType.fdjjh);
        _finish.Run(this, FinishLock, HeldStep.EffectSeconds, WaitMinute);
    }

    /// <summary>What the running generator gives; then the row's dialogue takes the screen, or the window closes.</summary>
    private void WaitMinute(bool shown)
    {
        RecordPropDone();
        if (Riddle.m_resultid.Count > 0 && Riddle.m_resultid[0] != 0)
        {
            Items.AddItemToPackage(Riddle.m_resultid[0]);
        }

        GetModule<DiaryModule>()?.AddClueToDiary(Riddle.m_diaryID);
        if (!shown)
        {
            return;
        }

        if (Riddle.m_speakID != 0)
        {
            ShowWindow(UIName.SpeakWindow, Riddle.m_speakID);
        }
        else
        {
            Close();
        }
    }

    private void OpenCover(ref bool canOpen, Animation? opening, ButtonTool? turned)
    {
        if (!canOpen)
        {
            return;
        }

        PlayEffect(SoundType.fdjdb);
        opening?.Play();
        canOpen = false;
        if (turned is not null)
        {
            turned.Transform.LocalRotation = Rotation3.Euler(0f, 0f, CapTurnedDegrees);
        }
    }

    /// <summary>A slot takes the selected item only when it is the component the slot is named after; either way the generator is tried.</summary>
    private void PutComponent(ButtonTool? slot, Sprite? shown)
    {
        if (!HasRiddle || slot is null)
        {
            return;
        }

        if (SelectedItem != -1 && SelectedItem.ToString(CultureInfo.InvariantCulture) == slot.GameObject.Name)
        {
            Components.PutItemOnDynamo(SelectedItem);
            SetPicture(slot, shown);
        }

        FinishFunction();
    }

    private void ShowSlot(ButtonTool? slot, Sprite? component)
    {
        if (slot is not null)
        {
            var isIn = int.TryParse(slot.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && Components.m_areadyPutItems.Contains(id);
            SetPicture(slot, isIn ? component : m_touming);
        }
    }

    private void ShowSwitch() => SetPicture(m_openDynamoBtn, m_fireOpen ? m_openDynamo : m_closeDynamo);

    private static void SetPicture(ButtonTool? button, Sprite? picture)
    {
        if (button?.GetComponent<Image>() is { } image && picture is not null)
        {
            image.Sprite = picture;
        }
    }
}
