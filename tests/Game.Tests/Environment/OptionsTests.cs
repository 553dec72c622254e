/*
 * Exercises the settings screen on an OptionsRig and reads the results where they take effect:
 * mixer levels, quality settings, the camera's far plane, the car, the buttons and the preferences
 * store. Most tests call initiate, which loads and applies the stored settings as a scene start
 * would, then change a setting through the method its control would call. Tests that leave
 * initiate out work on the untouched rig or write to the store beforehand. Each rig is disposed at
 * the end of its test, since much of this state is static.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Game.Tests.Environment;

public sealed class OptionsTests
{
    /// <summary>
    /// Half volume in decibels: 20 * log10(0.5) = -6.0206.
    /// </summary>
    private const float HalfDecibels = -6.0206f;

    [Fact]
    public void Without_stored_settings_the_defaults_apply_and_are_stored()
    {
        using var r = new OptionsRig();
        // Starts from 30, so the 60 expected below can only come from initiate.
        Application.targetFrameRate = 30;
        r.options.initiate();

        Assert.Equal(2, r.options.graphicsIndex);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal("medium", r.options.graphicText!.text);
        Assert.Equal(HalfDecibels, OptionsRig.MainDecibels, 3);
        Assert.Equal(HalfDecibels, OptionsRig.MusicDecibels, 3);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(r.controller.useCounterSteering);
        Assert.False(r.car.automaticGas);
        Assert.False(r.car.automaticBrake);
        Assert.Equal(2f, r.controller.steeringSensitivityFactor);
        Assert.Equal(0, r.options.controlsDropdown!.value);
        Assert.True(r.options.counterSteeringToggle!.isOn);

        Assert.Equal(0.5f, PrefsStore.GetFloat(StoreKeys.MainVolume));
        Assert.Equal(0.5f, PrefsStore.GetFloat(StoreKeys.MusicVolume));
        Assert.Equal(2, PrefsStore.GetInt(StoreKeys.GraphicQuality));
        // The fallback of -1 tells a stored value from a missing key. Without it the zero expected
        // for automatic gas would pass even if nothing had been stored.
        Assert.Equal(1, PrefsStore.GetInt(StoreKeys.CounterSteering, -1));
        Assert.Equal(0, PrefsStore.GetInt(StoreKeys.AutoGas, -1));
        Assert.Equal(2f, PrefsStore.GetFloat(StoreKeys.TurnSensitivity));
    }

    [Fact]
    public void A_stored_level_zero_with_the_screen_at_zero_still_applies_level_zero()
    {
        using var r = new OptionsRig();
        PrefsStore.SetInt(StoreKeys.GraphicQuality, 0);
        // The index already equals the stored level, so an implementation that applies only
        // changes would skip the work and leave the shadows and far plane as they were.
        r.options.graphicsIndex = 0;
        r.options.initiate();

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal("very low", r.options.graphicText!.text);
        Assert.Equal(140f, r.lens.farClipPlane);
        Assert.True(r.quad.activeSelf);
        Assert.False(r.projector.activeSelf);
    }

    [Theory]
    [InlineData(1, ShadowQuality.HardOnly, 160f, false, false)]
    [InlineData(2, ShadowQuality.HardOnly, 250f, true, false)]
    [InlineData(3, ShadowQuality.HardOnly, 300f, true, false)]
    [InlineData(4, ShadowQuality.All, 400f, true, true)]
    [InlineData(5, ShadowQuality.Disable, 140f, false, false)]
    public void Each_step_applies_its_level_and_wraps_round(int steps, ShadowQuality shadows, float far, bool projector, bool reflections)
    {
        using var r = new OptionsRig();
        // Without initiate the index starts at 0, so the number of steps is also the level
        // reached: four steps give level 4, and the fifth wraps round to level 0 with its far
        // plane of 140.
        for (int i = 0; i < steps; i++) r.options.GraphicQualitySelector(1);

        Assert.Equal(shadows, QualitySettings.shadows);
        Assert.Equal(far, r.lens.farClipPlane);
        Assert.Equal(projector, r.projector.activeSelf);
        // Exactly one of the two car shadows is active at any level.
        Assert.Equal(!projector, r.quad.activeSelf);
        Assert.Equal(reflections, r.car.realtimeReflections);
        Assert.Equal(GraphicsLevel.levels[steps % 5].particleDensity, QualitySettings.particleDensity);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void Off_the_highway_every_level_has_a_far_plane_of_90(int mode)
    {
        using var r = new OptionsRig(mode);
        for (int level = 0; level < GraphicsLevel.Count; level++)
        {
            r.options.GraphicQualitySelector(1);
            Assert.Equal(GraphicsLevel.ShortFarPlane, r.lens.farClipPlane);
        }
        // Count steps have brought the index back to its start, so this one goes backwards past
        // the lowest level.
        r.options.GraphicQualitySelector(-1);
        Assert.Equal(GraphicsLevel.ShortFarPlane, r.lens.farClipPlane);
    }

    [Fact]
    public void Thirty_frames_per_second_hold_until_the_next_scene_start_and_are_never_stored()
    {
        using var r = new OptionsRig();
        r.options.initiate();
        // The argument is an index, not a rate: 1 selects 30 frames per second.
        r.options.setFPS(1);
        Assert.Equal(30, Application.targetFrameRate);
        // An index beyond the choices must not disturb the current rate.
        r.options.setFPS(7);
        Assert.Equal(30, Application.targetFrameRate);
        r.options.saveSettings();
        // Saved while running at 30, the store still gets 0, the index for 60, which is why the
        // next initiate returns to 60.
        Assert.Equal(0, PrefsStore.GetInt(StoreKeys.FrameRate, -1));

        r.options.initiate();
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void Main_volume_moved_while_paused_waits_and_the_resume_restores_the_stored_value()
    {
        using var r = new OptionsRig();
        r.options.initiate();
        // Set apart from the main volume, about -12.04 dB, to show that pausing lowers the main
        // mixer and leaves the music alone.
        r.options.setMusicVolume(0.25f);
        r.options.setAudioForPause();
        Assert.Equal(Options.PausedDecibels, OptionsRig.MainDecibels, 3);
        Assert.Equal(20f * MathF.Log10(0.25f), OptionsRig.MusicDecibels, 3);

        // While paused the slider follows the new value but the mixer stays at the paused level.
        r.options.setVolume(1f);
        Assert.Equal(1f, r.options.mainAudioSlider!.value);
        Assert.Equal(Options.PausedDecibels, OptionsRig.MainDecibels, 3);

        // Resuming goes back to the stored 0.5 and moves the slider with it, so the 1 chosen
        // during the pause is dropped.
        r.options.resetAudioForPause();
        Assert.Equal(HalfDecibels, OptionsRig.MainDecibels, 3);
        Assert.Equal(0.5f, r.options.mainAudioSlider.value);
        Assert.False(r.options.pause_);
    }

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(Options.MinVolume, -80f)]
    [InlineData(float.NaN, HalfDecibels)]
    [InlineData(-3f, -80f)]
    [InlineData(7f, 0f)]
    [InlineData(1f, 0f)]
    public void Volumes_from_outside_give_a_finite_level_and_the_lower_end_is_silent(float stored, float decibels)
    {
        using var r = new OptionsRig();
        // Values outside the range are brought to its nearer end: -3 becomes silent and 7 becomes
        // full volume at 0 dB. NaN has no nearer end and falls back to the default of one half.
        PrefsStore.SetFloat(StoreKeys.MainVolume, stored);
        r.options.initiate();
        Assert.Equal(decibels, OptionsRig.MainDecibels, 2);
        // Initiate writes the settings back, so a NaN in the store must have been replaced by now.
        Assert.True(float.IsFinite(PrefsStore.GetFloat(StoreKeys.MainVolume)));
        // By the formula -80 dB would still be a gain of 10^(-80/20) = 0.0001; the lower end has
        // to be exactly zero.
        if (decibels <= -80f) Assert.Equal(0f, Engine.Audio.AudioMixerGroup.DecibelsToGain(OptionsRig.MainDecibels));
    }

    [Fact]
    public void Automatic_gas_without_automatic_brake_gives_layout_one()
    {
        using var r = new OptionsRig();
        r.options.initiate();
        // With the car accelerating by itself the gas button goes, and a brake is placed on each
        // side of the screen's centre line, below the steering buttons.
        r.options.toggleAutoGas(true);

        Assert.True(r.car.automaticGas);
        Assert.False(r.gas.activeSelf);
        Assert.True(r.brake.activeSelf);
        Assert.True(r.brake2.activeSelf);
        Assert.False(r.handbrake.activeSelf);
        Assert.True(r.options.needsBrake2);
        // The steering buttons mirror each other: the left is anchored to the bottom left corner,
        // the right to the bottom right with the sign of x turned.
        AssertAt(r.turnLeft, Vector2.zero, new Vector2(244f, 614f));
        AssertAt(r.turnRight, new Vector2(1f, 0f), new Vector2(-244f, 614f));
        AssertAt(r.brake, null, new Vector2(-151f, 230f));
        AssertAt(r.brake2, null, new Vector2(151f, 230f));

        // Automatic brake alone: the gas is back, one brake beside it, both steering buttons bottom left.
        r.options.toggleAutoGas(false);
        r.options.toggleAutoBrake(true);
        Assert.True(r.gas.activeSelf);
        Assert.True(r.brake.activeSelf);
        Assert.False(r.brake2.activeSelf);
        Assert.True(r.handbrake.activeSelf);
        Assert.False(r.options.needsBrake2);
        AssertAt(r.turnLeft, Vector2.zero, new Vector2(244f, 218f));
        // The right button now shares the left one's anchor and sits 300 units beside it, so its
        // anchor has to change back as well as its position.
        AssertAt(r.turnRight, Vector2.zero, new Vector2(544f, 218f));
        AssertAt(r.brake, null, new Vector2(-406.3601f, 230f));
    }

    [Fact]
    public void The_drag_race_keeps_its_own_controls_and_the_brake_layout_swaps_the_brakes()
    {
        // The block disposes the drag rig before the highway rig is built; both set the same
        // static mode.
        using (var drag = new OptionsRig(mode: 2))
        {
            // Made active by hand, so the assertion shows that automatic gas leaves this button
            // alone in the drag race.
            drag.gas.SetActive(true);
            drag.options.toggleAutoGas(true);
            Assert.True(drag.gas.activeSelf);
            Assert.False(drag.options.needsBrake2);
        }
        using var r = new OptionsRig();
        r.options.initiate();
        r.options.setControls(1);
        Assert.False(r.brake.activeSelf);
        Assert.True(r.brake2.activeSelf);
        r.options.setControls(0);
        Assert.True(r.brake.activeSelf);
        Assert.False(r.brake2.activeSelf);
        // A layout number past the end is brought down to the last layout.
        r.options.setControls(99);
        Assert.Equal(Options.ControlLayouts.Length - 1, r.options.controls);
    }

    [Fact]
    public void Counter_steering_on_the_grip_highway_switches_the_helper_and_the_rotation_locks()
    {
        using var r = new OptionsRig(mode: 1);
        // Yaw and roll are both set, so the test sees that switching the helper on straightens the
        // car before its rotation is locked.
        r.car.transform.rotation = Quaternion.Euler(0f, 30f, 5f);
        r.options.toggleCounterSteering(true);
        Assert.Equal(Quaternion.identity, r.car.transform.rotation);
        Assert.True(r.controller.highwayHelper);
        // Rotation about z stays free; only x and y are frozen.
        Assert.Equal(Engine.Physics.RigidbodyConstraints.FreezeRotationX | Engine.Physics.RigidbodyConstraints.FreezeRotationY,
            r.car.GetComponent<Engine.Physics.Rigidbody>()!.constraints);
        r.options.toggleCounterSteering(false);
        Assert.False(r.controller.useCounterSteering);
        Assert.False(r.controller.highwayHelper);
        Assert.Equal(Engine.Physics.RigidbodyConstraints.None, r.car.GetComponent<Engine.Physics.Rigidbody>()!.constraints);
    }

    [Fact]
    public void Vr_mode_is_stored_only_by_its_switch_and_every_scene_starts_outside_it()
    {
        using var r = new OptionsRig();
        r.options.enterVRmode(true);
        Assert.True(XRSettings.enabled && r.options.vrMode);
        Assert.False(RenderSettings.fog);
        Assert.Equal(1, PrefsStore.GetInt(StoreKeys.VRMode));
        r.options.enterVRmode(false);
        Assert.False(XRSettings.enabled || r.options.vrMode);
        Assert.True(RenderSettings.fog);
        Assert.Equal(0, PrefsStore.GetInt(StoreKeys.VRMode));

        r.options.enterVRmode(true);
        // Saving all settings must keep the 1 written by the switch.
        r.options.saveSettings();
        Assert.Equal(1, PrefsStore.GetInt(StoreKeys.VRMode));
        // A new scene start leaves VR mode and also clears the stored flag, so the 1 from before
        // does not bring it back.
        r.options.initiate();
        Assert.False(XRSettings.enabled);
        Assert.True(RenderSettings.fog);
        Assert.Equal(0, PrefsStore.GetInt(StoreKeys.VRMode));
    }

    [Fact]
    public void A_launch_with_vr_starts_every_scene_in_vr_mode()
    {
        using var r = new OptionsRig();
        // The launch options go into the host's services before initiate runs. They make the
        // difference to the test above, where initiate ends outside VR mode.
        r.host.services.Set(GameOptions.Parse(new[] { "--vr" }, out _)!);
        r.options.initiate();
        Assert.True(XRSettings.enabled);
        Assert.False(RenderSettings.fog);
        Assert.Equal(1, PrefsStore.GetInt(StoreKeys.VRMode));
    }

    /// <summary>
    /// Checks a button's place. With an anchor given, both anchor corners must equal it, so the
    /// button hangs on a point and does not stretch; null leaves the anchor unchecked.
    /// </summary>
    private static void AssertAt(GameObject button, Vector2? anchor, Vector2 position)
    {
        RectTransform rt = RectTransform.Of(button);
        if (anchor is { } a)
        {
            Assert.Equal(a, rt.anchorMin);
            Assert.Equal(a, rt.anchorMax);
        }
        Assert.Equal(position, rt.anchoredPosition);
    }
}
