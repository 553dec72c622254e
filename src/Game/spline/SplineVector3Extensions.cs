using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>Vector helpers of the lofting.</summary>
public static class SplineVector3Extensions
{
    /// <summary>The cubic Bezier point at t, clamped into 0..1.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * u * p0 + 3f * t * u * u * p1 + 3f * t * t * u * p2 + t * t * t * p3;
    }

    /// <summary>0 when from and to coincide, else |projected| / |to − from| capped at 1.</summary>
    public static float InverseLerp(Vector3 from, Vector3 to, Vector3 projected)
    {
        float length = (to - from).magnitude;
        if (length == 0f) return 0f;
        return MathF.Min(projected.magnitude / length, 1f);
    }

    /// <summary>The component-wise product.</summary>
    public static Vector3 Mul(this Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
}
