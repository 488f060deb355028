using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>
/// "Reveal the next hint now?": the question the desktop build asks where a phone would play a
/// rewarded video (<see cref="LocalPublisherPlatform"/>). It covers the hint window while it asks;
/// yes reports the reward, no (or the window closing) lets it go.
/// </summary>
public sealed class RewardPrompt : Behaviour, IRewardPrompt
{
    public ButtonTool? m_yesBtn;

    public ButtonTool? m_noBtn;

    private Action? _confirmed;
    private bool _wired;

    /// <summary>True while the question is on the screen.</summary>
    public bool IsAsking => _confirmed is not null && GameObject.ActiveInHierarchy;

    public void Ask(Action confirmed)
    {
        ArgumentNullException.ThrowIfNull(confirmed);
        if (!_wired)
        {
            _wired = true;
            m_yesBtn?.InitButton();
            m_yesBtn?.AddListtenerToBtn((_, _) => Confirm());
            m_noBtn?.InitButton();
            m_noBtn?.AddListtenerToBtn((_, _) => Decline());
        }

        GameObject.SetActive(true);
        _confirmed = confirmed;
    }

    /// <summary>No: the question goes and nothing is given.</summary>
    public void Decline()
    {
        _confirmed = null;
        GameObject.SetActive(false);
    }

    // Hidden with its window, the question is answered no.
    protected override void OnDisable() => _confirmed = null;

    private void Confirm()
    {
        var confirmed = _confirmed;
        Decline();
        confirmed?.Invoke();
    }
}
