using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// The scene's lighting environment: fog, the ambient gradient (sky above, equator at the horizon, ground
/// below) and the skybox, of the running world. A new world (a new host) starts from the defaults.
/// </summary>
public static class RenderSettings
{
    private static RenderEnvironment env => Runtime.Current.services.Get<RenderEnvironment>();

    public static bool fog { get => env.fog; set => env.fog = value; }
    public static Color fogColor { get => env.fogColor; set => env.fogColor = value; }
    public static FogMode fogMode { get => env.fogMode; set => env.fogMode = value; }
    /// <summary>Per metre, for the exponential modes.</summary>
    public static float fogDensity { get => env.fogDensity; set => env.fogDensity = value; }
    /// <summary>Metres from the camera where linear fog starts and where it is complete.</summary>
    public static float fogStartDistance { get => env.fogStart; set => env.fogStart = value; }
    public static float fogEndDistance { get => env.fogEnd; set => env.fogEnd = value; }
    public static Color ambientSkyColor { get => env.ambientSky; set => env.ambientSky = value; }
    public static Color ambientEquatorColor { get => env.ambientEquator; set => env.ambientEquator = value; }
    public static Color ambientGroundColor { get => env.ambientGround; set => env.ambientGround = value; }
    /// <summary>Same as the sky colour (a flat ambient sets all three).</summary>
    public static Color ambientLight
    {
        get => ambientSkyColor;
        set
        {
            RenderEnvironment e = env;
            e.ambientSky = value;
            e.ambientEquator = value;
            e.ambientGround = value;
        }
    }
    public static float ambientIntensity { get => env.ambientIntensity; set => env.ambientIntensity = value; }
    /// <summary>Strength of the environment reflection on glossy and metal surfaces.</summary>
    public static float reflectionIntensity { get => env.reflectionIntensity; set => env.reflectionIntensity = value; }

    /// <summary>
    /// The sky drawn behind everything by cameras that clear to the skybox: a material whose "_SkyTint"
    /// (zenith), "_HorizonColor" and "_GroundColor" colours form a gradient, multiplied by "_Tint" when set
    /// and by "_Exposure" (default 1). Null draws the ambient gradient instead.
    /// </summary>
    public static Material? skybox { get => env.skybox; set => env.skybox = value; }

    /// <summary>The sun; when null the brightest enabled directional light is used.</summary>
    public static Light? sun { get => env.sun; set => env.sun = value; }

    /// <summary>The directional light that lights the scene now, or null.</summary>
    public static Light? activeSun
    {
        get
        {
            Light? s = sun;
            if (s.Exists() && s!.isActiveAndEnabled && s.type == LightType.Directional) return s;
            Light? best = null;
            IReadOnlyList<Light> lights = Light.enabledLights;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional && (best is null || lights[i].intensity > best.intensity)) best = lights[i];
            return best;
        }
    }
}

/// <summary>The world's lighting environment behind <see cref="RenderSettings"/>, at its defaults.</summary>
internal sealed class RenderEnvironment
{
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogDensity = 0.01f;
    public float fogStart;
    public float fogEnd = 300f;
    public Color ambientSky = new(0.21f, 0.23f, 0.26f, 1f);
    public Color ambientEquator = new(0.11f, 0.13f, 0.13f, 1f);
    public Color ambientGround = new(0.05f, 0.04f, 0.03f, 1f);
    public float ambientIntensity = 1f;
    public float reflectionIntensity = 1f;
    public Material? skybox;
    public Light? sun;
}
