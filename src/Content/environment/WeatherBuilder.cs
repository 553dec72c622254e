using Redline.Content.Sounds;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Content.Environment;

/// <summary>
/// Puts a <see cref="Weather"/> on a driving scene's manager object with everything it takes from the
/// scene: skies, the light of each time of day, the shared materials, light colours, the rain with its
/// sound and the thunder. The caller calls <see cref="Weather.Initialize"/> when the scene starts.
/// </summary>
public static class WeatherBuilder
{
    /// <summary>Off-road spray: brown mud (the dark presets replace it).</summary>
    private static readonly Color Mud = new(0.28f, 0.21f, 0.14f, 0.35f);

    public static Weather Add(GameObject owner, Light sun, WeatherMaterials materials, bool streetLights)
    {
        Weather w = owner.AddComponent<Weather>();
        w.skyboxes = WeatherSkies.Create();
        w.sunRotations = (Vector3[])TimesOfDay.sunRotations.Clone();
        w.sunColors = (Color[])TimesOfDay.sunColors.Clone();
        w.skyColors = (Color[])TimesOfDay.skyColors.Clone();
        w.equatorColors = (Color[])TimesOfDay.equatorColors.Clone();
        w.fogColorColors = (Color[])TimesOfDay.fogColors.Clone();
        w.lightIntensity = (float[])TimesOfDay.lightIntensity.Clone();
        w.directionalLight = sun.transform;
        w.natMaterialsForRain = materials.wet;
        w.groundMaterials = materials.ground;
        w.highwayLightColors = (Color[])WeatherMaterials.streetLightColors.Clone();
        w.currentHighwayLightColor = WeatherMaterials.streetLightColors[0];
        w.tunnelMaterials = materials.tunnel;
        w.highwayTunnelLightColors = (Color[])WeatherMaterials.tunnelLightColors.Clone();
        w.streetLights = streetLights;
        w.mudParticleColor = Mud;
        w.rainParticles = RainSystem.Create();
        w.thunderClips = SoundLibrary.thunder;
        w.thunderSource = Source(owner, "Thunder", null, loop: false);
        w.rainSource = Source(owner, "Rain Sound", SoundLibrary.rain, loop: true);
        RenderSettings.ambientGroundColor = TimesOfDay.groundColor;
        return w;
    }

    /// <summary>A source heard the same everywhere: weather is all around.</summary>
    private static AudioSource Source(GameObject owner, string name, AudioClip? clip, bool loop)
    {
        var o = new GameObject(name, owner.transform);
        AudioSource s = o.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.playOnAwake = false;
        s.spatialBlend = 0f;
        return s;
    }
}
