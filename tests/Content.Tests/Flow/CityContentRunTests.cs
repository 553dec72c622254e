/*
 * Runs the city drive in its real scene and checks the generated city, the car's place in it and
 * the number of times the city is built. The first test looks at the content of each map by day
 * and by night. The other two reach the scene directly and by way of the garage, and make sure
 * that the city made during loading is the one driven in. Each ends on or includes a count of host
 * faults, so an error swallowed during a frame still fails the test.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Flow;
using Redline.Game.World.City;

namespace Redline.Content.Tests.Flow;

public sealed class CityContentRunTests
{
    /// <summary>
    /// Both maps are covered, one with lamps off and one with lamps lit, so each lamp check is
    /// tried both ways.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, true)]
    public void The_city_drive_builds_the_maps_city_with_its_lamps_by_the_weather_and_the_car_on_a_street(int map, int weather, bool night)
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "6", "--map", map.ToString(), "--seed", "3", "--weather", weather.ToString());
        f.Load("gameplay");
        f.host.RunFrames(10);
        GameManager gm = FlowHost.Manager;
        Assert.Equal(0, f.host.faults);
        Assert.True(gm.cityGens[map].gameObject.activeSelf);
        // There are two maps, so 1 - map is the other one, which must stay switched off.
        Assert.False(gm.cityGens[1 - map].gameObject.activeSelf);
        Assert.Equal(GameplayCities.FogEnd, RenderSettings.fogEndDistance);
        Assert.Equal(DepthPriming.Off, Camera.main!.depthPriming);

        // The car stands on the road where it was put: beside it, towards the street's middle, is road.
        Vector3 car = gm.playerCar!.transform.position;
        // The ray starts 5 units above the car's height, 2.5 to its side, and must meet the ground
        // at height 0.
        Assert.True(Physics.Raycast(car + new Vector3(-2.5f, 5f, 0f), Vector3.down, out RaycastHit hit, 20f));
        Assert.Equal("Ground", hit.collider.gameObject.name);
        Assert.Equal(0f, hit.point.y, 2);
        Assert.InRange(car.y, -0.2f, 1.5f);

        CG_CitySample[] blocks = gm.cityGens[map].currentSectors.Select(b => b.GetComponent<CG_CitySample>()!).ToArray();
        Assert.All(blocks, b => Assert.False(b.parkingSpots.Exists()));
        GameObject[] parked = blocks.SelectMany(b => b.actualCars).ToArray();
        // Checked first because Assert.All passes on an empty list, which would hide a city
        // without parked cars. The flares below are treated the same way.
        Assert.NotEmpty(parked);
        Assert.All(parked, c => Assert.Equal(0f, c.transform.position.y, 3));

        // Passing true includes inactive objects; without it the unlit lamps of a day run would
        // not be found.
        LensFlare[] flares = blocks.SelectMany(b => b.GetComponentsInChildren<LensFlare>(true)).ToArray();
        Assert.NotEmpty(flares);
        Assert.All(flares, l => Assert.Equal(night, l.gameObject.activeInHierarchy));
        // The lamp glass of the map lights with them.
        Material glass = blocks[0].GetComponentsInChildren<MeshRenderer>().First(r => r.gameObject.name == "Head").sharedMaterial!;
        // By day the strongest channel has to stay at or below 0.5, so the glass may not glow
        // while the flares are off.
        Assert.Equal(night, glass.GetColor("_EmissionColor").maxColorComponent > 0.5f);
    }

    [Fact]
    public void The_city_is_built_while_the_scene_loads_and_the_run_keeps_its_seed_and_layout()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "6", "--map", "0", "--seed", "3");
        f.Load("gameplay");
        GameManager gm = FlowHost.Manager;
        CG_SimpleCityGenerator city = gm.cityGens[0];
        // Before the run's first frame: the blocks stand already.
        Assert.NotEmpty(city.currentSectors);
        // Kept by reference: a city built again would have new blocks, even if the same seed gave
        // them the same layout.
        GameObject middle = city.currentSectors[city.currentSectors.Count / 2];
        // Cloned, because a generator that refilled the same array would otherwise be compared
        // with itself.
        int[,] layout = (int[,])city.IntMap.Clone();
        f.host.RunFrames(5);
        // The run's set-up kept that city (no second one) and its seed, and put the car at its spawn point.
        Assert.Equal(3, GameManager.seed);
        Assert.Equal(layout, city.IntMap);
        Assert.Same(middle, city.currentSectors[city.currentSectors.Count / 2]);
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.gameObject.name == "City");
        // Compares x alone, within 0.1; the garage test below compares z.
        Assert.InRange(MathF.Abs(city.getSpawnPoint().x - gm.playerCar!.transform.position.x), 0f, 0.1f);
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void From_the_garage_the_city_is_built_behind_the_loading_bar_and_driven_once()
    {
        using var f = new FlowHost();
        Engine.Storage.PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.host.Step();
        // The mode is chosen before playScene, so that it is in place when the gameplay scene
        // loads.
        FlowHost.Manager.setGameMode(GameManager.CityDriveMode);
        FlowHost.Manager.playScene(GameManager.GameplayScene);
        // The scene change takes frames to finish, so the host runs until it is there. The manager
        // is then fetched again for the new scene.
        f.UntilScene(GameManager.GameplayScene);
        f.host.RunFrames(30);
        GameManager gm = FlowHost.Manager;
        CG_SimpleCityGenerator city = gm.cityGens[GameManager.selectedMap];
        Assert.NotEmpty(city.currentSectors);
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.gameObject.name == "City");
        // The tolerance is wider than in the direct test, as 30 frames have run by now and the car
        // may have moved a little.
        Assert.InRange(MathF.Abs(city.getSpawnPoint().z - gm.playerCar!.transform.position.z), 0f, 0.5f);
        Assert.Equal(0, f.host.faults);
    }
}
