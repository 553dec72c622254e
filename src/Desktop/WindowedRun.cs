/*
 * Runs the game in a raylib window and turns the outcome into a process exit code. Run checks for
 * a display, builds the host, resolves the scene and window size, opens the window, attaches
 * rendering, audio and input, and only then loads the scene. Loop then steps the host once per
 * pass until a quit, a frame limit or a scripted screenshot ends it. The window size travels
 * between launches through PrefsStore, written by RememberSize and read back by Run.
 */
using Raylib_cs;
using Redline.Content.Scenes;
using Redline.Desktop.Audio;
using Redline.Desktop.Rendering;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;
using UiSystem = Redline.Engine.UI.UiSystem;

namespace Redline.Desktop;

/// <summary>
/// The game in a window: real-time frames, the raylib renderer and input, F11 fullscreen (borderless),
/// F12 screenshots, F3 debug lines, --screenshot/--frames for scripted captures. The window's size is
/// remembered between launches.
/// </summary>
internal static class WindowedRun
{
    /// <summary>
    /// Run reads these keys and RememberSize writes them, so renaming one orphans the size already
    /// stored.
    /// </summary>
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";
    private const int DefaultScreenshotFrame = 60;

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // Either variable is enough, and an empty value counts as unset.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless or under xvfb-run";
    }

    /// <summary>
    /// Returns 2 when the game cannot start, 1 when a scripted screenshot fails, and otherwise the
    /// report writer's code.
    /// </summary>
    public static int Run(LaunchOptions options, GameOptions game)
    {
        if (DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"redline: {problem}");
            return 2;
        }
        DataPaths paths = options.dataDir is not null ? DataPaths.InFolder(options.dataDir) : DataPaths.FromEnvironment();
        using var host = new GameHost(new GameHostOptions { paths = paths, fixedFrameTime = null, logToConsole = options.report != "-" });
        host.services.Set(options);
        host.services.Set(game);
        // Scenes without the settings screen (the look-at scenes) follow --vr as well.
        XRSettings.enabled = game.vr;
        SceneCatalog.RegisterAll(host);
        string sceneName = options.scene ?? SceneCatalog.DefaultScene(host);
        // Checked after registration and before the window opens, so a mistyped scene name ends
        // the run without a window flashing up.
        if (!host.HasScene(sceneName))
        {
            Console.Error.WriteLine($"redline: there is no scene named {LineText.Quote(sceneName)}");
            return 2;
        }

        // A size from the options is taken as given; only the stored one is clamped, so a stored
        // width of 100 opens at 320.
        int width = options.windowWidth ?? Math.Clamp(PrefsStore.GetInt(WidthKey, 1280), 320, 16384);
        int height = options.windowHeight ?? Math.Clamp(PrefsStore.GetInt(HeightKey, 720), 200, 16384);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while creating the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        GlThreading.RequestBeforeWindow();
        Raylib.InitWindow(width, height, "Redline Rush");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("redline: the window could not be opened (no OpenGL 3.3 display?); run with --headless");
            return 2;
        }
        int exit;
        try
        {
            // Raylib closes on Escape by default; clearing the exit key leaves that key to the
            // game.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 200);
            if (options.fullscreen) Screen.fullScreenMode = FullScreenMode.FullScreenWindow;
            Game.Effects.ScreenEffectShaders.Register();
            var backend = new RaylibRenderBackend { uiSource = () => UiSystem.drawList };
            host.render = backend;
            host.audio = RaylibAudioOutput.Open(AudioSystem.mixer);
            host.input = new RaylibInput();
            // Queried on each call, so the host sees a resize without being told.
            host.screenSource = static () => new Engine.Mathematics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.services.Get<ShareBridge>().clipboard = new RaylibClipboard();
            host.services.Get<UrlOpener>().browser = new DesktopBrowser();
            host.LoadScene(sceneName);
            exit = Loop(host, backend, options, paths);
            // A width given in the options applies to this run only and does not replace the
            // remembered size.
            if (options.windowWidth is null) RememberSize();
            int reportExit = ReportWriter.Write(host, options.report);
            // The report is written even after a failed loop, but its code counts only if the loop
            // returned 0.
            if (exit == 0) exit = reportExit;
        }
        finally
        {
            // The host goes first, while the window and its graphics context still exist. The
            // using declaration disposes it again on return, so Dispose must tolerate a second
            // call.
            host.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private static int Loop(GameHost host, RaylibRenderBackend backend, LaunchOptions options, DataPaths paths)
    {
        // With a screenshot requested, the frame option picks the frame to capture, or 60 if
        // absent; without one it is a run length, handled further down.
        int? shotFrame = options.screenshot is null ? null : options.frames ?? DefaultScreenshotFrame;
        int lastFps = int.MinValue;
        string? shotError = null;
        int resizedAt = 0;
        DateTime launched = DateTime.UtcNow.AddSeconds(-1);
        var display = new DisplayModeApplier();
        while (!Application.quitRequested && !Raylib.WindowShouldClose())
        {
            if (Application.targetFrameRate != lastFps)
            {
                lastFps = Application.targetFrameRate;
                // Zero means uncapped to raylib, so zero and negative targets both remove the
                // limit.
                Raylib.SetTargetFPS(lastFps > 0 ? lastFps : 0);
            }
            display.Apply();
            int next = host.frame + 1;
            string? pending = null;
            // The scripted capture takes precedence: F12 seen on that same frame saves nothing
            // extra.
            if (shotFrame == next) pending = options.screenshot;
            else if (host.inputState.GetKeyDown(Key.F12)) pending = Path.Combine(paths.screenshotsDir, $"redline-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            // Step runs this callback before presenting, while the finished frame is still in the
            // back buffer. Assigning null on other frames drops the previous callback, which would
            // otherwise save again.
            backend.beforePresent = pending is null ? null : () => shotError = SaveScreen(pending);
            host.Step();
            if (pending is not null)
            {
                if (shotError is not null)
                {
                    Console.Error.WriteLine($"redline: {shotError}");
                    // Only a scripted capture fails the run; after a failed F12 capture the game
                    // carries on.
                    if (shotFrame == next) return 1;
                }
                else Log.Write($"Screenshot saved to {Path.GetFullPath(pending)}");
                if (shotFrame != next) StrayCaptures.Remove(Environment.CurrentDirectory, launched);
                if (shotFrame == next) return 0;
            }
            if (options.frames is int frames && shotFrame is null && host.frame >= frames) break;
            // A resize is stored once the size has settled, so a crash later does not lose it.
            if (Raylib.IsWindowResized()) resizedAt = host.frame;
            // Zero means no resize is waiting, and each new resize restarts the count: resizes at
            // frames 100 and 110 are stored once, at frame 141.
            if (resizedAt > 0 && host.frame - resizedAt > 30)
            {
                resizedAt = 0;
                if (options.windowWidth is null) RememberSize();
            }
            if (host.inputState.GetKeyDown(Key.F11))
                DesktopSettings.current.SetWindowMode(Screen.fullScreenMode == FullScreenMode.Windowed ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);
            if (host.inputState.GetKeyDown(Key.F3)) DebugLines.visible = !DebugLines.visible;
        }
        return 0;
    }

    /// <summary>Stores the window's size for the next launch, unless it is fullscreen.</summary>
    private static void RememberSize()
    {
        // Returning here keeps the last windowed size, which the fullscreen dimensions would
        // otherwise overwrite.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        PrefsStore.SetInt(WidthKey, Raylib.GetScreenWidth());
        PrefsStore.SetInt(HeightKey, Raylib.GetScreenHeight());
    }

    /// <summary>Writes the back buffer as PNG; the error text on failure.</summary>
    private static string? SaveScreen(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot to {path}: {e.Message}";
        }
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        // The image lives in native memory that the garbage collector does not free. ExportImage
        // reports failure by its result, so this line runs either way.
        Raylib.UnloadImage(img);
        return ok ? null : $"cannot write the screenshot to {path}";
    }
}
