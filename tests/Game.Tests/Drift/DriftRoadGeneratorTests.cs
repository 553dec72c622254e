/*
 * Tests the drift road generator: the first build, the weighted choice of templates, the heading
 * limits, and the way the road grows and shrinks around the player. A test creates a host and a
 * generator from DriftKit, seeds the shared Random where a road is drawn, and calls generateRoad.
 * Road movement is then driven by setting currentPlayerSector and running frames, or by calling
 * deleteBackwards directly. The list currentSectors runs from rear to front, so with five sectors
 * behind it the start sits at index 5.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Spline;
using Redline.Game.World.Drift;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Drift;

public class DriftRoadGeneratorTests
{
    [Fact]
    public void A_new_road_starts_with_template_zero_at_the_origin_and_five_sectors_each_way()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        Random.InitState(11);
        g.generateRoad();

        // Five sectors lie behind and five ahead, with the start counted among those ahead, at
        // index 5.
        Assert.Equal(10, g.currentSectors.Count);
        GameObject start = g.currentSectors[5];
        Assert.Equal("Start(Clone)", start.name);
        Assert.Equal(Vector3.zero, start.transform.position);
        Assert.Equal(0f, start.transform.eulerAngles.y, 3);
        Assert.All(g.currentSectors.Take(5), s => Assert.True(s.GetComponent<DriftRoadSector>()!.backwards));
        // The car starts on node 0 of the fourth forward sector, turned to run along the road.
        GameObject spawnSector = g.currentSectors[8];
        Vector3 node = spawnSector.GetComponent<SplineFormer>()!.Nodes[0].transform.position;
        Assert.Equal(node + new Vector3(0f, 0.5f, 0f), g.spawnPosition);
        // Sectors run along +x at heading 0, so the car needs a further quarter turn to face down
        // the road.
        Assert.Equal(DriftRoadGenerator.Normalised(spawnSector.transform.eulerAngles).y + 90f, g.spawnRotation.y, 3);
        Assert.True(g.initiated);
    }

    [Fact]
    public void One_seed_builds_one_road_and_one_spawn()
    {
        // Each call has its own host, disposed on return, so the road is handed back as text and a
        // position and not as live objects.
        string Build(int seed, out Vector3 spawn)
        {
            using var host = DriftKit.Host();
            DriftRoadGenerator g = DriftKit.Generator();
            Random.InitState(seed);
            g.generateRoad();
            spawn = g.spawnPosition;
            return DriftKit.Layout(g);
        }
        string a = Build(42, out Vector3 sa), b = Build(42, out Vector3 sb), c = Build(43, out _);
        Assert.Equal(a, b);
        Assert.Equal(sa, sb);
        // Guards against a generator that ignores the seed, which would pass the two checks above.
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// Rounding shows in the last case: 0.125 gives 12.5, hence 13 entries. Template B at 0.02 adds
    /// two entries, which must follow all of A's.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 25)]
    [InlineData(0.125f, 13)]
    public void A_template_stands_in_the_pick_list_rarity_times_a_hundred_rounded_up(float rarity, int entries)
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator(DriftKit.Sector("A", 0f, rarity), DriftKit.Sector("B", 0f, 0.02f));
        g.weightIndexes();
        Assert.Equal(entries, g.weightedIndexes.Count(i => i == 0));
        Assert.Equal(new[] { 1, 1 }, g.weightedIndexes.Skip(entries));
    }

    [Fact]
    public void A_rejected_template_keeps_half_its_entries_rounded_down_and_others_keep_all()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator(DriftKit.Sector("A", 0f, 0.25f), DriftKit.Sector("B", 0f, 0.03f));
        g.weightIndexes();
        g.deletePossibilityOfSectorWithIndex(0);
        // 25 entries halve to 12, and the second rejection halves 12 to 6; B keeps its 3
        // throughout.
        Assert.Equal(12, g.weightedIndexes.Count(i => i == 0));
        Assert.Equal(3, g.weightedIndexes.Count(i => i == 1));
        g.deletePossibilityOfSectorWithIndex(0);
        Assert.Equal(6, g.weightedIndexes.Count(i => i == 0));
    }

    /// <summary>
    /// The start has rarity zero too, yet must appear once, because template zero is placed first
    /// without being drawn. Twenty seeds make a stray pick of the last template likely to show.
    /// </summary>
    [Fact]
    public void A_template_of_rarity_zero_is_never_drawn_beyond_the_start()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator(DriftKit.Sector("Start", 0f, 0f), DriftKit.Sector("Straight", 0f, 0.5f), DriftKit.Sector("Never", 0f, 0f));
        for (int seed = 1; seed <= 20; seed++)
        {
            Random.InitState(seed);
            g.generateRoad();
            Assert.DoesNotContain("Never", DriftKit.Names(g));
            Assert.Equal(1, g.currentSectors.Count(s => s.name.StartsWith("Start")));
            foreach (GameObject s in g.currentSectors) EngineObject.Destroy(s);
        }
    }

    [Fact]
    public void A_heading_exactly_on_the_window_limit_is_rejected()
    {
        using var host = DriftKit.Host();
        // The 30° bend would end on the limit; the rare straight is the only sector that fits.
        DriftRoadGenerator g = DriftKit.Generator(DriftKit.Sector("Start", 0f, 0f), DriftKit.Sector("Right", 30f, 1f), DriftKit.Sector("Straight", 0f, 0.01f));
        g.degreeLimits = new Vector2(-30f, 30f);
        Random.InitState(5);
        g.generateRoad();
        // Skip(5) drops the rear sectors, which follow degreeLimitsBackwards and are not under
        // test here.
        Assert.Equal("Start Straight Straight Straight Straight", string.Join(" ", DriftKit.Names(g).Split(' ').Skip(5)));

        // With the same seed and a limit wider by 0.01°, the bend now fits, which pins the
        // comparison to the exact limit.
        g.degreeLimits = new Vector2(-30f, 30.01f);
        Random.InitState(5);
        g.generateRoad();
        Assert.Contains("Right", DriftKit.Names(g).Split(' ').Skip(5));
    }

    [Fact]
    public void The_fixed_course_has_its_finish_third_from_the_front_and_never_changes()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        g.predetermined = true;
        Random.InitState(3);
        g.generateRoad();

        Assert.Equal(5 + 20, g.currentSectors.Count);
        Assert.Equal("Start(Clone)", g.currentSectors[5].name);
        // Of 25 sectors, index 22 alone may show its finish line.
        for (int i = 0; i < g.currentSectors.Count; i++)
            Assert.Equal(i == g.currentSectors.Count - 3, g.currentSectors[i].GetComponent<DriftRoadSector>()!.finishLine!.activeSelf);
        string before = DriftKit.Layout(g);
        // These are the places near the front and the rear that make an endless road grow in the
        // tests below; a fixed course must ignore both.
        foreach (int at in new[] { g.currentSectors.Count - 2, 1 })
        {
            g.currentPlayerSector = g.currentSectors[at];
            host.RunFrames(3);
        }
        Assert.Equal(before, DriftKit.Layout(g));
    }

    [Fact]
    public void Driving_forward_adds_a_step_and_leaves_the_player_on_the_fourth_sector()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        Random.InitState(8);
        g.generateRoad();
        // The second sector from the front is index 8 of 10. Five are added ahead and five removed
        // behind, which leaves the player at index 3. Running three frames also shows that the
        // step does not repeat.
        GameObject player = g.currentSectors[^2];
        g.currentPlayerSector = player;
        host.RunFrames(3);

        Assert.Equal(5, g.addedInOneStep);
        Assert.Equal(10, g.currentSectors.Count);
        Assert.Same(player, g.currentSectors[3]);
    }

    [Fact]
    public void Driving_back_adds_behind_and_removes_as_many_in_front()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        Random.InitState(9);
        g.generateRoad();
        GameObject player = g.currentSectors[1], oldFront = g.currentSectors[^1];
        // Copied before the frames run, since the generator changes the list itself. The five
        // sectors kept must reappear in the same order behind the five new ones.
        List<GameObject> kept = g.currentSectors.Take(g.currentSectors.Count - 5).ToList();
        g.currentPlayerSector = player;
        host.RunFrames(3);

        Assert.Equal(5, g.addedInOneStep);
        Assert.Equal(10, g.currentSectors.Count);
        // Five sectors inserted at the rear move the player from index 1 to 6.
        Assert.Same(player, g.currentSectors[6]);
        Assert.Equal(kept, g.currentSectors.Skip(5));
        Assert.DoesNotContain(oldFront, g.currentSectors);
        Assert.All(g.currentSectors.Take(5), s => Assert.True(s.GetComponent<DriftRoadSector>()!.backwards));
    }

    /// <summary>
    /// The expected count is the smaller of 5 and the player's index less one: index 8 loses 5,
    /// index 4 loses 3, and index 1 loses none.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(4, 3)]
    [InlineData(1, 0)]
    public void The_rear_removal_always_leaves_one_sector_behind_the_player(int playerAt, int removed)
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        Random.InitState(4);
        g.generateRoad();
        GameObject player = g.currentSectors[playerAt];
        g.currentPlayerSector = player;
        // Called directly, without running a frame, so no new sectors disturb the count.
        g.deleteBackwards();

        Assert.Equal(10 - removed, g.currentSectors.Count);
        Assert.Equal(playerAt - removed, g.currentSectors.IndexOf(player));
    }

    [Fact]
    public void A_short_forward_step_never_cuts_the_road_from_under_the_player()
    {
        using var host = DriftKit.Host();
        DriftRoadGenerator g = DriftKit.Generator();
        Random.InitState(2);
        g.generateRoad();
        // From now on every candidate leaves the window, and the pick list is long enough that each step
        // gives up after its 60 draws: forward steps add nothing.
        g.sectors = Enumerable.Range(0, 10).Select(i => DriftKit.Sector("Bend" + i, i % 2 == 0 ? 170f : -170f, 10f)).ToArray();
        for (int i = 0; i < 6; i++)
        {
            g.currentPlayerSector = g.currentSectors[^2];
            host.RunFrames(3);
            Assert.Equal(0, g.addedInOneStep);
            // IndexOf gives -1 for a removed sector, so this covers both losing the player's
            // sector and losing the one behind it.
            Assert.True(g.currentSectors.IndexOf(g.currentPlayerSector!) >= 1);
        }
    }

    [Fact]
    public void Lamps_follow_the_night_lights_and_boxes_the_mode()
    {
        using var host = DriftKit.Host();
        var gmObject = new GameObject("GameManager");
        var weather = gmObject.AddComponent<Weather>();
        var gm = gmObject.AddComponent<GameManager>();
        weather.nightLightsEmission = true;
        weather.currentHighwayLightColor = new Color(1f, 0.5f, 0.2f, 1f);
        GameObject template = DriftKit.Sector("Lit", 0f, 1f);
        GameObject lamp = new("Lamp", template.transform);
        var flares = new GameObject(DriftRoadGenerator.FlaresName, lamp.transform);
        flares.AddComponent<LensFlare>();
        // Lamp and flares are both switched off, so the generator has to turn on each of them for
        // the flare to show.
        flares.SetActive(false);
        lamp.SetActive(false);
        template.GetComponent<DriftRoadSector>()!.lamps = new[] { lamp };
        DriftRoadGenerator g = DriftKit.Generator(template);
        g.gManager = gm;
        // gameMode is static and outlives the host, so it is put back even if the build throws;
        // otherwise later tests would run in mode 4.
        int before = GameManager.gameMode;
        try
        {
            GameManager.gameMode = 4;
            Random.InitState(1);
            g.generateRoad();
        }
        finally { GameManager.gameMode = before; }

        // No frame has run, so lamps, flare colour and boxes must all be set by generateRoad
        // itself, on rear and forward sectors alike.
        foreach (GameObject s in g.currentSectors)
        {
            var sector = s.GetComponent<DriftRoadSector>()!;
            Transform lit = sector.lamps[0].transform.Find(DriftRoadGenerator.FlaresName)!;
            Assert.True(sector.lamps[0].activeSelf && lit.gameObject.activeSelf);
            Assert.Equal(weather.currentHighwayLightColor, lit.GetComponent<LensFlare>()!.color);
            Assert.True(sector.boxSackExt[0].activeSelf);
            Assert.False(sector.boxSackInt[0].activeSelf);
        }
    }
}
