/*
 * Checks MeshSimplifier.Simplify on a sphere, a box with gridded faces and a plain box, all built
 * with MeshBuilder. The second argument is the cell size, and each test picks it against the
 * vertex spacing of its mesh. The results are judged by geometry alone, without a window:
 * positions and facing, then normals and sub-mesh count, then the null that callers must expect
 * when nothing is saved.
 */
using Redline.Content.Meshes;
using Redline.Desktop.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMesh = Redline.Engine.Rendering.Mesh;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class MeshSimplifierTests
{
    [Fact]
    public void A_coarse_sphere_stays_within_a_cell_of_the_original_surface()
    {
        var b = new MeshBuilder();
        b.Sphere(EVector3.zero, 1f, 24, 32, EColor.white);
        EMesh sphere = b.ToMesh("Sphere");
        // A twelfth of the diameter, about 0.167, which puts the lower bound on vertex distance at
        // 1 - 0.167 * 1.8 = 0.7.
        const float Cell = 2f / 12f;
        EMesh coarse = MeshSimplifier.Simplify(sphere, Cell)!;
        Assert.NotNull(coarse);
        Assert.True(coarse.triangles.Length * 4 <= sphere.triangles.Length * 3, $"{coarse.triangles.Length / 3} of {sphere.triangles.Length / 3} triangles kept");
        foreach (EVector3 v in coarse.vertexData)
            Assert.InRange(v.magnitude, 1f - Cell * 1.8f, 1f + 1e-3f);
        // Still closed and facing out: no triangle turned inside.
        ReadOnlySpan<int> t = coarse.IndexData(0);
        for (int i = 0; i < t.Length; i += 3)
        {
            EVector3 a = coarse.vertexData[t[i]], c1 = coarse.vertexData[t[i + 1]], c2 = coarse.vertexData[t[i + 2]];
            // The sphere is centred on zero, so the sum of a triangle's corners points outward;
            // the small negative limit lets slivers of almost no area pass.
            EVector3 n = EVector3.Cross(c1 - a, c2 - a);
            Assert.True(EVector3.Dot(n, a + c1 + c2) >= -1e-4f, $"triangle {i / 3} faces in");
        }
    }

    [Fact]
    public void Hard_edges_keep_their_own_normals_and_sub_meshes_stay_apart()
    {
        // A box of finely gridded faces: clustering may merge the grid but never blends the faces' normals.
        var b = new MeshBuilder();
        for (int face = 0; face < 6; face++)
            for (int i = 0; i < 8; i++)
                for (int j = 0; j < 8; j++)
                {
                    float u0 = -1f + i * 0.25f, v0 = -1f + j * 0.25f, u1 = u0 + 0.25f, v1 = v0 + 0.25f;
                    EVector3 P(float u, float v) => face switch
                    {
                        0 => new EVector3(u, v, -1f), 1 => new EVector3(-u, v, 1f), 2 => new EVector3(1f, v, u),
                        3 => new EVector3(-1f, v, -u), 4 => new EVector3(u, 1f, -v), _ => new EVector3(u, -1f, v),
                    };
                    b.Quad(P(u0, v0), P(u0, v1), P(u1, v1), P(u1, v0), EColor.white);
                }
        EMesh box = b.ToMesh("Gridded Box");
        // A cell of 0.55 spans two grid steps of 0.25, so neighbours within a face can merge.
        EMesh coarse = MeshSimplifier.Simplify(box, 0.55f)!;
        Assert.NotNull(coarse);
        foreach (EVector3 n in coarse.normalData)
        {
            // An unblended normal has one component of size 1; the average of two faces would
            // reach about 0.707 and fail.
            float largest = MathF.Max(MathF.Abs(n.x), MathF.Max(MathF.Abs(n.y), MathF.Abs(n.z)));
            Assert.True(largest > 0.999f, $"normal {n} was blended across an edge");
        }
        Assert.Equal(box.subMeshCount, coarse.subMeshCount);
    }

    [Fact]
    public void A_mesh_that_would_not_shrink_gives_no_copy()
    {
        var b = new MeshBuilder();
        // The corners lie 1 apart, ten cells of 0.1, so no two of them can merge.
        b.Box(EVector3.zero, EVector3.one, EColor.white);
        Assert.Null(MeshSimplifier.Simplify(b.ToMesh("Box"), 0.1f));
    }
}
