using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Hud;

/// <summary>
/// An on-screen steering wheel or joystick: while held, the pointer's offset from the pad's centre steers
/// (left and right, full lock at the pad's edge); a joystick also gives throttle above the centre and
/// brake below it.
/// </summary>
public sealed class SteerPad : Behaviour
{
    public Selectable? widget;
    public bool pedals;
    /// <summary>The knob that follows the pointer, optional.</summary>
    public RectTransform? knob;

    protected override void Update()
    {
        Vector2 offset = Vector2.zero;
        if (widget.Exists() && widget!.isPointerDown)
        {
            Rect r = widget.rectTransform.screenRect;
            Vector2 p = Input.mousePosition;
            if (r.width > 0f && r.height > 0f)
                offset = new Vector2(Mathf.Clamp((p.x - (r.x + r.width * 0.5f)) / (r.width * 0.5f), -1f, 1f),
                    Mathf.Clamp(((r.y + r.height * 0.5f) - p.y) / (r.height * 0.5f), -1f, 1f));
            DrivingControls c = DrivingControls.current;
            c.SetValue(DrivingAction.SteerRight, MathF.Max(0f, offset.x));
            c.SetValue(DrivingAction.SteerLeft, MathF.Max(0f, -offset.x));
            if (pedals)
            {
                c.SetValue(DrivingAction.Throttle, MathF.Max(0f, offset.y));
                c.SetValue(DrivingAction.Brake, MathF.Max(0f, -offset.y));
            }
        }
        if (knob.Exists() && widget.Exists())
        {
            Rect own = widget!.rectTransform.rect;
            knob!.anchoredPosition = new Vector2(offset.x * own.width * 0.35f, pedals ? offset.y * own.height * 0.35f : 0f);
        }
    }
}
