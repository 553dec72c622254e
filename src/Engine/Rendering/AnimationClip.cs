using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>What a clip does after its last key.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the pose at its length.</summary>
    Clamp,
    /// <summary>Starts again from time 0.</summary>
    Loop,
}

/// <summary>
/// Keyframed curves on properties of an object and its children (by path of names from the playing
/// object, "" for the object itself), plus timed events. An asset: players and every copy of an object
/// share it. Built by content code, e.g.
/// <c>new AnimationClip("Sweep") { wrapMode = AnimationWrapMode.Loop }.SetCurve("Arm", AnimatedProperty.LocalEulerAnglesZ, curve)</c>.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    /// <summary>One curve of the clip and what it drives.</summary>
    public readonly record struct ClipCurve(string path, AnimatedProperty property, AnimationCurve curve);

    public AnimationClip(string name) { this.name = name; }

    public AnimationWrapMode wrapMode { get; set; } = AnimationWrapMode.Clamp;

    public bool isLooping => wrapMode == AnimationWrapMode.Loop;

    /// <summary>Seconds: the last key or event, or longer when set so.</summary>
    public float length
    {
        get
        {
            float end = _length;
            foreach (ClipCurve c in _curves) end = MathF.Max(end, c.curve.endTime);
            foreach (AnimationEvent e in _events) end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Bumped on every change, so players bind again.</summary>
    internal int version { get; private set; }

    public IReadOnlyList<ClipCurve> curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Drives <paramref name="property"/> of the object at <paramref name="path"/> by <paramref name="curve"/>; replaces an earlier curve on the same property, and null removes it.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        int i = _curves.FindIndex(c => c.path == path && c.property == property);
        if (i >= 0) _curves.RemoveAt(i);
        if (curve is not null) _curves.Add(new ClipCurve(path, property, curve));
        version++;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = _events.FindLastIndex(e => e.time <= animationEvent.time);
        _events.Insert(i + 1, animationEvent);
        version++;
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public void ClearCurves()
    {
        _curves.Clear();
        version++;
    }
}
