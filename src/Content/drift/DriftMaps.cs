using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Drift;

namespace Redline.Content.Drift;

/// <summary>
/// The drift roads: 0 a mountain pass, a narrow road of tight bends and hairpins between pines, rocks and
/// stone walls over steep rises; 1 a forest road, wider, of long sweepers and S-bends through broadleaf woods
/// over gentle hills. Each is one generator with its sector templates, inactive until a run activates it.
/// </summary>
public static class DriftMaps
{
    public const int Count = 2;

    private static DriftRoadPiece P(string name, float rarity, params (float, float)[] arcs) => new(name, rarity, arcs);

    /// <summary>Both ways of a bend: the right-hand version and its mirror.</summary>
    private static IEnumerable<DriftRoadPiece> Both(string name, float rarity, params (float length, float turn)[] arcs)
    {
        yield return P(name + "Right", rarity, arcs);
        yield return P(name + "Left", rarity, arcs.Select(a => (a.length, -a.turn)).ToArray());
    }

    private static DriftMapStyle StyleOf(int map) => map switch
    {
        1 => new DriftMapStyle("Forest Road", 5f, 6f,
            new Color(0.24f, 0.24f, 0.25f, 1f), new Color(0.92f, 0.92f, 0.85f, 1f), new Color(0.3f, 0.45f, 0.18f, 1f),
            new Color(0.33f, 0.27f, 0.18f, 1f), new Color(0.22f, 0.36f, 0.14f, 1f),
            false, new Color(0.22f, 0.48f, 0.16f, 1f), new Color(0.36f, 0.25f, 0.15f, 1f), new Color(0.45f, 0.44f, 0.4f, 1f),
            new Color(0.5f, 0.36f, 0.22f, 1f), 9, 0.004f, 7f, 0.15f,
            new[] { P("Straight", 0.6f, (40f, 0f)), P("LongStraight", 0.3f, (70f, 0f)) }
                .Concat(Both("Sweep15", 0.35f, (45f, 15f)))
                .Concat(Both("Sweep30", 0.4f, (55f, 30f)))
                .Concat(Both("Curve45", 0.3f, (55f, 45f)))
                .Concat(Both("Curve60", 0.15f, (60f, 60f)))
                .Concat(Both("SBend", 0.3f, (35f, 30f), (35f, -30f)))
                .Concat(Both("Hairpin", 0.03f, (20f, 0f), (65f, 150f)))
                .ToArray()),
        _ => new DriftMapStyle("Mountain Pass", 4.2f, 5f,
            new Color(0.2f, 0.2f, 0.22f, 1f), new Color(0.95f, 0.8f, 0.2f, 1f), new Color(0.42f, 0.4f, 0.34f, 1f),
            new Color(0.4f, 0.37f, 0.33f, 1f), new Color(0.33f, 0.31f, 0.28f, 1f),
            true, new Color(0.12f, 0.26f, 0.16f, 1f), new Color(0.3f, 0.22f, 0.15f, 1f), new Color(0.5f, 0.48f, 0.45f, 1f),
            new Color(0.55f, 0.53f, 0.5f, 1f), 4, 0.008f, 16f, 0.4f,
            new[] { P("Straight", 0.4f, (30f, 0f)) }
                .Concat(Both("Curve30", 0.35f, (30f, 30f)))
                .Concat(Both("Curve45", 0.35f, (32f, 45f)))
                .Concat(Both("Curve60", 0.3f, (35f, 60f)))
                .Concat(Both("Curve90", 0.2f, (38f, 90f)))
                .Concat(Both("SBend", 0.3f, (25f, 45f), (25f, -45f)))
                .Concat(Both("Hairpin", 0.1f, (15f, 0f), (55f, 150f), (10f, 0f)))
                .ToArray()),
    };

    /// <summary>Sector template 0, the one every road starts with: the first straight.</summary>
    public const int StartTemplate = 0;

    /// <summary>Builds map <paramref name="map"/>'s drift road into the current scene; its object starts inactive.</summary>
    public static DriftRoadGenerator Build(int map, GameManager? gm)
    {
        DriftMapStyle s = StyleOf(map);
        var deck = new Material { name = "DriftRoad", mainTexture = DriftProps.Palette("drift paint " + map, s) };
        deck.SetFloat("_Glossiness", 0.15f);
        var props = new Material { name = "DriftProps", color = Color.white };
        var glow = new Material { name = "DriftBonus", color = Color.white };
        glow.EnableKeyword("_EMISSION");
        glow.SetColor("_EmissionColor", new Color(0.8f, 0.6f, 0.05f, 1f));
        var builder = new DriftSectorBuilder(s, new DriftSectorBuilder.Materials(deck, props, glow));

        var go = new GameObject("DriftRoad" + map);
        go.SetActive(false);
        DriftRoadGenerator g = go.AddComponent<DriftRoadGenerator>();
        g.sectors = s.pieces.Select((p, i) => builder.Build(p, 7000 + 100 * map + i)).ToArray();
        g.stepLength = 5;
        // At the joints the road heads less than 80° off +x (backwards: off −x), so even inside an S-bend it
        // never turns back on itself far enough to cross; a hairpin fits only from a bend the other way.
        g.degreeLimits = new Vector2(-80f, 80f);
        g.degreeLimitsBackwards = new Vector2(100f, 260f);
        g.minSideWallCount = 2;
        g.maxSideWallCount = 6;
        g.sideWallProbabiltyForSector = s.sideWallProbability;
        g.heightNoiseFactor = s.heightNoiseFactor;
        g.heightNoiseResolution = s.heightNoiseResolution;
        g.gManager = gm;
        Ground(go.transform, s, gm);
        return g;
    }

    /// <summary>The map's display name.</summary>
    public static string NameOf(int map) => StyleOf(map).name;

    private static void Ground(Transform parent, DriftMapStyle s, GameManager? gm)
    {
        var ground = new GameObject("Ground", parent);
        ground.transform.position = new Vector3(0f, -1.5f, 0f);
        var b = new MeshBuilder();
        b.Grid(Vector3.zero, 1600f, 8, s.ground);
        ground.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("drift ground");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = "DriftGround", color = Color.white };
        var floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(1600f, 1f, 1600f);
        // Off the road: a car down here has all four wheels off it, which ends the drift run.
        floor.sharedMaterial = new PhysicMaterial { name = "DriftValley", groundIndex = GroundSurfaces.OffRoad, dynamicFriction = 0.5f, staticFriction = 0.5f };
        ground.AddComponent<DriftGround>().gameManager = gm;
    }
}
