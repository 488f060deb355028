using System.Collections;
using System.Text;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// Shows a plot page by page: the opening of a new game, the end plot after the last puzzle and the
/// finish plot after the run, whose last page comes with the panel of the play time and the way back
/// to the title. A page may switch on a full-screen effect that holds input for a while. When the
/// opening ends, the first room's dialogue starts; when the end plot ends, the run begins.
/// </summary>
public sealed class FirstWindow : UIWindow
{
    /// <summary>The input lock a page's effect holds.</summary>
    public const string EffectLock = "firstwindow effect";

    /// <summary>Seconds a page's effect holds the screen.</summary>
    public const float EffectSeconds = 12f;

    /// <summary>Seconds between two steps of a picture's fade; ten steps make the fade.</summary>
    public const float FadeStep = 0.1f;

    public GameObject? m_startEffectGameobject;
    public GameObject? m_endEffectGameobject;
    public ButtonTool? m_nextBtn;
    public Image? m_photo;

    /// <summary>The index of the next page to show.</summary>
    [NonSerialized]
    public int m_current;

    /// <summary>The pages of the plot shown, in table order.</summary>
    [NonSerialized]
    public List<PlotData> m_firstData = new();

    [NonSerialized]
    public PlotEnum m_plotEnum;

    /// <summary>Back to the title screen; on the final panel.</summary>
    public ButtonTool? m_mainBtn;

    /// <summary>Sharing is left out of the desktop game: these stay unset, and unset they are never wired.</summary>
    public ButtonTool? m_shareBtn;
    public GameObject? m_shareChild;
    public ButtonTool? m_closeShareBtn;
    public ButtonTool? m_qqBtn;
    public ButtonTool? m_weChatBtn;

    /// <summary>The final panel with the play time, shown with the finish plot's last page.</summary>
    public GameObject? m_shareGameobject;
    public Label? m_timeText;

    /// <summary>"2 / 4": which page of the plot shows.</summary>
    public Label? m_pageText;

    /// <summary>A line for what went wrong (a title scene that is missing), on its plate <see cref="m_notice"/>.</summary>
    public GameObject? m_notice;
    public Label? m_noticeText;

    /// <summary>The scene the main button loads, by name.</summary>
    public string m_titleScene = TitleReturn.TitleScene;

    private FirstModule? _module;
    private Coroutine? _fade;
    private Coroutine? _effect;
    private bool _effectHeld;
    private bool _closing;

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        _module = GetModule<FirstModule>();
        if (_module is null)
        {
            LogWrapper.LogError("the plot window has no plots: the module FirstModule is not registered");
            return;
        }

        // Registered again (a test re-running the registration), it still hears each request once.
        _module.m_showFirst -= ShowFirstWindow;
        _module.m_showFirst += ShowFirstWindow;
    }

    public void ShowFirstWindow(PlotEnum plot) => ShowWindow(UIName.FirstWindow, plot);

    /// <summary>Shows the plot handed over (a <see cref="PlotEnum"/>) from its first page; without one, the opening.</summary>
    public override void EnterUI(object? o)
    {
        var plot = o switch
        {
            PlotEnum p => p,
            null => PlotEnum.first,
            _ => throw new ArgumentException($"The plot window shows a plot (PlotEnum), not {o.GetType().Name}.", nameof(o)),
        };
        base.EnterUI(o);
        m_plotEnum = plot;
        _closing = false;
        StopFade();
        SetPhotoAlpha(plot == PlotEnum.finish ? 0f : 1f);
        if (plot == PlotEnum.finish)
        {
            _fade = StartCoroutine(Fade(0f, 1f));
        }

        m_shareGameobject?.SetActive(false);
        m_nextBtn?.GameObject.SetActive(true);
        m_notice?.SetActive(false);
        Wire(m_nextBtn, ClickNextBtn);
        m_firstData = _module?.GetPlots(plot) ?? new List<PlotData>();
        m_current = 0;
        Wire(m_mainBtn, ClickMainBtn);
        ShowPlot();
        Wire(m_shareBtn, ClickShareBtn);
        Wire(m_closeShareBtn, ClickCloseShareBtn);
        Wire(m_qqBtn, ClickShareTarget);
        Wire(m_weChatBtn, ClickShareTarget);
        m_shareChild?.SetActive(false);
        LogWrapper.LogInfo($"plot {plot}: {m_firstData.Count} pages");
    }

    /// <summary>A window left while a page's effect runs gives input back: the effect's own timer ends with the window.</summary>
    public override void LeaveUI()
    {
        EndEffect();
        StopFade();
        base.LeaveUI();
    }

    /// <summary>
    /// The next page, or the end of the plot once every page has been shown. On the finish plot's
    /// last page the final panel comes with it: the play time and the way back to the title.
    /// </summary>
    public void ShowPlot()
    {
        if (m_current < m_firstData.Count)
        {
            var page = m_firstData[m_current];
            var effect = page.m_firstEffectType switch
            {
                FirstEffectType.start => m_startEffectGameobject,
                FirstEffectType.end => m_endEffectGameobject,
                _ => null,
            };
            if (page.m_firstEffectType != FirstEffectType.none)
            {
                // The page has the screen to itself while the effect holds; the button comes back after.
                effect?.SetActive(true);
                m_nextBtn?.GameObject.SetActive(false);
                LockUI(EffectLock);
                _effectHeld = true;
                if (_effect is not null)
                {
                    StopCoroutine(_effect);
                }

                _effect = StartCoroutine(HoldEffect());
            }

            if (m_photo is not null)
            {
                m_photo.Sprite = ResourceManager.Load<Sprite>(page.m_photo, PathEnum.uiphoto);
            }

            m_current++;
            if (m_pageText is not null)
            {
                m_pageText.Value = $"{m_current} / {m_firstData.Count}";
            }

            if (m_plotEnum == PlotEnum.finish && m_current == m_firstData.Count)
            {
                ShowFinalPanel();
            }

            return;
        }

        switch (m_plotEnum)
        {
            case PlotEnum.first:
                _module?.SetFirstData();
                _closing = true;
                _fade = StartCoroutine(EndOpening());
                break;
            case PlotEnum.end:
                // The run is recorded as begun before the end plot as read: a stop in between then
                // shows the end plot and the run again, never neither with the last puzzle spent.
                _module?.SetOverGameData(EndEnum.start);
                _module?.SetEndData(EndEnum.end);
                _closing = true;
                _fade = StartCoroutine(EndToRun());
                break;
            default:
                // A finish plot without pages still ends on its panel.
                ShowFinalPanel();
                break;
        }
    }

    /// <summary>
    /// The play time as the final panel shows it: hours with 时 and the remaining minutes with 分,
    /// each only when there is some (125 minutes read 2时5分, 45 read 45分, 0 nothing).
    /// </summary>
    public static string FormatPlayTime(int minutes)
    {
        var text = new StringBuilder();
        if (minutes >= 60)
        {
            text.Append(minutes / 60).Append('时');
        }

        if (minutes % 60 > 0)
        {
            text.Append(minutes % 60).Append('分');
        }

        return text.ToString();
    }

    protected override void Update()
    {
        // The desktop's paging keys do what a click on the next button does, sound included.
        if ((Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Right))
            && m_uiwindowManager is { m_isLock: false } manager && manager.GetCurrentWindow() == this
            && m_nextBtn is { IsActiveAndEnabled: true } next && next.IsInteractable())
        {
            next.OnPointerClick(EventSystem.Current?.PointerData ?? new PointerEventData());
        }
    }

    private void ClickNextBtn(GameObject go, bool isLongPress)
    {
        if (!_closing)
        {
            ShowPlot();
        }
    }

    /// <summary>
    /// The finish plot's last page is reached: the panel shows the play time, paging is over (the
    /// next button goes, so no button stays that does nothing) and the finish counts as read.
    /// </summary>
    private void ShowFinalPanel()
    {
        if (m_timeText is not null)
        {
            m_timeText.Value = FormatPlayTime(GetModule<TimeModule>()?.GetTime() ?? 0);
        }

        m_shareGameobject?.SetActive(true);
        m_nextBtn?.GameObject.SetActive(false);
        _module?.SetFinishData(EndEnum.end);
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

    private void ClickShareBtn(GameObject go, bool isLongPress) => m_shareChild?.SetActive(true);

    private void ClickCloseShareBtn(GameObject go, bool isLongPress) => m_shareChild?.SetActive(false);

    private void ClickShareTarget(GameObject go, bool isLongPress)
    {
    }

    /// <summary>The opening has been read: the picture fades, the window closes and the first room's dialogue starts.</summary>
    private IEnumerator EndOpening()
    {
        yield return Fade(1f, 0f);
        Close();
        var talk = WorldLinks.For(m_moduleManager).Talk;
        var speak = GetModule<LevelModule>()?.m_levels.GetValueOrDefault(LevelModule.FirstLevelID)?.m_speakID ?? 0;
        if (speak != 0 && talk.CanSpeak)
        {
            talk.Speak(speak);
        }
    }

    private IEnumerator EndToRun()
    {
        yield return Fade(1f, 0f);
        ShowWindow(UIName.overGameWindow);
    }

    private IEnumerator HoldEffect()
    {
        yield return new WaitForSeconds(EffectSeconds);
        _effect = null;
        EndEffect();
    }

    private void EndEffect()
    {
        if (_effect is not null)
        {
            StopCoroutine(_effect);
            _effect = null;
        }

        m_startEffectGameobject?.SetActive(false);
        m_endEffectGameobject?.SetActive(false);
        if (_effectHeld)
        {
            _effectHeld = false;
            UnLockUI(EffectLock);
            if (!_closing && !(m_shareGameobject?.ActiveSelf ?? false))
            {
                m_nextBtn?.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>The picture's alpha in ten steps of <see cref="FadeStep"/> seconds.</summary>
    private IEnumerator Fade(float from, float to)
    {
        for (var step = 1; step <= 10; step++)
        {
            yield return new WaitForSeconds(FadeStep);
            SetPhotoAlpha(from + ((to - from) * step / 10f));
        }
    }

    private void StopFade()
    {
        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }
    }

    private void SetPhotoAlpha(float alpha)
    {
        if (m_photo is not null)
        {
            m_photo.Color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
