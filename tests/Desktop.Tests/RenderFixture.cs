/*
 * Gives the picture tests a window, a host and a renderer, and turns a host step into an array of
 * pixels. The constructor opens the window on first use and then wires a new backend into a new
 * host. A test creates the fixture first, builds its scene with Camera and Object, and calls
 * Frame, which hooks the backend just before presenting and steps the host. CentroidX then tells
 * where a colour landed.
 */
using Raylib_cs;
using Redline.Desktop.Rendering;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using EVector2 = Redline.Engine.Mathematics.Vector2;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

/// <summary>
/// One small window for the whole test run, a fresh host per test drawing through the real renderer,
/// and the frame's pixels read back before they are shown.
/// </summary>
internal sealed class RenderFixture : IDisposable
{
    public const int Width = 320, Height = 180;
    /// <summary>
    /// Static and never reset: later fixtures reuse the window, and Dispose leaves it open for
    /// them.
    /// </summary>
    private static bool _windowOpen;

    public readonly GameHost host = new(new GameHostOptions { logToConsole = false });
    public readonly RaylibRenderBackend backend;

    public RenderFixture()
    {
        if (!_windowOpen)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Redline.Desktop.Rendering.GlThreading.RequestBeforeWindow();
            Raylib.InitWindow(Width, Height, "Redline Rush tests");
            _windowOpen = true;
        }
        backend = new RaylibRenderBackend();
        host.render = backend;
        host.screenSource = static () => new EVector2(Width, Height);
    }

    /// <summary>Runs one frame and returns its picture as rows of RGBA (row 0 at the top).</summary>
    public unsafe Color[,] Frame()
    {
        Color[,] pixels = new Color[Height, Width];
        // Replaced on each call, so the callback fills the array of the current frame; host.Step
        // must run it before the array is returned.
        backend.beforePresent = () =>
        {
            Image img = Raylib.LoadImageFromScreen();
            // The cast to Color* below needs exactly four bytes per pixel in RGBA order.
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var data = (Color*)img.Data;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) pixels[y, x] = data[y * img.Width + x];
            // The image lives in native memory, so it is freed by hand once its pixels are copied.
            Raylib.UnloadImage(img);
        };
        host.Step();
        return pixels;
    }

    public static ECamera Camera(EVector3 position, EVector3 lookAt, EColor background)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        ECamera cam = go.AddComponent<ECamera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        cam.farClipPlane = 1000f;
        return cam;
    }

    public static GameObject Object(EMesh mesh, EMaterial material, EVector3 position)
    {
        var go = new GameObject(mesh.name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>Mean x of the pixels that match, or NaN when none do.</summary>
    public static double CentroidX(Color[,] px, Func<Color, bool> match)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < px.GetLength(0); y++)
            for (int x = 0; x < px.GetLength(1); x++)
                if (match(px[y, x])) { sum += x; n++; }
        // Ordered comparisons with NaN are false, so a check such as red > 192 also fails when the
        // colour is missing.
        return n == 0 ? double.NaN : sum / n;
    }

    public void Dispose()
    {
        host.Dispose();
    }
}
