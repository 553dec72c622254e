/*
 * Builds the touch widgets under the live HUD and records them in a TouchControls component. Hold
 * and Pad both start from Widget, which makes the plain button, and then add the behaviour that
 * reads it: HoldButton with one driving action, or SteerPad with a knob. The widgets for all
 * layouts are created here at once, and those outside the starting layout are switched off at the
 * end, so changing layout means switching objects on and off.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

using HoldButton = Redline.Game.Hud.HoldButton;

namespace Redline.Content.Scenes;

/// <summary>
/// The on-screen driving controls, fed into the same driving actions as the keys: steer buttons bottom
/// left, pedals and handbrake bottom right. The steering wheel, joystick and second brake are built for
/// the layouts that use them and start hidden.
/// </summary>
internal static class HudTouchControls
{
    /// <summary>
    /// Partly transparent, so the road stays visible through the buttons.
    /// </summary>
    private static readonly Color PadColor = new(0.16f, 0.18f, 0.24f, 0.55f);

    public static TouchControls Build(Transform live)
    {
        GameObject root = MenuKit.Fill(live, "TouchControls");
        Transform t = root.transform;
        var controls = root.AddComponent<TouchControls>();
        // Offsets count from the anchor corner, so widgets anchored bottom right need a negative x
        // to come inward.
        var left = Vector2.zero;
        var right = new Vector2(1f, 0f);
        controls.turnLeft = Hold(t, "turnLeft", "<", left, new Vector2(110f, 200f), new Vector2(160f, 160f), DrivingAction.SteerLeft);
        controls.turnRight = Hold(t, "turnRight", ">", left, new Vector2(290f, 200f), new Vector2(160f, 160f), DrivingAction.SteerRight);
        controls.gas = Hold(t, "gas", "GAS", right, new Vector2(-110f, 230f), new Vector2(150f, 220f), DrivingAction.Throttle);
        controls.brake = Hold(t, "brake", "BRAKE", right, new Vector2(-285f, 200f), new Vector2(170f, 160f), DrivingAction.Brake);
        controls.handbrake = Hold(t, "handbrake", "HAND", right, new Vector2(-470f, 180f), new Vector2(160f, 120f), DrivingAction.Handbrake);
        // Sends the same action as the main brake but sits on the left, above the steer buttons.
        controls.brake2 = Hold(t, "brake2", "BRAKE", left, new Vector2(110f, 380f), new Vector2(160f, 120f), DrivingAction.Brake);
        controls.steering = Pad(t, "steering", new Vector2(230f, 220f), new Vector2(300f, 300f), false);
        controls.joistick = Pad(t, "joistick", new Vector2(230f, 220f), new Vector2(300f, 300f), true);
        // The wheel and the joystick share one spot, which overlaps the two steer buttons, so only
        // one of these ways to steer should be active at a time.
        controls.brake2.SetActive(false);
        controls.steering.SetActive(false);
        controls.joistick.SetActive(false);
        return controls;
    }

    /// <summary>
    /// The common base of Hold and Pad. It takes no part in key or pad navigation, so menu
    /// selection never moves onto a driving control.
    /// </summary>
    private static Button Widget(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = MenuKit.Box(parent, name, anchor, position, size);
        Image back = go.AddComponent<Image>();
        back.color = PadColor;
        Button button = go.AddComponent<Button>();
        button.targetGraphic = back;
        button.navigation = NavigationMode.None;
        // These tints multiply the back colour, and white leaves it as it is. Pressed turns 0.16,
        // 0.18, 0.24 into about 0.48, 0.25, 0.12, and lifts the opacity from 0.55 to 0.77, so a
        // held button shows clearly under a thumb.
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(1.3f, 1.3f, 1.4f, 1f),
            pressedColor = new Color(3f, 1.4f, 0.5f, 1.4f),
            selectedColor = Color.white,
            disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f),
        };
        return button;
    }

    /// <summary>
    /// Returns the object and not the Button, because TouchControls switches whole widgets on and
    /// off.
    /// </summary>
    private static GameObject Hold(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, DrivingAction action)
    {
        Button b = Widget(parent, name, anchor, position, size);
        // Captions of one or two characters, such as "<", get size 70; words from "GAS" upward get
        // 30 so that they fit.
        MenuKit.Label(b.transform, caption, new Vector2(0.5f, 0.5f), Vector2.zero, size, caption.Length > 2 ? 30f : 70f, bold: true,
            color: new Color(1f, 1f, 1f, 0.85f));
        var hold = b.gameObject.AddComponent<HoldButton>();
        hold.widget = b;
        hold.action = action;
        return b.gameObject;
    }

    /// <summary>
    /// Anchored bottom left in every case. The pedals flag is what separates the two pads: true for
    /// the joystick, false for the steering wheel.
    /// </summary>
    private static GameObject Pad(Transform parent, string name, Vector2 position, Vector2 size, bool pedals)
    {
        Button b = Widget(parent, name, Vector2.zero, position, size);
        var pad = b.gameObject.AddComponent<SteerPad>();
        pad.widget = b;
        pad.pedals = pedals;
        pad.knob = MenuKit.Panel(b.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.35f)).rectTransform;
        return b.gameObject;
    }
}
