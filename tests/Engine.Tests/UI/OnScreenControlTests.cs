/*
 * Tests the on-screen controls from scripted pointer to game action: a widget writes a named
 * control into the host's VirtualInput, and an InputActions map bound to that name reads it. What
 * a widget sets in one frame is read by the actions in the next, so many expected values lag by
 * one frame. Input is queued by frame number before the host runs. The fade test stands apart and
 * covers animation of UI colours.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class OnScreenControlTests
{
    public enum Drive { Handbrake, SteerLeft, SteerRight, Throttle }

    /// <summary>Actions with no keys of their own, so only the on-screen controls bound in a test move them.</summary>
    private sealed class Controls : InputActions<Drive>
    {
        protected override void BindDefaults() { }
    }

    /// <summary>Writes down, each frame, what the actions read.</summary>
    private sealed class ActionLog : Behaviour
    {
        public readonly List<(int frame, bool held, bool pressed, float steer, float throttle)> frames = new();
        public Controls controls = new();

        /// <summary>
        /// Steering is right minus left, so one signed number shows both actions: positive to the
        /// right, negative to the left.
        /// </summary>
        protected internal override void Update() => frames.Add((Time.frameCount, controls.IsHeld(Drive.Handbrake),
            controls.WasPressed(Drive.Handbrake), controls.Value(Drive.SteerRight) - controls.Value(Drive.SteerLeft), controls.Value(Drive.Throttle)));
    }

    /// <summary>
    /// Replaces the log's own unbound controls with those of the test. Call it before the host is
    /// stepped, or the first frames are recorded from the wrong set.
    /// </summary>
    private static ActionLog Log(Controls controls)
    {
        ActionLog log = new GameObject("log").AddComponent<ActionLog>();
        log.controls = controls;
        return log;
    }

    [Fact]
    public void A_fade_clip_animates_an_image_and_a_text_through_the_animation_player()
    {
        using var ui = new UiFixture();
        GameObject fade = ui.Box("fade", Vector2.zero, Vector2.zero);
        fade.GetComponent<RectTransform>()!.Stretch();
        Image image = fade.AddComponent<Image>();
        image.color = Color.black;
        GameObject label = ui.Box("label", new Vector2(500, 500), new Vector2(300, 100), fade.transform);
        Text text = label.AddComponent<Text>();
        text.text = "GO";
        // The empty path targets the object that has the player, and \"label\" its child of that
        // name. Channel 3 is alpha and channel 0 is red, as the checks below show.
        var clip = new AnimationClip("FADE_IN_Fast")
            .SetCurve("", Graphic.ColorChannel(3), AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
            .SetCurve("label", Graphic.ColorChannel(0), AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        Animation player = fade.AddComponent<Animation>();
        player.playAutomatically = false;
        player.AddClip(clip);

        Assert.True(player.Play("FADE_IN_Fast"));
        // Fifteen frames bring both half-second curves to their middle, so a frame lasts 1/60 s.
        // The 30 frames that follow end at 0.75 s, well past the clip, where the last value must
        // stay exactly in place.
        ui.host.RunFrames(15);
        Assert.Equal(0.5f, image.color.a, 2);
        Assert.Equal(0.5f, text.color.r, 2);
        Assert.Equal(0.5f, UiSystem.drawList.commands[0].color.a, 2);

        ui.host.RunFrames(30);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, image.color.a);
        // A fully faded image draws nothing; the text above it stays.
        Assert.Single(UiSystem.drawList.commands);
        Assert.Equal(0, ui.host.faults);
    }

    [Fact]
    public void A_hold_button_holds_its_control_from_press_to_release_and_feeds_the_actions()
    {
        using var ui = new UiFixture();
        var controls = new Controls();
        controls.Bind(Drive.Handbrake, "handbrake");
        GameObject go = ui.Box("handbrake", new Vector2(300, 300), new Vector2(200, 200));
        go.AddComponent<Image>();
        HoldButton button = go.AddComponent<HoldButton>();
        button.control = "handbrake";
        var events = new List<string>();
        button.onDown.AddListener(() => events.Add($"down@{Time.frameCount}"));
        button.onUp.AddListener(() => events.Add($"up@{Time.frameCount}"));
        ActionLog log = Log(controls);
        // Pressed on the button, dragged off it and let go there: still one press, one release.
        ui.input.Pointer(UiFixture.Screen(new Vector2(300, 300)), 3, 2)
            .Pointer(UiFixture.Screen(new Vector2(1200, 800)), 5)
            .Mouse(MouseButton.Left, 3, 4);
        // The mouse button is down in frames 3 to 6, so the events come at 3 and 7. The actions
        // follow a frame later: pressed in frame 4 only, held from 4 to 7. Leaving the button in
        // frame 5 changes nothing.
        ui.host.RunFrames(10);

        Assert.Equal(new[] { "down@3", "up@7" }, events);
        Assert.Equal(new[] { 4, 5, 6, 7 }, log.frames.Where(f => f.held).Select(f => f.frame));
        Assert.Equal(new[] { 4 }, log.frames.Where(f => f.pressed).Select(f => f.frame));
        Assert.False(button.isHeld);
    }

    [Fact]
    public void Disabling_a_held_button_lets_its_control_go()
    {
        using var ui = new UiFixture();
        GameObject go = ui.Box("gas", new Vector2(300, 300), new Vector2(200, 200));
        go.AddComponent<Image>();
        HoldButton button = go.AddComponent<HoldButton>();
        button.control = "gas";
        int ups = 0;
        button.onUp.AddListener(() => ups++);
        // The mouse stays down for 100 frames, far beyond the test, so only the disabling can
        // release the control. It must also raise onUp, and just once.
        ui.input.Pointer(UiFixture.Screen(new Vector2(300, 300)), 1).Mouse(MouseButton.Left, 2, 100);
        ui.host.RunFrames(4);
        Assert.True(ui.host.inputState.virtualControls.GetButton("gas"));
        go.SetActive(false);
        ui.host.RunFrames(2);
        Assert.False(ui.host.inputState.virtualControls.GetButton("gas"));
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_press_and_release_before_the_next_frame_still_holds_for_one_frame()
    {
        var v = new VirtualInput();
        v.SetButton("shiftUp", true);
        v.SetButton("shiftUp", false);
        // Both changes came before this call, yet neither is lost: the press shows in this frame
        // and the release is held back for the next.
        v.BeginFrame();
        Assert.True(v.GetButtonDown("shiftUp"));
        v.BeginFrame();
        Assert.True(v.GetButtonUp("shiftUp"));
        Assert.False(v.GetButton("shiftUp"));
        // NaN must read as 0 and 3 must be clamped to 1. As with buttons, an axis keeps its old
        // value until BeginFrame, so it still reads 0 right after being set.
        v.SetAxis("steering", float.NaN);
        v.SetAxis("joistick", 3f);
        Assert.Equal(0f, v.GetAxis("joistick"));
        v.BeginFrame();
        Assert.Equal((0f, 1f), (v.GetAxis("steering"), v.GetAxis("joistick")));
        Assert.Equal(0f, v.GetAxis("never set"));
    }

    /// <summary>
    /// The radius is half the pad's size, 100 units. An offset of 50 reads 0.5. At (-100, -100) the
    /// length is 1.41, so the stick is pulled back to length 1, or -0.7071 on each axis. An offset
    /// of 5 reads as 0, not 0.05.
    /// </summary>
    [Theory]
    [InlineData(900, 0, 1f, 0f)]      // far right of the pad: full right, clamped to the rim
    [InlineData(0, 50, 0f, 0.5f)]     // half way up
    [InlineData(-100, -100, -0.7071f, -0.7071f)]
    [InlineData(5, 0, 0f, 0f)]        // inside the dead zone
    public void A_joystick_reads_the_pointer_offset_over_its_radius_and_springs_back(float dx, float dy, float x, float y)
    {
        using var ui = new UiFixture();
        GameObject pad = ui.Box("joistick", new Vector2(400, 400), new Vector2(200, 200));
        pad.AddComponent<Image>();
        GameObject knob = ui.Box("knob", Vector2.zero, new Vector2(60, 60), pad.transform);
        RectTransform knobRect = knob.GetComponent<RectTransform>()!;
        // Anchored at the middle of the pad, so the knob's anchoredPosition is its offset from the
        // centre and can be compared with x × 100.
        knobRect.anchorMin = knobRect.anchorMax = new Vector2(0.5f, 0.5f);
        Joystick stick = pad.AddComponent<Joystick>();
        stick.handle = knobRect;
        stick.horizontalControl = "steering";
        stick.verticalControl = "gas";
        // The pointer rests on the centre while the button goes down in frame 3, and moves in
        // frame 4. The button is held through frame 6, so the first checks see the stick in use
        // and the later ones see it let go.
        ui.input.Pointer(UiFixture.Screen(new Vector2(400, 400)), 1, 3)
            .Pointer(UiFixture.Screen(new Vector2(400 + dx, 400 + dy)), 4)
            .Mouse(MouseButton.Left, 3, 4);
        ui.host.RunFrames(6);

        Assert.Equal(x, stick.value.x, 3);
        Assert.Equal(y, stick.value.y, 3);
        Assert.Equal(x, ui.host.inputState.virtualControls.GetAxis("steering"), 3);
        Assert.Equal(y, ui.host.inputState.virtualControls.GetAxis("gas"), 3);
        Assert.Equal(x * 100f, knobRect.anchoredPosition.x, 2);
        ui.host.RunFrames(3);
        Assert.Equal(Vector2.zero, stick.value);
        Assert.Equal(0f, ui.host.inputState.virtualControls.GetAxis("steering"));
    }

    [Fact]
    public void A_steering_wheel_follows_the_pointer_round_up_to_its_lock_and_returns_to_straight()
    {
        using var ui = new UiFixture();
        var controls = new Controls();
        // One signed axis feeds two actions with opposite signs. The log takes their difference,
        // so full right lock reads 1.
        controls.Bind(Drive.SteerRight, "steering", 1f);
        controls.Bind(Drive.SteerLeft, "steering", -1f);
        GameObject go = ui.Box("steering", new Vector2(400, 400), new Vector2(300, 300));
        go.AddComponent<Image>();
        SteeringWheel wheel = go.AddComponent<SteeringWheel>();
        wheel.control = "steering";
        wheel.maximumAngle = 180f;
        ActionLog log = Log(controls);
        // Grab the top of the wheel and go clockwise (on screen) round to the right, the bottom, the left.
        Vector2 At(float clockwiseDegrees)
        {
            // Sine for x and cosine for y start the circle at the top and run clockwise: 0° is
            // (400, 520) and 90° is (520, 400).
            float r = clockwiseDegrees * Mathf.Deg2Rad;
            return UiFixture.Screen(new Vector2(400 + 120 * MathF.Sin(r), 400 + 120 * MathF.Cos(r)));
        }
        // The button is down in frames 2 to 6, one frame for each quarter turn from 0° to 360°.
        // The move in frame 7 comes after the release, so it must not turn the wheel.
        ui.input.Mouse(MouseButton.Left, 2, 5);
        for (int i = 0; i < 5; i++) ui.input.Pointer(At(i * 90f), 2 + i, 1);
        ui.input.Pointer(At(90f), 7);

        ui.host.RunFrames(3);
        Assert.Equal(90f, wheel.angle, 2);
        ui.host.Step();
        Assert.Equal(180f, wheel.angle, 2);
        // The wheel is already at 180°, but the actions still read the frame before: 90 / 180 =
        // 0.5.
        Assert.Equal(0.5f, log.frames[^1].steer, 2);
        ui.host.RunFrames(2);
        Assert.Equal(180f, wheel.angle, 2); // held at the lock though the pointer went on round
        Assert.Equal(1f, log.frames[^1].steer, 2);
        // Half a turn gives the same angle either way round, so this checks how far the graphic
        // turned, not its direction.
        Assert.Equal(180f, go.transform.localEulerAngles.z, 1);

        // Let go: back to straight at 540°/s, i.e. in a third of a second.
        ui.host.RunFrames(25);
        // Compared without tolerance: 25 frames are about 0.42 s, more than the 0.33 s needed, and
        // the wheel must stop at 0 rather than swing past it.
        Assert.Equal(0f, wheel.angle);
        Assert.Equal(0f, log.frames[^1].steer);
    }
}
