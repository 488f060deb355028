using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The seed cabinet's shape lock: three shape buttons, triangle (code 0), square (1) and circle (2),
/// pressed in the row's order light the lamp and give the row's item. The button pressed last shows
/// sunk; a press that breaks the order starts it over. The order starts empty on every opening.
/// </summary>
public sealed class Decode19Window : RiddleWindow
{
    public const string SolvedLock = "decode19";

    public ButtonTool? m_triangleBtn;

    public ButtonTool? m_squareBtn;

    public ButtonTool? m_cirleBtn;

    /// <summary>Each button's picture at rest and pressed last, in the order triangle, square, circle.</summary>
    public List<Sprite> m_normalSprites = new();

    public List<Sprite> m_pressedSprites = new();

    /// <summary>The lamp, lit once the order is right.</summary>
    public GameObject? m_lightGameobject;

    /// <summary>The codes pressed so far.</summary>
    [NonSerialized]
    public string m_currentNum = string.Empty;

    private Action<GameObject, bool>? _onTriangle;
    private Action<GameObject, bool>? _onSquare;
    private Action<GameObject, bool>? _onCircle;
    private bool _solving;

    private ButtonTool?[] Buttons => [m_triangleBtn, m_squareBtn, m_cirleBtn];

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_triangleBtn, _onTriangle ??= (_, _) => ClickTriangeBtn());
        Wire(m_squareBtn, _onSquare ??= (_, _) => ClickSquareBtn());
        Wire(m_cirleBtn, _onCircle ??= (_, _) => ClickCirleBtn());
        m_lightGameobject?.SetActive(false);
        SetOneCoverActiveTrue(null);
        m_currentNum = string.Empty;
    }

    public override void LeaveUI()
    {
        // Closed by code while the lit lamp waits: the delayed leave would never release input.
        if (_solving)
        {
            CancelInvoke(nameof(CloseWindow));
            _solving = false;
            UnLockUI(SolvedLock);
        }

        base.LeaveUI();
    }

    public void ClickTriangeBtn() => Press(m_triangleBtn, '0');

    public void ClickSquareBtn() => Press(m_squareBtn, '1');

    public void ClickCirleBtn() => Press(m_cirleBtn, '2');

    /// <summary>Every button at rest, then <paramref name="btn"/>, if any, sunk.</summary>
    public void SetOneCoverActiveTrue(ButtonTool? btn)
    {
        var buttons = Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var pictures = buttons[i] == btn && btn is not null ? m_pressedSprites : m_normalSprites;
            if (buttons[i]?.GetComponent<Image>() is { } image && i < pictures.Count)
            {
                image.Sprite = pictures[i];
            }
        }
    }

    /// <summary>
    /// Whether the codes pressed are the row's order; when they are, the lamp lights, the item is given
    /// and the window leaves a second later. A press that breaks the order clears it.
    /// </summary>
    public bool CheckNum()
    {
        var order = Parameter(0);
        if (m_currentNum == order)
        {
            m_lightGameobject?.SetActive(true);
            CollectResult(0, null);
            RecordPropDone();
            LockUI(SolvedLock);
            _solving = true;
            Invoke(nameof(CloseWindow), 1f);
            return true;
        }

        for (var i = 0; i < m_currentNum.Length && i < order.Length; i++)
        {
            if (m_currentNum[i] != order[i])
            {
                m_currentNum = string.Empty;
                break;
            }
        }

        return false;
    }

    /// <summary>Input is free again, and the riddle's dialogue takes the window's place (or it closes).</summary>
    public void CloseWindow()
    {
        _solving = false;
        UnLockUI(SolvedLock);
        LeaveAfterSuccess(0f);
    }

    /// <summary>The close button: the window closes.</summary>
    public void ClickClose() => Close();

    private void Press(ButtonTool? button, char code)
    {
        if (!HasRiddle || _solving)
        {
            return;
        }

        SetOneCoverActiveTrue(button);
        m_currentNum += code;
        CheckNum();
    }
}
