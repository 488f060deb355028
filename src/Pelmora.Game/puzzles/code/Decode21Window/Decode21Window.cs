using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The Lantern Night shrine: each niche takes one offering, the one the riddle row names for its
/// place; once four lie in their niches the cover slides away and the two rewards behind it can be
/// taken, each once. Niches are named in the layout by the item they take. The shrine stays
/// available: it records no prop and leaves through no dialogue.
/// </summary>
public sealed class Decode21Window : RiddleWindow
{
    /// <summary>Seconds the glow of the opening cover lasts.</summary>
    public const float GlowSeconds = 1.5f;

    /// <summary>The niches, in the order of the row's offerings.</summary>
    public List<De21Node> buttonList = new();

    /// <summary>The cover, shown while the shrine is shut.</summary>
    public GameObject? m_slice;

    /// <summary>The open shrine behind the cover.</summary>
    public GameObject? m_inside;

    /// <summary>The glow of the cover sliding away.</summary>
    public GameObject? m_effect;

    /// <summary>The first reward (the row's first result item).</summary>
    public ButtonTool? m_res1;

    /// <summary>The second reward.</summary>
    public ButtonTool? m_res2;

    private OnDe21ClickHandle? _onNiche;
    private Action<GameObject, bool>? _onRes1;
    private Action<GameObject, bool>? _onRes2;

    private Decode21Module Offerings => GetModule<Decode21Module>() ?? throw new InvalidOperationException("the offering module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        CancelInvoke(nameof(HideEffect));
        m_effect?.SetActive(false);
        if (!HasRiddle)
        {
            return;
        }

        InitButton();
        ShowOpen(Offerings.CheckCount());
        Wire(m_res1, _onRes1 ??= (_, _) => ClickRes1Btn());
        Wire(m_res2, _onRes2 ??= (_, _) => ClickRes2Btn());
        ShowResBtn();
    }

    public override void LeaveUI()
    {
        CancelInvoke(nameof(HideEffect));
        m_effect?.SetActive(false);
        foreach (var node in buttonList)
        {
            node.RegisterOf();
        }

        base.LeaveUI();
    }

    /// <summary>Each niche learns its offering from the row; one already placed shows it.</summary>
    public void InitButton()
    {
        for (var i = 0; i < buttonList.Count; i++)
        {
            var node = buttonList[i];
            node.Init(i < Riddle.m_contects.Count ? Parameter(i) : string.Empty, _onNiche ??= ExecuteEventHangle);
            if (Offerings.CheckID(node.getNodeId()))
            {
                node.DisplayImage();
            }
            else
            {
                node.HideImage();
            }
        }
    }

    /// <summary>A niche was tapped: it takes the selected item only when that is its own offering.</summary>
    public void ExecuteEventHangle(De21Node node)
    {
        var wanted = node.getNodeId();
        // A niche already filled takes nothing more, so nothing is used up twice.
        if (!HasRiddle || !SelectedIs(wanted) || Offerings.CheckID(wanted))
        {
            return;
        }

        node.DisplayImage();
        Offerings.ExecuteSaveNewID(wanted);
        Items.UseItem(wanted);
        if (Offerings.CheckCount())
        {
            m_effect?.SetActive(true);
            Invoke(nameof(HideEffect), GlowSeconds);
            ShowOpen(true);
            ShowResBtn();
        }
    }

    public void HideEffect() => m_effect?.SetActive(false);

    /// <summary>Each reward shows until it is taken.</summary>
    public void ShowResBtn()
    {
        if (!HasRiddle)
        {
            return;
        }

        m_res1?.GameObject.SetActive(!Offerings.IsHaveRes(Result(0)));
        m_res2?.GameObject.SetActive(!Offerings.IsHaveRes(Result(1)));
    }

    public void ClickRes1Btn() => TakeReward(0);

    public void ClickRes2Btn() => TakeReward(1);

    private void TakeReward(int index)
    {
        if (!HasRiddle)
        {
            return;
        }

        var reward = Result(index);
        // Behind a shut cover there is nothing to take, and a reward goes to the player once.
        if (reward == 0 || !Offerings.CheckCount() || Offerings.IsHaveRes(reward))
        {
            return;
        }

        Items.AddItemToPackage(reward);
        Offerings.ExecuteSaveResID(reward);
        ShowResBtn();
    }

    private int Result(int index) => index < Riddle.m_resultid.Count ? Riddle.m_resultid[index] : 0;

    private void ShowOpen(bool open)
    {
        m_slice?.SetActive(!open);
        m_inside?.SetActive(open);
    }
}
