using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// An on-screen stick: the pointer pressed on the pad pulls <see cref="handle"/> from the pad's centre up to
/// half the pad's shorter side; the offset over that radius is <see cref="value"/> (x right, y up, length
/// at most 1), written to the on-screen axes <see cref="horizontalControl"/> and <see cref="verticalControl"/>.
/// Letting go (or disabling the stick) springs it back to the centre.
/// </summary>
public sealed class Joystick : Selectable
{
    /// <summary>The knob, anchored at the pad's centre; moved to show the value.</summary>
    public RectTransform? handle;

    public string horizontalControl = "";
    public string verticalControl = "";

    /// <summary>Offsets smaller than this fraction of the radius read as 0.</summary>
    public float deadZone = 0.1f;

    public UiEvent<Vector2> onValueChanged = new();

    public Joystick() => navigation = NavigationMode.None;

    public Vector2 value { get; private set; }

    internal override void PointerDown(Vector2 pointer, Rect screen) => PointerDrag(pointer, screen);

    internal override void PointerDrag(Vector2 pointer, Rect screen)
    {
        float radius = MathF.Min(screen.width, screen.height) * 0.5f;
        if (!(radius > 0f)) return;
        Vector2 centre = screen.center;
        // Screen y grows downwards, the stick's up is positive.
        var v = new Vector2((pointer.x - centre.x) / radius, (centre.y - pointer.y) / radius);
        float length = v.magnitude;
        if (length > 1f) v /= length;
        else if (length < deadZone) v = Vector2.zero;
        Set(v);
    }

    internal override void PointerUp() => Set(Vector2.zero);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Set(Vector2.zero);
    }

    internal override void UpdateVisuals()
    {
        if (!handle.Exists()) return;
        Rect r = rectTransform.rect;
        handle!.anchoredPosition = value * (MathF.Min(r.width, r.height) * 0.5f);
    }

    private void Set(Vector2 v)
    {
        if (v == value) return;
        value = v;
        Input.VirtualInput controls = Input.Input.state.virtualControls;
        if (horizontalControl.Length > 0) controls.SetAxis(horizontalControl, v.x);
        if (verticalControl.Length > 0) controls.SetAxis(verticalControl, v.y);
        onValueChanged.Invoke(v);
    }
}
