using Pelmora.Game.Puzzles;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>Knobs and tiles turn in whole steps; an angle read back from a rotation is taken to its nearest step.</summary>
public sealed class StepTurnTests
{
    /// <summary>An angle as a rotation gives it back, the steps in a turn, and the step it stands at.</summary>
    [Theory]
    [InlineData(269.9999f, 4, 3)]
    [InlineData(-90.00001f, 4, 3)]
    [InlineData(89.99998f, 4, 1)]
    [InlineData(359.9996f, 4, 0)]
    [InlineData(-0.0004f, 8, 0)]
    [InlineData(134.99997f, 8, 3)]
    [InlineData(315.00003f, 8, 7)]
    [InlineData(405f, 8, 1)]
    public void An_angle_stands_at_its_nearest_step(float degrees, int steps, int step) =>
        Assert.Equal(step, StepTurn.StepOf(degrees, steps));

    [Fact]
    public void A_full_turn_of_steps_comes_back_to_where_it_began()
    {
        var step = 5;
        for (var i = 0; i < 8; i++)
        {
            step = StepTurn.Next(step, 8);
        }

        Assert.Equal(5, step);
        Assert.Equal(0, StepTurn.Next(3, 4));
        Assert.Equal(270, StepTurn.Degrees(-1, 4));
        Assert.Equal(315, StepTurn.Degrees(7, 8));
    }
}
