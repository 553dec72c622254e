/*
 * Describes a box collider by an unscaled centre and size, builds its Jitter shape and answers
 * nearest-point queries. The setters store the value before calling ShapeChanged, which has a
 * registered collider rebuilt at once.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>A box of <see cref="size"/> (full extents, m, in the object's scaled axes) around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Bounds LocalBounds() => new(_center, _size);

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 scaledCenter)
    {
        scaledCenter = Vector3.Scale(_center, scale);
        // Abs lets mirrored scales or negative sizes still give positive sides: size (1, 2, 1) at
        // scale (-2, 1, 1) becomes (2, 2, 1).
        var s = new Vector3(MathF.Abs(_size.x * scale.x), MathF.Abs(_size.y * scale.y), MathF.Abs(_size.z * scale.z));
        // A side of 1e-5 or less, or a non-finite value, yields no shape.
        if (!IsUsable(s.x) || !IsUsable(s.y) || !IsUsable(s.z) || !scaledCenter.IsFinite()) return null;
        return new BoxShape(new JVector(s.x, s.y, s.z));
    }

    internal override Vector3 ClosestPointWorld(Vector3 position)
    {
        Transform t = transform;
        Vector3 local = t.InverseTransformPoint(position);
        Vector3 h = _size * 0.5f;
        // Abs on the half size keeps each minimum at or below its maximum, as Math.Clamp throws
        // otherwise. Inside points stay unchanged by the clamp.
        var clamped = new Vector3(
            Math.Clamp(local.x, _center.x - MathF.Abs(h.x), _center.x + MathF.Abs(h.x)),
            Math.Clamp(local.y, _center.y - MathF.Abs(h.y), _center.y + MathF.Abs(h.y)),
            Math.Clamp(local.z, _center.z - MathF.Abs(h.z), _center.z + MathF.Abs(h.z)));
        return t.TransformPoint(clamped);
    }
}
