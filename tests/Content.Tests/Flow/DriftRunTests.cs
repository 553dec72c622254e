/*
 * Runs the drift modes in a headless game and checks their roads, boxes, scoring and the two-pass
 * tandem run. Run loads a gameplay scene with a fixed seed and steps one frame, after which the
 * tests read the DriftRoadGenerator of the chosen map through the GameManager. Tests with
 * --autodrive let the game steer and wait on a condition with a frame limit, at 60 frames a
 * second. A restart replaces the GameManager, so the tandem tests look it up again, while the pass
 * counter and ghost flag are static and carry over between the scenes.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Spline;
using Redline.Game.World.Drift;

namespace Redline.Content.Tests.Flow;

public sealed class DriftRunTests
{
    private static FlowHost Run(int mode, int map = 0, int seed = 1)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", seed.ToString());
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    /// <summary>
    /// Two layouts are equal only if the same sectors stand in the same order at the same x and z,
    /// to two decimals. Height and rotation are not compared.
    /// </summary>
    private static string Layout(DriftRoadGenerator g)
        => string.Join(";", g.currentSectors.Select(s => $"{s.name}@{s.transform.position.x:0.00},{s.transform.position.z:0.00}"));

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Each_endless_drift_mode_builds_the_maps_road_and_starts_the_car_on_it(int mode, int map)
    {
        using FlowHost f = Run(mode, map);
        GameManager gm = FlowHost.Manager;
        DriftRoadGenerator road = gm.driftRoadGens[map];
        Assert.True(road.gameObject.activeSelf);
        // There are two maps, so 1 - map is the other one: 0 gives 1 and 1 gives 0.
        Assert.False(gm.driftRoadGens[1 - map].gameObject.activeSelf);
        Assert.All(gm.highwayGens, h => Assert.False(h.gameObject.activeSelf));
        Assert.False(road.predetermined);
        // An endless road starts with 10 sectors, against the 25 of the predetermined tandem
        // course below.
        Assert.Equal(10, road.currentSectors.Count);
        Assert.Same(road, gm.playerCar!.GetComponent<CarManager>()!.driftRoadGen);
        Assert.Equal(road.spawnPosition.x, gm.playerCar.transform.position.x, 1);
        Assert.Equal(GameManager.DriftHeadlightRange, gm.playerCar.GetComponent<Game.Platform.Vehicles.VehicleController>()!.headLightRange);
        // The boxes of the mode: outside the bends in the apex attack, inside in the time attack.
        DriftRoadSector s = road.currentSectors[^1].GetComponent<DriftRoadSector>()!;
        Assert.Equal(mode == 4, s.boxSackExt.All(b => b.activeSelf));
        Assert.Equal(mode == 5, s.boxSackInt.All(b => b.activeSelf));
        if (mode == 5)
        {
            Assert.True(gm.timerInverted);
            Assert.True(gm.playerHandbrake);
        }
    }

    /// <summary>
    /// The second pass is reached by hand here, without driving, to isolate one rule: the same seed
    /// must lay the same 25 sectors after a scene restart.
    /// </summary>
    [Fact]
    public void The_tandem_runs_second_pass_drives_the_same_fixed_course()
    {
        using FlowHost f = Run(7, 1, seed: 77);
        GameManager gm = FlowHost.Manager;
        DriftRoadGenerator road = gm.driftRoadGens[1];
        Assert.Equal(1, GameManager.tandemCounter);
        Assert.True(road.predetermined);
        Assert.Equal(25, road.currentSectors.Count);
        // The finish line is lit on the third sector from the end, index 22 of 25, which leaves
        // two sectors of road behind it.
        Assert.True(road.currentSectors[^3].GetComponent<DriftRoadSector>()!.finishLine!.activeSelf);
        string first = Layout(road);

        // What the first pass's finish does: the ghost flag on, the run ended, the scene restarted on the same seed.
        GameManager.replayWithGhost = true;
        gm.startEndRoutine();
        gm.restart();
        // The old manager may still be found, or none at all, while scenes change. The predicate
        // therefore accepts only a different manager whose generator has finished building, within
        // 900 frames or 15 seconds.
        Assert.True(f.host.RunUntil(() => FlowHost.Manager is { } m && m != gm && m.driftRoadGens.Length > 1 && m.driftRoadGens[1].initiated, 900));
        GameManager second = FlowHost.Manager;
        Assert.NotSame(gm, second);
        Assert.Equal(2, GameManager.tandemCounter);
        Assert.Equal(first, Layout(second.driftRoadGens[1]));
        // The flag only announces the second pass. It must be cleared by then, or a later run
        // would inherit it through the static field.
        Assert.False(GameManager.replayWithGhost);
    }

    [Fact]
    public void The_autodriven_tandem_run_replays_the_first_pass_beside_the_second_and_ends_at_its_finish()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "7", "--map", "0", "--seed", "5", "--autodrive");
        f.Load("gameplay");
        f.host.Step();
        GameManager first = FlowHost.Manager;
        Assert.Equal(1, GameManager.tandemCounter);
        Assert.Null(first.tandemCar);

        // The first pass ends at the finish and restarts the scene for the second.
        Assert.True(f.host.RunUntil(() => FlowHost.Manager is { } m && m != first && m.playerCar.Exists(), 60 * 240),
            $"the first pass never reached its finish (ended: {first.endReason})");
        f.host.Step();
        GameManager second = FlowHost.Manager;
        Assert.Equal(2, GameManager.tandemCounter);
        GameObject ghost = second.tandemCar!;
        Assert.NotNull(ghost);
        ActionReplay replay = ghost.GetComponent<ActionReplay>()!;
        Assert.True(replay.isInReplayMode);
        Assert.True(replay.actionReplayRecords.Count > 600);

        // The ghost must cover more than 20 m in five seconds, so a replay that is switched on but
        // stands still fails.
        Vector3 start = ghost.transform.position;
        f.Seconds(5f);
        Assert.True((ghost.transform.position - start).magnitude > 20f, "the ghost does not drive its recorded line");
        Assert.True((ghost.transform.position - second.playerCar!.transform.position).magnitude < 60f, "the ghost is not beside the player");

        // The second pass ends the run at its own finish, with the end screen.
        Assert.True(f.host.RunUntil(() => second.endroutineStarted, 60 * 240), $"the second pass never reached its finish (car at {second.playerCar.transform.position})");
        // The same manager means the second finish did not restart the scene again, and the
        // counter back at 0 leaves the next tandem run to begin with its first pass.
        Assert.Same(second, FlowHost.Manager);
        Assert.Equal(0, GameManager.tandemCounter);
        Assert.True(second.canvasManager!.canvasPost!.activeSelf);
        Assert.Equal(0, f.host.faults);

        // The tandem run keeps no score and pays nothing; the report says so and sizes the second pass's recording.
        Engine.Hosting.RunReport report = f.host.BuildReport();
        Assert.Null(report["score"]);
        Assert.Equal(0.0, report["runMoney"]);
        int records = second.playerCar.GetComponent<ActionReplay>()!.actionReplayRecords.Count;
        Assert.True(records > 600);
        // The report holds boxed values, so the expected number must have the same type: a long
        // here, a double for runMoney. At 128 bytes a record, 601 records give 76,928 bytes.
        Assert.Equal(records * 128L, report["recordingBytes"]);
    }

    [Fact]
    public void The_autodriven_apex_attack_knocks_boxes_while_drifting()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "4", "--map", "0", "--seed", "3", "--autodrive");
        f.Load("gameplay");
        f.host.Step();
        CarManager car = FlowHost.Manager.playerCar!.GetComponent<CarManager>()!;
        Assert.True(f.host.RunUntil(() => car.boxesHit > 0, 60 * 120), $"no box counted in two minutes (ended: {FlowHost.Manager.endReason})");
        // Each box pays 25, so two boxes in the same frame give 50. Equality also shows that
        // nothing else had added money by then.
        Assert.Equal(25f * car.boxesHit, car.accumulatedMoney);
        Assert.Equal(0, f.host.faults);
    }

    [Theory]
    [InlineData(4, 1, 31)]
    [InlineData(5, 0, 11)]
    public void The_autodriven_box_modes_keep_the_car_on_the_deck(int mode, int map, int seed)
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", seed.ToString(), "--autodrive");
        f.Load("gameplay");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        GameObject car = gm.playerCar!;
        DriftRoadGenerator road = gm.driftRoadGens[map];
        // The width of the first sector serves as the limit for the whole drive.
        float half = road.currentSectors[0].GetComponent<DriftRoadSector>()!.deckHalfWidth;
        Vector3 start = car.transform.position;
        // The time attack ends when its clock runs out; the apex attack runs on.
        for (int second = 0; second < 180 && !gm.endroutineStarted; second++)
        {
            // The distance is sampled once a second, also in the second in which the run ends, so
            // a short excursion between two samples is not noticed.
            f.Seconds(1f);
            float off = FromCentreLine(road, car.transform.position);
            Assert.True(off < half, $"the car left the deck at {second} s: {off:0.00} m from the middle");
        }
        if (mode == 4)
        {
            Assert.False(gm.endroutineStarted, $"the run ended ({gm.endReason})");
            Assert.True((car.transform.position - start).magnitude > 500f, "the car did not get far along the road");
        }
        Assert.Equal(0, f.host.faults);
    }

    /// <summary>
    /// Returns the horizontal distance from p to the nearest segment between neighbouring spline
    /// nodes, over the sectors now in the chain. With no segment at all it returns float.MaxValue,
    /// which fails the caller's width check.
    /// </summary>
    private static float FromCentreLine(DriftRoadGenerator road, Vector3 p)
    {
        float best = float.MaxValue;
        foreach (GameObject sector in road.currentSectors)
        {
            List<SplineNode> nodes = sector.GetComponent<SplineFormer>()!.Nodes;
            for (int i = 0; i + 1 < nodes.Count; i++)
            {
                Vector3 a = Flat(nodes[i].transform.position), ab = Flat(nodes[i + 1].transform.position) - a;
                // Projects p onto the segment and clamps to its ends; the tiny divisor floor
                // avoids dividing by zero when two nodes coincide. For a = (0,0,0), b = (0,0,10)
                // and p = (3,2,4), t is 40 / 100 = 0.4, the nearest point is (0,0,4) and the
                // distance is 3.
                float t = Mathf.Clamp01(Vector3.Dot(Flat(p) - a, ab) / MathF.Max(ab.sqrMagnitude, 1e-6f));
                best = MathF.Min(best, (Flat(p) - (a + ab * t)).magnitude);
            }
        }
        return best;
    }

    /// <summary>
    /// Dropping the height keeps slopes, and the car's own height above the road, out of the
    /// measured distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
