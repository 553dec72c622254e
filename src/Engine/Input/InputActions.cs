using System.Runtime.CompilerServices;
using Redline.Engine.Core;

namespace Redline.Engine.Input;

/// <summary>
/// The game's actions (an enum <typeparamref name="T"/> it supplies) bound to keys and gamepad buttons, with
/// the game's defaults (<see cref="BindDefaults"/>). Code can also drive an action itself: <see cref="Press"/>
/// and <see cref="Release"/> hold it like a key (an on-screen button), <see cref="SetValue"/> gives it a
/// value in 0..1 for one frame (a joystick or steering widget, set every frame). Like device input, what code
/// does in one frame is seen by the queries from the next frame on. Named on-screen controls
/// (<see cref="VirtualInput"/>) can be bound to actions too, with a scale for their axes.
/// </summary>
public abstract class InputActions<T> where T : struct, Enum
{
    private static readonly int Size = CountActions();

    private readonly List<Key>[] _keys = new List<Key>[Size];
    private readonly List<GamepadButton>[] _buttons = new List<GamepadButton>[Size];
    private readonly List<VirtualBinding>[] _virtual = new List<VirtualBinding>[Size];
    private readonly bool[] _held = new bool[Size];
    private readonly bool[] _heldBefore = new bool[Size];
    private readonly bool[] _heldNext = new bool[Size];
    private readonly float[] _value = new float[Size];
    private readonly float[] _valueNext = new float[Size];
    private int _frame = -1;

    /// <summary>Stick and trigger values below this read as 0.</summary>
    public float deadZone { get; set; } = 0.15f;

    protected InputActions()
    {
        for (int i = 0; i < Size; i++) { _keys[i] = new(); _buttons[i] = new(); _virtual[i] = new(); }
        ResetToDefaults();
    }

    /// <summary>Binds the game's default keys and buttons (called on creation and by <see cref="ResetToDefaults"/>).</summary>
    protected abstract void BindDefaults();

    public void ResetToDefaults()
    {
        foreach (var l in _keys) l.Clear();
        foreach (var l in _buttons) l.Clear();
        foreach (var l in _virtual) l.Clear();
        BindDefaults();
    }

    public void Bind(T action, params Key[] keys) => _keys[Index(action)].AddRange(keys);
    public void Bind(T action, params GamepadButton[] buttons) => _buttons[Index(action)].AddRange(buttons);

    /// <summary>Makes <paramref name="key"/> the action's only key (a player's own binding); Key.None leaves it keyless.</summary>
    public void Rebind(T action, Key key)
    {
        List<Key> keys = _keys[Index(action)];
        keys.Clear();
        if (key != Key.None) keys.Add(key);
    }

    /// <summary>Makes <paramref name="button"/> the action's only gamepad button.</summary>
    public void Rebind(T action, GamepadButton button)
    {
        List<GamepadButton> buttons = _buttons[Index(action)];
        buttons.Clear();
        buttons.Add(button);
    }

    /// <summary>
    /// Binds an on-screen control (<see cref="VirtualInput"/>) to the action: its button counts as held, and
    /// its axis × <paramref name="scale"/>, clamped to 0..1, is the action's analogue amount (so a steering
    /// wheel binds to steering right with 1 and to steering left with −1). Binding the same pair twice adds nothing.
    /// </summary>
    public void Bind(T action, string control, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(control);
        var b = new VirtualBinding(control, scale);
        List<VirtualBinding> list = _virtual[Index(action)];
        if (!list.Contains(b)) list.Add(b);
    }

    public IReadOnlyList<Key> KeysOf(T action) => _keys[Index(action)];
    public IReadOnlyList<GamepadButton> ButtonsOf(T action) => _buttons[Index(action)];

    /// <summary>Holds the action from the next frame until <see cref="Release"/> (an on-screen button going down).</summary>
    public void Press(T action)
    {
        Roll();
        _heldNext[Index(action)] = true;
    }

    public void Release(T action)
    {
        Roll();
        _heldNext[Index(action)] = false;
    }

    /// <summary>Gives the action a value in 0..1 for the next frame only; widgets that hold a value set it every frame.</summary>
    public void SetValue(T action, float value)
    {
        Roll();
        _valueNext[Index(action)] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Held now: a bound key, button or on-screen control, or held by code.</summary>
    public bool IsHeld(T action)
    {
        Roll();
        int i = Index(action);
        if (_held[i]) return true;
        foreach (Key k in _keys[i]) if (Input.GetKey(k)) return true;
        foreach (GamepadButton b in _buttons[i]) if (Input.GetButton(b)) return true;
        VirtualInput screen = Input.state.virtualControls;
        foreach (VirtualBinding v in _virtual[i]) if (screen.GetButton(v.control)) return true;
        return false;
    }

    /// <summary>Pressed in this frame: a bound key, button or on-screen control went down, or code pressed it.</summary>
    public bool WasPressed(T action)
    {
        Roll();
        int i = Index(action);
        if (_held[i] && !_heldBefore[i]) return true;
        foreach (Key k in _keys[i]) if (Input.GetKeyDown(k)) return true;
        foreach (GamepadButton b in _buttons[i]) if (Input.GetButtonDown(b)) return true;
        VirtualInput screen = Input.state.virtualControls;
        foreach (VirtualBinding v in _virtual[i]) if (screen.GetButtonDown(v.control)) return true;
        return false;
    }

    /// <summary>The action's strength in 0..1: 1 while held, else the larger of the value code gave it for this frame and its on-screen axes.</summary>
    public float Value(T action)
    {
        if (IsHeld(action)) return 1f;
        return MathF.Max(_value[Index(action)], VirtualAmount(action));
    }

    /// <summary>The largest analogue amount, 0..1, of the action's on-screen axes.</summary>
    public float VirtualAmount(T action)
    {
        VirtualInput screen = Input.state.virtualControls;
        float amount = 0f;
        foreach (VirtualBinding b in _virtual[Index(action)]) amount = MathF.Max(amount, Math.Clamp(screen.GetAxis(b.control) * b.scale, 0f, 1f));
        return amount;
    }

    /// <summary>A stick or trigger reading with the dead zone taken out and the rest rescaled to reach ±1.</summary>
    protected float WithoutDeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a < deadZone) return 0f;
        return MathF.Sign(v) * (a - deadZone) / (1f - deadZone);
    }

    private readonly record struct VirtualBinding(string control, float scale);

    // What code did in the last frame becomes this frame's state when the frame's first call comes.
    private void Roll()
    {
        int frame = Time.frameCount;
        if (frame == _frame) return;
        _frame = frame;
        Array.Copy(_held, _heldBefore, Size);
        Array.Copy(_heldNext, _held, Size);
        Array.Copy(_valueNext, _value, Size);
        Array.Clear(_valueNext);
    }

    private static int Index(T action)
    {
        int i = Unsafe.As<T, int>(ref action);
        if ((uint)i >= (uint)Size) throw new ArgumentOutOfRangeException(nameof(action), $"{action} is not an action of {typeof(T).Name}");
        return i;
    }

    private static int CountActions()
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
            throw new InvalidOperationException($"input actions need an int enum; {typeof(T).Name} is not one");
        int max = -1;
        foreach (T v in Enum.GetValues<T>())
        {
            T copy = v;
            int i = Unsafe.As<T, int>(ref copy);
            if (i < 0) throw new InvalidOperationException($"input actions need values from 0; {typeof(T).Name}.{v} is {i}");
            max = Math.Max(max, i);
        }
        return max + 1;
    }
}
