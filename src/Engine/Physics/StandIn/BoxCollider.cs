/*
 * Answers bounds, closest-point and ray queries for an oriented box, working straight from its
 * fields and the current transform. Nothing is cached, so moving the object or editing the size
 * shows in the next query. The ray test runs in the box's rotated frame and turns the normal back
 * to world space.
 */
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    public override Bounds bounds
    {
        get
        {
            Vector3 half = Vector3.Scale(size, transform.lossyScale) * 0.5f;
            Vector3 c = transform.TransformPoint(center);
            Vector3 ext = Vector3.zero;
            // Each rotated half-axis adds its absolute reach per world axis: a 2 m cube turned 45°
            // about Y reaches 0.707 + 0.707 = 1.414 along X.
            foreach (Vector3 axis in new[] { transform.right * half.x, transform.up * half.y, transform.forward * half.z })
                ext += new Vector3(MathF.Abs(axis.x), MathF.Abs(axis.y), MathF.Abs(axis.z));
            return new Bounds(c, ext * 2f);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 local = transform.InverseTransformPoint(p) - center;
        Vector3 h = size * 0.5f;
        local = new Vector3(Mathf.Clamp(local.x, -h.x, h.x), Mathf.Clamp(local.y, -h.y, h.y), Mathf.Clamp(local.z, -h.z, h.z));
        return transform.TransformPoint(local + center);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.up;
        Quaternion inv = Quaternion.Inverse(transform.rotation);
        Vector3 scale = transform.lossyScale;
        Vector3 half = Vector3.Scale(size, scale) * 0.5f;
        Vector3 o = inv * (origin - transform.TransformPoint(center));
        Vector3 d = inv * direction;
        float tMin = 0f, tMax = maxDistance;
        int axisHit = -1;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of faces can't be divided by d; it misses unless it
            // already runs between them.
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (o[i] < -half[i] || o[i] > half[i]) return false;
                continue;
            }
            float t1 = (-half[i] - o[i]) / d[i];
            float t2 = (half[i] - o[i]) / d[i];
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            // The latest entry over the three axes is the hit. From z = -5 along +Z with half size
            // 0.5, t1 is 4.5 and the normal is -Z.
            if (t1 > tMin) { tMin = t1; axisHit = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A ray that starts inside the box does not hit it.
        if (axisHit < 0) return false;
        distance = tMin;
        Vector3 n = Vector3.zero;
        n[axisHit] = sign;
        normal = (transform.rotation * n).normalized;
        return true;
    }
}
