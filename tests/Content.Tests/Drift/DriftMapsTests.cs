/*
 * Checks the drift maps first as sector templates, then as a road laid from them. The template
 * test goes through the names, tags, components and connections that the generator and the car
 * look up. The drive test has no car: it activates the generator, seeds the random numbers,
 * generates the road and then moves currentPlayerSector by hand, with ClearOfItself judging the
 * layout after each move.
 */
using Redline.Content.Drift;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Spline;
using Redline.Game.World.Drift;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Content.Tests.Drift;

public class DriftMapsTests
{
    /// <summary>
    /// A fixed frame of 1/60 s makes each Step advance the same time on any machine.
    /// </summary>
    private static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_template_keeps_the_contract_the_generator_and_the_car_rely_on(int map)
    {
        using GameHost host = Host();
        DriftRoadGenerator g = DriftMaps.Build(map, null);
        Assert.False(g.gameObject.activeSelf);
        // The first template runs straight on: its exit does not turn.
        Assert.Equal(0f, g.sectors[0].GetComponent<DriftRoadSector>()!.connectionsRotations[1].y);
        // The valley floor is off the road: a car that falls onto it ends the run.
        Assert.Equal(GroundSurfaces.OffRoad, g.transform.Find("Ground")!.GetComponent<BoxCollider>()!.sharedMaterial!.groundIndex);

        var turns = new List<float>();
        foreach (GameObject template in g.sectors)
        {
            DriftRoadSector s = template.GetComponent<DriftRoadSector>()!;
            Assert.True(s.rarity > 0f);
            Assert.True(s.deckHalfWidth > 3f);
            Assert.Equal(2, s.connections.Count);
            // Connection 0 is the entry and faces backwards, hence 180. Connection 1 is the exit,
            // and its y rotation is the sector's turn, negative one way and positive the other.
            Assert.Equal(180f, s.connectionsRotations[0].y);
            turns.Add(s.connectionsRotations[1].y);
            Assert.NotNull(template.transform.Find("Road")!.GetComponent<MeshCollider>());
            Assert.True(template.GetComponent<SplineFormer>()!.Nodes.Count >= 2);
            Assert.NotEmpty(s.trees);
            Assert.Equal(2, s.walls.Length);
            foreach (GameObject lamp in s.lamps)
            {
                // The flares are found by the generator's own name constants, so renaming a child
                // in the template breaks this lookup.
                Transform flares = lamp.transform.Find(DriftRoadGenerator.FlaresName)!;
                Assert.NotNull(flares.GetComponent<LensFlare>());
                Assert.NotNull(flares.Find(DriftRoadGenerator.FlareName)!.GetComponent<LensFlare>());
            }
            // Assert.All accepts an empty list, so a sector without box sacks passes, as does one
            // without lamps in the loop above.
            Assert.All(s.boxSackInt.Concat(s.boxSackExt), b =>
            {
                Assert.Equal("BoxSack", b.name);
                Assert.NotNull(b.GetComponent<BoxSack>());
            });
            Assert.Contains(s.randomObjects, o => o.CompareTag(CarManager.BonusTag));
            Assert.Equal(CarManager.FinishName, s.finishLine!.name);
            Assert.True(s.finishLine.GetComponent<BoxCollider>()!.isTrigger);
            // Every prop starts inactive in the template, so what a laid sector shows has to be
            // switched on.
            Assert.All(s.trees.Concat(s.lamps).Concat(s.walls).Concat(s.randomObjects).Append(s.finishLine), o => Assert.False(o.activeSelf));
        }
        // Bends both ways, and a hairpin.
        Assert.Contains(turns, t => t < 0f);
        Assert.Contains(turns, t => t > 0f);
        Assert.Contains(turns, t => MathF.Abs(t) >= 150f);
    }

    [Theory]
    [InlineData(0, 17)]
    [InlineData(1, 23)]
    public void A_long_drive_keeps_the_road_bounded_and_never_folds_back(int map, int seed)
    {
        using GameHost host = Host();
        DriftRoadGenerator g = DriftMaps.Build(map, null);
        // Build returns the generator inactive, so it is switched on first. Seeding comes right
        // before generateRoad, so that a failing layout can be repeated.
        g.gameObject.SetActive(true);
        Random.InitState(seed);
        g.generateRoad();
        int mostSectors = 0, mostChildren = 0;
        // About 1,000 sectors: well over half an hour of driving.
        for (int step = 0; step < 200; step++)
        {
            // Standing on the last sector but one forces new road ahead. On every 25th step (24,
            // 49 and so on) the player drops back to the second sector, which tests that the road
            // copes with a player far from its end.
            g.currentPlayerSector = step % 25 == 24 ? g.currentSectors[1] : g.currentSectors[^2];
            host.Step();
            host.Step();
            mostSectors = Math.Max(mostSectors, g.currentSectors.Count);
            mostChildren = Math.Max(mostChildren, g.transform.childCount);
            Assert.True(ClearOfItself(g, 8f), $"the road folds onto itself at step {step}");
        }
        // The upper bounds catch a road that grows without end; the lower one catches a road that
        // runs out.
        Assert.InRange(mostSectors, 10, 15);
        // The ground, and no sector left behind once removed.
        Assert.InRange(mostChildren, 10, 16 + 1);
    }

    // No node of a sector comes within a road's width of a node of a sector two or more places away.
    private static bool ClearOfItself(DriftRoadGenerator g, float width)
    {
        // Heights are flattened to 0, so a sector passing above another counts as a fold as well.
        List<Vector3[]> nodes = g.currentSectors
            .Select(s => s.GetComponent<SplineFormer>()!.Nodes.Select(n => new Vector3(n.transform.position.x, 0f, n.transform.position.z)).ToArray())
            .ToList();
        // Starting at i + 2 skips the next sector, which joins this one and is bound to be close.
        // With fewer than three sectors nothing is compared and the result is true.
        for (int i = 0; i < nodes.Count; i++)
            for (int j = i + 2; j < nodes.Count; j++)
                foreach (Vector3 a in nodes[i])
                    foreach (Vector3 b in nodes[j])
                        if ((a - b).magnitude < width) return false;
        return true;
    }
}
