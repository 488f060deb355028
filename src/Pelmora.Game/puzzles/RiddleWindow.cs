using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// What every puzzle window shares, kept here once so that no puzzle repeats another: it is opened
/// with the id of the prop that was tapped, finds that prop's riddle row (its answers, its result
/// items, its marker and its closing dialogue), takes the selected item into a receptacle, opens its
/// lock with the marker, hands out result items, records the prop as used, and leaves through the
/// riddle's dialogue or by closing. The answers always come from the row, never from code.
/// </summary>
public abstract class RiddleWindow : UIWindow
{
    /// <summary>The prop the window was opened for; 0 before the first opening.</summary>
    [NonSerialized]
    public int m_id;

    public ButtonTool? m_closeBtn;

    /// <summary>The riddle row of <see cref="m_id"/>; null while the window was opened without a prop the tables know.</summary>
    [NonSerialized]
    public RiddleData? m_riddle;

    private Action<GameObject, bool>? _onClose;

    private Coroutine? _leaving;

    /// <summary>The lock name held while the solved window waits to leave.</summary>
    protected virtual string LeaveLockName => m_name + "Leave";

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_closeBtn, _onClose ??= (_, _) => Close());
        // The player selects the items the puzzle asks for on the item bar, so it stays above the window.
        ItemBar?.LiftItemBar((OwnCanvas?.SortingOrder ?? 0) + 1);
        m_id = o is int prop ? prop : 0;
        m_riddle = ResolveRiddle(m_id, out var failure);
        if (m_riddle is null)
        {
            // A window with no row has nothing to check answers against: say so and offer only the close.
            LogWrapper.LogError($"{m_name}: {failure}");
            NotBuiltNotice.Tell($"This puzzle cannot be played: {failure}.");
        }
    }

    public override void LeaveUI()
    {
        // Left before its leave came (Escape, another window): the wait goes with the window, and so
        // must the hold on input, or nothing could be tapped again.
        if (_leaving is not null)
        {
            StopCoroutine(_leaving);
            _leaving = null;
            UnLockUI(LeaveLockName);
        }

        ItemBar?.LiftItemBar(null);
        base.LeaveUI();
    }

    private MainWindow? ItemBar => m_uiwindowManager?.m_mainwindow as MainWindow;

    /// <summary>The row behind a prop: the prop's record names the riddle, the riddle table holds it.</summary>
    private RiddleData? ResolveRiddle(int prop, out string failure)
    {
        failure = string.Empty;
        if (prop == 0)
        {
            failure = "it was opened without a prop";
            return null;
        }

        var props = GetModule<ScenceItemModule>();
        var riddles = GetModule<RiddleModule>();
        if (props is null || riddles is null)
        {
            failure = "the prop or riddle tables are not loaded";
            return null;
        }

        var riddleId = props.GetGamePropDataByID(prop).m_getID;
        var row = riddles.GetRiddleData(riddleId);
        if (row is null)
        {
            failure = $"prop {prop} names riddle {riddleId}, which the riddle table does not hold";
        }

        return row;
    }

    /// <summary>Parameter <paramref name="k"/> of the row as written.</summary>
    protected string Parameter(int k) => Riddle.m_contects[k];

    /// <summary>Parameter <paramref name="k"/> read as a whole number (the content validator has checked the shape).</summary>
    protected int IntParameter(int k) => int.Parse(Parameter(k), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Parameter <paramref name="k"/> as an "item;word" pair.</summary>
    protected (int Item, string Word) PairParameter(int k)
    {
        var parts = Parameter(k).Split(';');
        return (int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture), parts.Length > 1 ? parts[1] : string.Empty);
    }

    /// <summary>
    /// The number a control is named by (a wheel "0", a bell slot "3"), which the layout gives it as
    /// data; −1, with a warning naming the control, for a name that is no such number below
    /// <paramref name="count"/>.
    /// </summary>
    protected int IndexNamed(GameObject control, string what, int count = int.MaxValue)
    {
        if (int.TryParse(control.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < count)
        {
            return index;
        }

        LogWrapper.LogWarning($"{m_name}: the {what} '{control.Name}' is not named by its number");
        return -1;
    }

    protected RiddleData Riddle => m_riddle ?? throw new InvalidOperationException($"{m_name} has no riddle row");

    protected bool HasRiddle => m_riddle is not null;

    protected ItemModule Items => GetModule<ItemModule>() ?? throw new InvalidOperationException("the item module is not registered");

    /// <summary>The inventory's current selection, −1 for none.</summary>
    protected int SelectedItem => Items.GetSelectItemID();

    /// <summary>Whether the selected item is <paramref name="expected"/>; a receptacle uses it up only then.</summary>
    protected bool SelectedIs(int expected) => expected != 0 && SelectedItem == expected;

    /// <summary>Whether the lock is open: the player holds the row's marker.</summary>
    protected bool HoldsMarker => HasRiddle && Riddle.m_hideResultID != 0 && Items.IsHeld(Riddle.m_hideResultID);

    /// <summary>Opens the lock: the marker goes into the inventory (a marker already held adds nothing).</summary>
    protected void GiveMarker()
    {
        if (Riddle.m_hideResultID != 0)
        {
            Items.AddItemToPackage(Riddle.m_hideResultID);
        }
    }

    /// <summary>Plays a one-shot effect sound.</summary>
    protected static void PlayEffect(SoundType sound) => SoundManager.Instance().PlaySound(sound, true);

    /// <summary>Hands out result item <paramref name="index"/> and hides what the player tapped for it.</summary>
    protected void CollectResult(int index, GameObject? tapped)
    {
        tapped?.SetActive(false);
        if (index < Riddle.m_resultid.Count && Riddle.m_resultid[index] != 0)
        {
            Items.AddItemToPackage(Riddle.m_resultid[index]);
        }
    }

    /// <summary>
    /// The key of an opened lock is taken: it is hidden, the row's first result item given and the
    /// prop recorded as used. Nothing happens while the lock is shut (or the window has no row).
    /// </summary>
    protected bool TakeKey(GameObject? key)
    {
        if (!HasRiddle || !HoldsMarker)
        {
            return false;
        }

        CollectResult(0, key);
        RecordPropDone();
        return true;
    }

    /// <summary>The puzzle is used up: its prop no longer opens it.</summary>
    protected void RecordPropDone()
    {
        if (GetModule<LevelModule>() is { } levels && m_id != 0)
        {
            levels.GetScenceItemByID(levels.GetLevelInfo().m_currentLevel, m_id);
        }
    }

    /// <summary>
    /// Leaves after success, <paramref name="delay"/> seconds on: the riddle's dialogue takes the
    /// window's place, or with none the window closes. Input is held meanwhile so nothing is tapped twice.
    /// A lock whose key is the whole reward (<paramref name="throughDialogue"/> false) just closes.
    /// </summary>
    protected void LeaveAfterSuccess(float delay = 1f, bool throughDialogue = true)
    {
        // A second success before the first leave (a skip tapped as the last move lands) leaves once.
        if (_leaving is not null)
        {
            return;
        }

        LockUI(LeaveLockName);
        _leaving = StartCoroutine(Leave(delay, throughDialogue));
    }

    private System.Collections.IEnumerator Leave(float delay, bool throughDialogue)
    {
        yield return new WaitForSeconds(delay);
        _leaving = null;
        UnLockUI(LeaveLockName);
        if (GameObject.ActiveInHierarchy)
        {
            DialogueOrClose(throughDialogue);
        }
    }

    /// <summary>The way out of a puzzle: the riddle's dialogue takes the window's place, or with none the window closes.</summary>
    protected void DialogueOrClose(bool throughDialogue = true)
    {
        if (throughDialogue && m_riddle is { m_speakID: not 0 } row)
        {
            ShowWindow(UIName.SpeakWindow, row.m_speakID);
        }
        else
        {
            Close();
        }
    }
}
