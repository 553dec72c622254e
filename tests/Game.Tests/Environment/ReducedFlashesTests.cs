/*
 * Checks that the reduce-flashes option scales a lightning strike and a camera glitch by
 * AccessibilitySettings.ReducedFlashShare. The option is set on the shared
 * AccessibilitySettings.current. The strike test builds its scene with WeatherRig and reads the
 * sun and night sky straight after a strike. The glitch test renders the same component twice,
 * before and after the switch, and compares the shader floats a recording device caught.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Effects;
using Redline.Game.Environment;
using Redline.Game.Tests.Effects;

namespace Redline.Game.Tests.Environment;

public sealed class ReducedFlashesTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    public void Dispose()
    {
        _host.Dispose();
        // selectedWeather is static, so a test that left it at 5 would pass that preset on to the
        // next one.
        Weather.selectedWeather = 0;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_flashes_light_the_sky_and_sun_only_part_of_the_way_and_never_for_a_blink(bool reduce)
    {
        AccessibilitySettings.current.SetReduceFlashes(reduce);
        Weather w = WeatherRig.Create();
        Weather.selectedWeather = 5;
        w.Initialize();
        // Read before the strike overwrites it, because the reduced flash starts from this value.
        // Preset 5 uses time 4, for which the rig gives 1.2 - 0.2 * 4 = 0.4.
        float own = WeatherRig.Sun(w).intensity;
        w.StrikeLightning();

        float sun = WeatherRig.Sun(w).intensity;
        Color night = w.skyboxes[4]!.GetColor("_Tint");
        if (!reduce)
        {
            Assert.Equal(2f, sun);
            Assert.Equal(new Color(0.27f, 0.32f, 0.36f, 1f), night);
            return;
        }
        // From 0.4 the sun goes only the given share of the way to 2, that is 0.4 + 1.6 * share.
        Assert.Equal(own + (2f - own) * AccessibilitySettings.ReducedFlashShare, sun, 4);
        Assert.Equal(0.27f * AccessibilitySettings.ReducedFlashShare, night.r, 4);
        Assert.True(w.timeOfThunderFlash >= Weather.SoftFlashSeconds);
        // The flash still ends and gives the sky back.
        Assert.True(_host.RunUntil(() => !w.flash, 120));
        Assert.Equal(own, WeatherRig.Sun(w).intensity);
    }

    [Fact]
    public void Reduced_flashes_tone_the_glitch_down_and_leave_its_blocks_out()
    {
        var device = new BlitRecorder();
        Graphics.device = device;
        // Not the glitch shaders' own names: those belong to GlitchEffectTests.
        Shader.Register("Test/Calm Glitch", "calm");
        var glitch = new GameObject("Camera").AddComponent<MobileGlitchCameraShader>();
        glitch.material = new Material(Shader.Find("Test/Calm Glitch")!);
        glitch.RGBShiftIntensity = 0.5f;

        // Renders once and returns the floats fed to that one blit. Clearing the recorder first
        // lets Assert.Single hold on the second call too.
        Dictionary<string, float> Fed()
        {
            device.blits.Clear();
            glitch.OnRenderImage(new RenderTexture(64, 48), new RenderTexture(64, 48));
            return Assert.Single(device.blits).floats;
        }
        Dictionary<string, float> full = Fed();
        AccessibilitySettings.current.SetReduceFlashes(true);
        Dictionary<string, float> calm = Fed();

        float share = AccessibilitySettings.ReducedFlashShare;
        Assert.Equal((1f, 1f, 0.5f, 1f), (full["_WhiteNoiseIntensity"], full["_WaveNoiseIntensity"], full["_RGBShiftIntensity"], full["_BlockGlitchEnabled"]));
        Assert.Equal((share, share, 0.5f * share, 0f), (calm["_WhiteNoiseIntensity"], calm["_WaveNoiseIntensity"], calm["_RGBShiftIntensity"], calm["_BlockGlitchEnabled"]));
        // The component's own settings stay as they were: switching the option back restores the full glitch.
        Assert.Equal(0.5f, glitch.RGBShiftIntensity);
        Assert.Equal(1f, calm["_ScanlineGlitchEnabled"]);
    }
}
