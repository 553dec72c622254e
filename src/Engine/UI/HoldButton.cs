using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// An on-screen button that acts while held (a pedal, the handbrake, a shift paddle): <see cref="onDown"/>
/// runs when the pointer goes down on it, <see cref="onUp"/> when that pointer is let go anywhere or the
/// button is disabled, and <see cref="control"/> (when set) is held in <see cref="Input.VirtualInput"/>
/// in between, so the input actions bound to it read it like a key.
/// </summary>
public sealed class HoldButton : Selectable
{
    /// <summary>The on-screen control this button holds down, or empty for events only.</summary>
    public string control = "";

    public UiEvent onDown = new();
    public UiEvent onUp = new();

    public HoldButton() => navigation = NavigationMode.None;

    /// <summary>Between the press and its release.</summary>
    public bool isHeld { get; private set; }

    internal override void PointerDown(Vector2 pointer, Rect screen)
    {
        if (isHeld) return;
        isHeld = true;
        if (control.Length > 0) Input.Input.state.virtualControls.SetButton(control, true);
        onDown.Invoke();
    }

    internal override void PointerUp() => Let();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Let();
    }

    private void Let()
    {
        if (!isHeld) return;
        isHeld = false;
        if (control.Length > 0) Input.Input.state.virtualControls.SetButton(control, false);
        onUp.Invoke();
    }
}
