using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Meshes;

/// <summary>Maps a point on a face (with the face's outward normal) to texture coordinates.</summary>
public delegate Vector2 UvMap(Vector3 position, Vector3 normal);

/// <summary>
/// Collects flat-shaded faces into named material slots and turns them into a <see cref="Mesh"/> with
/// one sub-mesh per used slot. Faces are oriented by an outward hint, so callers never think about
/// winding; triangles with no area are dropped.
/// </summary>
public sealed partial class PartMeshBuilder
{
    private const float MinTwiceArea = 1e-7f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<string> _slotNames = new();
    private readonly List<List<int>> _slotIndices = new();

    /// <summary>Planar mapping of x and z, one texture repeat per metre, for parts without a layout.</summary>
    public static readonly UvMap BoxUv = (p, n) =>
        MathF.Abs(n.y) > 0.6f ? new Vector2(p.x, p.z) : MathF.Abs(n.x) > MathF.Abs(n.z) ? new Vector2(p.z, p.y) : new Vector2(p.x, p.y);

    public int triangleCount { get; private set; }

    /// <summary>The index of a slot by name, added on first use.</summary>
    public int Slot(string name)
    {
        int i = _slotNames.IndexOf(name);
        if (i >= 0) return i;
        _slotNames.Add(name);
        _slotIndices.Add(new List<int>());
        return _slotNames.Count - 1;
    }

    /// <summary>
    /// A convex (or star-shaped around its centroid) polygon as a fan, facing along
    /// <paramref name="outward"/> (the winding is reversed when the points turn the other way).
    /// </summary>
    public void Polygon(string slot, ReadOnlySpan<Vector3> points, Vector3 outward, UvMap uv)
    {
        if (points.Length < 3) return;
        Vector3 normal = NewellNormal(points);
        if (normal.sqrMagnitude < 1e-12f) return;
        bool flip = Vector3.Dot(normal, outward) < 0f;
        if (flip) normal = -normal;
        List<int> indices = _slotIndices[Slot(slot)];
        int start = _positions.Count;
        for (int i = 0; i < points.Length; i++)
        {
            _positions.Add(points[i]);
            _normals.Add(normal);
            _uvs.Add(uv(points[i], normal));
        }
        for (int i = 1; i + 1 < points.Length; i++)
        {
            int a = start, b = start + i, c = start + i + 1;
            if (flip) (b, c) = (c, b);
            // Cross(b−a, c−a) along the outward normal is the engine's front face.
            Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (cross.magnitude < MinTwiceArea || Vector3.Dot(cross, normal) <= 0f) continue;
            indices.Add(a); indices.Add(b); indices.Add(c);
            triangleCount++;
        }
    }

    public void Quad(string slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, UvMap uv)
        => Polygon(slot, stackalloc Vector3[] { a, b, c, d }, outward, uv);

    public void Triangle(string slot, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, UvMap uv)
        => Polygon(slot, stackalloc Vector3[] { a, b, c }, outward, uv);

    /// <summary>Appends another builder's faces, moved by <paramref name="offset"/>, keeping their slots.</summary>
    public void Append(PartMeshBuilder other, Vector3 offset)
    {
        int baseIndex = _positions.Count;
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(other._positions[i] + offset);
            _normals.Add(other._normals[i]);
            _uvs.Add(other._uvs[i]);
        }
        for (int s = 0; s < other._slotNames.Count; s++)
        {
            List<int> into = _slotIndices[Slot(other._slotNames[s])];
            foreach (int i in other._slotIndices[s]) into.Add(baseIndex + i);
        }
        triangleCount += other.triangleCount;
    }

    /// <summary>
    /// The mesh, with one sub-mesh per slot that received faces, in first-use order;
    /// <paramref name="slotNames"/> receives the slot of each sub-mesh.
    /// </summary>
    public Mesh Build(string name, out string[] slotNames)
    {
        var used = new List<int>();
        for (int s = 0; s < _slotNames.Count; s++) if (_slotIndices[s].Count > 0) used.Add(s);
        var mesh = new Mesh { name = name };
        mesh.SetVertices(_positions);
        mesh.SetNormals(_normals);
        mesh.SetUVs(0, _uvs);
        mesh.subMeshCount = Math.Max(1, used.Count);
        for (int i = 0; i < used.Count; i++) mesh.SetTriangles(_slotIndices[used[i]], i, calculateBounds: false);
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        slotNames = used.Select(s => _slotNames[s]).ToArray();
        return mesh;
    }

    private static Vector3 NewellNormal(ReadOnlySpan<Vector3> p)
    {
        Vector3 n = Vector3.zero;
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Length];
            n.x += (a.y - b.y) * (a.z + b.z);
            n.y += (a.z - b.z) * (a.x + b.x);
            n.z += (a.x - b.x) * (a.y + b.y);
        }
        float len = n.magnitude;
        return len > 1e-9f ? n / len : Vector3.zero;
    }
}
