/*
 * Draws the same sphere twice from 15 units away, once with a mesh marked dynamic and once without
 * the mark, and compares the two pictures. The local Picture builds the scene in a fixture of its
 * own and returns the pixels with the triangle count. The checks belong together: the triangle
 * counts prove that a coarser level was drawn, and the pixel counts that it hardly shows.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class LevelOfDetailPictureTests
{
    private static EMesh DenseSphere(bool dynamic)
    {
        var b = new MeshBuilder();
        b.Sphere(EVector3.zero, 1f, 96, 128, EColor.white);
        EMesh m = b.ToMesh("Dense Sphere");
        // Dynamic meshes are always drawn in full: the reference picture.
        if (dynamic) m.MarkDynamic();
        return m;
    }

    [DisplayFact]
    public void A_coarse_level_looks_like_the_full_mesh_where_it_is_chosen()
    {
        Color[] Picture(bool full, out int triangles)
        {
            using var f = new RenderFixture();
            RenderSettings.ambientLight = new EColor(0.3f, 0.3f, 0.3f, 1f);
            var sun = new Engine.Core.GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.transform.rotation = Engine.Mathematics.Quaternion.Euler(40f, 30f, 0f);
            RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
            RenderFixture.Object(DenseSphere(full), new EMaterial { color = new EColor(0.9f, 0.5f, 0.2f, 1f) }, new EVector3(0f, 0f, 15f));
            f.Frame();
            // The second frame gives both the pixels and the triangle count, read while the
            // fixture is still alive.
            Color[,] px = f.Frame();
            triangles = f.backend.lastTriangles;
            return px.Cast<Color>().ToArray();
        }

        Color[] full = Picture(full: true, out int fullTriangles), coarse = Picture(full: false, out int coarseTriangles);
        Assert.True(coarseTriangles * 2 < fullTriangles, $"the coarse level drew {coarseTriangles} of {fullTriangles} triangles");
        int differing = 0, covered = 0;
        for (int i = 0; i < full.Length; i++)
        {
            if (full[i].R > 20) covered++;
            // The largest of the three channel differences decides, so a shift of 33 in one
            // channel is enough.
            int d = Math.Max(Math.Abs(full[i].R - coarse[i].R), Math.Max(Math.Abs(full[i].G - coarse[i].G), Math.Abs(full[i].B - coarse[i].B)));
            if (d > 32) differing++;
        }
        // Only a few outline pixels may change when the level switches.
        Assert.True(covered > 250, $"the sphere covers {covered} pixels");
        // Fewer than one covered pixel in forty may change: of 280 covered, 6 pass and 7 fail.
        Assert.True(differing * 40 < covered, $"{differing} of {covered} pixels changed");
    }
}
