/*
 * Checks a run in the gameplay scene from the placing of the cars to the payout and the way back
 * to the garage. Run starts a host with launch arguments, loads the scene and steps once, after
 * which FlowHost.Manager gives access to the cars, highways and HUD. Tests then either let
 * simulated time pass or set times, money and scores directly and call the end routine. Results
 * are read from the manager, the save store and the host's report.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Flow;

public sealed class RunTests
{
    /// <summary>
    /// The single step after Load lets the scene's start-up finish, so callers can use the placed
    /// car and the HUD at once. The caller owns the host and must dispose it.
    /// </summary>
    private static FlowHost Run(int mode, int map = 0, int seed = 1)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", seed.ToString());
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    [Theory]
    [InlineData(0, 0, 0.2f)]
    [InlineData(1, 0, 0.55f)]
    [InlineData(1, 1, 0.4f)]
    [InlineData(2, 1, 0f)]
    public void Each_highway_mode_activates_the_maps_highway_with_its_traffic_density(int mode, int map, float traffic)
    {
        using FlowHost f = Run(mode, map);
        GameManager gm = FlowHost.Manager;
        Assert.Equal(traffic, gm.highwayGens[map].traffic);
        Assert.True(gm.highwayGens[map].gameObject.activeSelf);
        // There are two highways here, so 1 - map is the index of the other one: 1 for map 0 and 0
        // for map 1.
        Assert.False(gm.highwayGens[1 - map].gameObject.activeSelf);
        Assert.Same(gm.playerCar, gm.highwayGens[map].currentPlayerCar);
        Assert.Equal(mode, gm.highwayGens[map].gameMode);
        Assert.Equal(GameManager.HighwayStart.x, gm.playerCar!.transform.position.x, 1);
        Assert.Equal(CollisionDetectionMode.Continuous, gm.playerCar.GetComponent<Rigidbody>()!.collisionDetectionMode);
    }

    [Fact]
    public void A_launch_setup_holds_on_the_placed_car_whatever_setup_was_stored()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "3", "--setup", "1", "--seed", "1");
        // The stored setup contradicts the launch argument on purpose. It is written before Load,
        // so the scene start has both to choose from and the argument's 1 must win over the stored
        // 0.
        PrefsStore.SetInt(StoreKeys.Setup, 0);
        f.Load("gameplay");
        f.host.Step();
        Assert.Equal(1, GameManager.selectedSetup);
        Assert.Equal(CarSetup.For(1, false)!.Value.brakeTorque, FlowHost.Manager.playerCar!.GetComponent<VehicleController>()!.brakeTorque);
    }

    [Fact]
    public void The_free_drives_opponents_follow_the_seed()
    {
        // Describes each opponent by its name and its offset from the player, rounded to whole
        // units so that tiny position differences don't matter. The host is disposed on return, so
        // the second call with the same seed builds its run afresh.
        static string[] Opponents(int seed)
        {
            using FlowHost f = Run(0, seed: seed);
            GameManager gm = FlowHost.Manager;
            Vector3 p = gm.playerCar!.transform.position;
            return gm.aiCars.Select(c => $"{c.name} {c.transform.position.x - p.x:0} {c.transform.position.z - p.z:0}").ToArray();
        }
        string[] first = Opponents(42);
        Assert.Equal(first, Opponents(42));
        // The first racer always starts 20 m ahead in the player's lane.
        Assert.Contains(first, o => o.EndsWith(" 0 20", StringComparison.Ordinal));
        Assert.Equal(42, GameManager.seed);
    }

    [Fact]
    public void The_drag_race_lines_up_the_opponent_and_counts_down_on_the_handbrake()
    {
        using FlowHost f = Run(2);
        GameManager gm = FlowHost.Manager;
        GameObject opponent = Assert.Single(gm.aiCars);
        Vector3 p = gm.playerCar!.transform.position, o = opponent.transform.position;
        Assert.Equal(-3.2f, o.x - p.x, 2);
        Assert.Equal(p.z, o.z, 2);
        const RigidbodyConstraints Frozen = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY;
        // Masking with Frozen compares just these two flags, so further constraints on the body
        // don't fail the test.
        Assert.Equal(Frozen, gm.playerCar.GetComponent<Rigidbody>()!.constraints & Frozen);
        Assert.Equal(Frozen, opponent.GetComponent<Rigidbody>()!.constraints & Frozen);
        Assert.False(gm.playerCar.GetComponent<VehicleController>()!.AutomaticGear);

        var ai = opponent.GetComponent<VehicleAIController>()!;
        // Each pass checks the number and the held handbrakes first and then lets one second go
        // by, so the loop ends about three seconds in, at the edge of the start.
        foreach (string shown in new[] { "3", "2", "1" })
        {
            Assert.Equal(shown, gm.countdownText!.text);
            Assert.True(gm.playerHandbrake && ai.shouldHandbrake);
            Assert.False(gm.start);
            f.Seconds(1f);
        }
        // One more step carries the countdown over that edge, so the check does not depend on how
        // the three seconds round to steps.
        f.host.Step();
        Assert.Equal("GO!", gm.countdownText!.text);
        Assert.True(gm.start && gm.countdownFinished);
        Assert.False(gm.playerHandbrake || ai.shouldHandbrake);
        Assert.True(gm.canvasManager!.shiftUp!.activeSelf);
        f.Seconds(1.1f);
        Assert.False(gm.countdownText.gameObject.activeSelf);
        // The timer starts with GO!, so after 1.1 seconds it must read just over one second; the
        // three seconds of countdown must not be in it.
        Assert.InRange(gm.timerTime, 1f, 1.3f);
        Assert.Equal(gm.returnTimeMilliFormat(gm.timerTime), gm.timerTxt!.text);
    }

    [Theory]
    [InlineData(10f, 12f, 500f)]
    [InlineData(12f, 12f, 500f)]
    [InlineData(13f, 12f, 100f)]
    public void The_drag_race_pays_the_winners_prize_on_equal_times_and_the_runner_ups_on_a_loss(float mine, float theirs, float prize)
    {
        using FlowHost f = Run(2);
        GameManager gm = FlowHost.Manager;
        // The times are set by hand instead of driving the race, so just the comparison and the
        // payout are tested. With 12 against 12 the player still gets 500; with 13 against 12 it
        // is 100.
        gm.playerTimeDragRace = mine;
        gm.opponentTimeDragRace = theirs;
        gm.startEndRoutine();
        Assert.Equal(prize, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.Equal("+" + prize, gm.canvasManager!.rewardText!.text);
    }

    [Fact]
    public void Two_end_requests_in_one_step_pay_once_and_the_run_ends_without_a_continue_offer()
    {
        using FlowHost f = Run(1);
        GameManager gm = FlowHost.Manager;
        SaveStore.SaveFloat(StoreKeys.Money, 1000f);
        gm.playerCar!.GetComponent<CarManager>()!.accumulatedMoney = 250f;
        // Money starts at 1000 and the car has earned 250, so one payment gives 1250 and a second
        // would give 1500. The third call goes straight to the actual end routine, and it must not
        // pay again either.
        gm.startEndRoutine();
        gm.startEndRoutine();
        gm.actuallyStartEndRoutine();
        f.host.Step();
        Assert.Equal(1250f, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.False(gm.secondChanceCanvas!.activeSelf);
        Assert.True(gm.canvasManager!.canvasPost!.activeSelf);
        Assert.False(gm.canvasManager.canvasGameplay!.activeSelf);
        Assert.Equal("run ended", gm.endReason);
        Assert.Equal("1250", f.host.BuildReport()["money"]!.ToString());
    }

    [Fact]
    public void An_end_request_in_the_garage_is_ignored()
    {
        // HasDoneIntro is stored before Load so that the garage starts as for a returning player.
        // The end request must then leave endroutineStarted false, since there is no run to end.
        using var f = new FlowHost();
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.host.Step();
        FlowHost.Manager.startEndRoutine();
        Assert.False(FlowHost.Manager.endroutineStarted);
    }

    [Fact]
    public void Restart_drives_the_same_run_again_through_the_loading_scene()
    {
        using FlowHost f = Run(1, map: 1, seed: 9);
        FlowHost.Manager.restart();
        // Both scenes are awaited in turn, which proves that the restart passes through the
        // loading scene. Mode, map and seed must survive the change, as they were given just once,
        // at launch.
        f.UntilScene(GameManager.LoadingScene, 5);
        f.UntilScene(GameManager.GameplayScene);
        Assert.Equal(1, GameManager.gameMode);
        Assert.Equal(1, GameManager.selectedMap);
        Assert.Equal(9, GameManager.seed);
        Assert.True(FlowHost.Manager.highwayGens[1].gameObject.activeSelf);
    }

    [Fact]
    public void The_record_is_kept_per_mode_and_map_and_only_when_beaten()
    {
        using FlowHost f = Run(1, map: 1);
        var hud = FlowHost.Manager.canvasManager!;
        // The record to beat is stored for map 1 alone, so the missing key for map 0 later shows
        // that the new record was not written there too.
        SaveStore.SaveFloat(StoreKeys.LengthRecord(1), 1000f);
        hud.finalScore = 1234.4f;
        Assert.True(hud.newRecord(1));
        Assert.Equal(1234.4f, SaveStore.LoadFloat(StoreKeys.LengthRecord(1)));
        Assert.False(SaveStore.Exists(StoreKeys.LengthRecord(0)));
        // The same score again equals the stored record and must not count as a new one: the
        // comparison is strict.
        hud.finalScore = 1234.4f;
        Assert.False(hud.newRecord(1));
        hud.gameMode = 2;
        Assert.False(hud.newRecord(1));
    }

    [Fact]
    public void Autodrive_takes_the_player_down_the_road()
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--seed", "3", "--autodrive");
        using (f)
        {
            PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
            f.Load("gameplay");
            f.Seconds(12f);
            var r = f.host.BuildReport();
            var player = Assert.IsType<float[]>(r["player"]);
            // Index 2 of the reported position is z, the direction of the road. Passing 250 units
            // in 12 seconds shows that the car really drives and is not merely placed.
            Assert.True(player[2] > 250f, $"car at z {player[2]}");
            Assert.Equal(1, r["mode"]);
            Assert.Equal(3, r["seed"]);
            Assert.Equal(0, f.host.faults);
        }
    }

    [Fact]
    public void From_the_pause_the_run_ends_and_pays_or_the_garage_opens_with_time_running_again()
    {
        using FlowHost f = Run(1);
        GameManager gm = FlowHost.Manager;
        gm.playerCar!.GetComponent<CarManager>()!.accumulatedMoney = 40f;
        gm.canvasManager!.pauseGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gm.canvasManager.isPaused);
        // Called while the game is paused with time stopped; it must lift the pause itself, take
        // the car's z as the final score and pay out the 40.
        gm.endRunByPlayer();
        Assert.False(gm.canvasManager.isPaused);
        Assert.Equal(gm.playerCar.transform.position.z, gm.canvasManager.finalScore, 1);
        Assert.Equal(40f, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.Equal("ended by the player", f.host.BuildReport()["endReason"]);
        gm.playScene(GameManager.GarageScene);
        f.UntilScene(GameManager.GarageScene);
        // The pause had set the time scale to 0. If that were carried into the garage, everything
        // driven by scaled time would stand still there.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("40", FlowHost.Manager.moneyText!.text);
    }

    [Theory]
    [InlineData(1, 1.2f, "x1.2")]
    [InlineData(1, 5f, "x5.0")]
    [InlineData(2, 0f, "Perfect Shift!")]
    public void The_factor_badge_shows_the_factor_or_the_perfect_shift(int mode, float factor, string shown)
    {
        using FlowHost f = Run(mode);
        var hud = FlowHost.Manager.canvasManager!;
        // The car's own factor clock would take a badge down as soon as it runs out.
        FlowHost.Manager.playerCar!.GetComponent<CarManager>()!.moneyTimer = 60f;
        // A first badge is put up so that the next call has one to replace; without it the count
        // of one below would prove nothing.
        hud.showFactor(1.4f);
        hud.showFactor(factor);
        f.host.Step();
        // The earlier badge is gone: one badge at a time.
        Assert.Single(EngineObject.FindObjectsOfType<Engine.UI.Text>(), t => t.transform.parent?.gameObject.name == "FactorBadge(Clone)");
        Assert.Equal(shown, hud.newFactorUI!.GetComponentInChildren<Engine.UI.Text>()!.text);
        hud.destroyFactor();
        Assert.Null(hud.newFactorUI);
    }
}
