using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by dragging along the slider's
/// rectangle (pressing jumps to the pointer), or with the arrow keys along its direction while selected
/// (one unit for whole numbers, else a tenth of the range). <see cref="fillRect"/> is stretched up to the
/// value and <see cref="handleRect"/> placed at it, both by their anchors within their parent.
/// </summary>
public sealed class Slider : Selectable
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public UiEvent<float> onValueChanged = new();

    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;

    public float minValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, true); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    /// <summary>Clamped into the range (and rounded for whole numbers); a change runs <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = _minValue + (_maxValue - _minValue) * Mathf.Clamp01(value);
    }

    /// <summary>Moves the slider without running the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    internal override void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fillRect.Exists())
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            if (reversed) min[axis] = 1f - n; else max[axis] = n;
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect.Exists())
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            float at = reversed ? 1f - n : n;
            min[axis] = at;
            max[axis] = at;
            handleRect!.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    internal override void PointerDown(Vector2 pointer, Rect screen) => PointerDrag(pointer, screen);

    internal override void PointerDrag(Vector2 pointer, Rect screen)
    {
        // Screen y grows downwards, the slider's bottom-to-top upwards.
        float t = horizontal
            ? (screen.width > 0f ? (pointer.x - screen.x) / screen.width : 0f)
            : (screen.height > 0f ? 1f - (pointer.y - screen.y) / screen.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }

    internal override bool Move(Vector2 d)
    {
        float along = horizontal ? d.x : d.y;
        if (along == 0f) return false;
        if (reversed) along = -along;
        float step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        value = _value + MathF.Sign(along) * step;
        return true;
    }

    internal override void Submit() { }
}
