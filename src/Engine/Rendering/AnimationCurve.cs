namespace Redline.Engine.Rendering;

/// <summary>How an <see cref="AnimationCurve"/> fills the time between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,
    /// <summary>A cubic Hermite spline through the keys with their tangents.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key (on/off switches).</summary>
    Constant,
}

/// <summary>
/// A float over time given by keys sorted by time (seconds). Before the first key it holds the first
/// value, after the last the last value; a curve without keys is 0. Curves are shared assets: clips and
/// every copy of an object use the same instance.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        this.interpolation = interpolation;
        foreach (Keyframe k in keys) AddKey(k);
    }

    /// <summary>A smooth curve through these keys.</summary>
    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public CurveInterpolation interpolation { get; set; }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
        => new(CurveInterpolation.Linear, new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>From (t0, v0) to (t1, v1), starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(CurveInterpolation.Smooth, new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(CurveInterpolation.Constant, new Keyframe(t0, value), new Keyframe(t1, value));

    public int length => _keys.Count;
    public Keyframe this[int index] => _keys[index];
    public Keyframe[] keys => _keys.ToArray();

    /// <summary>Time of the last key, 0 without keys.</summary>
    public float endTime => _keys.Count > 0 ? _keys[^1].time : 0f;

    /// <summary>Adds a key in time order; a key at the time of an existing one replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time) || !float.IsFinite(key.value))
            throw new ArgumentException("a key needs a finite time and value", nameof(key));
        int i = IndexAtOrAfter(key.time);
        if (i < _keys.Count && _keys[i].time == key.time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Gives every key the slope through its neighbours (the end keys stay flat), for a smooth pass-through.</summary>
    public AnimationCurve SmoothTangents()
    {
        for (int i = 1; i < _keys.Count - 1; i++)
        {
            Keyframe a = _keys[i - 1], k = _keys[i], b = _keys[i + 1];
            float slope = (b.value - a.value) / (b.time - a.time);
            k.inTangent = slope;
            k.outTangent = slope;
            _keys[i] = k;
        }
        return this;
    }

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (!(time > _keys[0].time)) return _keys[0].value;
        if (time >= _keys[n - 1].time) return _keys[n - 1].value;
        int i = IndexAtOrAfter(time);
        Keyframe a = _keys[i - 1], b = _keys[i];
        if (b.time == time) return b.value;
        float span = b.time - a.time;
        float t = (time - a.time) / span;
        switch (interpolation)
        {
            case CurveInterpolation.Constant:
                return a.value;
            case CurveInterpolation.Linear:
                return a.value + (b.value - a.value) * t;
            default:
            {
                float t2 = t * t, t3 = t2 * t;
                float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
                return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
            }
        }
    }

    private int IndexAtOrAfter(float time)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
