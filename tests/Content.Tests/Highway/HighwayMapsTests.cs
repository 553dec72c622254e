/*
 * Checks both highway maps at three depths: the template objects that HighwayMaps.Build returns,
 * one instantiated road piece probed with raycasts, and the whole highway scene driven for 1800
 * frames. Each test creates its GameHost first and disposes it at the end, because building,
 * stepping and searching for objects happen within a running host. The template and deck tests
 * read the generator and profile from the built map, while the driving test finds its generator in
 * the loaded scene and takes its counts from the host's report.
 */
using Redline.Content.Highway;
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using Redline.Game.World.Highway;

namespace Redline.Content.Tests.Highway;

public class HighwayMapsTests
{
    /// <summary>
    /// A fixed frame of 1/60 s makes frame counts stand for time: the 1800 frames of the driving
    /// test are 30 simulated seconds, whatever the speed of the machine.
    /// </summary>
    private static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    /// <summary>
    /// A lamp needs a LensFlare twice, on its child Flares and again on that object's child Flare.
    /// A missing child shows up as a null reference exception instead of a failed assertion.
    /// </summary>
    private static void HasLensFlares(GameObject lamp)
    {
        Transform flares = lamp.transform.Find("Flares")!;
        Assert.NotNull(flares.GetComponent<LensFlare>());
        Assert.NotNull(flares.Find("Flare")!.GetComponent<LensFlare>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_template_keeps_the_contract_the_generator_and_the_car_rely_on(int map)
    {
        using GameHost host = Host();
        HighwayMap m = HighwayMaps.Build(map);
        HighwayGenerator g = m.generator;
        // The generator must arrive switched off: the assertions below read its templates, not a
        // running road.
        Assert.False(g.gameObject.activeSelf);

        // Single() also enforces a rule, since a map with no gas station sector or with two would
        // throw here.
        GameObject[] sectors = { g.normalSector!, g.gasStationSector.Single(), g.startTunnelSector!, g.normalTunnelSector!, g.endTunnelSector! };
        foreach (GameObject s in sectors)
        {
            HighwaySector joints = s.GetComponent<HighwaySector>()!;
            Assert.Equal(180f, joints.rearRotation.y);
            // The car finds its sector as the parent of the ground collider below it.
            Assert.NotNull(s.transform.Find("Road")!.GetComponent<MeshCollider>());
            // The object's name decides the expected value: a name starting with "Tunnel" demands
            // reverb type 1, any other name 0. Renaming a tunnel sector therefore changes what
            // this asks for.
            Assert.Equal(s.name.StartsWith("Tunnel", StringComparison.Ordinal) ? 1 : 0, joints.reverbType);
        }
        HighwaySectorGenerator layout = g.normalSector!.GetComponent<HighwaySectorGenerator>()!;
        Assert.NotNull(g.normalSector.GetComponent<SplineFormer>());
        Assert.Equal(2, layout.nodes.Count);
        Assert.True(layout.groupLength > 0 && layout.shouldAddLamps);
        HasLensFlares(layout.lampsExtern!);
        HasLensFlares(layout.lampsIntern!);
        // Assert.All passes on an empty list, so this only demands that elements which exist are
        // inactive. The city and random elements below must exist as well.
        Assert.All(layout.randomSplineElements.Concat(layout.randomSplineElements_Inside), e => Assert.False(e.activeSelf));
        Assert.False(layout.backgroundVegetation!.activeSelf);
        Assert.NotEmpty(layout.sideCityElements);
        Assert.NotEmpty(layout.randomElements);
        Assert.Equal("DragraceFinish", g.dragraceFinishTemplate!.name);
        Assert.Equal("RecordMarker", g.recordMarker!.name);
        Assert.True(g.dragraceFinishTemplate.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(g.recordMarker.GetComponent<BoxCollider>()!.isTrigger);

        // Lanes are stored as positive distances in ascending order, for one side of the road; the
        // deck test mirrors them with a sign of 1 or -1. Both maps must offer a lane at 9.7.
        Assert.Contains(9.7f, g.availableLanesX);
        Assert.All(g.availableLanesX, x => Assert.True(x > 0f));
        Assert.Equal(g.availableLanesX.OrderBy(x => x), g.availableLanesX);
        Assert.Single(m.tunnelMaterials);
        Assert.True(g.realisticBehaviour && g.realisticLaneFill);

        // An empty aiCars would skip this loop unnoticed, but the search for a car with a trailer
        // after it would then fail.
        foreach (GameObject car in g.aiCars)
        {
            Assert.Equal("AIcar", car.tag);
            HighwayAI ai = car.GetComponent<HighwayAI>()!;
            Assert.NotNull(car.GetComponent<BoxCollider>());
            Assert.Null(car.GetComponent<Rigidbody>());
            // The close-call zone is a separate trigger on a child, found by the name constant of
            // the builder, and it carries the same tag as the car itself.
            BoxCollider closeCall = car.transform.Find(TrafficCarBuilder.CloseCallName)!.GetComponent<BoxCollider>()!;
            Assert.True(closeCall.isTrigger);
            Assert.Equal("AIcar", closeCall.gameObject.tag);
            Assert.NotNull(ai.rayCastOrigin);
            Assert.NotEmpty(ai.colors);
            Assert.NotEmpty(ai.clacsonClips);
            // validLanes runs parallel to availableLanesX, one entry per lane, so adding a lane to
            // a map means extending this array on its cars. At least one entry must be 1.
            Assert.Equal(g.availableLanesX.Length, ai.validLanes.Length);
            Assert.Contains(1, ai.validLanes);
            Assert.True(ai.spawnPossiblity >= 0.01f);
            Assert.InRange(ai.bodyLength, 3f, 20f);
            Assert.False(ai.flares!.activeSelf);
            // The index must point into the body's own material array: with three materials, 0 to
            // 2 pass and 3 fails.
            Assert.InRange(ai.lightMaterialIndex, 0, ai.body!.sharedMaterials.Length - 1);
        }
        Assert.Contains(g.aiCars, c => c.GetComponent<HighwayAI>()!.trailer is not null);
    }

    [Fact]
    public void The_two_maps_are_of_different_character()
    {
        using GameHost host = Host();
        HighwayMap city = HighwayMaps.Build(0), coast = HighwayMaps.Build(1);
        Assert.NotEqual(city.generator.availableLanesX.Length, coast.generator.availableLanesX.Length);
        Assert.NotEqual(city.profile.concreteMedian, coast.profile.concreteMedian);
        Assert.NotNull(coast.backdrop.transform.Find("Sea"));
        Assert.NotNull(city.backdrop.transform.Find("Skyline"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    public void The_look_at_scene_drives_on_recycling_the_chain_among_traffic(int map, int weather)
    {
        using GameHost host = Host();
        // The options go in before the scene is loaded, and the catalog is registered before
        // "highway" can be loaded by name. The fixed seed 11 is read back from the report below.
        TestLaunch.Apply(host, "--map", map.ToString(), "--weather", weather.ToString(), "--seed", "11");
        SceneCatalog.RegisterAll(host);
        host.LoadScene("highway");
        HighwayGenerator g = EngineObject.FindObjectOfType<HighwayGenerator>()!;
        // The reference is held across the whole run so that Exists() can show afterwards that
        // this sector was destroyed once the car had moved on.
        GameObject firstRear = g.currentSectors[0];
        host.RunFrames(1800);
        RunReport r = host.BuildReport();
        Assert.Equal(0, host.faults);
        var player = Assert.IsType<float[]>(r["player"]);
        // From a start near z 0, passing 600 in 30 s takes an average of more than 20 units a
        // second, so a stuck or crawling car fails. The height range below catches one that fell
        // through the road or took off.
        Assert.True(player[2] > 600f, $"car at z {player[2]}");
        Assert.InRange(player[1], -0.5f, 2f);
        Assert.False(firstRear.Exists());
        // The upper bound shows that the chain is recycled: sectors that piled up over the drive
        // would push the maximum past 12.
        Assert.InRange((int)r["sectorsMax"]!, 3, 12);
        Assert.True((int)r["trafficMax"]! > 4);
        Assert.Equal(map, r["map"]);
        Assert.Equal(11, r["seed"]);
        HighwayAI[] traffic = g.GetComponentsInChildren<HighwayAI>();
        // One inverted car at negative x and one ordinary car at positive x are enough here; cars
        // on the other side would not fail these two lines.
        Assert.Contains(traffic, c => c.inverted && c.transform.position.x < 0f);
        Assert.Contains(traffic, c => !c.inverted && c.transform.position.x > 0f);
        // Weather 2 is a lit night: every car keeps its lights on.
        Assert.All(traffic, c => Assert.Equal(weather == 2, c.lightsShouldRemainOn));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_deck_carries_cars_and_its_barriers_face_the_lanes(int map)
    {
        using GameHost host = Host();
        HighwayMap m = HighwayMaps.Build(map);
        // The piece stands unrotated at the origin, so world x in the rays can be compared
        // directly with the lane and profile distances.
        GameObject road = EngineObject.Instantiate(m.generator.gasStationSector[0], Vector3.zero, Quaternion.identity);
        host.Step();
        HighwayProfile p = m.profile;
        foreach (float lane in m.generator.availableLanesX)
            foreach (float side in new[] { 1f, -1f })
            {
                // Each lane is tried on both sides: lane 9.7 gives rays from x 9.7 and x -9.7, one
                // unit above the deck and 50 units along it.
                var at = new Vector3(side * lane, 1f, 50f);
                Assert.True(Physics.Raycast(at, Vector3.down, out RaycastHit ground, 2f));
                Assert.Equal(0f, ground.point.y, 2);
                Assert.Same(road.transform, ground.collider.transform.parent);
                // Outwards the edge barrier stops a car, inwards the median does.
                Assert.True(Physics.Raycast(at + new Vector3(0f, -0.6f, 0f), new Vector3(side, 0f, 0f), out RaycastHit edge, 20f));
                // The sideways rays start at height 1 - 0.6 = 0.4, so a barrier has to reach at
                // least that high to be hit. The edge may lie 0.01 inside barrierX or up to 0.3
                // beyond it; the median hit must stay within its half width.
                Assert.InRange(MathF.Abs(edge.point.x), p.barrierX - 0.01f, p.barrierX + 0.3f);
                Assert.True(Physics.Raycast(at + new Vector3(0f, -0.6f, 0f), new Vector3(-side, 0f, 0f), out RaycastHit median, 20f));
                Assert.InRange(MathF.Abs(median.point.x), 0f, p.medianHalfWidth);
            }
    }
}
