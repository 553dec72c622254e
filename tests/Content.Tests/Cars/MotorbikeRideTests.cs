/*
 * Rides the roster's motorbike by script and checks its roll and pitch. Each test makes its own
 * Ride, which opens the host and settles the bike, and then chains calls to For. These calls
 * continue from one another: speed and lean at the end of one are the start of the next, so their
 * order matters.
 */
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Xunit.Abstractions;

namespace Redline.Content.Tests.Cars;

/// <summary>The roster's motorbike ridden headless: upright on the straight, leaning into a steer, a wheelie on the handbrake.</summary>
public class MotorbikeRideTests(ITestOutputHelper output)
{
    /// <summary>
    /// Owns the host, so a test must dispose it; the bike is usable from the moment the constructor
    /// returns.
    /// </summary>
    private sealed class Ride : IDisposable
    {
        public readonly GameHost host = new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        public readonly VehicleController bike;

        public Ride()
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 1000f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 2400f);
            GameObject template = CarRoster.RacerCars().First(c => c.GetComponent<VehicleController>()!.motorbike);
            GameObject go = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.identity);
            go.GetComponent<CarManager>()!.Initialize();
            bike = go.GetComponent<VehicleController>()!;
            // Half a second to settle, so the drop onto the springs does not count as pitch or
            // roll.
            host.RunFrames(30);
        }

        /// <summary>Rides for some seconds with the inputs; returns the largest roll (signed degrees) and pitch (nose up positive) seen.</summary>
        public (float roll, float pitch) For(float seconds, float throttle, float steer = 0f, float handbrake = 0f)
        {
            float roll = 0f, pitch = 0f;
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                // Inputs are written again before each frame, so the bike gets the same command
                // for the whole stretch.
                bike.throttleInput = throttle;
                bike.steerInput = steer;
                bike.handbrakeInput = handbrake;
                host.RunFrames(1);
                Vector3 e = bike.transform.eulerAngles;
                // Euler angles run from 0 to 360, so 350 has to be read as −10. Turning about x
                // tips the nose down, hence the minus: 340 becomes −20 and then 20 nose up.
                float r = Mathf.DeltaAngle(0f, e.z), p = -Mathf.DeltaAngle(0f, e.x);
                // Roll keeps the sign of its largest swing to either side; pitch records only
                // nose-up, so a pure dive returns 0.
                if (MathF.Abs(r) > MathF.Abs(roll)) roll = r;
                if (p > pitch) pitch = p;
            }
            return (roll, pitch);
        }

        /// <summary>
        /// The roll at this moment, where For gives the peak over a stretch.
        /// </summary>
        public float Roll => Mathf.DeltaAngle(0f, bike.transform.eulerAngles.z);

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_bike_rides_upright_leans_into_a_steer_and_comes_back_up()
    {
        using var ride = new Ride();
        (float straightRoll, _) = ride.For(6f, 1f);
        output.WriteLine($"straight: {ride.bike.speed:0} km/h, roll at most {straightRoll:0.0}°");
        // Shows that the bike really rode, as one standing still would be upright too.
        Assert.True(ride.bike.speed > 80f);
        Assert.InRange(straightRoll, -3f, 3f);

        (float rightRoll, _) = ride.For(1.5f, 0.5f, steer: 1f);
        output.WriteLine($"steering right: roll {rightRoll:0.0}°");
        // Leaning right is a negative roll (the right side goes down).
        Assert.True(rightRoll < -4f, $"roll {rightRoll:0.0}°");
        // The result is dropped because its peak would include the lean still being undone.
        ride.For(3f, 0.5f);
        output.WriteLine($"after letting go: roll {ride.Roll:0.0}°");
        Assert.InRange(ride.Roll, -3f, 3f);
        Assert.Equal(4, ride.bike.GroundedWheelCount());
    }

    [Fact]
    public void The_handbrake_lifts_the_front_wheel()
    {
        using var ride = new Ride();
        ride.For(5f, 1f);
        (_, float pitch) = ride.For(1.5f, 1f, handbrake: 1f);
        output.WriteLine($"wheelie: nose up {pitch:0.0}°");
        // The upper limit rejects a bike that rears far beyond a wheelie.
        Assert.InRange(pitch, 8f, 40f);
        ride.For(4f, 0.5f);
        Assert.True(ride.bike.FrontLeftWheelCollider!.isGrounded, "the front wheel never came down");
    }
}
