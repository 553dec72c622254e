using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Content.Environment;

/// <summary>The one place the game reads `--weather N`: it picks the preset the game starts with.</summary>
public static class WeatherLaunchOption
{
    /// <summary>Sets <see cref="Weather.selectedWeather"/> from the command line, when it names one.</summary>
    public static void Apply(GameOptions options)
    {
        if (options.weather is int w) Weather.selectedWeather = w;
    }
}
