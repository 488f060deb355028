using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The tall clock, in two stages. First the clock: the missing minute hand goes into its socket and
/// both hands are turned, an hour mark a tap, to the row's two angles; the dial then swings away
/// (the marker is given, and the clock is kept as set). Behind it a brass board of picture tiles
/// with empty places, played as the shell tray is (the same <see cref="BallBoard"/>): when every
/// named tile stands on its engraved place the result item is given, the prop is done, and a second
/// later the riddle's dialogue takes the window's place. The window's own skip button, shown once
/// the clock is set, completes the board at once. The tiles' arrangement lasts as long as the run.
/// </summary>
public sealed class Decode22Window : RiddleWindow, ISlidingBoardWindow
{
    /// <summary>The parameter naming the clock-hand item.</summary>
    public const int HandParameter = 7;

    /// <summary>The two hands, the minute hand first; each carries a <see cref="De22PointerControl"/>.</summary>
    public List<De22PointerControl> m_pointer = new();

    /// <summary>The two target angles, in degrees, read from the row on each opening.</summary>
    [NonSerialized]
    public float[] m_angle = new float[2];

    /// <summary>The socket of the missing minute hand.</summary>
    public ButtonTool? m_putPointBtn;

    /// <summary>The clock panel: shown while the clock is not yet set.</summary>
    public GameObject? m_clockWindow;

    /// <summary>The dial, with the hands and the socket; it covers the board until the clock is set.</summary>
    public GameObject? m_clockBG;

    /// <summary>The dial swinging away.</summary>
    public Animation? m_effectAni;

    public ButtonTool? m_dollarJumpBtn;

    /// <summary>The container of the board's tiles and empty places.</summary>
    public GameObject? m_ballTran;

    [NonSerialized]
    public List<BallTransfrom> m_ballTrans = new();

    public GameObject? m_selectGameobject;

    public GameObject? m_effect;

    /// <summary>Shakes the board when it is solved; it shakes whenever it is shown.</summary>
    public ShakeEffectTool? m_shake;

    private BallBoard? _board;
    private Action<GameObject, bool>? _onSocket;
    private Action<GameObject, bool>? _onSkip;
    private De22ButtonHangle? _onHand;
    private bool _completed;

    public BallBoard Board => _board ??= new BallBoard(this, () => IsFinish());

    public RiddleData? m_RiddleData => m_riddle;

    public RiddleData? BoardRow => m_riddle;

    private Decode22Module Clock => GetModule<Decode22Module>() ?? throw new InvalidOperationException("the clock module is not registered");

    private BallModule Balls => GetModule<BallModule>() ?? throw new InvalidOperationException("the ball module is not registered");

    /// <summary>Whether the clock has been set (saved).</summary>
    public bool ClockSolved => Clock.GetDecode22Data().m_id != 0;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        _completed = false;
        m_effectAni?.Stop();
        m_effectAni?.GameObject.SetActive(false);
        foreach (var hand in m_pointer)
        {
            hand.Init(_onHand ??= CheckAngle);
        }

        if (HasRiddle)
        {
            m_angle = [FloatParameter(0), FloatParameter(1)];
        }

        m_effect?.SetActive(false);
        m_shake?.GameObject.SetActive(false);
        if (m_ballTran is not null)
        {
            Board.Enter(m_ballTran.Transform, m_selectGameobject, Balls, Wire);
        }

        m_ballTrans = Board.Pieces;
        Wire(m_putPointBtn, _onSocket ??= (_, _) => ClickPutPointBtn());
        var data = Clock.GetDecode22Data();
        m_putPointBtn?.GameObject.SetActive(data.m_pointer == 0);
        if (m_pointer.Count > 0)
        {
            m_pointer[0].GameObject.SetActive(data.m_pointer != 0);
        }

        m_clockWindow?.SetActive(data.m_id == 0);
        m_clockBG?.SetActive(true);
        m_dollarJumpBtn?.GameObject.SetActive(false);
        Wire(m_dollarJumpBtn, _onSkip ??= (_, _) => ClickDollarJumpBtn());
    }

    public override void LeaveUI()
    {
        foreach (var hand in m_pointer)
        {
            hand.Leave();
        }

        _board?.Leave();
        base.LeaveUI();
    }

    /// <summary>The socket takes the row's clock hand.</summary>
    public void ClickPutPointBtn()
    {
        if (!HasRiddle || !SelectedIs(IntParameter(HandParameter)))
        {
            return;
        }

        Clock.SetPointer(SelectedItem);
        m_putPointBtn?.GameObject.SetActive(false);
        if (m_pointer.Count > 0)
        {
            m_pointer[0].GameObject.SetActive(true);
        }
    }

    /// <summary>After every turn of a hand: both on their targets, with the minute hand in, sets the clock.</summary>
    public void CheckAngle()
    {
        if (!HasRiddle || ClockSolved || Clock.GetDecode22Data().m_pointer == 0)
        {
            return;
        }

        for (var k = 0; k < m_pointer.Count && k < m_angle.Length; k++)
        {
            if (m_pointer[k].Degrees != ClockAngle.Whole(m_angle[k]))
            {
                return;
            }
        }

        m_effectAni?.GameObject.SetActive(true);
        m_effectAni?.Play();
        m_clockBG?.SetActive(false);
        m_dollarJumpBtn?.GameObject.SetActive(true);
        PlayEffect(SoundType.sb);
        GiveMarker();
        Clock.SetID(Riddle.m_hideResultID);
    }

    public void SelectBallChange() => Board.SelectBallChange();

    public void RemoveBallFunction(BallTransfrom ballTran) => Board.RemoveBallFunction(ballTran);

    public IEnumerator MoveTo(BallTransfrom moveTran, BallTransfrom noneTran, Action action) => Board.MoveTo(moveTran, noneTran, action);

    public static void ChangeMoveAndNoneData(BallTransfrom moveTran, BallTransfrom noneTran, Vector2 beginV, Vector2 target) =>
        BallBoard.ChangeMoveAndNoneData(moveTran, noneTran, beginV, target);

    /// <summary>Every tile a "kind;place" entry names stands on its place: the board is solved and the puzzle completes.</summary>
    public bool IsFinish()
    {
        if (!HasRiddle || !Board.AllOnTargets(Riddle.m_contects))
        {
            return false;
        }

        Complete();
        return true;
    }

    /// <summary>The skip: the board counts as solved.</summary>
    public void ClickDollarJumpBtn()
    {
        if (HasRiddle)
        {
            Complete();
        }
    }

    /// <summary>The dialogue-or-close step.</summary>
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

    public void OnCloseButtonClick() => Close();

    /// <summary>
    /// The board is done: the result, the prop recorded, the effect and the shake, and the leave a
    /// second later, with input held until then. A second trigger in that second (the skip button
    /// after the last move) gives nothing twice and schedules no second leave.
    /// </summary>
    private void Complete()
    {
        if (_completed)
        {
            return;
        }

        _completed = true;
        CollectResult(0, null);
        RecordPropDone();
        m_effect?.SetActive(true);
        m_shake?.GameObject.SetActive(true);
        m_dollarJumpBtn?.GameObject.SetActive(false);
        PlayEffect(SoundType.sb);
        LeaveAfterSuccess();
    }

    private float FloatParameter(int k) => float.Parse(Parameter(k), NumberStyles.Float, CultureInfo.InvariantCulture);
}
