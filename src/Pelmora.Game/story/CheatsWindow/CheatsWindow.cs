using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Story;

/// <summary>
/// The hint window: the hints revealed so far in the current room, one per slot in the order they
/// came, and in the first empty slot the button that asks the platform for a rewarded video, whose
/// reward reveals the room's next hint at once. The scene manager's timer reveals hints while the
/// window is open too; the window refills itself whenever one comes.
/// </summary>
public sealed class CheatsWindow : UIWindow
{
    public ButtonTool? m_closeBtn;

    /// <summary>Asks for the video that reveals the next hint.</summary>
    public ButtonTool? m_advertBtn;

    /// <summary>The holder of <see cref="m_advertBtn"/>, moved into the first empty slot.</summary>
    public GameObject? m_advert;

    /// <summary>The hint slots in display order.</summary>
    public List<CheatsItem> m_items = new();

    /// <summary>For each slot, where the video button goes while that slot is the first empty one.</summary>
    public List<Vector2> m_vecs = new();

    /// <summary>Kept hidden and without listeners: the phone's share buttons have nothing to share with here.</summary>
    public Button? m_testShareButton;

    public Button? m_testShareButton2;

    /// <summary>The question asked instead of a video on the desktop; closing the window answers it no.</summary>
    public RewardPrompt? m_rewardPrompt;

    [NonSerialized]
    public HintInfo? hintInfo;

    private Action? _refresh;
    private Action? _reward;

    private HintModule Hints => GetModule<HintModule>() ?? throw new InvalidOperationException("the hint module is not registered");

    private int CurrentRoom => GetModule<LevelModule>()?.GetLevelInfo().m_currentLevel ?? -1;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_rewardPrompt?.Decline();
        hintInfo = Hints.GetHintInfoByID(CurrentRoom);
        SetContect();
        Wire(m_closeBtn, ClickClose);
        Wire(m_advertBtn, ShowRewardAD);

        _refresh ??= RefreshHintWindow;
        Hints.m_refreshHintWindow -= _refresh;
        Hints.m_refreshHintWindow += _refresh;

        // The last window to open is the one the platform's reward comes back to.
        GameServices.Publisher.RewardCallback = _reward ??= ClickAdverBtn;

        foreach (var share in new[] { m_testShareButton, m_testShareButton2 })
        {
            if (share is not null)
            {
                share.OnClick.RemoveAllListeners();
                share.GameObject.SetActive(false);
            }
        }
    }

    public override void LeaveUI()
    {
        m_rewardPrompt?.Decline();
        base.LeaveUI();
        if (_refresh is not null && GetModule<HintModule>() is { } hints)
        {
            hints.m_refreshHintWindow -= _refresh;
        }
    }

    /// <summary>Fills the slots with the current room's revealed hints and puts the video button in the first empty one.</summary>
    public void SetContect()
    {
        var room = CurrentRoom;
        hintInfo = Hints.GetHintInfoByID(room);
        var revealed = hintInfo.m_alreadyHint;
        foreach (var slot in m_items)
        {
            slot.m_gameobject?.SetActive(false);
        }

        for (var i = 0; i < m_items.Count; i++)
        {
            if (i >= revealed.Count)
            {
                if (m_advert is not null && i < m_vecs.Count && m_advert.GetComponent<RectTransform>() is { } holder)
                {
                    holder.AnchoredPosition = m_vecs[i];
                }

                break;
            }

            var slot = m_items[i];
            slot.m_gameobject?.SetActive(true);
            if (slot.m_text is not null)
            {
                slot.m_text.Value = Hints.GetHintByID(revealed[i]).m_contect;
            }
        }

        var total = room == -1 ? 0 : GetModule<LevelModule>()!.GetLevelByID(room).m_hints.Count;

        // With every slot full the button has no place to stand, whatever the room still holds.
        var more = revealed.Count < total && revealed.Count < m_items.Count;
        m_advert?.SetActive(more);

        // The timer may bring the last hint while the question is up; then there is nothing to ask for.
        if (!more && m_rewardPrompt is { IsAsking: true })
        {
            m_rewardPrompt.Decline();
        }
    }

    /// <summary>The video button: counts the request and asks the platform for the video.</summary>
    public void ShowRewardAD()
    {
        GameServices.Analytics.SendEvent("tipAdOpen", new Dictionary<string, object> { ["tipAdOpen"] = 1 });
        GameServices.Publisher.ShowRewardedVideo();
    }

    /// <summary>The platform's reward: the current room's next hint, if there is one, is revealed at once.</summary>
    public void ClickAdverBtn()
    {
        GameServices.Analytics.SendEvent("tipAdPlayOverShowTip", new Dictionary<string, object> { ["tipAdPlayOverShowTip"] = 1 });
        var hints = Hints;
        var room = CurrentRoom;
        var next = hints.GetNextHintId(room);
        if (next != -1)
        {
            hints.LookHint(room, next);
        }
    }

    protected override void OnDestroy()
    {
        if (_reward is not null && GameServices.Publisher.RewardCallback == _reward)
        {
            GameServices.Publisher.RewardCallback = null;
        }

        if (_refresh is not null && GetModule<HintModule>() is { } hints)
        {
            hints.m_refreshHintWindow -= _refresh;
        }
    }

    private void RefreshHintWindow() => SetContect();

    private void ShowRewardAD(GameObject button, bool isLongPress) => ShowRewardAD();

    // While the reveal question is up, the cross (and Escape, which presses it) answers it no first.
    private void ClickClose(GameObject button, bool isLongPress)
    {
        if (m_rewardPrompt is { IsAsking: true })
        {
            m_rewardPrompt.Decline();
            return;
        }

        Close();
    }
}
