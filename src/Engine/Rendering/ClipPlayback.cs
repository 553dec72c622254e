using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>
/// One clip playing on one object: its curves bound to the object's properties, its time and its events.
/// Time only moves forwards. Events fire when the time passes them: an event at t fires in the step that
/// goes from before or at t to after t; an event at the clip's length fires when a pass reaches the end.
/// </summary>
internal sealed class ClipPlayback
{
    // A step that spans more passes of a short looping clip fires the events of the last ones only.
    private const int MaxPassesPerStep = 16;

    private readonly GameObject _owner;
    private readonly string _label;
    private readonly List<TransformTrack> _tracks = new();
    private AnimationSink?[] _sinks = Array.Empty<AnimationSink?>();
    private HashSet<string>? _reported;
    private int _boundVersion = -1;
    private float _time;
    private bool _endPassed;
    private int _generation;

    public ClipPlayback(GameObject owner, AnimationClip clip, string label)
    {
        _owner = owner;
        this.clip = clip;
        _label = label;
    }

    public AnimationClip clip { get; }

    /// <summary>Seconds since the start, not wrapped.</summary>
    public float time => _time;

    /// <summary>Passes completed plus the fraction of the current one; grows past 1 on clamped clips too.</summary>
    public float normalizedTime
    {
        get
        {
            float len = clip.length;
            return len > 0f ? _time / len : 1f;
        }
    }

    /// <summary>Whether a clamped clip has reached its end (a looping clip never does).</summary>
    public bool finished => !clip.isLooping && _time >= clip.length;

    /// <summary>Starts again at <paramref name="seconds"/>; events before that point do not fire.</summary>
    public void Restart(float seconds)
    {
        _time = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        _endPassed = false;
        _generation++;
    }

    /// <summary>Forgets the bindings; the next sample binds the clip to the hierarchy as it is then.</summary>
    public void Unbind() => _boundVersion = -1;

    /// <summary>Moves on by <paramref name="seconds"/> (a step that is not positive only samples), samples, then fires the events passed.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
        {
            Sample();
            return;
        }
        float from = _time;
        _time += seconds;
        Sample();
        FireEvents(from, _time);
    }

    /// <summary>Writes every curve's value at the current time.</summary>
    public void Sample()
    {
        if (_boundVersion != clip.version) Bind();
        float t = LocalTime();
        IReadOnlyList<AnimationClip.ClipCurve> curves = clip.curves;
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Begin();
        for (int i = 0; i < _sinks.Length; i++) _sinks[i]?.Set(curves[i].curve.Evaluate(t));
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Apply();
    }

    private float LocalTime()
    {
        float len = clip.length;
        if (len <= 0f) return 0f;
        return clip.isLooping ? _time % len : MathF.Min(_time, len);
    }

    private void FireEvents(float from, float to)
    {
        IReadOnlyList<AnimationEvent> events = clip.events;
        if (events.Count == 0) return;
        float len = clip.length;
        int generation = _generation;
        if (!clip.isLooping || len <= 0f)
        {
            if (_endPassed) return;
            bool atEnd = to >= len;
            if (atEnd) _endPassed = true;
            FireRange(from, MathF.Min(to, len), atEnd, generation);
            return;
        }
        long firstPass = (long)MathF.Floor(from / len), lastPass = (long)MathF.Floor(to / len);
        long start = Math.Max(firstPass, lastPass - MaxPassesPerStep);
        for (long pass = start; pass <= lastPass; pass++)
        {
            float lo = pass == firstPass ? from - pass * len : 0f;
            float hi = pass == lastPass ? to - pass * len : len;
            if (!FireRange(lo, hi, pass != lastPass, generation)) return;
        }
    }

    /// <summary>Fires events in [lo, hi), and at hi too when the pass reached its end; false once a call restarted or removed this playback.</summary>
    private bool FireRange(float lo, float hi, bool includeEnd, int generation)
    {
        IReadOnlyList<AnimationEvent> events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.time < lo || e.time > hi || (e.time == hi && !includeEnd)) continue;
            if (!AnimationEventDispatch.Send(_owner, e)) Report($"{_label}: clip '{clip.name}' event {e.functionName} has no receiver");
            if (_generation != generation || _owner.isDestroyed) return false;
        }
        return true;
    }

    private void Bind()
    {
        _boundVersion = clip.version;
        _tracks.Clear();
        IReadOnlyList<AnimationClip.ClipCurve> curves = clip.curves;
        _sinks = new AnimationSink?[curves.Count];
        var tracks = new Dictionary<Transform, TransformTrack>();
        for (int i = 0; i < curves.Count; i++)
        {
            AnimationClip.ClipCurve c = curves[i];
            Transform? target = c.path.Length == 0 ? _owner.transform : _owner.transform.Find(c.path);
            if (target is null)
            {
                Report($"{_label}: clip '{clip.name}' has no object at '{c.path}'");
                continue;
            }
            _sinks[i] = BindOne(target, c.property, tracks);
            if (_sinks[i] is null) Report($"{_label}: clip '{clip.name}' cannot animate {c.property} of '{target.name}'");
        }
        foreach (TransformTrack t in _tracks) t.CaptureBase();
    }

    private AnimationSink? BindOne(Transform target, AnimatedProperty p, Dictionary<Transform, TransformTrack> tracks)
    {
        switch (p.kind)
        {
            case AnimatedPropertyKind.LocalPosition:
            case AnimatedPropertyKind.LocalEulerAngles:
            case AnimatedPropertyKind.LocalScale:
                if (!tracks.TryGetValue(target, out TransformTrack? track))
                {
                    track = new TransformTrack(target);
                    tracks[target] = track;
                    _tracks.Add(track);
                }
                track.Use(p.kind);
                return new TransformChannelSink(track, p.kind, p.channel);
            case AnimatedPropertyKind.Active:
                return new ActiveSink(target.gameObject);
            case AnimatedPropertyKind.MaterialColor:
                return target.GetComponent<Renderer>() is { } rc ? new MaterialColorSink(rc, p.property, p.channel) : null;
            case AnimatedPropertyKind.MaterialFloat:
                return target.GetComponent<Renderer>() is { } rf ? new MaterialFloatSink(rf, p.property) : null;
            default:
                foreach (Component comp in target.gameObject.GetComponents<Component>())
                    if (comp is IAnimatable a && a.BindAnimatedProperty(p.property) is { } setter) return new DelegateSink(comp, setter);
                return null;
        }
    }

    private void Report(string line)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(line)) Log.Write(line);
    }
}
