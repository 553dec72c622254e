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
    private readonly List<VirtualBinding>[] _virtual = new List<VirtualBinding>[(int)DrivingAction.Count];

    /// <summary>Stick and trigger values below this read as 0.</summary>
    public float deadZone { get; set; } = 0.15f;

    public InputActions()
    {
        for (int i = 0; i < _keys.Length; i++) { _keys[i] = new(); _buttons[i] = new(); _virtual[i] = new(); }
        ResetToDefaults();
    }

    public void ResetToDefaults()
    {
        foreach (var l in _keys) l.Clear();
        foreach (var l in _buttons) l.Clear();
        foreach (var l in _virtual) l.Clear();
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

    /// <summary>
    /// Binds an on-screen control (<see cref="VirtualInput"/>) to the action: its button counts as held, and
    /// its axis × <paramref name="scale"/>, clamped to 0..1, is the action's analogue amount (so a steering
    /// wheel binds to steering right with 1 and to steering left with −1). Binding the same pair twice adds nothing.
    /// </summary>
    public void Bind(DrivingAction action, string control, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(control);
        var b = new VirtualBinding(control, scale);
        if (!_virtual[(int)action].Contains(b)) _virtual[(int)action].Add(b);
    }

    public IReadOnlyList<Key> KeysOf(DrivingAction action) => _keys[(int)action];

    /// <summary>Held now (any bound key or button).</summary>
    public bool IsHeld(DrivingAction action)
    {
        InputState s = Input.state;
        foreach (Key k in _keys[(int)action]) if (s.GetKey(k)) return true;
        foreach (GamepadButton b in _buttons[(int)action]) if (s.GetButton(b)) return true;
        foreach (VirtualBinding v in _virtual[(int)action]) if (s.virtualControls.GetButton(v.control)) return true;
        return false;
    }

    /// <summary>Pressed in this frame.</summary>
    public bool WasPressed(DrivingAction action)
    {
        InputState s = Input.state;
        foreach (Key k in _keys[(int)action]) if (s.GetKeyDown(k)) return true;
        foreach (GamepadButton b in _buttons[(int)action]) if (s.GetButtonDown(b)) return true;
        foreach (VirtualBinding v in _virtual[(int)action]) if (s.virtualControls.GetButtonDown(v.control)) return true;
        return false;
    }

    /// <summary>The largest analogue amount, 0..1, of the action's on-screen axes.</summary>
    public float VirtualAmount(DrivingAction action)
    {
        VirtualInput v = Input.state.virtualControls;
        float amount = 0f;
        foreach (VirtualBinding b in _virtual[(int)action]) amount = MathF.Max(amount, Math.Clamp(v.GetAxis(b.control) * b.scale, 0f, 1f));
        return amount;
    }

    /// <summary>Throttle in 0..1: a key gives 1, the right trigger or an on-screen axis its travel.</summary>
    public float throttle => MathF.Max(MathF.Max(IsHeld(DrivingAction.Throttle) ? 1f : 0f, Dead(Input.state.GetAxis(GamepadAxis.RightTrigger))), VirtualAmount(DrivingAction.Throttle));

    /// <summary>Brake in 0..1: a key gives 1, the left trigger or an on-screen axis its travel.</summary>
    public float brake => MathF.Max(MathF.Max(IsHeld(DrivingAction.Brake) ? 1f : 0f, Dead(Input.state.GetAxis(GamepadAxis.LeftTrigger))), VirtualAmount(DrivingAction.Brake));

    /// <summary>Steering in −1 (left) .. 1 (right): keys and on-screen buttons, else an on-screen axis, else the left stick.</summary>
    public float steer
    {
        get
        {
            float keys = (IsHeld(DrivingAction.SteerRight) ? 1f : 0f) - (IsHeld(DrivingAction.SteerLeft) ? 1f : 0f);
            if (keys != 0f) return keys;
            float screen = VirtualAmount(DrivingAction.SteerRight) - VirtualAmount(DrivingAction.SteerLeft);
            if (screen != 0f) return screen;
            float stick = Input.state.GetAxis(GamepadAxis.LeftX);
            if (Input.state.GetButton(GamepadButton.DpadLeft)) stick = -1f;
            if (Input.state.GetButton(GamepadButton.DpadRight)) stick = 1f;
            return Dead(stick);
        }
    }

    public bool handbrake => IsHeld(DrivingAction.Handbrake);

    private readonly record struct VirtualBinding(string control, float scale);

    private float Dead(float v)
    {
        float a = MathF.Abs(v);
        if (a < deadZone) return 0f;
        return MathF.Sign(v) * (a - deadZone) / (1f - deadZone);
    }
}
