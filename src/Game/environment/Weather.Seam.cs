using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Game.Environment;

// Seam: the members of the weather that the game flow calls, until the weather's own work lands.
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

    public void Initialize() { }

    public void weatherSelector(int i)
    {
        selectedWeather += i;
        if (selectedWeather > 9) selectedWeather = 0;
        if (selectedWeather < 0) selectedWeather = 9;
        if (weatherText.Exists()) weatherText!.text = PresetNames[selectedWeather];
    }
}
