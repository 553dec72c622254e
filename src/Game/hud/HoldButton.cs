using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Hud;

/// <summary>An on-screen pedal or button: holds its driving action while the pointer holds the widget down.</summary>
public sealed class HoldButton : Behaviour
{
    public Selectable? widget;
    public DrivingAction action;

    private bool _held;

    protected override void Update() => Hold(widget.Exists() && widget!.isPointerDown);

    protected override void OnDisable() => Hold(false);

    private void Hold(bool down)
    {
        if (down == _held) return;
        _held = down;
        if (down) DrivingControls.current.Press(action);
        else DrivingControls.current.Release(action);
    }
}
