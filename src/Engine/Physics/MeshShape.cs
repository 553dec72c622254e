using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redline.Engine.Physics;

/// <summary>
/// A non-convex mesh collider as one proxy in Jitter's broad phase. Jitter never sees its triangles:
/// the world's broad-phase filter collides bodies with them and ray casts come through <see cref="RayCast"/>.
/// The triangles stay in the collider's local space, so moving the collider or shifting the physics origin
/// only changes <see cref="position"/> and <see cref="orientation"/>.
/// </summary>
internal sealed class MeshShape : IDynamicTreeProxy, IRayCastable
{
    /// <summary>Triangle ids of one mesh start at an aligned block of this size.</summary>
    public const int IdBits = 22;

    public readonly MeshCollider collider;
    public readonly TriangleTree tree = new();
    public readonly ulong idBase;
    public PhysicsActor actor;
    /// <summary>Pose relative to the actor's body (physics space of the body).</summary>
    public JVector localPosition;
    public JQuaternion localOrientation = JQuaternion.Identity;
    public JVector position;
    public JMatrix orientation = JMatrix.Identity;
    /// <summary>Set by the ray cast running on this thread (a world queries on its own thread), so the tree walk stops at its length.</summary>
    public static float rayLimit
    {
        get => _rayLimit > 0f ? _rayLimit : float.MaxValue;
        set => _rayLimit = value;
    }

    // Unset (0) on a thread that never cast a ray: thread-static fields start at zero there.
    [ThreadStatic] private static float _rayLimit;
    public bool inTree;

    public MeshShape(MeshCollider collider, PhysicsActor actor, ulong idBase)
    {
        this.collider = collider;
        this.actor = actor;
        this.idBase = idBase;
    }

    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Places the mesh from its actor's body pose and recomputes the world box.</summary>
    public void UpdatePose(in JVector bodyPosition, in JQuaternion bodyOrientation)
    {
        position = bodyPosition + JVector.Transform(localPosition, bodyOrientation);
        orientation = JMatrix.CreateFromQuaternion(bodyOrientation * localOrientation);
        JVector c = (tree.min + tree.max) * 0.5f, e = (tree.max - tree.min) * 0.5f;
        JVector wc = position + JVector.Transform(c, orientation);
        JMatrix m = orientation;
        var we = new JVector(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M12) * e.Y + MathF.Abs(m.M13) * e.Z,
            MathF.Abs(m.M21) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M23) * e.Z,
            MathF.Abs(m.M31) * e.X + MathF.Abs(m.M32) * e.Y + MathF.Abs(m.M33) * e.Z);
        // A small margin keeps flat roads (zero height) from having an empty box.
        we += new JVector(0.01f);
        WorldBoundingBox = new JBoundingBox(wc - we, wc + we);
    }

    public JVector ToLocal(in JVector world) => JVector.TransposedTransform(world - position, orientation);
    public JVector ToWorld(in JVector local) => position + JVector.Transform(local, orientation);
    public JVector DirectionToWorld(in JVector local) => JVector.Transform(local, orientation);

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector lo = ToLocal(origin);
        JVector ld = JVector.TransposedTransform(direction, orientation);
        bool hit = tree.RayCast(lo, ld, rayLimit, out JVector n, out lambda);
        normal = hit ? DirectionToWorld(n) : JVector.Zero;
        return hit;
    }
}
