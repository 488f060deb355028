using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The millrace's water wheels: the row's oil goes into the socket, then each tap on a wheel raises
/// its own water column by one step, up to four. When every column stands at the row's height for its
/// wheel and the oil is in, the apparatus runs: its item is given, the prop is used up and the
/// window leaves through its dialogue a second later. The reset empties the columns; every opening
/// starts empty. Only the oil is kept (<see cref="Decode16Module"/>).
/// </summary>
public sealed class Decode16Window : RiddleWindow
{
    /// <summary>Held for the half second a wheel turns.</summary>
    public const string WheelLock = "ClickWheelBtn";

    /// <summary>A column's width and the height of one step, in design pixels.</summary>
    public const float ColumnWidth = 39f;

    public const float StepHeight = 60f;

    /// <summary>How long a tapped wheel turns.</summary>
    public const float TurnSeconds = 0.5f;

    /// <summary>The socket; it shows <see cref="m_yaoji"/> once the oil is in, <see cref="m_touming"/> before.</summary>
    public ButtonTool? m_itemBtn;

    public Sprite? m_yaoji;

    public Sprite? m_touming;

    public ButtonTool? m_turnWheel1;

    public ButtonTool? m_turnWheel2;

    public ButtonTool? m_turnWheel3;

    public RectTransform? m_water1;

    public RectTransform? m_water2;

    public RectTransform? m_water3;

    [NonSerialized]
    public int m_turnNum1;

    [NonSerialized]
    public int m_turnNum2;

    [NonSerialized]
    public int m_turnNum3;

    /// <summary>The highest step a column reaches.</summary>
    public int m_maxNum = 4;

    public ButtonTool? m_resetBtn;

    /// <summary>Shown while the apparatus runs.</summary>
    public GameObject? m_finishGameobject;

    /// <summary>From the run until the window leaves: nothing may run it a second time.</summary>
    [NonSerialized]
    private bool _finished;

    private Action<GameObject, bool>? _onSocket;
    private Action<GameObject, bool>? _onWheel1;
    private Action<GameObject, bool>? _onWheel2;
    private Action<GameObject, bool>? _onWheel3;
    private Action<GameObject, bool>? _onReset;

    private Decode16Module Oil => GetModule<Decode16Module>() ?? throw new InvalidOperationException("the water wheel module is not registered");

    /// <summary>The three step counts, wheel 1 first.</summary>
    public int[] Steps => [m_turnNum1, m_turnNum2, m_turnNum3];

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        _finished = false;
        m_finishGameobject?.SetActive(false);
        ShowSocket();
        Wire(m_itemBtn, _onSocket ??= (_, _) => ClickItemBtn());
        Wire(m_turnWheel1, _onWheel1 ??= (_, _) => ClickWheel1Btn());
        Wire(m_turnWheel2, _onWheel2 ??= (_, _) => ClickWheel2Btn());
        Wire(m_turnWheel3, _onWheel3 ??= (_, _) => ClickWheel3Btn());
        Wire(m_resetBtn, _onReset ??= (_, _) => ClickResetBtn());
        ClickResetBtn();
    }

    public override void LeaveUI()
    {
        // Left while a wheel turned: the turn is over, and so is its hold on input.
        if (IsInvoking(nameof(ClickWheelBtnUnLock)))
        {
            CancelInvoke(nameof(ClickWheelBtnUnLock));
            ClickWheelBtnUnLock();
        }

        base.LeaveUI();
    }

    public void ClickWheel1Btn() => Turn(1);

    public void ClickWheel2Btn() => Turn(2);

    public void ClickWheel3Btn() => Turn(3);

    private void Turn(int wheel)
    {
        if (!HasRiddle || _finished)
        {
            return;
        }

        var count = wheel switch
        {
            1 => m_turnNum1 = Math.Min(m_turnNum1 + 1, m_maxNum),
            2 => m_turnNum2 = Math.Min(m_turnNum2 + 1, m_maxNum),
            _ => m_turnNum3 = Math.Min(m_turnNum3 + 1, m_maxNum),
        };
        LockUI(WheelLock);
        CancelInvoke(nameof(ClickWheelBtnUnLock));
        Invoke(nameof(ClickWheelBtnUnLock), TurnSeconds);
        WheelOf(wheel)?.GetComponent<Animator>()?.SetBool("wheel", true);
        SetColumn(ColumnOf(wheel), count);
        if (Isfinished())
        {
            ShowFinish();
        }
    }

    /// <summary>The turn is over: the wheels stop and input is free again, unless the apparatus now runs and holds it until the window leaves.</summary>
    public void ClickWheelBtnUnLock()
    {
        // The lock is one flag: released here, it would also free the run's hold and let a second tap in.
        if (!_finished)
        {
            UnLockUI(WheelLock);
        }

        foreach (var wheel in new[] { m_turnWheel1, m_turnWheel2, m_turnWheel3 })
        {
            wheel?.GetComponent<Animator>()?.SetBool("wheel", false);
        }
    }

    /// <summary>The socket takes the row's oil once; then, whatever was selected, the apparatus may run.</summary>
    public void ClickItemBtn()
    {
        if (!HasRiddle || _finished)
        {
            return;
        }

        if (Oil.GetExperimentData() == 0 && SelectedIs(IntParameter(0)))
        {
            Oil.SetExperimentItem(SelectedItem);
            ShowSocket();
        }

        if (Isfinished())
        {
            ShowFinish();
        }
    }

    /// <summary>Every column back to empty.</summary>
    public void ClickResetBtn()
    {
        if (_finished)
        {
            return;
        }

        m_turnNum1 = m_turnNum2 = m_turnNum3 = 0;
        SetColumn(m_water1, 0);
        SetColumn(m_water2, 0);
        SetColumn(m_water3, 0);
    }

    /// <summary>The oil is in and each column stands at its wheel's height.</summary>
    public bool Isfinished() =>
        HasRiddle && Oil.GetExperimentData() != 0
        && m_turnNum1 == IntParameter(1) && m_turnNum2 == IntParameter(2) && m_turnNum3 == IntParameter(3);

    /// <summary>The apparatus runs: its item, the prop used up, and a second later the dialogue or the close.</summary>
    public void ShowFinish()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        m_finishGameobject?.SetActive(true);
        PlayEffect(SoundType.jb);
        if (Riddle.m_resultid.Count > 0 && Riddle.m_resultid[0] != 0)
        {
            Items.AddItemToPackage(Riddle.m_resultid[0]);
        }

        RecordPropDone();
        LeaveAfterSuccess();
    }

    private void ShowSocket()
    {
        if (m_itemBtn?.GetComponent<Image>() is { } image)
        {
            var poured = GetModule<Decode16Module>()?.GetExperimentData() ?? 0;
            image.Sprite = poured != 0 ? m_yaoji ?? IconOf(poured) : m_touming;
        }
    }

    private Sprite? IconOf(int item) => ResourceManager.Load<Sprite>(Items.GetItemData(item).m_icon, PathEnum.uiicon);

    private ButtonTool? WheelOf(int wheel) => wheel switch { 1 => m_turnWheel1, 2 => m_turnWheel2, _ => m_turnWheel3 };

    private RectTransform? ColumnOf(int wheel) => wheel switch { 1 => m_water1, 2 => m_water2, _ => m_water3 };

    private static void SetColumn(RectTransform? column, int steps)
    {
        if (column is not null)
        {
            column.SizeDelta = new Vector2(ColumnWidth, StepHeight * steps);
        }
    }
}
