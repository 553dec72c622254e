using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

/// <summary>The lazy rebuild as the frame loop drives it.</summary>
public class RebuildCycleTests
{
    private static SplineFormer SettledRoad(Engine.Hosting.GameHost host)
    {
        SplineFormer f = Road(Strip(3, 3), 4, Z(0), new Vector3(5, 0, 10), Z(20));
        host.RunFrames(3);
        return f;
    }

    private static int RebuildCost(Engine.Hosting.GameHost host, SplineFormer f)
    {
        Mesh mesh = f.FirstGroup.ResultMesh!;
        int before = mesh.version;
        f.InvalidateMesh();
        host.Step();
        return mesh.version - before;
    }

    [Fact]
    public void Nothing_is_rebuilt_without_a_flag_and_many_flags_rebuild_once()
    {
        using var host = Host();
        SplineFormer f = SettledRoad(host);
        Mesh mesh = f.FirstGroup.ResultMesh!;
        int one = RebuildCost(host, f);
        Assert.True(one > 0);
        int idle = mesh.version;
        host.RunFrames(3);
        Assert.Equal(idle, mesh.version);
        f.InvalidateMesh();
        f.InvalidateMesh();
        f.Nodes[1].transform.position = new Vector3(6, 0, 10);
        f.InvalidateMesh();
        int before = mesh.version;
        host.Step();
        Assert.Equal(one, mesh.version - before);
    }

    [Fact]
    public void Nodes_moved_at_run_time_are_not_noticed_until_the_mesh_is_invalidated()
    {
        using var host = Host();
        SplineFormer f = SettledRoad(host);
        Mesh mesh = f.FirstGroup.ResultMesh!;
        Vector3[] before = mesh.vertices;
        f.Nodes[1].transform.position = new Vector3(-5, 0, 10);
        host.RunFrames(2);
        Assert.Equal(before, mesh.vertices);
        f.InvalidateMesh();
        host.Step();
        Assert.NotEqual(before, mesh.vertices);
    }

    [Fact]
    public void A_former_made_from_a_template_rebuilds_once_more_after_its_creator_placed_the_nodes()
    {
        using var host = Host();
        GameObject template = GameObject.CreateTemplate("Sector");
        SplineFormer tf = template.AddComponent<SplineFormer>();
        MeshFilter filter = template.AddComponent<MeshFilter>();
        tf.FirstGroup.SegmentMesh = Strip(3, 3);
        tf.FirstGroup.MeshFilter = filter;
        tf.SegmentsNumber = 2;

        SplineFormer f = EngineObject.Instantiate(template).GetComponent<SplineFormer>()!;
        Mesh mesh = f.FirstGroup.ResultMesh!;
        Assert.Same(f.GetComponent<MeshFilter>()!.sharedMesh, mesh);
        Assert.Equal(18, mesh.vertexCount);
        // Like a sector layout: nodes added and placed right after creation, no rebuild asked for.
        for (int i = 0; i < 2; i++)
        {
            f.AddNodeImmediately(null);
            f.SegmentsNumber++;
            f.newestNode!.position = Z(10 + 10 * i);
        }
        f.RefreshNodesValues();
        host.Step();
        Assert.Equal(36, mesh.vertexCount);
        Near(Z(20), mesh.vertices[^2], 1e-3f);
        int settled = mesh.version;
        host.RunFrames(2);
        Assert.Equal(settled, mesh.version);
    }

    [Fact]
    public void A_copy_of_a_built_road_gets_its_own_mesh_and_leaves_the_original_alone()
    {
        using var host = Host();
        SplineFormer original = SettledRoad(host);
        Mesh originalMesh = original.FirstGroup.ResultMesh!;
        int count = originalMesh.vertexCount;
        SplineFormer copy = EngineObject.Instantiate(original).GetComponent<SplineFormer>()!;
        host.Step();
        Assert.NotSame(originalMesh, copy.FirstGroup.ResultMesh);
        Assert.Equal(count, originalMesh.vertexCount);
        Assert.Equal(count, copy.FirstGroup.ResultMesh!.vertexCount);
    }

    [Fact]
    public void AddNewNode_appends_in_the_next_frame()
    {
        using var host = Host();
        SplineFormer f = SettledRoad(host);
        f.AddNewNode();
        Assert.Equal(3, f.Nodes.Count);
        host.Step();
        Assert.Equal(4, f.Nodes.Count);
    }

    [Fact]
    public void Clear_empties_and_detaches_the_meshes_and_the_next_frame_builds_them_again()
    {
        using var host = Host();
        SplineFormer f = SettledRoad(host);
        Mesh old = f.FirstGroup.ResultMesh!;
        f.Clear();
        Assert.Null(f.FirstGroup.ResultMesh);
        Assert.Null(f.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(0, old.vertexCount);
        host.Step();
        Assert.Equal(36, f.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
    }
}
