/*
 * Represents rotations as four floats and converts between them and axis-angle pairs, Euler
 * angles, basis vectors and pairs of directions. The factories such as Euler, AngleAxis and
 * LookRotation give unit values up to rounding, while the constructor and the product do not
 * normalise. Interpolation runs through SlerpUnclamped, which hands nearly equal rotations to
 * LerpUnclamped; Slerp clamps t first, and RotateTowards turns a step in degrees into t. A
 * quaternion and its negation turn vectors alike, so Angle and the interpolating methods settle
 * that sign before they measure or blend.
 */
using System.Globalization;

namespace Redline.Engine.Mathematics;

/// <summary>
/// A unit rotation. Euler angles are degrees applied z, then x, then y (q = qY·qX·qZ);
/// the product a·b applies b first.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// Writing a part does not renormalise the others. A default value is all zeros rather than the
    /// identity, though Normalize maps it to the identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Each product rounds, so a long chain drifts from unit length unless the result goes through
    /// Normalize now and then.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Applies the rotation to a vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Expands the equivalent rotation matrix from doubled products, which holds only for unit
        // length. For 90 degrees about y, (0, 0.7071, 0, 0.7071), both yy and wy are 1, so (0, 0,
        // 1) becomes (1, 0, 0).
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// For unit values the dot is the cosine of half the angle between them, so rotations within
    /// about 0.16 degrees compare equal. The sign counts here: q and -q have a dot of -1 and
    /// compare unequal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 1f - 1e-6f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quaternion Inverse(Quaternion q)
    {
        float n = Dot(q, q);
        // float.Epsilon is the smallest positive float, so this catches only a squared length of
        // exactly zero, which would divide by zero below.
        if (n < float.Epsilon) return identity;
        // Dividing the conjugate by the squared length makes the inverse right for non-unit input
        // too: (0, 0, 0, 2) gives w = 2 / 4 = 0.5, and 2 · 0.5 = 1.
        float inv = 1f / n;
        return new Quaternion(-q.x * inv, -q.y * inv, -q.z * inv, q.w * inv);
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        // A NaN length fails this comparison and passes through as NaN, so use IsFinite to detect
        // bad input.
        return m < 1e-5f ? identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public readonly Quaternion normalized => Normalize(this);

    /// <summary>Rotation by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        // Vector3.normalized gives exactly zero for an axis too short to have a direction, so
        // comparing with 0 is enough.
        if (n.sqrMagnitude == 0f) return identity;
        // A quaternion stores the sine and cosine of half the angle: 90 degrees about y gives (0,
        // 0.7071, 0, 0.7071).
        float half = angle * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        // Negating when w is negative keeps the rotation but picks its shorter form, so the angle
        // lies in 0 to 180 degrees.
        Quaternion q = w < 0f ? new Quaternion(-x, -y, -z, -w) : this;
        q = Normalize(q);
        angle = 2f * MathF.Acos(Mathf.Clamp(q.w, -1f, 1f)) * Mathf.Rad2Deg;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        // With almost no rotation the sine is near zero and the axis is undefined, so a fixed unit
        // axis is returned instead of a division by about zero.
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>Rotation from Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * Mathf.Deg2Rad * 0.5f, hy = y * Mathf.Deg2Rad * 0.5f, hz = z * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        // qY * qX * qZ expanded.
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Euler angles in degrees, each normalised into [0, 360).</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            Quaternion q = Normalize(this);
            // For the order qY·qX·qZ this matrix element is minus the sine of the x angle. The
            // clamp below keeps rounding from pushing Asin out of its domain.
            float m12 = 2f * (q.y * q.z - q.w * q.x);
            float sx = Mathf.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            // True within about 0.26 degrees of x = ±90, where y and z turn about the same line
            // and only their combination can be recovered. Euler(90, 30, 10) reads back as (90,
            // 20, 0), the same rotation.
            if (MathF.Abs(sx) > 0.99999f)
            {
                // Gimbal lock: fold the roll into the yaw.
                ex = MathF.Sign(sx) * MathF.PI * 0.5f;
                float m00 = 1f - 2f * (q.y * q.y + q.z * q.z);
                float m20 = 2f * (q.x * q.z - q.w * q.y);
                ey = MathF.Atan2(-m20, m00);
                ez = 0f;
            }
            else
            {
                // Asin returns -90 to 90 degrees, so a pitch of -30 is reported as 330, and x
                // angles beyond 90 come back as a different but equivalent triple.
                ex = MathF.Asin(sx);
                float m02 = 2f * (q.x * q.z + q.w * q.y);
                float m22 = 1f - 2f * (q.x * q.x + q.y * q.y);
                float m10 = 2f * (q.x * q.y + q.w * q.z);
                float m11 = 1f - 2f * (q.x * q.x + q.z * q.z);
                ey = MathF.Atan2(m02, m22);
                ez = MathF.Atan2(m10, m11);
            }
            return new Vector3(
                Mathf.NormalizeAngle(ex * Mathf.Rad2Deg),
                Mathf.NormalizeAngle(ey * Mathf.Rad2Deg),
                Mathf.NormalizeAngle(ez * Mathf.Rad2Deg));
        }
    }

    /// <summary>
    /// Turns +z onto <paramref name="forward"/> with +y as near to <paramref name="upwards"/> as possible;
    /// the identity when forward is zero.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        // In this order the cross product points right: up × forward = (0, 1, 0) × (0, 0, 1) = (1,
        // 0, 0). Swapping the operands would mirror the basis.
        Vector3 r = Vector3.Cross(upwards, f);
        // A zero upwards vector also ends up here.
        if (r.sqrMagnitude < 1e-12f)
        {
            // Up is parallel to forward: the shortest arc from +z keeps the result continuous.
            return FromToRotation(Vector3.forward, f);
        }
        r = r.normalized;
        // Already unit length, because f and r are perpendicular unit vectors.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>Rotation whose columns are the given orthonormal right, up and forward axes.</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch takes the root for a component that is safely away from zero and divides the
        // others by s, four times that component. For 180 degrees about y the trace is -1 and m11
        // is 1, so the third branch gives s = 4 and y = 1; dividing by w would fail there.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return identity;
        // For opposite directions the cross product and 1 + d both vanish, so a half turn about a
        // perpendicular axis is used. Crossing with right fails when a lies along x, hence the
        // second try with up.
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, whose ratio is tan(θ/2), so
        // normalising yields the half-angle form without trigonometry. From forward to right gives
        // (0, 1, 0, 1), which is 90 degrees about y.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + d));
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs treats q and -q as the same rotation, and Min keeps rounding from taking Acos past
        // 1.
        float d = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        return d > 1f - 1e-6f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float d = Dot(a, b);
        // Negating b when the dot is negative makes the blend take the shorter arc.
        if (d < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); d = -d; }
        // Below about 3.6 degrees of rotation sin θ is small enough to make the division
        // imprecise, and a normalised straight blend is nearly the same.
        if (d > 0.9995f) return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(Mathf.Clamp(d, -1f, 1f));
        float s = MathF.Sin(theta);
        // For rotations 90 degrees apart and t = 0.5, θ is 45 degrees and both weights are 0.3827
        // / 0.7071 = 0.541.
        float wa = MathF.Sin((1f - t) * theta) / s, wb = MathF.Sin(t * theta) / s;
        return Normalize(new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb));
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    private static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Repeated here because Lerp calls this directly, without the sign flip made in
        // SlerpUnclamped.
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Angle reports 0 for nearly equal rotations, so this both avoids dividing by zero and
        // lands exactly on the target. With 90 degrees left and a step of 30, t is 1/3; a negative
        // step gives a negative t and turns away from the target.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public readonly bool IsFinite() => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z) && float.IsFinite(w);

    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quaternion(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Compares the parts exactly, unlike the tolerant ==, and agrees with GetHashCode, so hashed
    /// collections tell apart values that == calls equal.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2}, {3})", x.ToString("F5", CultureInfo.InvariantCulture),
            y.ToString("F5", CultureInfo.InvariantCulture), z.ToString("F5", CultureInfo.InvariantCulture), w.ToString("F5", CultureInfo.InvariantCulture));
}
