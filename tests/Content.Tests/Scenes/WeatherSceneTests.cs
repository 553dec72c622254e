/*
 * Loads the weather preview with a weather chosen on the command line, then steps to the next one
 * with an arrow key. It checks that rain, sound, lamp flares, caption and light colour follow the
 * choice. The selected weather is static, so it is set back at the end.
 */
using Redline.Content.Environment;
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Content.Tests.Scenes;

public class WeatherSceneTests
{
    [Fact]
    public void The_preview_starts_at_the_command_lines_weather_and_the_arrows_relight_it()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var input = new ScriptedInput();
        host.input = input;
        // Applied before the scene loads, since the preview reads its first weather from the
        // launch options.
        TestLaunch.Apply(host, "--weather", "5");
        SceneCatalog.RegisterAll(host);
        host.LoadScene("weather");
        // Forty frames give the rain time to pass the 1000 particles asked for below.
        host.RunFrames(40);
        Assert.Equal(0, host.faults);

        Weather w = EngineObject.FindObjectOfType<Weather>()!;
        Assert.Equal((5, 4), (Weather.selectedWeather, w.timeOfDay));
        GameObject rain = w.rainParticles!;
        Assert.True(rain.activeInHierarchy);
        Assert.True(rain.GetComponent<ParticleSystem>()!.particleCount > 1000);
        // The emitter has to stay above the camera, so its height is measured from there and not
        // from the ground.
        float over = rain.transform.position.y - Camera.main!.transform.position.y;
        Assert.InRange(over, 10f, 14f);
        Assert.True(w.rainSource!.isPlaying);
        List<GameObject> flares = host.activeScene.GetRootGameObjects().Where(r => r.name == "Lamp Post")
            .Select(r => r.transform.Find("Flares")!.gameObject).ToList();
        Assert.NotEmpty(flares);
        Assert.All(flares, f => Assert.True(f.activeSelf));

        // The arrow moves on from weather 5 to the next, where the lamps stand dark and their
        // flares must go out.
        input.Tap(Key.RightArrow, host.frame + 1);
        host.RunFrames(3);
        Assert.Equal("DARK STORMY NIGHT", w.weatherText!.text);
        Assert.All(flares, f => Assert.False(f.activeSelf));
        Assert.Contains(w.currentHighwayLightColor, WeatherMaterials.streetLightColors);
        Assert.Equal(0, host.faults);
        // The static value outlives the host, and without this reset later tests would start in
        // this weather.
        Weather.selectedWeather = 0;
    }
}
