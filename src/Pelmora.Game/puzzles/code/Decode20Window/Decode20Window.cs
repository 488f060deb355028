using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The weather chest's dial lock: a row of compass dials; when every needle points at the row's
/// bearing the chest opens on its key. Holding the marker means it was opened before, so it shows
/// open at once. Taking the key uses the puzzle up and leaves through the riddle's dialogue.
/// </summary>
public sealed class Decode20Window : DialLockWindow
{
    public const string EffectLock = "decode20 controller effect";
    public const string ShowIconLock = "ExecuteShowIcon";

    /// <summary>Seconds the opening holds input.</summary>
    public const float OpeningSeconds = 0.5f;

    /// <summary>The opened chest.</summary>
    public GameObject? m_inside;

    /// <summary>The key inside.</summary>
    public ButtonTool? m_key;

    public GameObject? m_effect;

    private Action<GameObject, bool>? _onKey;
    private bool _opening;
    private bool _showingIcon;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_key, _onKey ??= (_, _) => ClickKeyBtn());
        m_inside?.SetActive(HoldsMarker);
        m_effect?.SetActive(false);
    }

    public override void LeaveUI()
    {
        // Left before a delayed release came (closed by code, replaced): it would never come, so the
        // hold on input goes with the window.
        if (_opening)
        {
            CancelInvoke(nameof(GetItem));
            GetItem();
        }

        if (_showingIcon)
        {
            CancelInvoke(nameof(ExecuteShowIcon));
            _showingIcon = false;
            UnLockUI(ShowIconLock);
        }

        base.LeaveUI();
    }

    /// <summary>Whether every needle points at its bearing.</summary>
    public bool IsFinish() => DialsSet();

    protected override void OnDialsSet()
    {
        // Set again after being turned away, it opens with its sound and glow again; the marker is
        // added once, as an item already held adds nothing.
        PlayEffect(SoundType.bkm);
        m_effect?.SetActive(true);
        LockUI(EffectLock);
        _opening = true;
        m_inside?.SetActive(true);
        Invoke(nameof(GetItem), OpeningSeconds);
        GiveMarker();
    }

    /// <summary>The opening is over: input is free again.</summary>
    public void GetItem()
    {
        _opening = false;
        m_effect?.SetActive(false);
        UnLockUI(EffectLock);
    }

    /// <summary>The key is taken: the puzzle is used up and leaves a second later.</summary>
    public void ClickKeyBtn()
    {
        if (TakeKey(m_key?.GameObject))
        {
            LockUI(ShowIconLock);
            _showingIcon = true;
            Invoke(nameof(ExecuteShowIcon), 1f);
        }
    }

    /// <summary>Input is free again, and the riddle's dialogue takes the window's place (or it closes).</summary>
    public void ExecuteShowIcon()
    {
        _showingIcon = false;
        UnLockUI(ShowIconLock);
        LeaveAfterSuccess(0f);
    }
}
