using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Environment;

/// <summary>
/// Sets the look of a driving scene from the chosen weather preset: sky, sun, ambient and fog, wet road,
/// street and tunnel lights, rain and its sound, wheel-spray colours, and thunder with a lightning flash
/// in heavy rain. Sits beside the game manager, which calls <see cref="Initialize"/> when the scene starts.
/// The arrays by time of day hold one entry for each of the five times (0 day … 4 night).
/// </summary>
public partial class Weather : Behaviour
{
    public Material?[] skyboxes = new Material?[5];
    public Vector3[] sunRotations = new Vector3[5];
    public Color[] sunColors = new Color[5];
    public Color[] skyColors = new Color[5];
    public Color[] equatorColors = new Color[5];
    public Color[] fogColorColors = new Color[5];
    public float[] lightIntensity = new float[5];
    /// <summary>The sun: a directional light on this transform.</summary>
    public Transform? directionalLight;
    public Material[] natMaterialsForRain = Array.Empty<Material>();
    public Material[] groundMaterials = Array.Empty<Material>();
    public Color[] highwayLightColors = Array.Empty<Color>();
    public Color currentHighwayLightColor;
    public Material[] tunnelMaterials = Array.Empty<Material>();
    public Color[] highwayTunnelLightColors = Array.Empty<Color>();
    /// <summary>The chosen preset, 0 to 9; kept for the whole run of the program, never saved.</summary>
    public static int selectedWeather;
    /// <summary>0 day, 1 overcast, 2 sunset (daylight); 3 evening and 4 night are dark.</summary>
    public int timeOfDay;
    public float roadWetness;
    public float currentRainIntensity;
    public bool nightLightsEmission;
    /// <summary>Whether the scene has street lights; scene data, never changed here.</summary>
    public bool streetLights;
    public GameObject? rainParticles;
    public AudioClip[] thunderClips = Array.Empty<AudioClip>();
    public AudioSource? thunderSource, rainSource;
    public Color rainParticleColor, mudParticleColor, driftRubberParticleColor;
    public float timeOfThunderFlash;
    public float delayOfThunder;
    public bool flash, thunder;
    public Text? weatherText;
    /// <summary>Called after every change of the time of day, for scene parts the weather does not know (facades).</summary>
    public Action<Weather>? timeOfDayApplied;

    /// <summary>Steps the preset by <paramref name="i"/>, wrapping past either end, and shows its name.</summary>
    public void weatherSelector(int i)
    {
        selectedWeather += i;
        if (selectedWeather > 9) selectedWeather = 0;
        if (selectedWeather < 0) selectedWeather = 9;
        if (weatherText.Exists()) weatherText!.text = WeatherPreset.all[selectedWeather].name;
    }

    /// <summary>Applies the selected preset; a selection outside 0 to 9 applies the fields as they stand.</summary>
    public void Initialize()
    {
        if (selectedWeather is >= 0 and <= 9)
        {
            WeatherPreset preset = WeatherPreset.all[selectedWeather];
            timeOfDay = preset.timeOfDay;
            roadWetness = preset.roadWetness;
            currentRainIntensity = preset.rainIntensity;
            nightLightsEmission = preset.nightLightsEmission;
        }
        setTimeOfDay(timeOfDay, roadWetness, streetLights, currentRainIntensity, nightLightsEmission);
        if (weatherText.Exists()) weatherSelector(0);
    }

    protected override void Update()
    {
        // No strike while the game is paused: its flash would hold until the game resumed.
        if (currentRainIntensity > 0.7f && Time.deltaTime > 0f && Random.Range(0, 400000) < 100) StrikeLightning();

        if (delayOfThunder > 0f) delayOfThunder -= Time.deltaTime;
        else if (thunder)
        {
            playThunderSound();
            thunder = false;
        }

        if (timeOfThunderFlash > 0f) timeOfThunderFlash -= Time.deltaTime;
        else if (flash)
        {
            SetSkyTints();
            // Back to the preset's own sun: a sun left at 0 would turn a stormy day dark after its first flash.
            if (Sun() is Light sun) sun.intensity = At(lightIntensity, timeOfDay, sun.intensity);
            flash = false;
        }
    }

    /// <summary>Plays one random thunder clip, then varies the source's volume and pitch for the next.</summary>
    public void playThunderSound()
    {
        if (!thunderSource.Exists() || thunderClips.Length == 0) return;
        thunderSource!.PlayOneShot(thunderClips[Random.Range(0, thunderClips.Length)]);
        thunderSource.volume = Random.Range(0.4f, 1f);
        thunderSource.pitch = Random.Range(0.9f, 1.1f);
    }

    /// <summary>
    /// A lightning strike: the sky and sun flash at once and the thunder follows after a random delay. The
    /// update strikes at random in heavy rain; a new strike while one runs restarts both timers.
    /// </summary>
    public void StrikeLightning()
    {
        delayOfThunder = Random.Range(0f, 5f);
        timeOfThunderFlash = Random.Range(0.05f, 0.8f);
        flash = true;
        thunder = true;
        // With flashes reduced the sky brightens only part of the way, and never for less than a steady moment.
        float share = AccessibilitySettings.current.flashShare;
        if (share < 1f) timeOfThunderFlash = MathF.Max(timeOfThunderFlash, SoftFlashSeconds);
        SetTint(4, Color.Lerp(NightTint, new Color(0.27f, 0.32f, 0.36f, 1f), share));
        SetTint(1, Color.Lerp(OvercastTint, Color.white, share));
        if (Sun() is Light sun)
        {
            float own = At(lightIntensity, timeOfDay, sun.intensity);
            sun.intensity = own + (MathF.Max(own, 2f) - own) * share;
        }
    }

    /// <summary>The shortest flash with flashes reduced: a blink that short reads as a strobe.</summary>
    public const float SoftFlashSeconds = 0.5f;

    private Light? Sun() => directionalLight.Exists() ? directionalLight!.GetComponent<Light>() : null;

    private void SetSkyTints()
    {
        SetTint(4, NightTint);
        SetTint(1, OvercastTint);
    }

    private void SetTint(int index, Color tint)
    {
        if (index < skyboxes.Length && skyboxes[index].Exists()) skyboxes[index]!.SetColor("_Tint", tint);
    }

    private static readonly Color NightTint = new(0f, 0f, 0f, 1f);
    private static readonly Color OvercastTint = new(0.4512281f, 0.460413f, 0.5660378f, 0.5019608f);

    /// <summary>The entry at <paramref name="i"/>, or <paramref name="fallback"/> when the scene's array is short.</summary>
    private static T At<T>(T[] values, int i, T fallback) => i >= 0 && i < values.Length ? values[i] : fallback;
}
