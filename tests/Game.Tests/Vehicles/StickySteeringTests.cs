/*
 * Checks steering that keeps its angle after release, first on StickySteering alone and then from
 * the stored setting to the car's input. Step takes a direction and the frame time, and remembers
 * between calls whether a side is already pressed, so a step with 0 is needed before the same side
 * counts as a new press. The last test runs a host with a scene manager and its own data folder.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class StickySteeringTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_press_turns_a_notch_holding_turns_on_and_letting_go_keeps_the_angle()
    {
        var s = new StickySteering();
        Assert.Equal(StickySteering.PressStep, s.Step(1, Dt));
        for (int i = 0; i < 30; i++) s.Step(1, Dt);
        // The first frame of a press adds PressStep alone; each of the 30 held frames after it
        // adds HoldRate times the frame time.
        float held = StickySteering.PressStep + 30 * StickySteering.HoldRate * Dt;
        Assert.Equal(held, s.value, 4);
        for (int i = 0; i < 120; i++) s.Step(0, Dt);
        Assert.Equal(held, s.value, 4);
        // Holding on long enough reaches the limit, where the value is clamped to 1.
        for (int i = 0; i < 200; i++) s.Step(1, Dt);
        Assert.Equal(1f, s.value);
    }

    [Fact]
    public void The_other_side_brings_the_wheel_back_and_stops_at_straight_ahead_until_pressed_again()
    {
        var s = new StickySteering();
        s.Step(1, Dt);
        s.Step(0, Dt);
        s.Step(1, Dt);
        // Two separate presses add two notches of 0.25.
        Assert.Equal(0.5f, s.value, 4);
        // The opposite side is held far longer than the way back needs, yet the wheel stops at
        // exactly 0 and does not cross over.
        for (int i = 0; i < 120; i++) s.Step(-1, Dt);
        Assert.Equal(0f, s.value);
        // The release ends the stop at centre, so the next press moves a notch to the other side.
        s.Step(0, Dt);
        Assert.Equal(-StickySteering.PressStep, s.Step(-1, Dt));
    }

    [Fact]
    public void A_paused_frame_changes_nothing()
    {
        var s = new StickySteering();
        // With no time passing the press is not used up, so the next real frame still gives the
        // full first notch.
        Assert.Equal(0f, s.Step(1, 0f));
        Assert.Equal(StickySteering.PressStep, s.Step(1, Dt));
    }

    [Theory]
    // sticky steering stored, the player's steer input on the frames after D held for one frame, then with nothing held
    [InlineData(false, 0f)]
    [InlineData(true, StickySteering.PressStep)]
    public void The_stored_choice_reaches_the_players_steering(bool sticky, float afterRelease)
    {
        // A folder of its own keeps the stored preferences away from other tests. The host is
        // disposed at the end of the try block, before finally deletes the folder.
        string dir = Directory.CreateTempSubdirectory("redline-sticky").FullName;
        try
        {
            var script = new ScriptedInput().Hold(Key.D, 2, 1);
            using var host = new GameHost(new GameHostOptions { paths = DataPaths.InFolder(dir), input = script, fixedFrameTime = Dt, logToConsole = false });
            AccessibilitySettings.current.SetStickySteering(sticky);
            var car = new GameObject("car");
            VehicleController controller = car.AddComponent<VehicleController>();
            VehicleSceneManager vehicles = new GameObject("vehicles").AddComponent<VehicleSceneManager>();
            vehicles.SetActiveVehicle(controller);
            // The choice was stored before the scene manager existed, so Apply is called to hand
            // it over.
            AccessibilitySettings.current.Apply();
            Assert.Equal(sticky, vehicles.stickySteering);
            // Stops on frame 2, the one frame in which D is held.
            host.RunFrames(2);
            Assert.Equal(sticky ? StickySteering.PressStep : 1f, controller.steerInput);
            host.RunFrames(10);
            Assert.Equal(afterRelease, controller.steerInput);
            Assert.Equal(sticky ? 1 : 0, PrefsStore.GetInt(AccessibilitySettings.StickySteeringKey));
        }
        finally { Directory.Delete(dir, true); }
    }
}
