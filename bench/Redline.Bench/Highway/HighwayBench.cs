/*
 * Times one highway scene through two draw paths and prints the results as a markdown table with
 * an engine-to-bare ratio. Run opens the window, builds the scene and then, for each shadow
 * setting, has Measure fill one Samples per loop, round after round. MeasuredBackend sits between
 * the host and the real backend, so that draw-loop allocations can be told from those of the whole
 * frame. CPU and allocation figures belong to the calling thread alone. Setup order matters: the
 * window must exist before the backend, and the scene with its camera before the bare loop.
 */
using System.Diagnostics;
using Raylib_cs;
using Redline.Content.Scenes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;

namespace Redline.Bench.Highway;

/// <summary>
/// The renderer at traffic scale: the highway scene (<see cref="HighwayScaleScene"/>) drawn by the engine and
/// by <see cref="BareInstancedLoop"/> in one window at 1280×720, shadows off and on, rounds alternating so
/// drift hits both alike. Prints median and p95 wall time, main-thread CPU time and bytes allocated per frame
/// (the whole frame, and the engine's draw loop alone). With <c>--vr</c> each round also draws the engine's
/// frame in side-by-side stereo (<see cref="XRSettings"/>) and prints its ratio to the single view.
/// </summary>
internal static class HighwayBench
{
    /// <summary>
    /// Returns 0 after a full run and 2 when there is no usable display. Missing or unreadable
    /// numbers take their defaults, so a plain call measures 3 rounds of 120 frames per loop and
    /// shadow setting.
    /// </summary>
    public static int Run(string[] args)
    {
        int sectors = Arg(args, "--sectors", 8);
        int traffic = Arg(args, "--traffic", 40);
        int frames = Arg(args, "--frames", 120);
        int rounds = Arg(args, "--rounds", 3);
        int level = Arg(args, "--level", 2);
        bool vr = args.Contains("--vr");
        // Checked before the host and the window are made, so this exit has nothing to dispose.
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"highway bench: {problem}");
            return 2;
        }
        var host = new GameHost(new GameHostOptions { logToConsole = false });
        SceneCatalog.RegisterAll(host);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush highway bench");
        // A target of 0 lifts raylib's frame cap; with a cap, the waiting would count as wall
        // time.
        Raylib.SetTargetFPS(0);
        var backend = new RaylibRenderBackend();
        var measured = new MeasuredBackend(backend);
        // The host renders through the wrapper, while the inner backend stays at hand for its
        // triangle count and its beforePresent hook.
        host.render = measured;
        host.LoadScene("empty");
        QualitySettings.SetQualityLevel(level);
        HighwayScaleScene.Build(sectors, traffic, Arg(args, "--sun", 50));
        // One frame runs before the bare loop takes the main camera, which exists because Build
        // tags its camera MainCamera.
        host.Step();
        var bare = new BareInstancedLoop(ECamera.main!);
        Console.WriteLine($"highway: {sectors} sectors, {traffic} traffic cars, {MeshRenderer.enabledRenderers.Count} renderers, quality level {level}");
        Console.WriteLine($"bare loop: {bare.triangles:N0} triangles in view, {bare.drawCalls} draws");
        Console.WriteLine("| shadows | loop | wall p50 ms | wall p95 ms | main-thread CPU ms | alloc B/frame | draw-loop alloc B/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (bool shadows in new[] { false, true })
        {
            // Set after the quality level, so it wins over it: the default level 2 gives HardOnly
            // in the shadowed pass, level 4 and up gives All.
            QualitySettings.shadows = shadows ? (level >= 4 ? ShadowQuality.All : ShadowQuality.HardOnly) : ShadowQuality.Disable;
            var engine = new Samples();
            var stereo = new Samples();
            var raw = new Samples();
            int monoTriangles = 0, stereoTriangles = 0;
            for (int r = 0; r < rounds; r++)
            {
                Measure(frames, () => host.Step(), engine, measured.Reset);
                engine.drawAlloc.Add(measured.AllocatedPerFrame());
                // Read before the stereo frames, which would replace it.
                monoTriangles = backend.lastTriangles;
                if (vr)
                {
                    XRSettings.enabled = true;
                    Measure(frames, () => host.Step(), stereo, measured.Reset);
                    stereo.drawAlloc.Add(measured.AllocatedPerFrame());
                    stereoTriangles = backend.lastTriangles;
                    // Switched off again so that the next round's engine frames are single view.
                    XRSettings.enabled = false;
                }
                // These frames bypass MeasuredBackend, so there is no counter to reset and the
                // last column of the bare row stays blank.
                Measure(frames, () => bare.Frame(shadows), raw, () => { });
            }
            string on = shadows ? "on" : "off";
            Console.WriteLine($"| {on} | engine | {engine.Wall(0.5):F2} | {engine.Wall(0.95):F2} | {engine.Cpu():F2} | {engine.Alloc():N0} | {Samples.Median(engine.drawAlloc):N0} |");
            if (vr) Console.WriteLine($"| {on} | engine vr | {stereo.Wall(0.5):F2} | {stereo.Wall(0.95):F2} | {stereo.Cpu():F2} | {stereo.Alloc():N0} | {Samples.Median(stereo.drawAlloc):N0} |");
            Console.WriteLine($"| {on} | bare | {raw.Wall(0.5):F2} | {raw.Wall(0.95):F2} | {raw.Cpu():F2} | {raw.Alloc():N0} | |");
            Console.WriteLine($"ratio engine/bare, shadows {on}: {engine.Wall(0.5) / raw.Wall(0.5):F3}; engine submitted {monoTriangles:N0} triangles");
            if (vr) Console.WriteLine($"ratio vr/single view, shadows {on}: {stereo.Wall(0.5) / engine.Wall(0.5):F3}; vr submitted {stereoTriangles:N0} triangles");
        }
        // Comes after the tables, so the extra frame and the file write stay out of the timings.
        // The picture is single view with shadows on, as the last pass left the settings.
        if (ScreenshotPath(args) is { } path)
        {
            backend.beforePresent = () =>
            {
                Image img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, path);
                Raylib.UnloadImage(img);
            };
            host.Step();
            Console.WriteLine($"engine frame saved to {path}");
        }
        // The window closes last, because GL objects can only be released while its context
        // exists.
        bare.Dispose();
        host.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Runs 20 unrecorded frames, calls warmedUp, then records each further frame. Resetting the
    /// backend's counters at that point makes its mean cover the same frames as the samples.
    /// </summary>
    private static void Measure(int frames, Action frame, Samples into, Action warmedUp)
    {
        for (int i = 0; i < 20; i++) frame();
        warmedUp();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ThreadCpu.Milliseconds();
            sw.Restart();
            frame();
            into.wall.Add(sw.Elapsed.TotalMilliseconds);
            into.cpu.Add(ThreadCpu.Milliseconds() - cpu);
            into.alloc.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
    }

    private sealed class Samples
    {
        /// <summary>
        /// The first three lists get one entry per measured frame and drawAlloc one per round: 360
        /// against 3 by default.
        /// </summary>
        public readonly List<double> wall = new(), cpu = new(), alloc = new(), drawAlloc = new();
        public double Wall(double p) => Percentile(wall, p);
        public double Cpu() => Median(cpu);
        public double Alloc() => Median(alloc);
        public static double Median(List<double> v) => Percentile(v, 0.5);

        /// <summary>
        /// Picks the nearest rank from a sorted copy, without interpolating: 360 values at p = 0.95
        /// give 0.95 × 359 = 341.05, so index 341. An empty list, as after "--rounds 0", gives NaN.
        /// </summary>
        private static double Percentile(List<double> v, double p)
        {
            if (v.Count == 0) return double.NaN;
            double[] s = v.Order().ToArray();
            return s[Math.Clamp((int)Math.Round(p * (s.Length - 1)), 0, s.Length - 1)];
        }
    }

    /// <summary>Counts what the renderer allocates, around its own frame only.</summary>
    private sealed class MeasuredBackend(IRenderBackend inner) : IRenderBackend
    {
        private long _bytes;
        private int _frames;

        public void Render()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            inner.Render();
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _frames++;
        }

        public void Reset() { _bytes = 0; _frames = 0; }

        /// <summary>Mean bytes per frame since <see cref="Reset"/> (called after the warm-up frames).</summary>
        public double AllocatedPerFrame() => _frames == 0 ? 0 : (double)_bytes / _frames;

        public void Dispose() => inner.Dispose();
    }

    /// <summary>
    /// Null when the flag is absent or is the last argument; a relative path is resolved against
    /// the working directory.
    /// </summary>
    private static string? ScreenshotPath(string[] args)
    {
        int i = Array.IndexOf(args, "--screenshot");
        return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    }

    /// <summary>
    /// Looks at the first occurrence of the name only. "--frames abc" gives the fallback, while
    /// zero and negative numbers are passed on as they are.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
