/*
 * Checks the generated road piece and its painted surface. The mesh tests read vertices, normals,
 * tangents and triangles back from RoadSegmentMesh.Create and test size, texture run and facing.
 * The texture test samples RoadSurfaceTexture at places given as shares of the asphalt's width,
 * which AsphaltU converts to texture coordinates.
 */
using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Tests.Meshes;

public class RoadSegmentMeshTests
{
    [Fact]
    public void The_piece_runs_along_z_with_its_surface_at_zero_and_the_kerbs_raised()
    {
        Mesh mesh = RoadSegmentMesh.Create();
        // The spline demo's test counts on these 400 vertices per piece, with the front ring in
        // the first 20 and the back ring in the last 20.
        Assert.Equal(400, mesh.vertexCount);
        Bounds b = mesh.bounds;
        Assert.Equal(new Vector3(-7.5f, -0.3f, 0f), b.min);
        Assert.Equal(new Vector3(7.5f, 0.15f, 10f), b.max);
        Vector2[] uv = mesh.uv;
        Vector3[] v = mesh.vertices;
        // The texture's v is the share of the length covered, so pieces laid end to end continue
        // the pattern.
        for (int i = 0; i < v.Length; i++) Assert.Equal(v[i].z / RoadSegmentMesh.Length, uv[i].y, 5);
    }

    [Fact]
    public void Normals_and_tangents_are_unit_and_every_triangle_faces_its_normal()
    {
        Mesh mesh = RoadSegmentMesh.Create(5);
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Vector4[] t = mesh.tangents;
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(1f, n[i].magnitude, 4);
            Assert.Equal(1f, new Vector3(t[i].x, t[i].y, t[i].z).magnitude, 4);
            // The tangent must be perpendicular to the normal, or normal mapping would be skewed.
            Assert.Equal(0f, Vector3.Dot(n[i], new Vector3(t[i].x, t[i].y, t[i].z)), 4);
        }
        int[] tri = mesh.triangles;
        for (int i = 0; i < tri.Length; i += 3)
        {
            // The cross product follows the winding order, so a triangle with two corners swapped
            // gives the opposite direction. Above 0.99 allows about 8 degrees between face and
            // normal.
            Vector3 face = Vector3.Cross(v[tri[i + 1]] - v[tri[i]], v[tri[i + 2]] - v[tri[i]]);
            Assert.True(Vector3.Dot(face.normalized, n[tri[i]]) > 0.99f, $"triangle {i / 3} faces away from its normal");
        }
        Assert.Contains(n, x => x == Vector3.up);
        Assert.Contains(n, x => x == Vector3.left);
    }

    [Fact]
    public void The_asphalt_carries_light_markings_on_dark_ground()
    {
        Texture2D tex = RoadSurfaceTexture.Create();
        float Brightness(float u, float v) => tex.GetPixelBilinear(u, v).grayscale;
        // Edge line 0.3 m in from the left, lane divider dash at a quarter of the width, open asphalt between.
        Assert.True(Brightness(RoadSurfaceTexture.AsphaltU(0.375f / 14f), 0.5f) > 0.8f);
        // The same u is sampled twice: v 0.1 hits a dash and v 0.6 the gap after it.
        Assert.True(Brightness(RoadSurfaceTexture.AsphaltU(0.25f), 0.1f) > 0.8f);
        Assert.True(Brightness(RoadSurfaceTexture.AsphaltU(0.25f), 0.6f) < 0.35f);
        Assert.True(Brightness(RoadSurfaceTexture.AsphaltU(0.4f), 0.5f) < 0.35f);
    }
}
