using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// Ida's microscope: the slide goes on the holder, each knob (named by its index, "0", "1", "2")
/// turns an eighth of a turn per tap, and with every knob at the row's step and the slide in place
/// the eyepiece lights the view. A moment later the prop is used up and the window makes way for the
/// clue it gave: the diary's record window writes it down and shows it. Knobs start at 0 on every
/// opening; the slide, once placed, stays.
/// </summary>
public sealed class MicroscopeWindow : RiddleWindow
{
    public const string FinishLock = "MicroscopeWindow ClickOpenMicBtn";

    /// <summary>Steps in a knob's full turn: 45° each.</summary>
    public const int KnobSteps = 8;

    /// <summary>Index of the slide's item id among the row's parameters, after the three knob targets.</summary>
    public const int SlideParameter = 3;

    /// <summary>The knobs, each named by its index.</summary>
    public List<ButtonTool> m_rotatingButtons = new();

    /// <summary>The eyepiece: it lights the view once the microscope is set.</summary>
    public ButtonTool? m_openMicroscopeBtn;

    /// <summary>The holder the slide goes on.</summary>
    public ButtonTool? m_glassSlideBtn;

    /// <summary>The slide as it lies on the holder.</summary>
    public GameObject? m_slide;

    /// <summary>The lit view through the lens.</summary>
    public GameObject? m_effect;

    /// <summary>The step each knob stands at, 0 to 7, by knob index.</summary>
    [NonSerialized]
    public List<int> m_rots = new();

    private readonly HeldStep _finish = new();
    private Action<GameObject, bool>? _onKnob;
    private Action<GameObject, bool>? _onEyepiece;
    private Action<GameObject, bool>? _onHolder;

    private MicroscopeModule Holder => GetModule<MicroscopeModule>() ?? throw new InvalidOperationException("the microscope module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_rots = new List<int>();
        foreach (var knob in m_rotatingButtons)
        {
            Wire(knob, _onKnob ??= ClickRotationBtn);
            StepTurn.Show(knob.Transform, 0, KnobSteps);
            m_rots.Add(0);
        }

        Wire(m_openMicroscopeBtn, _onEyepiece ??= (_, _) => ClickOpenMicBtn());
        Wire(m_glassSlideBtn, _onHolder ??= (_, _) => ClickGlassSlideBtn());
        m_slide?.SetActive(HasRiddle && Holder.GetMicroscopeID() == SlideId);
    }

    public override void LeaveUI()
    {
        _finish.Flush();
        base.LeaveUI();
    }

    private int SlideId => IntParameter(SlideParameter);

    /// <summary>A knob turns on an eighth of a turn; from 7 it comes back to 0.</summary>
    public void ClickRotationBtn(GameObject go, bool isPress)
    {
        if (!HasRiddle)
        {
            return;
        }

        var knob = IndexNamed(go, "knob", m_rots.Count);
        if (knob < 0)
        {
            return;
        }

        m_rots[knob] = StepTurn.Next(m_rots[knob], KnobSteps);
        StepTurn.Show(go.Transform, m_rots[knob], KnobSteps);
    }

    /// <summary>The holder takes the row's slide; a slide once placed stays, and a second is refused.</summary>
    public void ClickGlassSlideBtn()
    {
        if (HasRiddle && SelectedIs(SlideId) && Holder.GetMicroscopeID() == -1)
        {
            Holder.PutOnMicroscope(SlideId);
            m_slide?.SetActive(true);
        }
    }

    /// <summary>Every knob at the row's step and the row's slide on the holder.</summary>
    public bool CheckIsFinished()
    {
        for (var knob = 0; knob < m_rots.Count; knob++)
        {
            if (knob >= Riddle.m_contects.Count || m_rots[knob].ToString(CultureInfo.InvariantCulture) != Parameter(knob))
            {
                return false;
            }
        }

        return Holder.GetMicroscopeID() == SlideId;
    }

    /// <summary>The eyepiece: set right, the view lights and a moment later the clue is handed over.</summary>
    public void ClickOpenMicBtn()
    {
        if (!HasRiddle || _finish.Pending || !CheckIsFinished())
        {
            return;
        }

        PlayEffect(SoundType.bkm);
        m_effect?.SetActive(true);
        m_openMicroscopeBtn?.GameObject.SetActive(false);
        _finish.Run(this, FinishLock, HeldStep.EffectSeconds, Finish);
    }

    /// <summary>
    /// The prop is used up and the clue goes into the diary. The window steps aside first, so the
    /// record window can take the screen for the clue (it waits for a free screen) rather than the
    /// clue slipping into the diary unseen behind the microscope.
    /// </summary>
    private void Finish(bool shown)
    {
        RecordPropDone();
        var clue = Riddle.m_diaryID;
        if (clue == 0)
        {
            return;
        }

        if (shown)
        {
            Close();
        }

        GetModule<DiaryModule>()?.AddClueToDiary(clue);
    }
}
