/*
 * Measures collision forces by driving a physical car into obstacles and compares them with the
 * CarManager's thresholds. Drive builds a fresh host, ground, obstacle and car, sends the car off
 * at a given speed and heading, and returns the largest force its ForceRecorder saw. The tests
 * differ only in speed, angle and obstacle, so a change to the car's mass, the contact solver or
 * the time step can move their results.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Tests.Vehicles;
using Xunit.Abstractions;

namespace Redline.Game.Tests.Car;

/// <summary>The crash thresholds against real contacts of a 1,300 kg car: a graze stays under, a real hit goes over.</summary>
public class CrashForceTests(ITestOutputHelper output)
{
    private sealed class ForceRecorder : Behaviour
    {
        public float maxForce;
        public int contacts;

        protected override void OnCollisionEnter(Collision c)
        {
            contacts++;
            // The impulse is turned into a force over one fixed step, so the thresholds depend on
            // the step length. Only the hardest contact is kept.
            maxForce = MathF.Max(maxForce, CarManager.CrashForceOf(c.impulse, Time.fixedDeltaTime));
        }
    }

    /// <summary>
    /// Returns 0 when the car touches nothing.
    /// </summary>
    private static float Drive(float kmh, float headingDegrees, Action buildObstacle, float seconds = 2f)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 800f);
        buildObstacle();
        VehicleController car = CarFixture.BuildCar(new Vector3(0f, 0.5f, 0f));
        car.transform.rotation = Quaternion.Euler(0f, headingDegrees, 0f);
        var recorder = car.gameObject.AddComponent<ForceRecorder>();
        // Half a second to settle on the wheels, so that the set speed isn't disturbed by the
        // drop.
        host.RunFrames(30);
        // From km/h to m/s along the car's own heading: 100 becomes 27.8, of which 2.4 goes
        // sideways at 5°.
        car.body!.velocity = car.transform.forward * (kmh / 3.6f);
        car.throttleInput = 0.3f;
        host.RunFrames((int)(seconds * 60f));
        return recorder.maxForce;
    }

    /// <summary>
    /// Half a metre thick, so with x = 4 the face towards the car is at 3.75.
    /// </summary>
    private static void Barrier(float x)
    {
        var wall = new GameObject("Barrier");
        wall.transform.position = new Vector3(x, 0.5f, 200f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 400f);
    }

    /// <summary>
    /// Has no Rigidbody and so doesn't give way; with z = 15 its near end is at 12.8.
    /// </summary>
    private static void ParkedTrafficCar(float z)
    {
        var traffic = new GameObject("Traffic") { tag = CarManager.TrafficTag };
        traffic.transform.position = new Vector3(0f, 0.8f, z);
        traffic.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.4f);
    }

    [Theory]
    [InlineData(100f, 5f)]
    [InlineData(100f, 10f)]
    [InlineData(150f, 8f)]
    [InlineData(200f, 8f)]
    public void A_shallow_scrape_along_the_barrier_is_no_crash(float kmh, float angle)
    {
        float f = Drive(kmh, angle, () => Barrier(4f));
        output.WriteLine($"scrape at {kmh} km/h, {angle}°: {f:0} N");
        // A miss would give 0 and slip under the upper limit, so contact is checked first.
        Assert.True(f > 0f, "the car never reached the barrier");
        Assert.True(f < CarManager.CrashForce, $"scrape force {f:0}");
    }

    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(50f, true, false)]
    [InlineData(130f, true, true)]
    public void Hitting_a_traffic_car_crashes_from_about_30_kmh_and_knocks_it_away_from_100(float kmh, bool crash, bool knock)
    {
        float f = Drive(kmh, 0f, () => ParkedTrafficCar(15f));
        output.WriteLine($"rear-end at {kmh} km/h: {f:0} N");
        Assert.Equal(crash, f > CarManager.CrashForce);
        Assert.Equal(knock, f > CarManager.KnockAwayForce);
    }

    /// <summary>
    /// The drift limit lies between a 5° and a 10° scrape at 100 km/h. The 10° one is no crash in
    /// the barrier test, so a drift run is stricter than CrashForce.
    /// </summary>
    [Fact]
    public void A_graze_of_the_drift_roads_edge_at_drifting_speed_ends_no_drift_run()
    {
        float f = Drive(100f, 5f, () => Barrier(4f));
        Assert.True(f < CarManager.DriftKnockForce, $"graze force {f:0}");
        Assert.True(Drive(100f, 10f, () => Barrier(4f)) > CarManager.DriftKnockForce);
    }
}
