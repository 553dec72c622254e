/*
 * Times whole engine steps at each graphics level and prints a Markdown table of median and
 * 95th-percentile milliseconds. Run sets up the host and window, loads the gameplay scene, warms
 * it up, then visits the levels in order, round after round, pooling each level's samples in a
 * list of its own. Measure does the timing, and Percentile reduces the lists once all rounds are
 * done.
 */
using System.Diagnostics;
using Raylib_cs;
using Redline.Content.Scenes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Bench;

/// <summary>
/// What each graphics level costs a frame: a free drive on the highway (autodrive, run under xvfb-run at
/// 1280×720) after a warm-up, the settings stepped through the five levels in alternating rounds so a busy
/// machine's drift hits all of them alike.
/// </summary>
internal static class GraphicsLevelBench
{
    public static int Run(string[] args)
    {
        int frames = Arg(args, "--frames", 120);
        int rounds = Arg(args, "--rounds", 3);
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"graphics level bench: {problem}");
            return 2;
        }
        var host = new GameHost(new GameHostOptions { logToConsole = false });
        LaunchOptions launch = LaunchOptions.Parse(new[] { "--mode", "0", "--autodrive", "--seed", "7" }, out string? error)!;
        // Both option objects go into the host's services before the scene loads, so they are in
        // place when its objects start.
        host.services.Set(launch);
        host.services.Set(GameOptions.Parse(launch.gameArguments, out error)!);
        SceneCatalog.RegisterAll(host);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush graphics level bench");
        Raylib.SetTargetFPS(0);
        host.render = new RaylibRenderBackend { uiSource = () => global::Redline.Engine.UI.UiSystem.drawList };
        host.LoadScene("gameplay");
        for (int i = 0; i < 300; i++) host.Step();
        Options options = EngineObject.FindObjectOfType<GameManager>()!.options!;

        var ms = new List<double>[GraphicsLevel.Count];
        for (int level = 0; level < ms.Length; level++) ms[level] = new List<double>();
        // The level changes one selector step at a time until the index matches. From the second
        // round on this starts at the last level and has to get back to 0, so the inner loop
        // relies on the selector wrapping round.
        for (int r = 0; r < rounds; r++)
            for (int level = 0; level < ms.Length; level++)
            {
                while (options.graphicsIndex != level) options.GraphicQualitySelector(1);
                ms[level].AddRange(Measure(host, frames));
            }
        Console.WriteLine("| level | shadows | far plane | median ms | p95 ms |");
        Console.WriteLine("|---|---|---|---|---|");
        for (int level = 0; level < ms.Length; level++)
        {
            GraphicsLevel row = GraphicsLevel.levels[level];
            Console.WriteLine($"| {level} {row.text} | {row.shadows} | {row.farPlane:0} m | {Percentile(ms[level], 0.5):F2} | {Percentile(ms[level], 0.95):F2} |");
        }
        // The host goes first, while the window's GL context still exists.
        host.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static List<double> Measure(GameHost host, int frames)
    {
        // These frames go untimed, so the cost of switching level stays out of the samples.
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

    /// <summary>
    /// The fallback covers a missing name, a name with no value after it and a value that is not an
    /// integer.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    /// <summary>
    /// Takes the sorted sample at index count × p, rounded down, without interpolating: 360 samples
    /// (3 rounds of 120) give index 180 for the median. The clamp keeps p = 1 on the last sample;
    /// the list must not be empty.
    /// </summary>
    private static double Percentile(List<double> v, double p)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[Math.Min(s.Count - 1, (int)(s.Count * p))];
    }
}
