using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The workshop's shell tray: shells on a grid of places with holes between them. Select a shell,
/// tap a hole next to it, and it glides over. When every shell the row names lies on its ringed
/// place the tray sinks away and shows two buttons beneath, the item and the key, each taken once.
/// The arrangement lasts as long as the run; the two buttons taken are kept in myBallInfo.
/// </summary>
public sealed class BallWindow : RiddleWindow, DollarJumpDecodeInterface, ISlidingBoardWindow
{
    /// <summary>Where the sunk tray rests once the board is solved.</summary>
    public static readonly Vector2 SunkPosition = new(0, -800);

    /// <summary>Held while the solved tray sinks, so nothing beneath is tapped through it.</summary>
    public const string SinkLockName = "ball tray sink";

    /// <summary>How long the tray takes to sink (its clip's length).</summary>
    public const float SinkSeconds = 1.2f;

    /// <summary>The container of every piece and hole.</summary>
    public GameObject? m_ballTran;

    /// <summary>The pieces found under <see cref="m_ballTran"/> on each opening.</summary>
    [NonSerialized]
    public List<BallTransfrom> m_ballTrans = new();

    /// <summary>The tray: its animator sinks it when the board is solved.</summary>
    public GameObject? m_move;

    public ButtonTool? m_keyBtn;

    public ButtonTool? m_itemBtn;

    public GameObject? m_effect;

    /// <summary>The ring that marks the selected shell.</summary>
    public GameObject? m_selectGameobject;

    private BallBoard? _board;
    private Action<GameObject, bool>? _onKey;
    private Action<GameObject, bool>? _onItem;
    private Coroutine? _sinking;

    /// <summary>The board's pieces, selection and glide.</summary>
    public BallBoard Board => _board ??= new BallBoard(this, AfterMove);

    public RiddleData? BoardRow => m_riddle;

    private BallModule Balls => GetModule<BallModule>() ?? throw new InvalidOperationException("the ball module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_effect?.SetActive(false);
        if (m_ballTran is not null)
        {
            Board.Enter(m_ballTran.Transform, m_selectGameobject, Balls, Wire);
        }

        m_ballTrans = Board.Pieces;
        if (m_move?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        Wire(m_keyBtn, _onKey ??= (_, _) => ClickKeyBtn());
        Wire(m_itemBtn, _onItem ??= (_, _) => ClickItemBtn());
        var taken = Balls.GetBallData();
        m_keyBtn?.GameObject.SetActive(taken.m_res1 == 0);
        m_itemBtn?.GameObject.SetActive(taken.m_res2 == 0);
        if (HasRiddle && HoldsMarker && m_move?.GetComponent<RectTransform>() is { } tray)
        {
            tray.AnchoredPosition = SunkPosition;
        }
    }

    public override void LeaveUI()
    {
        _board?.Leave();
        if (_sinking is not null)
        {
            // Left while the tray sank: it rests where it was going, and input is free again.
            StopCoroutine(_sinking);
            _sinking = null;
            EndSink();
        }

        base.LeaveUI();
    }

    /// <summary>The hole <paramref name="ballTran"/> was tapped with a shell selected that may move there.</summary>
    public void RemoveBallFunction(BallTransfrom ballTran) => Board.RemoveBallFunction(ballTran);

    public void SelectBallChange() => Board.SelectBallChange();

    public IEnumerator MoveTo(BallTransfrom moveTran, BallTransfrom noneTran, Action action) => Board.MoveTo(moveTran, noneTran, action);

    public static void ChangeMoveAndNoneData(BallTransfrom moveTran, BallTransfrom noneTran, Vector2 beginV, Vector2 target) =>
        BallBoard.ChangeMoveAndNoneData(moveTran, noneTran, beginV, target);

    /// <summary>Every shell the row names lies on its place.</summary>
    public bool IsFinish() => HasRiddle && Board.AllOnTargets(Riddle.m_contects);

    /// <summary>Takes the item under the tray.</summary>
    public void ClickItemBtn()
    {
        if (!HasRiddle || Riddle.m_resultid.Count < 1)
        {
            return;
        }

        CollectResult(0, m_itemBtn?.GameObject);
        Balls.GetRes2(Riddle.m_resultid[0]);
    }

    /// <summary>Takes the key under the tray.</summary>
    public void ClickKeyBtn()
    {
        if (!HasRiddle || Riddle.m_resultid.Count < 2)
        {
            return;
        }

        CollectResult(1, m_keyBtn?.GameObject);
        Balls.GetRes1(Riddle.m_resultid[1]);
    }

    /// <summary>The riddle's dialogue, or closing; for the layout to bind where it wants one.</summary>
    public void ClickClose()
    {
        if (HasRiddle && Riddle.m_speakID != 0)
        {
            ShowWindow(UIName.SpeakWindow, Riddle.m_speakID);
        }
        else
        {
            Close();
        }
    }

    /// <summary>The skip: the tray sinks as if solved; the window stays open for its two buttons.</summary>
    public void DollarJumpDecode()
    {
        if (HasRiddle && !HoldsMarker)
        {
            Solved();
        }
    }

    /// <summary>Whether the board was ever solved: its marker is among the items ever obtained.</summary>
    public bool IsFinished() => HasRiddle && Items.GetMyItems1().Contains(Riddle.m_hideResultID);

    private void AfterMove()
    {
        // A move that keeps a solved board solved sinks nothing twice; the marker is held already.
        if (IsFinish() && !HoldsMarker)
        {
            Solved();
        }
    }

    private void Solved()
    {
        if (m_move?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        m_effect?.SetActive(true);
        PlayEffect(SoundType.sb);
        GiveMarker();
        ShowDollarJumpDecodeBtn(false);
        if (_sinking is null)
        {
            LockUI(SinkLockName);
            _sinking = StartCoroutine(Sink());
        }
    }

    private IEnumerator Sink()
    {
        yield return new WaitForSeconds(SinkSeconds);
        _sinking = null;
        EndSink();
    }

    private void EndSink()
    {
        if (m_move?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        if (m_move?.GetComponent<RectTransform>() is { } tray)
        {
            tray.AnchoredPosition = SunkPosition;
        }

        UnLockUI(SinkLockName);
    }
}
