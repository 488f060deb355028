using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The roof's firing board, the game's last puzzle: six columns of five shell sockets. A tap sets a
/// socket's shell dark, the next lit, the next dark again. When every row and every column holds
/// the row's count of lit shells, the board fires: a second later the marker is given, the prop is
/// used up, the ending is begun and the end plot takes the screen. Nothing is kept: the board is
/// made afresh, every socket empty, on each opening. Each column's cells are named by their position
/// from the top ("0" to "4"), so the n-th cell named "2" is row 2 of column n.
/// </summary>
public sealed class Decode17Window : RiddleWindow
{
    /// <summary>Held from the firing until the end plot is shown.</summary>
    public const string FinishLock = "ShowFinishEffectAndClose";

    public const int Columns = 6;

    public const int RowCount = 5;

    /// <summary>Seconds the firing shows before the end plot.</summary>
    public const float FiringSeconds = 1f;

    /// <summary>The cell template: an empty socket, hidden in the layout.</summary>
    public GameObject? m_item;

    /// <summary>The board that receives the cells and lays them out column by column.</summary>
    public GameObject? m_grid;

    /// <summary>The columns, 0 to 5, each its cells from the top.</summary>
    [NonSerialized]
    public Dictionary<int, List<GameObject>> m_liebtns = new();

    /// <summary>The rows, 0 to 4, each one cell of every column in column order.</summary>
    [NonSerialized]
    public Dictionary<int, List<GameObject>> m_hangbtns = new();

    /// <summary>A dark (unlit) shell.</summary>
    public Sprite? m_blue;

    /// <summary>A lit shell.</summary>
    public Sprite? m_yellow;

    public GameObject? m_effect;

    private Action<GameObject, bool>? _onCell;

    private Coroutine? _finishing;

    /// <summary>Whether the board has fired and waits to hand over to the end plot.</summary>
    public bool IsFiring => _finishing is not null;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        m_effect?.SetActive(false);
        RemoveCells();
        if (m_item is null || m_grid is null)
        {
            throw new InvalidOperationException("The firing board's layout has no cell template (m_item) or board (m_grid).");
        }

        _onCell ??= ClickBtn;
        for (var column = 0; column < Columns; column++)
        {
            var cells = new List<GameObject>(RowCount);
            for (var position = 0; position < RowCount; position++)
            {
                var cell = Instantiate(m_item, m_grid.Transform);
                cell.Name = position.ToString(System.Globalization.CultureInfo.InvariantCulture);
                cell.Transform.LocalScale = Vector3.One;
                cell.SetActive(true);
                var button = cell.GetComponent<ButtonTool>()
                    ?? throw new InvalidOperationException("The firing board's cell template has no ButtonTool.");
                button.InitButton();
                button.AddListtenerToBtn(_onCell);
                cells.Add(cell);
            }

            m_liebtns[column] = cells;
        }

        for (var row = 0; row < RowCount; row++)
        {
            m_hangbtns[row] = Enumerable.Range(0, Columns).Select(column => m_liebtns[column][row]).ToList();
        }
    }

    public override void LeaveUI()
    {
        // Left between the firing and its hand-over (only code can, input being held): the wait and
        // its hold go with the window, and the board, never kept, is unsolved again.
        if (_finishing is not null)
        {
            StopCoroutine(_finishing);
            _finishing = null;
            UnLockUI(FinishLock);
        }

        RemoveCells();
        base.LeaveUI();
    }

    /// <summary>A socket tapped: dark turns lit, anything else (lit, or empty as it came) turns dark.</summary>
    public void ClickBtn(GameObject go, bool isPress)
    {
        // Once fired the board waits for the end plot; a tap then must not fire it twice.
        if (!HasRiddle || _finishing is not null || go.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = image.Sprite == m_blue && m_blue is not null ? m_yellow : m_blue;
        if (IsFinished())
        {
            _finishing = StartCoroutine(ShowFinishEffectAndClose());
        }
    }

    /// <summary>Every row, then every column, holds its count of lit shells.</summary>
    public bool IsFinished()
    {
        if (!HasRiddle || m_hangbtns.Count < RowCount || m_liebtns.Count < Columns)
        {
            return false;
        }

        for (var row = 0; row < RowCount; row++)
        {
            if (LitIn(m_hangbtns[row]) != IntParameter(row))
            {
                return false;
            }
        }

        for (var column = 0; column < Columns; column++)
        {
            if (LitIn(m_liebtns[column]) != IntParameter(column + RowCount))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a cell shows a lit shell.</summary>
    public bool IsLit(GameObject cell) => m_yellow is not null && cell.GetComponent<Image>()?.Sprite == m_yellow;

    private int LitIn(List<GameObject> cells) => cells.Count(IsLit);

    public System.Collections.IEnumerator ShowFinishEffectAndClose()
    {
        LockUI(FinishLock);
        m_effect?.SetActive(true);
        yield return new WaitForSeconds(FiringSeconds);
        _finishing = null;
        UnLockUI(FinishLock);
        GiveMarker();
        RecordPropDone();
        GetModule<FirstModule>()?.SetEndData(EndEnum.start);
        ShowWindow(UIName.FirstWindow, PlotEnum.end);
    }

    private void RemoveCells()
    {
        // Through the rows, so each cell goes once. Taken off the board at once: a board made again in
        // the same frame must count only its own cells.
        foreach (var cell in m_hangbtns.Values.SelectMany(row => row))
        {
            if (cell.GetComponent<ButtonTool>() is { } button)
            {
                if (_onCell is not null)
                {
                    button.RemoveListtenerToBtn(_onCell);
                }

                button.DestoryBtn();
            }

            cell.Transform.SetParent(null, false);
            Destroy(cell);
        }

        m_hangbtns.Clear();
        m_liebtns.Clear();
    }
}
