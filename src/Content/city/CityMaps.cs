using Redline.Content.Cars;
using Redline.Content.Highway;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.World.City;

namespace Redline.Content.City;

/// <summary>
/// The city maps: 0 Downtown, glass towers over wide avenues with plazas and street trees; 1 Harbour, low
/// brick sheds and container yards on a quay, the sea beyond its edge. Each is one city generator with its
/// block templates (1×1, 1×2, L and 2×2, three or two of each with their weights), inactive until a run
/// activates it; its ground and the walls round the grid stand under it, so only the run's map shows.
/// </summary>
public static class CityMaps
{
    public const int Count = 2;

    /// <summary>Height of the open ground around and under the blocks: just below the road.</summary>
    public const float GroundHeight = -0.08f;

    private static CityStyle StyleOf(int map) => map switch
    {
        1 => new CityStyle("Harbour",
            new Color(0.23f, 0.22f, 0.21f, 1f), new Color(0.92f, 0.76f, 0.2f, 1f), new Color(0.5f, 0.47f, 0.43f, 1f),
            new Color(0.66f, 0.64f, 0.6f, 1f), new Color(0.44f, 0.42f, 0.39f, 1f), new Color(0.36f, 0.35f, 0.33f, 1f),
            new[] { new Color(0.62f, 0.3f, 0.22f, 1f), new Color(0.5f, 0.26f, 0.2f, 1f), new Color(0.35f, 0.5f, 0.52f, 1f), new Color(0.7f, 0.66f, 0.58f, 1f) },
            new Color(0.32f, 0.33f, 0.35f, 1f), 7f, 16f, 0.1f, 0.35f, true,
            new Color(0.25f, 0.42f, 0.2f, 1f), new Color(0.2f, 0.3f, 0.38f, 1f), new Color(1f, 0.85f, 0.55f, 1f)),
        _ => new CityStyle("Downtown",
            new Color(0.16f, 0.16f, 0.17f, 1f), new Color(0.9f, 0.9f, 0.88f, 1f), new Color(0.56f, 0.56f, 0.57f, 1f),
            new Color(0.76f, 0.76f, 0.77f, 1f), new Color(0.46f, 0.46f, 0.48f, 1f), new Color(0.24f, 0.25f, 0.24f, 1f),
            new[] { new Color(0.72f, 0.78f, 0.86f, 1f), new Color(0.58f, 0.63f, 0.7f, 1f), new Color(0.85f, 0.82f, 0.76f, 1f), new Color(0.46f, 0.5f, 0.58f, 1f) },
            new Color(0.36f, 0.37f, 0.39f, 1f), 18f, 55f, 0.35f, 0.12f, false,
            new Color(0.24f, 0.5f, 0.2f, 1f), new Color(0.22f, 0.23f, 0.25f, 1f), new Color(0.95f, 0.95f, 0.85f, 1f)),
    };

    /// <summary>The block templates of a map: footprint, how many variants, their weights (the first of a list weighs one more).</summary>
    private static readonly (CityFootprint footprint, int[] weights)[] Lists =
    {
        (CityFootprint.Single, new[] { 50, 35, 15 }),
        (CityFootprint.Pair, new[] { 50, 30, 20 }),
        (CityFootprint.Angle, new[] { 60, 40 }),
        (CityFootprint.Square, new[] { 55, 45 }),
    };

    /// <summary>
    /// Builds map <paramref name="map"/>'s city into the current scene; its object starts inactive. Every block
    /// parks the cars of the scene's first city, so the maps of one scene can share <paramref name="parkedCars"/>.
    /// </summary>
    public static CityMap Build(int map, GameObject[]? parkedCars = null)
    {
        CityStyle s = StyleOf(map);
        var ground = new Material { name = "CityGround " + s.name, color = Color.white };
        ground.SetFloat("_Glossiness", 0.8f);
        Texture2D day = CityFacades.Day(s), night = CityFacades.Night(s);
        var facades = new Material { name = "CityFacades " + s.name, mainTexture = day };
        var props = new Material { name = "CityProps " + s.name, color = Color.white };
        var glass = new Material { name = "CityLampGlass " + s.name, color = s.lampGlass };
        glass.EnableKeyword("_EMISSION");
        var builder = new CityBlockBuilder(s, new CityBlockBuilder.Materials(ground, facades, props, glass));

        var go = new GameObject("CityGenerator" + map);
        go.SetActive(false);
        CG_SimpleCityGenerator g = go.AddComponent<CG_SimpleCityGenerator>();
        g.SqareLength = CityFootprint.CellLength;
        g.CityCentre = new Vector3Int(0, 0, 0);
        var lists = Lists.Select((l, li) => l.weights.Select((w, v) => builder.Build(l.footprint, v, w, 11000 + 1000 * map + 100 * li + v)).ToArray()).ToArray();
        g.List1x1 = lists[0];
        g.List1x2 = lists[1];
        g.ListAngle = lists[2];
        g.ListSqare = lists[3];
        g.aiCars = parkedCars ?? ParkedCars();
        Surroundings(go.transform, g, s, props);
        return new CityMap(g, ground, facades, day, night, glass);
    }

    /// <summary>Cars that park in the streets: the everyday bodies of the car library.</summary>
    public static GameObject[] ParkedCars()
        => new[] { CarStyle.Hatchback, CarStyle.Sedan, CarStyle.Suv, CarStyle.Van, CarStyle.Taxi, CarStyle.Pickup }
            .Select(style => TrafficCarBuilder.Build(style, 1f, new[] { 0 })).ToArray();

    /// <summary>Side length of the whole grid (m), for the generator's territory.</summary>
    public static float GridSpan(CG_SimpleCityGenerator g) => g.SqareLength * GridCells(g);

    /// <summary>The grid's corner of least x and z: cell 0's outer side (cells are centred on their positions).</summary>
    public static Vector3 GridMin(CG_SimpleCityGenerator g)
    {
        int half = GridCells(g) / 2;
        return new Vector3(g.CityCentre.x - g.SqareLength * (half + 0.5f), g.CityCentre.y, g.CityCentre.z - g.SqareLength * (half + 0.5f));
    }

    private static int GridCells(CG_SimpleCityGenerator g) => (int)MathF.Floor(MathF.Sqrt(4f * g.CityZoneCount));

    // The open ground under the grid with a collider, a wall round the grid's edge, and what lies beyond it.
    private static void Surroundings(Transform parent, CG_SimpleCityGenerator g, CityStyle s, Material material)
    {
        float span = GridSpan(g);
        Vector3 min = GridMin(g);
        float x0 = min.x, x1 = x0 + span, z0 = min.z, z1 = z0 + span;
        float y = g.CityCentre.y + GroundHeight;

        var b = new MeshBuilder();
        CityGroundMesh.Up(b, x0, x1, z0, z1, y, s.ground);
        var ground = new GameObject("CityGround", parent);
        Mesh mesh = b.ToMesh("city ground " + s.name);
        ground.AddComponent<MeshFilter>().sharedMesh = mesh;
        FlatRenderer(ground, material);
        ground.AddComponent<MeshCollider>().sharedMesh = mesh;

        var walls = new MeshBuilder();
        var edge = new GameObject("CityEdge", parent);
        const float WallHeight = 1.2f, Thick = 0.8f;
        Color wall = s.harbour ? new Color(0.85f, 0.7f, 0.15f, 1f) : new Color(0.7f, 0.7f, 0.72f, 1f);
        foreach (var (c, size) in new[]
        {
            (new Vector3((x0 + x1) / 2f, y + WallHeight / 2f, z0), new Vector3(span + Thick, WallHeight, Thick)),
            (new Vector3((x0 + x1) / 2f, y + WallHeight / 2f, z1), new Vector3(span + Thick, WallHeight, Thick)),
            (new Vector3(x0, y + WallHeight / 2f, (z0 + z1) / 2f), new Vector3(Thick, WallHeight, span + Thick)),
            (new Vector3(x1, y + WallHeight / 2f, (z0 + z1) / 2f), new Vector3(Thick, WallHeight, span + Thick)),
        })
        {
            walls.Box(c, size, wall);
            var box = edge.AddComponent<BoxCollider>();
            box.center = c;
            box.size = size + new Vector3(0f, 4f, 0f);
        }
        edge.AddComponent<MeshFilter>().sharedMesh = walls.ToMesh("city edge " + s.name);
        edge.AddComponent<MeshRenderer>().sharedMaterial = material;

        // Beyond the wall: the sea below the quay, or more of the plain ground.
        var beyond = new MeshBuilder();
        float far = 3000f, drop = s.harbour ? -2.5f : -0.1f;
        Color outside = s.harbour ? new Color(0.12f, 0.25f, 0.33f, 1f) : s.ground * 0.9f;
        CityGroundMesh.Up(beyond, x0 - far, x1 + far, z0 - far, z0, y + drop, outside);
        CityGroundMesh.Up(beyond, x0 - far, x1 + far, z1, z1 + far, y + drop, outside);
        CityGroundMesh.Up(beyond, x0 - far, x0, z0, z1, y + drop, outside);
        CityGroundMesh.Up(beyond, x1, x1 + far, z0, z1, y + drop, outside);
        if (s.harbour)
            foreach (var (a, c, outward) in new[]
            {
                (new Vector3(x0, y + drop, z0), new Vector3(x1, y + drop, z0), Vector3.back),
                (new Vector3(x0, y + drop, z1), new Vector3(x1, y + drop, z1), Vector3.forward),
                (new Vector3(x0, y + drop, z0), new Vector3(x0, y + drop, z1), Vector3.left),
                (new Vector3(x1, y + drop, z0), new Vector3(x1, y + drop, z1), Vector3.right),
            })
                CityGroundMesh.Wall(beyond, a, c, -drop, outward, new Color(0.4f, 0.38f, 0.35f, 1f));
        var outer = new GameObject("CityBeyond", parent);
        outer.AddComponent<MeshFilter>().sharedMesh = beyond.ToMesh("city beyond " + s.name);
        FlatRenderer(outer, material);
    }

    // Flat ground under the grid and beyond it shades nothing: it stays out of the sun's maps.
    private static void FlatRenderer(GameObject go, Material material)
    {
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
    }
}
