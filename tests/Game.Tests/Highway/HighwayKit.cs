using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using Redline.Game.Tests.Spline;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Highway;

/// <summary>Small sector, lamp and traffic templates and a generator wired to them, for the highway tests.</summary>
internal static class HighwayKit
{
    public static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    public const float FixedLength = 100f;

    /// <summary>A lofted sector template: two template nodes 20 m apart and <paramref name="groupLength"/> more to come.</summary>
    public static GameObject NormalSector(int groupLength = 3, string name = "Normal")
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.AddComponent<HighwaySector>().rearRotation = new Vector3(0f, 180f, 0f);
        SplineFormer former = root.AddComponent<SplineFormer>();
        var layout = root.AddComponent<HighwaySectorGenerator>();
        layout.groupLength = groupLength;
        var road = new GameObject("Road", root.transform);
        SplineFormer.LoftingGroup group = former.FirstGroup;
        group.SegmentMesh = SplineKit.Strip(2, 4, 10f, 14f);
        group.MeshFilter = road.AddComponent<MeshFilter>();
        group.MeshCollider = road.AddComponent<MeshCollider>();
        former.SegmentsNumber = 2;
        SplineNode n0 = former.AddNodeImmediately(null);
        SplineNode n1 = former.AddNodeImmediately(null);
        n1.transform.localPosition = new Vector3(0f, 0f, 20f);
        layout.nodes = new List<Transform> { n0.transform, n1.transform };
        return root;
    }

    /// <summary>A sector used as it stands (gas station, tunnel piece): a flat box road <see cref="FixedLength"/> long.</summary>
    public static GameObject FixedSector(string name, int reverbType = 0)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var s = root.AddComponent<HighwaySector>();
        s.reverbType = reverbType;
        s.frontPosition = new Vector3(0f, 0f, FixedLength);
        s.rearRotation = new Vector3(0f, 180f, 0f);
        var road = new GameObject("Road", root.transform);
        road.transform.localPosition = new Vector3(0f, -0.5f, FixedLength / 2f);
        road.AddComponent<BoxCollider>().size = new Vector3(28f, 1f, FixedLength);
        return root;
    }

    /// <summary>A lamp with its "Flares" child and that child's "Flare".</summary>
    public static GameObject Lamp()
    {
        GameObject lamp = GameObject.CreateTemplate("Lamp");
        var flares = new GameObject(HighwaySectorGenerator.FlaresName, lamp.transform);
        flares.AddComponent<LensFlare>();
        new GameObject(HighwaySectorGenerator.FlareName, flares.transform).AddComponent<LensFlare>();
        return lamp;
    }

    /// <summary>A traffic car template: a 4 m box with its ray origin at the centre, a light slot and flares.</summary>
    public static GameObject TrafficCar(float weight = 1f, string name = "Traffic", int[]? validLanes = null)
    {
        GameObject car = GameObject.CreateTemplate(name);
        car.tag = "AIcar";
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        var ai = car.AddComponent<HighwayAI>();
        ai.spawnPossiblity = weight;
        ai.bodyLength = 4f;
        ai.validLanes = validLanes ?? new[] { 1, 1, 1 };
        var origin = new GameObject("RayOrigin", car.transform);
        origin.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        ai.rayCastOrigin = origin.transform;
        var body = new GameObject("Body", car.transform);
        ai.body = body.AddComponent<MeshRenderer>();
        ai.body.sharedMaterials = new Material?[] { new() { name = "Paint" }, new() { name = "Lights" } };
        ai.colorMaterialIndex = 0;
        ai.lightMaterialIndex = 1;
        ai.colors = new[] { Color.red };
        ai.flares = new GameObject("Flares", car.transform);
        ai.flares.SetActive(false);
        return car;
    }

    /// <summary>A live, active generator with three lanes, a normal sector, a gas station and tunnel pieces.</summary>
    public static HighwayGenerator Generator(bool tunnels = true, bool gasStations = true)
    {
        var go = new GameObject("Highway");
        var g = go.AddComponent<HighwayGenerator>();
        g.normalSector = NormalSector();
        if (gasStations) g.gasStationSector = new[] { FixedSector("GasStation") };
        if (tunnels)
        {
            g.startTunnelSector = FixedSector("TunnelStart", 1);
            g.normalTunnelSector = FixedSector("Tunnel", 1);
            g.endTunnelSector = FixedSector("TunnelEnd", 1);
        }
        g.availableLanesX = new[] { 2.9f, 6.3f, 9.7f };
        g.aiCars = new[] { TrafficCar() };
        return g;
    }

    /// <summary>
    /// The first seed from which the shared generator's next draws satisfy <paramref name="draws"/>; the
    /// generator is left seeded with it, so the code under test makes exactly those draws.
    /// </summary>
    public static int SeedWhere(Func<bool> draws)
    {
        for (int seed = 1; seed < 1_000_000; seed++)
        {
            Random.InitState(seed);
            if (!draws()) continue;
            Random.InitState(seed);
            return seed;
        }
        throw new InvalidOperationException("no seed gives those draws");
    }

    /// <summary>Names of the chain's sectors, rear to front, without the clone suffix.</summary>
    public static string Names(HighwayGenerator g) => string.Join(" ", g.currentSectors.Select(s => s.name.Replace("(Clone)", "")));
}
