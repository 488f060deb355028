using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The tile board (the nursery's magic lantern): a row of grooves, each showing its own slide
/// faintly, and a tray of slides in shuffled order. The slides the player found are dropped on the
/// tray's empty places; once more than three have been laid, a tap on a tray slide and a tap on a
/// groove move it there. When every slide lies in its own groove the marker is given and the key
/// button hands out the result item, then the board leaves through its dialogue. What is kept: the
/// slides laid from the inventory (the module's save file) and the marker; the slides' places are
/// dealt anew on every opening.
/// </summary>
public sealed class PuzzleController : RiddleWindow
{
    /// <summary>The picture every groove is drawn on.</summary>
    public const string GroovePicture = "riddle_01/Groove";

    /// <summary>The lock held while the solved board lights up.</summary>
    public const string EffectLock = "puzzle controller effect";

    /// <summary>The lock held between the key's tap and the board's leave.</summary>
    public const string KeyLock = "ClickKeyBtn";

    /// <summary>Seconds the solved board holds input while it lights up.</summary>
    public const float EffectSeconds = 2f;

    public PuzzleGrid? puzzleGrid;

    public ButtonTool? resetButton;

    /// <summary>The selection frame around the chosen tray tile.</summary>
    public GameObject? chooseHighLight;

    [NonSerialized]
    public PuzzleButton? currentButton;

    /// <summary>Shown once the board is solved.</summary>
    public List<GameObject> m_effects = new();

    /// <summary>Enabled once the board is solved.</summary>
    public List<Animator> m_anis = new();

    public ButtonTool? m_key;

    public GameObject? m_leftGrid;

    public GameObject? m_rightGrid;

    /// <summary>The playing surface, hidden once the board is solved.</summary>
    public GameObject? m_trueGrid;

    /// <summary>The line that tells the player what the board waits for.</summary>
    public Label? m_status;

    private readonly List<GameObject> _pictureEntries = new();
    private PuzzleClickHendle? _onPiece;
    private Action<GameObject, bool>? _onReset;
    private Action<GameObject, bool>? _onKey;
    private bool _effectHeld;

    /// <summary>The prop the board was opened for.</summary>
    public int m_scencePropID => m_id;

    private PuzzleModule Module => GetModule<PuzzleModule>() ?? throw new InvalidOperationException("The tile board needs its module.");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        currentButton = null;
        SetHighLightActive(false);
        if (!HasRiddle)
        {
            return;
        }

        PuzzleInit();
        Wire(resetButton, _onReset ??= (_, _) => OnResetButtonClick());
        Wire(m_key, _onKey ??= (_, _) => ClickKeyBtn());
        InitLeftAndRightGrid();
        var at = Items.GetMyItems().IndexOf(Riddle.m_hideResultID);
        EngineConsole.Log("================is finish 1   num is   " + at);
        var solved = HoldsMarker;
        m_trueGrid?.SetActive(!solved);
        resetButton?.GameObject.SetActive(!solved);
        if (solved)
        {
            ShowSolved();
        }
        else
        {
            foreach (var effect in m_effects)
            {
                effect.SetActive(false);
            }
        }

        if (m_key is not null)
        {
            m_key.Interactable = solved;
        }

        ShowStatus();
    }

    public override void LeaveUI()
    {
        // Left while the solved board still held input (another window took the screen): the hold goes too.
        if (_effectHeld)
        {
            CancelInvoke(nameof(GetItem));
            GetItem();
        }

        SetHighLightActive(false);
        if (chooseHighLight is not null && puzzleGrid?.BlockGrid is not null && chooseHighLight.Transform.Parent != puzzleGrid.BlockGrid.Transform)
        {
            chooseHighLight.Transform.SetParent(puzzleGrid.BlockGrid.Transform, false);
        }

        currentButton = null;
        puzzleGrid?.Leave();
        foreach (var entry in _pictureEntries)
        {
            Destroy(entry);
        }

        _pictureEntries.Clear();
        base.LeaveUI();
    }

    /// <summary>Builds both rows from the prop's riddle row.</summary>
    public void PuzzleInit()
    {
        if (puzzleGrid is null)
        {
            throw new InvalidOperationException("The tile board's layout has no PuzzleGrid.");
        }

        puzzleGrid.Init(Riddle, _onPiece ??= ExecuteButtonClick, Module);
    }

    /// <summary>The two picture shelves beside the board: one entry per slide, kept out of sight.</summary>
    public void InitLeftAndRightGrid()
    {
        if (puzzleGrid is null)
        {
            return;
        }

        var entries = puzzleGrid.Entries.ToList();
        for (var k = 0; k < entries.Count; k++)
        {
            var grid = k is 0 or 1 or 4 or 5 ? m_leftGrid : m_rightGrid;
            if (grid is null)
            {
                continue;
            }

            var entry = puzzleGrid.CreatePiece(grid, entries[k].Picture, _pictureEntries.Count, entries.Count);
            PuzzleGrid.SetPicture(entry, entries[k].Picture);
            if (entry.GetComponent<ButtonTool>() is { } button)
            {
                button.Interactable = false;
            }

            _pictureEntries.Add(entry);
        }

        m_leftGrid?.SetActive(false);
        m_rightGrid?.SetActive(false);
    }

    /// <summary>A tap on a piece of the board, by what the piece is.</summary>
    public void ExecuteButtonClick(PuzzleButton pb)
    {
        ArgumentNullException.ThrowIfNull(pb);
        if (!HasRiddle || puzzleGrid is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        switch (pb.buttonStateEnum)
        {
            case ButtonStateEnum.downNone:
                puzzleGrid.CheckDownNoneButton(pb, SelectedItem);
                ShowStatus();
                break;
            case ButtonStateEnum.down:
                if (Module.CheckCompleteness())
                {
                    currentButton = pb;
                    SetHighLightPosition(pb);
                    SetHighLightActive(true);
                }

                break;
            case ButtonStateEnum.none:
                if (Module.CheckCompleteness() && currentButton is { } tile && EngineObject.Exists(tile.GameObject))
                {
                    SetHighLightActive(false);
                    tile.ChangePosition(pb.PositionIn(puzzleGrid.BlockGrid!.GetComponent<RectTransform>()!));
                    tile.ChangeState(ButtonStateEnum.up);
                    tile.SetName(pb.GameObject.Name);
                    ExecuteSortDetection();
                    currentButton = null;
                }

                break;
            case ButtonStateEnum.up:
                pb.ResetPosition();
                pb.ChangeState(ButtonStateEnum.down);
                pb.SetName(null);
                break;
        }
    }

    /// <summary>The board is solved: it lights up, holds input for two seconds and gives the marker.</summary>
    public void ExecuteSortDetection()
    {
        if (!JudgementSort())
        {
            return;
        }

        LockUI(EffectLock);
        _effectHeld = true;
        Invoke(nameof(GetItem), EffectSeconds);
        if (m_key is not null)
        {
            m_key.Interactable = true;
        }

        m_trueGrid?.SetActive(false);
        resetButton?.GameObject.SetActive(false);
        ShowSolved();
        GiveMarker();
        ShowStatus();
    }

    /// <summary>True when every tile lies in the groove of its own name; an empty tray place never does.</summary>
    public bool JudgementSort() => puzzleGrid is { blockButtons.Count: > 0 } grid && grid.blockButtons.All(b => b.JudgeName());

    /// <summary>The end of the solved board's hold.</summary>
    public void GetItem()
    {
        if (!_effectHeld)
        {
            return;
        }

        _effectHeld = false;
        UnLockUI(EffectLock);
        EngineConsole.Log("====================== is finish 2 ");
    }

    private void ShowSolved()
    {
        foreach (var effect in m_effects)
        {
            effect.SetActive(true);
        }

        foreach (var animator in m_anis)
        {
            animator.Enabled = true;
        }

        SoundManager.Instance().PlaySound(SoundType.sb, true);
    }

    /// <summary>The key: hands out the result item, records the prop and, a second later, leaves through the dialogue or closes.</summary>
    public void ClickKeyBtn()
    {
        if (!HasRiddle || !HoldsMarker)
        {
            return;
        }

        m_key?.GameObject.SetActive(false);
        RecordPropDone();
        CollectResult(0, null);
        LeaveAfterSuccess();
    }

    protected override string LeaveLockName => KeyLock;

    /// <summary>Every tile in a groove goes back to its tray place; empty tray places stay empty and keep taking their tiles.</summary>
    public void OnResetButtonClick()
    {
        if (puzzleGrid is null)
        {
            return;
        }

        foreach (var tile in puzzleGrid.blockButtons.Where(b => b.buttonStateEnum == ButtonStateEnum.up))
        {
            tile.ResetPosition();
            tile.ChangeState(ButtonStateEnum.down);
            tile.SetName(null);
        }
    }

    public void OnCloseClick() => Close();

    public void SetHighLightActive(bool currentActive) => chooseHighLight?.SetActive(currentActive);

    /// <summary>The frame goes round the chosen tile, drawn over it.</summary>
    public void SetHighLightPosition(PuzzleButton tile)
    {
        if (chooseHighLight is null)
        {
            return;
        }

        chooseHighLight.Transform.SetParent(tile.Transform.Parent, false);
        chooseHighLight.Transform.SetAsLastSibling();
        if (chooseHighLight.GetComponent<RectTransform>() is { } frame && tile.GetComponent<RectTransform>() is { } rect)
        {
            frame.AnchoredPosition = rect.AnchoredPosition;
        }
    }

    public void SetHighLightPosition(Vector2 targetPos)
    {
        if (chooseHighLight?.GetComponent<RectTransform>() is { } frame)
        {
            frame.AnchoredPosition = targetPos;
        }
    }

    private void ShowStatus()
    {
        if (m_status is null || !HasRiddle)
        {
            return;
        }

        var laid = Module.idList.Count;
        m_status.Value = HoldsMarker && m_trueGrid is { ActiveSelf: false }
            ? "The lantern lights up. Take what drops from its base."
            : !Module.CheckCompleteness()
                ? $"Lay the slides you have found on the empty places of the tray ({PuzzleModule.TilesBeforeMoving + 1 - laid} still to lay)."
                : "Tap a slide in the tray, then the groove that shows its picture.";
    }
}
