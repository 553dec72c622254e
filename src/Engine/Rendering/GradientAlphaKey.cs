/*
 * Pairs an alpha with a time and compares by value; the range of the time is enforced by Gradient,
 * which clamps it when keys are assigned.
 */
namespace Redline.Engine.Rendering;

/// <summary>An alpha of a <see cref="Gradient"/> at a time from 0 to 1.</summary>
public struct GradientAlphaKey : IEquatable<GradientAlphaKey>
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    /// <summary>
    /// float.Equals counts NaN as equal to NaN, unlike the == operator on floats.
    /// </summary>
    public readonly bool Equals(GradientAlphaKey other) => alpha.Equals(other.alpha) && time.Equals(other.time);
    public override readonly bool Equals(object? obj) => obj is GradientAlphaKey k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(alpha, time);
    public static bool operator ==(GradientAlphaKey a, GradientAlphaKey b) => a.Equals(b);
    public static bool operator !=(GradientAlphaKey a, GradientAlphaKey b) => !a.Equals(b);
}
