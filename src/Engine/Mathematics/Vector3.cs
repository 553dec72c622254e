/*
 * Provides the float 3-vector that Quaternion and the colliders compute with: arithmetic,
 * products, angles, interpolation and stepping towards a target. Lengths feed most of the
 * geometry, so Normalize, Angle and SlerpUnclamped guard against vectors too short to have a
 * direction and return a defined value instead of dividing by zero. Slerp clamps t and passes on
 * to SlerpUnclamped, which turns the direction with Quaternion.AngleAxis; Quaternion in turn uses
 * Cross, Dot and normalized from here. Being a struct, it is copied on assignment, and only Set,
 * Normalize(), the indexer's setter and field writes change it in place.
 */
using System.Globalization;

namespace Redline.Engine.Mathematics;

/// <summary>A 3-vector in the left-handed world: x right, y up, z forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Normalising a vector this short or shorter gives the zero vector.</summary>
    public const float kEpsilon = 1e-5f;
    /// <summary>Two positions closer than the square root of this count as equal.</summary>
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => default;
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    /// <summary>
    /// Min of this and a finite vector gives that vector, which makes it a neutral start for a
    /// running minimum; negativeInfinity does the same for Max.
    /// </summary>
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2") };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2");
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly Vector3 normalized => Normalize(this);

    /// <summary>
    /// Changes the value in place, so calling it on a vector returned by a property alters only a
    /// temporary copy; use normalized there.
    /// </summary>
    public void Normalize() => this = Normalize(this);
    public void Set(float newX, float newY, float newZ) { x = newX; y = newY; z = newZ; }
    public readonly bool IsFinite() => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.magnitude;
        // A NaN length fails the comparison as well, so the result is zero rather than NaN.
        return m > kEpsilon ? v / m : zero;
    }

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Perpendicular to both inputs with length |a|·|b|·sin θ, so parallel inputs give zero.
    /// Swapping a and b flips the sign.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static float SqrDistance(Vector3 a, Vector3 b) => (a - b).sqrMagnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    public static float Magnitude(Vector3 v) => v.magnitude;
    public static float SqrMagnitude(Vector3 v) => v.sqrMagnitude;

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.sqrMagnitude;
        // Comparing squares avoids a root for short vectors and lets the zero vector return before
        // the division. maxLength must not be negative, as squaring hides its sign.
        if (sq <= maxLength * maxLength) return v;
        // For (3, 4, 0) and a limit of 2 the factor is 2 / 5 = 0.4, giving (1.2, 1.6, 0).
        return v * (maxLength / MathF.Sqrt(sq));
    }

    /// <summary>The projection n·(v·n)/(n·n); zero when n·n is below the smallest positive float.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = Dot(onNormal, onNormal);
        if (sq < float.Epsilon) return zero;
        return onNormal * (Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// Project divides by the squared length, so the normal need not be a unit vector; a zero
    /// normal leaves v unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>
    /// The normal must have unit length, since it enters the product twice and nothing divides it
    /// out. Direction (1, -1, 0) on normal (0, 1, 0) has a dot of -1 and gives (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => -2f * Dot(normal, direction) * normal + direction;

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // The constant bounds the product of the two lengths here, so a zero vector on either side
        // yields 0 degrees instead of a division by zero.
        if (denominator < kEpsilonNormalSqrt) return 0f;
        // Rounding can push the cosine slightly past ±1, where Acos would return NaN.
        float dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // The angle is positive when from × to points along the axis: forward to right about up
        // gives +90, the reverse -90. MathF.Sign throws on NaN, so the inputs must be finite.
        float sign = MathF.Sign(Dot(axis, Cross(from, to)));
        // A zero sign arises for parallel or opposite vectors or an axis lying in their plane;
        // counting it as positive keeps 180 degrees from collapsing to 0.
        return angle * (sign == 0f ? 1f : sign);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0 to 1 extrapolates along the line through a and b.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Turns the direction by the fraction t of the angle between a and b and interpolates the length linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float lenA = a.magnitude, lenB = b.magnitude;
        // A vector this short has no direction to turn, so the ends are blended in a straight
        // line.
        if (lenA < kEpsilon || lenB < kEpsilon) return LerpUnclamped(a, b, t);
        Vector3 dirA = a / lenA, dirB = b / lenB;
        float dot = Mathf.Clamp(Dot(dirA, dirB), -1f, 1f);
        float angle = MathF.Acos(dot);
        // Length and direction are handled apart: from (2, 0, 0) to (0, 4, 0) at t = 0.5 the
        // length is 3 and the turn 45 degrees, giving about (2.12, 2.12, 0).
        float length = lenA + (lenB - lenA) * t;
        // Nearly equal directions have a cross product too small to serve as an axis.
        if (angle < 1e-5f) return LerpUnclamped(dirA, dirB, t).normalized * length;
        Vector3 axis = Cross(dirA, dirB);
        if (axis.sqrMagnitude < 1e-12f)
        {
            // Opposite directions: any perpendicular axis turns one onto the other.
            axis = Cross(dirA, MathF.Abs(dirA.x) < 0.9f ? right : up);
        }
        Quaternion turn = Quaternion.AngleAxis(angle * t * Mathf.Rad2Deg, axis.normalized);
        return (turn * dirA) * length;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float sq = d.sqrMagnitude;
        // Returning the target itself avoids overshoot and the division by zero below. The sign
        // test matters because squaring would let a negative step count as reaching the target; a
        // negative step moves away instead.
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
    }

    /// <summary>
    /// Damps each axis on its own, so maxSpeed is handed to every axis separately rather than
    /// applied to the vector's length. The caller must keep currentVelocity between calls, as it
    /// carries the motion's state.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float vx = currentVelocity.x, vy = currentVelocity.y, vz = currentVelocity.z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.x, target.x, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.y, target.y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.z, target.z, ref vz, smoothTime, maxSpeed, deltaTime));
        currentVelocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Positions are equal when their squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => SqrDistance(a, b) < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator System.Numerics.Vector3(Vector3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    /// <summary>
    /// Drops z without a cast, so a 3-vector passed where a Vector2 is expected loses its depth
    /// silently.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>
    /// Exact by component and consistent with GetHashCode, whereas == has a tolerance; do not mix
    /// the two when looking up keys.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>"({0}, {1}, {2})" with each component as "F2" in the invariant culture.</summary>
    public override readonly string ToString() => ToString("F2");
    /// <summary>
    /// The format applies to each component, and the invariant culture keeps the decimal point from
    /// turning into a comma that would blur with the separators.
    /// </summary>
    public readonly string ToString(string format)
        => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})",
            x.ToString(format, CultureInfo.InvariantCulture), y.ToString(format, CultureInfo.InvariantCulture), z.ToString(format, CultureInfo.InvariantCulture));
}
