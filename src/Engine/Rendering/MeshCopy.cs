/*
 * Builds a new mesh from another's vertex streams, sub-mesh triangles, bounds and dynamic flag, so
 * MeshFilter can give an object its own.
 */
namespace Redline.Engine.Rendering;

internal static class MeshCopy
{
    public static Mesh Of(Mesh m)
    {
        var c = new Mesh { name = m.name + " Instance" };
        c.SetVertices(m.vertexData);
        c.SetNormals(m.normalData);
        c.SetTangents(m.tangentData);
        c.SetUVs(0, m.uvData);
        c.SetUVs(1, m.uv2Data);
        c.SetColors(m.colorData);
        c.subMeshCount = m.subMeshCount;
        for (int s = 0; s < m.subMeshCount; s++) c.SetTriangles(m.IndexData(s), s, false);
        // Assigned after the geometry, so the copy ends up with exactly the source's box.
        c.bounds = m.bounds;
        if (m.isDynamic) c.MarkDynamic();
        return c;
    }
}
