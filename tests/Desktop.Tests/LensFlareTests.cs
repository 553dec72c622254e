/*
 * Checks that a lens flare fades when something blocks it and that it is drawn at its lamp's
 * position. The first test follows the picture's summed red over a run of frames while a wall
 * appears and goes; each frame drawn advances the fade, so the number and order of Frame calls are
 * part of the test. The second finds the flare's saturated core and compares it with the camera's
 * own projection of the lamp.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class LensFlareTests
{
    /// <summary>Summed red of the picture: the flare's centre saturates, its glow does not.</summary>
    private static long Brightness(Color[,] px)
    {
        long sum = 0;
        foreach (Color c in px) sum += c.R;
        return sum;
    }

    [DisplayFact]
    public void A_flare_behind_a_wall_fades_out_and_back_in_but_its_own_lamp_does_not_hide_it()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var lamp = new GameObject("Lamp");
        lamp.transform.position = new EVector3(0f, 0f, 10f);
        // The flare sits inside this collider, so a plain test for anything in the way would find
        // the lamp itself.
        lamp.AddComponent<BoxCollider>().size = new EVector3(0.4f, 0.4f, 0.4f);
        lamp.AddComponent<LensFlare>().color = EColor.white;
        long clear = Brightness(f.Frame());
        Assert.True(clear > 20_000, $"a flare inside its own lamp's collider shows: {clear}");

        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(4f, 4f, 0.2f), EColor.white);
        // The wall is unlit black on a black background, so all the red in the picture comes from
        // the flare and a hidden one can be required to sum to exactly 0.
        GameObject wall = RenderFixture.Object(b.ToMesh("Wall"), new EMaterial("Unlit/Color") { color = EColor.black }, new EVector3(0f, 0f, 5f));
        wall.AddComponent<BoxCollider>().size = new EVector3(4f, 4f, 0.2f);
        long firstBehind = Brightness(f.Frame());
        for (int i = 0; i < 10; i++) f.Frame();
        long hidden = Brightness(f.Frame());
        // One frame after the wall appears, more than a quarter of the brightness must remain,
        // though less than all of it.
        Assert.True(firstBehind > clear / 4 && firstBehind < clear, $"the flare fades rather than pops: {firstBehind} (clear {clear})");
        Assert.True(hidden == 0, $"the flare behind the wall is hidden: {hidden}");

        // Destroyed immediately so that the wall and its collider are already gone when the next
        // frame is drawn.
        EngineObject.DestroyImmediate(wall);
        long firstBack = Brightness(f.Frame());
        for (int i = 0; i < 10; i++) f.Frame();
        long back = Brightness(f.Frame());
        Assert.True(firstBack > hidden && firstBack < back, $"the flare fades back in: {firstBack}, then {back}");
        Assert.True(back == clear, $"the flare shows again once the wall is gone: {back}");
    }

    [DisplayTheory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_flare_shows_where_its_lamp_is_at_any_resolution_scale_and_in_each_eye(float scale, bool vr)
    {
        using var f = new RenderFixture();
        QualitySettings.resolutionScale = scale;
        XRSettings.enabled = vr;
        Camera cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var lamp = new GameObject("Lamp");
        lamp.transform.position = new EVector3(1.2f, 0.8f, 10f);
        lamp.AddComponent<LensFlare>().color = EColor.white;
        f.Frame();
        Color[,] px = f.Frame();

        int w = RenderFixture.Width, half = w / 2;
        EVector3 at = cam.WorldToViewportPoint(lamp.transform.position);
        // Viewport y grows upwards while picture rows grow downwards, hence the flip.
        double expectedY = (1.0 - at.y) * RenderFixture.Height;
        foreach ((int from, int to) in vr ? new[] { (0, half), (half, w) } : new[] { (0, w) })
        {
            // With at.x at 0.6 the lamp lies 0.1 right of centre. An eye's view is half as wide,
            // so that becomes 0.2 and the flare is expected at 0.7 of that eye's half.
            double expectedX = vr
                ? from + (0.5 + (at.x - 0.5) * 2.0) * half // half as wide a view: twice the offset from its centre
                : at.x * w;
            (double x, double y, int n) = Saturated(px, from, to);
            Assert.True(n > 0, $"the flare's centre shows in columns {from}..{to}");
            Assert.True(Math.Abs(x - expectedX) < 3 && Math.Abs(y - expectedY) < 3,
                $"the flare at ({x:F1}, {y:F1}), its lamp at ({expectedX:F1}, {expectedY:F1})");
        }
    }

    /// <summary>Mean position of the saturated pixels between two columns (the flare's core).</summary>
    private static (double x, double y, int n) Saturated(Color[,] px, int from, int to)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < px.GetLength(0); y++)
            for (int x = from; x < to; x++)
                if (px[y, x].R > 250) { sx += x; sy += y; n++; }
        // With no saturated pixel there is no mean, so the position is NaN; callers must check n
        // first, as the test above does.
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }
}
