using Redline.Engine.Randomness;

namespace Redline.Engine.Rendering;

/// <summary>
/// A start value of a particle: a constant, or drawn uniformly between <see cref="min"/> and
/// <see cref="max"/> (both included) for each new particle. A float converts to a constant.
/// </summary>
public struct ParticleRange : IEquatable<ParticleRange>
{
    public float min;
    public float max;

    public ParticleRange(float constant) { min = constant; max = constant; }
    public ParticleRange(float min, float max) { this.min = min; this.max = max; }

    /// <summary>Reads the lower bound; writing sets both bounds.</summary>
    public float constant
    {
        readonly get => min;
        set { min = value; max = value; }
    }

    /// <summary>The largest value a particle can get.</summary>
    public readonly float largest => MathF.Max(min, max);

    public static implicit operator ParticleRange(float constant) => new(constant);

    /// <summary>A value for one particle; a constant draws nothing from the generator.</summary>
    internal readonly float Sample(ref XorShift128 random)
        => min == max ? min : min + (max - min) * random.NextFloatInclusive();

    public readonly bool Equals(ParticleRange other) => min.Equals(other.min) && max.Equals(other.max);
    public override readonly bool Equals(object? obj) => obj is ParticleRange r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(ParticleRange a, ParticleRange b) => a.Equals(b);
    public static bool operator !=(ParticleRange a, ParticleRange b) => !a.Equals(b);
    public override readonly string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
