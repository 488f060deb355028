namespace Pelmora.App;

/// <summary>Frame times of a bench run, in milliseconds.</summary>
public sealed class FrameStats
{
    private readonly double[] _sorted;

    public FrameStats(IEnumerable<double> milliseconds)
    {
        ArgumentNullException.ThrowIfNull(milliseconds);
        _sorted = milliseconds.ToArray();
        if (_sorted.Length == 0)
        {
            throw new ArgumentException("A bench needs at least one frame.", nameof(milliseconds));
        }

        Array.Sort(_sorted);
    }

    public int Count => _sorted.Length;

    public double Max => _sorted[^1];

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="percent"/>% of frames do not exceed.</summary>
    public double Percentile(double percent)
    {
        if (double.IsNaN(percent) || percent < 0 || percent > 100)
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "A percentile lies between 0 and 100.");
        }

        var rank = (int)Math.Ceiling(percent / 100.0 * _sorted.Length);
        return _sorted[Math.Clamp(rank - 1, 0, _sorted.Length - 1)];
    }
}
