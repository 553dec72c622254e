/*
 * Compares each contact and trigger pair with its state at the previous dispatch and calls the
 * matching enter, stay or exit methods on components. DispatchEvents queues an event for each side
 * that has a listener, drops the pairs that ended, and only then delivers. Listeners are looked up
 * twice, once to decide whether to queue and again at delivery, since earlier callbacks may have
 * destroyed or deactivated objects in between.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Kind = Redline.Engine.Physics.PhysicsHooks.Kind;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// One side's view of a pair: self and body receive the call, other is what they met. collision
    /// is null for trigger events.
    /// </summary>
    private readonly struct PendingEvent(Kind kind, Collider self, Rigidbody? body, Collider other, Collision? collision)
    {
        public readonly Kind kind = kind;
        public readonly Collider self = self;
        public readonly Rigidbody? body = body;
        public readonly Collider other = other;
        public readonly Collision? collision = collision;
    }

    private readonly List<PendingEvent> _events = new();
    private readonly List<long> _ended = new();
    private readonly List<Component> _receivers = new();

    /// <summary>
    /// Turns this step's contact and trigger states into callbacks, collected first and then called, so a
    /// callback that adds bodies or destroys objects cannot disturb the bookkeeping.
    /// </summary>
    private void DispatchEvents()
    {
        _events.Clear();
        _ended.Clear();
        foreach (KeyValuePair<long, ContactPair> kv in _contactPairs)
        {
            ContactPair p = kv.Value;
            // A pair touching for two steps gives enter, stay, then exit on the third. None arises
            // when a substep created the pair but the collecting pass found no contact; it is then
            // removed silently.
            Kind kind = p.now ? (p.before ? Kind.CollisionStay : Kind.CollisionEnter) : p.before ? Kind.CollisionExit : Kind.None;
            // Keys are gathered here and removed after the loop, so the dictionary is not changed
            // while it is enumerated.
            if (!p.now) _ended.Add(kv.Key);
            p.before = p.now;
            if (kind == Kind.None) continue;
            // Listens comes first so that no Collision or point array is built for a side nobody
            // listens on.
            if (Listens(p.a, p.rbA, kind)) _events.Add(new PendingEvent(kind, p.a, p.rbA, p.b, CollisionFor(p, forB: false, kind)));
            if (Listens(p.b, p.rbB, kind)) _events.Add(new PendingEvent(kind, p.b, p.rbB, p.a, CollisionFor(p, forB: true, kind)));
        }
        foreach (long key in _ended) _contactPairs.Remove(key);
        // The list is reused for triggers; leftover contact keys would otherwise be removed from
        // _triggerPairs too.
        _ended.Clear();
        foreach (KeyValuePair<long, TriggerPair> kv in _triggerPairs)
        {
            TriggerPair p = kv.Value;
            Kind kind = p.now ? (p.before ? Kind.TriggerStay : Kind.TriggerEnter) : p.before ? Kind.TriggerExit : Kind.None;
            if (!p.now) _ended.Add(kv.Key);
            p.before = p.now;
            if (kind == Kind.None) continue;
            Rigidbody? ra = p.a.actor?.rigidbody, rb = p.b.actor?.rigidbody;
            if (Listens(p.a, ra, kind)) _events.Add(new PendingEvent(kind, p.a, ra, p.b, null));
            if (Listens(p.b, rb, kind)) _events.Add(new PendingEvent(kind, p.b, rb, p.a, null));
        }
        foreach (long key in _ended) _triggerPairs.Remove(key);
        foreach (PendingEvent e in _events) Deliver(e);
        _events.Clear();
    }

    private static Collision CollisionFor(ContactPair p, bool forB, Kind kind)
    {
        // The bodies have parted, so an exit carries the other collider but no points, impulse or
        // velocity.
        if (kind == Kind.CollisionExit) return new Collision(forB ? p.a : p.b, [], Vector3.zero, Vector3.zero);
        var points = new ContactPoint[p.points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            ContactPoint c = p.points[i];
            // Points are stored from b's side, so a gets the normal negated and the colliders
            // swapped; point and separation are the same for both.
            points[i] = forB ? c : new ContactPoint { point = c.point, normal = -c.normal, separation = c.separation, thisCollider = p.a, otherCollider = p.b };
        }
        // Relative velocity is the other side's minus the receiver's: with A at 10 and B at 4
        // along an axis, B is told 6 and A is told -6.
        return forB
            ? new Collision(p.a, points, p.impulseOnB, p.velocityA - p.velocityB)
            : new Collision(p.b, points, -p.impulseOnB, p.velocityB - p.velocityA);
    }

    /// <summary>
    /// A destroyed collider gets no event, not even an exit, though its partner still can. The
    /// rigidbody's object is checked only if it differs from the collider's own.
    /// </summary>
    private static bool Listens(Collider self, Rigidbody? body, Kind kind)
    {
        if (self.isDestroyed) return false;
        if (Any(self.gameObject, kind)) return true;
        return body is not null && !body.isDestroyed && body.gameObject != self.gameObject && Any(body.gameObject, kind);
    }

    private static bool Any(GameObject go, Kind kind)
    {
        foreach (Component c in go.components)
            if ((PhysicsHooks.Of(c.GetType()) & kind) != 0) return true;
        return false;
    }

    /// <summary>
    /// Receivers are gathered before the first call, so a callback that adds or removes components
    /// does not disturb this loop. The collider's object comes before its rigidbody's, and a shared
    /// object is collected once.
    /// </summary>
    private void Deliver(in PendingEvent e)
    {
        _receivers.Clear();
        GameObject own = e.self.gameObject;
        Collect(own, e.kind);
        if (e.body is not null && !e.body.isDestroyed && e.body.gameObject != own) Collect(e.body.gameObject, e.kind);
        foreach (Component c in _receivers)
        {
            // An earlier receiver of this same event may have destroyed this one.
            if (c.isDestroyed) continue;
            // A throwing callback is reported and the remaining receivers and events still run.
            try
            {
                switch (e.kind)
                {
                    case Kind.CollisionEnter: c.OnCollisionEnter(e.collision!); break;
                    case Kind.CollisionStay: c.OnCollisionStay(e.collision!); break;
                    case Kind.CollisionExit: c.OnCollisionExit(e.collision!); break;
                    case Kind.TriggerEnter: c.OnTriggerEnter(e.other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(e.other); break;
                    default: c.OnTriggerExit(e.other); break;
                }
            }
            catch (Exception ex) { _runtime.ReportFault(ex, $"{c.GetType().Name}.{e.kind} on '{c.gameObject.name}'"); }
        }
    }

    /// <summary>
    /// Inactive objects are skipped here but not in Listens, so a queued event may reach nobody.
    /// </summary>
    private void Collect(GameObject go, Kind kind)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        foreach (Component c in go.components)
            if (!c.isDestroyed && (PhysicsHooks.Of(c.GetType()) & kind) != 0) _receivers.Add(c);
    }
}
