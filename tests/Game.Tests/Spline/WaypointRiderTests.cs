/*
 * Drives a rider along a waypoint chain and checks where it is after a known number of frames. The
 * Rider helper lays five waypoints at z = 0, 5, 10, 15 and 20, using the chain builders of
 * WaypointsTests, and places the rider before handing it the former. A frame lasts 1/60 s, so the
 * expected positions are start + speed * frames / 60. Tests that need a position run frames first,
 * since the rider moves during the host's updates.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Spline;
using static Redline.Game.Tests.Spline.SplineKit;

namespace Redline.Game.Tests.Spline;

public class WaypointRiderTests
{
    private static WaypointRider Rider(out WaypointsModule chain, Vector3 at, float speed)
    {
        SplineFormer f = WaypointsTests.Straight(20);
        chain = WaypointsTests.Chain(f, 5);
        var go = new GameObject("rider");
        go.transform.position = at;
        WaypointRider rider = go.AddComponent<WaypointRider>();
        rider.Speed = speed;
        rider.SplineFormer = f;
        return rider;
    }

    [Fact]
    public void At_ten_units_a_second_on_five_unit_legs_it_passes_two_waypoints_a_second()
    {
        using var host = Host();
        WaypointRider rider = Rider(out WaypointsModule chain, Z(0), 10f);
        // 66 frames are 1.1 s, so the rider covers 11 units and has just passed waypoint 2 at z =
        // 10.
        host.RunFrames(66);
        Near(Z(11), rider.transform.position, 0.05f);
        Assert.Same(chain.Waypoints[2], rider.currentWaypoint);
        Assert.Equal(0f, rider.transform.position.x);
    }

    [Fact]
    public void Speed_zero_stops_it_in_place_and_a_negative_speed_backs_it_up_without_a_jump()
    {
        using var host = Host();
        WaypointRider rider = Rider(out WaypointsModule chain, Z(0), 10f);
        host.RunFrames(40);
        Vector3 where = rider.transform.position;
        rider.Speed = 0f;
        host.RunFrames(5);
        Near(where, rider.transform.position, 1e-4f);
        // After 40 frames the rider is near z = 6.67, between waypoints 1 and 2. A Next of
        // waypoint 2 means that NextWaypoint at speed zero is waypoint 1, the one behind.
        Assert.Same(chain.Waypoints[2], rider.NextWaypoint?.Next);
        rider.Speed = -6f;
        host.Step();
        Near(where - Z(0.1f), rider.transform.position, 1e-3f);
        // With the step above this makes 30 frames at -6, so 3 units back, which also carries the
        // rider backwards over waypoint 1 at z = 5.
        host.RunFrames(29);
        Near(where - Z(3f), rider.transform.position, 0.02f);
    }

    [Fact]
    public void At_the_end_of_an_open_chain_it_stops_short_of_the_last_waypoint()
    {
        using var host = Host();
        WaypointRider rider = Rider(out WaypointsModule chain, Z(17), 12f);
        // 20 frames at 12 would cover 4 units and reach z = 21, past the end at 20.
        host.RunFrames(20);
        Vector3 stopped = rider.transform.position;
        Assert.True(stopped.z < 20f && stopped.z > 19f, $"stopped at {stopped}");
        Assert.Equal(1f, rider.partToNextNode);
        host.RunFrames(10);
        // Exact equality: once stopped, the rider must not creep on in later frames.
        Assert.Equal(stopped, rider.transform.position);
        Assert.Same(chain.Waypoints[4], rider.currentWaypoint);
    }

    [Fact]
    public void It_starts_from_the_nearest_waypoint_and_its_share_of_the_leg()
    {
        using var host = Host();
        WaypointRider rider = Rider(out WaypointsModule chain, new Vector3(1, 0, 6), 6f);
        host.Step();
        Assert.Same(chain.Waypoints[1], rider.currentWaypoint);
        // Waypoint 1 is nearest, and z = 6 is one fifth along its leg. One frame at speed 6 adds
        // 0.1, and the sideways offset of 1 is dropped.
        Near(Z(6.1f), rider.transform.position, 1e-3f);
    }

    [Fact]
    public void Without_a_ready_module_it_stays_put()
    {
        using var host = Host();
        var go = new GameObject("rider");
        WaypointRider rider = go.AddComponent<WaypointRider>();
        rider.Speed = 5f;
        // Chain is not called for this former, so no waypoints are built for it; moving at 5 for
        // five frames would otherwise show as about 0.42 units.
        rider.SplineFormer = Former(Z(0), Z(10));
        host.RunFrames(5);
        Assert.Equal(Vector3.zero, go.transform.position);
        Assert.Null(rider.NextWaypoint);
    }
}
