using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    // Jitter works in single precision: at 50 km a float only resolves 4 mm, which turns slow motion and
    // resting contacts into noise. The physics space is therefore centred near the moving bodies.
    private const float ShiftDistance = 1024f;
    private const float ShiftGrid = 64f;
    private const int ShiftCooldownSteps = 50;
    private int _stepsSinceShift = ShiftCooldownSteps;

    /// <summary>World position of the physics space's zero (a multiple of 64 m, so conversions stay exact).</summary>
    public Vector3 origin { get; private set; }

    public JVector ToPhysics(Vector3 world) => new(world.x - origin.x, world.y - origin.y, world.z - origin.z);

    public Vector3 ToWorld(in JVector p) => new(p.X + origin.x, p.Y + origin.y, p.Z + origin.z);

    /// <summary>
    /// When an awake dynamic body is more than 1 km from the physics zero, moves the zero to the mean of the
    /// awake dynamic bodies (at most once a second, so bodies far apart cannot make it flap).
    /// </summary>
    private void ShiftOriginIfNeeded()
    {
        _stepsSinceShift++;
        if (_stepsSinceShift < ShiftCooldownSteps) return;
        bool far = false;
        JVector sum = JVector.Zero;
        int n = 0;
        foreach (PhysicsActor a in _bodies)
        {
            RigidBody b = a.body;
            if (b.MotionType != MotionType.Dynamic || !b.IsActive) continue;
            JVector p = b.Position;
            if (!IsFinite(p)) continue;
            far |= MathF.Abs(p.X) > ShiftDistance || MathF.Abs(p.Y) > ShiftDistance || MathF.Abs(p.Z) > ShiftDistance;
            sum += p;
            n++;
        }
        if (!far) return;
        JVector mean = sum * (1f / n);
        var shift = new Vector3(Snap(mean.X), Snap(mean.Y), Snap(mean.Z));
        ShiftOrigin(shift);
    }

    private static float Snap(float v) => MathF.Round(v / ShiftGrid) * ShiftGrid;

    /// <summary>Moves the physics zero by <paramref name="shift"/> (world metres); world poses do not change.</summary>
    internal void ShiftOrigin(Vector3 shift)
    {
        _stepsSinceShift = 0;
        origin += shift;
        JVector d = J(shift);
        foreach (PhysicsActor a in _actors)
        {
            a.body.Position -= d;
            foreach (MeshShape m in a.meshes) PlaceMesh(m);
        }
    }
}
