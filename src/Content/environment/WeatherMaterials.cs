using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Environment;

/// <summary>
/// The shared materials the weather changes, so one change reaches every road piece at once: the road
/// and pavement (wet look and street-light emission), the verge (wet look only) and the tunnel lamps.
/// Glossiness is the wet value: the weather scales it by "_GlossMapScale", 0.1 when dry.
/// </summary>
public sealed class WeatherMaterials
{
    public Material road { get; }
    public Material pavement { get; }
    public Material verge { get; }
    public Material tunnelLight { get; }

    public WeatherMaterials()
    {
        road = new Material { name = "Road", mainTexture = RoadSurfaceTexture.Create() };
        road.SetFloat("_Glossiness", 0.8f);
        pavement = new Material { name = "Pavement", color = new Color(0.5f, 0.5f, 0.49f, 1f) };
        pavement.SetFloat("_Glossiness", 0.7f);
        verge = new Material { name = "Verge", color = new Color(0.2f, 0.27f, 0.13f, 1f) };
        verge.SetFloat("_Glossiness", 0.45f);
        tunnelLight = new Material { name = "Tunnel Light", color = new Color(0.2f, 0.2f, 0.2f, 1f) };
        tunnelLight.SetFloat("_Glossiness", 0.2f);
    }

    /// <summary>`natMaterialsForRain`.</summary>
    public Material[] wet => new[] { road, pavement, verge };

    /// <summary>`groundMaterials`: what the street lamps light.</summary>
    public Material[] ground => new[] { road, pavement };

    /// <summary>`tunnelMaterials`.</summary>
    public Material[] tunnel => new[] { tunnelLight };

    /// <summary>
    /// Street-light colours (`highwayLightColors`), soft enough to be the road's glow and the night's
    /// ambient light; entry 0, warm sodium, is the lit nights' first choice and the starting colour.
    /// </summary>
    public static readonly Color[] streetLightColors =
    {
        new(0.36f, 0.22f, 0.08f, 1f), new(0.3f, 0.28f, 0.24f, 1f), new(0.2f, 0.25f, 0.32f, 1f), new(0.34f, 0.27f, 0.12f, 1f),
    };

    /// <summary>Tunnel lamp colours (`highwayTunnelLightColors`): bright strips.</summary>
    public static readonly Color[] tunnelLightColors =
    {
        new(1f, 0.86f, 0.6f, 1f), new(0.85f, 0.92f, 1f, 1f), new(1f, 0.62f, 0.3f, 1f),
    };
}
