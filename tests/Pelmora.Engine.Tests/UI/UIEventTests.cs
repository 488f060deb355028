/*
 * Checks how UIEvent and UIEvent<T> treat their listener list while they are being called: edits
 * made by a listener, a listener that throws, a listener added twice, and the memory an invoke
 * costs. Local functions and lambdas record their calls, and each test compares that record with
 * the expected order.
 */
namespace Pelmora.Engine.Tests;

/// <summary>A control event calls the listeners it had when the call began, and costs nothing to call.</summary>
public sealed class UIEventTests
{
    [Fact]
    public void A_listener_added_during_an_invoke_waits_for_the_next_one_and_a_removed_one_is_called_this_once()
    {
        var calls = new List<string>();
        var e = new UIEvent();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        void First()
        {
            calls.Add("first");
            e.AddListener(Late);
            e.RemoveListener(Second);
            e.RemoveListener(First);
        }

        e.AddListener(First);
        e.AddListener(Second);

        // The call runs the pair registered at its start, so Second is still called although First
        // has just removed it. Late, added on the way, is not.
        e.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(["late"], calls);
        Assert.Equal(1, e.ListenerCount);
    }

    [Fact]
    public void A_valued_event_takes_its_snapshot_too_and_one_throwing_listener_stops_no_other()
    {
        var seen = new List<int>();
        var e = new UIEvent<int>();
        e.AddListener(v =>
        {
            e.AddListener(w => seen.Add(-w));
            throw new InvalidOperationException("broken slider");
        });
        e.AddListener(seen.Add);

        e.Invoke(3);
        Assert.Equal([3], seen);

        // The list now holds the thrower, seen.Add and one negating listener from the first call.
        // They give a throw, 4 and -4; the second negating listener, added just now, waits.
        e.Invoke(4);
        Assert.Equal([3, 4, -4], seen);
    }

    [Fact]
    public void Removing_takes_one_registration_of_a_listener_added_twice()
    {
        var calls = 0;
        var e = new UIEvent();
        void Count() => calls++;
        e.AddListener(Count);
        e.AddListener(Count);
        e.RemoveListener(Count);
        // This lambda was never registered, so removing it must leave the one remaining Count
        // alone.
        e.RemoveListener(() => { });

        e.Invoke();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Invoking_allocates_nothing()
    {
        var e = new UIEvent();
        var v = new UIEvent<float>();
        var sum = 0f;
        e.AddListener(() => sum++);
        e.AddListener(() => sum--);
        v.AddListener(x => sum += x);
        // One call of each comes before the measurement, so first-call costs fall outside it. It
        // also leaves sum at 1, which is why the end value is 1001.
        e.Invoke();
        v.Invoke(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            e.Invoke();
            v.Invoke(1f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001f, sum);
    }
}
