/*
 * Checks the seeded random sequence, its range rules, the making of new seeds and the Perlin
 * noise. Random keeps one shared state, so tests that need a known sequence call InitState first,
 * and any extra draw in between would shift the numbers that follow.
 */
using Redline.Engine.Randomness;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Engine.Tests.Mathematics;

public class RandomTests
{
    [Fact]
    public void One_seed_gives_one_sequence_in_every_process()
    {
        Random.InitState(42);
        int[] first = Enumerable.Range(0, 6).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(42);
        int[] again = Enumerable.Range(0, 6).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        // Fixed values guard the sequence across builds and machines: saved ghost runs rely on it.
        Assert.Equal(new[] { 683, 962, 395, 347, 394, 932 }, first);
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_float_ranges_include_both()
    {
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Random.Range(3, 6);
            Assert.InRange(v, 3, 5);
            seen.Add(v);
        }
        // The set proves that 3, 4 and 5 all turn up, which the range check alone would not.
        Assert.Equal(3, seen.Count);
        Assert.Equal(4, Random.Range(4, 4));
        for (int i = 0; i < 2000; i++) Assert.InRange(Random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        var ends = new XorShift128 { s0 = 0, s1 = 0, s2 = 0, s3 = 0x7FFFFF };
        Assert.InRange(ends.NextFloatInclusive(), 0f, 1f);
    }

    /// <summary>
    /// The draw is shifted down by 2^31, so 0 gives the lowest int and 0x7FFFFFFF gives -1. The top
    /// draw would land on int.MaxValue, which is excluded, so it wraps to the lowest int.
    /// </summary>
    [Theory]
    [InlineData(0u, int.MinValue)]
    [InlineData(0x7FFFFFFFu, -1)]
    [InlineData(0xFFFFFFFEu, int.MaxValue - 1)]
    [InlineData(0xFFFFFFFFu, int.MinValue)]
    public void New_seeds_run_from_the_lowest_int_up_to_but_not_including_the_highest(uint draw, int seed)
        => Assert.Equal(seed, SeedSource.FromDraw(draw));

    [Fact]
    public void Perlin_noise_stays_in_unit_range_and_is_smooth()
    {
        // Both start at the opposite end, so the later ranges also require the noise to reach
        // below 0.25 and above 0.75; a flat result would fail.
        float min = 1f, max = 0f;
        for (int i = 0; i < 20000; i++)
        {
            float n = PerlinNoise.Sample(i * 0.137f - 500f, i * 0.071f + 3f);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.InRange(min, 0f, 0.25f);
        Assert.InRange(max, 0.75f, 1f);
        Assert.True(MathF.Abs(PerlinNoise.Sample(10.5f, 3.25f) - PerlinNoise.Sample(10.501f, 3.25f)) < 0.01f);
        Assert.Equal(PerlinNoise.Sample(1.3f, 2.7f), PerlinNoise.Sample(1.3f, 2.7f));
    }

    [Fact]
    public void New_seeds_do_not_disturb_the_shared_sequence()
    {
        Random.InitState(5);
        float a = Random.value;
        Random.InitState(5);
        // Had NextSeed drawn from the shared state, the next value would be the second of the
        // sequence, not the first.
        _ = SeedSource.NextSeed();
        Assert.Equal(a, Random.value);
    }
}
