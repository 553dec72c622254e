/*
 * Checks the image effects on the gameplay camera: which are attached, in what order they sit, and
 * how the graphics level switches them. Both tests load a traffic run and take the camera from the
 * GameManager. The second expects the components to agree with GraphicsLevelEffects after each
 * change.
 */
using Redline.Engine.Rendering;
using Redline.Game.Effects;

namespace Redline.Content.Tests.Flow;

public sealed class GameplayEffectsTests
{
    [Fact]
    public void The_gameplay_camera_carries_the_bloom_and_mobile_glitch_with_lightning_on_the_glitch()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0", "--weather", "5");
        f.Load("gameplay");
        f.host.Step();
        var camera = FlowHost.Manager.mainCamera!;
        Assert.Same(Camera.main!.gameObject, camera);
        FastMobileBloom bloom = camera.GetComponent<FastMobileBloom>()!;
        Assert.Equal(ScreenEffectShaders.BloomName, bloom.fastBloomMaterial!.shader);
        Assert.True(bloom.enabled && camera.GetComponent<MobileGlitchCameraShader>()!.enabled);
        Assert.NotNull(camera.GetComponent<LightningGlitch>());
        // Bloom runs first, so the glitch disturbs the glow with the rest of the picture.
        var effects = new List<IImageEffect>();
        // The sequence is compared whole, so a swapped order, a missing effect or an additional
        // one fails.
        camera.GetComponents(effects);
        Assert.Equal(new[] { typeof(FastMobileBloom), typeof(MobileGlitchCameraShader) }, effects.Select(e => e.GetType()));
    }

    [Fact]
    public void The_graphics_level_switches_the_cameras_bloom_and_glitch()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0");
        f.Load("gameplay");
        f.host.Step();
        var camera = FlowHost.Manager.mainCamera!;
        var options = FlowHost.Manager.options!;
        // The level is read back after each step, so the test needs no knowledge of where the
        // selector starts or what it does at the last level.
        for (int step = 0; step < 5; step++)
        {
            options.GraphicQualitySelector(1);
            int level = options.graphicsIndex;
            Assert.Equal(GraphicsLevelEffects.BloomOn(level), camera.GetComponent<FastMobileBloom>()!.enabled);
            Assert.Equal(GraphicsLevelEffects.GlitchOn(level), camera.GetComponent<MobileGlitchCameraShader>()!.enabled);
        }
    }
}
