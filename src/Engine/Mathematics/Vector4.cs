/*
 * Provides a float 4-vector with basic arithmetic, a clamped Lerp and implicit conversions to and
 * from Vector3. All four components take part alike in length, dot product and equality, so w has
 * no special role in the arithmetic. As with the smaller vectors, == is tolerant while Equals and
 * GetHashCode are exact.
 */
using System.Globalization;

namespace Redline.Engine.Mathematics;

public struct Vector4 : IEquatable<Vector4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Vector4 zero => default;
    public static Vector4 one => new(1f, 1f, 1f, 1f);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z + w * w);
    public static float Dot(Vector4 a, Vector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t)
    {
        // Without the clamp a t outside 0 to 1 would extrapolate past a or b.
        t = Mathf.Clamp01(t);
        return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    /// <summary>
    /// The dot of the difference with itself is the squared distance, so values closer than 1e-5
    /// are equal.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => Dot(a - b, a - b) < 1e-10f;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);
    /// <summary>
    /// Sets w to 0, so a position that needs w = 1 must use the constructor.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    /// <summary>
    /// Discards w without dividing by it.
    /// </summary>
    public static implicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);
    public static implicit operator System.Numerics.Vector4(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Exact comparison, matching the hash below.
    /// </summary>
    public readonly bool Equals(Vector4 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2}, {3})", x.ToString("F2", CultureInfo.InvariantCulture),
            y.ToString("F2", CultureInfo.InvariantCulture), z.ToString("F2", CultureInfo.InvariantCulture), w.ToString("F2", CultureInfo.InvariantCulture));
}
