using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Content.Scenes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using Redline.Game.Effects;
using Redline.Game.Flow;
using ECamera = Redline.Engine.Rendering.Camera;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Bench;

/// <summary>
/// Frame time of the engine's renderer against a bare raylib loop drawing the same triangles with the same
/// lit program and uniforms, side by side in one window (run under xvfb-run at 1280×720). The scene is the
/// demo plus static box blocks (or, with --scene highway, the highway scene after a warm-up drive, with its
/// traffic moving on the engine's side); rounds alternate so drift hits both sides alike. --effect NAME puts an
/// image effect on the camera (copy, bloom, glitch, mobile-glitch, gameplay) and measures the same frame
/// without it in every round too; --weather W picks the highway's preset, --screenshot PNG saves the frame (and,
/// with an effect, the frame without it), --burst holds a glitch's burst for a picture.
/// </summary>
internal static class FrameBench
{
    public static int Run(string[] args)
    {
        int extraTriangles = Arg(args, "--triangles", 150_000);
        int frames = Arg(args, "--frames", 150);
        int rounds = Arg(args, "--rounds", 3);
        bool shadows = args.Contains("--shadows");
        // --effect alone is the plain copy, to price the effect path itself.
        string? effectName = args.Contains("--effect") ? TextArg(args, "--effect", "copy") : null;
        if (effectName is not null && effectName.StartsWith("--", StringComparison.Ordinal)) effectName = "copy";
        string scene = TextArg(args, "--scene", "demo");
        string? screenshot = args.Contains("--screenshot") ? Path.GetFullPath(TextArg(args, "--screenshot", "frame.png")) : null;
        if (effectName is not null && !BenchEffects.Known(effectName))
        {
            Console.Error.WriteLine($"frame bench: no image effect '{effectName}' (try {BenchEffects.Names})");
            return 2;
        }
        bool probe = args.Contains("--probe");
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"frame bench: {problem}");
            return 2;
        }
        var host = new GameHost(new GameHostOptions { logToConsole = false });
        SceneCatalog.RegisterAll(host);
        if (Arg(args, "--weather", -1) is int weather and >= 0)
            host.services.Set(GameOptions.Parse(new[] { "--weather", weather.ToString(CultureInfo.InvariantCulture) }, out _)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush frame bench");
        Raylib.SetTargetFPS(0);
        ScreenEffectShaders.Register();
        var backend = new RaylibRenderBackend { uiSource = () => global::Redline.Engine.UI.UiSystem.drawList };
        if (scene == "highway")
        {
            // Drive on without drawing until the chain has recycled and the traffic has filled in.
            host.LoadScene(scene);
            host.RunFrames(Arg(args, "--warmup", 900));
            extraTriangles = 0;
        }
        host.render = backend;
        if (scene != "highway")
        {
            host.LoadScene(scene);
            AddBlocks(extraTriangles);
        }
        if (!shadows) QualitySettings.shadows = ShadowQuality.Disable;
        Behaviour[] effects = effectName is null ? Array.Empty<Behaviour>() : BenchEffects.Add(ECamera.main!.gameObject, effectName);
        // A glitch whose burst never ends, to look at the burst.
        if (args.Contains("--burst")) foreach (Behaviour fx in effects) if (fx is GlitchEffect g) g.GlitchRate = 0f;
        // The demo's own probes count as the probe feature: off unless it is measured, like shadows.
        foreach (ReflectionProbe p in ReflectionProbe.enabledProbes.ToArray()) p.enabled = probe;
        if (probe) ECamera.main!.gameObject.AddComponent<RealtimeProbe>();
        host.Step();
        var bare = new BareLoop();
        int sceneTriangles = bare.triangles;

        var engineMs = new List<double>();
        var withoutMs = new List<double>();
        var bareMs = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            if (effects.Length > 0)
            {
                Switch(effects, false);
                withoutMs.AddRange(Measure(frames, () => host.Step()));
                Switch(effects, true);
            }
            engineMs.AddRange(Measure(frames, () => host.Step()));
            bareMs.AddRange(Measure(frames, bare.Frame));
        }
        double e = Median(engineMs), b = Median(bareMs);
        Console.WriteLine($"scene triangles: {sceneTriangles:N0} ({extraTriangles:N0} added), engine submitted {backend.lastTriangles:N0}; shadows {(shadows ? "on" : "off")}, image effect {effectName ?? "off"}, realtime probe {(probe ? "on" : "off")}");
        Console.WriteLine($"engine renderer: median {e:F2} ms, p95 {Percentile(engineMs, 0.95):F2} ms, max {engineMs.Max():F2} ms");
        if (effects.Length > 0)
        {
            double w = Median(withoutMs);
            Console.WriteLine($"without effect:  median {w:F2} ms, p95 {Percentile(withoutMs, 0.95):F2} ms");
            Console.WriteLine($"ratio with/without {effectName}: {e / w:F3} ({e - w:F2} ms)");
        }
        Console.WriteLine($"bare raylib:     median {b:F2} ms, p95 {Percentile(bareMs, 0.95):F2} ms");
        Console.WriteLine($"ratio engine/bare: {e / b:F3}");
        if (screenshot is not null) SaveFrames(host, backend, screenshot, effects);
        bare.Dispose();
        host.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Switch(Behaviour[] effects, bool on)
    {
        foreach (Behaviour b in effects) b.enabled = on;
    }

    /// <summary>
    /// Saves the engine's frame; with effects, first the frame without them beside it ("-without" added to the
    /// name), so the two differ by the effects and one frame of driving.
    /// </summary>
    private static void SaveFrames(GameHost host, RaylibRenderBackend backend, string path, Behaviour[] effects)
    {
        if (effects.Length > 0)
        {
            Switch(effects, false);
            SaveFrame(host, backend, Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-without" + Path.GetExtension(path)));
            Switch(effects, true);
        }
        SaveFrame(host, backend, path);
    }

    /// <summary>Saves the second frame from now: effects show the previous frame's picture.</summary>
    private static void SaveFrame(GameHost host, RaylibRenderBackend backend, string path)
    {
        host.Step();
        backend.beforePresent = () =>
        {
            Image img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
        };
        host.Step();
        backend.beforePresent = null;
        Console.WriteLine($"engine frame saved to {path}");
    }

    private static IEnumerable<double> Measure(int frames, Action frame)
    {
        for (int i = 0; i < 20; i++) frame();
        var ms = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        return ms;
    }

    /// <summary>Rows of boxes in view beside and ahead of the demo, merged into static meshes of 1,000 boxes.</summary>
    private static void AddBlocks(int triangles)
    {
        int boxes = triangles / 12;
        var mat = new EMaterial { color = new EColor(0.55f, 0.5f, 0.45f, 1f) };
        mat.SetFloat("_Glossiness", 0.3f);
        var builder = new MeshBuilder();
        int chunk = 0;
        for (int i = 0; i < boxes; i++)
        {
            int row = i / 100, col = i % 100;
            float x = -60f + col * 1.2f + (row % 2) * 0.6f;
            float z = 16f + row * 1.5f;
            float h = 0.5f + (i * 7919 % 13) * 0.25f;
            builder.Box(new EVector3(x, h * 0.5f, z), new EVector3(0.8f, h, 0.8f), EColor.white);
            if (builder.triangleCount >= 12_000 || i == boxes - 1)
            {
                var go = new GameObject($"Block {chunk++}");
                go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh("Block");
                go.AddComponent<MeshRenderer>().sharedMaterial = mat;
                builder = new MeshBuilder();
            }
        }
    }

    private static string TextArg(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    /// <summary>A probe at the camera asked to capture every frame (one 64-pixel face a frame, out to 100 m), as a car's realtime reflections do.</summary>
    private sealed class RealtimeProbe : Behaviour
    {
        private ReflectionProbe? _probe;

        protected internal override void Start()
        {
            _probe = gameObject.AddComponent<ReflectionProbe>();
            _probe.farClipPlane = 100f;
        }

        protected internal override void Update() => _probe?.RenderProbe();
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    private static double Median(List<double> v) => Percentile(v, 0.5);

    private static double Percentile(List<double> v, double p)
    {
        var s = v.OrderBy(x => x).ToArray();
        return s[Math.Clamp((int)Math.Round(p * (s.Length - 1)), 0, s.Length - 1)];
    }

    /// <summary>
    /// The hand-written comparison: every mesh of the scene uploaded once, drawn each frame in a fixed
    /// near-to-far order with the lit program, the same sun, ambient, fog and point/spot lights, and no
    /// engine at all (no culling, sorting, material lookups or frame loop).
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly ShaderProgram _lit = new(ShaderSources.LitVertex(false, false), ShaderSources.LitFragment(0), "lit");
        private readonly Raylib_cs.Material _mat;
        private readonly List<(GpuMesh mesh, Matrix4x4 model, Color color, float dist)> _draws = new();
        private readonly Vector3 _eye, _fwd, _up;

        public BareLoop()
        {
            _mat = Raylib.LoadMaterialDefault();
            _mat.Shader = _lit.shader;
            ECamera cam = ECamera.main!;
            _eye = cam.transform.position;
            _fwd = cam.transform.forward;
            _up = cam.transform.up;
            foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
            {
                var mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
                Matrix4x4 m = r.transform.localToWorldMatrix.value;
                m.M41 -= _eye.X; m.M42 -= _eye.Y; m.M43 -= _eye.Z;
                EColor c = r.sharedMaterial!.color;
                var gpu = new GpuMesh(mesh);
                _draws.Add((gpu, Matrix4x4.Transpose(m), SceneRenderer.ToRl(c, -1), new Vector3(m.M41, m.M42, m.M43).Length()));
                _triangles += gpu.triangleCount;
            }
            _draws.Sort((a, b) => a.dist.CompareTo(b.dist));
            Light sun = RenderSettings.activeSun!;
            _lit.Set("sunDir", Vector3.Normalize(sun.transform.forward));
            _lit.Set("sunColor", SceneRenderer.Rgb(sun.color) * sun.intensity);
            _lit.Set("ambSky", SceneRenderer.Rgb(RenderSettings.ambientSkyColor));
            _lit.Set("ambEquator", SceneRenderer.Rgb(RenderSettings.ambientEquatorColor));
            _lit.Set("ambGround", SceneRenderer.Rgb(RenderSettings.ambientGroundColor));
            _lit.Set("envSky", SceneRenderer.Rgb(RenderSettings.ambientSkyColor));
            _lit.Set("envHorizon", SceneRenderer.Rgb(RenderSettings.ambientEquatorColor));
            _lit.Set("envIntensity", 1f);
            _lit.Set("fogMode", (int)RenderSettings.fogMode);
            _lit.Set("fogColor", SceneRenderer.Rgb(RenderSettings.fogColor));
            _lit.Set("fogParams", new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
            _lit.Set("texTransform", new Vector4(1, 1, 0, 0));
            _lit.Set("gloss", 0.3f);
            var pos = new Vector4[16];
            var col = new Vector4[16];
            var spot = new Vector4[16];
            int n = 0;
            foreach (Light l in Light.enabledLights)
            {
                if (l.type == LightType.Directional) continue;
                pos[n] = new Vector4((Vector3)l.transform.position - _eye, l.range);
                float half = l.spotAngle * 0.5f * MathF.PI / 180f;
                col[n] = new Vector4(SceneRenderer.Rgb(l.color) * l.intensity, l.type == LightType.Spot ? MathF.Cos(half) : -2f);
                spot[n] = new Vector4(l.transform.forward, MathF.Cos(half * 0.8f));
                n++;
            }
            _lit.Set("lightCount", n);
            _lit.Set("lightPosRange", pos, n);
            _lit.Set("lightColor", col, n);
            _lit.Set("lightSpot", spot, n);
        }

        private int _triangles;
        public int triangles => _triangles;

        public unsafe void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(140, 143, 158, 255));
            Rlgl.SetClipPlanes(0.3, 400);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, SceneRenderer.Mirror(_fwd), SceneRenderer.Mirror(_up), 60f, CameraProjection.Perspective));
            Rlgl.Scalef(1f, 1f, -1f);
            Rlgl.SetCullFace(0);
            foreach (var d in _draws)
            {
                _mat.Maps[0].Color = d.color;
                for (int s = 0; s < d.mesh.subMeshCount; s++)
                    foreach (GpuChunk c in d.mesh.Chunks(s)) Raylib.DrawMesh(c.mesh, _mat, d.model);
            }
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var d in _draws) d.mesh.Dispose();
            _draws.Clear();
            _lit.Dispose();
        }
    }
}
