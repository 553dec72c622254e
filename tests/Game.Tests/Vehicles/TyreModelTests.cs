/*
 * Checks the tyre model by single calls to Solve, without a world or a car. The caller owns the
 * wheel's spin and sliding state and passes both by reference, so Solve updates them along with
 * the forces it returns.
 */
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class TyreModelTests
{
    private static readonly TyreFrictionCurve Curve = new(0.1f, 1f, 0.5f, 0.8f);

    /// <summary>
    /// The mass share of 325 kg is a quarter of a 1,300 kg car.
    /// </summary>
    private static TyreInput Rolling(float forward, float side = 0f) => new()
    {
        load = 3000f, surfaceGrip = 1f, forwardSpeed = forward, sideSpeed = side, radius = 0.3f, inertia = 1f, massShare = 325f, deltaTime = 0.02f,
    };

    [Fact]
    public void Within_grip_the_drive_reaches_the_road_and_the_wheel_rolls()
    {
        TyreInput i = Rolling(20f);
        // 600 / 0.3 asks for 2,000 N at the road, below the 3,000 N load at full grip, so the tyre
        // holds.
        i.driveTorque = 600f;
        float spin = 0f;
        bool sliding = false;
        TyreOutput o = TyreModel.Solve(i, Curve, Curve, ref spin, ref sliding);
        Assert.False(sliding);
        Assert.Equal(20f / 0.3f, spin, 3);
        Assert.InRange(o.forwardForce, 1900f, 2000f);
    }

    [Fact]
    public void Too_much_brake_locks_the_wheel_and_the_tyre_slides_with_less_grip()
    {
        TyreInput i = Rolling(20f);
        // 5,000 / 0.3 is about 16,700 N, far beyond the grip, so the wheel stops within this one
        // step.
        i.brakeTorque = 5000f;
        float spin = 20f / 0.3f;
        bool sliding = false;
        TyreOutput o = TyreModel.Solve(i, Curve, Curve, ref spin, ref sliding);
        Assert.True(sliding);
        Assert.Equal(0f, spin);
        Assert.Equal(-0.8f * 3000f, o.forwardForce, 1);
    }

    [Fact]
    public void Side_force_opposes_the_slip_and_never_overshoots_at_a_crawl()
    {
        float spin = 0f;
        bool sliding = false;
        TyreOutput fast = TyreModel.Solve(Rolling(30f, 2f), Curve, Curve, ref spin, ref sliding);
        Assert.True(fast.sideForce < 0f && fast.sidewaysSlip > 0f);
        TyreOutput crawl = TyreModel.Solve(Rolling(0f, 0.01f), Curve, Curve, ref spin, ref sliding);
        // Stopping 325 kg at 0.01 m/s within 0.02 s takes 162.5 N; more would push the car back
        // the other way.
        Assert.True(-crawl.sideForce <= 0.01f * 325f / 0.02f + 1e-3f);
        Assert.Equal(0f, crawl.sidewaysSlip);
    }
}
