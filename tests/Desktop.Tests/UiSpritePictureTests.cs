/*
 * Checks that UI sprites are drawn upright and that a vertical fill shows their lower part. One
 * two-coloured texture is drawn whole and half filled, and a pixel near the top and bottom of each
 * is read back.
 */
using Raylib_cs;
using Redline.Engine.UI;
using EColor = Redline.Engine.Mathematics.Color;
using ERect = Redline.Engine.Mathematics.Rect;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class UiSpritePictureTests
{
    [DisplayFact]
    public void Sprites_show_their_bottom_rows_at_the_bottom_whole_and_filled()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        // Engine pictures keep row 0 at the bottom: red below, blue above.
        var tex = new Engine.Rendering.Texture2D(8, 8);
        // Rows 0 to 3 are red and 4 to 7 blue, so a flipped sprite swaps the colours.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) tex.SetPixel(x, y, y < 4 ? EColor.red : EColor.blue);
        tex.Apply();
        var list = new UiDrawList();
        list.Add(new UiDrawCommand(UiDrawKind.Rect, new ERect(20, 20, 80, 80), EColor.white, tex));
        // This sprite spans rows 20 to 100 on screen. Half filled from the bottom it covers only
        // 60 to 100, so row 90 is red and row 30 shows the black background.
        list.Add(new UiDrawCommand(UiDrawKind.Rect, new ERect(200, 20, 80, 80), EColor.white, tex, fillAmount: 0.5f, fillMethod: UiFillMethod.Vertical));
        f.backend.uiSource = () => list;
        Color[,] px = f.Frame();
        Assert.True(px[30, 60].B > 200 && px[30, 60].R < 40, $"whole sprite, top {px[30, 60]}");
        Assert.True(px[90, 60].R > 200 && px[90, 60].B < 40, $"whole sprite, bottom {px[90, 60]}");
        Assert.True(px[90, 240].R > 200, $"half filled from the bottom shows the red rows {px[90, 240]}");
        Assert.True(px[30, 240].R < 20 && px[30, 240].B < 20, $"and nothing above {px[30, 240]}");
    }
}
