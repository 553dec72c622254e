/*
 * Runs the test track at a fixed 60 frames a second, so frame counts stand for seconds and the
 * car's driving does not depend on the machine's speed. The tests let the bot drive or place the
 * car by hand, then read the car, the camera or the host's report. Launch options go to the host
 * before the scene is loaded. One test also listens to the log to see how a car that falls out of
 * the world is recovered.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.Flow;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Scenes;

public class TestTrackSceneTests
{
    [Fact]
    public void With_autodrive_the_car_drives_the_straight_and_the_report_says_where()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        // Set before LoadScene, so the options are there when the scene builds its car.
        host.services.Set(GameOptions.Parse(new[] { "--autodrive" }, out _)!);
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        // 600 frames at 1/60 s are ten seconds of driving.
        host.RunFrames(600);
        RunReport report = host.BuildReport();
        var player = Assert.IsType<float[]>(report["player"]);
        // The report gives the position as x, y, z, so index 2 is the way along the straight and
        // index 0 the drift to the side.
        Assert.True(player[2] > 150f, $"car at z {player[2]}");
        Assert.InRange(player[0], -1f, 1f);
        // The cast unboxes, so the report has to hold a double here; a float would throw.
        Assert.True((double)report["speedKmh"]! > 120.0);
        Assert.Equal(0, host.faults);
        var brain = EngineObject.FindObjectOfType<CameraBrain>()!;
        Assert.Equal("ChaseCam", brain.liveCamera!.name);
    }

    [Fact]
    public void Another_scene_does_not_report_the_test_car()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        host.RunFrames(2);
        host.LoadScene("empty");
        host.RunFrames(2);
        // The player entry belongs to the test track and must go with it, or a later scene would
        // report a car that is gone.
        Assert.Null(host.BuildReport()["player"]);
    }

    [Fact]
    public void The_off_road_strip_reads_as_ground_one()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        var car = EngineObject.FindObjectOfType<VehicleController>()!;
        // Set down slightly above the strip, with one second to settle so that the wheels can read
        // the ground beneath them.
        car.transform.position = new Redline.Engine.Mathematics.Vector3(TestTrackScene.OffRoadX, 0.6f, 300f);
        host.RunFrames(60);
        Assert.All(car.wheels, w => Assert.Equal(GroundSurfaces.OffRoad, w.groundIndex));
    }

    [Fact]
    public void The_camera_key_steps_the_cars_camera_rig()
    {
        var script = new Redline.Engine.Input.ScriptedInput().Tap(Redline.Engine.Input.Key.C, 10);
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f, input = script });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        var rig = EngineObject.FindObjectOfType<Redline.Game.Hud.CameraManager>()!;
        // Read before any frame runs, because the C key is tapped at frame 10.
        int before = rig.currentCamIndex;
        host.RunFrames(20);
        Assert.NotEqual(before, rig.currentCamIndex);
    }

    [Fact]
    public void The_bot_laps_the_lot_and_never_leaves_it()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        TestLaunch.Apply(host, "--autodrive");
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        var car = EngineObject.FindObjectOfType<VehicleController>()!;
        var course = TestTrackScene.BotCourse();
        bool wentRound = false;
        int laps = 0;
        float lastZ = 0f;
        // The limit allows 8400 frames, or 140 s, for each lap. The loop ends early at two laps,
        // and a bot that is stuck fails the lap count instead of running on for ever.
        for (int frame = 0; frame < 2 * 8400 && laps < 2; frame++)
        {
            host.Step();
            var p = car.transform.position;
            // Checked on every frame, so a short trip over the edge fails too. The height limit
            // catches a car that drops through the ground.
            Assert.True(MathF.Abs(p.x) < TestTrackScene.LotHalfWidth && p.z > TestTrackScene.LotSouthZ && p.z < TestTrackScene.LotNorthZ && p.y > -1f,
                $"frame {frame}: the car is at {p}");
            // The car has to come within 20 of the east side before a lap can count, so crossing z
            // = 0 at the start or rocking across the line adds none.
            if (p.x > course.eastX - 20f) wentRound = true;
            // A lap ends crossing z = 0 northwards on the west straight.
            if (wentRound && p.x < 50f && lastZ < 0f && p.z >= 0f) { laps++; wentRound = false; }
            // Kept for the next frame's crossing test: from -0.4 to 0.1 counts, from 0.1 to 0.6
            // does not.
            lastZ = p.z;
        }
        Assert.Equal(2, laps);
        Assert.Equal(0, host.faults);
    }

    [Fact]
    public void A_car_below_the_world_is_caught_with_a_fault_line_and_put_back_at_the_start()
    {
        var log = new List<string>();
        // Hooked up before the host exists, so no line is missed.
        Log.Listener += log.Add;
        try
        {
            using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
            SceneCatalog.RegisterAll(host);
            host.LoadScene("testtrack");
            host.RunFrames(10);
            var car = EngineObject.FindObjectOfType<VehicleController>()!;
            // Moved through the physics body, far to the side and already falling at 80, so the
            // recovery has to deal with the speed as well as the position.
            car.body!.position = new Redline.Engine.Mathematics.Vector3(1000f, -500f, 3000f);
            car.body.velocity = new Redline.Engine.Mathematics.Vector3(0f, -80f, 0f);
            host.RunFrames(60);
            // Exactly one fault in 60 frames shows that the car was put back at once and did not
            // trigger the catch again.
            Assert.Equal(1, host.faults);
            Assert.Single(log, l => l.Contains("fell out of the world"));
            var p = car.transform.position;
            // The small margin lets the car settle or roll a little after it is put back.
            Assert.True((p - TestTrackScene.CarStart).magnitude < 2f, $"the car is at {p}");
        }
        finally { Log.Listener -= log.Add; }
    }
}
