/*
 * Covers the settings screen from the places that open it, the garage menu and the pause, and the
 * effects of its switches. One test works by scripted keys and the others call Options and set
 * toggles directly, followed by a host step so that the game can react. Changes are followed into
 * the mixer, the preferences, the focus handling and the render settings.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Flow;

public sealed class SettingsScreenTests
{
    [Fact]
    public void The_garage_opens_the_settings_whose_changes_apply_at_once_and_are_stored_on_leaving()
    {
        var keys = new ScriptedInput();
        // Seven Downs on frames 5 to 17 end on the Settings entry, and the Enter at frame 20 opens
        // it.
        for (int i = 0; i < 7; i++) keys.Tap(Key.DownArrow, 5 + 2 * i);
        keys.Tap(Key.Enter, 20).Tap(Key.RightArrow, 24).Tap(Key.RightArrow, 26).Tap(Key.Escape, 30);
        using var f = new FlowHost(keys);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        GameManager.firstlogin = true;
        f.Load("garage");

        f.host.RunFrames(22);
        Options options = FlowHost.Manager.options!;
        Assert.True(options.isOpen);
        // The first slider must be selected on opening, because the two Right taps that follow are
        // meant to move it.
        Assert.Same(options.mainAudioSlider, UiSystem.selected);

        f.host.RunFrames(6);
        Assert.True(options.mainVolume > 0.6f);
        // The mixer is read as well as the field, which shows that the new volume has reached the
        // sound while the screen is still open.
        Assert.True(GameMixers.current.main.GetFloat(GameMixers.VolumeParameter, out float db) && db > -4.5f);
        // The stored value is still 0.5 here; it changes when Escape closes the screen at frame
        // 30, so preferences are written on leaving and not with each key.
        Assert.Equal(0.5f, PrefsStore.GetFloat(StoreKeys.MainVolume));

        f.host.RunFrames(4);
        Assert.False(options.isOpen);
        Assert.Equal(options.mainVolume, PrefsStore.GetFloat(StoreKeys.MainVolume));
        Assert.Equal("Settings", UiSystem.selected?.gameObject.name);
    }

    [Fact]
    public void The_pause_menu_opens_the_settings_a_resume_closes_them_and_losing_the_focus_pauses_the_run()
    {
        using var f = new FlowHost("--mode", "0");
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("gameplay");
        f.Seconds(1f);
        GameManager gm = FlowHost.Manager;
        var hud = gm.canvasManager!;

        // The focus flag is set by the test in place of a window; the step lets the game notice
        // the change.
        Application.isFocused = false;
        f.host.Step();
        Assert.True(hud.isPaused);

        gm.options!.openScreen();
        f.host.Step();
        Assert.True(gm.options.isOpen);
        hud.resumeGame();
        f.host.Step();
        Assert.False(gm.options.isOpen);

        // Without the toggle a lost focus leaves the run going.
        DesktopSettings.current.SetPauseOnFocusLoss(false);
        // The focus is given back for one step so that the next loss is a fresh change, now met
        // with the toggle off.
        Application.isFocused = true;
        f.host.Step();
        Application.isFocused = false;
        f.host.Step();
        Assert.False(hud.isPaused);
    }

    [Fact]
    public void The_vr_switch_turns_the_stereo_view_on_and_off_and_the_next_scene_starts_without_it()
    {
        using var f = new FlowHost("--mode", "0");
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        GameManager.firstlogin = true;
        f.Load("garage");
        f.Seconds(0.5f);
        Options options = FlowHost.Manager.options!;
        options.openScreen();
        f.host.Step();
        Toggle vr = VrToggle();
        Assert.False(vr.isOn);

        // Setting isOn stands for a click. After one step the stereo view must be on and the fog
        // off, as the two are switched together.
        vr.isOn = true;
        f.host.Step();
        Assert.True(XRSettings.enabled);
        Assert.False(RenderSettings.fog);
        options.closeScreen();
        options.openScreen();
        f.host.Step();
        // The toggle is looked up again after closing and reopening, so the check concerns the
        // control now on the screen and not the earlier reference.
        Assert.True(VrToggle().isOn, "the reopened screen shows VR mode on");

        VrToggle().isOn = false;
        f.host.Step();
        Assert.False(XRSettings.enabled);
        Assert.True(RenderSettings.fog);

        // VR is left on when the next scene loads, so finding it off there, with the fog back, is
        // the scene start's doing.
        VrToggle().isOn = true;
        f.Load("gameplay");
        f.Seconds(0.5f);
        Assert.False(XRSettings.enabled);
        Assert.True(RenderSettings.fog);
    }

    /// <summary>
    /// Single throws unless exactly one toggle matches, so a missing or doubled switch fails at the
    /// lookup. Matching by prefix leaves the rest of the object's name free.
    /// </summary>
    private static Toggle VrToggle() =>
        EngineObject.FindObjectsOfType<Toggle>().Single(t => t.gameObject.name.StartsWith("VR mode", StringComparison.Ordinal));
}
