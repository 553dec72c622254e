namespace Redline.Engine.Core;

/// <summary>A component that can be switched on and off, and runs coroutines.</summary>
public abstract partial class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    /// <summary>Enabling calls OnEnable (and Start before the next Update); disabling calls OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (isDestroyed) return;
            GameObject go = gameObject;
            if (!go.activeInHierarchy) return;
            if (value) Runtime.Current.OnComponentActivated(this);
            else Runtime.Current.OnComponentDeactivated(this);
        }
    }

    internal override bool IsEnabledSelf => _enabled;

    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObject.activeInHierarchy;

    /// <summary>Starts a coroutine; its first step runs now. It ends with this component or its object.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
        => Runtime.Current.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Current.coroutines.StopAll(this);

    /// <summary>Calls a method of this component by name after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Write($"Invoke: {GetType().Name} has no method {methodName}");
            return;
        }
        StartCoroutine(InvokeAfter(method, time));
    }

    private System.Collections.IEnumerator InvokeAfter(System.Reflection.MethodInfo method, float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        method.Invoke(this, null);
    }
}
