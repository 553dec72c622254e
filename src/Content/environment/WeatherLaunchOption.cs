using Redline.Engine.Hosting;
using Redline.Game.Environment;

namespace Redline.Content.Environment;

/// <summary>The one place the game reads `--weather N`: it picks the preset the game starts with.</summary>
public static class WeatherLaunchOption
{
    /// <summary>Sets <see cref="Weather.selectedWeather"/> from the command line, when it names one.</summary>
    public static void Apply()
    {
        if (LaunchOptions.current.weather is int w) Weather.selectedWeather = w;
    }
}
