/*
 * Checks what a generated sector contains: spline nodes, decorative alternatives, lamps, side city
 * and roadside objects. A test builds a generator with HighwayKit and has Lay instantiate a sector
 * template through it, then inspects the clone's HighwaySectorGenerator. The lamp and side-city
 * tests go on to change fields of the laid sector and call addLamps or addSideCity by hand. Random
 * is shared state, so a test whose layout depends on chance seeds it before the call that draws.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Highway;

public class HighwaySectorLayoutTests
{
    /// <summary>
    /// Returns the layout of the sector just added, read from latestSector. The template must carry
    /// a HighwaySectorGenerator, as NormalSector does; a FixedSector has none and would yield null
    /// here.
    /// </summary>
    private static HighwaySectorGenerator Lay(HighwayGenerator g, GameObject template, bool backwards = false)
    {
        if (backwards)
        {
            // The backwards sector is laid against a chain that already holds one fixed sector.
            g.instantiateSector(HighwayKit.FixedSector("Start"), false);
            g.instantiateSector(template, true);
        }
        else g.instantiateSector(template, false);
        return g.latestSector!.GetComponent<HighwaySectorGenerator>()!;
    }

    /// <summary>
    /// The template brings two nodes and the layout adds groupLength more, so a group of 3 ends
    /// with 5 nodes and 5 spline segments.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(3, 12)]
    [InlineData(6, 13)]
    public void A_group_of_g_nodes_ends_with_g_plus_two_nodes_segment_length_apart(int groupLength, int seed)
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(seed);
        HighwaySectorGenerator layout = Lay(g, HighwayKit.NormalSector(groupLength));

        Assert.Equal(groupLength + 2, layout.nodes.Count);
        SplineFormer former = layout.GetComponent<SplineFormer>()!;
        // The layout's list and the spline's nodes must be the same transforms in the same order.
        Assert.Equal(layout.nodes, former.Nodes.Select(n => n.transform));
        Assert.Equal(2 + groupLength, former.SegmentsNumber);
        Assert.InRange(layout.segmentLength, 15, 29);
        Assert.Equal(new Vector3(0f, 0f, 20f), layout.nodes[1].localPosition);
        // The first gap keeps the template's 20 m; later gaps use the drawn length. With 15 m,
        // node 2 stands at 20 + 15 = 35 and node 3 at 50.
        for (int i = 2; i < layout.nodes.Count; i++)
            Assert.Equal(20f + (i - 1) * layout.segmentLength, layout.nodes[i].localPosition.z);
        Assert.Equal(layout.nodes[^1].localPosition, layout.GetComponent<HighwaySector>()!.frontPosition);
        Assert.Same(layout.nodes[^2], layout.nodes[^1].GetComponent<SplineNode>()!.nodeBefore);
    }

    /// <summary>
    /// Of three alternatives only Alt0 and Alt1 may come up, while a lone one must come up for each
    /// seed.
    /// </summary>
    [Fact]
    public void One_decorative_alternative_is_always_on_and_of_several_the_last_never_is()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        GameObject single = HighwayKit.NormalSector(2);
        var only = new GameObject("Only", single.transform);
        // The elements start inactive in the template, so one that is active in the clone was
        // switched on by the layout.
        only.SetActive(false);
        single.GetComponent<HighwaySectorGenerator>()!.randomSplineElements = new[] { only };

        GameObject several = HighwayKit.NormalSector(2);
        var alternatives = Enumerable.Range(0, 3).Select(i => new GameObject("Alt" + i, several.transform)).ToArray();
        foreach (GameObject a in alternatives) a.SetActive(false);
        several.GetComponent<HighwaySectorGenerator>()!.randomSplineElements = alternatives;

        var seen = new HashSet<string>();
        // Thirty seeds give both permitted alternatives a chance to appear; the final comparison
        // fails if either is missing or Alt2 turns up.
        for (int seed = 1; seed <= 30; seed++)
        {
            Random.InitState(seed);
            Assert.True(Lay(g, single).randomSplineElements[0].activeSelf);
            HighwaySectorGenerator made = Lay(g, several);
            GameObject[] on = made.randomSplineElements.Where(e => e.activeSelf).ToArray();
            Assert.Single(on);
            seen.Add(on[0].name);
        }
        Assert.Equal(new[] { "Alt0", "Alt1" }, seen.OrderBy(n => n));
    }

    /// <summary>
    /// Enumerating a Transform yields its direct children, so the flares nested inside a lamp are
    /// not counted.
    /// </summary>
    private static int LampCount(HighwaySectorGenerator s) => s.transform.Cast<Transform>().Count(t => t.gameObject.name == "Lamp(Clone)");

    /// <summary>
    /// Distance 1 gives rows at 0 to 5, distance 2 at 0, 2 and 4, and distance 3 at 0 and 3. Zero
    /// and negative distances must give no lamps.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(-1, 0)]
    public void Lamp_rows_follow_the_lamp_distance(int lampDistance, int lamps)
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(7);
        // Eight nodes: a row stands at 0, d, 2d, ... below 8 − d − 1.
        HighwaySectorGenerator s = Lay(g, HighwayKit.NormalSector(6));
        // Lamp fields are set after laying because the generator passes its own lamp settings to a
        // sector as it instantiates it.
        s.lampsExtern = HighwayKit.Lamp();
        s.lampDistance = lampDistance;
        // Leaves Random seeded so that the next draw from 0 to 9 is at most 4. Only lampsExtern is
        // filled, and the expected counts hold for that draw.
        HighwayKit.SeedWhere(() => Random.Range(0, 10) <= 4);
        s.addLamps();
        Assert.Equal(lamps, LampCount(s));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Lamp_flares_take_the_highway_colour_and_are_off_in_daylight(int timeOfDay, bool lit)
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(7);
        HighwaySectorGenerator s = Lay(g, HighwayKit.NormalSector(4));
        // Both lamp slots share one template, so the result does not depend on which slot is
        // drawn.
        s.lampsExtern = s.lampsIntern = HighwayKit.Lamp();
        s.lampDistance = 1;
        s.timeOfDay = timeOfDay;
        s.highwayLightColor = new Color(1f, 0.6f, 0.2f, 1f);
        s.addLamps();
        Transform[] lamps = s.transform.Cast<Transform>().Where(t => t.gameObject.name == "Lamp(Clone)").ToArray();
        Assert.NotEmpty(lamps);
        foreach (Transform lamp in lamps)
        {
            // The colour is checked on unlit lamps too, so it must be set whether or not the
            // flares are active.
            Transform flares = lamp.Find("Flares")!;
            Assert.Equal(lit, flares.gameObject.activeSelf);
            Assert.Equal(s.highwayLightColor, flares.GetComponent<LensFlare>()!.color);
            Assert.Equal(s.highwayLightColor, flares.Find("Flare")!.GetComponent<LensFlare>()!.color);
        }
    }

    /// <summary>
    /// The settings go on the generator before Lay, since they are handed over during
    /// instantiation; the time of day comes from its weather script.
    /// </summary>
    [Fact]
    public void The_generator_hands_its_lamp_settings_to_each_sector()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        g.weatherScript = new GameObject("Weather").AddComponent<Redline.Game.Environment.Weather>();
        g.weatherScript.timeOfDay = 4;
        g.lampDistance = 2;
        g.highwayLightColor = Color.cyan;
        Random.InitState(9);
        HighwaySectorGenerator s = Lay(g, HighwayKit.NormalSector(4));
        Assert.Equal((4, 2, Color.cyan), (s.timeOfDay, s.lampDistance, s.highwayLightColor));
    }

    /// <summary>
    /// In these rows the number of steps is the segment length less 10, so 15 gives indices 0 to 4
    /// and the farthest block stands 4 × 29 = 116 m from the first node.
    /// </summary>
    [Theory]
    [InlineData(15, false, 5)]
    [InlineData(29, false, 19)]
    [InlineData(20, true, 10)]
    public void The_side_city_steps_twenty_nine_metres_along_the_sectors_direction(int segmentLength, bool backwards, int steps)
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(21);
        HighwaySectorGenerator s = Lay(g, HighwayKit.NormalSector(3), backwards);
        s.sideCityElements = new[] { GameObject.CreateTemplate("Block") };
        // Overrides the drawn length after the nodes are placed, so it affects addSideCity but not
        // the node positions.
        s.segmentLength = segmentLength;
        float z0 = s.nodes[0].position.z;
        s.addSideCity();

        Transform[] blocks = s.transform.Cast<Transform>().Where(t => t.gameObject.name == "Block(Clone)").ToArray();
        float step = backwards ? -29f : 29f;
        // Dividing by the signed step turns positions into indices that count up from 0 in either
        // direction; each must be whole.
        var indices = blocks.Select(b => (b.position.z - z0) / step).ToArray();
        Assert.All(indices, k => Assert.Equal(MathF.Round(k), k, 3));
        Assert.Equal(0f, indices.Min(), 3);
        Assert.Equal(steps - 1, indices.Max(), 3);
        Assert.All(blocks, b => Assert.Equal(0f, b.position.x));
        Assert.Contains(blocks, b => b.eulerAngles.y == 0f);
        Assert.Contains(blocks, b => MathF.Abs(b.eulerAngles.y - 180f) < 0.01f);
    }

    /// <summary>
    /// The cones are looked up among the sector's direct children, which is what makes them
    /// disappear with it.
    /// </summary>
    [Fact]
    public void Roadside_objects_stand_at_their_node_and_go_with_their_sector()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        GameObject template = HighwayKit.NormalSector(40);
        template.GetComponent<HighwaySectorGenerator>()!.randomElements = new[] { GameObject.CreateTemplate("Cones") };
        // A 100 m sector in front moves the tested one off the origin, so a cone left at local
        // coordinates would fail the checks below.
        g.instantiateSector(HighwayKit.FixedSector("Start"), false);
        HighwaySectorGenerator s;
        Transform[] cones;
        int seed = 0;
        // A seed may produce no cones at all, so up to 50 are tried; each try appends another
        // sector, and s and cones refer to the latest.
        do
        {
            Random.InitState(++seed);
            s = Lay(g, template);
            cones = s.transform.Cast<Transform>().Where(t => t.gameObject.name == "Cones(Clone)").ToArray();
        } while (cones.Length == 0 && seed < 50);
        Assert.NotEmpty(cones);
        Assert.All(cones, c => Assert.Contains(s.nodes, n => n.position == c.position));
        Assert.All(cones, c => Assert.True(c.position.z >= HighwayKit.FixedLength));
    }
}
