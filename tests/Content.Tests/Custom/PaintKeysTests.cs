/*
 * Plays the garage from a keyboard script alone and reads the paint screen at chosen frames. The
 * script is fixed before the host starts, so each tap must fall inside the right RunFrames window:
 * 24, 12, 60 and 60 frames.
 */
using Redline.Content.Scenes;
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Game.Custom;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Custom;

public sealed class PaintKeysTests
{
    [Fact]
    public void Keys_open_the_paint_screen_change_a_row_and_a_slider_and_escape_goes_back()
    {
        // Eight Down taps walk the garage menu to the entry that Enter opens at frame 20.
        var keys = new ScriptedInput()
            .Tap(Key.DownArrow, 5).Tap(Key.DownArrow, 7).Tap(Key.DownArrow, 9).Tap(Key.DownArrow, 11).Tap(Key.DownArrow, 13).Tap(Key.DownArrow, 15)
            .Tap(Key.DownArrow, 17).Tap(Key.DownArrow, 19)
            .Tap(Key.Enter, 20)
            .Tap(Key.DownArrow, 26).Tap(Key.RightArrow, 28).Tap(Key.DownArrow, 30).Tap(Key.RightArrow, 32)
            .Tap(Key.Escape, 120);
        using var f = new FlowHost(keys);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        PrefsStore.SetInt(StoreKeys.SelectedLivery(0), 0);
        GameManager.firstlogin = true;
        f.Load("garage");
        f.host.RunFrames(24);
        PaintControls controls = EngineObject.FindObjectOfType<PaintControls>()!;
        GameManager gm = FlowHost.Manager;
        Assert.True(controls.isOpen);
        Assert.False(gm.mainMenu!.activeSelf);

        // These frames take in the taps at 26 to 32: one Right on the part row selects part 1, and
        // one on the hue slider gives 0.1.
        f.host.RunFrames(12);
        Design design = controls.design!;
        Assert.Equal((1, Design.WheelLabel), (design.selectedPart, design.partText!.text));
        Assert.Equal(0.1f, design.coloration, 4);
        f.host.RunFrames(60);
        Assert.True((gm.mainCamera!.transform.position - PaintScreen.CameraPosition).magnitude < 0.05f);

        // The earlier runs add up to 96 frames, so Escape at 120 falls in this one and leaves the
        // camera about 36 frames to return.
        f.host.RunFrames(60);
        Assert.False(controls.isOpen);
        Assert.True(gm.mainMenu.activeSelf);
        Assert.True((gm.mainCamera.transform.position - gm.cameraPositions[0]).magnitude < 0.1f);
    }
}
