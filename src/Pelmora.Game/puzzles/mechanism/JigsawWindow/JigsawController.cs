using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The torn photograph: a square grid of picture tiles in shuffled order. A left-button drag takes a
/// tile and drops it on one of its four direct neighbours to swap the two; dropped anywhere else it
/// goes back. When every tile stands in its own cell the whole photograph replaces the grid, the
/// prop is recorded as used and its clue goes into the diary, the clue's record window taking the
/// jigsaw's place. The pointer is read through the board's canvas, so the drag follows the screen's
/// scaling and size, whatever they are. Nothing of the arrangement is kept; it may be skipped.
/// </summary>
public sealed class JigsawController : RiddleWindow, DollarJumpDecodeInterface
{
    /// <summary>The lock held while the mended photograph is shown.</summary>
    public const string SolvedLock = "jigsawController ExecuteSortDetection";

    /// <summary>Seconds the mended photograph holds input before the clue is written down.</summary>
    public const float SolvedSeconds = 1f;

    public JigsawGrid? jigsawGrid;

    /// <summary>The whole photograph, shown once solved.</summary>
    public GameObject? m_success;

    /// <summary>The tile being dragged; null while nothing is.</summary>
    [NonSerialized]
    public GameObject? hitQuad;

    /// <summary>Where the dragged tile stood when the drag began, in the board's space.</summary>
    [NonSerialized]
    public Vector2 hitPos;

    /// <summary>The pointer minus the tile's position when the drag began, in the board's space.</summary>
    [NonSerialized]
    public Vector2 offset;

    /// <summary>A drag is in progress.</summary>
    [NonSerialized]
    public bool hitTarget;

    private Coroutine? _moving;

    public int scenePropID => m_id;

    private RectTransform Board => jigsawGrid?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The jigsaw's layout has no board.");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        // A drag cut off by the last leave belongs to tiles that are gone.
        ResetData();
        m_success?.SetActive(false);
        if (jigsawGrid is null || !HasRiddle)
        {
            return;
        }

        // The grid a solution hid comes back with the new tiles.
        jigsawGrid.GameObject.SetActive(true);
        jigsawGrid.Init(Riddle);
    }

    public override void LeaveUI()
    {
        ResetData();
        jigsawGrid?.Leave();
        base.LeaveUI();
    }

    protected override void Update()
    {
        if (hitTarget && !Playing)
        {
            // The window lost the screen mid-drag: the tile goes back.
            ReturnDragged();
            return;
        }

        if (hitTarget)
        {
            // A release anywhere ends the drag, and so does a button found up without its release
            // (let go outside the window, or while the window was not the one being used).
            if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0))
            {
                OnMouseButtonUp();
            }
        }
        else if (Playing && Input.GetMouseButtonDown(0))
        {
            OnMouseButtonDown();
        }
    }

    private bool Playing =>
        GameObject.ActiveInHierarchy && HasRiddle && m_uiwindowManager is { m_isLock: false } manager && manager.GetCurrentWindow() == this;

    private static Vector2 Pointer => new(Input.MousePosition.X, Input.MousePosition.Y);

    /// <summary>The pointer in the board's space, through the canvas's camera and scaler.</summary>
    private Vector2 PointerOnBoard() => Board.ScreenPointToLocal(Pointer, out var local) ? local : default;

    /// <summary>A press on a tile picks it up; a press anywhere else, or on something over the tile, does nothing.</summary>
    public void OnMouseButtonDown()
    {
        if (hitTarget || jigsawGrid is null)
        {
            return;
        }

        var hit = EventSystem.RaycastAll(Pointer);
        if (hit is null || !jigsawGrid.quads.Contains(hit))
        {
            return;
        }

        hitQuad = hit;
        var rect = hit.GetComponent<RectTransform>()!;
        hitPos = rect.AnchoredPosition;
        hitTarget = true;
        offset = PointerOnBoard() - rect.AnchoredPosition;
        // In front of the other tiles while it moves.
        hit.Transform.SetAsLastSibling();
        _moving = StartCoroutine(MoveWithPoint());
    }

    public System.Collections.IEnumerator MoveWithPoint()
    {
        while (hitTarget && hitQuad is not null)
        {
            CalculateMousePointOffsetWithQuad();
            yield return null;
        }
    }

    /// <summary>The dragged tile follows the pointer, keeping the grip it was taken with.</summary>
    public void CalculateMousePointOffsetWithQuad()
    {
        if (hitQuad is not null && EngineObject.Exists(hitQuad))
        {
            hitQuad.GetComponent<RectTransform>()!.AnchoredPosition = PointerOnBoard() - offset;
        }
    }

    /// <summary>
    /// The release: over a direct neighbour the two tiles swap cells; over a diagonal, a tile further
    /// away, its own cell or outside the board the tile goes back. The drag ends either way.
    /// </summary>
    public void OnMouseButtonUp()
    {
        if (!hitTarget || hitQuad is null || jigsawGrid is null || !EngineObject.Exists(hitQuad))
        {
            ResetData();
            return;
        }

        CalculateMousePointOffsetWithQuad();
        var dragged = hitQuad;
        var centre = dragged.GetComponent<RectTransform>()!.AnchoredPosition;
        var cell = jigsawGrid.CellAt(centre);
        var target = cell is { } c ? jigsawGrid.quads[(c.Row * jigsawGrid.xNum) + c.Column] : null;
        if (target is not null && target != dragged)
        {
            ChangeQuadPos(target);
        }
        else
        {
            ReturnDragged();
        }

        ResetData();
    }

    /// <summary>Swaps the dragged tile with <paramref name="target"/> when they are direct neighbours, else puts it back.</summary>
    public void ChangeQuadPos(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (hitQuad is null || jigsawGrid is null)
        {
            return;
        }

        var a = hitQuad.GetComponent<JigsawNode>()!;
        var b = target.GetComponent<JigsawNode>()!;
        if (!a.CheckNeighborhood(b.m_xNum, b.m_yNum))
        {
            ReturnDragged();
            return;
        }

        var (ax, ay) = (a.m_xNum, a.m_yNum);
        a.SetNum(b.m_xNum, b.m_yNum);
        b.SetNum(ax, ay);
        jigsawGrid.ChangeQuidIndex(hitQuad, target);
        hitQuad.GetComponent<RectTransform>()!.AnchoredPosition = jigsawGrid.CellPosition(a.m_xNum, a.m_yNum);
        target.GetComponent<RectTransform>()!.AnchoredPosition = jigsawGrid.CellPosition(b.m_xNum, b.m_yNum);
        ExecuteSortDetection();
    }

    private void ReturnDragged()
    {
        if (hitQuad is not null && EngineObject.Exists(hitQuad))
        {
            hitQuad.GetComponent<RectTransform>()!.AnchoredPosition = hitPos;
        }

        ResetData();
    }

    public void ResetHitQuad() => hitQuad = null;

    /// <summary>Ends the drag: the tile stops following the pointer and nothing counts as held.</summary>
    public void ResetData()
    {
        if (_moving is not null)
        {
            StopCoroutine(_moving);
            _moving = null;
        }

        hitTarget = false;
        ResetHitQuad();
    }

    /// <summary>Every cell shows its own picture: the whole photograph replaces the grid, and a second later the clue is written down.</summary>
    public void ExecuteSortDetection()
    {
        if (jigsawGrid is null || !jigsawGrid.CheckSort())
        {
            return;
        }

        LockUI(SolvedLock);
        jigsawGrid.GameObject.SetActive(false);
        m_success?.SetActive(true);
        Invoke(OnCloseClick, SolvedSeconds);
    }

    /// <summary>
    /// The photograph is mended: the prop is used and its clue goes into the diary. The clue's record
    /// window takes the jigsaw's place, as it does whenever a puzzle hands out a clue: the jigsaw goes
    /// first, since the record window writes a clue down only over the room.
    /// </summary>
    public void OnCloseClick()
    {
        UnLockUI(SolvedLock);
        RecordPropDone();
        var row = m_riddle;
        if (m_uiwindowManager?.GetCurrentWindow() == this)
        {
            Close();
        }

        AddClue(row);
    }

    /// <summary>Skipped: recorded and written down as if solved. The window closes first, so the clue's record window shows over the room.</summary>
    public void DollarJumpDecode()
    {
        if (!HasRiddle)
        {
            return;
        }

        RecordPropDone();
        var row = Riddle;
        Close();
        AddClue(row);
    }

    /// <summary>Never finished while open: the skip stays on offer.</summary>
    public bool IsFinished() => false;

    private void AddClue(RiddleData? row = null)
    {
        row ??= m_riddle;
        if (row is { m_diaryID: not 0 } && GetModule<DiaryModule>() is { } diary)
        {
            diary.AddClueToDiary(row.m_diaryID);
        }
    }
}
