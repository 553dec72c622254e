/*
 * Stores a box as centre and half extents, and derives size, min and max from them on each read.
 * The min and max setters and Encapsulate rebuild both fields through SetMinMax, while Contains
 * and Intersects compare corners axis by axis. Transformed leaves this box alone and returns a new
 * one.
 */
namespace Redline.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and half extents.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    /// <summary>
    /// Takes the full size, not the half extents: a size of 4 on an axis is stored as 2.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    /// <summary>
    /// Moves one corner and keeps the opposite one. With x from -1 to 1, setting min.x to -3 gives
    /// centre -1 and extent 2, so max.x stays 1.
    /// </summary>
    public Vector3 min { readonly get => center - extents; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => center + extents; set => SetMinMax(min, value); }

    /// <summary>
    /// Expects newMin ≤ newMax on each axis; a reversed pair gives negative extents, and Contains
    /// is then false for every point.
    /// </summary>
    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>
    /// The current box always stays included, so a default box, a point at the origin, grows from
    /// the origin.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
    public void Encapsulate(Bounds other) { Encapsulate(other.min); Encapsulate(other.max); }
    /// <summary>
    /// The amount is the total growth per axis: 2 moves each face out by 1.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.x >= lo.x && p.x <= hi.x && p.y >= lo.y && p.y <= hi.y && p.z >= lo.z && p.z <= hi.z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 a0 = min, a1 = max, b0 = other.min, b1 = other.max;
        // Boxes overlap only if their ranges meet on all three axes; ≤ and ≥ make touching faces
        // count.
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y && a0.z <= b1.z && a1.z >= b0.z;
    }

    /// <summary>
    /// The smallest axis-aligned box around this box carried through <paramref name="m"/> (a local-to-world
    /// matrix): the one rule for colliders, renderers and particle systems.
    /// </summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        Vector3 c = m.MultiplyPoint3x4(center), e = extents;
        // Carries each half axis through the matrix as a direction, without translation. Summing
        // absolute values per world axis gives the farthest reach of any corner; signed values
        // could cancel. Half extents of 1 turned 45° about z reach about 0.707 + 0.707 = 1.414 in
        // x.
        Vector3 ax = m.MultiplyVector(new Vector3(e.x, 0f, 0f)), ay = m.MultiplyVector(new Vector3(0f, e.y, 0f)), az = m.MultiplyVector(new Vector3(0f, 0f, e.z));
        var worldExtents = new Vector3(
            MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
            MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
            MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
        return new Bounds(c, worldExtents * 2f);
    }

    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
