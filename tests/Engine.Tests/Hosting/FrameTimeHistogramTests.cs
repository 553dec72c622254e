/*
 * Compares the histogram's percentiles with exact ones taken from the sorted values, over several
 * distributions of frame times. The random source has a fixed seed, so a failure repeats.
 */
using Redline.Engine.Hosting;

namespace Redline.Engine.Tests.Hosting;

public class FrameTimeHistogramTests
{
    private static double Exact(double[] values, double q)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // Nearest rank: for 20,000 values and q = 0.5 the index is 10,000 - 1 = 9,999. The clamp
        // is needed for q = 0, which would give -1.
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public static TheoryData<string> Shapes => new() { "steady", "spiky", "wide", "tiny", "one" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Percentiles_are_within_one_percent_of_the_exact_ones(string shape)
    {
        var random = Redline.Engine.Randomness.XorShift128.FromSeed(7);
        double[] values = shape switch
        {
            "one" => new[] { 16.7 },
            _ => Enumerable.Range(0, 20_000).Select(i =>
            {
                double u = random.NextFloatInclusive();
                // In "spiky" 2% of the values are spikes, so the 0.95 percentile falls among the 8
                // to 9 values and 0.99 among the spikes. "wide" spans 0.01 to 10,000.
                return shape switch
                {
                    "steady" => 16.6 + u * 0.3,
                    "spiky" => i % 50 == 0 ? 40 + 200 * u : 8 + u,
                    "wide" => Math.Pow(10, -2 + 6 * u),
                    _ => 0.00002 + u * 0.0001,
                };
            }).ToArray(),
        };
        var h = new FrameTimeHistogram();
        foreach (double v in values) h.Add(v);
        foreach (double q in new[] { 0.0, 0.5, 0.95, 0.99, 1.0 })
        {
            double exact = Exact(values, q);
            Assert.InRange(h.Percentile(q), exact * 0.99, exact * 1.01);
        }
    }

    [Fact]
    public void An_empty_run_reads_zero()
    {
        Assert.Equal(0, new FrameTimeHistogram().Percentile(0.5));
    }
}
