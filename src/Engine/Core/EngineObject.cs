namespace Redline.Engine.Core;

/// <summary>
/// Base of everything the engine tracks by identity: game objects, components and assets.
/// A destroyed object counts as absent at once (<see cref="ObjectExtensions.Exists"/>), even though its
/// removal from the world waits for the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once Destroy or DestroyImmediate was called on this object (or its game object).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Copies a game object hierarchy (or the hierarchy of a component's object) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Mathematics.Vector3 position, Mathematics.Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Destroys at the end of the frame (after <paramref name="delay"/> seconds of game time when given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        if (delay > 0f)
        {
            Runtime.Current.DestroyLater(obj, delay);
            return;
        }
        Runtime.Current.Destroy(obj);
    }

    /// <summary>Destroys now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        Runtime.Current.DestroyImmediate(obj);
    }

    /// <summary>Keeps a root object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.isDestroyed) return;
        Runtime.Current.DontDestroyOnLoad(go.transform.root.gameObject);
    }

    /// <summary>The first live, active component of type T, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => Runtime.Current.FindObjectsOfType<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}
