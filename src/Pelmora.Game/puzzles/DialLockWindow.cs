using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// A lock with a row of eight-position dials (<see cref="ButtonItem"/>), kept here once for the locks
/// that have them: every button under <see cref="m_trans"/> is a dial, in layout order, and dial i is
/// set when it shows the row's parameter i. A tap turns the dial on by one; the lock hears about it
/// whenever the whole row stands at its targets, which can happen again after the dials were turned
/// away and back. The positions live in the dial objects for the run; nothing saves them.
/// </summary>
public abstract class DialLockWindow : RiddleWindow
{
    /// <summary>Parent of the dials.</summary>
    public GameObject? m_trans;

    /// <summary>The dials' buttons under <see cref="m_trans"/>, in layout order, gathered on entry.</summary>
    [NonSerialized]
    public List<ButtonTool> m_butons = new();

    private Action<GameObject, bool>? _onDial;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_butons = m_trans is null ? [] : [.. m_trans.GetComponentsInChildren<ButtonTool>(true)];
        foreach (var dial in m_butons)
        {
            Wire(dial, _onDial ??= ClickButton);
        }
    }

    /// <summary>The dial of each button, in layout order (null for a button that carries none).</summary>
    public IEnumerable<ButtonItem?> Dials => m_butons.Select(b => b.GetComponent<ButtonItem>());

    /// <summary>The position dial <paramref name="index"/> must show.</summary>
    public int DialTarget(int index) => IntParameter(index);

    /// <summary>A dial was tapped: it turns on by one, and the lock hears when every dial is set.</summary>
    public void ClickButton(GameObject go, bool isPress)
    {
        if (!HasRiddle)
        {
            return;
        }

        if (go.GetComponent<ButtonItem>() is not { } dial)
        {
            LogWrapper.LogWarning($"{m_name}: the button '{go.Name}' under the dials is not a dial");
            return;
        }

        dial.TurnRound();
        if (DialsSet())
        {
            OnDialsSet();
        }
    }

    /// <summary>Whether every dial shows its target (a row without dials is never set).</summary>
    protected bool DialsSet()
    {
        if (!HasRiddle || m_butons.Count == 0 || m_butons.Count > Riddle.m_contects.Count)
        {
            return false;
        }

        var index = 0;
        foreach (var dial in Dials)
        {
            if (dial is null || dial.m_currentNum != DialTarget(index++))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The dials have just been turned to their targets.</summary>
    protected abstract void OnDialsSet();
}
