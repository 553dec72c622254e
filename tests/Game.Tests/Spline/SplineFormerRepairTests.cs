using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class SplineFormerRepairTests
{
    [Fact]
    public void A_new_former_gets_a_node_at_its_position_and_one_five_units_along_world_z()
    {
        using var host = Host();
        var go = new GameObject("Road");
        go.transform.position = new Vector3(3, 1, 2);
        go.transform.rotation = Quaternion.Euler(0, 90, 0);
        SplineFormer f = go.AddComponent<SplineFormer>();
        Assert.Equal(2, f.Nodes.Count);
        Near(new Vector3(3, 1, 2), f.Nodes[0].transform.position);
        Near(new Vector3(3, 1, 7), f.Nodes[1].transform.position);
        Assert.Same(f.Nodes[0], f.StartNode);
        Assert.Same(f.Nodes[1], f.EndNode);
        Assert.All(f.Nodes, n => Assert.Same(go.transform, n.transform.parent));
    }

    [Fact]
    public void A_loop_gets_four_nodes_with_the_last_on_the_first()
    {
        using var host = Host();
        var template = GameObject.CreateTemplate("Loop");
        template.AddComponent<SplineFormer>().Loop = true;
        SplineFormer f = EngineObject.Instantiate(template, new Vector3(1, 0, 1), Quaternion.identity).GetComponent<SplineFormer>()!;
        Assert.Equal(4, f.Nodes.Count);
        Near(new Vector3(1, 0, 1), f.Nodes[0].transform.position);
        Near(new Vector3(1, 0, 6), f.Nodes[1].transform.position);
        Near(new Vector3(-4, 0, 1), f.Nodes[2].transform.position);
        Near(f.Nodes[0].transform.position, f.Nodes[3].transform.position, 0f);
    }

    [Fact]
    public void A_loop_keeps_its_last_node_on_its_first_at_every_rebuild()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(10, 0, 10), new Vector3(-10, 0, 20), Z(30));
        f.Loop = true;
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(4, f.Nodes.Count);
        Near(Z(0), f.Nodes[3].transform.position, 0f);
    }

    [Fact]
    public void Broken_entries_are_dropped_with_a_log_line()
    {
        using var host = Host();
        var lines = new List<string>();
        int thread = System.Environment.CurrentManagedThreadId;
        // Only this test's thread: other tests write to the process's log meanwhile.
        Action<string> keep = l => { if (System.Environment.CurrentManagedThreadId == thread) lines.Add(l); };
        Log.Listener += keep;
        try
        {
            SplineFormer f = Former(Z(0), Z(10), Z(20));
            SplineFormer other = Former(Z(50), Z(60));
            f.Nodes.Add(null!);
            f.Nodes.Add(other.Nodes[0]);
            f.InvalidateMesh();
            host.Step();
            Assert.Contains("Removed: 2 nodes", lines);
            Assert.Equal(3, f.Nodes.Count);
        }
        finally { Log.Listener -= keep; }
    }

    [Fact]
    public void AddNodeImmediately_inserts_before_the_given_node_and_refuses_a_stranger()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20), Z(30));
        SplineNode third = f.Nodes[2];
        SplineNode added = f.AddNodeImmediately(third);
        Assert.Same(added, f.Nodes[2]);
        Assert.Same(third, f.Nodes[3]);
        Assert.Same(added.transform, f.newestNode);
        SplineFormer other = Former(Z(50), Z(60));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.AddNodeImmediately(other.Nodes[0]));
        Assert.Equal(5, f.Nodes.Count);
    }

    [Fact]
    public void Direction_and_scale_are_repaired()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 2, Z(0), Z(20));
        f.LoftDirection = new Vector3(0.1f, 0, 0.1f);
        f.SegmentScale = new Vector3(-1, 0, 2);
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(new Vector3(0, 0, 1), f.LoftDirection);
        Assert.Equal(new Vector3(0.001f, 0.001f, 2), f.SegmentScale);
        f.LoftDirection = new Vector3(0, 0, 3);
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(new Vector3(0, 0, 1), f.LoftDirection);
    }

    public static TheoryData<int, float, float, int, int> CopyCases => new()
    {
        // segmentsNumber, start, end, segment vertices, expected copies
        { 0, 0f, 1f, 9, 1 },
        { 10, 0f, 0.5f, 9, 5 },
        { 10, 0f, 0.05f, 9, 1 },
        { 12, 0f, 1f, 9, 12 },
        { 100, 0f, 1f, 1000, 65 },
        { 1, 0f, 1f, 70000, 0 },
        { 4, 0f, 1f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CopyCases))]
    public void Copy_counts_follow_the_stretch_and_the_16_bit_vertex_limit(int segments, float start, float end, int vertices, int copies)
    {
        using var host = Host();
        Mesh piece = vertices == 9 ? Strip(3, 3) : Points(vertices);
        SplineFormer f = Road(piece, segments, Z(0), Z(10), Z(20));
        SplineFormer.LoftingGroup g = f.FirstGroup;
        g.StartPosition = start;
        g.EndPosition = end;
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(copies, g.ActiveSegmentsNumber);
        Assert.Equal(copies, g.ResultSegments!.Length);
        Assert.Equal(copies * vertices, g.ResultMesh!.vertexCount);
        Assert.True(g.ResultMesh.vertexCount <= 65535);
    }

    [Fact]
    public void The_group_repair_takes_a_changed_segment_mesh_and_start_piece_at_the_next_rebuild()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 4, Z(0), Z(20));
        host.Step();
        SplineFormer.LoftingGroup g = f.FirstGroup;
        Assert.Equal(4 * 9, g.ResultMesh!.vertexCount);
        // Same copy count, so only the repair (not the rebuild's own first-time set-up) can notice the new pieces.
        g.SegmentMesh = Strip(4, 3);
        g.StartPiece = Strip(5, 3);
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(15 + 3 * 12, g.ResultMesh.vertexCount);
    }

    [Fact]
    public void Result_segments_are_reused_while_the_count_stays_and_the_leading_ones_kept_when_it_changes()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 3, Z(0), Z(20));
        host.Step();
        SplineFormer.ManagedMesh[] first = f.FirstGroup.ResultSegments!;
        f.InvalidateMesh();
        host.Step();
        Assert.Same(first, f.FirstGroup.ResultSegments);
        f.SegmentsNumber = 5;
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(5, f.FirstGroup.ResultSegments!.Length);
        Assert.Same(first[2], f.FirstGroup.ResultSegments[2]);
        f.SegmentsNumber = 2;
        f.InvalidateMesh();
        host.Step();
        Assert.Empty(first[2].vertices);
    }

    [Fact]
    public void An_empty_or_inverted_stretch_makes_the_group_invalid_and_it_keeps_its_mesh()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 4, Z(0), Z(20));
        host.Step();
        SplineFormer.LoftingGroup g = f.FirstGroup;
        Mesh mesh = g.ResultMesh!;
        int version = mesh.version;
        Vector3[] before = mesh.vertices;
        g.StartPosition = 0.7f;
        g.EndPosition = 0.3f;
        f.Nodes[1].transform.position = new Vector3(5, 0, 20);
        f.InvalidateMesh();
        host.Step();
        Assert.False(g.IsValid);
        Assert.Equal(version, mesh.version);
        Assert.Equal(before, mesh.vertices);
        Assert.Throws<ArgumentException>(() => f.RebuildMesh(g));
    }

    [Fact]
    public void The_stretch_is_clamped_into_zero_to_one_and_stored_back()
    {
        var g = new SplineFormer.LoftingGroup { StartPosition = -0.5f, EndPosition = 1.5f, SegmentMesh = new Mesh() };
        Assert.False(g.IsValid);
        Assert.Equal(-0.5f, g.StartPosition);
        Assert.True(g.CheckInterval());
        Assert.Equal((0f, 1f), (g.StartPosition, g.EndPosition));
        Assert.Equal(1f, g.IntervalLength);
    }

    [Fact]
    public void A_group_whose_filter_was_destroyed_is_invalid_and_skipped()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 2, Z(0), Z(20));
        host.Step();
        SplineFormer.LoftingGroup g = f.FirstGroup;
        Assert.True(g.IsValid);
        EngineObject.Destroy(g.MeshFilter!);
        Assert.False(g.IsValid);
        f.InvalidateMesh();
        host.Step();
        Assert.Equal(0, host.faults);
    }

    [Fact]
    public void A_group_without_a_segment_mesh_is_skipped()
    {
        using var host = Host();
        SplineFormer f = Road(Strip(3, 3), 2, Z(0), Z(20));
        f.FirstGroup.SegmentMesh = null;
        f.InvalidateMesh();
        host.Step();
        Assert.Null(f.FirstGroup.ResultMesh);
        Assert.Equal(0, host.faults);
    }

    [Fact]
    public void FirstGroup_replaces_a_missing_group_zero()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10));
        f.LoftingGroups = new List<SplineFormer.LoftingGroup> { null! };
        Assert.NotNull(f.FirstGroup);
        Assert.Single(f.LoftingGroups);
    }
}
