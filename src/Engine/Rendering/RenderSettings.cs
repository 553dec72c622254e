using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// The scene's lighting environment: fog, the ambient gradient (sky above, equator at the horizon, ground
/// below) and the skybox. A new world (a new host) starts from the defaults.
/// </summary>
public static class RenderSettings
{
    private static Runtime? _world;
    private static bool _fog;
    private static Color _fogColor, _sky, _equator, _ground;
    private static FogMode _fogMode;
    private static float _density, _start, _end, _ambientIntensity, _reflectionIntensity;
    private static Material? _skybox;
    private static Light? _sun;

    public static bool fog { get { Sync(); return _fog; } set { Sync(); _fog = value; } }
    public static Color fogColor { get { Sync(); return _fogColor; } set { Sync(); _fogColor = value; } }
    public static FogMode fogMode { get { Sync(); return _fogMode; } set { Sync(); _fogMode = value; } }
    /// <summary>Per metre, for the exponential modes.</summary>
    public static float fogDensity { get { Sync(); return _density; } set { Sync(); _density = value; } }
    /// <summary>Metres from the camera where linear fog starts and where it is complete.</summary>
    public static float fogStartDistance { get { Sync(); return _start; } set { Sync(); _start = value; } }
    public static float fogEndDistance { get { Sync(); return _end; } set { Sync(); _end = value; } }
    public static Color ambientSkyColor { get { Sync(); return _sky; } set { Sync(); _sky = value; } }
    public static Color ambientEquatorColor { get { Sync(); return _equator; } set { Sync(); _equator = value; } }
    public static Color ambientGroundColor { get { Sync(); return _ground; } set { Sync(); _ground = value; } }
    /// <summary>Same as the sky colour (a flat ambient sets all three).</summary>
    public static Color ambientLight
    {
        get => ambientSkyColor;
        set { ambientSkyColor = value; ambientEquatorColor = value; ambientGroundColor = value; }
    }
    public static float ambientIntensity { get { Sync(); return _ambientIntensity; } set { Sync(); _ambientIntensity = value; } }
    /// <summary>Strength of the environment reflection on glossy and metal surfaces.</summary>
    public static float reflectionIntensity { get { Sync(); return _reflectionIntensity; } set { Sync(); _reflectionIntensity = value; } }

    /// <summary>
    /// The sky drawn behind everything by cameras that clear to the skybox: a material whose "_SkyTint"
    /// (zenith), "_HorizonColor" and "_GroundColor" colours form a gradient, multiplied by "_Tint" when set
    /// and by "_Exposure" (default 1). Null draws the ambient gradient instead.
    /// </summary>
    public static Material? skybox { get { Sync(); return _skybox; } set { Sync(); _skybox = value; } }

    /// <summary>The sun; when null the brightest enabled directional light is used.</summary>
    public static Light? sun { get { Sync(); return _sun; } set { Sync(); _sun = value; } }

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

    private static void Sync()
    {
        if (ReferenceEquals(_world, Runtime.Current)) return;
        _world = Runtime.Current;
        _fog = false;
        _fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        _fogMode = FogMode.ExponentialSquared;
        _density = 0.01f;
        _start = 0f;
        _end = 300f;
        _sky = new Color(0.21f, 0.23f, 0.26f, 1f);
        _equator = new Color(0.11f, 0.13f, 0.13f, 1f);
        _ground = new Color(0.05f, 0.04f, 0.03f, 1f);
        _ambientIntensity = 1f;
        _reflectionIntensity = 1f;
        _skybox = null;
        _sun = null;
    }
}
