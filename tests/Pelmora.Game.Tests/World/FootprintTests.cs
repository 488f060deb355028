/*
 * Tests the map's walking feet in two layers. Plan is called on its own to get the list of foot
 * and x moves, without an engine; then Move runs as a coroutine in a headless game, where the same
 * walk from 0 to 120 is watched on two RectTransforms over time.
 */
using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.World;

/// <summary>The map's footprints: whole steps of the step length, feet taking turns, then side by side at the target.</summary>
public sealed class FootprintTests
{
    // start, target, step length, the moves as "foot:x" in order.
    public static TheoryData<float, float, float, string> Walks => new()
    {
        { 0, 120, 50, "0:50 1:100 0:120 1:120" },
        { 0, -120, 50, "0:-50 1:-100 0:-120 1:-120" },
        { 0, 40, 50, string.Empty },
        { 0, -49.9f, 50, string.Empty },
        { 0, 0, 50, string.Empty },
        { 0, 50, 50, "0:50 1:50 0:50" },
        { 0, 150, 50, "0:50 1:100 0:150 1:150 0:150" },
        { 200, 600, 50, "0:250 1:300 0:350 1:400 0:450 1:500 0:550 1:600 0:600 1:600" },
        { 200, 860, 50, "0:250 1:300 0:350 1:400 0:450 1:500 0:550 1:600 0:650 1:700 0:750 1:800 0:850 1:860 0:860" },
        { 10, 0, 3, "0:7 1:4 0:1 1:0 0:0" },
    };

    /// <summary>
    /// From 0 to 120 in steps of 50 there are two whole steps, 50 and 100, and then both feet close
    /// up at 120. The closing moves are made even when the last whole step lands on the target, as
    /// in 0 to 150. A distance shorter than one step gives an empty plan.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_takes_whole_steps_with_the_feet_in_turn_and_ends_with_both_at_the_target(float start, float target, float step, string moves)
    {
        var plan = SceneStepControl.Plan(start, target, step);

        Assert.Equal(moves, string.Join(' ', plan.Select(m => $"{m.Foot}:{m.X.ToString("0.##", CultureInfo.InvariantCulture)}")));
    }

    /// <summary>
    /// NaN has its own row because it compares false with every number, so a test for zero or less
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    public void A_step_of_no_length_is_refused_rather_than_walked_for_ever(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneStepControl.Plan(0, 120, step));

    [Fact]
    public void Each_step_takes_the_step_time_the_feet_face_the_walk_and_only_their_horizontal_place_changes()
    {
        using var game = new HeadlessGame();
        var steps = new GameObject("Steps").AddComponent<SceneStepControl>();
        steps.m_moveTime = 0.1f;
        // The offset lifts only the first foot: -110 + 34 = -76, while the second stays at -110.
        steps.m_yoffset = 34f;
        foreach (var name in new[] { "Left", "Right" })
        {
            var foot = new GameObject(name);
            foot.Transform.SetParent(steps.Transform, false);
            steps.m_steps.Add(foot.AddComponent<RectTransform>());
        }

        steps.Init(new Vector3(0, -110, 0));
        Assert.Equal(new Vector2(0, -76), steps.m_steps[0].AnchoredPosition);
        Assert.Equal(new Vector2(0, -110), steps.m_steps[1].AnchoredPosition);

        var xs = new List<(float, float)>();
        // Looked at half way through each step time, so no frame edge decides what is seen.
        steps.StartCoroutine(steps.Move(new Vector3(120, 400, 0)));
        // Samples fall at 0.05, 0.15, 0.25 and 0.35 s. The first already shows a foot at 50, so
        // the first move comes without a wait.
        game.Seconds(0.05f);
        for (var i = 0; i < 4; i++)
        {
            xs.Add((steps.m_steps[0].AnchoredPosition.X, steps.m_steps[1].AnchoredPosition.X));
            game.Seconds(0.1f);
        }

        Assert.Equal([(50f, 0f), (50f, 100f), (120f, 100f), (120f, 120f)], xs);
        Assert.Equal([-76f, -110f], steps.m_steps.Select(f => f.AnchoredPosition.Y));
        Assert.All(steps.m_steps, f => Assert.True(f.Transform.LocalScale.X > 0));

        // From 120 to -30 is three whole steps and two closing moves, five in all, which fit in
        // 0.5 s at 0.1 s each.
        steps.StartCoroutine(steps.Move(new Vector3(-30, 0, 0)));
        game.Seconds(0.5f);
        Assert.Equal([-30f, -30f], steps.m_steps.Select(f => f.AnchoredPosition.X));
        Assert.All(steps.m_steps, f => Assert.True(f.Transform.LocalScale.X < 0, "walking left, the feet point left"));
    }
}
