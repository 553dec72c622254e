using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class GizmoAndRemapTests
{
    [Fact]
    public void With_the_overlay_shown_the_former_draws_links_nodes_path_and_waypoint_arrows()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(5, 0, 10), Z(20));
        f.VisualOptions!.ShowSegmentsPath = true;
        f.SegmentsNumber = 10;
        f.WaypointsModule!.Enabled = true;
        f.WaypointsModule.DrawPath = true;
        f.InvalidateMesh();
        host.Step();
        Assert.Empty(DebugLines.lines);
        DebugLines.visible = true;
        host.Step();
        var lines = DebugLines.lines;
        Assert.Contains(lines, l => l.color == Color.white && l.from == Z(0) && l.to == new Vector3(5, 0, 10));
        Assert.Equal(9, lines.Count(l => l.color == Color.red && l.from != l.to && Vector3.Distance(l.from, l.to) > 1f));
        Assert.Equal(6, lines.Count(l => l.color == Color.green));
        // The start node's sphere is red, the end node's blue.
        Assert.Contains(lines, l => l.color == new Color(1, 0, 0));
        Assert.Contains(lines, l => l.color == new Color(0, 0, 1));
    }

    [Fact]
    public void A_node_placed_under_another_former_before_its_first_frame_moves_to_that_former()
    {
        using var host = Host();
        SplineFormer a = Former(Z(0), Z(10), Z(20));
        SplineFormer b = Former(new Vector3(50, 0, 0), new Vector3(50, 0, 10));
        SplineNode node = a.AddNodeImmediately(null);
        node.transform.SetParent(b.transform);
        host.Step();
        Assert.Same(b, node.SplineFormer);
        Assert.Contains(node, b.Nodes);
        Assert.DoesNotContain(node, a.Nodes);
        Assert.Equal(3, a.Nodes.Count);
    }
}
