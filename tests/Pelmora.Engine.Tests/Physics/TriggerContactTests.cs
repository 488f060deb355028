/*
 * Checks 2D trigger contacts: which collider pairs touch, when enter and exit are reported, and to
 * whom. Shape builds a collider from a short text and adds a ContactLog, which counts the calls
 * its object receives. Contacts are worked out once a frame after LateUpdate, so tests arrange
 * objects, step frames and then read the logs. PlayerAndFallingBomb gives the common scene of a
 * trigger box with a solid circle dropping onto it.
 */
using System.Globalization;
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private static float[] Numbers(string text) =>
        text.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>"box W,H X,Y,Z SX,SY,SZ OX,OY" or "circle R X,Y,Z SX,SY,SZ OX,OY".</summary>
    private static Collider2D Shape(string name, string spec)
    {
        // The parts are separated by single spaces and numbers within a part by commas, so a spec
        // must hold no other spaces.
        var part = spec.Split(' ');
        var go = new GameObject(name);
        var p = Numbers(part[2]);
        var s = Numbers(part[3]);
        var o = Numbers(part[4]);
        go.Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
        go.Transform.LocalScale = new Vector3(s[0], s[1], s[2]);
        Collider2D collider;
        if (part[0] == "box")
        {
            var box = go.AddComponent<BoxCollider2D>();
            var size = Numbers(part[1]);
            box.Size = new Vector2(size[0], size[1]);
            collider = box;
        }
        else
        {
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = Numbers(part[1])[0];
            collider = circle;
        }

        collider.Offset = new Vector2(o[0], o[1]);
        // IsTrigger is left to the caller, as most tests need exactly one side of a pair to be a
        // trigger.
        go.AddComponent<ContactLog>();
        return collider;
    }

    private (ContactLog Player, ContactLog Bomb) PlayerAndFallingBomb()
    {
        var player = Shape("Player", "box 1,1 0,0,0 1,1,1 0,0");
        player.IsTrigger = true;
        var bomb = Shape("Bomb", "circle 0.25 0,3,0 1,1,1 0,0");
        // With its default step the bomb falls 0.1 a frame from y = 3. It overlaps the player
        // while its centre is within 0.5 + 0.25 = 0.75 of the player's in y.
        bomb.GameObject.AddComponent<Faller>();
        return (player.GetComponent<ContactLog>()!, bomb.GetComponent<ContactLog>()!);
    }

    [Fact]
    public void A_bomb_falling_onto_the_player_enters_once_then_exits_then_enters_again()
    {
        var (player, bomb) = PlayerAndFallingBomb();

        Assert.True(_game.StepUntil(() => player.Enters > 0));
        var y = bomb.Transform.Position.Y;
        // The limit is 0.75 and a frame moves 0.1, so the first overlapping frame finds the bomb
        // near 0.7; a report one frame late would be near 0.6.
        Assert.True(y is < 0.75f and > 0.6f, $"entered on the first overlapping frame, at y {y}");
        Assert.Equal(1, bomb.Enters);
        Assert.Same(bomb.GetComponent<CircleCollider2D>(), player.LastOther);
        Assert.Same(player.GetComponent<BoxCollider2D>(), bomb.LastOther);

        // Five more frames bring the bomb to about 0.2, still inside, and a lasting overlap must
        // not be reported as a new enter.
        _game.Frames(5);
        Assert.Equal((1, 0), (player.Enters, player.Exits));

        Assert.True(_game.StepUntil(() => player.Exits > 0));
        Assert.True(bomb.Transform.Position.Y <= -0.75f);
        Assert.Equal((1, 1), (player.Enters, player.Exits));
        Assert.Equal(1, bomb.Exits);

        // Lifting the bomb back above the player makes the next fall a new contact, so enters
        // reach 2 while exits stay at 1.
        bomb.Transform.LocalPosition = new Vector3(0, 3, 0);
        Assert.True(_game.StepUntil(() => player.Enters == 2));
        Assert.Equal(2, bomb.Enters);
        Assert.Equal(1, player.Exits);
    }

    /// <summary>
    /// Shapes that only touch do not overlap: unit boxes 1 apart make no contact. The box corner is
    /// at (0.5, 0.5), so a circle at (0.8, 0.8) is 0.424 away and within its 0.5 radius, while one
    /// at (0.9, 0.9) is 0.566 away. Offsets scale too: offset 1 at scale 2 puts the box centre at y
    /// = 2, covering 1 to 3. A circle takes the larger scale, so 0.5 * 3 + 0.5 = 2 reaches past
    /// 1.9. Depth in z is ignored.
    /// </summary>
    [Theory]
    // A is a trigger, B is not.
    [InlineData("box 1,1 0,0,0 1,1,1 0,0", "box 1,1 0.9,0,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 1,1,1 0,0", "box 1,1 1,0,0 1,1,1 0,0", false)]
    [InlineData("circle 0.5 0,0,0 1,1,1 0,0", "circle 0.5 0.99,0,0 1,1,1 0,0", true)]
    [InlineData("circle 0.5 0,0,0 1,1,1 0,0", "circle 0.5 0,1,0 1,1,1 0,0", false)]
    [InlineData("box 1,1 0,0,0 1,1,1 0,0", "circle 0.5 0.8,0.8,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 1,1,1 0,0", "circle 0.5 0.9,0.9,0 1,1,1 0,0", false)]
    [InlineData("circle 0.1 0,0,0 1,1,1 0,0", "box 4,4 1,1,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 100,40,1 0,0", "circle 10 0,29,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 100,40,1 0,0", "circle 10 0,31,0 1,1,1 0,0", false)]
    [InlineData("box 1,1 0,0,0 -2,2,1 0,0", "circle 0.1 -0.95,0,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 2,2,1 0,1", "circle 0.1 0,2.95,0 1,1,1 0,0", true)]
    [InlineData("box 1,1 0,0,0 2,2,1 0,1", "circle 0.1 0,0.5,0 1,1,1 0,0", false)]
    [InlineData("circle 0.5 0,0,0 1,1,1 0,0", "circle 0.5 0,0,5 1,1,1 0.8,0", true)]
    [InlineData("circle 0.5 0,0,0 3,1,1 0,0", "circle 0.5 1.9,0,0 1,1,1 0,0", true)]
    public void Shapes_overlap_in_the_world_XY_plane_with_offset_and_scale(string a, string b, bool overlap)
    {
        var trigger = Shape("A", a);
        trigger.IsTrigger = true;
        var other = Shape("B", b);

        _game.Frames(1);

        Assert.Equal(overlap ? 1 : 0, trigger.GetComponent<ContactLog>()!.Enters);
        // Both objects are told about the contact, although only A is a trigger.
        Assert.Equal(overlap ? 1 : 0, other.GetComponent<ContactLog>()!.Enters);
    }

    [Fact]
    public void Two_solid_colliders_or_two_on_one_object_make_no_contact()
    {
        var a = Shape("A", "box 1,1 0,0,0 1,1,1 0,0");
        var b = Shape("B", "box 1,1 0,0,0 1,1,1 0,0");
        // Three colliders now overlap at the origin. The solid pair is ruled out because neither
        // is a trigger, and A's own pair because they share an object.
        var second = a.GameObject.AddComponent<CircleCollider2D>();
        second.IsTrigger = true;
        _game.Frames(1);

        // Only the trigger circle on A touches B; A's two colliders never touch each other.
        Assert.Equal(1, a.GetComponent<ContactLog>()!.Enters);
        Assert.Equal(1, b.GetComponent<ContactLog>()!.Enters);
        Assert.Same(second, b.GetComponent<ContactLog>()!.LastOther);
        Assert.Equal(1, _game.Runtime.Contacts2D.ContactCount);
    }

    [Fact]
    public void Contacts_are_judged_after_LateUpdate_on_the_frames_final_positions()
    {
        var (player, _) = PlayerAndFallingBomb();
        var bomb = EngineObject.FindObjectOfType<Faller>()!;
        bomb.Late = true;
        // At 0.8 the bomb is just clear of the player, and its LateUpdate step takes it to 0.7. A
        // check made before LateUpdate would find nothing in this frame.
        bomb.Transform.LocalPosition = new Vector3(0, 0.8f, 0);

        _game.Frames(1);

        Assert.Equal(1, player.Enters);
        // The handler ran within the frame just stepped, not at the start of the next one.
        Assert.Equal(Time.FrameCount, player.LastFrame);
    }

    [Fact]
    public void Every_enabled_behaviour_on_the_object_is_told()
    {
        var (player, _) = PlayerAndFallingBomb();
        var second = player.GameObject.AddComponent<ContactLog>();
        var off = player.GameObject.AddComponent<ContactLog>();
        // Only this behaviour is disabled. Its object and collider stay active, so the contact
        // still happens and the other two logs are called.
        off.Enabled = false;

        Assert.True(_game.StepUntil(() => player.Enters > 0));
        Assert.Equal(1, second.Enters);
        Assert.Equal(0, off.Enters);
    }

    [Fact]
    public void A_destroyed_bomb_drops_out_and_a_new_one_in_its_place_enters_anew()
    {
        var (player, bomb) = PlayerAndFallingBomb();
        Assert.True(_game.StepUntil(() => player.Enters > 0));
        var where = bomb.Transform.Position;

        EngineObject.Destroy(bomb.GameObject);
        _game.Frames(1);
        // The destroyed bomb still counts in this frame's contact step, so the exit comes a frame
        // later, when the collider is gone.
        Assert.Equal(0, player.Exits);
        _game.Frames(1);
        Assert.Equal(1, player.Exits);
        Assert.Equal(0, _game.Runtime.Contacts2D.ContactCount);

        // Shape parses with the invariant culture, so the height must be written the same way. The
        // new bomb has no Faller and stays where it overlaps.
        var next = Shape("Bomb2", $"circle 0.25 0,{where.Y.ToString(CultureInfo.InvariantCulture)},0 1,1,1 0,0");
        _game.Frames(1);
        Assert.Equal(2, player.Enters);
        Assert.Same(next, player.LastOther);
    }

    [Fact]
    public void Deactivated_or_disabled_colliders_drop_out_and_enter_again_when_back()
    {
        var trigger = Shape("A", "box 1,1 0,0,0 1,1,1 0,0");
        trigger.IsTrigger = true;
        var other = Shape("B", "circle 0.5 0,0,0 1,1,1 0,0");
        var log = trigger.GetComponent<ContactLog>()!;
        var otherLog = other.GetComponent<ContactLog>()!;
        _game.Frames(1);
        Assert.Equal(1, log.Enters);

        other.GameObject.SetActive(false);
        _game.Frames(1);
        Assert.Equal(1, log.Exits);
        // The inactive object's own log hears nothing; only the partner that is still active gets
        // the exit.
        Assert.Equal(0, otherLog.Exits);

        other.GameObject.SetActive(true);
        _game.Frames(1);
        Assert.Equal(2, log.Enters);

        trigger.Enabled = false;
        _game.Frames(1);
        // This is the first exit otherLog sees. Disabling just the collider leaves both objects
        // active, unlike the deactivation above.
        Assert.Equal(1, otherLog.Exits);
        trigger.Enabled = true;
        _game.Frames(1);
        // Third enter for this side: at the start, after reactivation, and now.
        Assert.Equal(3, otherLog.Enters);
    }

    [Fact]
    public void Handlers_may_destroy_and_disable_colliders_and_a_failing_handler_does_not_stop_the_rest()
    {
        var messages = new List<LogType>();
        EngineConsole.MessageReceived += (_, _, type) => messages.Add(type);
        var trigger = Shape("A", "box 1,1 0,0,0 1,1,1 0,0");
        trigger.IsTrigger = true;
        var log = trigger.GetComponent<ContactLog>()!;
        // The handler does the worst it can in the middle of a step: it destroys its partner,
        // disables its own collider and then throws.
        log.OnEnterDo = other =>
        {
            EngineObject.Destroy(other.GameObject);
            trigger.Enabled = false;
            throw new InvalidOperationException("boom");
        };
        // Added after the failing log on the same object, so its count shows whether delivery goes
        // on past the exception.
        var after = trigger.GameObject.AddComponent<ContactLog>();
        var b = Shape("B", "circle 0.5 0,0,0 1,1,1 0,0");
        var c = Shape("C", "circle 0.5 0.1,0,0 1,1,1 0,0");

        _game.Frames(2);

        // B and C both overlapped when the step began, so both enters arrive even though the first
        // handler call disabled the trigger.
        Assert.Equal(2, after.Enters);
        Assert.Contains(LogType.Exception, messages);
        Assert.False(EngineObject.Exists(b) || EngineObject.Exists(c));
        Assert.Equal(0, _game.Runtime.Contacts2D.ContactCount);
    }

    [Fact]
    public void A_steady_contact_step_allocates_nothing()
    {
        for (var i = 0; i < 40; i++)
        {
            // A spacing of 0.3 is below two radii, 0.5, so neighbours overlap but bombs two places
            // apart do not. One bomb in three is a trigger, which gives a mix of pairs that count
            // and pairs that don't.
            var x = (i * 0.3f).ToString(CultureInfo.InvariantCulture);
            Shape("Bomb" + i, $"circle 0.25 {x},0,0 1,1,1 0,0").IsTrigger = i % 3 == 0;
        }

        // Lets the enters fire and the contact set settle, so the loop measures only contacts that
        // persist.
        _game.Frames(2);
        var contacts = _game.Runtime.Contacts2D;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Steps the contacts directly, so allocations made elsewhere in a frame do not count.
            contacts.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty scene, where allocating nothing would prove nothing.
        Assert.True(contacts.ContactCount > 0);
    }
}
