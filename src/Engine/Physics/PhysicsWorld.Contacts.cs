using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Two colliders in solid contact, seen in collider-id order; impulse and normals are for <see cref="b"/>.</summary>
    private sealed class ContactPair(Collider a, Collider b)
    {
        public readonly Collider a = a, b = b;
        public Rigidbody? rbA, rbB;
        public Vector3 impulseOnB;
        public Vector3 velocityA, velocityB;
        public readonly List<ContactPoint> points = new();
        public bool now, before;
    }

    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<int> _triangles = new();

    private static long PairKey(Collider x, Collider y) => x.physicsId < y.physicsId
        ? ((long)x.physicsId << 32) | (uint)y.physicsId
        : ((long)y.physicsId << 32) | (uint)x.physicsId;

    // ---- broad phase: layers, triggers and triangle meshes -------------------------------------

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a)
        {
            if (proxyB is ColliderShape b)
                return !a.collider.isTrigger && !b.collider.isTrigger && LayersCollide(a.collider, b.collider);
            if (proxyB is MeshShape mb) CollideMesh(mb, a);
            return false;
        }
        if (proxyA is MeshShape ma && proxyB is ColliderShape sb) CollideMesh(ma, sb);
        return false;
    }

    /// <summary>
    /// Contacts of a dynamic body's shape with the triangles of a mesh. Each triangle pushes along its face
    /// normal only, by how deep the body's lowest point (along that normal) lies below the face, so
    /// bodies slide over inner edges of a road without catching on them.
    /// </summary>
    private void CollideMesh(MeshShape mesh, ColliderShape shape)
    {
        RigidBody body = shape.RigidBody;
        if (body is null || body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        if (mesh.collider.isTrigger || shape.collider.isTrigger || !LayersCollide(mesh.collider, shape.collider)) return;
        LocalBox(mesh, shape.WorldBoundingBox, out JVector lmin, out JVector lmax);
        _triangles.Clear();
        mesh.tree.Query(lmin, lmax, _triangles);
        if (_triangles.Count == 0) return;
        ReadOnlySpan<TriangleTree.Triangle> tris = mesh.tree.triangles;
        JQuaternion q = body.Orientation;
        JVector p = body.Position;
        float friction = 0.5f * (FrictionOf(mesh.collider) + FrictionOf(shape.collider));
        float bounce = 0.5f * (BouncinessOf(mesh.collider) + BouncinessOf(shape.collider));
        foreach (int i in _triangles)
        {
            ref readonly TriangleTree.Triangle tri = ref tris[i];
            var support = new TriangleSupport(mesh.ToWorld(tri.A), mesh.ToWorld(tri.B), mesh.ToWorld(tri.C));
            if (!NarrowPhase.MprEpa(support, shape, q, p, out _, out _, out JVector n, out _)) continue;
            JVector faceNormal = mesh.DirectionToWorld(tri.N);
            // Bodies behind the face or touching it side-on are not pushed: the surface is one-sided.
            if (JVector.Dot(n, faceNormal) < 0.1f) continue;
            shape.SupportMap(JVector.ConjugatedTransform(-faceNormal, q), out JVector deepLocal);
            JVector deep = p + JVector.Transform(deepLocal, q);
            float depth = JVector.Dot(support.A - deep, faceNormal);
            if (depth < 0f) continue;
            JVector onFace = deep + faceNormal * depth;
            CollisionManifold manifold = default;
            manifold.BuildManifold(support, shape, JQuaternion.Identity, q, JVector.Zero, p, onFace, deep, faceNormal);
            ulong id = mesh.idBase + (ulong)i;
            world.GetOrCreateArbiter(id, shape.ShapeId, mesh.actor.body, body, out Arbiter arbiter);
            arbiter.Handle.Data.Friction = friction;
            arbiter.Handle.Data.Restitution = bounce;
            world.RegisterContact(id, shape.ShapeId, mesh.actor.body, body, faceNormal, ref manifold);
        }
    }

    private static void LocalBox(MeshShape mesh, in JBoundingBox box, out JVector min, out JVector max)
    {
        JVector c = mesh.ToLocal((box.Min + box.Max) * 0.5f);
        JVector e = (box.Max - box.Min) * 0.5f;
        JMatrix m = mesh.orientation;
        // Transposed rotation: local extents from world extents.
        var le = new JVector(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        min = c - le;
        max = c + le;
    }

    private static float FrictionOf(Collider c) => c.sharedMaterial?.dynamicFriction ?? 0.6f;
    private static float BouncinessOf(Collider c) => c.sharedMaterial?.bounciness ?? 0f;

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        Collider? a = ColliderOf(data.Key.Key1), b = ColliderOf(data.Key.Key2);
        if (a is null || b is null) return;
        data.Friction = 0.5f * (FrictionOf(a) + FrictionOf(b));
        data.Restitution = 0.5f * (BouncinessOf(a) + BouncinessOf(b));
    }

    // ---- impulse accounting ---------------------------------------------------------------------

    private void BeginContactStep()
    {
        foreach (ContactPair pair in _contactPairs.Values)
        {
            pair.impulseOnB = Vector3.zero;
            pair.points.Clear();
            pair.now = false;
        }
    }

    // Each substep's solver impulses are summed: an impact is mostly absorbed in the first substep.
    private void OnPostSubStep(TimeStep ts) => VisitContacts(collect: false);

    private void FinishContactStep() => VisitContacts(collect: true);

    private void VisitContacts(bool collect)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody body = _bodies[i].body;
            if (body.MotionType != MotionType.Dynamic) continue;
            foreach (Arbiter arbiter in body.Contacts)
            {
                // A contact of two dynamic bodies is counted once, from its first body.
                if (arbiter.Body1 != body && arbiter.Body1.MotionType == MotionType.Dynamic) continue;
                ref ContactData data = ref arbiter.Handle.Data;
                uint mask = (uint)((data.UsageMask | (data.UsageMask >> 4)) & 0xF);
                if (mask == 0) continue;
                Collider? c1 = ColliderOf(data.Key.Key1), c2 = ColliderOf(data.Key.Key2);
                if (c1 is null || c2 is null) continue;
                ContactPair pair = PairFor(c1, c2);
                bool flip = pair.b != c2;
                if (!collect)
                {
                    JVector sum = JVector.Zero;
                    for (int k = 0; k < 4; k++)
                    {
                        if ((mask & (1u << k)) == 0) continue;
                        ref ContactData.Contact c = ref Slot(ref data, k);
                        sum += c.Normal * c.Impulse + c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2;
                    }
                    pair.impulseOnB += flip ? -E(sum) : E(sum);
                    continue;
                }
                pair.now = true;
                pair.rbA = pair.a.actor?.rigidbody;
                pair.rbB = pair.b.actor?.rigidbody;
                pair.velocityA = VelocityOf(pair.a);
                pair.velocityB = VelocityOf(pair.b);
                JVector basis = arbiter.Body1.Position;
                for (int k = 0; k < 4; k++)
                {
                    if ((mask & (1u << k)) == 0) continue;
                    ref ContactData.Contact c = ref Slot(ref data, k);
                    Vector3 normal = E(c.Normal);
                    JVector p1 = basis + c.RelativePosition1;
                    JVector p2 = arbiter.Body2.Position + c.RelativePosition2;
                    pair.points.Add(new ContactPoint
                    {
                        point = ToWorld(p1),
                        normal = flip ? -normal : normal,
                        separation = -JVector.Dot(p1 - p2, c.Normal),
                        thisCollider = pair.b,
                        otherCollider = pair.a,
                    });
                }
            }
        }
    }

    private static Vector3 VelocityOf(Collider c)
    {
        PhysicsActor? actor = c.actor;
        if (actor is null) return Vector3.zero;
        return actor.rigidbody is not null && actor.isDynamic ? actor.preStepVelocity : E(actor.body.Velocity);
    }

    private ContactPair PairFor(Collider x, Collider y)
    {
        long key = PairKey(x, y);
        if (!_contactPairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = x.physicsId < y.physicsId ? new ContactPair(x, y) : new ContactPair(y, x);
            _contactPairs[key] = pair;
        }
        return pair;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
