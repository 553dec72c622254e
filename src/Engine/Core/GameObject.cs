/*
 * Keeps a scene node's components and active state, and passes lifecycle work on to the current
 * Runtime. The object's own flag and its parent's state combine into a cached hierarchy flag;
 * SetActive and RefreshActive push changes down the tree through UpdateActiveInHierarchy, which
 * notifies the runtime only where the effective state flips. Adding a component attaches it, lists
 * it and, on an active object, announces it. The searches walk the component list and the
 * transform tree and pass over destroyed components. Creating an object that is not a template
 * registers it, so a current Runtime must exist by then.
 */
namespace Redline.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, tag and layer, an active flag and a list of components, the first
/// of which is always its <see cref="Transform"/>. Objects made by <see cref="CreateTemplate"/> (and their
/// children) are templates: they belong to no scene, receive no lifecycle calls and are only instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal Scene? sceneRef;
    internal bool isTemplate;
    /// <summary>
    /// Position in the runtime's object list, rewritten when that list is compacted; -1 until one
    /// is assigned.
    /// </summary>
    internal int registryIndex = -1;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the whole parent chain. It starts false, so the first activation counts as
    /// a change and reaches the components.
    /// </summary>
    private bool _activeInHierarchy;
    private int _layer;

    public string tag = "Untagged";

    public Transform transform { get; }

    /// <summary>Creates an active object in the active scene (or in the scene being built).</summary>
    public GameObject(string name = "New Game Object") : this(name, template: false) { }

    /// <summary>Creates an active object as a child of <paramref name="parent"/>; a template's child is a template.</summary>
    public GameObject(string name, Transform? parent) : this(name, template: parent is not null && parent.gameObject.isTemplate)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    private GameObject(string name, bool template)
    {
        this.name = name;
        isTemplate = template;
        transform = new Transform();
        // The transform is attached and listed before Register, so the runtime receives an object
        // whose name and transform are already set.
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.Register(this);
    }

    /// <summary>A template root: an inactive-in-the-world hierarchy that only Instantiate brings to life.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool isTemplateObject => isTemplate;

    public int layer
    {
        get => _layer;
        // The range lets a layer serve as one bit of an int mask; a shift by 32 would wrap round
        // to bit 0 and stand for layer 0.
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }

    public Scene scene => sceneRef ?? Scene.None;

    public GameObject gameObject => this;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates; the change cascades through the children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>
    /// Sets the flag without a cascade. The cached hierarchy state stays as it was until
    /// RefreshActive or a change from the parent recomputes it.
    /// </summary>
    internal void SetActiveSelfQuiet(bool value) => _activeSelf = value;

    internal void RefreshActive()
    {
        Transform? p = transform.parent;
        // A child trusts its parent's cached flag, so the parent must be up to date first; a root
        // has no parent and asks its scene instead.
        bool parentActive = p is null ? IsLiveRoot() : p.gameObject._activeInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>
    /// Objects in a scene that isn't activated yet stay inactive whatever their own flag says, so
    /// they get no activation calls until a refresh after the scene is activated.
    /// </summary>
    private bool IsLiveRoot() => !isTemplate && sceneRef is { isActivated: true };

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        bool now = _activeSelf && parentActive && !isDestroyed;
        // An unchanged state ends the descent. If a child has switched itself off, toggling its
        // parent stops at that child and its own children are not visited, as their state can't
        // have changed either.
        if (now == _activeInHierarchy) return;
        // Stored before the runtime is told, so code run by those calls already reads the new
        // state.
        _activeInHierarchy = now;
        var rt = Runtime.Current;
        if (now)
        {
            for (int i = 0; i < components.Count; i++) rt.OnComponentActivated(components[i]);
            List<Transform> kids = transform.children;
            // An object's own components come before its children's, both when activating and when
            // deactivating.
            for (int i = 0; i < kids.Count; i++) kids[i].gameObject.UpdateActiveInHierarchy(true);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) rt.OnComponentDeactivated(components[i]);
            List<Transform> kids = transform.children;
            for (int i = 0; i < kids.Count; i++) kids[i].gameObject.UpdateActiveInHierarchy(false);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // The constructor has already added the one Transform, which the transform property and
        // the first list entry refer to.
        if (type == typeof(Transform)) throw new ArgumentException("every object already has a Transform", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        // Attached first, so the component knows its object before any activation call. On an
        // inactive object nothing is announced here; the loop in UpdateActiveInHierarchy does it
        // later.
        component.Attach(this);
        components.Add(component);
        if (_activeInHierarchy) Runtime.Current.OnComponentActivated(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins. T may be an interface, since it is tested
        // with "is" and need not derive from Component.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].isDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The "!" only quiets the compiler: component is null whenever this returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectComponents(results);
    }

    internal void CollectComponents<T>(List<T> list) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) list.Add(t);
    }

    /// <summary>Depth first from this object; inactive objects only when <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Leaving here skips the whole subtree, which is right because nothing below an inactive
        // object can be active.
        if (!includeInactive && !IsActiveForSearch()) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForSearch()) return;
        CollectComponents(list);
        foreach (Transform child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            // Skips this level but keeps climbing, unlike the search in children: an active parent
            // may well sit above an inactive object.
            if (!includeInactive && !t.gameObject.IsActiveForSearch()) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // The result lists this object's components first, then those of each ancestor up to the
        // root.
        for (Transform? t = transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.IsActiveForSearch()) t.gameObject.CollectComponents(list);
        return list.ToArray();
    }

    // Templates are never active in the world, yet searching them is how builders wire references.
    private bool IsActiveForSearch() => isTemplate ? ActiveSelfChain() : _activeInHierarchy;

    /// <summary>
    /// Walks the chain on every call, because a template root never counts as live and the cached
    /// flag therefore can't answer.
    /// </summary>
    private bool ActiveSelfChain()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
            if (!t.gameObject._activeSelf) return false;
        return true;
    }

    /// <summary>The first live, active object with this name (or null).</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindByTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllByTag(tag);
}
