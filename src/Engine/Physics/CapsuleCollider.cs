/*
 * Describes a capsule collider along one of the object's axes, builds its Jitter shape and finds
 * the nearest point on it. Dimensions turns radius, height and scale into a world radius and half
 * segment, which CreateShape and ClosestPointWorld share so that both describe the same capsule.
 * Property setters store first and then call ShapeChanged.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included, m) and <see cref="radius"/> along the object's
/// axis <see cref="direction"/> (0 x, 1 y, 2 z), around <see cref="center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        // The clamp matters because the value later indexes vector components, which throws
        // outside 0 to 2.
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Bounds LocalBounds()
    {
        Vector3 size = Vector3.one * (2f * _radius);
        // A height below the diameter counts as the diameter, making the box that of a sphere.
        size[_direction] = MathF.Max(_height, 2f * _radius);
        return new Bounds(_center, size);
    }

    private void Dimensions(Vector3 scale, out float r, out float half)
    {
        float ax = MathF.Abs(scale[_direction]);
        // The larger of the two cross-axis scales sets the radius, so uneven scaling keeps the
        // cross-section round.
        float other = _direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)),
            1 => MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z)),
            _ => MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y)),
        };
        r = MathF.Abs(_radius) * other;
        // Half the distance between the cap centres. Radius 0.5 and height 2 along y at scale (2,
        // 3, 1) give r = 1 and half = 3 - 1 = 2, for a total height of 6. Zero means a sphere.
        half = MathF.Max(0f, MathF.Abs(_height) * ax * 0.5f - r);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 scaledCenter)
    {
        scaledCenter = Vector3.Scale(_center, scale);
        Dimensions(scale, out float r, out float half);
        // A zero half is accepted, so only the radius must exceed the minimum.
        if (!IsUsable(r) || !float.IsFinite(half) || !scaledCenter.IsFinite()) return null;
        var capsule = new CapsuleShape(r, 2f * half);
        if (_direction == 1) return capsule;
        // Jitter's capsule runs along its local y; turn it onto the chosen axis.
        JMatrix turn = _direction == 0
            ? JMatrix.CreateRotationZ(MathF.PI / 2f)
            : JMatrix.CreateRotationX(MathF.PI / 2f);
        // The sign of the quarter turn does not matter, as the capsule is symmetric end to end.
        return new TransformedShape(capsule, JVector.Zero, turn);
    }

    internal override Vector3 ClosestPointWorld(Vector3 position)
    {
        Transform t = transform;
        Dimensions(t.lossyScale, out float r, out float half);
        Vector3 axis = Vector3.zero;
        axis[_direction] = 1f;
        Vector3 c = t.TransformPoint(_center);
        Vector3 a = t.TransformDirection(axis);
        // Projects the position onto the axis and limits it to the segment between the cap
        // centres.
        float along = Math.Clamp(Vector3.Dot(position - c, a), -half, half);
        Vector3 onAxis = c + a * along;
        Vector3 d = position - onAxis;
        float m = d.magnitude;
        // The first case also covers m = 0, which would divide by zero. With centre 0, axis y,
        // half 0.5 and r 0.5, the point (3, 4.5, 0) has d = (3, 4, 0) and m = 5, giving (0.3, 0.9,
        // 0).
        return m <= r ? position : onAxis + d * (r / m);
    }
}
