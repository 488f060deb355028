using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The Workshop's wiring panel: nine tiles of copper line, each started a random number of quarter
/// turns from upright, a tap turning one a further quarter. With every tile upright the lamp lights,
/// the reward is handed out, the prop is used up and, a moment later, the row's dialogue takes the
/// screen. Until then the close button only closes; the reset puts this opening's start back. The
/// heads-up window's skip completes it the same way. Nothing of the arrangement is kept.
/// </summary>
public sealed class ConnectionController : RiddleWindow, DollarJumpDecodeInterface
{
    public const string CompleteLock = "connectionController ExecuteCheckSort";

    /// <summary>How long the lit lamp shows before the dialogue.</summary>
    public const float CloseDelay = 1.5f;

    /// <summary>The finish picture: the lamp lit. Once shown it stays for the rest of the run.</summary>
    public GameObject? m_finish;

    public ConnectionGrid? grid;

    public ButtonTool? resetButton;

    [NonSerialized]
    public int scenePropID;

    [NonSerialized]
    public GamePropData? gamePropData;

    /// <summary>Completed or skipped on this opening: no tile turns and no second completion starts.</summary>
    [NonSerialized]
    public bool m_done;

    private Action<GameObject, bool>? _onReset;
    private ConnectionNodeHandle? _onNode;

    protected override string LeaveLockName => CompleteLock;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        scenePropID = m_id;
        gamePropData = HasRiddle ? GetModule<ScenceItemModule>()?.GetGamePropDataByID(m_id) : null;
        m_done = false;
        if (HasRiddle)
        {
            grid?.Init(Riddle, _onNode ??= ExecuteNodeClick);
        }

        Wire(resetButton, _onReset ??= (_, _) => OnResetButtonClick());
    }

    public override void LeaveUI()
    {
        grid?.Leave();
        base.LeaveUI();
    }

    /// <summary>A tile was tapped: it turns a quarter, and the panel is checked.</summary>
    public void ExecuteNodeClick(ConnectionNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!HasRiddle || m_done)
        {
            return;
        }

        node.Turn();
        if (grid?.CheckSort() == true)
        {
            ExecuteCheckSort();
        }
    }

    /// <summary>The line is whole: the lamp lights, the reward is handed out and the dialogue follows.</summary>
    public void ExecuteCheckSort() => Complete();

    public void OnResetButtonClick()
    {
        if (HasRiddle && !m_done)
        {
            grid?.ResetNode();
        }
    }

    /// <summary>The skip: the panel counts as wired, as if the player had turned every tile upright.</summary>
    public void DollarJumpDecode()
    {
        if (HasRiddle && !m_done)
        {
            Complete();
        }
    }

    /// <summary>Whether the reward was ever obtained.</summary>
    public bool IsFinished() =>
        HasRiddle && Riddle.m_resultid.Count > 0 && Items.GetMyItems1().Contains(Riddle.m_resultid[0]);

    /// <summary>
    /// Solved or skipped, once per opening: input is held from here until the dialogue (or the close)
    /// a moment later, so neither a second skip nor a tile can start another completion meanwhile.
    /// </summary>
    private void Complete()
    {
        m_done = true;
        ShowDollarJumpDecodeBtn(false);
        PlayEffect(SoundType.dl);
        m_finish?.SetActive(true);
        RecordPropDone();
        CollectResult(0, null);
        LeaveAfterSuccess(CloseDelay);
    }
}
