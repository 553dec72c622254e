/*
 * Renders the bloom effect through a recording graphics device and checks the blits it issues, in
 * order, against the expected chain. The first test works the chain out from the iteration count,
 * then follows each texture from one blit to the next until the combine. The second covers the
 * fallback to a plain copy. Graphics.device is static, so both install their own recorder after
 * creating the host and before calling OnRenderImage directly; no frame is stepped.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Effects;

namespace Redline.Game.Tests.Effects;

public class FastMobileBloomTests
{
    [Theory]
    // width, height, iterations, the chain's sizes in order
    [InlineData(1280, 720, 2, "320x180 160x90 320x180")]
    [InlineData(1281, 723, 2, "320x180 160x90 320x180")]
    [InlineData(1280, 720, 1, "320x180")]
    [InlineData(1280, 720, 3, "320x180 160x90 80x45 160x90 320x180")]
    [InlineData(8, 8, 3, "2x2 1x1 1x1 2x2 4x4")]
    public void The_glow_is_cut_at_a_quarter_blurred_down_and_back_up_then_combined(int w, int h, int iterations, string chain)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        Shader.Register(ScreenEffectShaders.BloomName, "cut", "down", "up", "combine");
        var device = new BlitRecorder();
        Graphics.device = device;
        FastMobileBloom bloom = new GameObject("Camera").AddComponent<FastMobileBloom>();
        bloom.fastBloomMaterial = ScreenEffectShaders.Bloom();
        bloom.blurIterations = iterations;
        bloom.threshold = 0.4f;
        bloom.intensity = 1.5f;
        bloom.blurSize = 2f;
        var source = new RenderTexture(w, h);
        var destination = new RenderTexture(w, h);

        bloom.OnRenderImage(source, destination);

        var b = device.blits;
        // One cut, then iterations - 1 blits down and as many up: three iterations give 2 * 2 + 1
        // = 5, and the combine makes a sixth.
        int n = 2 * (iterations - 1) + 1;
        Assert.Equal(n + 1, b.Count);
        // Going down halves the size but stops at 1; going up doubles the last size instead of
        // returning to the earlier ones. That is why 8x8 with three iterations ends at 4x4
        // although its cut was 2x2.
        Assert.Equal(chain, string.Join(' ', b.Take(n).Select(x => $"{x.destination.width}x{x.destination.height}")));
        var passes = new List<int> { 0 };
        passes.AddRange(Enumerable.Repeat(1, iterations - 1));
        passes.AddRange(Enumerable.Repeat(2, iterations - 1));
        passes.Add(3);
        Assert.Equal(passes, b.Select(x => x.pass));
        Assert.Same(source, b[0].source);
        // Each blit must read what the one before it wrote. The combine at index n is the
        // exception: its source is the full picture, so the blurred result arrives as its bloom
        // texture.
        for (int i = 1; i <= n; i++) Assert.Same(b[i - 1].destination, i < n ? b[i].source : b[i].bloomTexture);
        Assert.All(b.Take(n), x => Assert.Equal(2f, x.floats["_Spread"]));
        Assert.Equal(new Vector4(1f, -0.4f, 0f, 0f), bloom.fastBloomMaterial.GetVector("_ThresholdParams"));
        Assert.Same(source, b[^1].source);
        Assert.Same(destination, b[^1].destination);
        Assert.Equal(1.5f, b[^1].floats["_BloomIntensity"]);
        Assert.All(b.Take(n), x => Assert.Equal(0, x.destination.depth));
        // Every temporary texture went back to the pool, and the material holds none of them.
        Assert.Equal(0, RenderTexture.temporaryInUse);
        Assert.Null(bloom.fastBloomMaterial.GetTexture("_BloomTex"));
    }

    [Fact]
    public void Without_its_material_or_its_shader_the_bloom_copies_the_picture()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var device = new BlitRecorder();
        Graphics.device = device;
        FastMobileBloom bloom = new GameObject("Camera").AddComponent<FastMobileBloom>();
        var source = new RenderTexture(64, 64);
        var destination = new RenderTexture(64, 64);
        // A missing material and a material whose shader name was not registered must both end in
        // a copy.
        foreach (Material? m in new[] { null, new Material("Custom/No Such Bloom") })
        {
            // The recorder is shared by both rounds, so without clearing it the second would find
            // two blits.
            device.blits.Clear();
            bloom.fastBloomMaterial = m;
            bloom.OnRenderImage(source, destination);
            var only = Assert.Single(device.blits);
            Assert.Null(only.material);
            Assert.Same(source, only.source);
            Assert.Same(destination, only.destination);
        }
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }
}
