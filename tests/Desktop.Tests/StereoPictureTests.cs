/*
 * Checks the side-by-side VR picture against the normal view of the same scene. One fixture draws
 * the scene in single view, in VR mode and in single view again, with two frames after each switch
 * and the second one kept. Box then measures the white box in the whole window or in one half, and
 * the last step compares the first and third pictures pixel by pixel.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Rendering;
using Redline.Game.Effects;
using ECamera = Redline.Engine.Rendering.Camera;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class StereoPictureTests
{
    private const int W = RenderFixture.Width, H = RenderFixture.Height, Half = W / 2;

    /// <summary>Where the white box shows between two columns: its centre (NaN when absent), its height and its pixel count.</summary>
    private static (double centre, int height, int count) Box(Color[,] px, int from, int to)
    {
        double sum = 0;
        // The starting limits are reversed so that the first matching pixel sets both. If none
        // matches, the height comes out as -H and the centre as NaN, which fails every comparison
        // made with it.
        int n = 0, top = H, bottom = -1;
        for (int y = 0; y < H; y++)
            for (int x = from; x < to; x++)
            {
                // White needs both red and blue at 200 or more; the background has no red and a
                // blue of only about 153.
                if (px[y, x].R < 200 || px[y, x].B < 200) continue;
                sum += x;
                n++;
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return (n == 0 ? double.NaN : sum / n, bottom - top + 1, n);
    }

    [DisplayTheory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void In_vr_mode_each_half_shows_its_eye_and_leaving_it_restores_the_single_view(float scale, bool bloom)
    {
        ScreenEffectShaders.Register();
        using var f = new RenderFixture();
        // Half scale and bloom are separate cases because the two halves must also survive scaling
        // and an effect pass.
        QualitySettings.resolutionScale = scale;
        ECamera cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), new EColor(0f, 0f, 0.6f, 1f));
        if (bloom) cam.gameObject.AddComponent<FastMobileBloom>().fastBloomMaterial = ScreenEffectShaders.Bloom();
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(0.2f, 0.2f, 0.2f), EColor.white);
        // Near enough that the eyes see it about 8 px apart in a 160 px half.
        RenderFixture.Object(b.ToMesh("Box"), new EMaterial("Unlit/Color") { color = EColor.white }, new EVector3(0f, 0f, 1.2f));

        f.Frame();
        Color[,] mono = f.Frame();
        XRSettings.enabled = true;
        f.Frame();
        Color[,] stereo = f.Frame();
        // VR mode is a static setting, so it's turned off before the first assertion; a failing
        // one then can't leave it on for other tests.
        XRSettings.enabled = false;
        f.Frame();
        Color[,] after = f.Frame();

        (double monoCentre, int monoHeight, _) = Box(mono, 0, W);
        Assert.True(Math.Abs(monoCentre - W / 2.0) < 1.5, $"one view: the box in the middle, at {monoCentre:F1}");
        (double left, int leftHeight, int leftCount) = Box(stereo, 0, Half);
        (double right, int rightHeight, int rightCount) = Box(stereo, Half, W);
        Assert.True(leftCount > 50 && rightCount > 50, $"both halves show the box: {leftCount} and {rightCount} px");
        // Each shift is measured from the middle of its own half, columns 80 and 240 in a window
        // 320 wide. A box centred at 84.15 on the left and 235.85 on the right gives shifts of
        // 4.15 and -4.15: 8.3 px apart, with a sum of 0.
        double leftShift = left - Half / 2.0, rightShift = right - (Half + Half / 2.0);
        Assert.True(leftShift > 2.5 && rightShift < -2.5, $"the left eye sees the box right of its centre, the right eye left of it: {leftShift:F1}, {rightShift:F1}");
        Assert.True(Math.Abs(leftShift - rightShift - 8.3) < 2.5, $"about 8 px apart: {leftShift - rightShift:F1}");
        Assert.True(Math.Abs(leftHeight - monoHeight) <= 2 && Math.Abs(rightHeight - monoHeight) <= 2,
            $"each eye keeps the camera's vertical view: {leftHeight} and {rightHeight} px tall against {monoHeight}");
        // Opposite shifts cancel. A sum away from 0 would mean that the pair of eyes is off to one
        // side of the camera.
        Assert.True(Math.Abs(leftShift + rightShift) < 1.5, $"the eyes sit either side of the camera: {leftShift:F1}, {rightShift:F1}");

        int differing = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (Math.Abs(after[y, x].R - mono[y, x].R) > 8 || Math.Abs(after[y, x].B - mono[y, x].B) > 8) differing++;
        Assert.True(differing == 0, $"leaving VR mode draws the single view again: {differing} px differ");
    }
}
