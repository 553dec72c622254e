using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Game.Environment;

// Seam: the weather members the car and the game flow use, until the weather's own work lands.
public partial class Weather : Behaviour
{
    private static readonly string[] PresetNames =
        { "CLOUDY", "DARK NIGHT", "LIT NIGHT", "STORM", "SUNSET", "STORMY NIGHT", "DARK STORMY NIGHT", "WET SUNSET", "EVENING", "DAY" };

    public Color currentHighwayLightColor = Color.white;
    public static int selectedWeather;
    public int timeOfDay;
    public float currentRainIntensity;
    public bool streetLights;
    public Text? weatherText;
    [HideInInspector] public float roadWetness;
    public Color rainParticleColor = new(0.3390887f, 0.4054352f, 0.5660378f, 0.2f);
    public Color mudParticleColor = new(0.35f, 0.25f, 0.15f, 0.4f);
    public Color driftRubberParticleColor = new(0.8f, 0.8f, 0.8f, 0.05f);

    public void Initialize() { }

    public void weatherSelector(int i)
    {
        selectedWeather += i;
        if (selectedWeather > 9) selectedWeather = 0;
        if (selectedWeather < 0) selectedWeather = 9;
        if (weatherText.Exists()) weatherText!.text = PresetNames[selectedWeather];
    }
}
