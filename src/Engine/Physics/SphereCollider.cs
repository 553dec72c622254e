/*
 * Supplies a sphere's bounds, Jitter shape and closest point from one centre and radius, with both
 * setters calling ShapeChanged so that an edit is passed on.
 */
using Jitter2.Collision.Shapes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> (m, scaled by the object's largest scale axis) around <see cref="center"/>.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Bounds LocalBounds() => new(_center, Vector3.one * (2f * _radius));

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 scaledCenter)
    {
        scaledCenter = Vector3.Scale(_center, scale);
        // A sphere can't stretch, so the largest absolute scale axis wins: radius 0.5 under scale
        // (1, -3, 2) gives 1.5.
        float r = MathF.Abs(_radius) * MaxAbs(scale);
        if (!IsUsable(r) || !scaledCenter.IsFinite()) return null;
        return new SphereShape(r);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));

    internal override Vector3 ClosestPointWorld(Vector3 position)
    {
        Transform t = transform;
        Vector3 c = t.TransformPoint(_center);
        float r = MathF.Abs(_radius) * MaxAbs(t.lossyScale);
        Vector3 d = position - c;
        float m = d.magnitude;
        // A point inside or on the sphere is its own answer; past this test m exceeds r, so the
        // division can't be by zero.
        return m <= r ? position : c + d * (r / m);
    }
}
