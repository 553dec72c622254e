/*
 * Builds a box mesh on demand and keeps it in the running world's services. The first read of
 * DummyBox finds the cache slot null and stores what MakeDummyBox returns; later reads hand out
 * that same Mesh, so changing it affects every holder.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>A unit box centred on the origin (24 vertices, 12 triangles), made once per world and shared by its formers.</summary>
    public static Mesh DummyBox => RunningWorld.services.Get<DummyBoxCache>().box ??= MakeDummyBox();

    private sealed class DummyBoxCache
    {
        public Mesh? box;
    }

    private static Mesh MakeDummyBox()
    {
        const float H = 0.5f;
        // Each row is one face. A corner appears in three rows, because each face needs its own
        // normal and uv there.
        Vector3[] vertices =
        {
            new(-H, -H, H), new(H, -H, H), new(H, -H, -H), new(-H, -H, -H),
            new(-H, H, -H), new(-H, H, H), new(-H, -H, H), new(-H, -H, -H),
            new(-H, H, H), new(H, H, H), new(H, -H, H), new(-H, -H, H),
            new(H, H, -H), new(-H, H, -H), new(-H, -H, -H), new(H, -H, -H),
            new(H, H, H), new(H, H, -H), new(H, -H, -H), new(H, -H, H),
            new(-H, H, -H), new(H, H, -H), new(H, H, H), new(-H, H, H),
        };
        // Entry f must match row f of the vertices, since the loop below pairs them by index.
        Vector3[] faceNormals = { Vector3.down, Vector3.left, Vector3.forward, Vector3.back, Vector3.right, Vector3.up };
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        Vector2[] corners = { new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f) };
        for (int f = 0; f < 6; f++)
        {
            int b = 4 * f;
            for (int c = 0; c < 4; c++)
            {
                normals[b + c] = faceNormals[f];
                uv[b + c] = corners[c];
            }
            // Both triangles share the diagonal b + 3 to b + 1: face 2 has b = 8 and t = 12,
            // giving 11, 9, 8 and 11, 10, 9.
            int t = 6 * f;
            triangles[t] = b + 3; triangles[t + 1] = b + 1; triangles[t + 2] = b;
            triangles[t + 3] = b + 3; triangles[t + 4] = b + 2; triangles[t + 5] = b + 1;
        }
        var mesh = new Mesh { name = "DummyBox" };
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
        return mesh;
    }
}
