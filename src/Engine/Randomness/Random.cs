using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Randomness;

/// <summary>
/// The shared seedable generator every world generator draws from, one per running world (a new world
/// starts from seed 0). Integer ranges exclude the upper bound, float ranges include both bounds. One seed
/// gives one sequence in every process.
/// </summary>
public static class Random
{
    private static SharedGenerator generator => Runtime.Current.services.Get<SharedGenerator>();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => generator.state = XorShift128.FromSeed(seed);

    /// <summary>The generator's full state, to save and restore a sequence.</summary>
    public static XorShift128 state { get => generator.state; set => generator.state = value; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => generator.state.NextFloatInclusive();

    /// <summary>An integer in [min, max); min when the range is empty. A reversed range gives (max, min].</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        SharedGenerator g = generator;
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive)
        {
            uint span = (uint)((long)maxExclusive - minInclusive);
            return (int)(minInclusive + g.state.NextUInt() % span);
        }
        uint back = (uint)((long)minInclusive - maxExclusive);
        return (int)(minInclusive - g.state.NextUInt() % back);
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * generator.state.NextFloatInclusive();

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, 2f * MathF.PI);
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation
        => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}

/// <summary>The world's state of the shared generator behind <see cref="Random"/>.</summary>
internal sealed class SharedGenerator
{
    public XorShift128 state = XorShift128.FromSeed(0);
}
