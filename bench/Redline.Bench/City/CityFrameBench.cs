using System.Diagnostics;
using Raylib_cs;
using Redline.Content.Scenes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Flow;

namespace Redline.Bench.City;

/// <summary>
/// The city drive's frame at 1280×720 (run under xvfb-run) at the default graphics level: the gameplay
/// scene in mode 6 on one map and seed, timed after the city has been built and the first frames have
/// warmed the renderer, the camera behind the car at its start on a street. --mode M measures another mode's
/// start the same way, for comparing on a loaded machine.
/// </summary>
internal static class CityFrameBench
{
    public static int Run(string[] args)
    {
        int map = Arg(args, "--map", 0);
        int frames = Arg(args, "--frames", 120);
        int weather = Arg(args, "--weather", 0);
        // Another mode on the same machine and load, to compare with (3: the drift road, whose far plane is as short).
        int mode = Arg(args, "--mode", 6);
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"city frame bench: {problem}");
            return 2;
        }
        // A data folder of its own: the default settings, and nothing written to the player's.
        string data = Directory.CreateTempSubdirectory("redline-city-bench").FullName;
        var host = new GameHost(new GameHostOptions { logToConsole = false, paths = DataPaths.InFolder(data) });
        // The run options hold only for a gameplay launch; without it the scene would set up the default mode.
        string[] run = { "--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", "7", "--weather", weather.ToString() };
        LaunchOptions launch = LaunchOptions.Parse(run, out string? error)!;
        host.services.Set(launch);
        host.services.Set(GameOptions.Parse(launch.gameArguments, out error)!);
        SceneCatalog.RegisterAll(host);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush city frame bench");
        Raylib.SetTargetFPS(0);
        var backend = new RaylibRenderBackend { uiSource = () => global::Redline.Engine.UI.UiSystem.drawList };
        var timed = new TimedBackend(backend);
        host.render = timed;
        var sw = Stopwatch.StartNew();
        host.LoadScene("gameplay");
        host.Step();
        double first = sw.Elapsed.TotalMilliseconds;
        for (int i = 0; i < 120; i++) host.Step();
        if (GameManager.gameMode != mode)
        {
            Console.Error.WriteLine($"city frame bench: the scene set up mode {GameManager.gameMode}, not {mode}");
            return 1;
        }

        var ms = new List<double>(frames);
        timed.Reset();
        double cpu0 = Highway.ThreadCpu.Milliseconds();
        TimeSpan all0 = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Step();
            ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        double cpu = (Highway.ThreadCpu.Milliseconds() - cpu0) / frames;
        double allCpu = (Process.GetCurrentProcess().TotalProcessorTime - all0).TotalMilliseconds / frames;
        ms.Sort();
        double p50 = ms[ms.Count / 2], p95 = ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.95))];
        Console.WriteLine($"mode {mode}, map {map}, weather {weather}: first frame {first:F1} ms; frame p50 {p50:F2} ms, p95 {p95:F2} ms, {1000.0 / p50:F1} fps; {backend.lastTriangles:N0} triangles submitted; render {timed.MeanMs():F2} ms of it, main thread CPU {cpu:F2} ms a frame, all threads' CPU {allCpu:F1} ms a frame");
        host.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(data, true);
        return 0;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    private sealed class TimedBackend(IRenderBackend inner) : IRenderBackend
    {
        private readonly Stopwatch _sw = new();
        private double _ms;
        private int _frames;

        public void Render()
        {
            _sw.Restart();
            inner.Render();
            _ms += _sw.Elapsed.TotalMilliseconds;
            _frames++;
        }

        public void Reset() { _ms = 0; _frames = 0; }

        public double MeanMs() => _frames == 0 ? 0 : _ms / _frames;

        public void Dispose() => inner.Dispose();
    }
}
