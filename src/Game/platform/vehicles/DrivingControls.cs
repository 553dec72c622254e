using Redline.Engine.Core;
using Redline.Engine.Input;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The driving actions of the running world. Defaults: W/↑ throttle, S/↓ brake, A/← and D/→ steer, Space
/// handbrake, E/Q shift up and down, C camera, Escape pause; on a gamepad the right and left triggers, the
/// left stick (or the d-pad), South for the handbrake, the shoulders for shifting, North for the camera and
/// Start for pause. On-screen controls feed the same actions (Press/Release, SetValue).
/// </summary>
public sealed class DrivingControls : InputActions<DrivingAction>
{
    /// <summary>The running world's driving controls, at their defaults in a new world.</summary>
    public static DrivingControls current => RunningWorld.services.Get<DrivingControls>();

    protected override void BindDefaults()
    {
        Bind(DrivingAction.Throttle, Key.W, Key.UpArrow);
        Bind(DrivingAction.Brake, Key.S, Key.DownArrow);
        Bind(DrivingAction.SteerLeft, Key.A, Key.LeftArrow);
        Bind(DrivingAction.SteerRight, Key.D, Key.RightArrow);
        Bind(DrivingAction.Handbrake, Key.Space);
        Bind(DrivingAction.ShiftUp, Key.E);
        Bind(DrivingAction.ShiftDown, Key.Q);
        Bind(DrivingAction.Camera, Key.C);
        Bind(DrivingAction.Pause, Key.Escape);
        Bind(DrivingAction.Handbrake, GamepadButton.South);
        Bind(DrivingAction.ShiftUp, GamepadButton.RightShoulder);
        Bind(DrivingAction.ShiftDown, GamepadButton.LeftShoulder);
        Bind(DrivingAction.Camera, GamepadButton.North);
        Bind(DrivingAction.Pause, GamepadButton.Start);
    }

    /// <summary>Throttle in 0..1: a key gives 1, the right trigger or an on-screen pedal its travel.</summary>
    public float throttle => MathF.Max(Value(DrivingAction.Throttle), WithoutDeadZone(Engine.Input.Input.GetAxis(GamepadAxis.RightTrigger)));

    /// <summary>Brake in 0..1: a key gives 1, the left trigger or an on-screen pedal its travel.</summary>
    public float brake => MathF.Max(Value(DrivingAction.Brake), WithoutDeadZone(Engine.Input.Input.GetAxis(GamepadAxis.LeftTrigger)));

    /// <summary>Steering in −1 (left) .. 1 (right): keys and an on-screen wheel together, else the left stick or the d-pad.</summary>
    public float steer
    {
        get
        {
            float keys = Value(DrivingAction.SteerRight) - Value(DrivingAction.SteerLeft);
            if (keys != 0f) return keys;
            float stick = Engine.Input.Input.GetAxis(GamepadAxis.LeftX);
            if (Engine.Input.Input.GetButton(GamepadButton.DpadLeft)) stick = -1f;
            if (Engine.Input.Input.GetButton(GamepadButton.DpadRight)) stick = 1f;
            return WithoutDeadZone(stick);
        }
    }

    /// <summary>The side the digital steering is held to: keys, on-screen turn buttons, the d-pad (−1, 0 or 1; both sides cancel).</summary>
    public int steerSide
    {
        get
        {
            int side = 0;
            if (IsHeld(DrivingAction.SteerRight) || Engine.Input.Input.GetButton(GamepadButton.DpadRight)) side++;
            if (IsHeld(DrivingAction.SteerLeft) || Engine.Input.Input.GetButton(GamepadButton.DpadLeft)) side--;
            return side;
        }
    }

    /// <summary>The analogue steering alone: an on-screen wheel, else the left stick (−1 .. 1).</summary>
    public float steerAnalog
    {
        get
        {
            float wheel = VirtualAmount(DrivingAction.SteerRight) - VirtualAmount(DrivingAction.SteerLeft);
            return wheel != 0f ? wheel : WithoutDeadZone(Engine.Input.Input.GetAxis(GamepadAxis.LeftX));
        }
    }

    public bool handbrake => IsHeld(DrivingAction.Handbrake);
}
