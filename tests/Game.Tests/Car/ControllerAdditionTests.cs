/*
 * Covers what the VehicleController adds to plain driving: city drift scoring, the perfect shift,
 * the highway helper and the upright motorbike. The helper's forces, the shift window and the
 * righting torque are static functions, tested with bare numbers. Drift scoring is driven by calls
 * that stand for frames, and only the motorbike test runs real physics.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Car;

public class ControllerAdditionTests
{
    /// <summary>
    /// Each pass sets the drift flag and angle and scores one frame by hand. The closing call with
    /// driftingNow false is the one that pays, so leaving it out would leave the points unpaid.
    /// </summary>
    private static void Drift(VehicleController c, int frames, float angle)
    {
        for (int i = 0; i < frames; i++)
        {
            c.driftingNow = true;
            c.driftAngle = angle;
            c.ScoreCityDrift();
        }
        c.driftingNow = false;
        c.ScoreCityDrift();
    }

    [Fact]
    public void A_city_drift_pays_when_it_ends_and_the_best_one_is_the_record()
    {
        using var f = new CarManagerFixture(mode: 6);
        VehicleController c = f.controller;
        Assert.Same(f.car, c.cm);
        Drift(c, 250, 0.6f);
        // One point a frame makes 250 points, and at 0.08 each they pay 20. The second drift adds
        // 100 × 0.08 = 8 but stays below the record.
        Assert.Equal(20f, f.car.accumulatedMoney);
        Assert.Equal(250, c.driftPointsRecord);
        Assert.Equal(0, c.driftPoints);
        // The closing call has already counted one frame off the hold.
        Assert.Equal(DriftHold - 1, c.driftCounter);
        Assert.Equal("250", f.hud.timerTxt!.text);
        Assert.Equal(Color.white, f.hud.timerTxt.color);

        Drift(c, 100, 0.4f);
        Assert.Equal(28f, f.car.accumulatedMoney);
        Assert.Equal(250, c.driftPointsRecord);

        // A frame without a drift pays nothing again.
        c.ScoreCityDrift();
        Assert.Equal(28f, f.car.accumulatedMoney);
    }

    private const int DriftHold = VehicleController.DriftHoldFrames;

    [Theory]
    [InlineData(6800f, true)]
    [InlineData(6700f, false)]
    [InlineData(6900f, false)]
    public void A_perfect_shift_is_strictly_between_6700_and_6900(float rpm, bool perfect)
        => Assert.Equal(perfect, VehicleController.IsPerfectShift(rpm));

    /// <summary>
    /// A roll of 355° is only 5° off level and still gets the full push, mirrored with the
    /// steering; 15° is too far and gets none.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 200f, -1f, -41f)]
    [InlineData(355f, 2f, 200f, 1f, 41f)]
    [InlineData(15f, 2f, 200f, -1f, 0f)]
    public void The_highway_helper_rolls_only_while_the_car_is_level(float roll, float sensitivity, float kmh, float steer, float expected)
        => Assert.Equal(expected, VehicleController.HighwayRollAcceleration(roll, sensitivity, kmh, steer), 3);

    [Theory]
    [InlineData(0f, -40f)]
    [InlineData(1f, -50f)]
    public void The_highway_helpers_side_push_grows_with_the_brake(float brake, float expected)
        => Assert.Equal(expected, VehicleController.HighwaySidePush(2f, brake, -1f), 3);

    /// <summary>
    /// At 90° the formula gives 7000 and is cut to 3000; at 10° it gives about 964 and passes
    /// uncut. 270° is the same lean to the other side, so the sign flips, while 2° and 150° get no
    /// torque.
    /// </summary>
    [Theory]
    [InlineData(90f, -3000f)]
    [InlineData(270f, 3000f)]
    [InlineData(150f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(10f, -7000f * (10f / 90f * 0.97f + 0.03f))]
    public void A_rolled_motorbike_is_righted_with_at_most_3000_either_way(float roll, float torque)
        => Assert.Equal(torque, VehicleController.MotorbikeUprightTorque(roll), 1);

    [Fact]
    public void A_motorbike_faces_along_the_road_after_every_physics_step()
    {
        using var f = new CarManagerFixture(mode: 1);
        VehicleController bike = f.controller;
        bike.motorbike = true;
        // Starts 25° off the road's direction, so the first frames must already turn the bike
        // straight.
        bike.transform.rotation = Quaternion.Euler(0f, 25f, 0f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(3f, 0.5f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 10f);
        f.host.RunFrames(5);
        float worst = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            bike.throttleInput = 1f;
            bike.steerInput = frame < 120 ? 0.3f : -0.3f;
            f.host.RunFrames(1);
            // DeltaAngle wraps round, so a heading of 359.5° counts as half a degree off and not
            // as nearly a full turn.
            worst = MathF.Max(worst, MathF.Abs(Mathf.DeltaAngle(0f, bike.body!.rotation.eulerAngles.y)));
        }
        Assert.True(worst < 1f, $"heading off by {worst:0.00}°");
        // Shows that the bike really rode on, since one standing still would hold its heading too.
        Assert.True(bike.transform.position.z > 10f, $"at {bike.transform.position}");
    }
}
