/*
 * Applies one time of day and weather to the scene's global render settings, shared materials,
 * sun, rain and sound. Initialize passes in the preset's values; setTimeOfDay writes the base look
 * first, then StreetLights overrides parts of it for dark hours, so the order of the steps
 * matters. Array lookups go through At, which keeps the current value where a scene's array is too
 * short. Subscribers to timeOfDayApplied are told last.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Environment;

public partial class Weather
{
    private static readonly Color DarkSpray = new(0.01f, 0.01f, 0.01f, 0.1f);

    /// <summary>
    /// Applies time of day <paramref name="i"/> (0 to 4) with the given weather: sky, sun, ambient and fog,
    /// wet look, street-light and tunnel-light emission, spray colours, rain particles and rain sound.
    /// </summary>
    public void setTimeOfDay(int i, float wetness, bool streetLights, float rainIntensity, bool nightLightsEmission)
    {
        timeOfDay = i;
        roadWetness = wetness;
        currentRainIntensity = rainIntensity;

        // The pattern turns a missing or destroyed material into a plain null.
        RenderSettings.skybox = At(skyboxes, i, null) is Material sky && sky.Exists() ? sky : null;
        rainParticleColor = new Color(0.3390887f, 0.4054352f, 0.5660378f, 0.2f);
        // Ground emission stays on the materials between calls, so a lit night's glow is cleared
        // before StreetLights may set a new one.
        DarkenGround();

        if (directionalLight.Exists())
        {
            directionalLight!.rotation = Quaternion.Euler(At(sunRotations, i, directionalLight.eulerAngles));
            if (Sun() is Light sun)
            {
                sun.color = At(sunColors, i, sun.color);
                sun.intensity = At(lightIntensity, i, sun.intensity);
            }
        }
        RenderSettings.ambientSkyColor = At(skyColors, i, RenderSettings.ambientSkyColor);
        RenderSettings.ambientEquatorColor = At(equatorColors, i, RenderSettings.ambientEquatorColor);
        RenderSettings.fogColor = At(fogColorColors, i, RenderSettings.fogColor);

        // Gloss runs from 0.1 when dry to 1 when soaked; wetness 0.5 gives 0.55.
        foreach (Material m in natMaterialsForRain)
            if (m.Exists()) m.SetFloat("_GlossMapScale", 0.1f + 0.9f * wetness);

        // Must follow the ambient and rain colours above, which it may replace, and precede the
        // read below, so tyre smoke takes a lit night's street-light colour.
        StreetLights(i, streetLights, nightLightsEmission);
        Color ambient = RenderSettings.ambientSkyColor;
        driftRubberParticleColor = new Color(ambient.r, ambient.g, ambient.b, 0.05f);

        if (rainParticles.Exists())
        {
            // Wetness, not intensity, switches the object on: WET SUNSET (wetness 1, intensity 0)
            // leaves it active but emitting nothing.
            bool raining = wetness > 0.1f;
            rainParticles!.SetActive(raining);
            // The system carries its full-rain rate; the weather's number scales it (1.1 at full rain).
            if (rainParticles.GetComponent<ParticleSystem>() is ParticleSystem rain)
                rain.emission.rateOverTimeMultiplier = raining ? rainIntensity * 110f * 0.01f : 0f;
        }

        if (rainSource.Exists())
        {
            rainSource!.volume = rainIntensity;
            // Play is skipped while the sound runs, so reapplying the weather does not restart it.
            if (rainIntensity > 0f) { if (!rainSource.isPlaying) rainSource.Play(); }
            else rainSource.Stop();
        }

        foreach (Material m in tunnelMaterials)
        {
            if (!m.Exists() || highwayTunnelLightColors.Length == 0) continue;
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", highwayTunnelLightColors[Random.Range(0, highwayTunnelLightColors.Length)]);
        }

        SetSkyTints();
        timeOfDayApplied?.Invoke(this);
    }

    private void StreetLights(int i, bool streetLights, bool nightLightsEmission)
    {
        // Daylight keeps the caller's rain colour; only times 3 and 4 without street lights get
        // the dark spray.
        if (i <= 2 || !streetLights)
        {
            DarkenGround();
            if (i >= 3) rainParticleColor = mudParticleColor = DarkSpray;
        }
        else if (nightLightsEmission)
        {
            // One draw colours all the ground and the ambient sky alike; with no colours listed,
            // the previous one stays.
            if (highwayLightColors.Length > 0) currentHighwayLightColor = highwayLightColors[Random.Range(0, highwayLightColors.Length)];
            foreach (Material m in groundMaterials)
            {
                if (!m.Exists()) continue;
                m.EnableKeyword("_EMISSION");
                m.SetColor("_EmissionColor", currentHighwayLightColor);
            }
            RenderSettings.ambientSkyColor = currentHighwayLightColor;
            rainParticleColor = new Color(0.41f, 0.41f, 0.41f, 0.1f);
        }
        else
        {
            // The ground stays black from the caller's DarkenGround. The draw below passes for 0,
            // 1 and 2 out of 0 to 9, so three times in ten the highway colour changes.
            rainParticleColor = mudParticleColor = DarkSpray;
            // Entry 0 is never drawn here: it is the lit nights' colour.
            if (Random.Range(0, 10) <= 2 && highwayLightColors.Length > 1)
                currentHighwayLightColor = highwayLightColors[Random.Range(1, highwayLightColors.Length)];
        }
    }

    private void DarkenGround()
    {
        foreach (Material m in groundMaterials)
        {
            if (!m.Exists()) continue;
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", Color.black);
        }
    }
}
