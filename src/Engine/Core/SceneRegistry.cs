/*
 * Keeps the table of scene builders and carries out loads, either directly or in pieces over
 * several frames. RequestLoad just records an index, while RequestLoadAsync creates an enumerator
 * that StepAsync advances once per call. SwitchIfRequested later performs one switch, taking a
 * finished background load before a direct request. Both ways end in Switch, which unloads the
 * active scene, builds the new one if needed and activates it. While a builder runs,
 * underConstruction tells the runtime which scene new objects belong to.
 */
namespace Redline.Engine.Core;

/// <summary>The scene table and the pending load of one runtime.</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<int, (string name, SceneBuilder builder)> _scenes = new();
    private readonly Runtime _runtime;
    /// <summary>
    /// A negative value means no request; a later request replaces an earlier one.
    /// </summary>
    private int _pendingIndex = -1;
    private AsyncLoad? _async;

    public SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        // An already activated scene stands in until the first load, so objects created before it
        // have a scene to join.
        active = new Scene(-1, "Untitled") { isActivated = true };
    }

    public Scene active { get; private set; }

    /// <summary>The scene whose builder is running now; new objects join it.</summary>
    public Scene? underConstruction { get; private set; }

    public int count => _scenes.Count;

    public void Register(int buildIndex, string name, SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _scenes[buildIndex] = (name, builder);
    }

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public int IndexOf(string name)
    {
        foreach (var (index, entry) in _scenes)
            if (entry.name == name) return index;
        // Marks an unknown name. Loading by name passes it on to the request methods, which log it
        // as unregistered.
        return int.MinValue;
    }

    public bool TryIndexOf(string name, out int index)
    {
        index = IndexOf(name);
        return index != int.MinValue;
    }

    public void RequestLoad(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            Log.Write($"Scene {buildIndex} is not registered; the load was ignored");
            return;
        }
        _pendingIndex = buildIndex;
    }

    public AsyncOperation RequestLoadAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        if (!_scenes.TryGetValue(buildIndex, out var entry))
        {
            Log.Write($"Scene {buildIndex} is not registered; the load was ignored");
            // Completed at once, so a caller waiting on the operation does not wait for a load
            // that will not happen.
            op.Complete();
            return op;
        }
        var scene = new Scene(buildIndex, entry.name);
        // If the builder is an iterator method, none of its body runs until the first MoveNext in
        // StepAsync.
        _async = new AsyncLoad(op, scene, entry.builder(ContextFor(scene)).GetEnumerator());
        return op;
    }

    /// <summary>One piece of a background load's work; called once per frame, after Update.</summary>
    public void StepAsync()
    {
        // A null enumerator means building has finished and the load is waiting for its switch.
        if (_async is null || _async.building is null) return;
        AsyncLoad load = _async;
        bool more;
        underConstruction = load.scene;
        try
        {
            more = load.building.MoveNext();
            // Progress cannot fall and stops at 0.9 until the switch: at 0.5, a yielded 0.3 leaves
            // 0.5 and a yielded 1 gives 0.9.
            if (more) load.op.progress = Math.Clamp(load.building.Current, load.op.progress, 0.9f);
        }
        catch (Exception e)
        {
            _runtime.ReportFault(e, $"building scene {load.scene.name}");
            // A failed build counts as finished, so the scene is switched to with the objects it
            // has so far.
            more = false;
        }
        finally { underConstruction = null; }
        if (!more)
        {
            load.building.Dispose();
            load.building = null;
            load.op.progress = 0.9f;
        }
    }

    /// <summary>At the end of a frame: performs a requested switch, if any.</summary>
    public void SwitchIfRequested()
    {
        if (_async is { building: null } load && load.op.allowSceneActivation)
        {
            // Cleared before the switch, so a background load requested by a callback during it is
            // kept. A pending direct load waits for the next call.
            _async = null;
            Switch(load.scene, null);
            load.op.Complete();
            return;
        }
        if (_pendingIndex < 0 || !_scenes.ContainsKey(_pendingIndex)) return;
        int index = _pendingIndex;
        // Reset first for the same reason: a LoadScene called from an Awake during the switch
        // stays pending.
        _pendingIndex = -1;
        var scene = new Scene(index, _scenes[index].name);
        Switch(scene, _scenes[index].builder);
    }

    /// <summary>Builds and activates a scene now (the host's first scene).</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_scenes.TryGetValue(buildIndex, out var entry))
            throw new ArgumentException($"scene {buildIndex} is not registered", nameof(buildIndex));
        Switch(new Scene(buildIndex, entry.name), entry.builder);
    }

    private void Switch(Scene scene, SceneBuilder? builder)
    {
        // The old scene's OnDestroy calls run before a direct build starts. Objects of a
        // background build carry another scene and are not touched.
        _runtime.UnloadScene(active);
        // A background load's objects were built already; a direct load builds them now.
        if (builder is not null)
        {
            underConstruction = scene;
            try
            {
                foreach (float _ in builder(ContextFor(scene))) { }
            }
            catch (Exception e) { _runtime.ReportFault(e, $"building scene {scene.name}"); }
            finally { underConstruction = null; }
        }
        // Set before activation, so an Awake sees the new scene as active and the objects it
        // creates join it.
        active = scene;
        _runtime.ActivateScene(scene);
    }

    private SceneContext ContextFor(Scene scene) => new(scene, _runtime.services);

    private sealed class AsyncLoad(AsyncOperation op, Scene scene, IEnumerator<float> building)
    {
        public readonly AsyncOperation op = op;
        public readonly Scene scene = scene;
        public IEnumerator<float>? building = building;
    }
}
