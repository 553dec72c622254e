/*
 * Pins down how spline nodes derive their handles, local positions and distances, and how they
 * enter and leave a former's node list. Each test opens a host before it builds a live former,
 * because the nodes are engine objects. Derived values are cached: after moving a node or changing
 * a setting, a test has to call RecalculateValues before it reads them. The former helper has
 * already recalculated, so tests that change nothing further read the handles directly.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class SplineNodeTests
{
    [Fact]
    public void Interior_handles_follow_the_chord_scaled_by_the_coefficient()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20));
        SplineNode middle = f.Nodes[1];
        // The chord between the neighbours is 20 long, the node is 10 from each of them and the
        // coefficient is 0.25, so each handle sits 20 * (10 / 20) * 0.25 = 2.5 from the node.
        Near(Z(7.5f), middle.LeftP);
        Near(Z(12.5f), middle.RightP);
        // Clamp collapses the outer handles onto their nodes.
        Near(Z(0), f.Nodes[0].RightP);
        Near(Z(20), f.Nodes[2].LeftP);
        Assert.Equal(new[] { "node0", "node1", "node2" }, f.Nodes.Select(n => n.gameObject.name));
        Assert.Equal(new[] { 0, 1, 2 }, f.Nodes.Select(n => n.Number));
    }

    [Fact]
    public void Clamp_on_two_nodes_puts_every_handle_on_its_node_and_the_curve_on_the_segment()
    {
        using var host = Host();
        SplineFormer f = Former(new Vector3(1, 2, 3), new Vector3(7, -2, 11));
        foreach (SplineNode n in f.Nodes)
        {
            // Zero tolerance: a clamped handle must equal its node's position exactly, not merely
            // come close.
            Near(n.LocalPosition, n.LeftP, 0f);
            Near(n.LocalPosition, n.RightP, 0f);
        }
        Vector3 a = f.Nodes[0].LocalPosition, b = f.Nodes[1].LocalPosition;
        // The cross product vanishes when p - a is parallel to b - a, so a small magnitude means
        // the sample lies on the line through both nodes.
        foreach (Vector3 p in f.GetSplinePoints(9))
            Assert.True(Vector3.Cross(p - a, b - a).magnitude < 1e-3f, $"{p} is off the segment");
    }

    [Fact]
    public void Balanced_two_node_handles_approach_the_thirds_one_recalculation_at_a_time()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(30));
        f.EndTangentsMode = SplineFormer.EndTangentsModes.Balanced;
        // Starting from the largest float lets the first step pass whatever its error; from then
        // on the error must shrink until it reaches zero.
        float previousError = float.MaxValue;
        var seen = new List<(float right, float left)>();
        for (int i = 0; i < 12; i++)
        {
            f.RecalculateValues();
            float right = f.Nodes[0].RightP.z, left = f.Nodes[1].LeftP.z;
            seen.Add((right, left));
            // The thirds of a 30-unit segment are 10 and 20. Clamped handles start at 0 and 30, an
            // error of 20, and one recalculation does not have to remove it all.
            float error = MathF.Abs(right - 10f) + MathF.Abs(left - 20f);
            Assert.True(error < previousError || error == 0f, $"step {i}: {error} after {previousError}");
            previousError = error;
        }
        Assert.True(previousError < 1e-4f);
        // The handles facing away from the segment stay on their nodes even in balanced mode.
        Assert.Equal(0f, f.Nodes[0].LeftP.z);
        Assert.Equal(30f, f.Nodes[1].RightP.z);
    }

    [Fact]
    public void Manual_coefficients_of_zero_collapse_both_handles()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(3, 0, 10), Z(20));
        SplineNode middle = f.Nodes[1];
        // The mode is set to Manual together with the coefficients, and neither reaches the
        // handles until the recalculation below.
        middle.TangentGuidesMode = SplineNode.SplineTangentGuidesMode.Manual;
        middle.LeftPCoefficient = 0f;
        middle.RightPCoefficient = 0f;
        f.RecalculateValues();
        Near(middle.LocalPosition, middle.LeftP, 0f);
        Near(middle.LocalPosition, middle.RightP, 0f);
    }

    [Fact]
    public void A_loop_closes_through_one_tangent_using_the_node_before_the_closing_one_and_the_second()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(10, 0, 10), new Vector3(-10, 0, 20), Z(0));
        f.Loop = true;
        f.RecalculateValues();
        // Node 3 lies on node 0, so the closing tangent needs the nodes on either side of the
        // seam: node 1 after it and node 2 before it.
        Vector3 p0 = f.Nodes[0].LocalPosition, n1 = f.Nodes[1].LocalPosition, n2 = f.Nodes[2].LocalPosition;
        Vector3 d = n1 - n2;
        // Here d = (20, 0, -10), about 22.36 long. Node 1 is about 14.14 away, giving a right
        // handle near (3.16, 0, -1.58); node 2 is as far away as d is long, giving a left handle
        // of (-5, 0, 2.5).
        Vector3 right = p0 + d * ((n1 - p0).magnitude / d.magnitude) * 0.25f;
        Vector3 left = p0 - d * ((n2 - p0).magnitude / d.magnitude) * 0.25f;
        // Both ends must carry the same pair of handles, otherwise the curve would kink where it
        // closes.
        foreach (SplineNode end in new[] { f.Nodes[0], f.Nodes[3] })
        {
            Near(right, end.RightP);
            Near(left, end.LeftP);
        }
    }

    [Fact]
    public void Coincident_neighbours_keep_the_previous_handles()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(5, 0, 10), Z(20));
        SplineNode middle = f.Nodes[1];
        Vector3 left = middle.LeftP, right = middle.RightP;
        // This puts node 2 on node 0, so the chord across the middle node has no length and gives
        // no direction to scale.
        f.Nodes[2].transform.position = Z(0);
        f.RecalculateValues();
        Assert.Equal(left, middle.LeftP);
        Assert.Equal(right, middle.RightP);
        // A division by a zero length would show up here as NaN or infinity in the sampled points.
        Assert.True(f.GetSplinePoints(8).All(p => p.IsFinite()));
    }

    [Fact]
    public void An_unknown_end_mode_is_an_argument_error_and_the_handle_keeps_its_value()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20));
        Vector3 before = f.Nodes[0].RightP;
        // The cast produces a value outside the modes used elsewhere in these tests; the setter
        // accepts it and the recalculation is what throws.
        f.EndTangentsMode = (SplineFormer.EndTangentsModes)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => f.RecalculateValues());
        Assert.Equal(before, f.Nodes[0].RightP);
    }

    [Fact]
    public void Distances_sum_the_control_polygons_and_the_last_node_has_none_to_next()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(8, 0, 10), new Vector3(0, 3, 22), new Vector3(-6, 0, 30));
        float sum = 0f;
        for (int i = 0; i < f.Nodes.Count; i++)
        {
            SplineNode n = f.Nodes[i];
            // Checked before this node's own leg is added: the first node must report 0, and later
            // ones the sum of the legs before them.
            Assert.Equal(sum, n.DistanceFromStart, 4);
            if (i + 1 < f.Nodes.Count)
            {
                SplineNode r = f.Nodes[i + 1];
                // A leg's length is that of its control polygon, node to right handle to the
                // neighbour's left handle to neighbour, and not the arc length of the curve.
                float polygon = (n.RightP - n.LocalPosition).magnitude + (r.LeftP - n.RightP).magnitude + (r.LocalPosition - r.LeftP).magnitude;
                Assert.Equal(polygon, n.DistanceToNext, 4);
            }
            sum += n.DistanceToNext;
        }
        Assert.Equal(0f, f.Nodes[^1].DistanceToNext);
        Assert.Equal(sum, f.SplineLength, 4);
    }

    [Fact]
    public void A_node_moved_without_a_refresh_keeps_its_local_position_until_the_next_recalculation()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10));
        f.Nodes[1].transform.position = Z(14);
        // LocalPosition is a value stored by the last recalculation, so moving the transform alone
        // leaves it at 10.
        Near(Z(10), f.Nodes[1].LocalPosition, 0f);
        f.RecalculateValues();
        Near(Z(14), f.Nodes[1].LocalPosition, 0f);
    }

    [Fact]
    public void Positions_and_handles_are_in_the_former_local_space()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10));
        f.transform.position = new Vector3(100, 0, 0);
        // A quarter turn about y points the former's local +z along world +x. World (110, 0, 0) is
        // 10 along that axis from the origin at x = 100, hence local z = 10.
        f.transform.rotation = Quaternion.Euler(0, 90, 0);
        f.Nodes[1].transform.position = new Vector3(110, 0, 0);
        f.RecalculateValues();
        Near(Z(10), f.Nodes[1].LocalPosition);
    }

    [Fact]
    public void Split_inserts_a_node_before_and_pushes_both_apart_along_their_handles()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20));
        SplineNode middle = f.Nodes[1];
        middle.Split();
        Assert.Equal(4, f.Nodes.Count);
        // The new node takes index 1 and the split node shifts to index 2, so code holding an
        // index across a split would then point at the new node.
        Assert.Same(middle, f.Nodes[2]);
        // Both nodes start from z = 10 and move one unit, the new one towards the left handle at
        // 7.5 and the old one towards the right handle at 12.5.
        Near(Z(9), f.Nodes[1].transform.position);
        Near(Z(11), middle.transform.position);
    }

    [Fact]
    public void A_node_taken_out_of_the_list_destroys_itself_at_its_next_refresh()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20));
        SplineNode stray = f.Nodes[2];
        f.Nodes.Remove(stray);
        // No frame runs between this call and the checks, so the refresh must destroy the object
        // immediately.
        stray.RefreshNode();
        Assert.False(stray.gameObject.Exists());
        Assert.Null(stray.SplineFormer);
    }

    [Fact]
    public void Destroying_a_node_takes_it_out_of_its_former()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), Z(10), Z(20));
        SplineNode middle = f.Nodes[1];
        EngineObject.Destroy(middle.gameObject);
        // Destroy is deferred, so a frame has to run before the node is gone from the list.
        host.Step();
        Assert.DoesNotContain(middle, f.Nodes);
        Assert.Equal(2, f.Nodes.Count);
    }
}
