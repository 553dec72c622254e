using Redline.Engine.Mathematics;

namespace Redline.Engine.Input;

/// <summary>
/// What the player's devices say this frame. A backend (or a script) fills it once per frame through
/// <see cref="IInputSource"/>; pressed and released edges come from comparing with the previous frame.
/// Pointer positions are in screen pixels with y down.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private readonly bool[] _keysTapped = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _mouseBefore = new bool[(int)MouseButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padBefore = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>At most this many characters are kept from one frame's typing (a pasted novel is cut short).</summary>
    public const int MaxTypedPerFrame = 64;

    public Vector2 pointerPosition { get; set; }
    public float scrollDelta { get; set; }
    public bool gamepadConnected { get; set; }

    /// <summary>On-screen controls by name; devices' <see cref="ReleaseAll"/> leaves them to the widgets that hold them.</summary>
    public VirtualInput virtualControls { get; } = new();

    /// <summary>Starts a new frame: the current state becomes the previous one.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Clear(_keysTapped);
        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        Array.Copy(_pad, _padBefore, _pad.Length);
        scrollDelta = 0f;
        _typed.Clear();
        virtualControls.BeginFrame();
    }

    public void SetKey(Key key, bool down) { if (Valid(key)) _keys[(int)key] = down; }

    /// <summary>A press and release that both happened within this frame still counts as one press.</summary>
    public void TapKey(Key key) { if (Valid(key)) _keysTapped[(int)key] = true; }

    /// <summary>Adds a character typed this frame (text fields read them); control characters are dropped.</summary>
    public void AddTyped(char c)
    {
        if (!char.IsControl(c) && _typed.Length < MaxTypedPerFrame) _typed.Append(c);
    }

    /// <summary>The characters typed this frame, in order.</summary>
    public string typedText => _typed.ToString();

    public void SetMouseButton(MouseButton b, bool down) { if ((uint)b < (uint)_mouse.Length) _mouse[(int)b] = down; }
    public void SetGamepadButton(GamepadButton b, bool down) { if ((uint)b < (uint)_pad.Length) _pad[(int)b] = down; }

    public void SetAxis(GamepadAxis a, float value)
    {
        if ((uint)a >= (uint)_axes.Length) return;
        float lo = a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, lo, 1f) : 0f;
    }

    public bool GetKey(Key key) => Valid(key) && _keys[(int)key];
    public bool GetKeyDown(Key key) => Valid(key) && ((_keys[(int)key] && !_keysBefore[(int)key]) || _keysTapped[(int)key]);
    public bool GetKeyUp(Key key) => Valid(key) && ((!_keys[(int)key] && _keysBefore[(int)key]) || _keysTapped[(int)key]);

    public bool GetMouseButton(MouseButton b) => (uint)b < (uint)_mouse.Length && _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => (uint)b < (uint)_mouse.Length && _mouse[(int)b] && !_mouseBefore[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => (uint)b < (uint)_mouse.Length && !_mouse[(int)b] && _mouseBefore[(int)b];

    public bool GetButton(GamepadButton b) => (uint)b < (uint)_pad.Length && _pad[(int)b];
    public bool GetButtonDown(GamepadButton b) => (uint)b < (uint)_pad.Length && _pad[(int)b] && !_padBefore[(int)b];
    public float GetAxis(GamepadAxis a) => (uint)a < (uint)_axes.Length ? _axes[(int)a] : 0f;

    /// <summary>Releases every device control (focus lost, scene switch); on-screen controls let go with the pointer.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_axes);
    }

    private static bool Valid(Key key) => key > Key.None && key < Key.Count;
}
