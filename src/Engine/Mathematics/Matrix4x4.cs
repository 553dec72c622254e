namespace Redline.Engine.Mathematics;

/// <summary>
/// An affine 4×4 transform. Wraps the numerics matrix (row-vector convention) and speaks in terms of
/// points and directions so callers need not care about the convention.
/// </summary>
public readonly struct Matrix4x4
{
    public readonly System.Numerics.Matrix4x4 value;

    public Matrix4x4(System.Numerics.Matrix4x4 value) { this.value = value; }

    public static Matrix4x4 identity => new(System.Numerics.Matrix4x4.Identity);

    /// <summary>Scales, then rotates, then translates.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
        => new(System.Numerics.Matrix4x4.CreateScale(scale)
               * System.Numerics.Matrix4x4.CreateFromQuaternion(rotation)
               * System.Numerics.Matrix4x4.CreateTranslation(position));

    public Vector3 MultiplyPoint3x4(Vector3 p) => System.Numerics.Vector3.Transform(p, value);
    public Vector3 MultiplyPoint(Vector3 p) => MultiplyPoint3x4(p);
    public Vector3 MultiplyVector(Vector3 v) => System.Numerics.Vector3.TransformNormal(v, value);
    public Vector3 GetPosition() => new(value.M41, value.M42, value.M43);

    public Matrix4x4 inverse => System.Numerics.Matrix4x4.Invert(value, out var inv) ? new Matrix4x4(inv) : identity;

    /// <summary>The transform that applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new(b.value * a.value);
}
