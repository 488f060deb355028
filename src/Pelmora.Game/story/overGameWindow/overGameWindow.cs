using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The ending's run: Wren runs leftwards along three lanes of the roof gallery while loose shells
/// roll up from behind, faster and faster, for <see cref="Consts.OVERGAME_TIME"/> seconds. A tap on a
/// lane (or a press dragged across them, or the arrow keys) moves her there. A shell that reaches
/// her ends the run (retry or back to the title); surviving it awards the ending's achievements and
/// hands over to the finish plot.
/// </summary>
public sealed class overGameWindow : UIWindow, IWalkthroughLanes
{
    /// <summary>The input lock held between a hit and the lose panel.</summary>
    public const string LoseLock = "ShowEndGameobject";

    public const float IntroSeconds = 3f;
    public const float SpawnSeconds = 0.7f;
    public const float LoseEffectDelay = 1f;
    public const float LosePanelDelay = 2.1f;

    /// <summary>Where along the track a shell is placed, per second of the run.</summary>
    public const float SpawnAhead = 800f;

    /// <summary>Seconds in the run that earn the achievement for the whole run.</summary>
    public const float WholeRunSeconds = 30f;

    public const int FastClearAchievement = 40005;
    public const int SurvivedAchievement = 40007;
    public const int WholeRunAchievement = 40010;

    /// <summary>Where the track of shells starts, and its fixed height.</summary>
    public static readonly Vector2 TrackHome = new(960f, 540f);

    /// <summary>Seconds survived in the current run.</summary>
    [NonSerialized]
    public float m_time;

    /// <summary>The track every shell rolls on; it scrolls left.</summary>
    public RectTransform? m_bombs;

    /// <summary>The bar of the time left.</summary>
    public Image? m_slice;

    /// <summary>The lanes, from the bottom one up; a tap on one moves the runner there.</summary>
    public List<ButtonTool> m_btns = new();

    public PersonItem? m_person;

    [NonSerialized]
    public bool m_end;

    /// <summary>The lose panel, with retry and back to the title.</summary>
    public GameObject? m_endGameobject;
    public ButtonTool? m_resetBtn;
    public ButtonTool? m_mainBtn;

    /// <summary>The template of one shell (with its <see cref="OverGameItem"/>), kept hidden.</summary>
    public GameObject? m_bomb;

    /// <summary>The lanes' heights on the track, from the bottom one up.</summary>
    public List<int> m_ys = new() { 0, 300, 560 };

    /// <summary>The runner's frames, one stride.</summary>
    public List<Sprite> m_personSpr = new();

    [NonSerialized]
    public bool m_isStart;

    /// <summary>The intro card shown before the run begins.</summary>
    public GameObject? m_firstGameobject;

    /// <summary>The burst copied onto the shell that hits.</summary>
    public GameObject? m_loseEffect;

    /// <summary>The smoke that fills the screen after a hit, before the lose panel.</summary>
    public GameObject? m_loseEndEffect;

    /// <summary>The seconds left, as a number beside the bar.</summary>
    public Label? m_countdownText;

    /// <summary>A line for what went wrong (a title scene that is missing), on its plate <see cref="m_notice"/>.</summary>
    public GameObject? m_notice;
    public Label? m_noticeText;

    /// <summary>The scene the main button loads, by name.</summary>
    public string m_titleScene = TitleReturn.TitleScene;

    private Coroutine? _intro;
    private bool _loseHeld;
    private int _shownSeconds = -1;

    public bool IsRunning => m_isStart && !m_end && GameObject.ActiveInHierarchy;

    public bool IsLost { get; private set; }

    public float RunSeconds => m_time;

    public int LaneCount => m_btns.Count;

    public int RunnerLane => m_person is null ? -1 : m_btns.FindIndex(b => b is not null && m_person.Transform.Parent == b.Transform);

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        if (GetModule<FirstModule>() is not { } module)
        {
            LogWrapper.LogError("the ending window cannot be asked for: the module FirstModule is not registered");
            return;
        }

        module.m_showOverGame -= ShowOverGame;
        module.m_showOverGame += ShowOverGame;
    }

    public void ShowOverGame() => ShowWindow(UIName.overGameWindow);

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        SoundManager.Instance().PlaySound(SoundType.ts_djs, true);
        SoundManager.Instance().PlaySound(SoundType.bgm2, false);
        Wire(m_mainBtn, ClickMainBtn);
        Wire(m_resetBtn, ClickResetBtn);
        m_isStart = false;
        IsLost = false;
        m_endGameobject?.SetActive(false);
        m_notice?.SetActive(false);
        ShowTimeLeft(Consts.OVERGAME_TIME);
        if (_intro is not null)
        {
            StopCoroutine(_intro);
        }

        _intro = StartCoroutine(Intro());
        m_loseEndEffect?.SetActive(false);
    }

    public override void LeaveUI()
    {
        base.LeaveUI();
        SoundManager.Instance().PlaySound(SoundType.bgm, false);
        CancelInvoke(nameof(InstanceBomb));
        ReleaseLoseLock();
    }

    /// <summary>A lane was tapped: the runner moves there with a step. Tapping her own lane does nothing.</summary>
    public void ClickBtn(GameObject go, bool isPress)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (m_person is null || m_person.Transform.Parent == go.Transform)
        {
            return;
        }

        SoundManager.Instance().PlaySound(SoundType.yd, true);
        m_person.Transform.SetParent(go.Transform, false);
        m_person.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>A lane pressed, or entered by a held press: the runner moves at once while the run is on.</summary>
    public void TouchLane(GameObject lane)
    {
        if (IsRunning && m_uiwindowManager is { m_isLock: false } && m_btns.Exists(b => b is not null && b.GameObject == lane))
        {
            ClickBtn(lane, false);
        }
    }

    /// <summary>Puts one shell on the track, in a lane chosen at random, as far along as the run has gone.</summary>
    public void InstanceBomb()
    {
        if (m_end || m_bomb is null || m_bombs is null || m_ys.Count == 0)
        {
            return;
        }

        var bomb = Instantiate(m_bomb, m_bombs.Transform, false);
        var lane = EngineRandom.Range(0, m_ys.Count);
        var rect = bomb.GetComponent<RectTransform>() ?? bomb.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(m_time * SpawnAhead, m_ys[lane]);
        bomb.Transform.LocalScale = Vector3.One;
        if (bomb.GetComponent<OverGameItem>() is { } item)
        {
            item.m_lane = lane;
            item.SetValue();
        }

        bomb.SetActive(true);

        // Its first contact test this very frame sees it where it is drawn.
        rect.SyncChain();
    }

    /// <summary>A shell reached the runner: the run is over, and after the smoke the lose panel shows.</summary>
    public void TriggerBombFonction()
    {
        if (m_end)
        {
            return;
        }

        m_end = true;
        IsLost = true;

        // A hit counts once: she may still stand in the stopped shells until the retry arms her again.
        if (m_person is not null)
        {
            m_person.m_triggerBomb = null;
        }

        LogWrapper.LogInfo($"the run was lost after {m_time:0.0} s");
        StartCoroutine(LoseSequence());
    }

    public float GapAhead(int lane)
    {
        if (m_person is null || m_bombs is null || lane < 0 || lane >= m_ys.Count)
        {
            return float.PositiveInfinity;
        }

        var stage = m_bombs.Transform.Parent ?? m_bombs.Transform;
        var (runnerLeft, runnerRight) = Span(stage, m_person.GetComponent<Collider2D>());
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < m_bombs.Transform.ChildCount; i++)
        {
            var child = m_bombs.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<OverGameItem>() is not { } item || item.m_lane != lane)
            {
                continue;
            }

            var (left, right) = Span(stage, child.GetComponent<Collider2D>());
            if (right >= runnerLeft)
            {
                nearest = MathF.Min(nearest, left - runnerRight);
            }
        }

        return nearest;
    }

    protected override void Update()
    {
        if (!m_isStart || m_end || m_bombs is null)
        {
            return;
        }

        // Per frame, as the run has always been tuned: the shells speed up over the first ten seconds.
        var step = m_time * 1.5f < 15f ? 2f * m_time : 15f;
        m_bombs.AnchoredPosition = new Vector2(m_bombs.AnchoredPosition.X - step, TrackHome.Y);
        m_bombs.SyncChain();
        m_time += Time.DeltaTime;
        if (m_time >= Consts.OVERGAME_TIME)
        {
            Finished();
            return;
        }

        ShowTimeLeft(Consts.OVERGAME_TIME - m_time);
        SteerByKeys();
    }

    /// <summary>The intro card, then the run: the runner is armed, the lanes answer, shells begin to come.</summary>
    private IEnumerator Intro()
    {
        m_firstGameobject?.SetActive(true);
        yield return new WaitForSeconds(IntroSeconds);
        m_firstGameobject?.SetActive(false);
        m_isStart = true;
        m_person?.GetComponent<NpcAnim>()?.InitManager(m_personSpr);
        m_end = false;
        IsLost = false;
        m_time = 0f;
        m_person?.Init(TriggerBombFonction, m_loseEffect);
        m_endGameobject?.SetActive(false);
        foreach (var lane in m_btns)
        {
            Wire(lane, ClickBtn);
        }

        CancelInvoke(nameof(InstanceBomb));
        InvokeRepeating(nameof(InstanceBomb), 0f, SpawnSeconds);
        ResetTrack();
        _intro = null;
    }

    /// <summary>Up / W (and Right / D) take the lane above, Down / S (and Left / A) the lane below.</summary>
    private void SteerByKeys()
    {
        if (m_uiwindowManager is not { m_isLock: false } manager || manager.GetCurrentWindow() != this || m_btns.Count == 0)
        {
            return;
        }

        var typed = Input.InputString;
        var up = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Right) || Typed(typed, 'w') || Typed(typed, 'd');
        var down = Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Typed(typed, 's') || Typed(typed, 'a');
        if (up == down)
        {
            return;
        }

        var lane = Math.Max(0, RunnerLane);
        var next = Math.Clamp(lane + (up ? 1 : -1), 0, m_btns.Count - 1);
        if (next != lane && m_btns[next] is { } button)
        {
            ClickBtn(button.GameObject, false);
        }
    }

    private static bool Typed(string typed, char letter) =>
        typed.Length > 0 && typed.Contains(letter, StringComparison.OrdinalIgnoreCase);

    private void Finished()
    {
        SoundManager.Instance().PlaySound(SoundType.ts_cg, true);
        m_end = true;
        if (m_person is not null)
        {
            m_person.m_triggerBomb = null;
        }

        ShowTimeLeft(0f);
        LogWrapper.LogInfo($"the run was survived ({m_time:0.0} s)");
        var story = GetModule<FirstModule>();

        // The finish plot is recorded as begun before the run as done: a stop in between shows the
        // run again rather than nothing at all.
        story?.SetFinishData(EndEnum.start);
        story?.SetOverGameData(EndEnum.end);
        var achievements = GetModule<AchievementModule>();
        if ((GetModule<TimeModule>()?.GetTime() ?? 0) <= Consts.ACHIEVEMENT_TIME)
        {
            GetModule<GameDataModule>()?.GameClear();
            achievements?.GetAchiement(FastClearAchievement);
        }

        achievements?.GetAchiement(SurvivedAchievement);
        if (m_time >= WholeRunSeconds)
        {
            achievements?.GetAchiement(WholeRunAchievement);
        }

        ShowWindow(UIName.FirstWindow, PlotEnum.finish);
    }

    private IEnumerator LoseSequence()
    {
        LockUI(LoseLock);
        _loseHeld = true;
        yield return new WaitForSeconds(LoseEffectDelay);
        SoundManager.Instance().PlaySound(SoundType.ts_sb, true);
        m_loseEndEffect?.SetActive(true);
        yield return new WaitForSeconds(LosePanelDelay);
        m_loseEndEffect?.SetActive(false);
        m_endGameobject?.SetActive(true);
        ReleaseLoseLock();
    }

    private void ReleaseLoseLock()
    {
        if (_loseHeld)
        {
            _loseHeld = false;
            UnLockUI(LoseLock);
        }
    }

    /// <summary>Again from the start: an empty track and the full time; the shells, never stopped, come again.</summary>
    private void ClickResetBtn(GameObject go, bool isLongPress)
    {
        m_endGameobject?.SetActive(false);
        m_time = 0f;
        m_end = false;
        IsLost = false;
        ResetTrack();
        m_person?.Init(TriggerBombFonction, m_loseEffect);
        ShowTimeLeft(Consts.OVERGAME_TIME);
        LogWrapper.LogInfo("the run starts again");
    }

    private void ClickMainBtn(GameObject go, bool isLongPress)
    {
        if (!TitleReturn.Load(m_titleScene, out var problem))
        {
            if (m_noticeText is not null)
            {
                m_noticeText.Value = problem!;
            }

            m_notice?.SetActive(true);
        }
    }

    /// <summary>The track back at its start, every shell on it gone (hidden at once, so none is hit on its way out).</summary>
    private void ResetTrack()
    {
        if (m_bombs is null)
        {
            return;
        }

        m_bombs.AnchoredPosition = TrackHome;
        m_bombs.SyncChain();
        for (var i = m_bombs.Transform.ChildCount - 1; i >= 0; i--)
        {
            var bomb = m_bombs.Transform.GetChild(i).GameObject;
            bomb.SetActive(false);
            Destroy(bomb);
        }
    }

    private void ShowTimeLeft(float seconds)
    {
        var left = Math.Clamp(seconds, 0f, Consts.OVERGAME_TIME);
        if (m_slice is not null)
        {
            m_slice.FillAmount = left / Consts.OVERGAME_TIME;
        }

        // The label changes once a second; set every frame, it would be laid out again every frame.
        var whole = (int)MathF.Ceiling(left);
        if (m_countdownText is not null && whole != _shownSeconds)
        {
            _shownSeconds = whole;
            m_countdownText.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A collider's left and right edge in the stage's space; a point where there is none.</summary>
    private static (float Left, float Right) Span(Transform stage, Collider2D? collider)
    {
        if (collider is null)
        {
            return (0f, 0f);
        }

        var centre = stage.InverseTransformPoint(new Vector3(collider.WorldCenter, collider.Transform.Position.Z));
        var scale = collider.Transform.LossyScale.X / MathF.Max(1e-6f, stage.LossyScale.X);
        var half = collider switch
        {
            BoxCollider2D box => box.Size.X * 0.5f * scale,
            CircleCollider2D circle => circle.Radius * scale,
            _ => 0f,
        };
        return (centre.X - half, centre.X + half);
    }
}
