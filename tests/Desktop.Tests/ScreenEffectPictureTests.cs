/*
 * Renders small scenes with camera effects switched off and on, and judges bloom and glitch by the
 * pixels they change. The effect shaders are registered before each fixture is created, and bloom
 * also needs its material assigned before a frame is drawn. Frames then produces the settled
 * picture for one state of an effect, and Spread reduces a picture to its contrast for the glitch
 * comparison.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Game.Effects;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class ScreenEffectPictureTests
{
    private static GameObject WhiteBox(EVector3 at)
    {
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(1f, 1f, 1f), EColor.white);
        return RenderFixture.Object(b.ToMesh("Box"), new EMaterial("Unlit/Color") { color = EColor.white }, at);
    }

    [DisplayFact]
    public void Bloom_glows_around_bright_parts_and_leaves_dark_ones_dark()
    {
        ScreenEffectShaders.Register();
        using var f = new RenderFixture();
        var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        FastMobileBloom bloom = cam.gameObject.AddComponent<FastMobileBloom>();
        bloom.fastBloomMaterial = ScreenEffectShaders.Bloom();
        WhiteBox(new EVector3(0f, 0f, 8f));
        int y = RenderFixture.Height / 2, cx = RenderFixture.Width / 2;
        // The box's right edge is searched for in the plain picture, because bloom would blur it.
        // The scan goes right from the centre to the first pixel with red at 128 or less. The box
        // must end at least five columns before the window does, or edge + 4 below would fall
        // outside the picture.
        int edge = cx;
        Color[,] plain = Frames(f, bloom, false);
        while (edge < RenderFixture.Width - 1 && plain[y, edge].R > 128) edge++;
        Color[,] glowing = Frames(f, bloom, true);

        Assert.True(plain[y, edge + 4].R < 5, $"no glow without bloom: {plain[y, edge + 4]}");
        Assert.True(glowing[y, edge + 4].R > 25, $"glow beside the box: {glowing[y, edge + 4]}");
        Assert.True(glowing[y, cx].R > 250, $"the box stays white: {glowing[y, cx]}");
        // Pixel (8, 8) is far from the box, so light there would mean that bloom brightens the
        // whole picture and not just the surroundings of bright parts.
        Assert.True(glowing[8, 8].R < 5, $"the far corner stays dark: {glowing[8, 8]}");
    }

    [DisplayFact]
    public void The_last_effect_draws_onto_the_window_the_right_way_up()
    {
        ScreenEffectShaders.Register();
        using var f = new RenderFixture();
        var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        FastMobileBloom bloom = cam.gameObject.AddComponent<FastMobileBloom>();
        bloom.fastBloomMaterial = ScreenEffectShaders.Bloom();
        // Up and to the right in the world: the top right quarter of the picture.
        WhiteBox(new EVector3(2f, 1.5f, 8f));
        Color[,] px = Frames(f, bloom, true);
        int q = RenderFixture.Width / 4, v = RenderFixture.Height / 4;
        int lit = 0, elsewhere = 0;
        // Row 0 is the top of the window, so the expected quarter has small y and large x. A
        // picture flipped either way would put the box in another quarter and count it as
        // elsewhere. The limit of 200 leaves dimmer glow out of both counts.
        for (int y = 0; y < RenderFixture.Height; y++)
            for (int x = 0; x < RenderFixture.Width; x++)
                if (px[y, x].R > 200) { if (y < 2 * v && x > 2 * q) lit++; else elsewhere++; }
        Assert.True(lit > 100 && elsewhere == 0, $"{lit} white pixels top right, {elsewhere} elsewhere");
    }

    [DisplayFact]
    public void The_glitch_shaders_compile_and_disturb_a_flat_picture()
    {
        ScreenEffectShaders.Register();
        foreach (bool tinted in new[] { false, true })
        {
            // Each pass gets a fresh fixture, disposed before the next one starts, so the two
            // glitch components never share a camera.
            using var f = new RenderFixture();
            var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), new EColor(0.5f, 0.5f, 0.5f, 1f));
            GlitchEffect glitch = tinted ? cam.gameObject.AddComponent<GlitchCameraShader>() : cam.gameObject.AddComponent<MobileGlitchCameraShader>();
            // A rate of 0 keeps the burst running, so the grain is strong whatever the time.
            glitch.GlitchRate = 0f;
            Color[,] plain = Frames(f, glitch, false);
            Color[,] glitched = Frames(f, glitch, true);
            Assert.True(Spread(plain) <= 2, $"a flat grey without the glitch: {Spread(plain)}");
            Assert.True(Spread(glitched) > 8, $"grain and scan lines with the {(tinted ? "tinted" : "mobile")} glitch: {Spread(glitched)}");
            // A rate of 1 is calm all the time: the calm pass still draws its scan lines and faint grain.
            glitch.GlitchRate = 1f;
            Color[,] calm = Frames(f, glitch, true);
            // Calm must lie strictly between the other two states: at least 3, where the plain
            // picture may reach 2, and at least one level below the burst.
            Assert.InRange(Spread(calm), 3, Spread(glitched) - 1);
        }
    }

    /// <summary>Two frames (effects show the previous frame's picture) with the effect on or off; the last one's picture.</summary>
    private static Color[,] Frames(RenderFixture f, Behaviour effect, bool on)
    {
        // The switch has to come before both frames; the first picture may still show the previous
        // state and is dropped.
        effect.enabled = on;
        f.Frame();
        return f.Frame();
    }

    /// <summary>
    /// Gives the difference between the brightest and darkest green value on a grid of every third
    /// pixel, leaving out a 20 pixel border. Samples running from 120 to 135 give 15, and a
    /// perfectly flat picture gives 0.
    /// </summary>
    private static int Spread(Color[,] px)
    {
        int lo = 255, hi = 0;
        for (int y = 20; y < RenderFixture.Height - 20; y += 3)
            for (int x = 20; x < RenderFixture.Width - 20; x += 3)
            {
                lo = Math.Min(lo, px[y, x].G);
                hi = Math.Max(hi, px[y, x].G);
            }
        return hi - lo;
    }
}
