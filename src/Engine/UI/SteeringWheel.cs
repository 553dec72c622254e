using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// An on-screen steering wheel: the pointer pressed on it turns it about its centre as the pointer goes
/// round (several turns add up, to ±<see cref="maximumAngle"/> degrees), and <see cref="wheel"/> turns with
/// it. <see cref="value"/> = angle / maximum, −1 full left .. 1 full right, is written to the on-screen axis
/// <see cref="control"/>. Let go, it turns back to straight at <see cref="returnSpeed"/> degrees per real second.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    /// <summary>The picture that turns; null turns this object.</summary>
    public Transform? wheel;

    public string control = "";

    /// <summary>Degrees from straight to full lock, each way.</summary>
    public float maximumAngle = 180f;

    public float returnSpeed = 540f;

    public UiEvent<float> onValueChanged = new();

    private float _angle;
    private float _lastPointerAngle;
    private bool _tracking;

    public SteeringWheel() => navigation = NavigationMode.None;

    /// <summary>Clockwise degrees from straight.</summary>
    public float angle => _angle;

    public float value => maximumAngle > 0f ? _angle / maximumAngle : 0f;

    internal override void PointerDown(Vector2 pointer, Rect screen)
    {
        _tracking = PointerAngle(pointer, screen, out _lastPointerAngle);
    }

    internal override void PointerDrag(Vector2 pointer, Rect screen)
    {
        if (!PointerAngle(pointer, screen, out float a)) return;
        if (!_tracking)
        {
            _tracking = true;
            _lastPointerAngle = a;
            return;
        }
        float delta = Mathf.DeltaAngle(_lastPointerAngle, a);
        _lastPointerAngle = a;
        float max = MathF.Max(0f, maximumAngle);
        Turn(Math.Clamp(_angle + delta, -max, max));
    }

    internal override void PointerUp() => _tracking = false;

    protected internal override void Update()
    {
        if (isPointerDown || _angle == 0f) return;
        float step = MathF.Max(0f, returnSpeed) * Time.unscaledDeltaTime;
        Turn(MathF.Abs(_angle) <= step ? 0f : _angle - MathF.Sign(_angle) * step);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _tracking = false;
        Turn(0f);
    }

    internal override void UpdateVisuals()
    {
        Transform t = wheel.Exists() ? wheel! : transform;
        // The canvas turns counter-clockwise for positive angles.
        t.localEulerAngles = new Vector3(0f, 0f, -_angle);
    }

    /// <summary>Clockwise degrees of the pointer about the centre (screen y grows downwards); false too near the centre to tell.</summary>
    private static bool PointerAngle(Vector2 pointer, Rect screen, out float degrees)
    {
        Vector2 d = pointer - screen.center;
        degrees = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
        return d.magnitude >= MathF.Min(screen.width, screen.height) * 0.1f;
    }

    private void Turn(float degrees)
    {
        if (degrees == _angle) return;
        _angle = degrees;
        if (control.Length > 0) Input.Input.state.virtualControls.SetAxis(control, value);
        onValueChanged.Invoke(value);
    }
}
