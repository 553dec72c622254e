/*
 * Decides which shape pairs Jitter may collide, sets the friction and bounce of new contacts, and
 * turns the solver's results into one record per pair of colliders. Mesh pairs are refused to
 * Jitter and handed to CollideMesh, which registers their contacts itself. Within a step the order
 * matters: BeginContactStep clears the records, OnPostSubStep adds impulses to them, and
 * FinishContactStep stores points and velocities. DispatchEvents then compares the records with
 * the previous step's to raise callbacks.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
        /// <summary>
        /// PairFor passes the collider with the lower physicsId as a, so the sign of impulseOnB and
        /// of the normals stays the same whichever order Jitter reports the bodies in.
        /// </summary>
        public readonly Collider a = a, b = b;
        /// <summary>
        /// Written only while the pair touches, so an exit event still goes to the rigidbodies of
        /// the last contact.
        /// </summary>
        public Rigidbody? rbA, rbB;
        public Vector3 impulseOnB;
        public Vector3 velocityA, velocityB;
        public readonly List<ContactPoint> points = new();
        /// <summary>
        /// now is set by the collecting pass of this step; before is the value now had at the last
        /// dispatch. Together they select enter, stay or exit.
        /// </summary>
        public bool now, before;
    }

    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<int> _triangles = new();

    /// <summary>
    /// The lower id fills the high 32 bits, so both argument orders give one key: ids 7 and 3 give
    /// (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast keeps a negative id from sign-extending
    /// over the high half.
    /// </summary>
    private static long PairKey(Collider x, Collider y) => x.physicsId < y.physicsId
        ? ((long)x.physicsId << 32) | (uint)y.physicsId
        : ((long)y.physicsId << 32) | (uint)x.physicsId;

    // ---- broad phase: layers, triggers and triangle meshes -------------------------------------

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // True lets Jitter build the contacts of two solid colliders on colliding layers. Pairs
        // with a mesh return false even when they touch, because CollideMesh has by then
        // registered their contacts; returning true would hand the pair to Jitter as well.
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
    /// Keeps a swept contact between two dynamic bodies only when one of them sweeps against dynamic
    /// bodies. Jitter's swept contacts are the only ones that reach here still apart (negative depth).
    /// </summary>
    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (penetration >= 0f) return true;
        RigidBody ba = a.RigidBody, bb = b.RigidBody;
        if (!ba.EnableCcd && !bb.EnableCcd) return true;
        if (ba.MotionType != MotionType.Dynamic || bb.MotionType != MotionType.Dynamic) return true;
        return SweepsDynamic(ba) || SweepsDynamic(bb);
    }

    /// <summary>
    /// The pattern also fails on a null rigidbody or a foreign tag, so such bodies count as not
    /// sweeping.
    /// </summary>
    private static bool SweepsDynamic(RigidBody body) =>
        body.Tag is PhysicsActor { rigidbody.collisionDetectionMode: CollisionDetectionMode.ContinuousDynamic };

    private static float FrictionOf(Collider c) => c.sharedMaterial?.dynamicFriction ?? 0.6f;
    private static float BouncinessOf(Collider c) => c.sharedMaterial?.bounciness ?? 0f;

    /// <summary>
    /// Both materials weigh equally: frictions 0.6 and 0.2 give 0.4. If either key has no collider,
    /// the values already in the contact data stay.
    /// </summary>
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
        // Pairs are emptied, not removed: before must survive into DispatchEvents, or a lasting
        // contact would be reported as new each step.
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

    /// <summary>
    /// With collect false it only adds the current substep's impulses; with collect true it only
    /// records the points, bodies and velocities left at the end of the step.
    /// </summary>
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
                // Folds bits 4-7 onto bits 0-3, so a slot counts if either of its bits is set:
                // 0x21 becomes 0x3, which selects slots 0 and 1.
                uint mask = (uint)((data.UsageMask | (data.UsageMask >> 4)) & 0xF);
                if (mask == 0) continue;
                Collider? c1 = ColliderOf(data.Key.Key1), c2 = ColliderOf(data.Key.Key2);
                if (c1 is null || c2 is null) continue;
                ContactPair pair = PairFor(c1, c2);
                // True when Jitter's second collider is the pair's a; impulse and normals must
                // then be negated to stay relative to b.
                bool flip = pair.b != c2;
                if (!collect)
                {
                    JVector sum = JVector.Zero;
                    for (int k = 0; k < 4; k++)
                    {
                        if ((mask & (1u << k)) == 0) continue;
                        ref ContactData.Contact c = ref Slot(ref data, k);
                        // Normal and both friction parts are added as vectors, so the reported
                        // impulse includes sliding forces.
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
                    // Stored from b's side; CollisionFor mirrors it for a. Separation is negative
                    // in overlap: if p1 lies 0.02 beyond p2 along the normal, it is -0.02.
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

    /// <summary>
    /// The solver has already altered body.Velocity when this runs, so dynamic rigidbodies report
    /// the speed they had before the step. Other actors give their current velocity, and a collider
    /// without an actor gives zero.
    /// </summary>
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

    /// <summary>
    /// Returns a reference into the contact data, so no slot is copied. Callers pass 0 to 3; the
    /// default branch serves 3.
    /// </summary>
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
