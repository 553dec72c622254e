namespace Redline.Engine.Core;

/// <summary>
/// A part of a game object. Lifecycle methods are called by the engine's frame loop in this order:
/// Awake and OnEnable when the object becomes active (or at once for a component added to an active
/// object), Start before the first Update, then every frame FixedUpdate (per fixed step), Update and
/// LateUpdate; OnDisable when it stops being active and OnDestroy when it is destroyed.
/// Only overridden Update, FixedUpdate and LateUpdate methods cost anything per frame.
/// </summary>
public abstract partial class Component : EngineObject
{
    private GameObject? _gameObject;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal bool destroyCalled;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal ComponentHooks hooks;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void Attach(GameObject owner)
    {
        _gameObject = owner;
        name = owner.name;
        hooks = ComponentHookCache.Get(GetType());
    }

    /// <summary>Whether this component takes part in the frame loop; Behaviours add their enabled flag.</summary>
    internal virtual bool IsEnabledSelf => true;

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called once, when the object is first active.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, before the first Update or FixedUpdate.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called once per fixed step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called once per frame after the fixed steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called once per frame after Update and the coroutines; cameras follow here.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called when the component or its object is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy after Instantiate has copied the fields, before it wakes.</summary>
    protected internal virtual void OnCloned(Component source) { }
}
