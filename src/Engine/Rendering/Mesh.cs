/*
 * Holds vertex attributes in parallel arrays and triangles as one index array per sub-mesh. Set
 * the vertices first: indices are checked against the current vertex count, and a list that fails
 * is refused as a whole. Setters copy their input into the private arrays, and each path that
 * changes the data ends in Touch, which raises the version. Bounds follow from the vertices,
 * normals from vertices and triangles, and tangents also need uvs and normals, so recalculate in
 * that order.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// Triangle mesh data shared by renderers and colliders: positions, normals, tangents, two uv sets,
/// colours and one index list per sub-mesh. Property getters return copies (as assigning arrays copies
/// them in); the <c>…Data</c> spans read without copying. Any change bumps <see cref="version"/>, which
/// renderers and mesh colliders watch. Any number of vertices is allowed.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector2[] _uv2 = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    /// <summary>
    /// There is at least one sub-mesh at all times, even if it is empty; the subMeshCount setter
    /// and Clear keep it so.
    /// </summary>
    private int[][] _subMeshes = { Array.Empty<int>() };
    private Bounds _bounds;

    public Mesh() { name = "Mesh"; }

    /// <summary>Incremented on every change of the data.</summary>
    public int version { get; private set; }

    /// <summary>A hint that the mesh changes often (lofted roads); renderers keep its buffers updatable.</summary>
    public bool isDynamic { get; private set; }

    /// <summary>
    /// Nothing turns the hint off again, not even Clear, and setting it does not raise the version.
    /// </summary>
    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => _vertices.Length;

    /// <summary>
    /// The getter clones the whole array on each call, so read it once before a loop. Changing an
    /// element of the clone has no effect until the array is assigned back.
    /// </summary>
    public Vector3[] vertices { get => (Vector3[])_vertices.Clone(); set => SetVertices(value); }
    public Vector3[] normals { get => (Vector3[])_normals.Clone(); set => SetNormals(value); }
    public Vector4[] tangents { get => (Vector4[])_tangents.Clone(); set => SetTangents(value); }
    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set => SetUVs(0, value); }
    public Vector2[] uv2 { get => (Vector2[])_uv2.Clone(); set => SetUVs(1, value); }
    public Color[] colors { get => (Color[])_colors.Clone(); set => SetColors(value); }

    /// <summary>All sub-meshes' indices as one list (setting it makes a single sub-mesh).</summary>
    public int[] triangles
    {
        get
        {
            // Several sub-meshes are joined in order, so the borders between them are lost in the
            // result; assigning it back leaves a single sub-mesh.
            if (_subMeshes.Length == 1) return (int[])_subMeshes[0].Clone();
            return _subMeshes.SelectMany(s => s).ToArray();
        }
        set => SetTriangles(value, 0, true, singleSubMesh: true);
    }

    /// <summary>
    /// A span looks at the current array. A later set of the same length writes into that array and
    /// shows through the span, while one of another length leaves the span on the old array.
    /// </summary>
    public ReadOnlySpan<Vector3> vertexData => _vertices;
    public ReadOnlySpan<Vector3> normalData => _normals;
    public ReadOnlySpan<Vector4> tangentData => _tangents;
    public ReadOnlySpan<Vector2> uvData => _uv;
    public ReadOnlySpan<Vector2> uv2Data => _uv2;
    public ReadOnlySpan<Color> colorData => _colors;
    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so one comparison rejects both
    /// ends. A bad sub-mesh gives an empty span here, whereas GetTriangles throws.
    /// </summary>
    public ReadOnlySpan<int> IndexData(int subMesh) => (uint)subMesh < (uint)_subMeshes.Length ? _subMeshes[subMesh] : ReadOnlySpan<int>.Empty;

    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            // Zero and negative counts become 1. Growing adds empty sub-meshes at the end;
            // shrinking drops the last ones with their indices.
            int n = Math.Max(1, value);
            if (n == _subMeshes.Length) return;
            int[][] next = new int[n][];
            for (int i = 0; i < n; i++) next[i] = i < _subMeshes.Length ? _subMeshes[i] : Array.Empty<int>();
            _subMeshes = next;
            Touch();
        }
    }

    /// <summary>
    /// A value set by hand lasts until the next RecalculateBounds, which SetVertices runs and
    /// SetTriangles runs by default.
    /// </summary>
    public Bounds bounds { get => _bounds; set { _bounds = value; Touch(); } }

    public void SetVertices(ReadOnlySpan<Vector3> v)
    {
        Copy(ref _vertices, v);
        // Also raises the version, so no separate Touch is needed.
        RecalculateBounds();
    }

    /// <summary>
    /// AsSpan reads the list's own storage, which saves a temporary array; the data is copied once,
    /// into the mesh.
    /// </summary>
    public void SetVertices(List<Vector3> v) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(v));
    public void SetNormals(ReadOnlySpan<Vector3> n) { Copy(ref _normals, n); Touch(); }
    public void SetNormals(List<Vector3> n) => SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(n));
    public void SetTangents(ReadOnlySpan<Vector4> t) { Copy(ref _tangents, t); Touch(); }
    public void SetTangents(List<Vector4> t) => SetTangents(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(t));
    public void SetColors(ReadOnlySpan<Color> c) { Copy(ref _colors, c); Touch(); }

    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        if (channel == 0) Copy(ref _uv, uvs);
        else if (channel == 1) Copy(ref _uv2, uvs);
        else throw new ArgumentOutOfRangeException(nameof(channel), "uv channels 0 and 1 are supported");
        Touch();
    }

    public void SetUVs(int channel, List<Vector2> uvs) => SetUVs(channel, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));

    public void GetVertices(List<Vector3> into) { into.Clear(); into.AddRange(_vertices); }
    public void GetNormals(List<Vector3> into) { into.Clear(); into.AddRange(_normals); }

    public int[] GetTriangles(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"mesh '{name}' has {_subMeshes.Length} sub-meshes");
        return (int[])_subMeshes[subMesh].Clone();
    }

    /// <summary>Sets one sub-mesh's indices; indices outside the vertex range are refused with a log line.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh, bool calculateBounds = true)
        => SetTriangles(indices, subMesh, calculateBounds, singleSubMesh: false);

    public void SetTriangles(List<int> indices, int subMesh, bool calculateBounds = true)
        => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices), subMesh, calculateBounds, singleSubMesh: false);

    private void SetTriangles(ReadOnlySpan<int> indices, int subMesh, bool calculateBounds, bool singleSubMesh)
    {
        // Both checks run before anything is written, so a refused call leaves the old triangles,
        // bounds and version untouched. An empty list passes and empties the sub-mesh.
        if (indices.Length % 3 != 0)
        {
            Log.Write($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3; the triangles were not set");
            return;
        }
        int n = _vertices.Length;
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)n)
            {
                Log.Write($"Mesh '{name}': index {i} is out of range for {n} vertices; the triangles were not set");
                return;
            }
        }
        if (singleSubMesh) _subMeshes = new[] { indices.ToArray() };
        else
        {
            // A sub-mesh past the end is created on demand, with empty ones in between: index 3 on
            // a mesh with one sub-mesh makes four. A negative index does not grow the list and
            // throws at the next check.
            if (subMesh >= _subMeshes.Length) subMeshCount = subMesh + 1;
            if ((uint)subMesh >= (uint)_subMeshes.Length) throw new ArgumentOutOfRangeException(nameof(subMesh));
            _subMeshes[subMesh] = indices.ToArray();
        }
        if (calculateBounds) RecalculateBounds();
        else Touch();
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _tangents = Array.Empty<Vector4>();
        _uv = Array.Empty<Vector2>();
        _uv2 = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _subMeshes = new[] { Array.Empty<int>() };
        _bounds = default;
        Touch();
    }

    public void RecalculateBounds()
    {
        // The box covers all vertices, including those no triangle uses. Without vertices it is
        // the default Bounds.
        if (_vertices.Length == 0) { _bounds = default; Touch(); return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (Vector3 v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        _bounds = default;
        _bounds.SetMinMax(lo, hi);
        Touch();
    }

    /// <summary>Area-weighted vertex normals from the triangles (shared vertices give smooth shading).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (int[] tris in _subMeshes)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // The cross product is twice as long as the triangle's area, so adding it
                // unnormalised gives the weighting: legs of 1 and 2 at a right angle add a vector
                // of length 2, legs of 1 and 1 only length 1.
                Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        _normals = n;
        Touch();
    }

    /// <summary>Tangents along +u from the first uv set; w is the handedness of the bitangent.</summary>
    public void RecalculateTangents()
    {
        int count = _vertices.Length;
        // Without one uv and one normal per vertex the old tangents stay and the version does not
        // change.
        if (_uv.Length != count || _normals.Length != count) return;
        var tan = new Vector3[count];
        var bit = new Vector3[count];
        foreach (int[] tris in _subMeshes)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
                Vector2 d1 = _uv[b] - _uv[a], d2 = _uv[c] - _uv[a];
                // The determinant is twice the signed area of the triangle in uv space. Near zero
                // the uvs span no area and the division below would blow up, so the triangle adds
                // nothing.
                float det = d1.x * d2.y - d2.x * d1.y;
                if (MathF.Abs(det) < 1e-12f) continue;
                float r = 1f / det;
                Vector3 sdir = (e1 * d2.y - e2 * d1.y) * r;
                Vector3 tdir = (e2 * d1.x - e1 * d2.x) * r;
                tan[a] += sdir; tan[b] += sdir; tan[c] += sdir;
                bit[a] += tdir; bit[b] += tdir; bit[c] += tdir;
            }
        }
        var result = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 n = _normals[i];
            // Subtracting the part along the normal leaves the tangent at right angles to it,
            // assuming a normal of unit length.
            Vector3 t = (tan[i] - n * Vector3.Dot(n, tan[i])).normalized;
            // With no usable uv direction, any vector perpendicular to the normal will do. Up
            // fails as a helper axis when the normal itself is nearly vertical, so right takes
            // over there.
            if (t.sqrMagnitude == 0f) t = Vector3.Cross(n, MathF.Abs(n.y) < 0.99f ? Vector3.up : Vector3.right).normalized;
            // Mirrored uvs give -1. With normal (0,0,1) and bitangent (0,1,0), tangent (1,0,0)
            // gives a cross product of (0,1,0) and w = 1, while tangent (-1,0,0) gives (0,-1,0)
            // and w = -1.
            float w = Vector3.Dot(Vector3.Cross(n, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t.x, t.y, t.z, w);
        }
        _tangents = result;
        Touch();
    }

    private static void Copy<T>(ref T[] target, ReadOnlySpan<T> source)
    {
        // An array of the right length is reused, which spares an allocation when a mesh is
        // refilled each frame. This is why the property getters must hand out clones.
        if (target.Length != source.Length) target = source.ToArray();
        else source.CopyTo(target);
    }

    private void Touch() => version++;
}
