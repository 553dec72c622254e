/*
 * Pairs a colour with a time and compares by value; Gradient sorts copies of these keys and blends
 * between neighbours.
 */
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>A colour of a <see cref="Gradient"/> at a time from 0 to 1 (its alpha is ignored).</summary>
public struct GradientColorKey : IEquatable<GradientColorKey>
{
    /// <summary>
    /// Gradient.Evaluate overwrites the alpha of the colour it found, so transparency has to come
    /// from the alpha keys.
    /// </summary>
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    public readonly bool Equals(GradientColorKey other) => color.Equals(other.color) && time.Equals(other.time);
    public override readonly bool Equals(object? obj) => obj is GradientColorKey k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(color, time);
    public static bool operator ==(GradientColorKey a, GradientColorKey b) => a.Equals(b);
    public static bool operator !=(GradientColorKey a, GradientColorKey b) => !a.Equals(b);
}
