/*
 * Checks the ray, overlap, bounds and closest-point queries against scenes whose answers can be
 * worked out by hand. Each test opens its own GameHost first, because the colliders and the static
 * Physics calls work on the current runtime, and then places shapes from PhysicsFixture. Queries
 * follow directly after the setup with no frame run between, so changes to layers, positions and
 * meshes must show at once.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using static Redline.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Redline.Engine.Tests.PhysicsTests;

using Physics = Redline.Engine.Physics.Physics;

public class QueryTests
{
    [Fact]
    public void Masked_ray_ignores_other_layers_and_triggers()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider trigger = StaticBox("Trigger", new Vector3(0f, 0f, 5f), Vector3.one);
        trigger.isTrigger = true;
        BoxCollider other = StaticBox("OtherLayer", new Vector3(0f, 0f, 10f), Vector3.one);
        other.gameObject.layer = 9;
        BoxCollider target = StaticBox("Target", new Vector3(0f, 0f, 15f), Vector3.one);
        target.gameObject.layer = 8;

        // The mask 1 << 8 admits layer 8 alone, so the two nearer boxes are passed over. The unit
        // box at z = 15 has its front face at 14.5.
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit, 50f, 1 << 8));
        Assert.Equal(target, hit.collider);
        Assert.Equal(14.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 14.5f), hit.point);
        Assert.Equal(Vector3.back, hit.normal);

        // Without a mask the layer 9 box is nearest, since the trigger at z = 5 is skipped unless
        // the call asks for Collide.
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 50f));
        Assert.Equal(other, hit.collider);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 50f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(trigger, hit.collider);
        // A reach of 14 ends half a metre before the face at 14.5.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 14f, 1 << 8));
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.back, 50f));

        RaycastHit[] all = Physics.RaycastAll(Vector3.zero, Vector3.forward, 50f);
        // Expected nearest first, with the trigger left out.
        Assert.Equal(new[] { other, (Collider)target }, all.Select(h => h.collider).ToArray());
    }

    /// <summary>
    /// The second case puts the road 50 km out, where neighbouring floats lie about 4 mm apart. The
    /// distance must still be right to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50_000f)]
    public void Ray_hits_the_front_of_a_mesh_road_exactly(float z)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        MeshCollider road = Road(new Vector3(0f, 1f, z));
        Assert.True(Physics.Raycast(new Vector3(3.3f, 5f, z + 7.1f), Vector3.down, out RaycastHit hit, 10f));
        Assert.Equal(road, hit.collider);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(Vector3.up, hit.normal);
        Assert.False(Physics.Raycast(new Vector3(3.3f, -5f, z + 7.1f), Vector3.up, 10f), "back faces are not hit");

        // Reassigning the mesh rebuilds the surface.
        Redline.Engine.Rendering.Mesh moved = Grid(4, 1f);
        // Raises the vertices to local y = 2. With the road object at y = 1 the new surface lies
        // at y = 3, 2 m below the ray's start.
        Vector3[] v = moved.vertices;
        for (int i = 0; i < v.Length; i++) v[i].y = 2f;
        moved.vertices = v;
        road.sharedMesh = moved;
        Assert.True(Physics.Raycast(new Vector3(0.5f, 5f, z + 0.5f), Vector3.down, out hit, 10f));
        Assert.Equal(2f, hit.distance, 3);
        // The new grid reaches only 2 m from its centre, so a hit at x = 3.3 would mean the old
        // surface was still there.
        Assert.False(Physics.Raycast(new Vector3(3.3f, 5f, z + 7.1f), Vector3.down, 10f));
    }

    [Fact]
    public void Bounds_and_closest_points_follow_the_shapes()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider box = StaticBox("Box", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        Bounds b = box.bounds;
        // The bounds may be slightly larger than the shape, hence ranges and not exact values.
        Assert.InRange(Vector3.Distance(b.center, new Vector3(0f, 0f, 5f)), 0f, 0.05f);
        Assert.InRange(b.size.x, 2f, 2.1f);
        Assert.Equal(new Vector3(0f, 0f, 4f), box.ClosestPoint(Vector3.zero));
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(0.5f, 0f, 5f), box.ClosestPoint(new Vector3(0.5f, 0f, 5f)));
        var sphere = new GameObject("Ball").AddComponent<SphereCollider>();
        sphere.transform.position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(9.5f, 0f, 0f), sphere.ClosestPoint(Vector3.zero));
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        BoxCollider near = StaticBox("Near", new Vector3(1.2f, 0f, 0f), Vector3.one);
        StaticBox("Far", new Vector3(5f, 0f, 0f), Vector3.one);
        MeshCollider road = Road(new Vector3(0f, -0.9f, 0f));
        // The near box starts at x = 0.7 and the road lies 0.9 below, both within the radius of 1.
        // The far box starts at x = 4.5.
        Collider[] found = Physics.OverlapSphere(Vector3.zero, 1f);
        Assert.Equal(2, found.Length);
        Assert.Contains(near, found);
        Assert.Contains(road, found);
    }
}
