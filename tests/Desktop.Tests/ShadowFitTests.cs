/*
 * Checks the geometry of shadow maps by calculation alone, without a window. One test follows a
 * snapped map centre while the camera moves and demands steps of whole texels; the other compares
 * the sphere around a view slice with the slice's eight corners.
 */
using System.Numerics;
using Redline.Desktop.Rendering;

namespace Redline.Desktop.Tests;

public sealed class ShadowFitTests
{
    [Fact]
    public void Snapped_map_centres_move_by_whole_texels_across_the_sun_far_from_the_origin()
    {
        Vector3 dir = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));
        const float Texel = 0.061f;
        // These two unit axes span the plane across the sun. They're built from the same up vector
        // that Snap receives, so that both measure along the same grid.
        var ax = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var ay = Vector3.Cross(dir, ax);
        Vector3 relative = new(0.3f, 1.2f, 13f);
        double? u0 = null, v0 = null;
        foreach (Vector3 cam in new[] { new Vector3(20_000f, 3f, 41_000f), new Vector3(20_000.013f, 3.002f, 41_000.031f), new Vector3(20_003.7f, 3.4f, 41_002.2f) })
        {
            Vector3 snapped = ShadowMap.Snap(relative, cam, dir, Vector3.UnitY, Texel);
            Assert.True((snapped - relative).Length() <= Texel, $"moved by {(snapped - relative).Length()}");
            // World position of the centre across the sun, in texels: must be whole numbers apart.
            double u = ((double)cam.X + snapped.X) * ax.X + ((double)cam.Y + snapped.Y) * ax.Y + ((double)cam.Z + snapped.Z) * ax.Z;
            double v = ((double)cam.X + snapped.X) * ay.X + ((double)cam.Y + snapped.Y) * ay.Y + ((double)cam.Z + snapped.Z) * ay.Z;
            // The first camera sets the reference, and the later ones are measured against it. A
            // distance of 2.97 texels passes, being 0.03 from a whole number, while 2.5 fails.
            u0 ??= u;
            v0 ??= v;
            double du = (u - u0.Value) / Texel, dv = (v - v0.Value) / Texel;
            Assert.True(Math.Abs(du - Math.Round(du)) < 0.05 && Math.Abs(dv - Math.Round(dv)) < 0.05, $"off the grid by {du}, {dv} texels");
        }
    }

    [Theory]
    [InlineData(0.3f, 13f, 60f, 16f / 9f)]
    [InlineData(0.1f, 4f, 90f, 1f)]
    [InlineData(5f, 60f, 30f, 2.4f)]
    public void The_near_map_sphere_holds_every_corner_of_its_slice(float near, float far, float fov, float aspect)
    {
        (float along, float radius) = ShadowCascades.SliceSphere(near, far, fov, aspect);
        float tanV = MathF.Tan(fov * 0.5f * MathF.PI / 180f), tanH = tanV * aspect;
        float worst = 0f;
        foreach (float z in new[] { near, far })
            foreach (float sx in new[] { -1f, 1f })
                foreach (float sy in new[] { -1f, 1f })
                    worst = MathF.Max(worst, (new Vector3(sx * z * tanH, sy * z * tanV, z) - new Vector3(0f, 0f, along)).Length());
        // The upper bound keeps every corner inside, with a little room for rounding, and the
        // lower one rejects a sphere over 2% too large. For 90° and aspect 1 with far at 4, the
        // far corners are (±4, ±4, 4), so no radius below about 5.66 can hold them.
        Assert.InRange(worst, radius * 0.98f, radius * 1.0001f);
    }
}
