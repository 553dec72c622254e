/*
 * Covers the AI driver at two levels. The first tests attach the controller to built cars and run
 * frames to see whether it calls respawnCallback. The others call the AIDriving functions directly
 * with plain values, so they need neither a host nor a car.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class AIControllerTests
{
    [Fact]
    public void Free_drive_asks_for_a_respawn_once_when_far_from_the_point_ahead_of_the_player()
    {
        using var f = new CarFixture();
        // The cars stand 349 and 351 units from z = 50 on opposite sides, so the distance limit is
        // pinned between those two values.
        VehicleController near = CarFixture.BuildCar(new Vector3(5f, 0.5f, 50f + 349f));
        VehicleController far = CarFixture.BuildCar(new Vector3(5f, 0.5f, 50f - 351f));
        var asked = new List<GameObject>();
        foreach (VehicleController c in new[] { near, far })
        {
            var ai = c.gameObject.AddComponent<VehicleAIController>();
            ai.playerCarController = f.car;
            ai.gameMode = 0;
            ai.respawnCallback = asked.Add;
        }
        f.host.RunFrames(30);
        // The single entry proves two things: the near car did not ask, and the far one did not
        // repeat its request during 30 frames.
        Assert.Equal(new[] { far.gameObject }, asked);
    }

    [Fact]
    public void Other_modes_never_ask_for_a_respawn()
    {
        using var f = new CarFixture();
        VehicleController far = CarFixture.BuildCar(new Vector3(5f, 0.5f, -1000f));
        var ai = far.gameObject.AddComponent<VehicleAIController>();
        ai.playerCarController = f.car;
        // The car is much farther away than in the test above, so the mode is what keeps the
        // callback silent.
        ai.gameMode = 2;
        int asked = 0;
        ai.respawnCallback = _ => asked++;
        f.host.RunFrames(10);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Decisions_hold_the_lane_brake_for_obstacles_and_go_flat_out_in_the_drag_race()
    {
        // Infinity stands for no obstacle in that direction. Speed already equals the target,
        // which leaves the lane offset as the thing to correct.
        var clear = new AISituation { speedKmh = 100f, targetSpeedKmh = 100f, laneOffset = 2f, obstacleAhead = float.PositiveInfinity, obstacleLeft = float.PositiveInfinity, obstacleRight = float.PositiveInfinity };
        AIInputs cruise = AIDriving.Decide(clear);
        Assert.True(cruise.steer < 0f, "right of the lane steers left");
        Assert.Equal(0f, cruise.brake);

        AISituation blocked = clear;
        blocked.obstacleAhead = 15f;
        blocked.obstacleRight = 20f;
        AIInputs brake = AIDriving.Decide(blocked);
        Assert.True(brake.brake > 0f && brake.throttle == 0f);

        AISituation drag = blocked;
        // The obstacle at 15 is still set, so full throttle here shows that flatOut overrides
        // braking for it.
        drag.flatOut = true;
        Assert.Equal(1f, AIDriving.Decide(drag).throttle);

        AISituation held = drag;
        // The handbrake hold in turn outranks flatOut: throttle drops to 0 although flatOut is
        // still set.
        held.holdHandbrake = true;
        AIInputs h = AIDriving.Decide(held);
        Assert.Equal((1f, 0f), (h.handbrake, h.throttle));
    }

    [Fact]
    public void Free_drive_speed_catches_up_from_behind_and_waits_when_ahead()
    {
        // The calls differ in the third argument alone: 400 is 100 short of the 500 given before
        // it, 600 is 100 past it. Catching up may exceed the 110 passed last, since more than 150
        // is expected.
        float behind = AIDriving.KeepNearPlayerSpeed(100f, 500f, 400f, 110f);
        float ahead = AIDriving.KeepNearPlayerSpeed(100f, 500f, 600f, 110f);
        Assert.True(behind > 150f && ahead < 70f, $"{behind} / {ahead}");
    }
}
