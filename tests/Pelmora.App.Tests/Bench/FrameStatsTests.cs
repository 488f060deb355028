/*
 * Holds FrameStats to nearest-rank percentiles, and to refusing an empty set or a percent outside
 * 0 to 100.
 */
namespace Pelmora.App.Tests.Bench;

public sealed class FrameStatsTests
{
    /// <summary>
    /// With 100 times the rank is the percent rounded up, so 0.5 gives rank 1; 0 is raised to rank
    /// 1 too.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    [InlineData(0.5, 1)]
    public void Nearest_rank_percentile_of_one_to_a_hundred(double percent, double expected)
    {
        // Shuffled on purpose: the statistics sort their own copy.
        var times = Enumerable.Range(1, 100).Select(i => (double)((i * 37) % 100) + 1).ToArray();
        // 37 and 100 share no factor, so the times are 1 to 100, once each: i = 1 gives 38, i =
        // 100 gives 1.
        var stats = new FrameStats(times);
        Assert.Equal(expected, stats.Percentile(percent));
        Assert.Equal(100, stats.Max);
        Assert.Equal(100, stats.Count);
    }

    [Fact]
    public void A_single_slow_frame_shows_in_the_max_and_not_the_median()
    {
        // Of 200 frames, the 99th percentile is rank 198, still 2.0.
        var stats = new FrameStats([.. Enumerable.Repeat(2.0, 199), 40.0]);
        Assert.Equal(2.0, stats.Percentile(50));
        Assert.Equal(2.0, stats.Percentile(99));
        Assert.Equal(40.0, stats.Max);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(100.5)]
    [InlineData(double.NaN)]
    public void Percentile_outside_the_range_is_refused(double percent) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameStats([1.0]).Percentile(percent));

    [Fact]
    public void No_frames_is_refused() => Assert.Throws<ArgumentException>(() => new FrameStats([]));
}
