/*
 * Renders 30 frames of a sedan on a plain road and saves the last one as an image. Run opens the
 * window, attaches the backend, builds sun, road, car and camera by hand, and then moves car and
 * camera together before each host step. The frames before the last give anything that builds up
 * over time a chance to settle. The saving is done by a hook on the backend, set just before the
 * final step.
 */
using Raylib_cs;
using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Desktop;
using Redline.Desktop.Rendering;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;
using Quaternion = Redline.Engine.Mathematics.Quaternion;

namespace Redline.Bench.Highway;

/// <summary>
/// A picture of a car followed by a chase camera at a steady speed (0 for parked), at 1280×720, for looking at
/// its shadows: "shadow-shot --speed 200 --sun 45 --out car.png". Each frame moves the car and the camera
/// by one sixtieth of a second of driving, whatever the machine's pace.
/// </summary>
internal static class ShadowShot
{
    /// <summary>
    /// Returns 0 once the frames have run and 2 when there is no usable display. Without "--out"
    /// the picture goes to shadow-shot.png in the working directory.
    /// </summary>
    public static int Run(string[] args)
    {
        float speed = Arg(args, "--speed", 0f), elevation = Arg(args, "--sun", 45f);
        int i = Array.IndexOf(args, "--out");
        string path = Path.GetFullPath(i >= 0 && i + 1 < args.Length ? args[i + 1] : "shadow-shot.png");
        if (WindowedRun.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"shadow shot: {problem}");
            return 2;
        }
        var host = new GameHost(new GameHostOptions { logToConsole = false });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(1280, 720, "Redline Rush shadow shot");
        var backend = new RaylibRenderBackend();
        host.render = backend;

        var sunObject = new GameObject("Sun");
        sunObject.transform.rotation = Quaternion.Euler(elevation, 30f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new EColor(0.4f, 0.42f, 0.48f, 1f);
        var ground = new MeshBuilder();
        ground.Grid(EVector3.zero, 600f, 60, EColor.white);
        var road = new GameObject("Road");
        road.transform.position = new EVector3(0f, 0f, 250f);
        road.AddComponent<MeshFilter>().sharedMesh = ground.ToMesh("Road");
        road.AddComponent<MeshRenderer>().sharedMaterial = new EMaterial { color = new EColor(0.45f, 0.45f, 0.47f, 1f) };
        // The flat ground has nothing beneath it to shade, so it is left out as a caster.
        road.GetComponent<MeshRenderer>()!.castShadows = false;
        GameObject car = EngineObject.Instantiate(CarTemplateBuilder.Build(CarCatalog.Get(CarStyle.Sedan)).root, EVector3.zero, Quaternion.identity);
        var offset = new EVector3(0f, 1.9f, -5.6f);
        var camObject = new GameObject("Camera") { tag = "MainCamera" };
        camObject.transform.position = offset;
        // Aimed once, with the car at the origin. The loop changes only the position, so the
        // viewing angle stays fixed.
        camObject.transform.LookAt(new EVector3(0f, 0.9f, 2f));
        Camera cam = camObject.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;

        // Kilometres per hour to metres per frame at 60 frames a second: 200 gives about 0.926 m,
        // which puts the car near z = 26.9 in the saved frame.
        float step = speed / 3.6f / 60f;
        for (int frame = 0; frame < 30; frame++)
        {
            var at = new EVector3(0f, 0f, frame * step);
            car.transform.position = at;
            camObject.transform.position = at + offset;
            // Hooked in before the step so that it runs within the last frame, while the finished
            // image can still be read from the screen buffer.
            if (frame == 29)
                backend.beforePresent = () =>
                {
                    Image img = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(img, path);
                    Raylib.UnloadImage(img);
                };
            host.Step();
        }
        Console.WriteLine($"saved {path}");
        host.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Parses with the invariant culture, so "0.5" reads the same under any system locale. A
    /// missing or unreadable value gives the fallback.
    /// </summary>
    private static float Arg(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : fallback;
    }
}
