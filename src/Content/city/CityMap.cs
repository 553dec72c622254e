using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.World.City;

namespace Redline.Content.City;

/// <summary>One built city map: its generator and the shared materials the time of day changes.</summary>
public sealed record CityMap(CG_SimpleCityGenerator generator, Material ground, Material facades, Texture2D windowsDay, Texture2D windowsNight, Material lampGlass)
{
    /// <summary>Share of the street-light colour the ground glows with at night, so the streets read in the dark.</summary>
    private const float NightGlow = 0.12f;

    /// <summary>Facades by day (lit glass) or night (dark walls, lit rooms); lamp glass and the ground's glow by night.</summary>
    public void ApplyTimeOfDay(bool night, bool streetLights, Color streetLight)
    {
        facades.shader = night ? "Unlit/Texture" : "Standard";
        facades.mainTexture = night ? windowsNight : windowsDay;
        bool glow = night && streetLights;
        lampGlass.SetColor("_EmissionColor", glow ? Bright(streetLight) : Color.black);
        if (glow) ground.EnableKeyword("_EMISSION");
        else ground.DisableKeyword("_EMISSION");
        ground.SetColor("_EmissionColor", glow ? streetLight * NightGlow : Color.black);
    }

    private static Color Bright(Color c)
    {
        float peak = MathF.Max(0.001f, MathF.Max(c.r, MathF.Max(c.g, c.b)));
        return new Color(c.r / peak, c.g / peak, c.b / peak, 1f);
    }
}
