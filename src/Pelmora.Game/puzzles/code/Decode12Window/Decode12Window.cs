using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The orrery cabinet, a lock in two stages that stays usable once both are open. Stage one: the moon
/// dials, set to the row's phases, open the first cover and give its item. Stage two: the cell takes
/// the row's item and the keys, named by the note each plays, must be played in the row's order; with
/// both done the second item is given and, a second later, the second cover lifts off what lies
/// behind it. What each stage gave and the cell's item are kept by <see cref="Decode12Module"/>; the
/// dial positions live for the run, and the notes played start afresh on every opening.
/// </summary>
public sealed class Decode12Window : DialLockWindow
{
    public const string ShowDecode14Lock = "ShowDecode14";

    /// <summary>Seconds the second cover takes to lift.</summary>
    public const float CoverLiftSeconds = 1f;

    private const int CellItemIndex = 8;
    private const int Stage1ItemIndex = 9;
    private const int Stage2ItemIndex = 10;
    private const int SequenceIndex = 11;

    /// <summary>The first cover, over the dials' compartment, shown while stage one is unsolved.</summary>
    public GameObject? m_decode12;

    /// <summary>The second cover, shown while stage two is unsolved.</summary>
    public GameObject? m_decode13;

    /// <summary>What lies behind the second cover.</summary>
    public GameObject? m_decode14;

    /// <summary>The cell, a button that takes the selected item.</summary>
    public ButtonTool? m_cellItem;

    /// <summary>The empty cell's picture, and the one of the item lying in it.</summary>
    public Sprite? m_toumingSprite;

    public Sprite? m_cellItemSprite;

    /// <summary>Parent of the keys; each key's name is the note it adds to the tune.</summary>
    public GameObject? m_btnGameobject;

    [NonSerialized]
    public List<ButtonTool> m_boneBtns = new();

    /// <summary>One mark per key, in the same order: mark i shows pressed while note i of the tune has been played right.</summary>
    public List<Image> m_bonsImages = new();

    public List<Sprite> m_defaultImages = new();

    public List<Sprite> m_pressImages = new();

    /// <summary>Shown for a moment when the dials open the first cover.</summary>
    public GameObject? m_effectGameobject;

    /// <summary>The second cover lifting, shown while it lifts.</summary>
    public GameObject? m_animator;

    /// <summary>The notes played so far this opening.</summary>
    [NonSerialized]
    public string m_decode12Num = string.Empty;

    private Action<GameObject, bool>? _onCell;
    private Action<GameObject, bool>? _onBone;
    private Coroutine? _lifting;

    private Decode12Module Stages => GetModule<Decode12Module>() ?? throw new InvalidOperationException("the orrery's module is not registered");

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_effectGameobject?.SetActive(false);
        m_animator?.SetActive(false);
        m_decode12Num = string.Empty;
        Wire(m_cellItem, _onCell ??= (_, _) => ClickCellBtn());

        var data = Stages.GetData();
        m_decode12?.SetActive(data.m_12Item == 0);
        m_decode13?.SetActive(data.m_13boneItem == 0);
        ShowCell(data.m_13CellItem != 0);

        m_boneBtns = m_btnGameobject is null ? [] : [.. m_btnGameobject.GetComponentsInChildren<ButtonTool>(true)];
        foreach (var bone in m_boneBtns)
        {
            Wire(bone, _onBone ??= ClickBoneBtn);
        }

        PaintBones();
    }

    public override void LeaveUI()
    {
        // Left while the cover lifts (Escape): it has lifted, and input is free again.
        if (_lifting is not null)
        {
            StopCoroutine(_lifting);
            _lifting = null;
            EndLift();
        }

        base.LeaveUI();
    }

    /// <summary>Whether every moon dial shows its phase.</summary>
    public bool IsFinish1() => DialsSet();

    protected override void OnDialsSet()
    {
        PlayEffect(SoundType.bkm);
        m_decode12?.SetActive(false);
        m_effectGameobject?.SetActive(true);

        // Turned away and back, the dials open the cover again but give nothing twice: the item was
        // granted once and may be used up by now.
        if (Stages.GetData().m_12Item == 0)
        {
            var item = IntParameter(Stage1ItemIndex);
            Items.AddItemToPackage(item);
            Stages.SetItem12(item);
        }
    }

    /// <summary>The cell was tapped: it takes the row's item when that is selected, which may complete a tune already played.</summary>
    public void ClickCellBtn()
    {
        if (!HasRiddle || Stages.GetData().m_13CellItem != 0 || !SelectedIs(IntParameter(CellItemIndex)))
        {
            return;
        }

        Stages.Setitem13Cell(IntParameter(CellItemIndex));
        ShowCell(true);
        if (m_decode12Num == Parameter(SequenceIndex))
        {
            OpenStage2();
        }
    }

    /// <summary>A key was played: its note joins the tune, a wrong note starts it over.</summary>
    public void ClickBoneBtn(GameObject go, bool isPress)
    {
        if (!HasRiddle || Stages.GetData().m_13boneItem != 0)
        {
            return;
        }

        var tune = Parameter(SequenceIndex);
        m_decode12Num += go.Name;
        if (m_decode12Num == tune && Stages.GetData().m_13CellItem != 0)
        {
            OpenStage2();
            PlayEffect(SoundType.sb);
        }
        else if (!tune.StartsWith(m_decode12Num, StringComparison.Ordinal))
        {
            m_decode12Num = string.Empty;
        }

        PaintBones();
    }

    /// <summary>The second cover lifts: input waits the second it takes.</summary>
    public IEnumerator ShowDecode14()
    {
        LockUI(ShowDecode14Lock);
        m_animator?.SetActive(true);
        yield return new WaitForSeconds(CoverLiftSeconds);
        _lifting = null;
        EndLift();
    }

    private void OpenStage2()
    {
        var item = IntParameter(Stage2ItemIndex);
        Items.AddItemToPackage(item);
        Stages.Set13boneItem(item);
        _lifting = StartCoroutine(ShowDecode14());
    }

    private void EndLift()
    {
        m_decode13?.SetActive(false);
        m_animator?.SetActive(false);
        UnLockUI(ShowDecode14Lock);
    }

    private void ShowCell(bool filled)
    {
        if (m_cellItem?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = filled ? m_cellItemSprite : m_toumingSprite;
        }
    }

    /// <summary>Mark i shows pressed while the i-th note played is the tune's i-th note.</summary>
    private void PaintBones()
    {
        var tune = HasRiddle ? Parameter(SequenceIndex) : string.Empty;
        for (var i = 0; i < m_bonsImages.Count; i++)
        {
            var pressed = i < m_decode12Num.Length && i < tune.Length && m_decode12Num[i] == tune[i];
            var pictures = pressed ? m_pressImages : m_defaultImages;
            if (i < pictures.Count)
            {
                m_bonsImages[i].Sprite = pictures[i];
            }
        }
    }
}
