using Pelmora.Engine;

namespace Pelmora.Game.Puzzles;

/// <summary>
/// A piece that turns in whole steps about the axis facing the viewer: a microscope knob of eight
/// 45° steps, a wiring tile of four quarter turns. The step count is the state; the angle only shows
/// it. Read back from a rotation, a quarter turn comes out as 89.99998°, so a puzzle that compared
/// truncated angles could call a right arrangement wrong; counting steps never can.
/// </summary>
public static class StepTurn
{
    /// <summary>The step after <paramref name="step"/>: the last one turns on to 0.</summary>
    public static int Next(int step, int stepsPerTurn) => Wrap(step + 1, stepsPerTurn);

    /// <summary><paramref name="step"/> taken into 0 … <paramref name="stepsPerTurn"/> − 1 (negative steps count backwards).</summary>
    public static int Wrap(int step, int stepsPerTurn) => ((step % stepsPerTurn) + stepsPerTurn) % stepsPerTurn;

    /// <summary>The angle a step stands at, in whole degrees from 0 to 359.</summary>
    public static int Degrees(int step, int stepsPerTurn) => Wrap(step, stepsPerTurn) * 360 / stepsPerTurn;

    /// <summary>
    /// The step an angle stands nearest to: the angle is rounded to the nearest whole degree and taken
    /// into 0–359 first, so 269.9999° and −90.00001° are both three quarter turns.
    /// </summary>
    public static int StepOf(float degrees, int stepsPerTurn)
    {
        var whole = Wrap((int)MathF.Round(degrees, MidpointRounding.AwayFromZero), 360);
        return Wrap((int)MathF.Round(whole * stepsPerTurn / 360f, MidpointRounding.AwayFromZero), stepsPerTurn);
    }

    /// <summary>Shows <paramref name="step"/> on <paramref name="piece"/>: turned that many steps anticlockwise from upright.</summary>
    public static void Show(Transform piece, int step, int stepsPerTurn) =>
        piece.LocalRotation = Rotation3.Euler(0f, 0f, Degrees(step, stepsPerTurn));
}
