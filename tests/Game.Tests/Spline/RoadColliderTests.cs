using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class RoadColliderTests
{
    [Fact]
    public void The_lofted_surface_is_solid_where_it_is_drawn_and_follows_a_rebuild()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(5, 5, width: 6f), 6, Z(0), new Vector3(8, 0, 15), new Vector3(0, 2, 30));
        MeshCollider collider = f.gameObject.AddComponent<MeshCollider>();
        f.FirstGroup.MeshCollider = collider;
        f.InvalidateMesh();
        host.Step();
        Mesh mesh = f.FirstGroup.ResultMesh!;
        Assert.Same(mesh, collider.sharedMesh);
        Assert.Same(mesh, f.GetComponent<MeshFilter>()!.sharedMesh);

        Vector3 onRoad = f.GetSplinePoints(5)[2];
        Assert.True(Physics.Raycast(onRoad + Vector3.up * 5f, Vector3.down, out RaycastHit hit, 10f));
        Assert.Same(collider, hit.collider);
        Assert.Equal(5f, hit.distance, 2);

        f.Nodes[1].transform.position = new Vector3(30, 0, 15);
        f.InvalidateMesh();
        host.Step();
        Vector3 moved = f.GetSplinePoints(5)[2];
        Assert.True(Physics.Raycast(moved + Vector3.up * 5f, Vector3.down, out hit, 10f));
        Assert.False(Physics.Raycast(onRoad + Vector3.up * 5f, Vector3.down, 10f));
    }

    [Fact]
    public void A_collider_alone_makes_a_group_valid_and_lends_its_mesh()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(20));
        MeshCollider collider = f.gameObject.AddComponent<MeshCollider>();
        var own = new Mesh { name = "given" };
        collider.sharedMesh = own;
        f.FirstGroup.SegmentMesh = Strip(3, 3);
        f.FirstGroup.MeshCollider = collider;
        Assert.True(f.FirstGroup.IsValid);
        f.InvalidateMesh();
        host.Step();
        Assert.Same(own, f.FirstGroup.ResultMesh);
        Assert.Equal(9, own.vertexCount);
        f.Clear();
        Assert.Null(collider.sharedMesh);
        Assert.Equal(9, own.vertexCount);
    }
}
