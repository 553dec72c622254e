/*
 * Splits an engine mesh into pieces that 16-bit indices can address and uploads each one. The
 * constructor walks each sub-mesh's triangles, gathering vertices and renumbered indices in shared
 * scratch lists, and Flush turns those into a GpuChunk and empties them for the next. Uploading
 * and Dispose both call raylib, so they need the GL context.
 */
using System.Numerics;
using EMesh = Redline.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Redline.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: per sub-mesh, a list of chunks. Each chunk holds only the vertices its triangles
/// use, so meshes of any size draw fully.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int MaxChunkVertices = 65535;

    /// <summary>
    /// Shared by all meshes, so chunk ids stay distinct between meshes too; the first id handed out
    /// is 1.
    /// </summary>
    private static int _chunkIds;
    private readonly GpuChunk[][] _subMeshes;

    public GpuMesh(EMesh source)
    {
        version = source.version;
        _subMeshes = new GpuChunk[source.subMeshCount][];
        triangleCount = 0;
        // Maps a source vertex to its index in the open chunk, or -1. An entry is 0 or more only
        // while that vertex is in used.
        int[] map = new int[source.vertexCount];
        Array.Fill(map, -1);
        var used = new List<int>(Math.Min(source.vertexCount, MaxChunkVertices));
        var local = new List<ushort>();
        for (int s = 0; s < _subMeshes.Length; s++)
        {
            var chunks = new List<GpuChunk>();
            ReadOnlySpan<int> tris = source.IndexData(s);
            // One or two indices left over at the end are dropped: 7 indices give two triangles.
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (map[tris[t + k]] < 0) fresh++;
                // A triangle is never split between chunks. With 65,533 vertices held, two new
                // ones still fit, but three would make 65,536, so the chunk is closed first. Flush
                // resets map, and the loop below then adds all three corners afresh.
                if (used.Count + fresh > MaxChunkVertices) Flush(source, used, local, map, chunks);
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if (map[v] < 0)
                    {
                        map[v] = used.Count;
                        used.Add(v);
                    }
                    local.Add((ushort)map[v]);
                }
            }
            // Closes the chunk at the sub-mesh's end, so none spans two sub-meshes; one without
            // triangles gets an empty array.
            Flush(source, used, local, map, chunks);
            _subMeshes[s] = chunks.ToArray();
            foreach (GpuChunk c in chunks) triangleCount += c.mesh.TriangleCount;
        }
    }

    /// <summary>The source mesh's version when this was uploaded.</summary>
    public int version { get; }

    public int subMeshCount => _subMeshes.Length;

    /// <summary>The chunks of a sub-mesh (an array, so drawing loops over it without an enumerator).</summary>
    public GpuChunk[] Chunks(int subMesh) => _subMeshes[subMesh];

    public int triangleCount { get; }

    private static unsafe void Flush(EMesh source, List<int> used, List<ushort> local, int[] map, List<GpuChunk> chunks)
    {
        if (local.Count == 0) return;
        var m = new RMesh(used.Count, local.Count / 3);
        ReadOnlySpan<Engine.Mathematics.Vector3> pos = source.vertexData;
        ReadOnlySpan<Engine.Mathematics.Vector3> nrm = source.normalData;
        ReadOnlySpan<Engine.Mathematics.Vector2> uv = source.uvData;
        ReadOnlySpan<Engine.Mathematics.Color> col = source.colorData;
        m.AllocVertices();
        Span<Vector3> pv = m.VerticesAs<Vector3>();
        // Starts inverted, so the first vertex sets both corners.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < used.Count; i++)
        {
            Vector3 p = pos[used[i]];
            pv[i] = p;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        // Normals, like UVs and colours below, are copied only when there is one per vertex;
        // otherwise the chunk lacks that buffer and is not instanceable.
        if (nrm.Length == pos.Length)
        {
            m.AllocNormals();
            Span<Vector3> nv = m.NormalsAs<Vector3>();
            for (int i = 0; i < used.Count; i++) nv[i] = nrm[used[i]];
        }
        if (uv.Length == pos.Length)
        {
            m.AllocTexCoords();
            Span<Vector2> tv = m.TexCoordsAs<Vector2>();
            for (int i = 0; i < used.Count; i++) { var u = uv[used[i]]; tv[i] = new Vector2(u.x, u.y); }
        }
        if (col.Length == pos.Length)
        {
            m.AllocColors();
            Span<Raylib_cs.Color> cv = m.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < used.Count; i++)
            {
                Engine.Mathematics.Color32 c = col[used[i]];
                cv[i] = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
            }
        }
        m.AllocIndices();
        Span<ushort> iv = m.IndicesAs<ushort>();
        for (int i = 0; i < local.Count; i++) iv[i] = local[i];
        Raylib_cs.Raylib.UploadMesh(ref m, source.isDynamic);
        FreeCpuArrays(ref m);
        // GpuChunk copies the mesh struct, so it is built only after the upload has filled in the
        // buffer ids and the freed pointers are null.
        chunks.Add(new GpuChunk(m, lo, hi, Interlocked.Increment(ref _chunkIds)));
        // Resets just the entries this chunk used, not the whole map.
        foreach (int v in used) map[v] = -1;
        used.Clear();
        local.Clear();
    }

    // The GPU keeps the data and the engine mesh the CPU copy. The index array stays: raylib draws a
    // mesh without indices as a plain vertex list.
    private static unsafe void FreeCpuArrays(ref RMesh m)
    {
        // Nulled because UnloadMesh frees these pointers again when the chunk is unloaded.
        Raylib_cs.Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib_cs.Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib_cs.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib_cs.Raylib.MemFree(m.Colors); m.Colors = null;
    }

    public void Dispose()
    {
        foreach (GpuChunk[] s in _subMeshes)
            foreach (GpuChunk c in s) c.Unload();
        // Empty arrays make a second Dispose harmless and leave subMeshCount unchanged.
        Array.Fill(_subMeshes, Array.Empty<GpuChunk>());
    }
}
