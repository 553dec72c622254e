/*
 * Lets an AI-driven car run in a simulated world and reads its position, speed, gear and heading
 * afterwards. Each test builds a second car beside the fixture's own, adds a VehicleAIController
 * and sets its mode before any frame runs. Mode 1 is checked for keeping lane and target speed,
 * mode 2 for waiting on the handbrake and then accelerating.
 */
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class AIDrivingWorldTests
{
    [Fact]
    public void An_opponent_holds_its_lane_at_its_cruising_speed()
    {
        using var f = new CarFixture();
        VehicleController ai = CarFixture.BuildCar(new Vector3(6f, 0.5f, 0f));
        var brain = ai.gameObject.AddComponent<VehicleAIController>();
        brain.gameMode = 1;
        brain.targetSpeed = 90f;
        f.Seconds(20f);
        Assert.InRange(ai.transform.position.x, 5.5f, 6.5f);
        Assert.InRange(ai.speed, 80f, 100f);
        // DeltaAngle wraps the heading, so 359 degrees reads as -1 and still passes.
        Assert.InRange(Mathf.DeltaAngle(0f, ai.transform.eulerAngles.y), -3f, 3f);
    }

    [Fact]
    public void Before_the_start_it_waits_on_the_handbrake_then_drag_races_flat_out()
    {
        using var f = new CarFixture();
        VehicleController ai = CarFixture.BuildCar(new Vector3(-3.2f, 0.5f, 0f));
        var brain = ai.gameObject.AddComponent<VehicleAIController>();
        brain.gameMode = 2;
        brain.shouldHandbrake = true;
        f.Seconds(2f);
        Assert.True(ai.speed < 1f);
        brain.shouldHandbrake = false;
        f.Seconds(8f);
        Assert.Equal(1f, ai.throttleInput);
        Assert.True(ai.currentGear >= 2 && ai.speed > 90f, $"gear {ai.currentGear} at {ai.speed} km/h");
    }
}
