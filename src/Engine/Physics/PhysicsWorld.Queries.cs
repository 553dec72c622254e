/*
 * Answers ray, sphere and bounds questions about colliders from Jitter's dynamic tree, converting
 * between world space and the shifted physics space on the way in and out. Both ray casts go
 * through PrepareRay, which checks the input and stores the layer mask and trigger choice in
 * fields, because the cached filter delegates take no extra arguments. InitQueries must run before
 * the first ray cast. The filters, hit list and MeshShape.rayLimit are shared, so one cast has to
 * finish before another starts.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private int _rayMask;
    private bool _rayTriggers;
    /// <summary>
    /// Filled by RayCollect during RaycastAll and cleared before and after, so it holds no proxies
    /// between casts.
    /// </summary>
    private readonly List<(IDynamicTreeProxy proxy, float lambda, JVector normal)> _rayHits = new();

    private void InitQueries()
    {
        // Cached once: a capturing lambda per ray would allocate on every cast.
        _rayPre = RayPre;
        // Drops hits at distance zero, which is how a ray that starts inside a collider avoids
        // reporting it at its own origin.
        _rayPost = static r => r.Lambda > 0f;
        _rayCollect = RayCollect;
    }

    private static Collider? ColliderOfProxy(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape cs => cs.collider,
        MeshShape ms => ms.collider,
        _ => null,
    };

    /// <summary>
    /// Runs before a shape is tested, so excluded layers and triggers cost no intersection work.
    /// The mask has one bit per layer: layer 3 passes if the mask contains 8.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        Collider? c = ColliderOfProxy(proxy);
        if (c is null || (c.isTrigger && !_rayTriggers)) return false;
        return (_rayMask & (1 << c.gameObject.layer)) != 0;
    }

    /// <summary>
    /// Records the hit, then rejects it. An accepted hit would let the tree ignore everything
    /// farther away; rejecting each one makes it go on through the rest.
    /// </summary>
    private bool RayCollect(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f && r.Entity is { } e) _rayHits.Add((e, r.Lambda, r.Normal));
        return false;
    }

    /// <summary>
    /// Returns false for rays that cannot hit anything meaningful, and callers then return no hit.
    /// maxDistance is passed by reference because the caller must use the capped value too.
    /// </summary>
    private bool PrepareRay(Vector3 origin, Vector3 direction, ref float maxDistance, int layerMask, QueryTriggerInteraction q, out JVector o, out JVector d)
    {
        o = default;
        d = default;
        RegroupIfHierarchyChanged();
        float len = direction.magnitude;
        // Written as !(len > ...) so that a NaN length is refused along with a zero direction.
        if (!origin.IsFinite() || !direction.IsFinite() || !(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        if (float.IsPositiveInfinity(maxDistance) || maxDistance > 1e7f) maxDistance = 1e7f;
        o = ToPhysics(origin);
        // With a unit direction, lambda is a distance in metres: (0, 0, 5) becomes (0, 0, 1), and
        // lambda 12 means 12 m.
        d = J(direction / len);
        _rayMask = layerMask;
        _rayTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        // Static, so it outlasts this call; both ray casts set it back to float.MaxValue once the
        // tree has been searched.
        MeshShape.rayLimit = maxDistance;
        return true;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> metres; rays starting inside a collider pass out of it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, direction, ref maxDistance, layerMask, q, out JVector o, out JVector d)) return false;
        bool found = world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        MeshShape.rayLimit = float.MaxValue;
        if (!found || proxy is null || ColliderOfProxy(proxy) is not { } c) return false;
        Vector3 dir = E(d);
        // The point is built from the caller's world origin, so it needs no conversion back from
        // physics space.
        hit = new RaycastHit { collider = c, distance = lambda, point = origin + dir * lambda, normal = E(normal) };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (!PrepareRay(origin, direction, ref maxDistance, layerMask, q, out JVector o, out JVector d)) return [];
        _rayHits.Clear();
        world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        MeshShape.rayLimit = float.MaxValue;
        // Hits arrive in the order the tree visits them, not by distance.
        _rayHits.Sort((x, y) => x.lambda.CompareTo(y.lambda));
        var hits = new List<RaycastHit>(_rayHits.Count);
        Vector3 dir = E(d);
        foreach ((IDynamicTreeProxy proxy, float lambda, JVector normal) in _rayHits)
        {
            // Since RayCollect does not check the range, hits at or beyond the capped distance are
            // dropped here.
            if (lambda >= maxDistance || ColliderOfProxy(proxy) is not { } c) continue;
            hits.Add(new RaycastHit { collider = c, distance = lambda, point = origin + dir * lambda, normal = E(normal) });
        }
        _rayHits.Clear();
        return hits.ToArray();
    }

    /// <summary>Every collider touching the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        RegroupIfHierarchyChanged();
        // The negated comparison also refuses a NaN radius; bad input gives an empty array.
        if (!center.IsFinite() || !(radius > 0f) || !float.IsFinite(radius)) return [];
        var sphere = new SphereShape(radius);
        JVector c = ToPhysics(center);
        _query.Clear();
        // The tree compares boxes only, so this also finds colliders near the cube's corners that
        // the sphere misses; the exact tests below remove them.
        world.DynamicTree.Query(_query, new JBoundingBox(c - new JVector(radius), c + new JVector(radius)));
        bool triggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        var result = new List<Collider>();
        foreach (IDynamicTreeProxy proxy in _query)
        {
            Collider? col = ColliderOfProxy(proxy);
            if (col is null || (col.isTrigger && !triggers) || (layerMask & (1 << col.gameObject.layer)) == 0) continue;
            bool touches = proxy switch
            {
                ColliderShape cs => NarrowPhase.Overlap(sphere, cs, JQuaternion.Identity, cs.RigidBody.Orientation, c, cs.RigidBody.Position),
                MeshShape ms => SphereTouchesMesh(ms, c, radius),
                _ => false,
            };
            if (touches) result.Add(col);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Moves the sphere into mesh space instead of moving each triangle out. The radius is used
    /// unchanged, so mesh space must have the same scale as the world. It stops at the first
    /// triangle touched.
    /// </summary>
    private bool SphereTouchesMesh(MeshShape mesh, JVector center, float radius)
    {
        JVector lc = mesh.ToLocal(center);
        // This list is shared with CollideMesh, so each user clears it before querying.
        _triangles.Clear();
        mesh.tree.Query(lc - new JVector(radius), lc + new JVector(radius), _triangles);
        ReadOnlySpan<TriangleTree.Triangle> tris = mesh.tree.triangles;
        var sphere = new SphereShape(radius);
        foreach (int i in _triangles)
        {
            ref readonly TriangleTree.Triangle t = ref tris[i];
            var support = new TriangleSupport(t.A, t.B, t.C);
            if (NarrowPhase.Overlap(support, sphere, JQuaternion.Identity, lc)) return true;
        }
        return false;
    }

    /// <summary>
    /// Boxes come from the physics shapes, so a collider with no shape and no mesh in the tree has
    /// none and gives false. Corners are converted to world space first: min 2 and max 6 on an axis
    /// give centre 4 and size 4.
    /// </summary>
    public bool TryGetBounds(Collider c, out Bounds bounds)
    {
        JBoundingBox box;
        if (c.shape is { } s) box = s.WorldBoundingBox;
        else if (c.meshShape is { inTree: true } m) box = m.WorldBoundingBox;
        else
        {
            bounds = default;
            return false;
        }
        Vector3 min = ToWorld(box.Min), max = ToWorld(box.Max);
        bounds = new Bounds((min + max) * 0.5f, max - min);
        return true;
    }
}
