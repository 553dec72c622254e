using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>How a <see cref="Gradient"/> fills the time between two keys.</summary>
public enum GradientMode
{
    /// <summary>A straight blend from key to key.</summary>
    Blend,
    /// <summary>Holds each key until the next one.</summary>
    Fixed,
}

/// <summary>
/// A colour over a time from 0 to 1, built from colour keys and, separately, alpha keys, each sorted by
/// time. Before a channel's first key it holds that key, after its last key the last; without colour keys
/// the colour is white, without alpha keys the alpha is 1. The default gradient is opaque white. Gradients
/// are shared assets like curves: every copy of an object uses the same instance. Evaluate allocates nothing.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order; setting replaces them (sorted, times clamped to 0..1).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var keys = new GradientColorKey[value.Length];
            for (int i = 0; i < keys.Length; i++) keys[i] = new GradientColorKey(value[i].color, ClampedTime(value[i].time));
            _colorKeys = keys.OrderBy(k => k.time).ToArray();
        }
    }

    /// <summary>A copy of the alpha keys in time order; setting replaces them (sorted, times clamped to 0..1).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var keys = new GradientAlphaKey[value.Length];
            for (int i = 0; i < keys.Length; i++) keys[i] = new GradientAlphaKey(value[i].alpha, ClampedTime(value[i].time));
            _alphaKeys = keys.OrderBy(k => k.time).ToArray();
        }
    }

    /// <summary>Replaces both sets of keys.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="time"/> (0 to 1; outside it holds the ends).</summary>
    public Color Evaluate(float time)
    {
        Color c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    // Gradients have a handful of keys, so the segment is found by a scan: the first key later than the time.
    // Keys at the same time keep their given order (a stable sort), so the later one wins from then on.

    private Color EvaluateColor(float time)
    {
        GradientColorKey[] keys = _colorKeys;
        if (keys.Length == 0) return Color.white;
        int i = 0;
        while (i < keys.Length && keys[i].time <= time) i++;
        if (i == 0) return keys[0].color;
        if (i == keys.Length || mode == GradientMode.Fixed) return keys[i - 1].color;
        GradientColorKey a = keys[i - 1], b = keys[i];
        return Color.Lerp(a.color, b.color, (time - a.time) / (b.time - a.time));
    }

    private float EvaluateAlpha(float time)
    {
        GradientAlphaKey[] keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        int i = 0;
        while (i < keys.Length && keys[i].time <= time) i++;
        if (i == 0) return keys[0].alpha;
        if (i == keys.Length || mode == GradientMode.Fixed) return keys[i - 1].alpha;
        GradientAlphaKey a = keys[i - 1], b = keys[i];
        return a.alpha + (b.alpha - a.alpha) * (time - a.time) / (b.time - a.time);
    }

    private static float ClampedTime(float time)
        => float.IsFinite(time) ? Mathf.Clamp01(time) : throw new ArgumentException("a gradient key needs a finite time");
}
