using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The study's safe: a keypad of digit keys, each named by the digit it types, a cancel that takes
/// the last digit back and a confirm. The right code (compared as typed, up to six digits) swings the
/// door open and gives the marker; a wrong one jerks the handle and leaves the digits for mending.
/// The key inside is the result item; taking it uses the safe up and leaves through the riddle's
/// dialogue. What was typed stays on the screen between openings of one run. The number keys of the
/// keyboard type too, Backspace cancels and Enter confirms.
/// </summary>
public sealed class SafeBoxWindow : RiddleWindow
{
    public const string OpenLock = "safeboxwindow ClickConfirnBtn";

    /// <summary>The most digits the keypad takes.</summary>
    public const int MaxDigits = 6;

    /// <summary>Seconds the opening holds input.</summary>
    public const float OpeningSeconds = 1f;

    /// <summary>Parent of the digit keys.</summary>
    public GameObject? m_grid;

    /// <summary>The digit keys under <see cref="m_grid"/>, each named by the digit it types.</summary>
    [NonSerialized]
    public List<ButtonTool> m_numBtns = new();

    /// <summary>Shows the entry.</summary>
    public Label? m_screen;

    /// <summary>What has been typed; kept while the game runs, so a reopened safe shows it again.</summary>
    [NonSerialized]
    public string m_currentPassWord = string.Empty;

    public ButtonTool? m_confirnBtn;

    public ButtonTool? m_cancelBtn;

    /// <summary>The door handle, which jerks on a wrong code.</summary>
    public GameObject? m_handleGameobject;

    /// <summary>The opened safe.</summary>
    public GameObject? m_inside;

    public GameObject? m_effectGameobject;

    /// <summary>The shut door, hidden when it opens.</summary>
    public GameObject? m_effectHideGameobject;

    /// <summary>The key inside.</summary>
    public ButtonTool? m_key;

    private readonly Action<GameObject, bool> _onDigit;
    private readonly Action _onCancel, _onConfirm, _onKey;
    private Coroutine? _opening;

    public SafeBoxWindow()
    {
        _onDigit = ClickNumBtn;
        (_onCancel, _onConfirm, _onKey) = (ClickCancelBtn, ClickConfirnBtn, ClickKeyBtn);
    }

    private Animation? HandleAnimation => m_handleGameobject?.GetComponent<Animation>();

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_numBtns = m_grid is null ? new List<ButtonTool>() : m_grid.GetComponentsInChildren<ButtonTool>(true).ToList();
        foreach (var key in m_numBtns)
        {
            Wire(key, _onDigit);
        }

        Wire(m_confirnBtn, _onConfirm);
        Wire(m_cancelBtn, _onCancel);
        Wire(m_key, _onKey);

        if (HandleAnimation is { } handle)
        {
            handle.Stop();
            handle.Enabled = false;
            m_handleGameobject!.Transform.LocalEulerAngles = Vector3.Zero;
        }

        var open = HoldsMarker;
        m_inside?.SetActive(open);
        m_effectHideGameobject?.SetActive(!open);
        m_key?.GameObject.SetActive(true);
        m_effectGameobject?.SetActive(false);
        ShowEntry();
    }

    public override void LeaveUI()
    {
        // Closed by code mid-opening: the opening is over, and so is its hold on input.
        if (_opening is not null)
        {
            StopCoroutine(_opening);
            _opening = null;
            GetItem();
        }

        m_effectGameobject?.SetActive(false);
        base.LeaveUI();
    }

    /// <summary>A digit key: its name is the digit it types; a seventh digit is ignored.</summary>
    public void ClickNumBtn(GameObject go, bool isPress)
    {
        if (m_currentPassWord.Length >= MaxDigits)
        {
            return;
        }

        m_currentPassWord += go.Name;
        ShowEntry();
    }

    /// <summary>Takes the last digit back.</summary>
    public void ClickCancelBtn()
    {
        if (m_currentPassWord.Length == 0)
        {
            return;
        }

        m_currentPassWord = m_currentPassWord[..^1];
        ShowEntry();
    }

    /// <summary>The entry against the row's code, as typed: the door opens, or the handle jerks and the entry stays.</summary>
    public void ClickConfirnBtn()
    {
        // An open door has nothing more to open; confirming again would only replay the opening.
        if (!HasRiddle || HoldsMarker)
        {
            return;
        }

        if (m_currentPassWord == Parameter(0))
        {
            LockUI(OpenLock);
            m_inside?.SetActive(true);
            m_effectHideGameobject?.SetActive(false);
            PlayEffect(SoundType.bkm);
            m_effectGameobject?.SetActive(true);
            _opening = StartCoroutine(Opening());
            GiveMarker();
            return;
        }

        // Hidden and shown again, the handle's clip starts from its beginning: it jerks.
        if (HandleAnimation is { } handle && m_handleGameobject is not null)
        {
            handle.Enabled = true;
            m_handleGameobject.SetActive(false);
            m_handleGameobject.SetActive(true);
        }
    }

    /// <summary>The opening is over: input is free again.</summary>
    public void GetItem()
    {
        m_effectGameobject?.SetActive(false);
        UnLockUI(OpenLock);
    }

    /// <summary>The key is taken: the safe is used up, and a second later the riddle's dialogue takes over.</summary>
    public void ClickKeyBtn()
    {
        if (!HasRiddle || !HoldsMarker)
        {
            return;
        }

        RecordPropDone();
        CollectResult(0, m_key?.GameObject);
        LeaveAfterSuccess();
    }

    protected override void Update()
    {
        // The keyboard's digits, Backspace and Enter press the keys on screen, while the safe is the window in front.
        if (!GameObject.ActiveInHierarchy || m_uiwindowManager is not { m_isLock: false } manager || manager.GetCurrentWindow() != this)
        {
            return;
        }

        foreach (var c in Input.InputString)
        {
            if (char.IsAsciiDigit(c))
            {
                KeyClick.Click(m_numBtns.Find(k => k.GameObject.Name.Length == 1 && k.GameObject.Name[0] == c));
            }
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            KeyClick.Click(m_cancelBtn);
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            KeyClick.Click(m_confirnBtn);
        }
    }

    private IEnumerator Opening()
    {
        yield return new WaitForSeconds(OpeningSeconds);
        _opening = null;
        GetItem();
    }

    /// <summary>The typed digits, then a dash for each place still free.</summary>
    private void ShowEntry()
    {
        if (m_screen is not null)
        {
            m_screen.Value = string.Join(' ', m_currentPassWord.PadRight(MaxDigits, '–').ToCharArray());
        }
    }
}
