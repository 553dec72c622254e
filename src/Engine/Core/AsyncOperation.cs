namespace Redline.Engine.Core;

/// <summary>A background scene load: its progress rises in 0..1 while the builder works.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    /// <summary>Progress of the load, 1 once the scene has been switched to.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false, the load stops at 0.9 and waits to switch.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
