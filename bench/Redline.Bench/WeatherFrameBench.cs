/*
 * Measures how much frame time the weather's sky layers and rain take. Run opens a window, loads
 * the weather scene and lets it settle, then hands the same host to Measure once per variant in
 * every round. The sky material and the rain object are shared by all variants, so each change is
 * undone before the next variant is timed. Medians of the pooled samples are printed at the end.
 */
using System.Diagnostics;
using Raylib_cs;
using Redline.Content.Scenes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Material = Redline.Engine.Rendering.Material;

namespace Redline.Bench;

/// <summary>
/// What the weather costs a frame: the weather preview at one preset (run under xvfb-run at 1280×720),
/// timed in alternating rounds as it is, without the sky's layers (clouds, stars, disc: the plain
/// gradient), and without the rain, so a busy machine's drift hits all three alike.
/// </summary>
internal static class WeatherFrameBench
{
    public static int Run(string[] args)
    {
        int preset = Arg(args, "--weather", 3);
        int frames = Arg(args, "--frames", 120);
        int rounds = Arg(args, "--rounds", 3);
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"weather frame bench: {problem}");
            return 2;
        }
        // Set before the scene is loaded below; an out-of-range argument is pulled to the nearest
        // preset, so 12 runs as 9.
        Weather.selectedWeather = Math.Clamp(preset, 0, 9);
        var host = new GameHost(new GameHostOptions { logToConsole = false });
        SceneCatalog.RegisterAll(host);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush weather frame bench");
        // Zero lifts the frame cap; with a cap, the wait for the next frame would be counted as
        // frame cost.
        Raylib.SetTargetFPS(0);
        host.render = new RaylibRenderBackend { uiSource = () => global::Redline.Engine.UI.UiSystem.drawList };
        host.LoadScene("weather");
        // These untimed steps let the scene start up before its sky values and rain state are read
        // as the baseline to restore.
        for (int i = 0; i < 90; i++) host.Step();
        Weather weather = EngineObject.FindObjectOfType<Weather>()!;
        Material sky = RenderSettings.skybox!;
        (float cover, float stars, float discAlpha) = (sky.GetFloat("_CloudCover"), sky.GetFloat("_StarBrightness"), sky.GetColor("_SunDiscColor").a);
        GameObject rain = weather.rainParticles!;
        bool raining = rain.activeSelf;

        var full = new List<double>();
        var plainSky = new List<double>();
        var dry = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // The three variants run back to back within a round; timing all rounds of one first
            // would let a slow spell fall on that one alone.
            full.AddRange(Measure(host, frames));
            SetLayers(sky, 0f, 0f, 0f);
            plainSky.AddRange(Measure(host, frames));
            // The sky must be whole again before the rain is hidden, so that the dry samples
            // differ from the full ones by the rain only.
            SetLayers(sky, cover, stars, discAlpha);
            rain.SetActive(false);
            dry.AddRange(Measure(host, frames));
            // Restores the recorded state rather than true, since a preset may have had its rain
            // off.
            rain.SetActive(raining);
        }
        Console.WriteLine($"weather {Weather.selectedWeather} ({WeatherPreset.all[Weather.selectedWeather].name}), rain {(raining ? "on" : "off")}");
        Console.WriteLine($"as it is:          median {Median(full):F2} ms");
        Console.WriteLine($"gradient-only sky: median {Median(plainSky):F2} ms");
        Console.WriteLine($"without rain:      median {Median(dry):F2} ms");
        host.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void SetLayers(Material sky, float cover, float stars, float discAlpha)
    {
        sky.SetFloat("_CloudCover", cover);
        sky.SetFloat("_StarBrightness", stars);
        // The colour is read, changed in alpha only and written back, which keeps the disc's red,
        // green and blue.
        var disc = sky.GetColor("_SunDiscColor");
        disc.a = discAlpha;
        sky.SetColor("_SunDiscColor", disc);
    }

    private static List<double> Measure(GameHost host, int frames)
    {
        // Twenty unrecorded steps keep the change of variant out of the samples.
        for (int i = 0; i < 20; i++) host.Step();
        var ms = new List<double>(frames);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Step();
            ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        return ms;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    private static double Median(List<double> v)
    {
        // Needs at least one sample. An even count gives the upper of the two middle values: 3
        // rounds of 120 frames make 360 samples, and index 180 is the 181st smallest.
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
