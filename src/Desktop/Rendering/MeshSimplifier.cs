using Redline.Engine.Mathematics;
using EMesh = Redline.Engine.Rendering.Mesh;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Coarser copies of a mesh by vertex clustering: every vertex moves to the mean of its cell of a grid, and
/// triangles with two corners in one cell vanish. Corners that share a cell but differ in normal (a hard
/// edge) or colour stay separate vertices at the same place, so the outline holds without cracks and flat
/// faces keep their shading. Seen from where a cell spans at most a pixel, the copy looks the same.
/// </summary>
internal static class MeshSimplifier
{
    /// <summary>A copy clustered on cells of <paramref name="cell"/> metres (local units), or null when that would not save a quarter of the triangles.</summary>
    public static EMesh? Simplify(EMesh source, float cell)
    {
        ReadOnlySpan<Vector3> pos = source.vertexData;
        Vector3[] nrm = source.normalData.ToArray();
        Vector2[] uv = source.uvData.ToArray();
        Color[] col = source.colorData.ToArray();
        bool hasN = nrm.Length == pos.Length, hasUv = uv.Length == pos.Length, hasC = col.Length == pos.Length;
        if (pos.Length == 0 || !(cell > 0f)) return null;

        Vector3 min = source.bounds.min;
        var cellOf = new int[pos.Length];
        var cells = new Dictionary<(int, int, int), int>();
        var sums = new List<(Vector3 sum, int n)>();
        for (int i = 0; i < pos.Length; i++)
        {
            Vector3 p = pos[i] - min;
            var key = ((int)MathF.Floor(p.x / cell), (int)MathF.Floor(p.y / cell), (int)MathF.Floor(p.z / cell));
            if (!cells.TryGetValue(key, out int c))
            {
                c = sums.Count;
                cells[key] = c;
                sums.Add((Vector3.zero, 0));
            }
            cellOf[i] = c;
            sums[c] = (sums[c].sum + pos[i], sums[c].n + 1);
        }

        var corners = new Dictionary<(int cell, int normal, int colour), int>();
        var vPos = new List<Vector3>();
        var vNrm = new List<Vector3>();
        var vUv = new List<Vector2>();
        var vCol = new List<Color>();
        int Corner(int v)
        {
            Vector3 n = hasN ? nrm[v] : Vector3.zero;
            // Normals a little over 30° apart fall in different bins.
            int nKey = (int)MathF.Round(n.x * 2f) + 2 + ((int)MathF.Round(n.y * 2f) + 2) * 5 + ((int)MathF.Round(n.z * 2f) + 2) * 25;
            Color32 c32 = hasC ? col[v] : new Color32(255, 255, 255, 255);
            int cKey = c32.r | c32.g << 8 | c32.b << 16 | c32.a << 24;
            var key = (cellOf[v], nKey, cKey);
            if (corners.TryGetValue(key, out int index))
            {
                if (hasN) vNrm[index] += n;
                return index;
            }
            index = vPos.Count;
            corners[key] = index;
            vPos.Add(Mean(sums[cellOf[v]]));
            vNrm.Add(n);
            vUv.Add(hasUv ? uv[v] : Vector2.zero);
            vCol.Add(hasC ? col[v] : Color.white);
            return index;
        }

        static Vector3 Mean((Vector3 sum, int n) cell) => cell.sum / cell.n;

        var result = new EMesh { name = source.name + " (coarse)" };
        var subMeshes = new List<int>[source.subMeshCount];
        int before = 0, after = 0;
        for (int s = 0; s < subMeshes.Length; s++)
        {
            ReadOnlySpan<int> tris = source.IndexData(s);
            var kept = new List<int>(tris.Length / 2);
            before += tris.Length / 3;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c]) continue;
                // A triangle that clustering turned over would show its back: leave it out (judged by the
                // corners' normals where there are some: a sliver's own normal is noise).
                Vector3 before3 = hasN ? nrm[a] + nrm[b] + nrm[c] : Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
                Vector3 ca = Mean(sums[cellOf[a]]), after3 = Vector3.Cross(Mean(sums[cellOf[b]]) - ca, Mean(sums[cellOf[c]]) - ca);
                if (Vector3.Dot(before3, after3) <= 0f) continue;
                kept.Add(Corner(a));
                kept.Add(Corner(b));
                kept.Add(Corner(c));
            }
            after += kept.Count / 3;
            subMeshes[s] = kept;
        }
        if (after > before * 3 / 4) return null;
        for (int i = 0; i < vNrm.Count; i++) vNrm[i] = vNrm[i].sqrMagnitude > 0f ? vNrm[i].normalized : Vector3.up;
        result.SetVertices(vPos);
        if (hasN) result.SetNormals(vNrm);
        result.SetUVs(0, vUv);
        result.SetColors(vCol.ToArray());
        result.subMeshCount = subMeshes.Length;
        for (int s = 0; s < subMeshes.Length; s++) result.SetTriangles(subMeshes[s], s);
        return result;
    }
}
