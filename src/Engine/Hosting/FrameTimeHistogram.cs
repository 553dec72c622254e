namespace Redline.Engine.Hosting;

/// <summary>
/// Frame times for the report's percentiles in a fixed 22 KB, however long the run: buckets 1 % wide
/// on a log scale from 1 ns to 1,000 s, read back at the bucket's geometric middle (within 0.5 % of
/// the exact nearest-rank percentile) and clamped to the smallest and largest time seen.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double LowestMs = 0.000001;
    private const double HighestMs = 1_000_000;
    private const double Ratio = 1.01;
    private static readonly double LogRatio = Math.Log(Ratio);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(HighestMs / LowestMs) / LogRatio) + 1;

    private readonly long[] _counts = new long[BucketCount];
    private double _min = double.PositiveInfinity;
    private double _max = double.NegativeInfinity;

    public long count { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds)) return;
        _counts[BucketOf(milliseconds)]++;
        count++;
        _min = Math.Min(_min, milliseconds);
        _max = Math.Max(_max, milliseconds);
    }

    /// <summary>The time at quantile q (0..1) by nearest rank; 0 before the first frame.</summary>
    public double Percentile(double q)
    {
        if (count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(q * count) - 1, 0, count - 1);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen > rank) return Math.Clamp(LowestMs * Math.Exp((i + 0.5) * LogRatio), _min, _max);
        }
        return _max;
    }

    private static int BucketOf(double ms)
    {
        if (!(ms > LowestMs)) return 0;
        return (int)Math.Min(Math.Log(ms / LowestMs) / LogRatio, BucketCount - 1);
    }
}
