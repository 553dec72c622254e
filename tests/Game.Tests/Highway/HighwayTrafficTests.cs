/*
 * Checks the highway's traffic: which car templates are picked, when and where cars spawn, how
 * they brake, accelerate and change lanes, and when they are lit or removed. Traffic supplies a
 * generator with a player object and a filled weighted list, and cars then come from SpawnCheck or
 * InstantiateAIcar. Tests of driving use StepHost and OneStep, so that a change per physics step
 * can be compared with exact numbers. Tests of spawning and lights mostly read the result without
 * advancing the world.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Highway;

public class HighwayTrafficTests
{
    /// <summary>A host whose every frame is exactly one physics step.</summary>
    private static GameHost StepHost() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 0.02f });

    /// <summary>
    /// The assertion guards the one-to-one link between frames and physics steps; expectations such
    /// as a loss of 0.1 per step would be wrong if a frame ran none or two.
    /// </summary>
    private static void OneStep(GameHost host)
    {
        host.Step();
        Assert.Equal(1, host.lastFrameFixedSteps);
    }

    /// <summary>
    /// weightAICars has to run before cars are made, as it fills the list they are drawn from. A
    /// test that replaces aiCars afterwards must call it again.
    /// </summary>
    private static (HighwayGenerator g, GameObject player) Traffic(bool realistic = true)
    {
        HighwayGenerator g = HighwayKit.Generator();
        g.realisticBehaviour = realistic;
        var player = new GameObject("Player");
        g.currentPlayerCar = player;
        g.weightAICars();
        return (g, player);
    }

    /// <summary>
    /// Finds the spawned cars as children of the generator.
    /// </summary>
    private static HighwayAI[] Cars(HighwayGenerator g) => g.GetComponentsInChildren<HighwayAI>();

    /// <summary>
    /// 0.25 gives 25 entries and 1 gives 100, while 0.005 is half an entry and gives none: 125 in
    /// all.
    /// </summary>
    [Fact]
    public void Each_template_is_entered_as_often_as_its_weight_in_hundredths()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        g.aiCars = new[] { HighwayKit.TrafficCar(0.25f, "A"), HighwayKit.TrafficCar(0.005f, "B"), HighwayKit.TrafficCar(1f, "C") };
        g.weightAICars();
        Assert.Equal(125, g.aiCarsWeighted.Count);
        Assert.Equal(25, g.aiCarsWeighted.Count(t => t.name == "A"));
        Assert.DoesNotContain(g.aiCarsWeighted, t => t.name == "B");
        // OrderBy is stable and puts false before true, so equality means all entries of A precede
        // those of C, in template order.
        Assert.Equal(g.aiCarsWeighted.OrderBy(t => t.name == "C").ToList(), g.aiCarsWeighted);
    }

    /// <summary>
    /// Repeats the check 2000 times, as spawning depends on a draw and a single empty result would
    /// prove little.
    /// </summary>
    [Fact]
    public void Without_traffic_nothing_spawns()
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, _) = Traffic();
        g.traffic = 0f;
        Random.InitState(1);
        for (int i = 0; i < 2000; i++) g.SpawnCheck();
        Assert.Empty(Cars(g));
    }

    /// <summary>
    /// The draw is out of 10000, and 59 and 60 pin both sides of the limit. The player stands at z
    /// = 1000, so the first two cars appear 510 m behind and 510 m ahead.
    /// </summary>
    [Fact]
    public void A_stopped_player_at_traffic_point_two_spawns_a_group_when_the_draw_is_below_sixty()
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, GameObject player) = Traffic();
        g.traffic = 0.2f;
        player.transform.position = new Vector3(9.7f, 0f, 1000f);
        foreach (int r in new[] { 0, 59, 60, 61, 5000 })
        {
            // Seeds Random so that the first draw SpawnCheck makes is r.
            HighwayKit.SeedWhere(() => Random.Range(0, 10000) == r);
            // Cars of earlier rounds are still there, so the new ones are those after the old
            // count; this relies on children being listed in spawn order.
            int before = Cars(g).Length;
            g.SpawnCheck();
            HighwayAI[] made = Cars(g).Skip(before).ToArray();
            if (r >= 60)
            {
                Assert.Empty(made);
                continue;
            }
            // A group is a pair in the player's direction, or that pair followed by two oncoming
            // cars at negative x.
            Assert.True(made.Length is 2 or 4, $"r {r}: {made.Length} cars");
            Assert.Equal(new[] { 490f, 1510f }, made.Take(2).Select(c => c.transform.position.z));
            Assert.All(made.Take(2), c => Assert.Contains(c.transform.position.x, g.availableLanesX));
            Assert.All(made.Skip(2), c => Assert.True(c.inverted && c.transform.position.x < 0f));
        }
    }

    /// <summary>
    /// The lane nearest the centre is the fastest, and oncoming lanes mirror it at negative x.
    /// targetLane holds the lane's x coordinate, not its index.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false, 22f)]
    [InlineData(6.3f, false, 18f)]
    [InlineData(9.7f, false, 15f)]
    [InlineData(-2.9f, true, 22f)]
    [InlineData(-6.3f, true, 18f)]
    [InlineData(-9.7f, true, 15f)]
    public void Under_realistic_behaviour_each_lane_has_its_speed(float x, bool inverted, float speed)
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, _) = Traffic();
        HighwayAI ai = g.InstantiateAIcar(new Vector3(x, 0f, 50f), new Vector3(0f, inverted ? 180f : 0f, 0f), inverted)!.GetComponent<HighwayAI>()!;
        Assert.Equal(speed, ai.targetSpeed);
        Assert.Equal(x, ai.targetLane);
        Assert.True(ai.realisticBehaviour);
    }

    /// <summary>
    /// Entries of validLanes match availableLanesX by position, so { 0, 0, 1 } permits only 9.7, or
    /// -9.7 for an oncoming car.
    /// </summary>
    [Fact]
    public void Realistic_lane_fill_moves_a_car_out_of_a_lane_it_may_not_use()
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, _) = Traffic();
        g.realisticLaneFill = true;
        g.aiCars = new[] { HighwayKit.TrafficCar(1f, "Truck", new[] { 0, 0, 1 }) };
        g.weightAICars();
        Assert.Equal(9.7f, g.InstantiateAIcar(new Vector3(2.9f, 0f, 50f), Vector3.zero, false)!.transform.position.x);
        Assert.Equal(-9.7f, g.InstantiateAIcar(new Vector3(-2.9f, 0f, 50f), new Vector3(0f, 180f, 0f), true)!.transform.position.x);

        // Five entries for three lanes cannot be matched: the car stays in the lane asked for and
        // a message is logged.
        g.aiCars = new[] { HighwayKit.TrafficCar(1f, "Odd", new[] { 0, 0, 0, 0, 1 }) };
        g.weightAICars();
        var lines = new List<string>();
        Log.Listener += lines.Add;
        try { Assert.Equal(2.9f, g.InstantiateAIcar(new Vector3(2.9f, 0f, 50f), Vector3.zero, false)!.transform.position.x); }
        finally { Log.Listener -= lines.Add; }
        Assert.Contains("LANE COUNT NOT MATCHING", lines);
    }

    /// <summary>
    /// The speed is set after spawning and replaces whatever the car was given; targetSpeed stays
    /// as spawned, 15 in the outer lane under realistic behaviour.
    /// </summary>
    private static HighwayAI Car(HighwayGenerator g, float x, float z, float speed)
    {
        HighwayAI ai = g.InstantiateAIcar(new Vector3(x, 0f, z), Vector3.zero, false)!.GetComponent<HighwayAI>()!;
        ai.speed = speed;
        return ai;
    }

    private static GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>
    /// Braking takes 1 / distance per step, so at 10 m a speed of 5 falls to 4.9.
    /// </summary>
    [Fact]
    public void An_obstacle_ten_units_ahead_takes_a_tenth_per_step_and_below_half_the_body_the_car_stops()
    {
        using var host = StepHost();
        (HighwayGenerator g, _) = Traffic();
        Random.InitState(2);
        // Slow enough that braking by the inverse distance stops it short of the wall.
        HighwayAI ai = Car(g, 9.7f, 50f, 5f);
        // The ray starts at the car's centre; the wall's near face is 10 m ahead of it.
        Wall(new Vector3(9.7f, 0.6f, 60.5f), new Vector3(3f, 3f, 1f));
        OneStep(host);
        Assert.Equal(4.9f, ai.speed, 3);

        Transform t = ai.transform;
        // 2.05 less a tenth is 1.95, below half of the 4 m body, so the speed drops straight to 0.
        // The car is put back at z = 50 to make the distance 10 m again.
        ai.speed = 2.05f;
        t.position = new Vector3(9.7f, 0f, 50f);
        OneStep(host);
        Assert.Equal(0f, ai.speed);
        // The light material shows lightColor while the car brakes.
        Assert.Equal(ai.lightColor, ai.body!.materials[ai.lightMaterialIndex]!.GetColor("_EmissionColor"));
    }

    /// <summary>
    /// Speeds and targets are set by hand with realistic behaviour off. The rows cover a standing
    /// car ahead and one moving at 8.
    /// </summary>
    [Theory]
    [InlineData(22f, 0f)]
    [InlineData(18f, 0f)]
    [InlineData(22f, 8f)]
    [InlineData(15f, 0f)]
    public void A_car_stops_short_of_a_slower_car_it_sees_however_fast_it_closes(float speed, float aheadSpeed)
    {
        using var host = StepHost();
        (HighwayGenerator g, GameObject player) = Traffic(realistic: false);
        player.transform.position = new Vector3(9.7f, 0f, 100f);
        Random.InitState(2);
        HighwayAI ai = Car(g, 9.7f, 50f, speed);
        ai.targetSpeed = speed;
        // First seen at the end of the 30 m ray.
        HighwayAI ahead = Car(g, 9.7f, 50f + HighwayAI.ForwardRayLength + 4.5f, aheadSpeed);
        ahead.targetSpeed = aheadSpeed;
        // Infinity lets the first measurement become the minimum. Both bodies are 4 m long, so the
        // distance between centres less one body length is the gap between bumpers.
        float closest = float.PositiveInfinity;
        // 600 steps of 0.02 s make 12 s, time to close in and settle behind the other car.
        for (int i = 0; i < 600; i++)
        {
            OneStep(host);
            closest = MathF.Min(closest, ahead.transform.position.z - ai.transform.position.z - ai.bodyLength);
        }
        Assert.True(closest > 0.5f, $"{closest:0.00} m between the cars at the closest");
    }

    /// <summary>
    /// A free road adds 0.1 per step. At 16 the car is already above its target of 15, and it is
    /// neither sped up nor slowed down.
    /// </summary>
    [Fact]
    public void A_car_with_a_free_road_gathers_speed_to_its_target_but_not_beyond()
    {
        using var host = StepHost();
        (HighwayGenerator g, _) = Traffic();
        Random.InitState(2);
        HighwayAI ai = Car(g, 9.7f, 50f, 10f);
        OneStep(host);
        Assert.Equal(10.1f, ai.speed, 3);
        ai.speed = 16f;
        OneStep(host);
        Assert.Equal(16f, ai.speed);
        Assert.Equal(Color.black, ai.body!.materials[ai.lightMaterialIndex]!.GetColor("_EmissionColor"));
    }

    [Fact]
    public void A_blocked_lane_change_waits_and_a_lane_change_under_way_ignores_new_targets()
    {
        using var host = StepHost();
        (HighwayGenerator g, _) = Traffic();
        Random.InitState(2);
        HighwayAI ai = Car(g, 9.7f, 50f, 15f);
        // The wall spans x from 6.9 to 7.9, between the two lanes, and does not touch the car,
        // whose side is at 8.8.
        GameObject blocker = Wall(new Vector3(7.4f, 0.6f, 50f), new Vector3(1f, 2f, 3f));
        ai.setTargetLane(1);
        Assert.Equal(6.3f, ai.targetLane);
        // Ten steps at 15 m/s carry the car 3 m, so its rear, at z = 51, is still beside the wall,
        // which ends at 51.5.
        for (int i = 0; i < 10; i++) OneStep(host);
        Assert.False(ai.switching);
        Assert.Equal(9.7f, ai.transform.position.x, 4);
        // Still open to a new target while it waits.
        ai.setTargetLane(0);
        Assert.Equal(2.9f, ai.targetLane);

        EngineObject.Destroy(blocker);
        // Two steps leave time for the destroyed wall to go and the lane change to begin.
        OneStep(host);
        OneStep(host);
        Assert.True(ai.switching);
        Assert.True(ai.transform.position.x < 9.7f);
        // Once the car is switching, a new target is dropped rather than queued.
        ai.setTargetLane(2);
        Assert.Equal(2.9f, ai.targetLane);
    }

    /// <summary>
    /// Lane index 0 means -2.9 for an oncoming car, and the target speed changes to that lane's 22.
    /// Moving towards the target raises x while the car keeps driving towards lower z.
    /// </summary>
    [Fact]
    public void An_oncoming_car_changes_lanes_towards_its_target()
    {
        using var host = StepHost();
        (HighwayGenerator g, _) = Traffic();
        Random.InitState(2);
        HighwayAI ai = g.InstantiateAIcar(new Vector3(-9.7f, 0f, 50f), new Vector3(0f, 180f, 0f), true)!.GetComponent<HighwayAI>()!;
        ai.setTargetLane(0);
        Assert.Equal(-2.9f, ai.targetLane);
        Assert.Equal(22f, ai.targetSpeed);
        float z = ai.transform.position.z;
        for (int i = 0; i < 20; i++) OneStep(host);
        Assert.True(ai.transform.position.x > -9.7f);
        Assert.True(ai.transform.position.z < z);
    }

    /// <summary>
    /// Any car goes somewhere between 505 and 515 m from the player, ahead or behind. At speed 5
    /// the limit lies between 199 and 205 m, while at 7 a car 205 m away stays.
    /// </summary>
    [Theory]
    [InlineData(505f, 15f, true)]
    [InlineData(515f, 15f, false)]
    [InlineData(-515f, 15f, false)]
    [InlineData(199f, 5f, true)]
    [InlineData(205f, 5f, false)]
    [InlineData(205f, 7f, true)]
    public void Cars_far_from_the_player_and_slow_cars_beyond_200_are_removed(float dz, float speed, bool kept)
    {
        using var host = StepHost();
        (HighwayGenerator g, GameObject player) = Traffic();
        player.transform.position = new Vector3(9.7f, 0f, 1000f);
        Random.InitState(2);
        HighwayAI ai = Car(g, 9.7f, 1000f + dz, speed);
        OneStep(host);
        // The car moves at most about 0.6 m in the two steps, too little to carry any row across
        // its limit.
        OneStep(host);
        Assert.Equal(kept, ai.Exists());
    }

    [Fact]
    public void A_collision_stops_the_car_for_good()
    {
        using var host = StepHost();
        (HighwayGenerator g, _) = Traffic();
        Random.InitState(2);
        // Parked, so the falling ball lands on it.
        HighwayAI ai = Car(g, 9.7f, 50f, 0f);
        ai.targetSpeed = 0f;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(9.7f, 3f, 50f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        // Gives up after the limit of 200, so the assertion below reports a ball that never
        // triggered the stop.
        host.RunUntil(() => ai.stopped, 200);
        Assert.True(ai.stopped);
        // With the ball gone and a target of 15 restored, only the earlier collision is left to
        // hold the car.
        EngineObject.Destroy(ball);
        ai.targetSpeed = ai.speed = 15f;
        for (int i = 0; i < 400 && ai.speed > 0f; i++) OneStep(host);
        Assert.Equal(0f, ai.speed);
        // One more step shows that the car does not pull away again after reaching 0.
        OneStep(host);
        Assert.Equal(0f, ai.speed);
    }

    /// <summary>
    /// Times 3 and 4 light the car and 0 and 1 leave it dark; the flag, the flares and the emission
    /// colour must agree.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void Lights_follow_the_time_of_day(int timeOfDay, bool lit)
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, _) = Traffic();
        g.weatherScript = new GameObject("Weather").AddComponent<Redline.Game.Environment.Weather>();
        g.weatherScript.timeOfDay = timeOfDay;
        Random.InitState(2);
        HighwayAI ai = g.InstantiateAIcar(new Vector3(9.7f, 0f, 50f), Vector3.zero, false)!.GetComponent<HighwayAI>()!;
        Assert.Equal(lit, ai.lightsShouldRemainOn);
        Assert.Equal(lit, ai.flares!.activeSelf);
        Assert.Equal(lit ? ai.lightColor : Color.black, ai.body!.materials[ai.lightMaterialIndex]!.GetColor("_EmissionColor"));
        // Accelerating writes the emission colour again, which must not put out a car that is
        // meant to stay lit.
        ai.gas(0.1f);
        Assert.Equal(lit ? ai.lightColor : Color.black, ai.body.materials[ai.lightMaterialIndex]!.GetColor("_EmissionColor"));
    }

    /// <summary>
    /// One in 25 of 500 cars is 20 on average; the wide bounds allow for chance in the seeded
    /// sequence.
    /// </summary>
    [Fact]
    public void At_sunset_one_car_in_twenty_five_is_lit()
    {
        using var host = HighwayKit.Host();
        (HighwayGenerator g, _) = Traffic();
        g.weatherScript = new GameObject("Weather").AddComponent<Redline.Game.Environment.Weather>();
        g.weatherScript.timeOfDay = 2;
        Random.InitState(8);
        int lit = 0;
        for (int i = 0; i < 500; i++)
        {
            GameObject car = g.InstantiateAIcar(new Vector3(9.7f, 0f, 50f), Vector3.zero, false)!;
            if (car.GetComponent<HighwayAI>()!.lightsShouldRemainOn) lit++;
            // Removes the car at once, so 500 of them do not pile up on the same spot.
            EngineObject.DestroyImmediate(car);
        }
        Assert.InRange(lit, 8, 40);
    }
}
