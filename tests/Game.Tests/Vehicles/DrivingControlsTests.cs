/*
 * Checks how scripted keys, gamepad axes and on-screen values combine into the driving actions. A
 * Reader component samples DrivingControls.current in its Update, once per frame, and the tests
 * compare the recorded list after the host has stepped. Scripted frames count from 1, so frame n
 * is found at index n - 1.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

public class DrivingControlsTests
{
    private sealed class Reader : Behaviour
    {
        public readonly List<(float throttle, float steer, bool handbrake, bool shiftUp)> frames = new();

        protected override void Update()
        {
            DrivingControls a = DrivingControls.current;
            frames.Add((a.throttle, a.steer, a.handbrake, a.WasPressed(DrivingAction.ShiftUp)));
        }
    }

    [Fact]
    public void Scripted_keys_and_axes_map_onto_the_driving_actions()
    {
        // Hold takes a first frame and a length: W covers frames 1 to 3 and A frame 2 alone, so by
        // frame 4 just the handbrake is left.
        var script = new ScriptedInput()
            .Hold(Key.W, 1, 3)
            .Hold(Key.A, 2, 1)
            .Tap(Key.E, 3)
            .Hold(Key.Space, 4, 1)
            .Axis(GamepadAxis.LeftX, 0.6f, 5, 1)
            .Axis(GamepadAxis.RightTrigger, 0.05f, 5, 1);
        using var host = new GameHost(new GameHostOptions { input = script, logToConsole = false });
        var r = new GameObject("r").AddComponent<Reader>();
        host.RunFrames(5);
        Assert.Equal((1f, 0f, false, false), r.frames[0]);
        Assert.Equal((1f, -1f, false, false), r.frames[1]);
        Assert.True(r.frames[2].shiftUp);
        Assert.Equal((0f, 0f, true, false), r.frames[3]);
        // A trigger at 0.05 falls inside the dead zone and reads as zero.
        Assert.Equal(0f, r.frames[4].throttle);
        // The stick's range beyond its 0.15 dead zone is stretched back to 0..1, so 0.6 becomes
        // 0.45 / 0.85, about 0.529.
        Assert.Equal((0.6f - 0.15f) / 0.85f, r.frames[4].steer, 4);
    }

    [Fact]
    public void An_on_screen_wheel_steers_for_the_frames_it_is_set_and_adds_to_the_keys()
    {
        var script = new ScriptedInput().Hold(Key.D, 3, 1);
        using var host = new GameHost(new GameHostOptions { input = script, logToConsole = false });
        var r = new GameObject("r").AddComponent<Reader>();
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            DrivingControls.current.SetValue(DrivingAction.SteerLeft, 0.5f);
            host.Step();
        }
        // Frame 1 runs before the wheel is set. In frame 3 the D key's +1 adds to the wheel's -0.5
        // and gives 0.5.
        Assert.Equal(new[] { 0f, -0.5f, 0.5f, -0.5f }, r.frames.Select(x => x.steer));
    }
}
