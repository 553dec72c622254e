using System.Diagnostics;
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;

namespace Redline.Engine.Hosting;

/// <summary>
/// Runs the engine's loop: headless for tests, benchmarks and --headless, or for a windowed backend.
/// Creating a host gives the process a fresh world (objects, time, scenes, stores); only one host runs
/// at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly GameHostOptions _options;
    private readonly Runtime _runtime = new();
    private readonly InputState _input = new();
    private readonly FrameTimeHistogram _frameTimes = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly KeyValueFile _prefs;
    private readonly KeyValueFile _save;
    private readonly DataFolderLock? _folderLock;
    private long _lastTicks;
    private long _managedHeapMaxBytes;
    private bool _disposed;

    /// <exception cref="DataFolderInUseException">Another game runs on the same data folder.</exception>
    public GameHost(GameHostOptions? options = null)
    {
        _options = options ?? new GameHostOptions();
        // Before anything global changes: a second game on one folder must leave the first one's world alone.
        if (_options.paths is not null) _folderLock = DataFolderLock.Acquire(_options.paths);
        Runtime.Current = _runtime;
        _runtime.input = _input;
        Log.toConsole = _options.logToConsole;
        DataPaths? paths = _options.paths;
        if (paths is not null)
        {
            Log.OpenFile(paths.logFile);
            Application.persistentDataPath = paths.dataDir;
        }
        _prefs = paths is null ? new KeyValueFile() : new KeyValueFile(paths.prefsFile);
        _save = paths is null ? new KeyValueFile() : new KeyValueFile(paths.saveFile);
        StoreFiles stores = _runtime.services.Get<StoreFiles>();
        stores.prefs = _prefs;
        stores.save = _save;
        _runtime.endOfFrameHooks.Add(FlushStoresAtFrameEnd);
        _lastTicks = _clock.ElapsedTicks;
        _poll = Poll;
        _render = () =>
        {
            render.Render();
            // A renderer that can take pictures has served them by now.
            _runtime.services.Get<ScreenCaptureRequests>().FailAll(NoPictureReason);
        };
    }

    /// <summary>What a picture asked for in a run without a window is told.</summary>
    public const string NoPictureReason = "there is no picture to save without a window";

    private readonly Action _poll;
    private readonly Action _render;

    private void Poll()
    {
        Screen.Set(screenSource());
        _input.BeginFrame();
        (input ?? _options.input)?.Poll(_input, _runtime.clock.frameCount);
    }

    public IRenderBackend render { get; set; } = new NullRenderBackend();

    /// <summary>Where the host reads the window's size in pixels at the start of every frame (fixed 1280×720 headless).</summary>
    public Func<Vector2> screenSource { get; set; } = static () => new Vector2(1280f, 720f);
    public IAudioOutput audio { get; set; } = new NullAudioOutput();
    public InputState inputState => _input;

    /// <summary>The services of this host's world: the launch options, the game's own services, the engine's world state.</summary>
    public WorldServices services => _runtime.services;
    public IInputSource? input { get; set; }

    public int frame => _runtime.clock.frameCount;
    public int faults => _runtime.faults;
    public int objectsAlive => _runtime.objectsAlive;
    public int objectsMax => _runtime.objectsMax;
    public int lastFrameFixedSteps => _runtime.lastFrameFixedSteps;
    public Scene activeScene => _runtime.scenes.active;
    public FrameTimeHistogram frameTimes => _frameTimes;
    internal KeyValueFile prefsFile => _prefs;
    internal KeyValueFile saveFile => _save;

    /// <summary>Adds a step to the end of every fixed step (the physics world does this).</summary>
    internal void AddFixedStepHook(Action<float> hook) => _runtime.fixedStepHooks.Add(hook);

    /// <summary>Registers a scene builder under a build index and a name.</summary>
    public void RegisterScene(int buildIndex, string name, SceneBuilder builder) => _runtime.scenes.Register(buildIndex, name, builder);

    public bool HasScene(string name) => _runtime.scenes.TryIndexOf(name, out _);

    /// <summary>Builds and activates a scene at once (the first scene of a run).</summary>
    public void LoadScene(int buildIndex) => _runtime.scenes.LoadNow(buildIndex);

    public void LoadScene(string name)
    {
        if (!_runtime.scenes.TryIndexOf(name, out int index)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _runtime.scenes.LoadNow(index);
    }

    /// <summary>Runs one frame and returns its wall-clock cost in milliseconds.</summary>
    public double Step()
    {
        long start = _clock.ElapsedTicks;
        float dt = _options.fixedFrameTime ?? (float)((start - _lastTicks) / (double)Stopwatch.Frequency);
        return Step(dt, start);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (a stall or a hitch in tests).</summary>
    internal double Step(float realSeconds) => Step(realSeconds, _clock.ElapsedTicks);

    private double Step(float dt, long start)
    {
        // The world stepped is this thread's current one, even when another host was made here since.
        Runtime.Current = _runtime;
        _lastTicks = start;
        _runtime.RunFrame(dt, _poll, _render);
        try { audio.Update(dt); }
        catch (Exception e) { _runtime.ReportFault(e, "audio"); }
        double ms = (_clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
        _frameTimes.Add(ms);
        // A soak's bound is the heap's peak, not where the collector happened to leave it at exit.
        _managedHeapMaxBytes = Math.Max(_managedHeapMaxBytes, GC.GetTotalMemory(false));
        return ms;
    }

    private bool quitRequested => _runtime.services.Get<ApplicationState>().quitRequested;

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !quitRequested; i++) Step();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !quitRequested; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Adds the game's keys to every report (sectors, traffic, the player car…).</summary>
    public List<Action<RunReport>> reportContributors { get; } = new();

    /// <summary>The summary of the run so far.</summary>
    public RunReport BuildReport()
    {
        var r = new RunReport
        {
            ["frames"] = _runtime.clock.frameCount,
            ["gameSeconds"] = _runtime.clock.gameTime,
            ["frameMsP50"] = _frameTimes.Percentile(0.50),
            ["frameMsP95"] = _frameTimes.Percentile(0.95),
            ["frameMsP99"] = _frameTimes.Percentile(0.99),
            ["scene"] = activeScene.buildIndex is >= 0 and < 100 ? activeScene.buildIndex : activeScene.name,
            ["objectsAlive"] = _runtime.objectsAlive,
            ["objectsMax"] = _runtime.objectsMax,
            ["managedHeapMB"] = GC.GetTotalMemory(false) / (1024.0 * 1024.0),
            ["managedHeapMaxMB"] = _managedHeapMaxBytes / (1024.0 * 1024.0),
            ["faults"] = _runtime.faults,
        };
        foreach (Action<RunReport> contribute in reportContributors)
        {
            try { contribute(r); }
            catch (Exception e) { _runtime.ReportFault(e, "report"); r["faults"] = _runtime.faults; }
        }
        return r;
    }

    private void FlushStoresAtFrameEnd()
    {
        _prefs.FlushAtFrameEnd();
        _save.FlushAtFrameEnd();
    }

    private void FlushStores()
    {
        _prefs.Flush();
        _save.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        FlushStores();
        _runtime.DisposePhysics();
        try { render.Dispose(); } catch (Exception e) { Log.Write($"closing the renderer failed: {e.Message}"); }
        try { audio.Dispose(); } catch (Exception e) { Log.Write($"closing the audio failed: {e.Message}"); }
        Log.CloseFile();
        _folderLock?.Dispose();
    }
}
