using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// A piece of a sliding board (or a hole): its button and picture, and the record of the place it
/// stands on. The layout gives where it starts (<see cref="m_place"/>, <see cref="m_kind"/>,
/// <see cref="m_links"/>); the record is made from them once per run and then travels with the
/// piece, so a board left half done is found as it was on the next visit. The object that moves is
/// this object's parent.
/// </summary>
public sealed class BallTransfrom : Behaviour
{
    /// <summary>The picture folder of every board's pieces.</summary>
    public const string PictureFolder = "ui/Riddle/riddle_22/";

    public ButtonTool? m_btn;

    public Image? m_image;

    /// <summary>The place this piece stands on when the run begins.</summary>
    public int m_place;

    /// <summary>What it is; <see cref="BallType.touMing"/> for a hole.</summary>
    public BallType m_kind;

    /// <summary>The places linked to its starting place.</summary>
    public List<int> m_links = new();

    /// <summary>Where the piece stands now; made from the layout's values on first use.</summary>
    [NonSerialized]
    public BallData? m_ballData;

    /// <summary>The board's move: this hole takes the selected piece.</summary>
    [NonSerialized]
    public Action<BallTransfrom>? m_remove;

    private BallModule? _balls;

    public BallData Data => m_ballData ??= new BallData { m_id = m_place, m_ballType = m_kind, m_canMoveBalls = new List<int>(m_links) };

    /// <summary>The object that glides: the piece's parent.</summary>
    public RectTransform Mover => Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"the board piece '{GameObject.Name}' has no parent to move");

    /// <summary>Starts answering taps: shows its kind's picture; a tap on a hole hands the hole to <paramref name="remove"/>.</summary>
    public void Init(Action<BallTransfrom> remove, BallModule balls)
    {
        m_btn ??= GetComponent<ButtonTool>();
        m_image ??= GetComponent<Image>();
        m_remove = remove;
        _balls = balls;
        if (m_image is not null)
        {
            m_image.Sprite = Resources.Load<Sprite>(PictureFolder + Data.m_ballType);
        }
    }

    /// <summary>
    /// A tap: on a hole linked to the selected piece's place, the piece moves in; on a piece, it
    /// becomes the selection (a tap on another piece moves the selection there).
    /// </summary>
    public void ClickBtn()
    {
        if (_balls is null)
        {
            return;
        }

        var data = Data;
        if (data.IsHole)
        {
            // One move per tap, even were a link listed twice.
            if (_balls.m_currentBall is { } selected && selected.m_canMoveBalls.Contains(data.m_id))
            {
                m_remove?.Invoke(this);
            }

            return;
        }

        _balls.SetCurrentBall(data);
    }

    /// <summary>Stops answering taps (the window unwires the button itself).</summary>
    public void RemoveBallFunc()
    {
        m_remove = null;
        _balls = null;
    }
}
