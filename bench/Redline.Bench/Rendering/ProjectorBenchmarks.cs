/*
 * Times the triangle picking that a renderer does for projected decals, with no window and no
 * drawing. Setup builds the scene once in a headless host and steps it a single frame; the
 * benchmark then rebuilds one shared ProjectorGeometry for each projector in turn. Nothing moves
 * between invocations, so the work stays the same from one to the next.
 */
using BenchmarkDotNet.Attributes;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Bench.Rendering;

/// <summary>
/// One frame's decal picking on a highway: 20 cars' blob shadows over six road pieces of 1,800 triangles
/// each (60 m apart), among 300 roadside boxes that the bounds test must turn away.
/// </summary>
[MemoryDiagnoser]
public class ProjectorBenchmarks
{
    private GameHost _host = null!;
    private readonly List<Projector> _shadows = new();
    private readonly ProjectorGeometry _geometry = new();
    /// <summary>
    /// Accepts whatever material it is given, so turning the boxes away is left to their position.
    /// </summary>
    private readonly Func<Material, bool> _receives = static _ => true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        var road = new Material();
        for (int i = 0; i < 6; i++)
        {
            var b = new MeshBuilder();
            // 30 by 30 cells of two triangles make the 1,800 triangles of a piece.
            b.Grid(Vector3.zero, 60f, 30, Color.white);
            Add($"road {i}", b.ToMesh("Road"), road, new Vector3(0f, 0f, i * 60f));
        }
        var box = new MeshBuilder();
        box.Box(Vector3.zero, Vector3.one, Color.white);
        Mesh boxMesh = box.ToMesh("Box");
        // Boxes alternate between x = -40 and 40, far outside the shadows' lanes.
        for (int i = 0; i < 300; i++) Add($"box {i}", boxMesh, road, new Vector3(i % 2 == 0 ? -40f : 40f, 0.5f, i * 1.2f));
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject($"shadow {i}");
            // Four lanes at x = -5.25, -1.75, 1.75 and 5.25, with z running from 10 to 314.
            go.transform.position = new Vector3((i % 4 - 1.5f) * 3.5f, 1.5f, 10f + i * 16f);
            go.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
            Projector p = go.AddComponent<Projector>();
            p.orthographicSize = 2.6f;
            p.aspectRatio = 0.5f;
            p.material = road;
            _shadows.Add(p);
        }
        _host.Step();
    }

    private static void Add(string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Picks the receiving triangles of all 20 shadows, as the renderer does once a frame.</summary>
    [Benchmark]
    public int PickTwentyBlobShadows()
    {
        // Returning the sum keeps the picking from being optimised away.
        int vertices = 0;
        foreach (Projector p in _shadows)
        {
            _geometry.Build(p, _receives);
            vertices += _geometry.vertexCount;
        }
        return vertices;
    }
}
