/*
 * Checks what CarManager does when the car touches something: close calls, crashes, boxes, bonuses
 * and finish lines in the various game modes. The tests call TriggerEntered and Collided directly
 * with a collider and, for Collided, an impulse, so no real collision has to be simulated.
 * CarManagerFixture supplies the car, its controller, the game and the HUD. Traffic and bonuses
 * are marked by tag, boxes and finish lines by object name. The flag endroutineStarted shows
 * whether a contact ended the run.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.World.Highway;

namespace Redline.Game.Tests.Car;

public class CarContactTests
{
    /// <summary>An impulse whose crash force over one physics step is <paramref name="force"/>.</summary>
    private static Vector3 Push(float force) => new(force * Time.fixedDeltaTime, 0f, 0f);

    /// <summary>
    /// The limit itself does not count: 70 gives no close call, 71 gives one. In mode 1 it raises
    /// the factor from 1 to 1.2, while mode 3 counts the call and leaves the factor at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 70f, 0, 1f)]
    [InlineData(1, 71f, 1, 1.2f)]
    [InlineData(3, 71f, 1, 1f)]
    public void A_close_call_needs_more_than_70_kmh_and_raises_the_factor_only_in_the_traffic_run(int mode, float speed, int calls, float factor)
    {
        using var f = new CarManagerFixture(mode);
        f.controller.speed = speed;
        f.car.TriggerEntered(CarManagerFixture.Thing("Traffic", CarManager.TrafficTag, trigger: true));
        Assert.Equal(calls, f.car.closeCalls);
        Assert.Equal(factor, f.car.moneyFactor, 4);
    }

    [Fact]
    public void The_crash_force_sums_the_impulses_components_so_cancelling_ones_never_crash()
    {
        float dt = Time.fixedDeltaTime;
        // The components are added with their signs and the absolute value is taken last: 5e5 -
        // 5e5 is 0, while -1 - 2 gives 3.
        Assert.Equal(0f, CarManager.CrashForceOf(new Vector3(5e5f, 0f, -5e5f), dt), 1);
        Assert.Equal(3f / dt, CarManager.CrashForceOf(new Vector3(-1f, -2f, 0f), dt), 1);

        using var f = new CarManagerFixture(mode: 1);
        f.car.Collided(CarManagerFixture.Thing("Wall"), new Vector3(1e6f, 0f, -1e6f));
        Assert.False(f.game.endroutineStarted);
        // The final score is the distance driven along z, so the position is set before the hit
        // that ends the run.
        f.car.transform.position = new Vector3(0f, 0.5f, 321f);
        f.car.Collided(CarManagerFixture.Thing("Wall"), Push(CarManager.CrashForce * 1.01f));
        Assert.True(f.game.endroutineStarted);
        Assert.Equal(321f, f.hud.finalScore, 3);
    }

    /// <summary>
    /// The three forces lie below both limits, between them and above both. A crash between the
    /// limits ends the run but leaves the traffic car driving.
    /// </summary>
    [Theory]
    [InlineData(CarManager.CrashForce * 0.9f, false, false)]
    [InlineData(CarManager.CrashForce * 1.1f, true, false)]
    [InlineData(CarManager.KnockAwayForce * 1.1f, true, true)]
    public void A_hit_traffic_car_is_knocked_away_only_above_the_knock_force(float force, bool ends, bool knocked)
    {
        using var f = new CarManagerFixture(mode: 1);
        Collider traffic = CarManagerFixture.Thing("Traffic", CarManager.TrafficTag);
        var ai = traffic.gameObject.AddComponent<HighwayAI>();
        f.car.Collided(traffic, Push(force));
        Assert.Equal(ends, f.game.endroutineStarted);
        // The traffic car has no Rigidbody of its own at first; being knocked away adds one and
        // switches its HighwayAI off, so the physics alone moves it.
        Rigidbody? rb = traffic.GetComponent<Rigidbody>();
        Assert.Equal(knocked, rb is not null);
        Assert.Equal(!knocked, ai.enabled);
        if (!knocked) return;
        Assert.Equal(1000f, rb!.mass);
        // The push shows up as velocity once the physics has run.
        f.host.RunFrames(2);
        // Pushed away from the car (which stands at the origin, the traffic car at x = 50) and spinning.
        Assert.True(rb.velocity.x > 20f, $"velocity {rb.velocity}");
        Assert.True(rb.angularVelocity.y > 0.5f, $"spin {rb.angularVelocity}");
    }

    [Fact]
    public void Boxes_count_in_apex_attack_only_while_drifting_and_always_in_time_attack()
    {
        using var f = new CarManagerFixture(mode: 4);
        Collider box = CarManagerFixture.Thing(CarManager.BoxName);
        var sack = box.gameObject.AddComponent<BoxSack>();
        f.controller.driftingNow = false;
        f.car.Collided(box, Vector3.zero);
        Assert.Equal(0, f.car.boxesHit);
        // A box touched without drifting must stay unmarked, or the later hit in a drift would not
        // count.
        Assert.False(sack.alreadyHit);

        f.controller.driftingNow = true;
        f.car.Collided(box, Vector3.zero);
        // The second contact with the same box adds nothing, because the first one has marked it
        // as hit.
        f.car.Collided(box, Vector3.zero);
        Assert.Equal(1, f.car.boxesHit);
        Assert.Equal(25f, f.car.accumulatedMoney);
        Assert.Equal(4f, f.game.timerTime);

        // In mode 5 the box counts without a drift. A new box is needed since the first is used
        // up, and it moves the timer from 4 to 7.
        f.car.gameMode = 5;
        f.controller.driftingNow = false;
        Collider second = CarManagerFixture.Thing(CarManager.BoxName);
        second.gameObject.AddComponent<BoxSack>();
        f.car.Collided(second, Vector3.zero);
        Assert.Equal(2, f.car.boxesHit);
        Assert.Equal(7f, f.game.timerTime);
    }

    [Fact]
    public void A_bonus_counts_once_and_a_hard_knock_else_ends_the_drift_run()
    {
        using var f = new CarManagerFixture(mode: 3);
        Collider bonus = CarManagerFixture.Thing("Bonus", CarManager.BonusTag);
        // Ten times the limit, so the force alone would end the drift run.
        Vector3 hard = Push(CarManager.DriftKnockForce * 10f);
        f.car.Collided(bonus, hard);
        Assert.Equal(500, f.car.driftPoints);
        // The contact that collects the bonus is spared from the knock check. Once collected, the
        // same object acts like any obstacle, so the second contact ends the run and adds no
        // points.
        Assert.False(f.game.endroutineStarted);
        f.car.Collided(bonus, hard);
        Assert.Equal(500, f.car.driftPoints);
        Assert.True(f.game.endroutineStarted);
    }

    /// <summary>
    /// For the player, a counter of 2 goes back to 0 without a ghost, while 1 stays and asks for a
    /// replay with the ghost. Another car changes neither and leaves the finish active for the
    /// player.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0, false)]
    [InlineData(true, 1, 1, true)]
    [InlineData(false, 2, 2, false)]
    public void The_tandem_finish_acts_for_the_player_only(bool player, int counter, int counterAfter, bool ghostAfter)
    {
        using var f = new CarManagerFixture(mode: 7);
        // Makes the fixture's car someone other than the player.
        if (!player) f.game.playerCar = new GameObject("Other");
        // The counter is static and outlives a single test, so each case sets its own start value.
        GameManager.tandemCounter = counter;
        Collider finish = CarManagerFixture.Thing(CarManager.FinishName, trigger: true);
        f.car.TriggerEntered(finish);
        Assert.Equal(counterAfter, GameManager.tandemCounter);
        Assert.Equal(ghostAfter, GameManager.replayWithGhost);
        Assert.Equal(player, f.game.endroutineStarted);
        Assert.Equal(!player, finish.gameObject.activeSelf);
    }

    [Fact]
    public void The_drag_race_ends_once_both_cars_have_crossed_the_line_and_the_finish_camera_waits_ahead()
    {
        using var f = new CarManagerFixture(mode: 2);
        var rig = new GameObject("CAMERAS", f.car.transform).AddComponent<CameraManager>();
        var cams = new GameObject[3];
        for (int i = 0; i < cams.Length; i++)
        {
            cams[i] = new GameObject("Cam" + i, rig.transform);
            cams[i].AddComponent<VirtualCamera>().Follow = f.car.transform;
        }
        rig.cams = cams;
        f.car.camManager = rig;
        CarManager opponent = CarManagerFixture.BuildCar(new Vector3(-3.2f, 0.5f, 0f), mode: 2, f.game);
        opponent.isAI = true;
        // The finish camera is aimed at the opponent, so the car has to be in this list before the
        // player crosses the line.
        f.game.aiCars.Add(opponent.gameObject);
        Collider line = CarManagerFixture.Thing(CarManager.DragFinishName, trigger: true);

        f.game.timerTime = 11.5f;
        Vector3 camBefore = cams[0].transform.position;
        f.car.TriggerEntered(line);
        Assert.Equal(11.5f, f.game.playerTimeDragRace);
        // The opponent is still driving, so the player's time is recorded but the race goes on.
        Assert.False(f.game.endroutineStarted);
        Assert.True(cams[0].activeSelf);
        // Detached from the rig, the camera no longer moves along with the car and can wait 30
        // units ahead for the opponent.
        Assert.Null(cams[0].transform.parent);
        Assert.Equal(camBefore + new Vector3(-0.98f, -0.6f, 30f), cams[0].transform.position);
        Assert.Same(opponent.transform, cams[0].GetComponent<VirtualCamera>()!.LookAt);

        f.game.timerTime = 12.25f;
        // The same trigger stores the current timer as the opponent's time, and with both cars
        // across the race ends.
        opponent.TriggerEntered(line);
        Assert.Equal(12.25f, f.game.opponentTimeDragRace);
        Assert.True(f.game.endroutineStarted);
    }

    /// <summary>
    /// The marker is a trigger recognised by its object name, and passing it recolours the HUD's
    /// distance text.
    /// </summary>
    [Fact]
    public void Passing_the_record_marker_turns_the_distance_green()
    {
        using var f = new CarManagerFixture(mode: 1);
        f.car.TriggerEntered(CarManagerFixture.Thing(CarManager.RecordMarkerName, trigger: true));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), f.hud.scoreText!.color);
    }
}
