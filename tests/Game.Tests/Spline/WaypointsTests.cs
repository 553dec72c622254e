/*
 * Checks the waypoint chain sampled from a spline: how it is built and linked, how distances and
 * positions map onto it, and how laps and wrong-way driving are detected. Straight supplies a
 * spline with evenly spaced samples, so expected values can be worked out by hand, and Chain
 * configures the module and rebuilds it. Both are also used by the rider tests. Path queries take
 * the previous result as an argument, and passing null starts without history.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class WaypointsTests
{
    /// <summary>A straight former along +z whose balanced handles have settled on the thirds: evenly spaced samples.</summary>
    internal static SplineFormer Straight(float length)
    {
        SplineFormer f = Former(Z(0), Z(length));
        f.EndTangentsMode = SplineFormer.EndTangentsModes.Balanced;
        // Balanced handles approach the thirds gradually, so one pass is not enough. With the
        // handles on the thirds, a cubic curve moves evenly with its parameter: 5 waypoints on
        // length 20 lie 5 apart.
        for (int i = 0; i < 40; i++) f.RecalculateValues();
        return f;
    }

    internal static WaypointsModule Chain(SplineFormer f, int count, bool loop = false)
    {
        WaypointsModule m = f.WaypointsModule!;
        // The settings must be in place before RecalculateWaypoints, which reads them to build the
        // list.
        m.Enabled = true;
        m.WaypointsNumber = count;
        m.Loop = loop;
        m.RecalculateWaypoints(f);
        return m;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(500, 100)]
    public void The_count_is_clamped_and_an_open_chain_runs_from_start_to_end(int asked, int made)
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(5, 0, 10), Z(20));
        WaypointsModule m = Chain(f, asked);
        // The module stores the clamped count, so WaypointsNumber may differ from what was asked:
        // 1 becomes 2 and 500 becomes 100.
        Assert.Equal(made, m.WaypointsNumber);
        Assert.Equal(made, m.Waypoints.Count);
        Near(Z(0), m.Waypoints[0].Position);
        Near(Z(20), m.Waypoints[^1].Position);
        Assert.Null(m.Waypoints[0].Previous);
        Assert.Null(m.Waypoints[^1].Next);
        Assert.Equal(Enumerable.Range(0, made), m.Waypoints.Select(w => w.Number));
    }

    [Fact]
    public void A_looping_former_gives_its_quarters_linked_round_and_the_closing_leg_counts()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(10, 0, 10), new Vector3(0, 0, 20), new Vector3(-10, 0, 10), Z(0));
        f.Loop = true;
        f.RecalculateValues();
        // Chain leaves the module's own Loop off here, so the former's Loop is what links the ends
        // together.
        WaypointsModule m = Chain(f, 4);
        // Four waypoints on a closed curve need five samples, because the fifth falls on the first
        // again and is left out.
        Vector3[] samples = f.GetSplinePoints(5);
        Assert.Equal(4, m.Waypoints.Count);
        for (int i = 0; i < 4; i++) Near(samples[i], m.Waypoints[i].Position);
        Assert.Same(m.Waypoints[0], m.Waypoints[3].Next);
        Assert.Same(m.Waypoints[3], m.Waypoints[0].Previous);
        float legs = 0f;
        // The modulo brings in the leg from waypoint 3 back to 0, which PathLength must include.
        for (int i = 0; i < 4; i++) legs += (m.Waypoints[(i + 1) % 4].Position - m.Waypoints[i].Position).magnitude;
        Assert.Equal(legs, m.PathLength, 3);
    }

    [Fact]
    public void A_disabled_module_is_not_ready_and_answers_neutrally()
    {
        using var host = Host();
        SplineFormer f = Straight(20);
        WaypointsModule m = Chain(f, 5);
        m.Enabled = false;
        // The chain was built while enabled, so this call must also clear the existing waypoints.
        m.RecalculateWaypoints(f);
        Assert.False(m.IsReady);
        Assert.Empty(m.Waypoints);
        // Value results fall back to zero and object results to null, so callers can query a
        // module that is not ready without an exception.
        Assert.Equal(Vector3.zero, m.GetPointAtDistance(3));
        Assert.Null(m.GetWaypointsAtDistance(3).Behind);
        Assert.Null(m.GetClosestWaypoint(Vector3.zero));
        Assert.Null(m.GetPathIntersectionData(Vector3.zero, null).ClosestWaypoint);
    }

    [Fact]
    public void The_rebuild_recomputes_the_waypoints_and_reuses_their_objects()
    {
        using var host = Host();
        SplineFormer f = Straight(20);
        WaypointsModule m = Chain(f, 5);
        // Holding the object across the rebuild shows that riders and earlier query results keep a
        // valid reference whose Position is updated in place.
        Waypoint held = m.Waypoints[4];
        f.Nodes[1].transform.position = Z(40);
        f.InvalidateMesh();
        // InvalidateMesh just marks the work; the waypoints are recomputed when the frame runs.
        host.Step();
        Assert.Same(held, m.Waypoints[4]);
        Near(Z(40), held.Position);
    }

    [Fact]
    public void Distances_on_an_open_chain_are_clamped_to_its_ends()
    {
        using var host = Host();
        WaypointsModule m = Chain(Straight(20), 5);
        Assert.Equal(20f, m.PathLength, 3);
        WaypointPair beyond = m.GetWaypointsAtDistance(m.PathLength + 3);
        Assert.Same(m.Waypoints[4], beyond.Behind);
        // Beyond the end there is no leg left, so the pair has the last waypoint behind and
        // nothing in front. Before the start it is the first leg, {0;1}, instead.
        Assert.Null(beyond.InFront);
        Near(m.Waypoints[4].Position, m.GetPointAtDistance(99));
        WaypointPair before = m.GetWaypointsAtDistance(-4);
        Assert.Equal("{0;1}", before.ToString());
        Near(m.Waypoints[0].Position, m.GetPointAtDistance(-4));
        Assert.Equal("{0;1}", m.GetWaypointsAtDistance(0).ToString());
        // 0.6 of 20 is 12, which falls on the leg from 10 to 15.
        Assert.Equal("{2;3}", m.GetWaypointsAtPart(0.6f).ToString());
        Near(Z(7), m.GetPointAtDistance(7), 1e-3f);
        // The point is projected onto the path first, so its sideways offset of 3 does not count.
        Assert.Equal(7f, m.GetDistanceAtPoint(new Vector3(3, 0, 7)), 3);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    [InlineData(17.5f)]
    public void Distances_in_loop_mode_wrap_round(float x)
    {
        using var host = Host();
        // Loop mode on an open former samples one point more and drops the end: 0, 5 … 20, then back to 0.
        WaypointsModule m = Chain(Straight(25), 5, loop: true);
        // Four legs of 5 plus the closing leg of 20 from z = 20 back to 0 make 40.
        Assert.Equal(40f, m.PathLength, 3);
        // A distance of -3 means 37: that is 17 along the closing leg, which runs backwards from z
        // = 20, so both calls give z = 3.
        Near(m.GetPointAtDistance(x), m.GetPointAtDistance(m.PathLength + x), 1e-3f);
        Assert.Equal(4, m.NormalizeWaypointIndex(-1));
        Assert.Equal(0, m.NormalizeWaypointIndex(5));
    }

    [Fact]
    public void A_position_on_a_waypoint_projects_onto_that_waypoint()
    {
        using var host = Host();
        WaypointsModule m = Chain(Straight(20), 5);
        Waypoint w = m.Waypoints[2];
        PathIntersectionData d = m.GetPathIntersectionData(w.Position, null);
        Assert.Same(w, d.ClosestWaypoint);
        Assert.Equal(w.Position, d.ClosestPoint);
        Assert.Equal(0f, d.DistanceToPath);
        Assert.Equal(Vector3.zero, d.Projection);
        // A waypoint belongs to two legs; the one it starts is reported, with a projection of
        // zero, not the one it ends.
        Assert.Equal("{2;3}", d.Waypoints.ToString());
    }

    [Fact]
    public void A_position_beside_the_chain_projects_onto_the_nearest_segment()
    {
        using var host = Host();
        WaypointsModule m = Chain(Straight(20), 5);
        PathIntersectionData d = m.GetPathIntersectionData(new Vector3(2, 0, 6), null);
        // The query point is 1 past waypoint 1 and 2 to the side. Projection is measured from the
        // waypoint behind, VectorToPath runs from the point to the path, and PathDirection is the
        // whole leg, not a unit vector.
        Assert.Equal("{1;2}", d.Waypoints.ToString());
        Near(Z(6), d.ClosestPoint, 1e-3f);
        Assert.Equal(6f, d.PathDistance, 3);
        Assert.Equal(2f, d.DistanceToPath, 3);
        Near(new Vector3(-2, 0, 0), d.VectorToPath, 1e-3f);
        Near(Z(1), d.Projection, 1e-3f);
        Near(Z(5), d.PathDirection, 1e-3f);
        // The text is checked on a result built from exact numbers, so rounding in the computed
        // one cannot change the printed digits.
        var text = new PathIntersectionData(d.Waypoints, d.ClosestWaypoint, Z(6), 6f, 2f, Z(1), Z(5), new Vector3(-2, 0, 0), 0, false);
        Assert.Equal(
            "Waypoints:{1;2}\nClosestWaypoint:1\nPathDistance:6.00\nDistanceToPath:2.00\nProjection:(0.00, 0.00, 1.00)\n"
            + "VectorToPath:(-2.00, 0.00, 0.00)\nPathDirection:(0.00, 0.00, 5.00)", text.ToString());
        Assert.Equal(
            "Waypoints:{null;null}\nClosestWaypoint:null\nPathDistance:0.00\nDistanceToPath:0.00\nProjection:(0.00, 0.00, 0.00)\n"
            + "VectorToPath:(0.00, 0.00, 0.00)\nPathDirection:(0.00, 0.00, 0.00)", default(PathIntersectionData).ToString());
    }

    [Fact]
    public void Crossing_a_loop_start_counts_a_lap_and_stepping_back_is_the_wrong_way()
    {
        using var host = Host();
        SplineFormer f = Former(Z(0), new Vector3(20, 0, 0), new Vector3(20, 0, 20), new Vector3(0, 0, 20), Z(0));
        f.Loop = true;
        f.RecalculateValues();
        List<Waypoint> w = Chain(f, 8).Waypoints;
        WaypointsModule m = f.WaypointsModule!;
        // A midpoint lies on the straight leg between two waypoints, away from its ends, so the
        // pair found is unambiguous.
        Vector3 Mid(int a, int b) => (w[a].Position + w[b].Position) * 0.5f;

        PathIntersectionData closing = m.GetPathIntersectionData(Mid(7, 0), null);
        Assert.Equal("{7;0}", closing.Waypoints.ToString());
        PathIntersectionData pastStart = m.GetPathIntersectionData(Mid(0, 1), closing);
        Assert.Equal("{0;1}", pastStart.Waypoints.ToString());
        Assert.Equal(1, pastStart.LoopIncrement);
        // Stepping back gives -1 and not 0: LoopIncrement is the change against the previous
        // result, not a running lap count, so a caller has to add it up.
        Assert.Equal(-1, m.GetPathIntersectionData(Mid(7, 0), pastStart).LoopIncrement);

        PathIntersectionData on45 = m.GetPathIntersectionData(Mid(4, 5), null);
        Assert.Equal(0, on45.LoopIncrement);
        PathIntersectionData on34 = m.GetPathIntersectionData(Mid(3, 4), on45);
        Assert.Equal("{3;4}", on34.Waypoints.ToString());
        // Going from leg 4-5 to leg 3-4 crosses no start line, so it is reported through WrongWay;
        // the next forward step clears it.
        Assert.True(on34.WrongWay);
        Assert.False(m.GetPathIntersectionData(Mid(4, 5), on34).WrongWay);
    }

    [Fact]
    public void Shift_moves_every_waypoint_in_the_frame_of_its_direction()
    {
        using var host = Host();
        SplineFormer f = Straight(20);
        WaypointsModule m = f.WaypointsModule!;
        // The shift is set before the chain is built, as the rebuild applies it. The path runs
        // along +z, so its sideways axis is world x and the waypoints move to x = 2.
        m.Shift = new Vector3(2, 0, 0);
        Chain(f, 5);
        for (int i = 0; i < 5; i++) Near(new Vector3(2, 0, 5 * i), m.Waypoints[i].Position, 1e-3f);
    }

    [Fact]
    public void The_closest_waypoint_search_takes_the_earliest_on_ties_and_wraps_in_a_loop()
    {
        using var host = Host();
        WaypointsModule m = Chain(Straight(25), 5, loop: true);
        // 7.5 is equally far from the waypoints at 5 and 10, and the lower index wins.
        Assert.Same(m.Waypoints[1], m.GetClosestWaypoint(Z(7.5f)));
        // The search starts at index -1, which wraps to waypoint 4 at z = 20, one unit from the
        // query point.
        Assert.Same(m.Waypoints[4], m.GetClosestWaypoint(Z(19), -1, 1));
        var t = new GameObject("probe").transform;
        t.position = Z(14);
        Assert.Same(m.Waypoints[3], m.GetClosestWaypoint(t));
    }

    [Fact]
    public void A_pair_knows_its_closest_end_and_its_length()
    {
        var behind = new Waypoint { Position = Z(0), Number = 3 };
        var front = new Waypoint { Position = Z(4), Number = 4 };
        var pair = new WaypointPair(behind, front);
        Assert.Equal("{3;4}", pair.ToString());
        Assert.Equal(4f, pair.DistanceBetween);
        // On a tie the pair prefers its front end, unlike the search over the chain, which keeps
        // the earlier waypoint.
        Assert.Same(front, pair.GetClosest(Z(2)));
        Assert.Same(behind, pair.GetClosest(Z(1.9f)));
        Assert.Same(front, new WaypointPair(null, front).GetClosest(Z(0)));
        Assert.Equal("{null;null}", default(WaypointPair).ToString());
    }
}
