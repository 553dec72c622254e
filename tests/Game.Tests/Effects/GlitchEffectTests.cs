/*
 * Drives the two glitch camera effects through their life with one recorder: shader missing,
 * shader registered, settings changed, then a lightning strike that takes over the mobile variant
 * for a moment. The long test depends on its order, because registered shaders and the settings
 * changed along the way carry over into the later steps. AssertFeeds renders one picture and
 * compares the values that reached the blit. The theory checks separately the timing rule which
 * AssertFeeds uses to predict the pass.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Effects;
using Redline.Game.Environment;

namespace Redline.Game.Tests.Effects;

public class GlitchEffectTests
{
    // One test owns the glitch shaders' names in this process: it needs them missing first, then present.
    [Fact]
    public void A_glitch_passes_the_picture_through_until_its_shader_exists_then_feeds_its_settings_every_frame()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var device = new BlitRecorder();
        Graphics.device = device;
        var source = new RenderTexture(64, 48);
        var destination = new RenderTexture(64, 48);
        var camera = new GameObject("Camera");
        var full = camera.AddComponent<GlitchCameraShader>();
        var mobile = camera.AddComponent<MobileGlitchCameraShader>();
        // Both components live through a frame without their shaders, so the missing material
        // below is not just a component that has yet to start.
        host.Step();

        // The build lacks the shaders: no material, and the picture is copied unchanged.
        foreach (GlitchEffect g in new GlitchEffect[] { full, mobile })
        {
            Assert.Null(g.material);
            device.blits.Clear();
            g.OnRenderImage(source, destination);
            var copy = Assert.Single(device.blits);
            Assert.Null(copy.material);
            Assert.Same(source, copy.source);
            Assert.Same(destination, copy.destination);
        }

        Shader.Register(GlitchCameraShader.ShaderName, "full");
        Shader.Register(MobileGlitchCameraShader.ShaderName, "mobile");
        foreach (GlitchEffect g in new GlitchEffect[] { full, mobile })
        {
            // Enabling again makes the material; disabling destroys it at once.
            g.enabled = false;
            // The components were already enabled while the shader was missing, so enabled has to
            // go off and on again before a material is made.
            g.enabled = true;
            Material made = g.material!;
            Assert.Equal(g.shaderName, made.shader);
            g.enabled = false;
            Assert.Null(g.material);
            Assert.True(made.isDestroyed);
            g.enabled = true;
        }

        full.GlitchTint = new Color(1f, 0.2f, 0.3f, 1f);
        // The settings of a new component. The three booleans reach the shader as floats, 1 for on
        // and 0 for off.
        var expected = new Dictionary<string, float>
        {
            ["_GlitchInterval"] = 5f, ["_GlitchRate"] = 0.9f, ["_ResHorizontal"] = 640f, ["_ResVertical"] = 480f,
            ["_WhiteNoiseIntensity"] = 1f, ["_WaveNoiseIntensity"] = 1f, ["_RGBShiftIntensity"] = 1f,
            ["_ScanlineGlitchEnabled"] = 1f, ["_BlockGlitchEnabled"] = 1f, ["_ShakeGlitchEnabled"] = 1f,
        };
        AssertFeeds(full, expected);
        Assert.Equal(full.GlitchTint, full.material!.GetColor("_GlitchColor"));
        AssertFeeds(mobile, expected);
        // Only the full variant feeds a tint; the mobile material must not even have the property.
        Assert.False(mobile.material!.HasProperty("_GlitchColor"));

        // Settings changed between frames reach the shader on the next one; the toggles switch the booleans.
        mobile.GlitchInterval = 2f;
        mobile.GlitchRate = 0.5f;
        mobile.RGBShiftIntensity = 0.25f;
        mobile.OnEnableBlockGlitchChanged(false);
        mobile.OnEnableShakeGlitchChanged(false);
        mobile.OnEnableScanlineGlitchChanged(false);
        Assert.False(mobile.EnableBlockGlitch || mobile.EnableShakeGlitch || mobile.EnableScanlineGlitch);
        // Starts from a copy of the defaults and overrides the six changed entries, so the
        // resolution and the two noise intensities are checked again as unchanged.
        AssertFeeds(mobile, new Dictionary<string, float>(expected)
        {
            ["_GlitchInterval"] = 2f, ["_GlitchRate"] = 0.5f, ["_RGBShiftIntensity"] = 0.25f,
            ["_ScanlineGlitchEnabled"] = 0f, ["_BlockGlitchEnabled"] = 0f, ["_ShakeGlitchEnabled"] = 0f,
        });
        mobile.OnEnableShakeGlitchChanged(true);
        Assert.True(mobile.EnableShakeGlitch);

        // A lightning strike runs the burst at once, fading, then leaves the settings as they were.
        mobile.GlitchRate = 0.9f;
        var weather = new GameObject("Weather").AddComponent<Weather>();
        var lightning = camera.AddComponent<LightningGlitch>();
        lightning.glitch = mobile;
        lightning.weather = weather;
        // Lets the new weather and lightning components run a frame before the strike is
        // triggered.
        host.Step();
        weather.StrikeLightning();
        host.Step();
        Assert.True(lightning.striking);
        // A rate of zero leaves no calm part in the interval, so the burst pass runs from the
        // first frame of the strike, whatever the time is.
        Assert.Equal(0f, mobile.GlitchRate);
        float first = mobile.WaveNoiseIntensity;
        Assert.InRange(first, 0.01f, lightning.strength);
        host.Step();
        Assert.True(mobile.WaveNoiseIntensity < first, "the strike's disturbance fades");
        // Sixty frames of 1/60 s bound the wait to one second, so a strike that never ends fails
        // the next assertion instead of hanging the test.
        for (int i = 0; i < 60 && lightning.striking; i++) host.Step();
        Assert.False(lightning.striking);
        // The RGB shift must return to the 0.25 set above and not to its default of 1, which shows
        // that the strike restores the values it found.
        Assert.Equal((0.9f, 1f, 1f, 0.25f), (mobile.GlitchRate, mobile.WhiteNoiseIntensity, mobile.WaveNoiseIntensity, mobile.RGBShiftIntensity));
    }

    // The calm pass only where the burst pass's burst is zero: the first `rate` of every interval.
    [Theory]
    [InlineData(0.5f, 5f, 0.9f, true)]
    [InlineData(4.49f, 5f, 0.9f, true)]
    [InlineData(4.51f, 5f, 0.9f, false)]
    [InlineData(9.6f, 5f, 0.9f, false)]
    [InlineData(10.2f, 5f, 0.9f, true)]
    [InlineData(3f, 5f, 0f, false)]
    [InlineData(3f, 5f, -1f, false)]
    [InlineData(4.99f, 5f, 1f, true)]
    [InlineData(7.3f, 0f, 0.5f, true)]
    public void The_calm_pass_runs_only_between_bursts(float time, float interval, float rate, bool calm)
        => Assert.Equal(calm, GlitchEffect.CalmAt(time, interval, rate));

    /// <summary>
    /// Renders one picture and checks that the blit carries the component's own material, the right
    /// pass, the time and the expected settings. Graphics.device must already be a BlitRecorder or
    /// the cast throws, and whatever it had recorded is cleared.
    /// </summary>
    private static void AssertFeeds(GlitchEffect g, Dictionary<string, float> expected)
    {
        var device = (BlitRecorder)Graphics.device;
        device.blits.Clear();
        g.OnRenderImage(new RenderTexture(64, 48), new RenderTexture(64, 48));
        var blit = Assert.Single(device.blits);
        Assert.Same(g.material, blit.material);
        // With an interval of 5 and a rate of 0.9 the calm part lasts 4.5 s. Time 9.6 is 4.6 s
        // into its interval and gets the burst pass; 10.2 is 0.2 s into the next and gets the calm
        // one.
        Assert.Equal(GlitchEffect.CalmAt(Time.unscaledTime, g.GlitchInterval, g.GlitchRate) ? GlitchEffect.CalmPass : GlitchEffect.BurstPass, blit.pass);
        Assert.Equal(Time.unscaledTime, blit.floats["_GlitchTime"]);
        // Exact float comparison works here because the settings are handed on without arithmetic.
        foreach (var (name, value) in expected) Assert.True(blit.floats.TryGetValue(name, out float v) && v == value, $"{g.GetType().Name} {name}: {v}, expected {value}");
    }
}
