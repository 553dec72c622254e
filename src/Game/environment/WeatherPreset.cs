namespace Redline.Game.Environment;

/// <summary>One weather the player can pick: its name and what it hands to <see cref="Weather.setTimeOfDay"/>.</summary>
public readonly record struct WeatherPreset(string name, int timeOfDay, float roadWetness, float rainIntensity, bool nightLightsEmission)
{
    /// <summary>The ten presets by <see cref="Weather.selectedWeather"/>.</summary>
    public static readonly WeatherPreset[] all =
    {
        new("CLOUDY", 1, 0f, 0f, false),
        new("DARK NIGHT", 4, 0f, 0f, false),
        new("LIT NIGHT", 4, 0f, 0f, true),
        new("STORM", 1, 1f, 1f, false),
        new("SUNSET", 2, 0f, 0f, false),
        new("STORMY NIGHT", 4, 1f, 1f, true),
        new("DARK STORMY NIGHT", 4, 1f, 1f, false),
        new("WET SUNSET", 2, 1f, 0f, false),
        new("EVENING", 3, 0f, 0f, false),
        new("DAY", 0, 0f, 0f, false),
    };
}
