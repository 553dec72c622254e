/*
 * Checks how ApplyDriftState turns the slip of the two rear wheels into a drift angle, a flag and
 * a counter. The controller is built without a host or wheels, as speed, previous angle and
 * counter are all the state these cases set.
 */
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class DriftStateTests
{
    /// <summary>
    /// Rows two and three differ in the counter alone: 0 gives no drift, 12 does. Rows four and
    /// five differ in the previous angle: 0.2 drifts, 0.05 does not.
    /// </summary>
    public static TheoryData<float, float, float, int, bool, int> Cases => new()
    {
        // speed, rear slip (both wheels), previous driftAngle, counter → drifting, counter after
        { 29f, 0.9f, 0.9f, 5, false, 0 },
        { 60f, 0.2f, 0.5f, 0, false, 0 },
        { 60f, 0.2f, 0.5f, 12, true, 12 },
        { 60f, 0.35f, 0.2f, 0, true, 0 },
        { 60f, 0.35f, 0.05f, 0, false, 0 },
        { 60f, -0.6f, -0.4f, 0, true, 0 },
        { 30f, 0.001f, 0f, 3, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Thresholds_follow_the_rear_slip(float speed, float slip, float previous, int counter, bool drifting, int counterAfter)
    {
        var c = new VehicleController { speed = speed, driftAngle = previous, driftCounter = counter };
        c.ApplyDriftState(slip, slip);
        Assert.Equal(drifting, c.driftingNow);
        Assert.Equal(counterAfter, c.driftCounter);
        Assert.Equal(slip, c.driftAngle, 5);
    }

    [Fact]
    public void Drift_angle_is_the_signed_mean_of_the_rear_wheels()
    {
        var c = new VehicleController { speed = 80f };
        c.ApplyDriftState(-0.5f, -0.3f);
        Assert.Equal(-0.4f, c.driftAngle, 5);
    }
}
