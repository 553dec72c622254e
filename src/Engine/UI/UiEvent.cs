using Redline.Engine.Core;

namespace Redline.Engine.UI;

/// <summary>
/// A widget's event (a click). Listeners run in the order they were added, on the main thread, during the
/// UI step after LateUpdate. A listener that throws is reported as a fault and the others still run.
/// Instantiate copies the listener list and points listeners on components inside the copied hierarchy at
/// their copies.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;
    public void RemoveListener(Action listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;

    public int listenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke()
    {
        if (_listeners is null) return;
        foreach (Delegate d in _listeners.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Runtime.Current.ReportFault(e, $"UI listener {d.Method.Name}"); }
        }
    }
}

/// <summary>A widget's event with a value (a toggle's state, a slider's value, a dropdown's index).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;
    public void RemoveListener(Action<T> listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;

    public int listenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke(T value)
    {
        if (_listeners is null) return;
        foreach (Delegate d in _listeners.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { Runtime.Current.ReportFault(e, $"UI listener {d.Method.Name}"); }
        }
    }
}
