/*
 * Tests the city generator, which grows a patch of territory cells on a square grid, merges some
 * into bigger blocks and puts a building block on each anchor cell. Most tests seed the shared
 * Random, call Generate and inspect IntMap, currentSectors or the log; the seed must be set just
 * before, as other draws in between would change the city. Others skip Generate, fill MapLength,
 * IntMap and Vacant themselves and call a single step. CityKit supplies the host, the generators
 * and the sample blocks.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.World.City;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.City;

public sealed class CityGeneratorTests
{
    /// <summary>
    /// CurrentBigSectorCount drops by one per merge, so 200 attempts can't take it from 500 below
    /// 300, and the upper bound of 499 demands at least one merge.
    /// </summary>
    [Fact]
    public void The_default_city_is_a_28_grid_round_the_centre_with_at_most_201_cells_and_logs_its_phases()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator("Downtown");
        Random.InitState(20);
        List<string> log = CityKit.Logged(g.Generate);

        Assert.Equal(28, g.MapLength);
        Assert.True(g.IsBuilt(14, 14));
        int cells = CityKit.BuiltCells(g);
        Assert.InRange(cells, 120, 201);
        // Texts and order are compared exactly, odd spelling included, so rewording a log line in
        // the generator breaks this test.
        Assert.Equal(new[]
        {
            "Generating in game object : Downtown",
            "Length of sqare map : 28, city centre : 14 : 14",
            "City territory calculated",
            "Big Sectors Limit achieved",
            "Big sectors calculated",
            "City was built",
        }, log);
        // The 200 merge attempts run out long before 500 big blocks are made.
        Assert.InRange(g.CurrentBigSectorCount, 300, 499);
        GameObject city = Assert.IsType<GameObject>(GameObject.Find("City"));
        Assert.Equal(new Vector3(0f, 0f, 0f), city.transform.position);
        Assert.All(g.currentSectors, b => Assert.Same(city.transform, b.transform.parent));
    }

    [Fact]
    public void Without_big_blocks_left_the_merging_stops_before_the_attempts_run_out()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        // With no big blocks allowed the limit message must stay out, and the blocks built are
        // singles throughout.
        g.BigSectorCount = 0;
        Random.InitState(3);
        List<string> log = CityKit.Logged(g.Generate);
        Assert.DoesNotContain("Big Sectors Limit achieved", log);
        Assert.Contains("Big sectors calculated", log);
        Assert.All(g.currentSectors, b => Assert.StartsWith("Single", b.name));
    }

    [Fact]
    public void Every_block_stands_on_its_anchor_cell_turned_as_its_code_says_and_covers_its_cells_once()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        // Moved off the origin so that mixing up grid and world coordinates shows. Centre cell 14
        // stands at (100, 2, -40) and cells are 20 apart, so cell (3, 20) lands at (100 - 220, 2,
        // -40 + 120) = (-120, 2, 80).
        g.CityCentre = new Vector3Int(100, 2, -40);
        Random.InitState(7);
        g.Generate();

        int covered = 0;
        foreach (GameObject block in g.currentSectors)
        {
            Vector2Int cell = g.CellOf(block.transform.position);
            Assert.Equal(g.CellPosition(cell.x, cell.y), block.transform.position);
            // The anchor cell holds the block's code, which fixes the block's kind, the number of
            // cells it covers and its turn. An unknown code falls through to "none" and fails the
            // name check.
            int code = g.IntMap[cell.x, cell.y];
            float yaw = block.transform.eulerAngles.y;
            // The turn of a single block is drawn; every big block has its code's turn.
            (string name, int cells, float turn) = code switch
            {
                1 => ("Single", 1, -1f),
                21 => ("Pair", 2, 0f),
                22 => ("Pair", 2, 270f),
                31 => ("Angle", 3, 0f),
                32 => ("Angle", 3, 270f),
                41 => ("Square", 4, 0f),
                42 => ("Square", 4, 180f),
                _ => ("none", 0, 0f),
            };
            Assert.StartsWith(name, block.name);
            // A turn of -1 marks a single block, for which any quarter turn will do.
            if (turn >= 0f) Assert.Equal(turn, yaw, 2);
            else Assert.Contains(MathF.Round(yaw), new[] { 0f, 90f, 180f, 270f });
            covered += cells;
        }
        Assert.Contains(g.currentSectors, b => !b.name.StartsWith("Single"));
        // Equal sums mean that no built cell is left bare or covered twice.
        Assert.Equal(CityKit.BuiltCells(g), covered);
        // Cell (x, y) stands SqareLength apart from the centre cell along world x and z.
        Assert.Equal(new Vector3(100f + 20f * (3 - 14), 2f, -40f + 20f * (20 - 14)), g.CellPosition(3, 20));
    }

    [Fact]
    public void No_seed_or_size_builds_on_the_grids_border_or_leaves_it()
    {
        using var host = CityKit.Host();
        // Includes negative, zero and oversized counts, since even those must give a city with at
        // least one block. The count of 200 gets 60 seeds and the other nine get 8 each, 132
        // cities in total.
        foreach (int zones in new[] { -5, 0, 1, 2, 3, 4, 10, 40, 200, 600 })
            for (int seed = 0; seed < (zones == 200 ? 60 : 8); seed++)
            {
                CG_SimpleCityGenerator g = CityKit.Generator();
                g.CityZoneCount = zones;
                Random.InitState(seed);
                g.Generate();
                int last = g.MapLength - 1;
                // One pass over i checks the four sides together: both ends of its column and both
                // ends of its row.
                for (int i = 0; i <= last; i++)
                    Assert.False(g.IsBuilt(i, 0) || g.IsBuilt(i, last) || g.IsBuilt(0, i) || g.IsBuilt(last, i), $"border built, {zones} cells, seed {seed}");
                Assert.NotEmpty(g.currentSectors);
                Assert.True(g.getSpawnPoint() != Vector3.zero);
                // Clears the city and its generator and steps the host before the next round, so
                // that cities don't pile up in the one host.
                EngineObject.Destroy(g.city);
                EngineObject.Destroy(g.gameObject);
                host.Step();
            }
    }

    [Fact]
    public void One_seed_builds_one_city()
    {
        // Each build gets its own host and seeds Random anew, so nothing but the seed can carry
        // over. The layout comes back as a value that can still be compared after the host is
        // gone.
        string Build(int seed)
        {
            using var host = CityKit.Host();
            CG_SimpleCityGenerator g = CityKit.Generator();
            Random.InitState(seed);
            g.Generate();
            return CityKit.Layout(g);
        }
        string a = Build(42);
        Assert.Equal(a, Build(42));
        // Guards against a generator that ignores its seed, which would pass the check above.
        Assert.NotEqual(a, Build(43));
    }

    [Fact]
    public void The_spawn_point_is_the_middle_block_plus_its_offset_in_world_axes()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        Random.InitState(5);
        g.Generate();
        // Integer division picks the middle: index 2 for four blocks as well as for five. The
        // offset is added as it stands, without the block's turn.
        GameObject middle = g.currentSectors[g.currentSectors.Count / 2];
        Assert.Equal(middle.transform.position + new Vector3(-13f, 1f, -13f), g.getSpawnPoint());
    }

    [Fact]
    public void A_pair_drawn_facing_x_merges_only_when_its_x_neighbour_is_territory()
    {
        using var host = CityKit.Host();
        // A seed whose orientation draw (the second draw) is 0.
        int seed = Enumerable.Range(0, 100).First(s =>
        {
            Random.InitState(s);
            // Thrown away to take the place of the attempt's first draw, so that the next one
            // lines up with the orientation draw. First throws if no seed below 100 fits.
            Random.Range(0, 1);
            return Random.Range(0, 2) == 0;
        });

        CG_SimpleCityGenerator g = CityKit.Generator();
        // Cell (2, 3) is territory in both grids, so a neighbour along y is there either way; only
        // (3, 2), the one along x, comes and goes.
        int[,] Grid(bool xNeighbour)
        {
            var map = new int[5, 5];
            map[2, 2] = map[2, 3] = 1;
            if (xNeighbour) map[3, 2] = 1;
            return map;
        }
        // Sets up by hand the state that InsertLong1x2 works on, and seeds again so that both
        // attempts make the same draws.
        void Attempt(int[,] map)
        {
            g.MapLength = 5;
            g.IntMap = map;
            g.CurrentBigSectorCount = 5;
            g.Vacant = new List<Vector2Int> { new(2, 2), new(2, 3) };
            Random.InitState(seed);
            g.InsertLong1x2();
        }

        Attempt(Grid(xNeighbour: false));
        // A failed attempt must leave the codes, the count and the vacant list as they were.
        Assert.Equal(1, g.IntMap[2, 2]);
        Assert.Equal(1, g.IntMap[2, 3]);
        Assert.Equal(5, g.CurrentBigSectorCount);
        Assert.Equal(2, g.Vacant.Count);

        Attempt(Grid(xNeighbour: true));
        // The anchor takes the pair's code and the swallowed neighbour becomes 0, so it can't get
        // a block of its own. The count falls from 5 to 4 and the anchor leaves the list.
        Assert.Equal(CG_SimpleCityGenerator.PairX, g.IntMap[2, 2]);
        Assert.Equal(0, g.IntMap[3, 2]);
        Assert.Equal(4, g.CurrentBigSectorCount);
        Assert.Equal(new[] { new Vector2Int(2, 3) }, g.Vacant);
    }

    [Fact]
    public void A_free_cell_beside_two_territory_cells_is_listed_twice_and_border_cells_never()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        g.MapLength = 6;
        g.IntMap = new int[6, 6];
        g.Vacant = new List<Vector2Int>();
        g.IntMap[2, 2] = 1;
        g.CheckNeighbour(2, 2);
        // Neighbours are listed in a fixed order: y + 1, y - 1, x + 1, x - 1. The order matters
        // because a seeded draw from a reordered list would build another city.
        Assert.Equal(new Vector2Int[] { new(2, 3), new(2, 1), new(3, 2), new(1, 2) }, g.Vacant);
        // As a territory draw does: the drawn cell leaves the list, becomes territory, and its neighbours are looked at.
        g.Vacant.Remove(new Vector2Int(3, 2));
        g.IntMap[3, 2] = 1;
        g.CheckNeighbour(3, 2);
        // (3, 3), (3, 1) and (4, 2) are new; the territory (2, 2) is not listed.
        Assert.Equal(new Vector2Int[] { new(2, 3), new(2, 1), new(1, 2), new(3, 3), new(3, 1), new(4, 2) }, g.Vacant);
        // Made territory directly and left out of the vacant handling, just to give (4, 2) a
        // second territory neighbour.
        g.IntMap[4, 3] = 1;
        g.CheckNeighbour(4, 3);
        // (4, 2) is beside two territory cells now; (5, 3) is on the border.
        Assert.Equal(2, g.Vacant.Count(c => c == new Vector2Int(4, 2)));
        Assert.DoesNotContain(new Vector2Int(5, 3), g.Vacant);
    }

    [Fact]
    public void Weights_of_50_and_50_pick_the_first_for_draws_1_to_50_and_the_second_for_51_to_99()
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        CG_CitySample[] list = { CityKit.Block("A"), CityKit.Block("B") };
        var seen = new HashSet<int>();
        int firsts = 0;
        // Peeks at the draw a seed gives, then sets the same seed again so that SelectTemplate
        // gets that very number. The upper bound of Range is exclusive, so draws run from 1 to 99,
        // and the loop stops once all have been seen.
        for (int seed = 0; seen.Count < 99 && seed < 20000; seed++)
        {
            Random.InitState(seed);
            int r = Random.Range(1, 100);
            Random.InitState(seed);
            int picked = g.SelectTemplate(list);
            Assert.Equal(r <= 50 ? 0 : 1, picked);
            if (seen.Add(r) && picked == 0) firsts++;
        }
        // Confirms that the loop ended by seeing the 99 values and not by running out of seeds; 50
        // of them fall to the first block and 49 to the second.
        Assert.Equal(99, seen.Count);
        Assert.Equal(50, firsts);
    }

    /// <summary>
    /// The weights sum to 0, 1, 1, 0 and -2. In these cases the pick is the last entry, length - 1,
    /// which also gives the -1 for the empty list.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { -4, 2 }, 1)]
    public void A_list_weighing_1_or_less_picks_without_drawing_and_an_empty_list_picks_nothing(int[] weights, int expected)
    {
        using var host = CityKit.Host();
        CG_SimpleCityGenerator g = CityKit.Generator();
        CG_CitySample[] list = weights.Select((w, i) => CityKit.Block("T" + i, verity: w)).ToArray();
        Random.InitState(9);
        // Taken before the call: an unchanged state proves that no number was drawn, so such a
        // list doesn't shift the draws that follow it.
        var before = Random.state;
        Assert.Equal(expected, g.SelectTemplate(list));
        Assert.Equal(before, Random.state);
    }
}
