/*
 * Checks the city maps in two stages: the block templates by themselves, then whole cities
 * generated from several seeds. The template tests pair each list with its footprint, the plan
 * that says which ground covers a spot, and compare the built geometry with it by casting rays
 * downwards. Blocks meet only at their outer edges, so road at one height along these edges is
 * what lets any two neighbours join. The generated-city test then follows the order of use: build
 * the map, seed the random state, generate, activate, step.
 */
using Redline.Content.City;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.World.City;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Content.Tests.City;

public class CityMapsTests
{
    /// <summary>
    /// Each test opens its own host before building a map and disposes it at the end, so maps do
    /// not pile up between tests.
    /// </summary>
    private static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    /// <summary>Every template list with the footprint its blocks cover and the turns the generator gives them.</summary>
    private static IEnumerable<(CG_CitySample[] list, CityFootprint footprint, float[] turns)> Lists(CG_SimpleCityGenerator g)
    {
        // The turns are written out here and not read from the generator, so a change to the turns
        // it uses must be repeated in this list.
        yield return (g.List1x1, CityFootprint.Single, new[] { 0f, 90f, 180f, 270f });
        yield return (g.List1x2, CityFootprint.Pair, new[] { 0f, -90f });
        yield return (g.ListAngle, CityFootprint.Angle, new[] { 0f, -90f });
        yield return (g.ListSqare, CityFootprint.Square, new[] { 0f, 180f });
    }

    /// <summary>
    /// The ray starts 200 m up and reports the first thing it meets, so a roof or lamp with a
    /// collider over the spot hides the ground and fails the name checks.
    /// </summary>
    private static bool Down(Vector3 at, out RaycastHit hit) => Physics.Raycast(at + new Vector3(0f, 200f, 0f), Vector3.down, out hit, 400f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_template_keeps_the_contract_the_generator_and_the_car_rely_on(int map)
    {
        using GameHost host = Host();
        CG_SimpleCityGenerator g = CityMaps.Build(map).generator;
        // The map is handed over inactive; whoever uses it generates first and activates
        // afterwards.
        Assert.False(g.gameObject.activeSelf);
        Assert.Equal(CityFootprint.CellLength, g.SqareLength);
        Assert.NotEmpty(g.aiCars);
        Assert.All(g.aiCars, c => Assert.Equal("AIcar", c.tag));
        foreach (var (list, _, _) in Lists(g))
        {
            Assert.True(list.Length >= 2);
            foreach (CG_CitySample s in list)
            {
                Assert.True(s.Verity > 1);
                Assert.NotNull(s.transform.Find("Ground")!.GetComponent<MeshCollider>());
                // The street level shades nothing and stays out of the sun's maps; buildings and roofs cast.
                Assert.False(s.transform.Find("Ground")!.GetComponent<MeshRenderer>()!.castShadows);
                Assert.True(s.transform.Find("Buildings")!.GetComponent<MeshRenderer>()!.castShadows);
                Assert.True(s.transform.Find("Structures")!.GetComponent<MeshRenderer>()!.castShadows);
                Assert.NotNull(s.plants);
                Assert.NotEmpty(s.parkingSpotList);
                // The markers must sit directly under this parent, because the parking test adds
                // only the parent's offset to reach the template's frame.
                Assert.All(s.parkingSpotList, m => Assert.Same(s.parkingSpots, m.parent));
                CG_SimpleDestroy props = s.transform.Find("Props")!.GetComponent<CG_SimpleDestroy>()!;
                Assert.True(props.DestroyChildrens);
                // Strictly between none and all of the children: a count of zero would be out of
                // range, and so would one equal to the number of props.
                Assert.InRange(props.LeaveCount, 1, props.transform.childCount - 1);
                Assert.False(s.transform.Find("Kiosk")!.GetComponent<CG_SimpleDestroy>()!.DestroyChildrens);
                Transform lamps = s.transform.Find("Lamps")!;
                Assert.True(lamps.childCount > 0);
                for (int i = 0; i < lamps.childCount; i++)
                {
                    Transform flares = lamps.GetChild(i).Find(CityBlockLights.FlaresName)!;
                    Assert.NotNull(flares.GetComponent<LensFlare>());
                    Assert.NotNull(flares.Find(CityBlockLights.FlareName)!.GetComponent<LensFlare>());
                }
            }
        }
    }

    /// <summary>
    /// Coordinates are metres from the centre of the footprint's first cell, with the next cell's
    /// centre at 60 and the edge between them at 30. Null stands for a spot outside the footprint,
    /// such as the cell missing from the L.
    /// </summary>
    public static TheoryData<string, float, float, CityGround?> Spots => new()
    {
        // A merged block's inner edge carries no street: the lot runs across it, the outer streets go on past it.
        { "1x2", 30f, 0f, CityGround.Lot },
        { "1x2", 30f, -29f, CityGround.Road },
        { "1x2", 30f, -19f, CityGround.Pavement },
        // The L's concave corner: the street bends round a corner of pavement, never of lot.
        { "L", 29f, 29f, CityGround.Pavement },
        { "L", 31f, 29f, CityGround.Road },
        { "L", 29f, 31f, CityGround.Road },
        { "L", 90f, 90f, null },
        // The middle of a square is lot; its corners are crossings.
        { "2x2", 30f, 30f, CityGround.Lot },
        { "2x2", -29f, 89f, CityGround.Road },
        { "1x1", 0f, 0f, CityGround.Lot },
        { "1x1", -27f, 20f, CityGround.Road },
    };

    /// <summary>
    /// Single makes a misspelt or duplicated footprint name fail the test instead of picking some
    /// other plan.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spots))]
    public void A_footprint_says_what_covers_each_spot(string footprint, float x, float z, CityGround? kind)
        => Assert.Equal(kind, CityFootprint.All.Single(f => f.name == footprint).KindAt(x, z));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_templates_outer_edges_and_spawn_point_are_road_at_one_height_in_every_turn(int map)
    {
        using GameHost host = Host();
        CG_SimpleCityGenerator g = CityMaps.Build(map).generator;
        float l = CityFootprint.CellLength;
        foreach (var (list, footprint, turns) in Lists(g))
            foreach (CG_CitySample template in list)
                foreach (float turn in turns)
                {
                    Quaternion q = Quaternion.Euler(0f, turn, 0f);
                    GameObject block = EngineObject.Instantiate(template.gameObject, Vector3.zero, q);
                    // A step runs before the rays are cast, so they meet the block as the
                    // simulation has it.
                    host.Step();
                    // Cell centres are turned with the block and rounded to whole metres, since a
                    // rotation leaves small float errors that would break the set lookup below.
                    var covered = footprint.cells.Select(c => Round(q * new Vector3(c.x * l, 0f, c.y * l))).ToHashSet();
                    foreach (Vector2Int cell in covered)
                        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                        {
                            // An edge between two cells of the same block is skipped: the lot may
                            // run across it, so only outer edges have to be street.
                            if (covered.Contains(new Vector2Int(cell.x + dx * (int)l, cell.y + dz * (int)l))) continue;
                            // Just inside the shared edge, all along it: the neighbour's half meets it here.
                            for (float t = -l / 2f + 0.05f; t < l / 2f; t += 1.5f)
                            {
                                // For the edge towards +x (dx 1, dz 0) the point lies 5 cm inside
                                // that edge and t slides it along z; for dz the two axes swap
                                // roles.
                                var at = new Vector3(cell.x + dx * (l / 2f - 0.05f) + dz * t, 0f, cell.y + dz * (l / 2f - 0.05f) + dx * t);
                                Assert.True(Down(at, out RaycastHit hit), $"{template.name} turned {turn}: no ground at {at}");
                                Assert.Equal("Ground", hit.collider.gameObject.name);
                                // Compared to three decimals: a step at the seam would be felt by
                                // every car crossing from one block to the next.
                                Assert.Equal(0f, hit.point.y, 3);
                            }
                        }
                    // The spawn offset is added in world axes, whatever the turn.
                    Assert.True(Down(template.spawnPoint, out RaycastHit start));
                    Assert.Equal("Ground", start.collider.gameObject.name);
                    Assert.Equal(0f, start.point.y, 3);
                    // Removed at once, because the next block is placed on the same spot and the
                    // rays must not meet both.
                    EngineObject.DestroyImmediate(block);
                }
    }

    /// <summary>
    /// Rounds before casting, as a plain cast would cut 59.9999 down to 59.
    /// </summary>
    private static Vector2Int Round(Vector3 v) => new((int)MathF.Round(v.x), (int)MathF.Round(v.z));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Parking_markers_lie_in_the_parking_lane_beside_a_kerb_and_face_along_the_street(int map)
    {
        using GameHost host = Host();
        CG_SimpleCityGenerator g = CityMaps.Build(map).generator;
        foreach (var (list, footprint, _) in Lists(g))
            foreach (CG_CitySample s in list)
                foreach (Transform marker in s.parkingSpotList)
                {
                    // Two offsets added without any rotation, which holds as long as the markers'
                    // parent is neither turned nor scaled.
                    Vector3 p = marker.localPosition + s.parkingSpots!.localPosition;
                    Assert.True(footprint.InParkingLane(p.x, p.z), $"{s.name}: marker at {p} is not in a parking lane");
                    Assert.Equal(0f, p.y, 3);
                    // Along the street: the kerb is beside the car, not ahead of it.
                    Vector3 ahead = p + marker.localRotation * Vector3.forward * 2.5f;
                    Assert.Equal(CityGround.Road, footprint.KindAt(ahead.x, ahead.z));
                }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    public void A_generated_city_builds_on_a_closed_ground_and_its_spawn_point_is_on_a_road(int map, int seed)
    {
        using GameHost host = Host();
        CG_SimpleCityGenerator g = CityMaps.Build(map).generator;
        // The random state is shared and static, so it is seeded right before generating; a draw
        // in between would change the city a seed stands for.
        Random.InitState(seed);
        g.Generate();
        g.gameObject.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal(0, host.faults);
        // Guards against a city that generates without faults but stays nearly empty.
        Assert.True(g.currentSectors.Count > 50);

        Vector3 spawn = g.getSpawnPoint();
        Assert.True(Down(spawn, out RaycastHit hit));
        Assert.Equal("Ground", hit.collider.gameObject.name);
        // The name alone is not enough: the parent must be a city block, which shows that the
        // spawn point lies on a block's own ground.
        Assert.NotNull(hit.collider.transform.parent!.GetComponent<CG_CitySample>());
        Assert.Equal(0f, hit.point.y, 3);
        // The car starts a little above the road and drops onto it; a lower start could put its
        // wheels into the surface.
        Assert.InRange(spawn.y - hit.point.y, 0.3f, 1.5f);

        // Beyond the blocks the open ground carries the car, and the wall round the grid keeps it in.
        // The border cells are never built: there the open ground carries the car, and the wall round the grid keeps it in.
        Vector3 corner = CityMaps.GridMin(g) + new Vector3(g.SqareLength * 0.6f, 0f, g.SqareLength * 0.6f);
        // The spot lies 0.6 of a cell in from the grid's minimum on both axes, inside the corner
        // border cell.
        Assert.True(Down(corner, out RaycastHit open));
        Assert.Equal(CityMaps.GroundHeight, open.point.y, 3);
        // Cast half a metre up, clear of the ground. The grid's edge is 0.6 of a cell away to the
        // left, so a reach of one cell is enough to meet the wall.
        Assert.True(Physics.Raycast(corner + new Vector3(0f, 0.5f, 0f), Vector3.left, out RaycastHit wall, g.SqareLength));
        Assert.Equal("CityEdge", wall.collider.gameObject.name);
    }
}
