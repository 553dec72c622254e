/*
 * Covers the ten weather presets, the selector arrows, street light colours and the lightning
 * cycle. Most tests build a weather with WeatherRig, set the static Weather.selectedWeather and
 * call Initialize, then compare the fields, RenderSettings and materials with the rig's numbers.
 * Others call setTimeOfDay directly to combine values that no preset offers. Lightning is random,
 * so those tests seed Random and step the host at 60 frames a second until something happens or a
 * frame limit is reached.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Environment;

public class WeatherTests : IDisposable
{
    /// <summary>
    /// The colour expected for both rain spray and mud at times 3 and 4 when no street light glows.
    /// </summary>
    private static readonly Color Dark = new(0.01f, 0.01f, 0.01f, 0.1f);
    private static readonly Color RainSpray = new(0.3390887f, 0.4054352f, 0.5660378f, 0.2f);
    /// <summary>
    /// The resting tint of skybox 1. A strike turns it white, and the end of the flash must bring
    /// back exactly this value.
    /// </summary>
    private static readonly Color OvercastTint = new(0.4512281f, 0.460413f, 0.5660378f, 0.5019608f);

    private readonly GameHost _host = new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    public void Dispose()
    {
        _host.Dispose();
        // The selection is static and outlives the host, so it is put back to the first preset
        // here.
        Weather.selectedWeather = 0;
    }

    [Theory]
    [InlineData(0, "CLOUDY", 1, 0f, 0f, false)]
    [InlineData(1, "DARK NIGHT", 4, 0f, 0f, false)]
    [InlineData(2, "LIT NIGHT", 4, 0f, 0f, true)]
    [InlineData(3, "STORM", 1, 1f, 1f, false)]
    [InlineData(4, "SUNSET", 2, 0f, 0f, false)]
    [InlineData(5, "STORMY NIGHT", 4, 1f, 1f, true)]
    [InlineData(6, "DARK STORMY NIGHT", 4, 1f, 1f, false)]
    [InlineData(7, "WET SUNSET", 2, 1f, 0f, false)]
    [InlineData(8, "EVENING", 3, 0f, 0f, false)]
    [InlineData(9, "DAY", 0, 0f, 0f, false)]
    public void Each_preset_sets_its_time_of_day_wetness_rain_and_night_emission(int index, string name, int time, float wet, float rain, bool emission)
    {
        Weather w = WeatherRig.Create();
        w.weatherText = new GameObject("Label").AddComponent<Text>();
        // Set before Initialize, which reads the static selection to find the preset.
        Weather.selectedWeather = index;
        w.Initialize();

        Assert.Equal((name, time, wet, rain, emission), (w.weatherText.text, w.timeOfDay, w.roadWetness, w.currentRainIntensity, w.nightLightsEmission));
        Assert.Same(w.skyboxes[time], RenderSettings.skybox);
        Assert.Equal(w.lightIntensity[time], WeatherRig.Sun(w).intensity);
        Assert.Equal(w.sunColors[time], WeatherRig.Sun(w).color);
        Assert.Equal(w.fogColorColors[time], RenderSettings.fogColor);
        Assert.Equal(w.equatorColors[time], RenderSettings.ambientEquatorColor);
        Assert.True(Quaternion.Angle(Quaternion.Euler(w.sunRotations[time]), w.directionalLight!.rotation) < 0.01f);
        // Gloss runs from 0.1 on a dry road to 0.1 + 0.9 = 1 on a fully wet one.
        Assert.All(w.natMaterialsForRain, m => Assert.Equal(0.1f + 0.9f * wet, m.GetFloat("_GlossMapScale"), 5));
        // The rain object follows wetness, not rain. Preset 7 is wet with no rain, so its object
        // is active while its emission multiplier is 0.
        Assert.Equal(wet > 0.1f, w.rainParticles!.activeSelf);
        Assert.Equal(rain * 1.1f, WeatherRig.RainMultiplier(w), 5);
        Assert.Equal(rain > 0f, w.rainSource!.isPlaying);
        Assert.Equal(rain, w.rainSource.volume);
        Color ambient = RenderSettings.ambientSkyColor;
        // Tyre smoke takes its colour from the ambient sky but has its own fixed alpha of 0.05.
        Assert.Equal(new Color(ambient.r, ambient.g, ambient.b, 0.05f), w.driftRubberParticleColor);
        Assert.Equal(Color.black, w.skyboxes[4]!.GetColor("_Tint"));
        Assert.Equal(OvercastTint, w.skyboxes[1]!.GetColor("_Tint"));
        // The tunnel colour is drawn at random, so the test only asks that it is one of the rig's
        // two.
        Assert.All(w.tunnelMaterials, m => Assert.Contains(m.GetColor("_EmissionColor"), w.highwayTunnelLightColors));
    }

    [Fact]
    public void The_arrows_cycle_through_all_ten_presets_both_ways()
    {
        Weather w = WeatherRig.Create();
        w.weatherText = new GameObject("Label").AddComponent<Text>();
        Weather.selectedWeather = 0;
        // One step back from 0 wraps to 9, and the next step forward wraps from 9 to 0.
        w.weatherSelector(-1);
        Assert.Equal((9, "DAY"), (Weather.selectedWeather, w.weatherText.text));
        w.weatherSelector(1);
        Assert.Equal((0, "CLOUDY"), (Weather.selectedWeather, w.weatherText.text));
        for (int i = 0; i < 10; i++) w.weatherSelector(1);
        Assert.Equal(0, Weather.selectedWeather);
        // A step of 0 keeps the selection and its label.
        w.weatherSelector(0);
        Assert.Equal("CLOUDY", w.weatherText.text);
    }

    [Fact]
    public void A_selection_outside_the_presets_applies_the_fields_as_they_stand()
    {
        Weather w = WeatherRig.Create();
        (w.timeOfDay, w.roadWetness, w.currentRainIntensity, w.nightLightsEmission) = (3, 0.5f, 0.4f, true);
        // The nearest values on either side of the valid range 0 to 9. Neither matches a preset,
        // so the four fields set above must survive Initialize and still be applied to the sky and
        // the rain.
        foreach (int outside in new[] { 10, -1 })
        {
            Weather.selectedWeather = outside;
            w.Initialize();
            Assert.Equal((3, 0.5f, 0.4f, true), (w.timeOfDay, w.roadWetness, w.currentRainIntensity, w.nightLightsEmission));
            Assert.Same(w.skyboxes[3], RenderSettings.skybox);
            Assert.Equal(0.4f * 1.1f, WeatherRig.RainMultiplier(w), 5);
        }
    }

    [Fact]
    public void A_wet_sunset_has_a_wet_road_and_rain_spray_but_no_drops_and_no_rain_sound()
    {
        Weather w = WeatherRig.Create();
        // The storm comes first so that the rain sound is really playing. Otherwise the check that
        // preset 7 stops it would pass on a source that had never started.
        Weather.selectedWeather = 3;
        w.Initialize();
        Assert.True(w.rainSource!.isPlaying);

        Weather.selectedWeather = 7;
        w.Initialize();
        Assert.Equal(1f, w.natMaterialsForRain[0].GetFloat("_GlossMapScale"), 5);
        Assert.Equal(RainSpray, w.rainParticleColor);
        Assert.True(w.rainParticles!.activeSelf);
        Assert.Equal(0f, WeatherRig.RainMultiplier(w));
        Assert.Equal(0f, w.rainSource.volume);
        Assert.False(w.rainSource.isPlaying);
        // Half a second of frames, enough for drops to appear if the emission rate were not 0.
        _host.RunFrames(30);
        Assert.Equal(0, w.rainParticles.GetComponent<ParticleSystem>()!.particleCount);
    }

    [Fact]
    public void Street_lights_glow_on_lit_nights_stay_dark_otherwise_and_never_draw_entry_0_unlit()
    {
        // By day, or at night on a road without lamps: the ground stays dark.
        foreach ((int time, bool lamps) in new[] { (2, true), (4, false) })
        {
            Weather day = WeatherRig.Create(lamps);
            // Emission is requested in both cases, so the dark ground comes from the time of day
            // in the first and from the missing lamps in the second.
            day.setTimeOfDay(time, 0f, lamps, 0f, nightLightsEmission: true);
            Assert.All(day.groundMaterials, m => Assert.Equal(Color.black, m.GetColor("_EmissionColor")));
            // The keyword stays on even when the ground is dark, so darkness comes from the black
            // emission colour alone.
            Assert.All(day.groundMaterials, m => Assert.True(m.IsKeywordEnabled("_EMISSION")));
            Assert.Equal(time >= 3 ? Dark : RainSpray, day.rainParticleColor);
            Assert.Equal(time >= 3 ? Dark : new Color(0.3f, 0.2f, 0.1f, 0.4f), day.mudParticleColor);
        }

        // A lit night: one street colour lights the ground and the sky's ambient.
        Weather lit = WeatherRig.Create();
        lit.setTimeOfDay(4, 0f, true, 0f, nightLightsEmission: true);
        // Which street colour is drawn is left open. The checks below only require that the
        // ground, the ambient sky and the tyre smoke agree on it.
        Assert.Contains(lit.currentHighwayLightColor, WeatherRig.StreetColors);
        Assert.All(lit.groundMaterials, m => Assert.Equal(lit.currentHighwayLightColor, m.GetColor("_EmissionColor")));
        Assert.Equal(lit.currentHighwayLightColor, RenderSettings.ambientSkyColor);
        Assert.Equal(new Color(0.41f, 0.41f, 0.41f, 0.1f), lit.rainParticleColor);
        Color c = lit.currentHighwayLightColor;
        Assert.Equal(new Color(c.r, c.g, c.b, 0.05f), lit.driftRubberParticleColor);

        // An unlit night: dark spray; the colour sometimes changes, never to entry 0.
        Weather unlit = WeatherRig.Create();
        // Starts from entry 2 because the rig starts from entry 0, which would make it impossible
        // to tell a kept colour from a drawn one.
        unlit.currentHighwayLightColor = WeatherRig.StreetColors[2];
        Random.InitState(5);
        var seen = new HashSet<Color>();
        for (int i = 0; i < 200; i++)
        {
            unlit.setTimeOfDay(3, 0f, true, 0f, nightLightsEmission: false);
            seen.Add(unlit.currentHighwayLightColor);
        }
        Assert.Equal(Dark, unlit.rainParticleColor);
        Assert.Equal(Dark, unlit.mudParticleColor);
        Assert.All(unlit.groundMaterials, m => Assert.Equal(Color.black, m.GetColor("_EmissionColor")));
        Assert.DoesNotContain(WeatherRig.StreetColors[0], seen);
        // With entry 0 ruled out, three colours means that entries 1, 2 and 3 all turned up within
        // the 200 calls.
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// The first row rains at exactly 0.7 with time running, which is still too little for thunder.
    /// The second has full rain but a time scale of 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f)]
    [InlineData(1f, 0f)]
    public void Rain_of_0_7_or_less_never_thunders_nor_does_a_paused_storm(float rain, float timeScale)
    {
        Weather w = WeatherRig.Create();
        // Thunder sets a pitch between 0.9 and 1.1, so a pitch still at 2 at the end shows that no
        // thunder was played.
        w.thunderSource!.pitch = 2f;
        w.setTimeOfDay(1, 1f, false, rain, false);
        Time.timeScale = timeScale;
        Random.InitState(11);
        // 40000 frames at 60 a second are about 11 minutes, long enough for a random strike to
        // show if one were possible.
        for (int i = 0; i < 40000; i++)
        {
            _host.Step();
            Assert.False(w.flash || w.thunder);
        }
        Assert.Equal(2f, w.thunderSource.pitch);
    }

    [Fact]
    public void A_strike_flashes_the_sky_and_sun_then_thunders_after_its_delay_and_the_sun_returns_to_its_preset()
    {
        Weather w = WeatherRig.Create();
        w.thunderSource!.pitch = 2f;
        Weather.selectedWeather = 3;
        w.Initialize();
        Random.InitState(3);
        // Strikes come at random, so the limit is generous: 100000 frames are almost 28 minutes.
        Assert.True(_host.RunUntil(() => w.flash, 100000), "no strike in heavy rain");

        Assert.Equal(2f, WeatherRig.Sun(w).intensity);
        Assert.Equal(Color.white, w.skyboxes[1]!.GetColor("_Tint"));
        // The storm uses skybox 1, yet the strike tints the night skybox as well, so both must be
        // restored later.
        Assert.Equal(new Color(0.27f, 0.32f, 0.36f, 1f), w.skyboxes[4]!.GetColor("_Tint"));
        Assert.InRange(w.timeOfThunderFlash, 0f, 0.8f);
        Assert.InRange(w.delayOfThunder, 0f, 5f);
        // Kept from the moment of the strike, to compare with the measured time below.
        float delay = w.delayOfThunder;

        // The same strike's flash and thunder end on their own clocks, unless a new strike restarts them.
        int start = _host.frame;
        // 120 frames are 2 seconds, well over the longest flash of 0.8 seconds.
        Assert.True(_host.RunUntil(() => !w.flash, 120));
        Assert.Equal(w.lightIntensity[1], WeatherRig.Sun(w).intensity);
        Assert.Equal(OvercastTint, w.skyboxes[1]!.GetColor("_Tint"));
        Assert.Equal(Color.black, w.skyboxes[4]!.GetColor("_Tint"));
        // 400 frames are about 6.7 seconds, which leaves room for the longest delay of 5 seconds.
        Assert.True(_host.RunUntil(() => !w.thunder, 400));
        // Counted from the strike, so the wait for the flash is included. The tolerance is 3
        // frames early and 6 frames late.
        Assert.InRange((_host.frame - start) / 60f, delay - 0.05f, delay + 0.1f);
        Assert.InRange(w.thunderSource.pitch, 0.9f, 1.1f);
        Assert.InRange(w.thunderSource.volume, 0.4f, 1f);
    }
}
