/*
 * Casts rays against the scene's box colliders and holds the global gravity and trigger settings.
 * The Raycast overloads all end in RaycastAll, which filters and tests each BoxCollider in turn,
 * and then keep the nearest result. Rigidbody reads gravity on each step, so a change applies from
 * the next one.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

public static class Physics
{
    public static Vector3 gravity = new(0f, -9.81f, 0f);
    public static bool queriesHitTriggers;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Mathf.Infinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        bool any = false;
        foreach (RaycastHit h in RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction))
        {
            // RaycastAll returns hits unsorted, so the nearest is picked here; on equal distances
            // the first found stays.
            if (!any || h.distance < hit.distance) hit = h;
            any = true;
        }
        return any;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Mathf.Infinity, int layerMask = LayerMask.DefaultRaycastLayers)
        => Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Unit length makes the collider's ray parameter a world distance; a zero direction has no
        // ray and yields no hits.
        Vector3 dir = direction.normalized;
        if (dir == Vector3.zero) return Array.Empty<RaycastHit>();
        bool triggers = queryTriggerInteraction == QueryTriggerInteraction.Collide || (queryTriggerInteraction == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        var hits = new List<RaycastHit>();
        foreach (BoxCollider c in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            // The mask holds one bit per layer: layer 3 is tested only if bit 8 is set.
            if (!c.enabled || (c.isTrigger && !triggers) || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (!c.Raycast(origin, dir, maxDistance, out float d, out Vector3 n)) continue;
            hits.Add(new RaycastHit { collider = c, point = origin + dir * d, normal = n, distance = d });
        }
        return hits.ToArray();
    }
}
