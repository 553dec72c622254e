/*
 * Builds a Weather in code for the tests, with its sun, sky, materials, rain and sound already
 * wired up. Create fills the fields but applies no weather: the caller picks a preset and calls
 * Initialize, or calls setTimeOfDay itself. Sun and RainMultiplier then read the results back from
 * the scene objects.
 */
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Game.Tests.Environment;

/// <summary>A weather with every piece of scene data it reads, each time of day told apart by its numbers.</summary>
internal static class WeatherRig
{
    /// <summary>
    /// All four differ, so a test can tell from a colour which entry was drawn. Create hands out a
    /// clone, which keeps a write to the weather's array from changing the expected values here.
    /// </summary>
    public static readonly Color[] StreetColors =
    {
        new(0.9f, 0.5f, 0.1f, 1f), new(0.5f, 0.5f, 0.6f, 1f), new(0.2f, 0.4f, 0.8f, 1f), new(0.7f, 0.7f, 0.2f, 1f),
    };

    public static Weather Create(bool streetLights = true)
    {
        var owner = new GameObject("Manager");
        Weather w = owner.AddComponent<Weather>();
        var sunObject = new GameObject("Sun");
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        w.directionalLight = sunObject.transform;
        // One pass for each time of day, 0 to 4. The light intensity falls from 1.2 through 1.0,
        // 0.8 and 0.6 to 0.4, so a wrong index shows up as a wrong number.
        for (int i = 0; i < 5; i++)
        {
            w.skyboxes[i] = new Material("Skybox/Gradient") { name = "Sky " + i };
            w.sunRotations[i] = new Vector3(10f + i * 10f, i * 30f, 0f);
            w.sunColors[i] = new Color(1f, 0.1f * i, 0f, 1f);
            w.skyColors[i] = new Color(0.1f * i, 0.2f, 0.3f, 1f);
            w.equatorColors[i] = new Color(0.3f, 0.1f * i, 0.2f, 1f);
            w.fogColorColors[i] = new Color(0.2f, 0.3f, 0.1f * i, 1f);
            w.lightIntensity[i] = 1.2f - 0.2f * i;
        }
        w.natMaterialsForRain = new[] { new Material { name = "Road" }, new Material { name = "Verge" } };
        // The road material is the same object in both arrays, so wetness and street light glow
        // are both written to it.
        w.groundMaterials = new[] { w.natMaterialsForRain[0], new Material { name = "Pavement" } };
        w.tunnelMaterials = new[] { new Material { name = "Tunnel A" }, new Material { name = "Tunnel B" } };
        w.highwayLightColors = (Color[])StreetColors.Clone();
        w.currentHighwayLightColor = StreetColors[0];
        w.highwayTunnelLightColors = new[] { Color.white, new Color(1f, 0.5f, 0.2f, 1f) };
        w.streetLights = streetLights;
        w.mudParticleColor = new Color(0.3f, 0.2f, 0.1f, 0.4f);

        var rain = new GameObject("Rain");
        ParticleSystem ps = rain.AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 2600f;
        rain.AddComponent<ParticleSystemRenderer>();
        w.rainParticles = rain;
        AudioClip clip = AudioClip.Create("tone", 2205, 1, 22050);
        // Both entries are one clip, so the choice between them makes no difference to a test.
        w.thunderClips = new[] { clip, clip };
        w.thunderSource = new GameObject("Thunder").AddComponent<AudioSource>();
        w.thunderSource.playOnAwake = false;
        w.rainSource = new GameObject("Rain Sound").AddComponent<AudioSource>();
        w.rainSource.playOnAwake = false;
        w.rainSource.loop = true;
        w.rainSource.clip = clip;
        return w;
    }

    public static Light Sun(Weather w) => w.directionalLight!.GetComponent<Light>()!;
    public static float RainMultiplier(Weather w) => w.rainParticles!.GetComponent<ParticleSystem>()!.emission.rateOverTimeMultiplier;
}
