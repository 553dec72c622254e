using BenchmarkDotNet.Attributes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Bench.Physics;

using Physics = Redline.Engine.Physics.Physics;

/// <summary>
/// The physics layer at highway scale: one dynamic car on ten 4,000-triangle road meshes among 40 traffic
/// cars moved by their transforms (the car discrete, or swept as the player's car is); rebuilding one road
/// collider; 1,000 wheel-length and look-ahead rays.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Roads = 10;
    private const int Traffic = 40;
    private const float RoadLength = 100f;
    // Clear of the traffic, which spans x = −13 … 13.5.
    private const float TopSpeedLane = 20f;

    private GameHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly List<Transform> _traffic = new();
    private MeshCollider _rebuilt = null!;
    private Mesh _roadMesh = null!;
    private Vector3[] _rayOrigins = null!;
    private Rigidbody _car = null!;
    private float _z;

    [Params(CollisionDetectionMode.Discrete, CollisionDetectionMode.Continuous)]
    public CollisionDetectionMode carMode;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        _world = Runtime.Current.physics;
        _roadMesh = RoadMesh(40, 50, 2f);
        for (int i = 0; i < Roads; i++)
        {
            var road = new GameObject("Road" + i);
            road.transform.position = new Vector3(-40f, 0f, i * RoadLength);
            var mc = road.AddComponent<MeshCollider>();
            mc.sharedMesh = _roadMesh;
            if (i == Roads / 2) _rebuilt = mc;
        }
        for (int i = 0; i < Traffic; i++)
        {
            var car = new GameObject("Traffic" + i);
            car.transform.position = new Vector3(-12f + 3.5f * (i % 8), 0.8f, 20f + 24f * (i / 8) + 3f * (i % 3));
            car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
            _traffic.Add(car.transform);
        }
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0f, 0.8f, 500f);
        player.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.4f, 4.4f);
        _car = player.AddComponent<Rigidbody>();
        _car.mass = 1200f;
        _car.collisionDetectionMode = carMode;
        for (int i = 0; i < 100; i++) _world.Step(0.02f);
        _rayOrigins = new Vector3[1000];
        var random = new System.Random(7);
        for (int i = 0; i < _rayOrigins.Length; i++)
            _rayOrigins[i] = new Vector3((float)random.NextDouble() * 70f - 35f, 2f, (float)random.NextDouble() * Roads * RoadLength);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static Mesh RoadMesh(int across, int along, float cell)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int z = 0; z <= along; z++)
            for (int x = 0; x <= across; x++)
                verts.Add(new Vector3(x * cell, MathF.Sin(x * 0.3f + z * 0.2f) * 0.05f, z * cell));
        int row = across + 1;
        for (int z = 0; z < along; z++)
            for (int x = 0; x < across; x++)
            {
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                tris.AddRange([a, c, b, b, c, d]);
            }
        var mesh = new Mesh();
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris, 0);
        return mesh;
    }

    /// <summary>One physics step: the traffic moved as by a frame, the car driven along the road.</summary>
    [Benchmark]
    public void Step()
    {
        _z += 0.4f;
        if (_z > 400f) _z = 0f;
        for (int i = 0; i < _traffic.Count; i++)
        {
            Vector3 p = _traffic[i].position;
            _traffic[i].position = new Vector3(p.x, p.y, 20f + 24f * (i / 8) + 3f * (i % 3) + _z);
        }
        _car.velocity = new Vector3(0f, _car.velocity.y, 20f);
        if (_car.position.z > 900f) _car.position = new Vector3(0f, 0.8f, 100f);
        _world.Step(0.02f);
    }

    /// <summary>One physics step with the car at 300 km/h (1.7 m per step) in a lane of its own beside the traffic.</summary>
    [Benchmark]
    public void StepAtTopSpeed()
    {
        _car.velocity = new Vector3(0f, _car.velocity.y, 83f);
        if (_car.position.z > 900f) _car.position = new Vector3(TopSpeedLane, 0.8f, 100f);
        _world.Step(0.02f);
    }

    [GlobalSetup(Target = nameof(StepAtTopSpeed))]
    public void SetupTopSpeed()
    {
        Setup();
        _car.position = new Vector3(TopSpeedLane, 0.8f, 100f);
        for (int i = 0; i < 20; i++) _world.Step(0.02f);
    }

    /// <summary>Reassigning a 4,000-triangle road mesh, which rebuilds its collider.</summary>
    [Benchmark]
    public void RebuildMeshCollider() => _rebuilt.sharedMesh = _roadMesh;

    /// <summary>1,000 rays of 50 m, straight down onto the roads and along them.</summary>
    [Benchmark]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < _rayOrigins.Length; i++)
        {
            Vector3 dir = (i & 1) == 0 ? Vector3.down : Vector3.forward;
            if (Physics.Raycast(_rayOrigins[i], dir, out RaycastHit _, 50f)) hits++;
        }
        return hits;
    }
}
