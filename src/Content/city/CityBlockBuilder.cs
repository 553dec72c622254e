using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.World.City;

namespace Redline.Content.City;

/// <summary>
/// Builds the block templates of a city map. A block is a few objects with merged meshes (its ground with
/// roofs, its walls, its plants), so a city of a hundred blocks instantiates and draws cheaply: the lamps
/// and props share one mesh each and draw instanced.
/// </summary>
internal sealed class CityBlockBuilder
{
    /// <summary>
    /// Where the player starts, per footprint, in world axes from the anchor (the generator does not turn it):
    /// on a street in every turn its list is used with, facing along it where one street allows that.
    /// </summary>
    public static Vector3 SpawnOf(CityFootprint f)
    {
        float edge = CityFootprint.CellLength / 2f, lane = 3.5f;
        // The L turned or not: the street along the east side of its +z cell is a street in both.
        if (f == CityFootprint.Angle) return new Vector3(edge - lane, 0.6f, CityFootprint.CellLength);
        if (f == CityFootprint.Square) return new Vector3(-edge + lane, 0.6f, edge - lane);
        return new Vector3(-edge + lane, 0.6f, 0f);
    }

    public sealed record Materials(Material ground, Material facades, Material props, Material lampGlass);

    private readonly CityStyle _s;
    private readonly Materials _m;
    private readonly CityMeshes _mesh;

    public CityBlockBuilder(CityStyle style, Materials materials)
    {
        _s = style;
        _m = materials;
        _mesh = new CityMeshes(style);
    }

    public CG_CitySample Build(CityFootprint f, int variant, int verity, int seed)
    {
        var rng = new ContentRandom(seed);
        GameObject root = GameObject.CreateTemplate($"CityBlock{f.name}_{variant}");
        CG_CitySample sample = root.AddComponent<CG_CitySample>();
        sample.Verity = verity;
        sample.spawnPoint = SpawnOf(f);
        Transform t = root.transform;

        var picture = new MeshBuilder();
        var collider = new MeshBuilder();
        CityGroundMesh.Build(f, _s, picture, collider);
        var walls = new MeshBuilder();
        var tops = new MeshBuilder();
        var buildings = new GameObject("Buildings", t);
        var trees = new List<Vector3>();
        var open = new List<Vector3>();
        CityBuildings.Build(f, _s, ref rng, walls, tops, trees, buildings, open);
        Renderer(buildings, walls.ToMesh(root.name + " walls"), _m.facades);
        // Roofs, plazas and cranes in the ground's material, apart from it: they shade the streets.
        Renderer(new GameObject("Structures", t), tops.ToMesh(root.name + " structures"), _m.ground);

        // The street level lies under everything and shades nothing: it stays out of the sun's maps,
        // where it would cover every texel once more.
        var ground = new GameObject("Ground", t);
        Renderer(ground, picture.ToMesh(root.name + " ground"), _m.ground).castShadows = false;
        ground.AddComponent<MeshCollider>().sharedMesh = collider.ToMesh(root.name + " ground collider");

        List<StreetEdge> edges = StreetEdge.Of(f).ToList();
        var lamps = Lamps(t, edges);
        var lights = root.AddComponent<CityBlockLights>();
        lights.flares = lamps;

        foreach (StreetEdge e in edges)
            foreach (float along in new[] { -10f, 10f })
                trees.Add(e.At(along, CityFootprint.HalfStreet + CityFootprint.PavementWidth - 1.2f, CityFootprint.KerbHeight));
        sample.plants = Plants(t, trees, root.name, seed);
        ParkingSpots(t, sample, edges, ref rng);
        Props(t, edges, ref rng);
        if (_s.harbour) Yards(t, open, ref rng);
        return sample;
    }

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    private GameObject Prop(Transform parent, string name, Mesh mesh, Vector3 at, float heading)
    {
        var go = new GameObject(name, parent);
        Renderer(go, mesh, _m.props);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.Euler(0f, heading, 0f);
        return go;
    }

    // A lamp at the middle of every other street edge, its arm over the road; the flares light at night.
    private GameObject[] Lamps(Transform t, List<StreetEdge> edges)
    {
        var lamps = new GameObject("Lamps", t);
        var flares = new List<GameObject>();
        for (int k = 0; k < edges.Count; k += 2)
        {
            StreetEdge e = edges[k];
            GameObject lamp = Prop(lamps.transform, "Lamp", _mesh.lamp, e.At(0f, CityFootprint.HalfStreet + 0.6f, CityFootprint.KerbHeight), e.FacingStreet);
            var head = new GameObject("Head", lamp.transform);
            Renderer(head, _mesh.lampHead, _m.lampGlass);
            var post = lamp.AddComponent<BoxCollider>();
            post.center = new Vector3(0f, 3.7f, 0f);
            post.size = new Vector3(0.25f, 7.4f, 0.25f);
            var outer = new GameObject(CityBlockLights.FlaresName, lamp.transform);
            outer.transform.localPosition = CityMeshes.LampHead;
            outer.AddComponent<LensFlare>().brightness = 0.8f;
            var inner = new GameObject(CityBlockLights.FlareName, outer.transform);
            inner.AddComponent<LensFlare>().brightness = 0.4f;
            outer.SetActive(false);
            flares.Add(outer);
        }
        return flares.ToArray();
    }

    private GameObject Plants(Transform t, List<Vector3> trees, string name, int seed)
    {
        var plants = new GameObject("Plants", t);
        if (trees.Count == 0) return plants;
        var b = new MeshBuilder();
        var rng = new ContentRandom(seed ^ 0x7EE5);
        foreach (Vector3 at in trees)
        {
            CityMeshes.Tree(b, at, rng.Range(5.5f, 8f), _s.leaves * rng.Range(0.85f, 1.1f));
            var trunk = plants.AddComponent<BoxCollider>();
            trunk.center = at + new Vector3(0f, 1.5f, 0f);
            trunk.size = new Vector3(0.4f, 3f, 0.4f);
        }
        Renderer(plants, b.ToMesh(name + " plants"), _m.props);
        return plants;
    }

    // One marker in a bay of each street edge, turned like a car parked along the kerb.
    private static void ParkingSpots(Transform t, CG_CitySample sample, List<StreetEdge> edges, ref ContentRandom rng)
    {
        var spots = new GameObject("ParkingSpots", t);
        float[] bays = CityGroundMesh.Bays().ToArray();
        var markers = new List<Transform>();
        for (int k = 0; k < edges.Count; k++)
        {
            if (edges.Count > 4 && k % 2 == 1) continue;
            StreetEdge e = edges[k];
            var marker = new GameObject("ParkingSpot", spots.transform);
            marker.transform.localPosition = e.At(bays[rng.Range(0, bays.Length)], CityFootprint.HalfStreet - CityFootprint.ParkingLane / 2f, 0f);
            marker.transform.localRotation = Quaternion.Euler(0f, e.Heading + (rng.Range(0, 2) == 0 ? 0f : 180f), 0f);
            markers.Add(marker.transform);
        }
        sample.parkingSpots = spots.transform;
        sample.parkingSpotList = markers.ToArray();
    }

    // Street furniture on the pavement, thinned at random: a few always stay. A kiosk stands on half the blocks.
    private void Props(Transform t, List<StreetEdge> edges, ref ContentRandom rng)
    {
        var props = new GameObject("Props", t);
        var thin = props.AddComponent<CG_SimpleDestroy>();
        thin.DestroyChildrens = true;
        Mesh[] kinds = { _mesh.bin, _mesh.bench, _mesh.hydrant, _s.harbour ? _mesh.crate : _mesh.bin };
        foreach (StreetEdge e in edges)
        {
            float along = rng.Range(-16f, 16f);
            if (MathF.Abs(along) is > 8.5f and < 11.5f || MathF.Abs(along) < 1.5f) along += 3f;
            Mesh m = kinds[rng.Range(0, kinds.Length)];
            GameObject p = Prop(props.transform, m.name, m, e.At(along, CityFootprint.HalfStreet + 1.6f, CityFootprint.KerbHeight), e.FacingStreet);
            Loose(p, m.bounds);
        }
        thin.LeaveCount = Math.Max(1, edges.Count / 2);

        StreetEdge side = edges[rng.Range(0, edges.Count)];
        GameObject kiosk = Prop(t, "Kiosk", _mesh.kiosk, side.At(5.5f, CityFootprint.HalfStreet + CityFootprint.PavementWidth - 1.4f, CityFootprint.KerbHeight), side.FacingStreet);
        var box = kiosk.AddComponent<BoxCollider>();
        box.center = _mesh.kiosk.bounds.center;
        box.size = _mesh.kiosk.bounds.size;
        kiosk.AddComponent<CG_SimpleDestroy>().Chance = 49;
    }

    // A light body the car knocks aside.
    private static void Loose(GameObject p, Bounds b)
    {
        var box = p.AddComponent<BoxCollider>();
        box.center = b.center;
        box.size = b.size;
        p.AddComponent<Rigidbody>().mass = 25f;
    }

    // The harbour's open plots hold stacks of containers; some are taken away on every visit.
    private void Yards(Transform t, List<Vector3> open, ref ContentRandom rng)
    {
        foreach (Vector3 centre in open)
        {
            var yard = new GameObject("Yard", t);
            var thin = yard.AddComponent<CG_SimpleDestroy>();
            thin.DestroyChildrens = true;
            int n = rng.Range(2, 4);
            for (int row = 0; row < n; row++)
            {
                Mesh m = rng.Pick(ContainerMeshes);
                var at = centre + new Vector3(rng.Range(-2f, 2f), 0f, (row - (n - 1) / 2f) * 3f);
                GameObject c = Prop(yard.transform, "Container", m, at, rng.Range(0, 2) * 180f);
                var box = c.AddComponent<BoxCollider>();
                box.center = m.bounds.center;
                box.size = m.bounds.size;
            }
            thin.LeaveCount = n - 1;
        }
    }

    private Mesh[]? _containers;

    private Mesh[] ContainerMeshes => _containers ??= new[]
    {
        new Color(0.75f, 0.2f, 0.12f, 1f), new Color(0.15f, 0.35f, 0.6f, 1f), new Color(0.2f, 0.5f, 0.3f, 1f), new Color(0.85f, 0.6f, 0.15f, 1f),
    }.Select(c =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.3f, 0f), new Vector3(12f, 2.6f, 2.45f), c);
        return b.ToMesh("container");
    }).ToArray();
}
