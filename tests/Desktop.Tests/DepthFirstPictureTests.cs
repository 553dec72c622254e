/*
 * Builds a view where each surface has its own colour, so a pixel shows which one won the depth
 * test. Two white boxes share a mesh and material, a red box is drawn alone, and a blue wall
 * stands behind them all against a green background. A gap in a near box would therefore show as
 * blue or green.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

/// <summary>A view of few triangles is drawn depth first: the shaded pass must still win every pixel of what is nearest.</summary>
public sealed class DepthFirstPictureTests
{
    [DisplayFact]
    public void Near_boxes_drawn_singly_and_instanced_cover_the_wall_behind_them_without_gaps()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), new EColor(0f, 1f, 0f, 1f)).farClipPlane = 100f;
        var wall = new MeshBuilder();
        wall.Box(EVector3.zero, new EVector3(40f, 40f, 0.5f), EColor.white);
        RenderFixture.Object(wall.ToMesh("Wall"), new EMaterial("Unlit/Color") { color = EColor.blue }, new EVector3(0f, 0f, 30f));
        var box = new MeshBuilder();
        box.Box(EVector3.zero, new EVector3(2f, 2f, 2f), EColor.white);
        var mesh = box.ToMesh("Box");
        // Two of one mesh and material go out as one instanced draw; the red one alone.
        var lit = new EMaterial { color = EColor.white };
        RenderFixture.Object(mesh, lit, new EVector3(-1.5f, 0f, 8f));
        RenderFixture.Object(mesh, lit, new EVector3(1.5f, 0f, 8f));
        RenderFixture.Object(mesh, new EMaterial("Unlit/Color") { color = EColor.red }, new EVector3(0f, 3f, 12f));

        f.Frame();
        Color[,] px = f.Frame();
        foreach ((int cx, int cy) in new[] { (127, 90), (193, 90) })
            for (int y = cy - 10; y <= cy + 10; y++)
                for (int x = cx - 10; x <= cx + 10; x++)
                {
                    // The near boxes are white, so red stays close to green and blue under the
                    // light. The margin of 60 allows for tinted shading but not for the wall or
                    // the background.
                    Color c = px[y, x];
                    Assert.False(c.B > c.R + 60 || c.G > c.R + 60, $"wall or background through a near box at ({x}, {y}): {c}");
                }
        // Rows count downwards, so 38 rows above the middle lands on the red box, which is 3 m up.
        // The blue sample lies clear of all three boxes.
        Color red = px[RenderFixture.Height / 2 - 38, RenderFixture.Width / 2], blue = px[40, 80];
        Assert.True(red.R > 200 && red.G < 60, $"the single box {red}");
        Assert.True(blue.B > 200 && blue.G < 60, $"the wall {blue}");
    }
}
