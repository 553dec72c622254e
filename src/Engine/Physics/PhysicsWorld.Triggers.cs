/*
 * Finds which colliders overlap a trigger after the bodies have moved. UpdateTriggers clears the
 * now flag of the known pairs, asks the dynamic tree for candidates near each trigger, filters
 * them with Eligible and tests the exact shapes. Hits go to MarkTrigger, which sets the flag
 * again, so a pair left unmarked no longer overlaps. Triangle meshes take the MeshOverlaps path,
 * which tests single triangles.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private sealed class TriggerPair(Collider a, Collider b)
    {
        public readonly Collider a = a, b = b;
        public bool now, before;
    }

    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    /// <summary>
    /// Scratch list shared by the trigger queries, so it is cleared before each one.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _query = new();

    /// <summary>
    /// Trigger overlaps are found after the step by querying each trigger's box and testing the shapes
    /// exactly. Like solid contacts they need a Rigidbody on at least one side. Sleeping bodies keep
    /// their overlaps, so resting inside a trigger never reads as leaving it.
    /// </summary>
    private void UpdateTriggers()
    {
        foreach (TriggerPair pair in _triggerPairs.Values) pair.now = false;
        foreach (Collider trigger in _triggers)
        {
            if (trigger.actor is null) continue;
            _query.Clear();
            if (trigger.shape is { } ts)
            {
                world.DynamicTree.Query(_query, ts.WorldBoundingBox);
                foreach (IDynamicTreeProxy proxy in _query)
                {
                    if (proxy is ColliderShape os)
                    {
                        if (os == ts || os.RigidBody == ts.RigidBody || !Eligible(trigger, os.collider)) continue;
                        if (NarrowPhase.Overlap(ts, os, ts.RigidBody.Orientation, os.RigidBody.Orientation, ts.RigidBody.Position, os.RigidBody.Position))
                            MarkTrigger(trigger, os.collider);
                    }
                    else if (proxy is MeshShape ms && Eligible(trigger, ms.collider) && MeshOverlaps(ms, ts))
                        MarkTrigger(trigger, ms.collider);
                }
            }
            else if (trigger.meshShape is { } tm)
            {
                // A mesh trigger is tested against ColliderShapes only; mesh against mesh is not
                // compared.
                world.DynamicTree.Query(_query, tm.WorldBoundingBox);
                foreach (IDynamicTreeProxy proxy in _query)
                    if (proxy is ColliderShape os && Eligible(trigger, os.collider) && MeshOverlaps(tm, os))
                        MarkTrigger(trigger, os.collider);
            }
        }
    }

    private bool Eligible(Collider trigger, Collider other)
    {
        // Colliders of one actor move together and do not trigger each other; a null actor means
        // the collider is not attached.
        if (other == trigger || other.actor is null || other.actor == trigger.actor) return false;
        if (trigger.actor!.rigidbody is null && other.actor.rigidbody is null) return false;
        return LayersCollide(trigger, other);
    }

    private void MarkTrigger(Collider x, Collider y)
    {
        long key = PairKey(x, y);
        if (!_triggerPairs.TryGetValue(key, out TriggerPair? pair))
        {
            // The smaller physicsId goes first, so the sides do not depend on which of two
            // triggers found the other.
            pair = x.physicsId < y.physicsId ? new TriggerPair(x, y) : new TriggerPair(y, x);
            _triggerPairs[key] = pair;
        }
        pair.now = true;
    }

    private bool MeshOverlaps(MeshShape mesh, ColliderShape shape)
    {
        // The triangle tree is in the mesh's own space, so the shape's box is brought there to
        // pick candidates.
        LocalBox(mesh, shape.WorldBoundingBox, out JVector lmin, out JVector lmax);
        _triangles.Clear();
        mesh.tree.Query(lmin, lmax, _triangles);
        ReadOnlySpan<TriangleTree.Triangle> tris = mesh.tree.triangles;
        JQuaternion q = shape.RigidBody.Orientation;
        JVector p = shape.RigidBody.Position;
        foreach (int i in _triangles)
        {
            ref readonly TriangleTree.Triangle tri = ref tris[i];
            // The corners are moved into the space of the bodies, which is why Overlap gets a pose
            // for the shape only.
            var support = new TriangleSupport(mesh.ToWorld(tri.A), mesh.ToWorld(tri.B), mesh.ToWorld(tri.C));
            if (NarrowPhase.Overlap(support, shape, q, p)) return true;
        }
        return false;
    }
}
