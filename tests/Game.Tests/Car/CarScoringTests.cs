/*
 * Checks how a car earns money and drift points and what ends its run. The scoring tests call the
 * CarManager's methods directly with chosen positions, angles and time steps, so no physics blurs
 * the sums. The tests of run endings, automatic gas and the ground ray instead place the car, run
 * frames on the host and read the result from the game manager, controller or sector. Game modes
 * are passed as plain numbers, and several theories pair a mode that ends the run with one that
 * doesn't.
 */
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;

namespace Redline.Game.Tests.Car;

public class CarScoringTests
{
    [Fact]
    public void Distance_money_pays_once_per_100_metres_forward_and_nothing_backwards()
    {
        using var f = new CarManagerFixture(mode: 1);
        CarManager cm = f.car;
        // Moves the car and asks for the money at once; no frame runs in between, so z is exactly
        // the distance under test.
        void At(float z)
        {
            cm.transform.position = new Vector3(0f, 0.5f, z);
            cm.DistanceMoney(f.hud.scoreText!, f.hud.moneyText);
        }
        At(99f);
        Assert.Equal(0f, cm.accumulatedMoney);
        cm.moneyFactor = 1.4f;
        // The hundred metres pay 10 times the factor, 10 × 1.4 = 14. The counter then takes the
        // car's real position, 100.5 and not 100, so 199 is only 98.5 further and pays nothing.
        At(100.5f);
        Assert.Equal(14f, cm.accumulatedMoney, 4);
        Assert.Equal(100.5f, cm.moneyDistanceCounter);
        At(199f);
        Assert.Equal(14f, cm.accumulatedMoney, 4);
        // Driving back leaves money and counter alone, while the score label still follows the
        // signed position.
        At(-30f);
        Assert.Equal(14f, cm.accumulatedMoney, 4);
        Assert.Equal(100.5f, cm.moneyDistanceCounter);
        Assert.Equal("-30m", f.hud.scoreText!.text);
        Assert.Equal("14", f.hud.moneyText!.text);
    }

    [Fact]
    public void The_money_factor_climbs_by_close_calls_to_its_top_and_falls_back_after_seven_seconds()
    {
        using var f = new CarManagerFixture(mode: 1);
        Collider traffic = CarManagerFixture.Thing("Traffic", CarManager.TrafficTag, trigger: true);
        // The timer is wound down to 1 before each close call, so the check after the loop proves
        // that the last call filled it up again.
        for (int i = 0; i < 21; i++)
        {
            f.controller.speed = 120f;
            f.car.moneyTimer = 1f;
            f.car.TriggerEntered(traffic);
        }
        Assert.Equal(21, f.car.closeCalls);
        Assert.InRange(f.car.moneyFactor, 4.99f, 5.0001f);
        Assert.Equal(CarManager.MoneyFactorSeconds, f.car.moneyTimer);

        // 418 frames of 1/60 s make 6.97 s, and the four after them bring it to 7.03 s; the margin
        // of two frames on either side absorbs float rounding.
        for (int frame = 0; frame < 60 * 7 - 2; frame++) f.car.MoneyFactorTimer(1f / 60f);
        Assert.True(f.car.moneyFactor > 1f, "fell back before seven seconds");
        for (int frame = 0; frame < 4; frame++) f.car.MoneyFactorTimer(1f / 60f);
        Assert.Equal(1f, f.car.moneyFactor);
        Assert.Equal(0f, f.car.moneyTimer);
    }

    /// <summary>
    /// The sign is dropped and the fraction cut off per frame: -0.5 gives 1.5 and so 1 point, 1.2
    /// gives 3.6 and so 3. Two frames at 0.3 stay at 0, since the lost 0.9 is not carried over.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(-0.5f, 1)]
    [InlineData(1.2f, 3)]
    public void Drift_points_are_the_whole_part_of_three_times_the_angle_each_frame(float angle, int perFrame)
    {
        using var f = new CarManagerFixture(mode: 3);
        f.car.AddDriftPoints(angle);
        f.car.AddDriftPoints(angle);
        Assert.Equal(2 * perFrame, f.car.driftPoints);
        Assert.Equal(2 * perFrame * CarManager.DriftMoneyPerPoint, f.car.accumulatedMoney, 5);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void The_drift_road_run_ends_only_with_all_four_wheels_off_the_road(int wheelsOff, bool ends)
    {
        using var f = new CarManagerFixture(mode: 3, withGround: false);
        var dirt = new PhysicMaterial { groundIndex = GroundSurfaces.OffRoad };
        // The dirt's top lies at y = 0 and the road patch's at 0.01, so the wheel above the patch
        // meets road first. The patch spans x 0.38 to 1.18 and z 0.9 to 1.7, which keeps the other
        // three wheels on dirt.
        CarManagerFixture.Box("Dirt", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), dirt);
        // A patch of road under the right front wheel only.
        if (wheelsOff == 3) CarManagerFixture.Box("Road", new Vector3(0.78f, -0.49f, 1.3f), new Vector3(0.8f, 1f, 0.8f));
        f.host.RunFrames(30);
        Assert.Equal(ends, f.game.endroutineStarted);
    }

    /// <summary>
    /// Modes 3, 4 and 5 end the run for a car held off its wheels; mode 1 does not, even upside
    /// down, and neither does mode 3 with the car standing on the road.
    /// </summary>
    [Theory]
    [InlineData(3, 180f, 1.5f, true)]
    [InlineData(4, 0f, 5f, true)]
    [InlineData(5, 90f, 1.5f, true)]
    [InlineData(3, 0f, 0.5f, false)]
    [InlineData(1, 180f, 1.5f, false)]
    public void A_drift_run_ends_when_its_car_stands_stuck_with_no_wheel_on_the_road(int mode, float roll, float height, bool ends)
    {
        using var f = new CarManagerFixture(mode);
        Rigidbody body = f.controller.body!;
        // Held where it is: turned over, on its side, or lodged with its wheels in the air; or standing on its wheels.
        if (roll != 0f || height > 1f)
        {
            // Position and turn are set before the freeze, which then keeps gravity from bringing
            // the wheels back to the road.
            body.position = new Vector3(0f, height, 0f);
            body.rotation = Quaternion.Euler(0f, 0f, roll);
            body.constraints = RigidbodyConstraints.FreezeAll;
        }
        f.host.RunFrames(60 * 2);
        Assert.False(f.game.endroutineStarted, "a car stuck for two seconds may still get going");
        f.host.RunFrames(60 * 2);
        Assert.Equal(ends, f.game.endroutineStarted);
        if (ends) Assert.Equal(CarManager.StrandedReason, f.game.endReason);
    }

    [Fact]
    public void A_car_in_the_air_that_keeps_moving_is_not_stuck()
    {
        // Fed by hand with a wheel-contact flag, an up vector, a position and a time step. At 0.3
        // m a frame the first loop covers about 180 m in ten seconds without counting as stuck.
        var watch = new StrandedWatch();
        var up = Vector3.up;
        for (int frame = 0; frame < 600; frame++)
            Assert.False(watch.Update(false, up, new Vector3(0f, 5f, frame * 0.3f), 1f / 60f));
        // Rocking within a metre of one spot counts as standing; a wheel back on the road starts the count again.
        for (int frame = 0; frame < 170; frame++)
            Assert.False(watch.Update(false, up, new Vector3(MathF.Sin(frame) * 0.4f, 5f, 0f), 1f / 60f));
        // Without this one frame of contact the 170 frames before and the 174 after would add up
        // and pass the limit. Those 174 frames are 2.9 s and ten more make 3.07 s, so the watch
        // must fire in between.
        Assert.False(watch.Update(true, up, Vector3.zero, 1f / 60f));
        for (int frame = 0; frame < 174; frame++) Assert.False(watch.Update(false, up, Vector3.zero, 1f / 60f));
        Assert.Contains(true, Enumerable.Range(0, 10).Select(_ => watch.Update(false, up, Vector3.zero, 1f / 60f)).ToList());
    }

    /// <summary>
    /// The height is out of limits both far below and far above the road; mode 0 is the one case
    /// here that drives on.
    /// </summary>
    [Theory]
    [InlineData(0, -250f, false)]
    [InlineData(1, -250f, true)]
    [InlineData(6, 1200f, true)]
    public void Out_of_limits_ends_the_run_in_every_mode_but_the_free_drive(int mode, float y, bool ends)
    {
        using var f = new CarManagerFixture(mode);
        var lines = new List<string>();
        // The listener is shared beyond this test, so the finally block takes it off again even
        // when a frame throws.
        Log.Listener += lines.Add;
        try
        {
            f.controller.body!.position = new Vector3(0f, y, 0f);
            f.host.RunFrames(1);
        }
        finally { Log.Listener -= lines.Add; }
        Assert.Equal(ends, f.game.endroutineStarted);
        Assert.Equal(ends, lines.Any(l => l.StartsWith(CarManager.OutOfLimitsLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void Automatic_gas_puts_a_neutral_car_in_first_with_the_clutch_in()
    {
        using var f = new CarManagerFixture(mode: 1);
        f.car.Initialize();
        f.controller.automaticClutch = false;
        // With no shifting delay, neutral is reached at once and a single frame is enough to see
        // first gear.
        f.controller.gearShiftingDelay = 0f;
        f.controller.ChangeGear(0);
        f.car.automaticGas = true;
        f.host.RunFrames(1);
        Assert.Equal(1, f.controller.currentGear);
        Assert.Equal(1f, f.controller.throttleInput);
        Assert.Equal(0f, f.controller.clutchInput);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ground_ray_finds_the_sector_and_its_reverb_only_while_the_hud_shows_the_score(bool withHud)
    {
        using var f = new CarManagerFixture(mode: 1, withGround: false);
        var sector = new GameObject("Tunnel");
        sector.AddComponent<HighwaySector>().reverbType = 1;
        GameObject road = CarManagerFixture.Box("Road", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
        // The collider sits on the road and the HighwaySector on its parent, so the sector has to
        // be found by way of the object that was hit.
        road.transform.SetParent(sector.transform);
        var generator = new GameObject("Highway").AddComponent<HighwayGenerator>();
        var reverb = new GameObject("Main Camera").AddComponent<AudioReverbFilter>();
        var probe = new GameObject("Probe", f.car.transform).AddComponent<ReflectionProbe>();
        f.car.highwayGen = generator;
        f.car.reverbFilter = reverb;
        f.car.reflectionProbe = probe;
        if (!withHud) f.hud.scoreText = null;
        // Counted before the frames run: three frames on the same sector may add only one render,
        // so the probe must not render anew each frame.
        int renders = probe.renderCount;
        f.host.RunFrames(3);
        Assert.Equal(withHud ? sector : null, f.car.currentSector);
        Assert.Equal(withHud ? sector : null, generator.currentPlayerSector);
        Assert.Equal(withHud ? AudioReverbPreset.Bathroom : AudioReverbPreset.Off, reverb.reverbPreset);
        Assert.Equal(withHud ? renders + 1 : renders, probe.renderCount);
    }
}
