using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The sliding board that the shell tray and the tall clock's tiles both are: select a piece, tap a
/// hole linked to its place, and the piece glides in while the hole takes its old place. The window
/// that owns the board lays out the pieces and says what a move leads to (its solution test); the
/// selection, the marker, the glide and the exchange of the two records live here once.
/// </summary>
public sealed class BallBoard
{
    /// <summary>Held while a piece glides, so no second move starts during the slide.</summary>
    public const string MoveLockName = "ball window move trans";

    /// <summary>How long a glide takes.</summary>
    public const float GlideSeconds = 0.5f;

    private readonly UIWindow _window;
    private readonly Action _moved;
    private readonly Dictionary<BallTransfrom, Action<GameObject, bool>> _taps = new();
    private GameObject? _marker;
    private BallModule? _balls;
    private SelectBallChange? _onSelect;
    private Coroutine? _glide;
    private (BallTransfrom Piece, BallTransfrom Hole, Vector2 Begin, Vector2 Target)? _gliding;

    /// <param name="window">The window the glide runs on and whose input it holds.</param>
    /// <param name="moved">The window's own test, run after every finished move with input free again.</param>
    public BallBoard(UIWindow window, Action moved)
    {
        _window = window;
        _moved = moved;
    }

    /// <summary>Every piece and hole of the board, in layout order.</summary>
    public List<BallTransfrom> Pieces { get; } = new();

    /// <summary>Whether a piece is gliding now.</summary>
    public bool IsGliding => _gliding is not null;

    /// <summary>The selected piece, or null.</summary>
    public BallTransfrom? Selected => _balls?.m_currentBall is { } record ? PieceAt(record.m_id) : null;

    /// <summary>Collects the pieces under <paramref name="container"/> and lets them answer taps through <paramref name="wire"/>.</summary>
    public void Enter(Transform container, GameObject? marker, BallModule balls, Action<ButtonTool, Action<GameObject, bool>> wire)
    {
        _marker = marker;
        _marker?.SetActive(false);
        _balls = balls;
        Pieces.Clear();
        Pieces.AddRange(container.GetComponentsInChildren<BallTransfrom>(true));
        foreach (var piece in Pieces)
        {
            piece.Init(RemoveBallFunction, balls);
            if (!_taps.TryGetValue(piece, out var tap))
            {
                var p = piece;
                tap = (_, _) => p.ClickBtn();
                _taps[piece] = tap;
            }

            if (piece.m_btn is not null)
            {
                wire(piece.m_btn, tap);
            }
        }

        balls.m_selectBallChange -= _onSelect;
        balls.m_selectBallChange += _onSelect ??= SelectBallChange;
    }

    /// <summary>
    /// The window is left: a glide still under way ends where it was going (so no piece is left
    /// between two places and input is not left held), the pieces stop answering, and the selection goes.
    /// </summary>
    public void Leave()
    {
        if (_glide is not null)
        {
            _window.StopCoroutine(_glide);
            _glide = null;
            FinishMove();
            _moved();
        }

        foreach (var piece in Pieces)
        {
            piece.RemoveBallFunc();
        }

        if (_balls is { } balls)
        {
            balls.m_selectBallChange -= _onSelect;
            balls.SetCurrentBall(null);
        }

        _marker?.SetActive(false);
    }

    /// <summary>The marker sits on the selected piece, and shows only while one is selected.</summary>
    public void SelectBallChange()
    {
        if (_marker is null)
        {
            return;
        }

        var selected = Selected;
        _marker.SetActive(selected is not null);
        if (selected is not null)
        {
            _marker.Transform.SetParent(selected.Transform, false);
            if (_marker.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>The selected piece glides into <paramref name="hole"/>, with input held until it is there.</summary>
    public void RemoveBallFunction(BallTransfrom hole)
    {
        if (IsGliding || Selected is not { } piece || piece == hole)
        {
            return;
        }

        _window.LockUI(MoveLockName);
        _glide = _window.StartCoroutine(MoveTo(piece, hole, _moved));
    }

    /// <summary>The glide: the piece's parent moves from its place to the hole's in <see cref="GlideSeconds"/>.</summary>
    public IEnumerator MoveTo(BallTransfrom moveTran, BallTransfrom noneTran, Action action)
    {
        var mover = moveTran.Mover;
        var begin = mover.AnchoredPosition;
        var target = noneTran.Mover.AnchoredPosition;
        _gliding = (moveTran, noneTran, begin, target);
        var t = 0f;
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            var at = begin + ((target - begin) * MathF.Min(1f, t / GlideSeconds));
            mover.AnchoredPosition = at;
            if ((int)at.X == (int)target.X && (int)at.Y == (int)target.Y)
            {
                break;
            }
        }

        _glide = null;
        FinishMove();
        action();
    }

    /// <summary>
    /// Ends a move: the hole's parent takes the piece's old place, the piece's parent stands exactly on
    /// the target, and the two records exchange their place numbers and links.
    /// </summary>
    public static void ChangeMoveAndNoneData(BallTransfrom moveTran, BallTransfrom noneTran, Vector2 beginV, Vector2 target)
    {
        noneTran.Mover.AnchoredPosition = beginV;
        moveTran.Mover.AnchoredPosition = target;
        var piece = moveTran.Data;
        var hole = noneTran.Data;
        (piece.m_id, hole.m_id) = (hole.m_id, piece.m_id);
        (piece.m_canMoveBalls, hole.m_canMoveBalls) = (new List<int>(hole.m_canMoveBalls), new List<int>(piece.m_canMoveBalls));
    }

    /// <summary>
    /// Whether every "kind;place" entry holds: each piece of that kind stands on that place. Entries
    /// without a ";" are not board conditions and are passed over.
    /// </summary>
    public bool AllOnTargets(IEnumerable<string> entries)
    {
        foreach (var entry in entries)
        {
            if (ParseTarget(entry) is not { } target)
            {
                continue;
            }

            if (Pieces.Any(p => p.Data.m_ballType == target.Kind && p.Data.m_id != target.Place))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A "kind;place" entry, or null when the entry is not one.</summary>
    public static (BallType Kind, int Place)? ParseTarget(string entry)
    {
        var parts = entry.Split(';');
        if (parts.Length != 2 || !Enum.TryParse<BallType>(parts[0], ignoreCase: false, out var kind) || !Enum.IsDefined(kind)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var place))
        {
            return null;
        }

        return (kind, place);
    }

    /// <summary>What stands on each place once the glide under way (if any) has ended.</summary>
    public Dictionary<int, BallTransfrom> Places()
    {
        var places = new Dictionary<int, BallTransfrom>();
        foreach (var piece in Pieces)
        {
            places[piece.Data.m_id] = piece;
        }

        if (_gliding is { } g)
        {
            (places[g.Piece.Data.m_id], places[g.Hole.Data.m_id]) = (g.Hole, g.Piece);
        }

        return places;
    }

    private BallTransfrom? PieceAt(int place) => Pieces.FirstOrDefault(p => !p.Data.IsHole && p.Data.m_id == place);

    private void FinishMove()
    {
        if (_gliding is not { } g)
        {
            return;
        }

        _gliding = null;
        ChangeMoveAndNoneData(g.Piece, g.Hole, g.Begin, g.Target);
        // Input is free again before the window's test runs, so a hold the test takes (a solved
        // puzzle waiting to leave) is not released by the end of the glide.
        _window.UnLockUI(MoveLockName);
    }
}
