namespace Redline.Engine.Input;

/// <summary>
/// Driving actions bound to keys and gamepad controls. Defaults: W/↑ throttle, S/↓ brake, A/← and D/→
/// steer, Space handbrake, E/Q shift up and down, C camera, Escape pause; on a gamepad the right and
/// left triggers, the left stick, South for the handbrake, the shoulders for shifting, North for the
/// camera and Start for pause.
/// </summary>
public sealed class InputActions
{
    private readonly List<Key>[] _keys = new List<Key>[(int)DrivingAction.Count];
    private readonly List<GamepadButton>[] _buttons = new List<GamepadButton>[(int)DrivingAction.Count];

    /// <summary>Stick and trigger values below this read as 0.</summary>
    public float deadZone { get; set; } = 0.15f;

    public InputActions()
    {
        for (int i = 0; i < _keys.Length; i++) { _keys[i] = new(); _buttons[i] = new(); }
        ResetToDefaults();
    }

    public void ResetToDefaults()
    {
        foreach (var l in _keys) l.Clear();
        foreach (var l in _buttons) l.Clear();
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

    public void Bind(DrivingAction action, params Key[] keys) => _keys[(int)action].AddRange(keys);
    public void Bind(DrivingAction action, params GamepadButton[] buttons) => _buttons[(int)action].AddRange(buttons);

    public IReadOnlyList<Key> KeysOf(DrivingAction action) => _keys[(int)action];

    /// <summary>Held now (any bound key or button).</summary>
    public bool IsHeld(DrivingAction action)
    {
        InputState s = Input.state;
        foreach (Key k in _keys[(int)action]) if (s.GetKey(k)) return true;
        foreach (GamepadButton b in _buttons[(int)action]) if (s.GetButton(b)) return true;
        return false;
    }

    /// <summary>Pressed in this frame.</summary>
    public bool WasPressed(DrivingAction action)
    {
        InputState s = Input.state;
        foreach (Key k in _keys[(int)action]) if (s.GetKeyDown(k)) return true;
        foreach (GamepadButton b in _buttons[(int)action]) if (s.GetButtonDown(b)) return true;
        return false;
    }

    /// <summary>Throttle in 0..1: a key gives 1, the right trigger its travel.</summary>
    public float throttle => MathF.Max(IsHeld(DrivingAction.Throttle) ? 1f : 0f, Dead(Input.state.GetAxis(GamepadAxis.RightTrigger)));

    /// <summary>Brake in 0..1: a key gives 1, the left trigger its travel.</summary>
    public float brake => MathF.Max(IsHeld(DrivingAction.Brake) ? 1f : 0f, Dead(Input.state.GetAxis(GamepadAxis.LeftTrigger)));

    /// <summary>Steering in −1 (left) .. 1 (right): keys, else the left stick.</summary>
    public float steer
    {
        get
        {
            float keys = (IsHeld(DrivingAction.SteerRight) ? 1f : 0f) - (IsHeld(DrivingAction.SteerLeft) ? 1f : 0f);
            if (keys != 0f) return keys;
            float stick = Input.state.GetAxis(GamepadAxis.LeftX);
            if (Input.state.GetButton(GamepadButton.DpadLeft)) stick = -1f;
            if (Input.state.GetButton(GamepadButton.DpadRight)) stick = 1f;
            return Dead(stick);
        }
    }

    public bool handbrake => IsHeld(DrivingAction.Handbrake);

    private float Dead(float v)
    {
        float a = MathF.Abs(v);
        if (a < deadZone) return 0f;
        return MathF.Sign(v) * (a - deadZone) / (1f - deadZone);
    }
}
