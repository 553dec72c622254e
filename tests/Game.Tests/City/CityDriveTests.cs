/*
 * Runs the city drive as a whole, from building the map to saving the result. CityRun sets up a
 * map and a setup, and the tests reach the game manager, car, controller and HUD through it. Two
 * tests set the drift record and money by hand, end the run by a crash or by the player, and read
 * the final score and the store; the last lets the bot drive for a simulated minute.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.World.City;

namespace Redline.Game.Tests.City;

public sealed class CityDriveTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_city_drive_builds_the_maps_city_and_starts_the_car_at_its_spawn_facing_z(int map, int setup)
    {
        using var run = new CityRun(map, setup);
        // The run holds a generator for either map, and 1 - map picks the one that must stay
        // switched off and empty.
        CG_SimpleCityGenerator city = run.gm.cityGens[map], other = run.gm.cityGens[1 - map];
        Assert.True(city.gameObject.activeSelf);
        Assert.NotEmpty(city.currentSectors);
        Assert.False(other.gameObject.activeSelf);
        Assert.Empty(other.currentSectors);

        Transform car = run.gm.playerCar!.transform;
        Vector3 spawn = city.getSpawnPoint();
        // Only x and z are compared with the spawn point, to two decimals; the height is left
        // open.
        Assert.Equal(spawn.x, car.position.x, 2);
        Assert.Equal(spawn.z, car.position.z, 2);
        Assert.Equal(0f, car.eulerAngles.y, 1);
        Assert.Equal(GameManager.DriftHeadlightRange, run.controller.headLightRange);
        Assert.True(run.hud.moneyText!.gameObject.activeSelf);
        // The drift counter shows only with the drift setup.
        Assert.Equal(setup == 1, run.hud.timerTxt!.gameObject.activeSelf);
        Assert.False(run.gm.start);
    }

    [Fact]
    public void A_crash_ends_the_drive_scoring_the_best_drift_paying_once_and_keeping_the_maps_record()
    {
        using var run = new CityRun(map: 1, setup: 1);
        // Set directly instead of by drifting, so the numbers expected in the store are known.
        run.controller.driftPointsRecord = 250;
        run.car.accumulatedMoney = 20f;
        Collider wall = run.gm.cityGens[1].currentSectors[0].GetComponentInChildren<Collider>()!;
        // Collided takes an impulse, so the force is multiplied by the fixed step: 1.1 times
        // CrashForce ends the run, and half of it on the next line must not.
        Vector3 hard = new(CarManager.CrashForce * 1.1f * Time.fixedDeltaTime, 0f, 0f);
        run.car.Collided(wall, new Vector3(CarManager.CrashForce * 0.5f * Time.fixedDeltaTime, 0f, 0f));
        Assert.False(run.gm.endroutineStarted);
        run.car.Collided(wall, hard);
        // The second hard hit comes after the end has begun; paid again, the stored money would be
        // 40 and not 20.
        run.car.Collided(wall, hard);

        Assert.True(run.gm.endroutineStarted);
        Assert.Equal(250f, run.hud.finalScore);
        Assert.Equal(20f, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.Equal(250f, SaveStore.LoadFloat(StoreKeys.CityDriftRecord(1)));
        // The record is kept per map, so the other map's must still be 0.
        Assert.Equal(0f, SaveStore.LoadFloat(StoreKeys.CityDriftRecord(0)));
    }

    [Fact]
    public void Ending_the_drive_from_the_pause_scores_the_best_drift_so_far()
    {
        using var run = new CityRun(map: 0, setup: 1);
        run.controller.driftPointsRecord = 90;
        run.gm.endRunByPlayer();
        Assert.Equal(90f, run.hud.finalScore);
        Assert.Equal(90f, SaveStore.LoadFloat(StoreKeys.CityDriftRecord(0)));
    }

    [Fact]
    public void The_city_bot_tours_the_streets_for_a_minute_without_hitting_a_building()
    {
        // The fixed seed keeps the city the same from run to run, so a failure can be repeated.
        using var run = new CityRun(map: 0, setup: 1, seed: 3, autodrive: true);
        Vector3 last = run.gm.playerCar!.transform.position;
        float travelled = 0f;
        var cells = new HashSet<Vector2Int>();
        CG_SimpleCityGenerator city = run.gm.cityGens[0];
        for (int second = 0; second < 60; second++)
        {
            run.host.RunFrames(60);
            Assert.False(run.gm.endroutineStarted, $"the run ended at {second} s: {run.gm.endReason}");
            Vector3 p = run.gm.playerCar!.transform.position;
            // Adds up the ground distance second by second and leaves out height, so bouncing or
            // falling earns nothing. The 500 m asked for below mean about 30 km/h on average.
            travelled += new Vector3(p.x - last.x, 0f, p.z - last.z).magnitude;
            last = p;
            // A set counts a cell once however often the bot returns, so circling one block can't
            // reach the 13 cells needed.
            cells.Add(city.CellOf(p));
        }
        Assert.Equal(0, run.host.faults);
        Assert.True(travelled > 500f, $"travelled {travelled:0} m");
        Assert.True(cells.Count > 12, $"visited {cells.Count} cells");
        // Valid indexes run from 0 to MapLength - 1, so the bot may stray up to two cells beyond
        // the grid along x.
        Assert.All(cells, c => Assert.InRange(c.x, -2, city.MapLength + 1));
    }
}
