using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>A window that plays a <see cref="BallBoard"/>: the shell tray and the tall clock.</summary>
public interface ISlidingBoardWindow
{
    BallBoard Board { get; }

    /// <summary>The row whose "kind;place" entries are the board's targets; null without one.</summary>
    RiddleData? BoardRow { get; }
}

/// <summary>The walkthrough solver of a sliding board's window: each window's folder marks one for its window.</summary>
public abstract class SlidingBoardSolver : WindowSolver<ISlidingBoardWindow>
{
    protected override WalkthroughMove? Next(ISlidingBoardWindow board, GameObject root) =>
        board.BoardRow is { } row ? BallBoardSolver.NextMove(root, board.Board, row.m_contects) : null;
}

/// <summary>
/// Plays a sliding board for the walkthrough as a player would, reading it as it stands: the
/// shortest series of moves to the targets is searched from the present arrangement (a few thousand
/// arrangements at most), and its first move is named as two clicks, the piece and then the hole.
/// The pieces travel with their places, so each is named by its own object, never by a place.
/// </summary>
public static class BallBoardSolver
{
    public static WalkthroughMove? NextMove(GameObject window, BallBoard board, IReadOnlyList<string> entries)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(board);
        var targets = entries.Select(BallBoard.ParseTarget).OfType<(BallType Kind, int Place)>().ToList();
        var places = board.Places();
        if (targets.Count == 0 || places.Count == 0)
        {
            return null;
        }

        var order = places.Keys.Order().ToArray();
        var index = order.Select((place, i) => (place, i)).ToDictionary(p => p.place, p => p.i);
        var links = new int[order.Length][];
        foreach (var piece in board.Pieces)
        {
            links[index[piece.Data.m_id]] = piece.Data.m_canMoveBalls.Where(index.ContainsKey).Select(p => index[p]).ToArray();
        }

        var start = order.Select(p => places[p].Data.m_ballType).ToArray();
        if (FirstMove(start, links, targets.Select(t => (t.Kind, index.GetValueOrDefault(t.Place, -1))).ToList()) is not { } move)
        {
            return null;
        }

        var from = places[order[move.From]].Transform;
        var to = places[order[move.To]].Transform;
        return new WalkthroughMove(ControlPath.Of(window.Transform, from)!, ControlPath.Of(window.Transform, to)!);
    }

    /// <summary>The first move (place indices) of a shortest way to the targets; null when solved or unreachable.</summary>
    public static (int From, int To)? FirstMove(BallType[] start, int[][] links, IReadOnlyList<(BallType Kind, int Place)> targets)
    {
        bool Solved(BallType[] s) => targets.All(t => Enumerable.Range(0, s.Length).All(i => s[i] != t.Kind || i == t.Place));
        if (Solved(start))
        {
            return null;
        }

        static string Key(BallType[] s) => string.Concat(s.Select(k => (char)('A' + (int)k)));
        var first = new Dictionary<string, (int From, int To)> { [Key(start)] = (-1, -1) };
        var queue = new Queue<BallType[]>();
        queue.Enqueue(start);
        while (queue.TryDequeue(out var state))
        {
            var via = first[Key(state)];
            for (var from = 0; from < state.Length; from++)
            {
                if (state[from] == BallType.touMing)
                {
                    continue;
                }

                foreach (var to in links[from] ?? [])
                {
                    if (state[to] != BallType.touMing)
                    {
                        continue;
                    }

                    var next = (BallType[])state.Clone();
                    (next[from], next[to]) = (next[to], next[from]);
                    var key = Key(next);
                    if (first.ContainsKey(key))
                    {
                        continue;
                    }

                    var move = via.From < 0 ? (from, to) : via;
                    if (Solved(next))
                    {
                        return move;
                    }

                    first[key] = move;
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }
}
