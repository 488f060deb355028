/*
 * Runs two timed components on the test game's clock: Delay hides its object on activation and
 * shows it again after a wait, Delayed removes its object for good. The tests look shortly before
 * and shortly after the deadline rather than exactly on it.
 */
using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

public sealed class TimingBehaviourTests : CoreTestBase
{
    [Fact]
    public void Delay_holds_back_every_other_activation()
    {
        var lamp = new GameObject("Lamp");
        // Switched off before the component is added, so the SetActive(true) below is the first
        // activation Delay sees.
        lamp.SetActive(false);
        var delay = lamp.AddComponent<Delay>();

        // A real activation: hidden at once, shown after one second.
        lamp.SetActive(true);
        Assert.False(lamp.ActiveSelf);
        Game.Seconds(0.9f);
        Assert.False(lamp.ActiveSelf);
        // 0.9 + 0.2 = 1.1 seconds, just past the one-second wait.
        Game.Seconds(0.2f);
        Assert.True(lamp.ActiveSelf);

        // The reactivation itself started no new wait.
        Game.Seconds(2f);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(1, delay.m_isTwo);

        // The next real activation waits again.
        lamp.SetActive(false);
        lamp.SetActive(true);
        Assert.False(lamp.ActiveSelf);
        Game.Seconds(1.1f);
        Assert.True(lamp.ActiveSelf);
    }

    [Fact]
    public void Delay_takes_its_time_from_the_content()
    {
        var lamp = new GameObject("Lamp");
        lamp.SetActive(false);
        lamp.AddComponent<Delay>().delayTime = 3f;

        lamp.SetActive(true);
        Game.Seconds(2.9f);
        Assert.False(lamp.ActiveSelf);
        Game.Seconds(0.2f);
        Assert.True(lamp.ActiveSelf);
    }

    [Fact]
    public void Delayed_removes_its_object_after_its_time()
    {
        var spark = new GameObject("Spark");
        spark.AddComponent<Delayed>();

        // Checks at 0.45 and 0.55 seconds bracket the component's default time.
        Game.Seconds(0.45f);
        Assert.True(spark.IsAlive);
        Game.Seconds(0.1f);
        Assert.False(spark.IsAlive);
    }
}
