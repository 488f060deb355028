using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Told which icon was opened, by its number.</summary>
public delegate void ClickComputerBtn(int num);

/// <summary>
/// One icon on the computer's desktop: a tap opens its picture window and tells the desktop which
/// icon it was; the picture window's close hides it again, with the second picture the archive
/// address reveals. An icon may carry a caption (the owner's name the row gives) with a text cursor
/// standing right after its last letter.
/// </summary>
public sealed class PassIconButton : Behaviour
{
    /// <summary>Space between the caption's last letter and the cursor, in layout units.</summary>
    public const float CursorGap = 6f;

    public ButtonTool? m_button;

    /// <summary>The picture window the icon opens.</summary>
    public GameObject? m_childWindow;

    public ButtonTool? m_closeButton;

    /// <summary>A second, hidden picture in the picture window; most icons have none.</summary>
    public GameObject? m_otherWindow;

    public Label? m_information;

    /// <summary>The text cursor placed after the caption.</summary>
    public RectTransform? m_cursor;

    [NonSerialized]
    public Canvas? m_canvas;

    /// <summary>The icon's number, set by the layout.</summary>
    public int m_num;

    [NonSerialized]
    public ClickComputerBtn? m_clickComputerBtn;

    private Action? _onOpen;
    private Action? _onClose;

    /// <summary>Wires the icon and its close, and starts with the picture window shut.</summary>
    public void Init()
    {
        if (m_button is not null)
        {
            m_button.OnClick.RemoveListener(_onOpen ??= OnButtonClick);
            m_button.OnClick.AddListener(_onOpen);
        }

        if (m_closeButton is not null)
        {
            m_closeButton.OnClick.RemoveListener(_onClose ??= OnCloseButtonClick);
            m_closeButton.OnClick.AddListener(_onClose);
        }

        HidePictures();
    }

    public void Init(Canvas? canvas, string content, ClickComputerBtn clickComputerBtn)
    {
        Init();
        m_canvas = canvas;
        m_clickComputerBtn = clickComputerBtn;
        if (m_information is not null)
        {
            m_information.Value = content;
            if (m_cursor is not null)
            {
                m_cursor.AnchoredPosition = CalculateGameNameLegth();
            }
        }
    }

    public void OnButtonClick()
    {
        if (m_childWindow is not null)
        {
            // The picture opened last lies on top of any still open.
            m_childWindow.SetActive(true);
            m_childWindow.Transform.SetAsLastSibling();
        }

        m_clickComputerBtn?.Invoke(m_num);
    }

    public void OnCloseButtonClick() => HidePictures();

    /// <summary>Takes the icon's own handlers off again.</summary>
    public void LeaveUI()
    {
        if (_onOpen is not null)
        {
            m_button?.OnClick.RemoveListener(_onOpen);
        }

        if (_onClose is not null)
        {
            m_closeButton?.OnClick.RemoveListener(_onClose);
        }

        m_clickComputerBtn = null;
    }

    /// <summary>
    /// Where the cursor stands: just right of the caption's last letter, on its line's middle, in the
    /// caption's own space (the cursor is laid out inside the caption, centred). An empty caption puts
    /// it where the text would start.
    /// </summary>
    public Vector2 CalculateGameNameLegth()
    {
        if (m_information is null)
        {
            return Vector2.Zero;
        }

        var layout = m_information.Layout;
        var rect = m_information.RectTransform.Rect;
        Vector2 at;
        if (layout.QuadCount == 0)
        {
            at = new Vector2(rect.X + CursorGap, rect.Y + (rect.Height / 2));
        }
        else
        {
            var box = m_information.GetGlyphRect(layout.Quads[layout.QuadCount - 1]);
            at = new Vector2(box.X + box.Width + CursorGap, box.Y + (box.Height / 2));
        }

        LogWrapper.LogDebug($"PassIconButton {m_num}: the caption's cursor stands at ({at.X:0.#}, {at.Y:0.#})");
        return at;
    }

    private void HidePictures()
    {
        m_childWindow?.SetActive(false);
        m_otherWindow?.SetActive(false);
    }
}
