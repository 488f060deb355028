using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The post box's combination lock: three number wheels, each named by its index ("0", "1", "2"),
/// turn on by one per tap. When they read the row's combination the door swings open and the key
/// inside can be taken. Holding the marker means the lock was opened before, so it opens at once.
/// The wheels are not kept: they start at 0, 0, 0 on every opening.
/// </summary>
public sealed class Decode23Window : RiddleWindow
{
    public const string ShowInsideLock = "ShowInside";

    /// <summary>Seconds each half of the opening takes.</summary>
    public const float OpeningStepSeconds = 2f;

    /// <summary>Parent of the wheel buttons.</summary>
    public GameObject? m_btnGameobject;

    /// <summary>The wheel buttons, each named by its wheel index.</summary>
    public List<ButtonTool> m_btns = new();

    /// <summary>The digit pictures, 0 to 9.</summary>
    public List<Sprite> m_Nums = new();

    /// <summary>The closed door, shown while the lock is not open.</summary>
    public GameObject? m_bg;

    /// <summary>The key behind the door, takeable only while the lock is open.</summary>
    public ButtonTool? m_keyBtn;

    public GameObject? m_effect;

    /// <summary>The two halves of the opening: the bolt drawn, then the door swinging.</summary>
    public GameObject? m_ani;

    public GameObject? m_ani1;

    /// <summary>The three wheel digits.</summary>
    [NonSerialized]
    public int[] m_current = new int[3];

    private Action<GameObject, bool>? _onWheel;
    private Action<GameObject, bool>? _onKey;
    private Coroutine? _opening;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_ani?.SetActive(false);
        m_ani1?.SetActive(false);
        m_effect?.SetActive(false);
        Array.Clear(m_current);
        Wire(m_keyBtn, _onKey ??= (_, _) => ClickKeyBtn());
        var open = HoldsMarker;
        m_bg?.SetActive(!open);
        if (m_keyBtn is not null)
        {
            m_keyBtn.Interactable = open;
            m_keyBtn.GameObject.SetActive(true);
        }

        for (var wheel = 0; wheel < m_btns.Count; wheel++)
        {
            ShowDigit(wheel);
            Wire(m_btns[wheel], _onWheel ??= ClickBtn);
        }
    }

    public override void LeaveUI()
    {
        // Left mid-opening (Escape): the opening is over, and so is its hold on input.
        if (_opening is not null)
        {
            StopCoroutine(_opening);
            _opening = null;
            EndOpening();
        }

        base.LeaveUI();
    }

    /// <summary>A wheel was tapped: it turns on by one, 9 back to 0, and the lock checks the combination.</summary>
    public void ClickBtn(GameObject go, bool isPress)
    {
        if (!HasRiddle)
        {
            return;
        }

        var wheel = IndexNamed(go, "wheel button", m_current.Length);
        if (wheel < 0)
        {
            return;
        }

        m_current[wheel] = (m_current[wheel] + 1) % 10;
        ShowDigit(wheel);
        CheckFinish();
    }

    /// <summary>The wheels read the combination: the lock opens and the key can be taken.</summary>
    public void CheckFinish()
    {
        // An open lock stays open; turning its wheels past the combination again opens nothing twice.
        if (!HasRiddle || HoldsMarker || string.Concat(m_current) != Parameter(0))
        {
            return;
        }

        GiveMarker();
        _opening = StartCoroutine(ShowInside());
        if (m_keyBtn is not null)
        {
            m_keyBtn.Interactable = true;
        }
    }

    public System.Collections.IEnumerator ShowInside()
    {
        LockUI(ShowInsideLock);
        m_ani?.SetActive(true);
        m_effect?.SetActive(true);
        yield return new WaitForSeconds(OpeningStepSeconds);
        m_bg?.SetActive(false);
        m_ani1?.SetActive(true);
        yield return new WaitForSeconds(OpeningStepSeconds);
        _opening = null;
        EndOpening();
    }

    private void EndOpening()
    {
        m_ani1?.SetActive(false);
        m_effect?.SetActive(false);
        m_ani?.SetActive(false);
        m_bg?.SetActive(!HoldsMarker);
        UnLockUI(ShowInsideLock);
    }

    /// <summary>The key is taken: the puzzle is used up and the window closes a second later, without a dialogue.</summary>
    public void ClickKeyBtn()
    {
        if (TakeKey(m_keyBtn?.GameObject))
        {
            LeaveAfterSuccess(throughDialogue: false);
        }
    }

    private void ShowDigit(int wheel)
    {
        var digit = m_current[wheel];
        if (digit < m_Nums.Count && m_btns[wheel].GetComponent<Image>() is { } image)
        {
            image.Sprite = m_Nums[digit];
        }
    }
}
