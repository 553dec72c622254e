using BenchmarkDotNet.Attributes;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;

namespace Redline.Bench.Spline;

/// <summary>
/// A highway-sized former: 12 nodes, 12 copies of the 400-vertex road piece, welding on. One full rebuild
/// (node recalculation, loft, weld, join into the mesh) and one path query against its waypoints.
/// </summary>
[MemoryDiagnoser]
public class SplineBenchmarks
{
    private GameHost _host = null!;
    private SplineFormer _former = null!;
    private WaypointsModule _waypoints = null!;
    private PathIntersectionData _previous;
    private Vector3 _probe;

    /// <summary>With the road's mesh collider, whose triangle shape is rebuilt from every new mesh.</summary>
    [Params(false, true)]
    public bool Collider { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        var go = new GameObject("Road");
        _former = go.AddComponent<SplineFormer>();
        MeshFilter filter = go.AddComponent<MeshFilter>();
        while (_former.Nodes.Count < 12) _former.AddNodeImmediately(null);
        for (int i = 0; i < 12; i++)
            _former.Nodes[i].transform.position = new Vector3(MathF.Sin(i * 0.6f) * 12f, MathF.Sin(i * 0.3f) * 2f, i * 14f);
        _former.SegmentsNumber = 12;
        SplineFormer.LoftingGroup group = _former.FirstGroup;
        group.SegmentMesh = RoadSegmentMesh.Create();
        group.MeshFilter = filter;
        group.Weld = true;
        if (Collider) group.MeshCollider = go.AddComponent<MeshCollider>();
        _former.WaypointsModule!.Enabled = true;
        _former.WaypointsModule.WaypointsNumber = 60;
        _former.InvalidateMesh();
        _host.RunFrames(3);
        _waypoints = _former.WaypointsModule;
        _probe = _waypoints.Waypoints[30].Position + new Vector3(1.5f, 0.2f, 0.7f);
        _previous = _waypoints.GetPathIntersectionData(_probe, null);
        if (filter.sharedMesh!.vertexCount != 12 * 400) throw new InvalidOperationException("the former did not build its 12 copies");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>What a frame pays after InvalidateMesh: the former's Update with the flag set.</summary>
    [Benchmark]
    public int Rebuild()
    {
        _former.InvalidateMesh();
        _host.Step();
        return _former.FirstGroup.ResultMesh!.vertexCount;
    }

    /// <summary>A follower's per-frame query with its previous result.</summary>
    [Benchmark]
    public float PathQuery() => _waypoints.GetPathIntersectionData(_probe, _previous).PathDistance;

    /// <summary>The same query without a previous result: the whole chain is searched.</summary>
    [Benchmark]
    public float PathQueryCold() => _waypoints.GetPathIntersectionData(_probe, null).PathDistance;
}
