/*
 * Opens the photo mode from the pause, from the replay and from its button, and checks what it
 * changes and what leaving restores. Scripted keys are tied to absolute frame numbers, so the
 * tests run the host up to a chosen frame with RunFrames(n - frame) and look at the state right
 * after a key took effect. Time stands still while the mode is open, whichever way it was entered.
 * The last test covers the naming of photo files on disk and needs no host.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;

namespace Redline.Content.Tests.Hud;

public sealed class PhotoModeTests
{
    [Fact]
    public void From_the_pause_it_hides_the_hud_moves_the_camera_and_leaving_puts_the_pause_back_exactly()
    {
        // Frames from 40: P opens, D orbits for 20 frames, W rises, P saves, Escape leaves.
        var keys = new ScriptedInput().Tap(Key.P, 40).Hold(Key.D, 42, 20).Hold(Key.W, 62, 10).Tap(Key.P, 75).Tap(Key.Escape, 78);
        using var f = new FlowHost(keys, "--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", "1");
        f.Load("gameplay");
        f.host.RunFrames(30);
        GameManager gm = FlowHost.Manager;
        CanvasManager hud = gm.canvasManager!;
        PhotoMode photo = hud.GetComponent<PhotoMode>()!;
        hud.pauseGame();
        // Stops at frame 39, one short of the P tap, so the camera state stored next is the paused
        // one.
        f.host.RunFrames(39 - f.host.frame);
        Transform cam = gm.mainCamera!.transform;
        (Vector3 pos, Quaternion rot, float fov) before = (cam.position, cam.rotation, gm.mainCamera.GetComponent<Camera>()!.fieldOfView);

        // Runs frame 40 alone, the frame of the P tap, before D starts to turn the camera at 42.
        f.host.RunFrames(1);
        Assert.True(photo.isActive, "P on the pause opens the photo mode");
        Assert.False(hud.pausePanel!.activeSelf);
        Assert.False(hud.canvasGameplay!.activeInHierarchy);
        Assert.True(photo.overlay!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        float yaw = photo.yaw, height = photo.height;
        // Runs to frame 72, past the D hold (42 to 61) and the W hold (62 to 71). The camera has
        // to move although the time scale is 0.
        f.host.RunFrames(32);
        // DeltaAngle takes the short way round, so a yaw that wraps from 350 to 15 still counts as
        // 25 degrees.
        Assert.True(Mathf.DeltaAngle(yaw, photo.yaw) > 20f, $"no orbit: {yaw} to {photo.yaw}");
        Assert.True(photo.height > height + 0.5f);
        // The aim point is the car's position raised by TargetLift, so the expected direction has
        // to include that lift.
        Vector3 toCar = gm.playerCar!.transform.position + PhotoMode.TargetLift - cam.position;
        Assert.True(Vector3.Angle(cam.forward, toCar) < 0.5f, "the camera looks at the car");
        // A pause asked for meanwhile (the window losing the focus) leaves the framing alone.
        Vector3 framed = cam.position;
        // Called directly while the photo mode is open. It may neither show the pause panel nor
        // move the camera.
        hud.pauseGame();
        Assert.False(hud.pausePanel.activeSelf);
        Assert.Equal(framed, cam.position);

        // Frame 75 is the second P tap, which takes a photo because the mode is already open.
        f.host.RunFrames(75 - f.host.frame);
        // Headless there is no picture: the player is told, and nothing is written.
        Assert.Equal("Could not save the photo: " + GameHost.NoPictureReason, photo.messageText!.text);
        Assert.Null(photo.lastPhoto);

        // Frame 78 is the Escape tap. The pause listens to the same key, so one press must close
        // only the photo mode.
        f.host.RunFrames(78 - f.host.frame);
        Assert.False(photo.isActive);
        Assert.True(hud.pausePanel.activeSelf, "the pause is back, not resumed by the same Escape");
        Assert.True(hud.isPaused);
        Assert.Equal(0f, Time.timeScale);
        // Position, rotation and field of view are compared without a tolerance, so they have to
        // be put back from stored values and not steered back.
        Assert.Equal(before.pos, cam.position);
        Assert.Equal(before.rot, cam.rotation);
        Assert.Equal(before.fov, gm.mainCamera.GetComponent<Camera>()!.fieldOfView);
        // The brain has to stay off under the pause, whereas leaving to a running replay turns it
        // on again.
        Assert.False(gm.mainCamera.GetComponent<CameraBrain>()!.enabled);
        Assert.False(photo.overlay.activeSelf);
    }

    [Fact]
    public void From_the_replay_it_freezes_the_replay_and_leaving_plays_it_on()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", "1");
        f.Load("gameplay");
        f.Seconds(1f);
        GameManager gm = FlowHost.Manager;
        CanvasManager hud = gm.canvasManager!;
        PhotoMode photo = hud.GetComponent<PhotoMode>()!;
        gm.endRunByPlayer();
        // Called on the end screen before any replay runs, where entering has to be refused
        // without an error. The same call succeeds once the replay is shown.
        photo.enter();
        Assert.False(photo.isActive, "the end screen's results are no place for it");
        ReplayControls replay = hud.canvasPost!.GetComponent<ReplayControls>()!;
        replay.startReplay();
        f.Seconds(0.2f);
        photo.enter();
        Assert.True(photo.isActive);
        Assert.False(hud.canvasPost.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Leaving has to return to what was there before, here a replay running at time scale 1
        // and not a pause.
        photo.leave();
        Assert.True(replay.isReplayShown);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(gm.mainCamera!.GetComponent<CameraBrain>()!.enabled);
    }

    [Fact]
    public void Opening_it_with_the_pause_panels_button_takes_no_photo_with_the_same_press()
    {
        var keys = new ScriptedInput().Tap(Key.Enter, 40);
        using var f = new FlowHost(keys, "--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", "1");
        f.Load("gameplay");
        f.host.RunFrames(30);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        PhotoMode photo = hud.GetComponent<PhotoMode>()!;
        hud.pauseGame();
        f.host.RunFrames(2);
        // The button must hold the selection before frame 40, because the scripted Enter presses
        // whatever is selected.
        hud.pausePanel!.transform.Find("Photo")!.GetComponent<Redline.Engine.UI.Button>()!.Select();
        // Runs one frame beyond the press, so a photo triggered late by the same Enter would show
        // as well.
        f.host.RunFrames(41 - f.host.frame);
        Assert.True(photo.isActive);
        // A save attempt without a picture writes a failure message, so an empty text proves that
        // none was made.
        Assert.Equal("", photo.messageText!.text);
    }

    [Fact]
    public void Photo_names_count_up_and_never_take_one_that_is_there()
    {
        string dir = Directory.CreateTempSubdirectory("redline-photos").FullName;
        try
        {
            string folder = PhotoFiles.Folder(dir);
            // NextFree also makes the folder, which is why the file can be written straight
            // afterwards.
            string first = PhotoFiles.NextFree(folder, out _)!;
            Assert.Equal(Path.Combine(folder, "photo-0001.png"), first);
            // A name counts as taken only once its file exists, so the test writes 0001 and 0002
            // to get 0003.
            File.WriteAllText(first, "taken");
            File.WriteAllText(Path.Combine(folder, "photo-0002.png"), "taken");
            Assert.Equal(Path.Combine(folder, "photo-0003.png"), PhotoFiles.NextFree(folder, out _));
            // A plain file stands where a parent folder is needed, so creating the folder fails.
            // NextFree has to report that with null and a reason instead of throwing.
            File.WriteAllText(Path.Combine(dir, "blocked"), "a file where the folder should be");
            Assert.Null(PhotoFiles.NextFree(Path.Combine(dir, "blocked", "screenshots"), out string? problem));
            Assert.StartsWith("cannot make the folder", problem);
        }
        finally { Directory.Delete(dir, true); }
    }
}
