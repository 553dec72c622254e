/*
 * Checks racing the ghost of the last run within one session, where the recording lives in the
 * static GameManager.actionReplayRecords and so outlasts a scene change. One test drives, ends the
 * run, sets the flag with the end screen's toggle and restarts; the other sets the flag without
 * any recording. Both expect the flag to be cleared once the run has started, so it holds for one
 * run only.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Physics;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Hud;

public sealed class GhostTests
{
    /// <summary>
    /// Flattens the sector chain into one string of names and rounded z positions, so that two
    /// highways can be compared in order with a single assertion.
    /// </summary>
    private static string Highway(GameManager gm)
        => string.Join(";", gm.highwayGens[GameManager.selectedMap].currentSectors.Select(s => $"{s.name}@{s.transform.position.z:0}"));

    [Fact]
    public void With_the_ghost_flag_a_traffic_run_rebuilds_the_same_highway_beside_the_ghost_of_the_last_run()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0");
        f.Load("gameplay");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        // No seed is given at launch, so it is noted here to prove that the restart uses it again.
        int seed = GameManager.seed;
        string road = Highway(gm);
        gm.playerCar!.GetComponent<VehicleController>()!.throttleInput = 1f;
        f.Seconds(2f);
        gm.actuallyStartEndRoutine();
        List<ActionReplayRecord> recorded = GameManager.actionReplayRecords!;
        // Two seconds at about 50 physics steps a second give some 100 records, with a leeway of
        // five.
        Assert.InRange(recorded.Count, 95, 105);

        // The end screen's ghost toggle sets the flag for the next run.
        Toggle ghostToggle = gm.canvasManager!.ghostToggle!.GetComponentInChildren<Toggle>()!;
        Assert.True(gm.canvasManager.ghostToggle.activeInHierarchy);
        ghostToggle.isOn = true;
        Assert.True(GameManager.replayWithGhost);
        gm.restart();
        f.UntilScene(GameManager.LoadingScene);
        f.UntilScene(GameManager.GameplayScene);
        // The restart goes through the loading scene and builds a new gameplay scene, so the
        // manager has to be fetched again.
        gm = FlowHost.Manager;
        Assert.Equal(seed, GameManager.seed);
        Assert.Equal(road, Highway(gm));
        Assert.False(GameManager.replayWithGhost);
        // The ghost starts where the recorded run did, so the player gives way by 5 units to the
        // left.
        Assert.Equal(GameManager.HighwayStart.x - 5f, gm.playerCar!.transform.position.x, 1);

        GameObject ghost = gm.tandemCar!;
        ActionReplay replay = ghost.GetComponent<ActionReplay>()!;
        Assert.True(replay.isInReplayMode);
        // The ghost plays the very list that was recorded, which is why it must not record itself:
        // it would add to what it is playing.
        Assert.Same(recorded, replay.getReplayData());
        Assert.False(replay.shouldRecord);
        Assert.False(ghost.GetComponent<VehicleController>()!.enabled);
        // The argument includes colliders on inactive children, so no part of the ghost can be
        // touched even if it is switched on later.
        Assert.All(ghost.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled));
        Assert.NotEqual("Player", ghost.tag);
        // One record a physics step at real time, from the recorded start point.
        f.Seconds(1f);
        Assert.InRange(replay.currentReplayIndex, 45f, 55f);
        Assert.Equal(recorded[(int)replay.currentReplayIndex].position, ghost.transform.position);
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void Without_a_recorded_run_the_ghost_flag_starts_the_run_alone()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0");
        // The flag is set before the load with nothing recorded, so the run has to start without a
        // second car and still clear the flag.
        GameManager.replayWithGhost = true;
        f.Load("gameplay");
        f.host.Step();
        Assert.Null(FlowHost.Manager.tandemCar);
        Assert.False(GameManager.replayWithGhost);
        Assert.Equal(0, f.host.faults);
    }
}
