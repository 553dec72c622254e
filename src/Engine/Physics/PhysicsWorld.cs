/*
 * Keeps colliders matched to Jitter bodies. AddCollider leads to Attach, which picks the nearest
 * Rigidbody's actor, or else a static actor of the collider's own object, and has AddShape build
 * the geometry; RemoveCollider undoes this through Detach. Geometry takes one of two forms: a
 * ColliderShape added to the body, or a MeshShape placed straight in the world's dynamic tree.
 * ColliderOf leads from an id back to the collider for both. The constructor hooks Step into the
 * runtime's fixed steps, and Dispose unhooks it before the world goes.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

/// <summary>
/// The physics of one runtime: a Jitter world, the actors (bodies) made from colliders and rigidbodies,
/// the fixed-step hook that syncs, steps and reports contacts, and the queries. Positions inside are
/// relative to <see cref="origin"/>, which follows the moving bodies so that far from the world origin
/// contacts keep full float precision; game code only ever sees world positions.
/// </summary>
internal sealed partial class PhysicsWorld : IBroadPhaseFilter, INarrowPhaseFilter, IDisposable
{
    private readonly Runtime _runtime;
    internal readonly World world;
    private readonly Dictionary<GameObject, PhysicsActor> _staticActors = new();
    private readonly List<PhysicsActor> _actors = new();
    /// <summary>
    /// Actors that have a Rigidbody; _staticActors holds those without, and _actors lists both
    /// kinds.
    /// </summary>
    private readonly List<PhysicsActor> _bodies = new();
    // Ordered by creation, so a run's bookkeeping (and the order of its callbacks) repeats exactly.
    private readonly SortedSet<Collider> _colliders = new(ByCreation.Instance);
    private readonly SortedSet<Collider> _triggers = new(ByCreation.Instance);
    private readonly Dictionary<ulong, Collider> _shapeColliders = new();
    /// <summary>
    /// Keyed by the id's high bits, so any id within a mesh's block finds the mesh.
    /// </summary>
    private readonly Dictionary<ulong, MeshShape> _meshBlocks = new();
    /// <summary>
    /// Outlives a rebuild or a change of actor, so a mesh keeps its id block; the entry goes when
    /// the collider is removed.
    /// </summary>
    private readonly Dictionary<MeshCollider, MeshShape> _meshShapes = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide. LayersCollide reads one entry only, so
    /// both must be kept equal: ignoring 3 and 5 clears bit 5 of entry 3 and bit 3 of entry 5.
    /// </summary>
    private readonly uint[] _layerCollides = new uint[32];
    private int _hierarchySeen;
    private bool _disposed;

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public bool queriesHitTriggers;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        PhysicsLog.Install();
        world = new World
        {
            SubstepCount = 2,
            BroadPhaseFilter = this,
            // No Jitter triangle shapes are used, so the triangle edge filter is not needed; this one
            // sorts the swept contacts by the bodies' detection modes.
            NarrowPhaseFilter = this,
        };
        world.PostSubStep += OnPostSubStep;
        _onBeginCollide = OnBeginCollide;
        Array.Fill(_layerCollides, uint.MaxValue);
        _hierarchySeen = runtime.hierarchyVersion;
        InitQueries();
        runtime.fixedStepHooks.Add(Step);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.fixedStepHooks.Remove(Step);
        world.Dispose();
    }

    // ---- layers ---------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "layers are 0..31");
        if (ignore)
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
        else
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "layers are 0..31");
        return (_layerCollides[a] & (1u << b)) == 0;
    }

    private bool LayersCollide(Collider a, Collider b) => (_layerCollides[a.gameObject.layer] & (1u << b.gameObject.layer)) != 0;

    // ---- colliders ------------------------------------------------------------------------------

    public void AddCollider(Collider c)
    {
        if (c.registered || _disposed) return;
        c.registered = true;
        _colliders.Add(c);
        Attach(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        c.registered = false;
        _colliders.Remove(c);
        // Recycled road sectors leave many meshes behind: drop their triangles with them.
        if (c is MeshCollider mc && _meshShapes.Remove(mc, out MeshShape? mesh)) _meshBlocks.Remove(mesh.idBase >> MeshShape.IdBits);
    }

    public void RebuildCollider(Collider c)
    {
        // Swaps the shape but leaves the collider on its actor. Without an actor there is nothing
        // to rebuild.
        PhysicsActor? actor = c.actor;
        if (actor is null) return;
        RemoveShape(c);
        AddShape(actor, c);
        // Shapes are added and removed with the body's mass preserved, so the mass has to be
        // brought up to date afterwards.
        if (actor.rigidbody is not null) UpdateMass(actor);
    }

    private static Rigidbody? BodyFor(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            // A Rigidbody without an actor is not in the simulation, so the search goes on to the
            // parents above it.
            if (rb is { actor: not null }) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        Rigidbody? rb = BodyFor(c);
        PhysicsActor actor = rb?.actor ?? StaticActorFor(c.gameObject);
        actor.colliders.Add(c);
        c.actor = actor;
        AddShape(actor, c);
        if (rb is not null) UpdateMass(actor);
    }

    private void Detach(Collider c)
    {
        PhysicsActor? actor = c.actor;
        if (actor is null) return;
        RemoveShape(c);
        actor.colliders.Remove(c);
        c.actor = null;
        // An actor with a Rigidbody outlives its last collider; a static one exists just for its
        // colliders and goes with the last.
        if (actor.rigidbody is not null) UpdateMass(actor);
        else if (actor.colliders.Count == 0) RemoveActor(actor);
    }

    private PhysicsActor StaticActorFor(GameObject go)
    {
        if (_staticActors.TryGetValue(go, out PhysicsActor? actor)) return actor;
        Transform t = go.transform;
        RigidBody body = world.CreateRigidBody();
        // Position before shapes, and static first: proxies are then inserted once, where they belong.
        body.MotionType = MotionType.Static;
        body.Position = ToPhysics(t.position);
        body.Orientation = J(t.rotation);
        // Starting with the current pose and scale as synced keeps the next step from taking a new
        // actor for a moved one.
        actor = new PhysicsActor(go, body, null)
        {
            syncedPosition = t.position,
            syncedRotation = t.rotation,
            syncedScale = t.lossyScale,
        };
        body.Tag = actor;
        _staticActors[go] = actor;
        _actors.Add(actor);
        return actor;
    }

    private void RemoveActor(PhysicsActor actor)
    {
        if (actor.rigidbody is null) _staticActors.Remove(actor.owner);
        else _bodies.Remove(actor);
        _actors.Remove(actor);
        world.Remove(actor.body);
    }

    // ---- shapes ---------------------------------------------------------------------------------

    private void AddShape(PhysicsActor actor, Collider c)
    {
        Transform t = c.transform;
        Vector3 scale = t.lossyScale;
        Vector3 relPos = Vector3.zero;
        Quaternion relRot = Quaternion.identity;
        if (actor.owner != c.gameObject)
        {
            Transform bt = actor.owner.transform;
            // The offset is in the owner's axes but in world units. Scale is not divided out,
            // because the shape itself is built at world scale.
            Quaternion inv = Quaternion.Inverse(bt.rotation);
            relRot = Quaternion.Normalize(inv * t.rotation);
            relPos = inv * (t.position - bt.position);
        }
        // Registered even if no shape can be made below; UpdateTriggers skips a trigger that has
        // neither shape nor mesh.
        if (c.isTrigger) _triggers.Add(c);
        // Triangle meshes are kept for bodies that physics does not push; an actor without a
        // Rigidbody counts as one.
        bool kinematicOwner = actor.rigidbody is null || actor.rigidbody.isKinematic;
        if (c is MeshCollider mc && c.IsTriangleMesh && kinematicOwner)
        {
            AddMesh(actor, mc, scale, relPos, relRot);
            return;
        }
        if (c is MeshCollider { convex: false } && !actor.dynamicOnce)
        {
            actor.dynamicOnce = true;
            Log.Write($"MeshCollider on '{c.gameObject.name}' is not convex but belongs to a dynamic body; its convex hull is used");
        }
        RigidBodyShape? inner = c.CreateShape(scale, out Vector3 scaledCenter);
        if (inner is null)
        {
            Log.Write($"{c.GetType().Name} on '{c.gameObject.name}' has no usable size; it is left out of physics");
            return;
        }
        // Shapes sit relative to the centre of mass, which is the body's position. Without
        // rotation, relPos (0, 1, 0), centre (0, 0.5, 0) and centre of mass (0, 0.2, 0) give (0,
        // 1.3, 0).
        Vector3 translation = relPos + relRot * scaledCenter - actor.centerOfMass;
        var shape = new ColliderShape(c, inner, J(translation), JMatrix.CreateFromQuaternion(J(relRot)));
        try { actor.body.AddShape(shape, MassInertiaUpdateMode.Preserve); }
        catch (ArgumentException)
        {
            Log.Write($"{c.GetType().Name} on '{c.gameObject.name}' is too large for physics; it is left out");
            return;
        }
        // Reached only when the body has accepted the shape. A refused collider keeps a null shape
        // and has no id entry, but stays on its actor, so a later rebuild tries again.
        _shapeColliders[shape.ShapeId] = c;
        c.shape = shape;
    }

    private void AddMesh(PhysicsActor actor, MeshCollider mc, Vector3 scale, Vector3 relPos, Quaternion relRot)
    {
        if (!_meshShapes.TryGetValue(mc, out MeshShape? mesh))
        {
            mesh = new MeshShape(mc, actor, AllocateIdBlock());
            _meshShapes[mc] = mesh;
            _meshBlocks[mesh.idBase >> MeshShape.IdBits] = mesh;
        }
        // A reused mesh may come from another actor, and RemoveShape relies on this field to find
        // the list that holds it.
        mesh.actor = actor;
        // Scale goes into the triangles here, so the mesh's local pose needs only a position and a
        // rotation.
        int skipped = mc.FillTree(mesh.tree, scale);
        if (skipped > 0) Log.Write($"MeshCollider on '{mc.gameObject.name}': {skipped} degenerate triangles skipped");
        if (mesh.tree.triangleCount == 0) return;
        mesh.localPosition = J(relPos - actor.centerOfMass);
        mesh.localOrientation = J(relRot);
        // The pose must be set before AddProxy, because the tree files a proxy by its world box.
        mesh.UpdatePose(actor.body.Position, actor.body.Orientation);
        try { world.DynamicTree.AddProxy(mesh, false); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Write($"MeshCollider on '{mc.gameObject.name}' is too large for physics; it is left out");
            return;
        }
        mesh.inTree = true;
        actor.meshes.Add(mesh);
        mc.meshShape = mesh;
    }

    private static ulong AllocateIdBlock()
    {
        const ulong Block = 1UL << MeshShape.IdBits;
        (ulong min, _) = World.RequestId((int)(2 * Block));
        return (min + Block - 1) & ~(Block - 1);
    }

    private void RemoveShape(Collider c)
    {
        _triggers.Remove(c);
        if (c.shape is { } shape)
        {
            _shapeColliders.Remove(shape.ShapeId);
            // The shape may have lost its body already, and then only the bookkeeping is left to
            // clear.
            if (shape.RigidBody is not null) shape.RigidBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = null;
        }
        if (c.meshShape is { } mesh)
        {
            if (mesh.inTree) world.DynamicTree.RemoveProxy(mesh);
            mesh.inTree = false;
            mesh.actor.meshes.Remove(mesh);
            c.meshShape = null;
        }
    }

    internal Collider? ColliderOf(ulong id)
    {
        if (_shapeColliders.TryGetValue(id, out Collider? c)) return c;
        // The block stays known while a mesh is out of the tree, so inTree is checked to keep an
        // old id from naming it.
        return _meshBlocks.TryGetValue(id >> MeshShape.IdBits, out MeshShape? m) && m.inTree ? m.collider : null;
    }

    /// <summary>Re-places the shapes after a parent change anywhere in the hierarchy.</summary>
    private void RegroupIfHierarchyChanged()
    {
        if (_hierarchySeen == _runtime.hierarchyVersion) return;
        _hierarchySeen = _runtime.hierarchyVersion;
        foreach (Collider c in _colliders.ToArray())
        {
            if (c.isDestroyed || c.actor is null) continue;
            Rigidbody? rb = BodyFor(c);
            PhysicsActor? want = rb?.actor;
            // Without a Rigidbody above it, a collider has moved only if it still sits on a
            // Rigidbody's actor; a static one stays where it is.
            bool moved = want is null ? c.actor.rigidbody is not null : want != c.actor;
            // A child collider is attached again even under the same body, because its offset from
            // the body was fixed in AddShape and the parent change may have altered it. Colliders
            // on the body's own object have no such offset.
            if (moved || (c.actor.rigidbody is not null && c.gameObject != c.actor.owner))
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    private sealed class ByCreation : IComparer<Collider>
    {
        public static readonly ByCreation Instance = new();
        /// <summary>
        /// The sets treat equal results as the same element, so two colliders sharing a physicsId
        /// could not both be stored.
        /// </summary>
        public int Compare(Collider? x, Collider? y) => (x?.physicsId ?? 0).CompareTo(y?.physicsId ?? 0);
    }
}
