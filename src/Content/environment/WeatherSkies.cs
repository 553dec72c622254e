using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Environment;

/// <summary>
/// The five skybox materials, by time of day. Each is a gradient ("_SkyTint" zenith, "_HorizonColor",
/// "_GroundColor") with clouds, stars and a sun or moon disc where they belong. "_Tint" multiplies the
/// gradient and the clouds by twice its colour, so 0.5 grey leaves them as they are: the weather tints the
/// overcast sky bluish and the night sky black, and lightning lights both up. The night's colours are
/// what a flash shows of its storm clouds; unflashed, only its stars and moon shine.
/// </summary>
public static class WeatherSkies
{
    public const string ShaderName = "Skybox/Gradient";

    private static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>Five new materials: day, overcast, sunset, evening, night.</summary>
    public static Material[] Create() => new[]
    {
        Sky("Sky Day", new(0.2f, 0.43f, 0.84f, 1f), TimesOfDay.fogColors[0], new(0.36f, 0.38f, 0.4f, 1f),
            new(1f, 1f, 1f, 1f), 0.42f, 0f, new(1f, 0.96f, 0.84f, 1f), 1.4f),
        // Colours before the weather's bluish tint of (0.9, 0.92, 1.13): the horizon comes out as the fog.
        Sky("Sky Overcast", new(0.47f, 0.5f, 0.46f, 1f), new(0.62f, 0.63f, 0.55f, 1f), new(0.4f, 0.4f, 0.38f, 1f),
            new(0.66f, 0.67f, 0.6f, 1f), 0.97f, 0f, Color.clear, 1f),
        Sky("Sky Sunset", new(0.16f, 0.24f, 0.5f, 1f), TimesOfDay.fogColors[2], new(0.3f, 0.2f, 0.18f, 1f),
            new(1f, 0.6f, 0.5f, 1f), 0.45f, 0f, new(1f, 0.72f, 0.38f, 1f), 2.6f),
        Sky("Sky Evening", new(0.025f, 0.04f, 0.13f, 1f), TimesOfDay.fogColors[3], new(0.05f, 0.05f, 0.07f, 1f),
            new(0.09f, 0.08f, 0.13f, 1f), 0.3f, 0.35f, Color.clear, 1f),
        Sky("Sky Night", new(0.5f, 0.55f, 0.7f, 1f), new(0.55f, 0.6f, 0.7f, 1f), new(0.2f, 0.2f, 0.22f, 1f),
            new(0.85f, 0.87f, 0.95f, 1f), 0.45f, 1f, new(0.85f, 0.88f, 1f, 1f), 1.2f),
    };

    private static Material Sky(string name, Color zenith, Color horizon, Color ground, Color cloud, float cover, float stars, Color disc, float discSize)
    {
        var m = new Material(ShaderName) { name = name };
        m.SetColor("_SkyTint", zenith);
        m.SetColor("_HorizonColor", horizon);
        m.SetColor("_GroundColor", ground);
        m.SetColor("_Tint", Neutral);
        m.SetFloat("_Exposure", 1f);
        m.SetColor("_CloudColor", cloud);
        m.SetFloat("_CloudCover", cover);
        m.SetFloat("_StarBrightness", stars);
        m.SetColor("_SunDiscColor", disc);
        m.SetFloat("_SunSize", discSize);
        return m;
    }
}
