/*
 * Feeds BallBoardSolver.FirstMove small boards with known answers and compares the move it
 * returns, written as (from place, to place), or null when there is nothing to play.
 */
using Pelmora.Game.Puzzles.Mechanism;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The sliding boards' search on small boards: three places in a row, 0 – 1 – 2.</summary>
public sealed class BallBoardSolverTests
{
    /// <summary>
    /// Row[i] lists the places linked to place i.
    /// </summary>
    private static readonly int[][] Row = [[1], [0, 2], [1]];

    private const BallType Hole = BallType.touMing;

    /// <summary>
    /// Targets pair a piece with its goal place. In the third case blue goes 1 to 0, which frees
    /// place 1 for red, so the first move is (1, 0).
    /// </summary>
    public static TheoryData<string, BallType[], (BallType, int)[], (int, int)?> Boards => new()
    {
        { "already solved", [BallType.red, Hole, BallType.blue], [(BallType.red, 0)], null },
        { "one move away", [Hole, BallType.red, BallType.blue], [(BallType.red, 0)], (1, 0) },
        { "the blocking piece moves first", [Hole, BallType.blue, BallType.red], [(BallType.red, 1), (BallType.blue, 0)], (1, 0) },
        { "pieces cannot pass each other in a row", [BallType.red, BallType.blue, Hole], [(BallType.blue, 0)], null },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void It_names_the_first_move_of_a_shortest_way_and_none_when_solved_or_out_of_reach(string why, BallType[] start, (BallType, int)[] targets, (int, int)? first) =>
        Assert.True(first == BallBoardSolver.FirstMove(start, Row, targets), why);
}
