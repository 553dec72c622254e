using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.UI;

namespace Redline.Content.Scenes;

/// <summary>Shows what the driving actions read this frame, so the demo's on-screen controls can be tried.</summary>
public sealed class DemoInputReadout : Behaviour
{
    public Text? label;

    protected override void Update()
    {
        if (!label.Exists()) return;
        InputActions a = Input.actions;
        label!.text = $"steer {a.steer:+0.00;-0.00; 0.00}   throttle {a.throttle:0.00}   brake {a.brake:0.00}   handbrake {(a.handbrake ? "on" : "off")}";
    }
}
