/*
 * Checks which camera CameraManager switches on at the start, while cycling and on direct choice,
 * and what it stores in PrefsStore. Rig builds a manager with all its cameras off, initiate picks
 * the first one, and cameraSelector or activateCam then changes it. Active reads the result from
 * the camera objects themselves, so the tests can compare it with the manager's currentCamIndex.
 * The last camera of a rig is the drag camera, which belongs to the cycle in a drag race only.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Tests.Cameras;

public class CameraManagerTests
{
    /// <summary>
    /// Returns a rig with no active camera: a test has to call initiate before it looks for one.
    /// PrefsStore must be filled before that call, since the stored index is used there.
    /// </summary>
    private static CameraManager Rig(int cameras, bool dragRace = false)
    {
        var root = new GameObject("CAMERAS");
        var m = root.AddComponent<CameraManager>();
        var cams = new GameObject[cameras];
        for (int i = 0; i < cameras; i++)
        {
            cams[i] = new GameObject("Cam" + i, root.transform);
            cams[i].AddComponent<VirtualCamera>();
        }
        m.cams = cams;
        m.dragRace = dragRace;
        m.deactivateAll();
        return m;
    }

    /// <summary>
    /// Gives the index of the active camera or -1 if there is none, and fails the test when a
    /// second one is active.
    /// </summary>
    private static int Active(CameraManager m)
    {
        int active = -1;
        for (int i = 0; i < m.cams.Length; i++)
        {
            if (!m.cams[i].activeSelf) continue;
            Assert.Equal(-1, active);
            active = i;
        }
        return active;
    }

    [Fact]
    public void Without_a_stored_index_the_rig_starts_on_zero_and_the_cycle_skips_the_drag_camera()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CameraManager m = Rig(4);
        m.initiate();
        Assert.Equal((0, 0), (m.currentCamIndex, Active(m)));
        // Of the four cameras, index 3 is left out, so the cycle is 0, 1, 2 and five steps from 0
        // end on 2, which is also what gets stored.
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            m.cameraSelector();
            seen.Add(Active(m));
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, seen);
        Assert.Equal(2, PrefsStore.GetInt(CameraManager.CameraIndexKey));
    }

    [Fact]
    public void The_drag_race_starts_on_the_last_camera_and_keeps_the_stored_choice()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        PrefsStore.SetInt(CameraManager.CameraIndexKey, 1);
        CameraManager m = Rig(4, dragRace: true);
        m.initiate();
        Assert.Equal((3, 3), (m.currentCamIndex, Active(m)));
        // Starting on the drag camera must not overwrite the player's choice for other modes.
        Assert.Equal(1, PrefsStore.GetInt(CameraManager.CameraIndexKey));
        // In a drag race the cycle runs through the drag camera too, and only the others are remembered.
        var seen = new List<(int active, int stored)>();
        for (int i = 0; i < 5; i++)
        {
            m.cameraSelector();
            seen.Add((Active(m), PrefsStore.GetInt(CameraManager.CameraIndexKey)));
        }
        // From 3 the cycle goes to 0. On the fourth step camera 3 is active while the stored index
        // stays at 2.
        Assert.Equal(new[] { (0, 0), (1, 1), (2, 2), (3, 2), (0, 0) }, seen);
    }

    [Fact]
    public void The_chosen_camera_carries_over_to_the_next_run()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CameraManager first = Rig(4);
        first.initiate();
        first.activateCam(2);
        Assert.Equal(2, Active(first));
        // The first rig is removed at once, so the index can reach the next one through PrefsStore
        // alone.
        EngineObject.DestroyImmediate(first.gameObject);

        CameraManager next = Rig(4);
        next.initiate();
        Assert.Equal((2, 2), (next.currentCamIndex, Active(next)));
    }

    /// <summary>
    /// With four cameras 3 is a real camera but reserved for the drag race, 7 is past the array and
    /// -2 is negative. The start falls back to 0 and does not clamp, which would give 2 for the
    /// first two.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_index_off_the_cycle_starts_on_camera_zero(int stored)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        PrefsStore.SetInt(CameraManager.CameraIndexKey, stored);
        CameraManager m = Rig(4);
        m.initiate();
        Assert.Equal((0, 0), (m.currentCamIndex, Active(m)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Activating_a_camera_off_the_cycle_does_nothing(int index)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CameraManager m = Rig(4);
        m.initiate();
        // Moving to camera 1 first tells an ignored call apart from one that resets the rig to 0.
        m.activateCam(1);
        m.activateCam(index);
        Assert.Equal((1, 1), (m.currentCamIndex, Active(m)));
    }

    /// <summary>
    /// With one camera the last is also the first. Leaving it out as the drag camera would make the
    /// cycle empty, yet stepping and choosing must both keep index 0.
    /// </summary>
    [Fact]
    public void A_single_camera_rig_stays_on_its_camera()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        CameraManager m = Rig(1);
        m.initiate();
        m.cameraSelector();
        m.activateCam(0);
        Assert.Equal((0, 0), (m.currentCamIndex, Active(m)));
    }
}
