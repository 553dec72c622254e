/*
 * Checks that lowering the resolution scale changes neither how much of the window is covered nor
 * how large things look in it. Draw renders one white box on blue with its own fixture and reduces
 * the second frame to two measurements. The test compares those measurements between scale 1 and
 * scale 0.5.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class ResolutionScalePictureTests
{
    /// <summary>The lit width of the middle row and whether all four corners show the blue background.</summary>
    private static (int lit, bool cornersBlue) Draw(float scale)
    {
        using var f = new RenderFixture();
        QualitySettings.resolutionScale = scale;
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), new EColor(0f, 0f, 1f, 1f));
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(1f, 1f, 1f), EColor.white);
        RenderFixture.Object(b.ToMesh("Box"), new EMaterial("Unlit/Color") { color = EColor.white }, new EVector3(0f, 0f, 4f));
        f.Frame();
        Color[,] px = f.Frame();
        // Here w and h are the last valid indexes, not sizes, and pixels are addressed row first.
        int w = RenderFixture.Width - 1, h = RenderFixture.Height - 1, lit = 0;
        // Background and box both have full blue, so red is what tells them apart.
        for (int x = 0; x <= w; x++) if (px[h / 2, x].R > 200) lit++;
        bool blue = true;
        foreach ((int y, int x) in new[] { (0, 0), (0, w), (h, 0), (h, w) })
            blue &= px[y, x].B > 200 && px[y, x].R < 30;
        return (lit, blue);
    }

    [DisplayFact]
    public void A_half_scale_view_still_fills_the_window_with_the_same_picture()
    {
        (int full, bool fullCorners) = Draw(1f);
        (int half, bool halfCorners) = Draw(0.5f);
        Assert.True(fullCorners && halfCorners, "the background reaches every corner at both scales");
        // Without this minimum, two pictures lacking the box would agree at 0 px and pass.
        Assert.True(full > 30, $"the box shows at full scale: {full} px");
        Assert.True(Math.Abs(half - full) <= 4, $"the box keeps its size at half scale: {half} px against {full}");
    }
}
