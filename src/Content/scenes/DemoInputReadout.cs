using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>Shows what the driving actions read this frame, so the demo's on-screen controls can be tried.</summary>
public sealed class DemoInputReadout : Behaviour
{
    public Text? label;

    protected override void Update()
    {
        if (!label.Exists()) return;
        DrivingControls a = DrivingControls.current;
        string shift = a.IsHeld(DrivingAction.ShiftUp) ? "up" : a.IsHeld(DrivingAction.ShiftDown) ? "down" : "-";
        label!.text = $"steer {a.steer:+0.00;-0.00; 0.00}   throttle {a.throttle:0.00}   brake {a.brake:0.00}   handbrake {(a.handbrake ? "on" : "off")}   shift {shift}";
    }
}
