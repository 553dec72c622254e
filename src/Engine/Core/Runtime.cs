using Redline.Engine.Input;

namespace Redline.Engine.Core;

/// <summary>
/// The world of one running game: every live object, the per-frame call lists, coroutines, scenes and the
/// destroy queue. <see cref="Hosting.GameHost"/> drives <see cref="RunFrame"/>; the order of one frame is:
/// input → pending Starts → fixed steps (FixedUpdate, physics hooks, contact callbacks, fixed-step
/// coroutines; at most 8) → pending Starts → Update → background scene building → coroutines → LateUpdate
/// → destroyed objects removed → pre-render hooks (UI layout, audio) → render → end-of-frame coroutines →
/// objects destroyed by those removed → scene switch → end-of-frame hooks.
/// </summary>
internal sealed partial class Runtime
{
    // Each thread has its own world: the one its last host made, else one of its own, so worlds in parallel
    // tests never meet and a helper thread (the sound device's, a content warm-up task) touches no game's world.
    [ThreadStatic] private static Runtime? _current;

    /// <summary>The runtime that static engine calls (Find, Destroy, SceneManager, Time…) act on.</summary>
    public static Runtime Current
    {
        get => _current ??= new Runtime();
        set => _current = value;
    }

    public readonly WorldClock clock = new();
    public readonly WorldServices services;
    public readonly SceneRegistry scenes;
    public readonly CoroutineScheduler coroutines;

    /// <summary>This frame's input, filled by the host before anything else runs.</summary>
    public InputState input = new();
    public readonly Scene keptScene = new(-1, "DontDestroyOnLoad") { isActivated = true };

    private readonly List<GameObject?> _objects = new();
    private readonly CallList _updaters = new(ComponentHooks.Update);
    private readonly CallList _fixedUpdaters = new(ComponentHooks.FixedUpdate);
    private readonly CallList _lateUpdaters = new(ComponentHooks.LateUpdate);
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject target, double time)> _delayedDestroy = new();
    private bool _objectsDirty;
    private double _fixedAccumulator;

    /// <summary>Run after every FixedUpdate pass of a fixed step, with the step's length (the physics step).</summary>
    public readonly List<Action<float>> fixedStepHooks = new();

    /// <summary>Run after LateUpdate and before rendering (the UI lays out and routes input, audio publishes its voices).</summary>
    public readonly List<Action> preRenderHooks = new();

    /// <summary>Run last in every frame (stores flush here).</summary>
    public readonly List<Action> endOfFrameHooks = new();

    public Runtime()
    {
        services = new WorldServices(this);
        scenes = new SceneRegistry(this);
        coroutines = new CoroutineScheduler(this);
    }

    public int faults { get; private set; }
    public int objectsAlive { get; private set; }
    public int objectsMax { get; private set; }
    public int lastFrameFixedSteps { get; private set; }

    /// <summary>A fault the game caught without an exception: one line, counted like the others.</summary>
    public void ReportFault(string line)
    {
        faults++;
        Log.Write(line);
    }

    public void ReportFault(Exception e, string context)
    {
        faults++;
        Log.Write($"{e.GetType().Name} in {context}: {e.Message}");
        if (e.StackTrace is { } trace) Log.Write(trace);
    }

    // ---- registry -------------------------------------------------------------------------------

    public void Register(GameObject go)
    {
        go.sceneRef = scenes.underConstruction ?? scenes.active;
        go.registryIndex = _objects.Count;
        _objects.Add(go);
        objectsAlive++;
        if (objectsAlive > objectsMax) objectsMax = objectsAlive;
        go.RefreshActive();
    }

    /// <summary>Adds a clone hierarchy without waking it; the caller activates the root afterwards.</summary>
    public void RegisterQuiet(GameObject go, Scene scene)
    {
        go.sceneRef = scene;
        go.registryIndex = _objects.Count;
        _objects.Add(go);
        objectsAlive++;
        if (objectsAlive > objectsMax) objectsMax = objectsAlive;
    }

    public Scene SceneForNewObject() => scenes.underConstruction ?? scenes.active;

    private void Unregister(GameObject go)
    {
        if (go.registryIndex < 0) return;
        _objects[go.registryIndex] = null;
        go.registryIndex = -1;
        objectsAlive--;
        _objectsDirty = true;
    }

    public void OnParentChanged(GameObject go)
    {
        NoteHierarchyChanged();
        Transform? p = go.transform.parent;
        if (p is not null && p.gameObject.sceneRef != go.sceneRef) SetSceneRecursive(go, p.gameObject.sceneRef);
        go.RefreshActive();
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.sceneRef = scene;
        List<Transform> kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) SetSceneRecursive(kids[i].gameObject, scene);
    }

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            if (slash < 0) return FindByName(trimmed);
            string rootName = trimmed[..slash], rest = trimmed[(slash + 1)..];
            foreach (GameObject? go in _objects)
            {
                if (go is null || go.isDestroyed || go.transform.parent is not null || go.name != rootName) continue;
                Transform? t = go.transform.Find(rest);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (GameObject? go in _objects)
            if (go is not null && !go.isDestroyed && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (GameObject? go in _objects)
            if (go is not null && !go.isDestroyed && go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject? go in _objects)
            if (go is not null && !go.isDestroyed && go.activeInHierarchy && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (GameObject? go in _objects)
        {
            if (go is null || go.isDestroyed || !go.activeInHierarchy) continue;
            foreach (Component c in go.components)
                if (c is T t && !c.isDestroyed && (c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (GameObject? go in _objects)
        {
            if (go is null || go.isDestroyed || !go.activeInHierarchy) continue;
            foreach (Component c in go.components)
                if (c is T t && !c.isDestroyed && (c is not Behaviour b || b.enabled)) list.Add(t);
        }
        return list.ToArray();
    }

    public GameObject[] RootsOf(Scene scene)
    {
        var list = new List<GameObject>();
        foreach (GameObject? go in _objects)
            if (go is not null && !go.isDestroyed && go.sceneRef == scene && go.transform.parent is null) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Every live object, for backends that walk the world (renderers, audio).</summary>
    public IEnumerable<GameObject> LiveObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject? go = _objects[i];
            if (go is not null && !go.isDestroyed) yield return go;
        }
    }

    // ---- scenes ---------------------------------------------------------------------------------

    public void ActivateScene(Scene scene)
    {
        scene.isActivated = true;
        GameObject[] roots = RootsOf(scene);
        foreach (GameObject go in roots) go.RefreshActive();
    }

    public void UnloadScene(Scene scene)
    {
        scene.isActivated = false;
        foreach (GameObject go in RootsOf(scene)) DestroyImmediate(go);
    }

    public void DontDestroyOnLoad(GameObject root)
    {
        if (root.isTemplate || root.transform.parent is not null) return;
        SetSceneRecursive(root, keptScene);
    }
}
