/*
 * Tests how a cloned city block decides its plants and parked cars, and how CG_SimpleDestroy thins
 * out objects or their children. Each test opens its own host, builds its objects, seeds the
 * shared Random, and then steps the host so the start code runs and makes its draws. The block
 * tests call Manager first, because it supplies the named manager object and the car templates.
 * Assertions compare what stands in the scene, and in places the Random state, with a replayed or
 * hand-computed result.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Flow;
using Redline.Game.World.City;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.City;

public sealed class CitySampleTests
{
    /// <summary>The scene's manager under its name, with two city generators: only the first one's cars park.</summary>
    private static void Manager()
    {
        var go = new GameObject(CG_CitySample.ManagerObjectName);
        GameManager gm = go.AddComponent<GameManager>();
        // Disabled so the manager is there to be found while its own per-frame work stays out of
        // these tests.
        gm.enabled = false;
        CG_SimpleCityGenerator first = CityKit.Generator("City0"), second = CityKit.Generator("City1");
        first.aiCars = new[] { CityKit.ParkedCar(), CityKit.ParkedCar() };
        GameObject other = CityKit.ParkedCar();
        // The different name makes the StartsWith("Parked") check fail if a car is ever taken from
        // the second generator.
        other.name = "Other";
        second.aiCars = new[] { other };
        gm.cityGens = new[] { first, second };
    }

    [Fact]
    public void A_block_without_markers_draws_one_number_which_alone_decides_the_plants()
    {
        using var host = CityKit.Host();
        Manager();
        CG_CitySample template = CityKit.Block("Bare");
        for (int seed = 0; seed < 30; seed++)
        {
            // The expected draw is made first, then the same seed is set again so the block
            // repeats it. Draws run from 0 to 9, so plants stay for 7, 8 and 9, three in ten.
            Random.InitState(seed);
            int a = Random.Range(0, 10);
            var afterOneDraw = Random.state;
            Random.InitState(seed);
            GameObject block = EngineObject.Instantiate(template.gameObject);
            host.Step();
            Assert.Equal(a > 6, block.transform.Find("Plants")!.gameObject.activeSelf);
            // Equal states prove that the block used exactly one draw; a second draw would shift
            // everything generated after it.
            Assert.Equal(afterOneDraw, Random.state);
        }
    }

    [Fact]
    public void Parked_cars_stand_on_four_in_ten_markers_turned_only_about_the_vertical_and_stay_parked()
    {
        using var host = CityKit.Host();
        Manager();
        CG_CitySample template = CityKit.Block("Street", markers: 10);
        Random.InitState(4);
        var blocks = new List<CG_CitySample>();
        // Quarter turns give the markers different world headings, so a car placed by local
        // rotation would be caught.
        for (int k = 0; k < 60; k++)
            blocks.Add(EngineObject.Instantiate(template.gameObject, new Vector3(k * 40f, 0f, 0f), Quaternion.Euler(0f, 90f * k, 0f)).GetComponent<CG_CitySample>()!);
        // Positions are copied before the step, because the ParkingSpots object is gone once the
        // block has started.
        var markers = blocks.ToDictionary(b => b, b => b.parkingSpotList.Select(m => m.position).ToArray());
        host.Step();

        int cars = 0;
        foreach (CG_CitySample b in blocks)
        {
            Assert.Equal(b.actualParkingPositions.Count, b.actualCars.Count);
            Assert.Null(b.transform.Find("ParkingSpots"));
            for (int i = 0; i < b.actualCars.Count; i++)
            {
                Transform car = b.actualCars[i].transform;
                Assert.Contains(b.actualParkingPositions[i], markers[b]);
                Assert.Equal(b.actualParkingPositions[i], car.position);
                // The markers are tilted by 4° and -3°, so upright cars show that the tilt was
                // dropped and just the heading kept.
                Assert.Equal(0f, car.eulerAngles.x, 3);
                Assert.Equal(0f, car.eulerAngles.z, 3);
                Assert.Equal(b.actualParkingRotations[i].y, car.eulerAngles.y, 2);
                Assert.Null(car.parent);
                Assert.StartsWith("Parked", car.name);
                Assert.False(car.gameObject.GetComponent<HighwayAI>()!.enabled);
            }
            cars += b.actualCars.Count;
        }
        // 60 blocks of 10 markers give 600 chances; four in ten is 240, and the range leaves 40
        // either way.
        Assert.InRange(cars, 200, 280);

        // Two blocks are joined so that First still finds a car if block 0 drew none.
        Vector3 before = blocks[0].actualCars.Concat(blocks[1].actualCars).First().transform.position;
        host.RunFrames(30);
        Assert.Equal(before, blocks[0].actualCars.Concat(blocks[1].actualCars).First().transform.position);
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(-1, 40)]
    public void A_destructible_object_stays_always_at_chance_99_and_never_at_chance_minus_1(int chance, int removed)
    {
        using var host = CityKit.Host();
        var objects = Enumerable.Range(0, 40).Select(k =>
        {
            var go = new GameObject("Bench" + k);
            go.AddComponent<CG_SimpleDestroy>().Chance = chance;
            return go;
        }).ToList();
        Random.InitState(1);
        host.Step();
        Assert.Equal(removed, objects.Count(o => !o.Exists()));
    }

    [Theory]
    [InlineData(5, 1, new[] { 3, 2, 1, 1, 1 })]
    [InlineData(5, 5, new[] { 5, 5, 5 })]
    [InlineData(5, 8, new[] { 5, 5, 5 })]
    public void Children_go_one_at_a_time_each_gone_before_the_next_draw_until_leave_count_remain(int children, int leave, int[] countsAfterEachFrame)
    {
        using var host = CityKit.Host();
        var parent = new GameObject("Bins");
        for (int k = 0; k < children; k++) new GameObject("Bin" + k, parent.transform);
        CG_SimpleDestroy d = parent.AddComponent<CG_SimpleDestroy>();
        d.DestroyChildrens = true;
        d.LeaveCount = leave;
        Random.InitState(2);
        // Taken after seeding, so the last assertion can tell whether any draw was made: with 5
        // children and 5 or 8 to leave, the state must be untouched.
        var start = Random.state;
        // The first child goes in the start, the next at the end of that frame, then one at the end of each frame.
        foreach (int expected in countsAfterEachFrame)
        {
            host.Step();
            Assert.Equal(expected, parent.transform.childCount);
        }
        Assert.True(parent.Exists());
        Assert.Equal(children > leave, !start.Equals(Random.state));
    }
}
