/*
 * Checks how an Animator moves between the states of its controller and poses its object, by
 * driving a headless game frame by frame. A test builds an object through Animated, sets triggers
 * or bools, steps the game with Frames and then reads the state name, the parameters or the local
 * position. Transitions are taken when a frame runs, so the number of frames stepped is part of
 * what is tested. xUnit makes a new instance for each test case, so each has its own game, which
 * Dispose ends.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("anim"));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_trigger_moves_the_machine_once_and_is_consumed()
    {
        var animator = Animated("Animation/twice");
        Assert.Equal("a", animator.CurrentStateName);

        animator.SetTrigger("go");
        _game.Frames(1);
        Assert.Equal("b", animator.CurrentStateName);
        _game.Frames(10);
        Assert.Equal("b", animator.CurrentStateName);
        // GetBool also reads a trigger: true while it waits, false once a transition has used it.
        Assert.False(animator.GetBool("go"));
    }

    /// <summary>
    /// A trigger is a flag and not a counter: two sets before a frame still give one move, and a
    /// reset clears whatever was set before it. For "set reset set set" the flag goes up, down, up
    /// and stays up, so the machine ends in b just as after a single set.
    /// </summary>
    [Theory]
    [InlineData("set", "b")]
    [InlineData("set set", "b")]
    [InlineData("set reset", "a")]
    [InlineData("reset set", "b")]
    [InlineData("set reset set set", "b")]
    public void Triggers_set_before_a_frame_move_the_machine_at_most_once(string calls, string state)
    {
        var animator = Animated("Animation/twice");

        foreach (var call in calls.Split(' '))
        {
            if (call == "set")
            {
                animator.SetTrigger("go");
            }
            else
            {
                animator.ResetTrigger("go");
            }
        }

        _game.Frames(5);

        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void A_bool_moves_the_machine_both_ways_and_the_state_plays_at_its_speed()
    {
        var animator = Animated("Animation/wheel");
        var t = animator.Transform;

        animator.SetBool("wheel", true);
        Assert.True(animator.GetBool("wheel"));
        _game.Frames(1);
        Assert.Equal("turning", animator.CurrentStateName);

        // The state plays its clip at half speed: 60 frames are half a pass.
        _game.Frames(59);
        // The frame that took the transition also advanced the clip: 1 + 59 = 60 frames give 0.5,
        // while 59 would give about 0.492 and fail at three decimals.
        Assert.Equal(0.5f, animator.CurrentStateNormalizedTime, 3);
        Near.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);

        _game.Frames(30);
        Assert.Equal("turning", animator.CurrentStateName);
        animator.SetBool("wheel", false);
        _game.Frames(1);
        Assert.Equal("still", animator.CurrentStateName);

        // A state without a clip poses nothing: the wheel stays where it stopped.
        var stopped = t.LocalPosition;
        _game.Frames(20);
        Assert.Equal(stopped, t.LocalPosition);
    }

    [Fact]
    public void A_disabled_animator_holds_and_enabling_it_starts_the_default_state_afresh()
    {
        var animator = Animated("Animation/wheel");
        animator.SetBool("wheel", true);
        _game.Frames(30);
        var held = animator.Transform.LocalPosition;

        animator.Enabled = false;
        _game.Frames(30);
        Assert.Equal(held, animator.Transform.LocalPosition);

        animator.Enabled = true;
        // No frame runs in between, so enabling must itself reset both the state and the
        // parameters.
        Assert.Equal("still", animator.CurrentStateName);
        Assert.False(animator.GetBool("wheel"));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new()
    {
        var animator = Animated("Animation/fade");
        Assert.Equal("left", animator.CurrentStateName);

        animator.SetTrigger("go");
        _game.Frames(15);
        // Midway through the fade the name is already that of the new state, while the pose is
        // still on its way: x is 2 here and 4 once the fade is over.
        Assert.Equal("right", animator.CurrentStateName);
        Near.Equal(new Vector3(2f, 0f, 0f), animator.Transform.LocalPosition);

        _game.Frames(30);
        Near.Equal(new Vector3(4f, 0f, 0f), animator.Transform.LocalPosition);

        // From any state never leads back into the state that plays, so "go" now waits.
        animator.SetTrigger("go");
        _game.Frames(5);
        Assert.True(animator.GetBool("go"));
    }

    [Fact]
    public void Unknown_parameters_and_a_missing_controller_are_warned_about_and_ignored()
    {
        var warnings = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(text);
            }
        };

        var bare = new GameObject("Bare").AddComponent<Animator>();
        bare.SetTrigger("stand");
        var animator = Animated("Animation/twice");
        animator.SetBool("go", true);
        animator.SetTrigger("nothing");
        _game.Frames(2);

        Assert.Equal(string.Empty, bare.CurrentStateName);
        Assert.Equal("a", animator.CurrentStateName);
        // Exactly three warnings are accepted, in the order of the calls, so the two frames must
        // add none of their own.
        Assert.Collection(
            warnings,
            w => Assert.Contains("no controller", w),
            w => Assert.Contains("'go' of 'twice' is a trigger, not a bool", w),
            w => Assert.Contains("no parameter 'nothing'", w));
    }

    private static Animator Animated(string controller)
    {
        // The component exists before it has a controller. Assigning one enters the default state
        // at once, which lets tests read CurrentStateName before a frame has run.
        var animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Controller = Resources.Load<AnimatorController>(controller)!;
        return animator;
    }
}
