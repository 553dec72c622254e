using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;

namespace Redline.Game.Tests.Spline;

/// <summary>Formers, strip meshes and comparisons shared by the spline tests.</summary>
internal static class SplineKit
{
    public static GameHost Host() => new(new GameHostOptions { logToConsole = false });

    /// <summary>A live former (woken, so it starts with its two repair nodes) moved onto the given points.</summary>
    public static SplineFormer Former(params Vector3[] points)
    {
        var go = new GameObject("Road");
        SplineFormer former = go.AddComponent<SplineFormer>();
        SetNodes(former, points);
        return former;
    }

    public static void SetNodes(SplineFormer former, params Vector3[] points)
    {
        while (former.Nodes.Count < points.Length) former.AddNodeImmediately(null);
        while (former.Nodes.Count > points.Length) EngineObject.DestroyImmediate(former.Nodes[^1].gameObject);
        for (int i = 0; i < points.Length; i++) former.Nodes[i].transform.position = points[i];
        // One pass reads each right neighbour's position as it stood before; the second sees them all moved.
        former.RecalculateValues();
        former.RecalculateValues();
    }

    /// <summary>A former whose group 0 lofts <paramref name="segment"/> into a filter on its own object.</summary>
    public static SplineFormer Road(Mesh segment, int segmentsNumber, params Vector3[] points)
    {
        SplineFormer former = Former(points);
        MeshFilter filter = former.gameObject.AddComponent<MeshFilter>();
        SplineFormer.LoftingGroup group = former.FirstGroup;
        group.SegmentMesh = segment;
        group.MeshFilter = filter;
        former.SegmentsNumber = segmentsNumber;
        former.InvalidateMesh();
        return former;
    }

    /// <summary>
    /// A flat strip along +z from 0 to <paramref name="length"/>: <paramref name="rings"/> rings of
    /// <paramref name="across"/> vertices spread over x in ±width/2, normals up, tangents along +x.
    /// </summary>
    public static Mesh Strip(int rings, int across, float length = 10f, float width = 4f)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
        for (int a = 0; a < across; a++)
        {
            float u = a / (float)(across - 1), v = r / (float)(rings - 1);
            vertices.Add(new Vector3((u - 0.5f) * width, 0f, v * length));
            uv.Add(new Vector2(u, v));
        }
        for (int r = 0; r + 1 < rings; r++)
        for (int a = 0; a + 1 < across; a++)
        {
            int i = r * across + a;
            triangles.AddRange(new[] { i, i + across, i + 1, i + 1, i + across, i + across + 1 });
        }
        var mesh = new Mesh { name = "strip" };
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uv);
        mesh.triangles = triangles.ToArray();
        mesh.normals = Enumerable.Repeat(Vector3.up, vertices.Count).ToArray();
        mesh.tangents = Enumerable.Repeat(new Vector4(1f, 0f, 0f, 1f), vertices.Count).ToArray();
        return mesh;
    }

    /// <summary>A mesh of <paramref name="count"/> vertices in a line along z (no triangles).</summary>
    public static Mesh Points(int count)
    {
        var mesh = new Mesh();
        var v = new Vector3[count];
        for (int i = 0; i < count; i++) v[i] = new Vector3(0f, 0f, i * 0.01f);
        mesh.vertices = v;
        mesh.normals = Enumerable.Repeat(Vector3.up, count).ToArray();
        mesh.tangents = Enumerable.Repeat(new Vector4(1f, 0f, 0f, 1f), count).ToArray();
        return mesh;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected.ToString("F5")}, got {actual.ToString("F5")}");

    public static Vector3 Z(float z) => new(0f, 0f, z);
}
