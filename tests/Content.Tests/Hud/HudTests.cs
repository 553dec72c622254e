/*
 * Covers the HUD around a run: pausing with the photo camera, the replay from the end screen, the
 * gauges, the on-screen pedals and the drag race's buttons. Run starts the gameplay scene in a
 * given mode, with scripted input if a test supplies it. The tests then call the HUD's methods or
 * set the throttle directly, let simulated time pass and compare the widgets with the state of the
 * car, camera or controls.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Hud;

public sealed class HudTests
{
    private static FlowHost Run(int mode, IInputSource? input = null)
    {
        var f = new FlowHost(input, "--scene", "gameplay", "--mode", mode.ToString(), "--map", "0", "--seed", "1");
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    [Fact]
    public void Pause_shows_the_car_from_the_photo_pose_muted_and_resume_gives_the_camera_back()
    {
        using FlowHost f = Run(1);
        GameManager gm = FlowHost.Manager;
        CanvasManager hud = gm.canvasManager!;
        Options options = EngineObject.FindObjectOfType<Options>()!;
        f.Seconds(0.5f);
        Transform[] flames = gm.playerCar!.GetComponent<CarManager>()!.flameQuads;
        // Assert.All passes on an empty array, so without this the flame checks below could
        // succeed without testing anything.
        Assert.NotEmpty(flames);

        hud.pauseGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(options.pause_);
        Assert.True(hud.pausePanel!.activeSelf);
        f.host.Step();
        Transform cam = gm.mainCamera!.transform;
        // While paused, CameraBrain is off and the camera holds a fixed offset from the car;
        // resuming switches it on again.
        Assert.False(gm.mainCamera.GetComponent<CameraBrain>()!.enabled);
        Assert.Equal(CanvasManager.PhotoFieldOfView, gm.mainCamera.GetComponent<Camera>()!.fieldOfView);
        // Position and angles are compared with small tolerances, since they pass through
        // floating-point sums and quaternion conversions.
        Assert.True((cam.position - (gm.playerCar.transform.position + CanvasManager.PhotoOffset)).magnitude < 1e-3f);
        Assert.True(Quaternion.Angle(cam.rotation, Quaternion.Euler(CanvasManager.PhotoAngles)) < 0.01f);
        Assert.All(flames, q => Assert.True((q.localEulerAngles - CanvasManager.FlamePhotoAngles).magnitude < 0.01f, q.localEulerAngles.ToString()));

        hud.resumeGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(options.pause_);
        Assert.False(hud.pausePanel.activeSelf);
        Assert.True(gm.mainCamera.GetComponent<CameraBrain>()!.enabled);
        Assert.All(flames, q => Assert.True(q.localEulerAngles.magnitude < 0.01f));
        // Resuming does not restore the field of view by an explicit check here; a short stretch
        // of running time is given before it must have left the photo value.
        f.Seconds(0.2f);
        Assert.NotEqual(CanvasManager.PhotoFieldOfView, gm.mainCamera.GetComponent<Camera>()!.fieldOfView);
    }

    [Fact]
    public void The_end_screens_replay_plays_the_run_through_the_cars_camera()
    {
        using FlowHost f = Run(1);
        GameManager gm = FlowHost.Manager;
        CanvasManager hud = gm.canvasManager!;
        // Two seconds at full throttle supply the recording that is replayed below, about 100
        // records long.
        gm.playerCar!.GetComponent<VehicleController>()!.throttleInput = 1f;
        f.Seconds(2f);
        gm.actuallyStartEndRoutine();
        ReplayControls replay = hud.canvasPost!.GetComponent<ReplayControls>()!;
        f.host.Step();
        Assert.True(replay.replayButton!.activeSelf);

        replay.startReplay();
        ActionReplay car = gm.playerCar.GetComponent<ActionReplay>()!;
        Assert.True(car.isInReplayMode);
        // The end of a traffic run leaves time slowed, so the replay has to put the scale back to
        // 1 to play at its real pace.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(gm.mainCamera!.GetComponent<CameraBrain>()!.enabled);
        Assert.True(replay.bar!.activeSelf);
        Assert.False(replay.results!.activeSelf);
        Assert.Equal(GameManager.actionReplayRecords![0].position, gm.playerCar.transform.position);

        replay.playAtSpeed(2f);
        f.Seconds(0.5f);
        // At double speed, half a second covers about 0.5 x 2 x 50 = 50 records. That is near the
        // middle of the recording, hence the slider range around one half.
        Assert.InRange(car.currentReplayIndex, 45f, 52f);
        Assert.InRange(replay.timeSlider!.value, 0.3f, 0.6f);
        // The slider works both ways: it follows the replay, and writing to it moves the replay,
        // so 0 jumps back to the first record.
        replay.timeSlider.value = 0f;
        Assert.Equal(0f, car.currentReplayIndex);
        replay.showResults();
        Assert.True(replay.results.activeSelf);
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void The_gauges_show_speed_gear_and_engine_speed()
    {
        using FlowHost f = Run(1);
        GameManager gm = FlowHost.Manager;
        VehicleController car = gm.playerCar!.GetComponent<VehicleController>()!;
        DriveGauges gauges = EngineObject.FindObjectOfType<DriveGauges>()!;
        car.throttleInput = 1f;
        f.Seconds(3f);
        f.host.Step();
        Assert.Equal(MathF.Round(car.speed).ToString(System.Globalization.CultureInfo.InvariantCulture), gauges.speedText!.text);
        Assert.Equal(DriveGauges.GearName(car.currentGear), gauges.gearText!.text);
        // The fill is a fraction of the maximum engine speed and is compared to two decimals,
        // whereas the speed and gear texts must match exactly.
        Assert.Equal(car.engineRPM / car.maxEngineRPM, gauges.rpmFill!.fillAmount, 2);
        // The red zone begins RedZoneRPM below the maximum: with a maximum of 8000 and a zone of
        // 1000, its left anchor would be 7000 / 8000 = 0.875.
        Assert.Equal((car.maxEngineRPM - DriveGauges.RedZoneRPM) / car.maxEngineRPM, gauges.redZone!.anchorMin.x, 3);
        Assert.Equal(new[] { "R", "N", "3" }, new[] { -1, 0, 3 }.Select(DriveGauges.GearName));
    }

    [Fact]
    public void An_on_screen_pedal_held_by_the_pointer_feeds_the_throttle()
    {
        var input = new ScriptedInput();
        using FlowHost f = Run(1, input);
        f.host.Step();
        GameObject gas = EngineObject.FindObjectOfType<CanvasManager>()!.touchControls!.gas!;
        // The pointer is aimed at the centre of the pedal's actual screen rectangle, so the test
        // does not depend on where the layout puts it.
        Rect r = RectTransform.Of(gas).screenRect;
        // Scripted input is timed from the current frame: the pointer moves at once and the button
        // goes down two frames later for 30 frames. Ten frames in, the pedal is held; after 40
        // more it has been released and the throttle must be back at 0.
        int now = f.host.frame;
        input.Pointer(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f), now).Mouse(MouseButton.Left, now + 2, 30);
        f.host.RunFrames(10);
        Assert.Equal(1f, DrivingControls.current.throttle);
        f.host.RunFrames(40);
        Assert.Equal(0f, DrivingControls.current.throttle);
    }

    [Fact]
    public void The_drag_race_is_driven_with_the_gear_buttons_alone_after_go()
    {
        using FlowHost f = Run(2);
        TouchControls touch = FlowHost.Manager.canvasManager!.touchControls!;
        // Steering and handbrake are hidden from the start in mode 2, while the gas pedal stays
        // until the countdown is over.
        Assert.False(touch.turnLeft!.activeSelf);
        Assert.False(touch.handbrake!.activeSelf);
        Assert.True(touch.gas!.activeSelf);
        // Long enough to outlast the countdown, which the next line confirms before the pedals are
        // expected to be gone and only the two shift buttons left.
        f.Seconds(3.5f);
        Assert.True(FlowHost.Manager.countdownFinished);
        Assert.False(touch.gas.activeSelf);
        Assert.False(touch.brake!.activeSelf);
        Assert.True(FlowHost.Manager.canvasManager.shiftUp!.activeSelf);
        Assert.True(FlowHost.Manager.canvasManager.shiftDown!.activeSelf);
    }
}
