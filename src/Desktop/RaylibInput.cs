/*
 * Copies raylib's keyboard, mouse and gamepad 0 readings into the engine's InputState, one Poll
 * per frame. Static tables pair engine keys and buttons with raylib's; a reverse lookup built from
 * the key table translates codes from raylib's key queue. Poll handles focus first, then held
 * keys, queued taps and typed characters, then paste, which depends on the key state just written,
 * and finally the mouse and pad. Stick and Trigger turn raw axis values into the engine's ranges.
 */
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Input;
using EKey = Redline.Engine.Input.Key;
using EMouseButton = Redline.Engine.Input.MouseButton;
using EPadAxis = Redline.Engine.Input.GamepadAxis;
using EPadButton = Redline.Engine.Input.GamepadButton;

namespace Redline.Desktop;

/// <summary>
/// Reads keyboard, mouse and the first gamepad from the window into the engine's input state once per
/// frame. Key taps shorter than a frame still count (raylib's key queue is drained); sticks get a dead
/// zone and triggers are mapped from raylib's −1..1 to 0..1. Losing the focus releases everything.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Fraction of full deflection, from 0 to 1, below which a stick reads as centred.
    /// </summary>
    private const float StickDeadZone = 0.12f;

    private static readonly (EKey key, KeyboardKey rl)[] Keys = BuildKeyMap();
    /// <summary>
    /// Must stay below Keys, because static initialisers run in textual order and this one reads
    /// it. ToDictionary throws on a repeated raylib key, so each may appear only once in the map.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, EKey> ByRaylib = Keys.ToDictionary(k => k.rl, k => k.key);

    /// <summary>
    /// The shoulders are raylib's first trigger pair; the analogue triggers are read as axes in
    /// Poll.
    /// </summary>
    private static readonly (EPadButton button, Raylib_cs.GamepadButton rl)[] Buttons =
    {
        (EPadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EPadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EPadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EPadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EPadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EPadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EPadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EPadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EPadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EPadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EPadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EPadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EPadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EPadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    public void Poll(InputState state, int frame)
    {
        bool focused = Raylib.IsWindowFocused();
        // Application.isFocused still holds the previous poll's value here, so the release happens
        // only on the poll where focus is lost. Assigning it first would hide that change.
        if (!focused && Application.isFocused) state.ReleaseAll();
        Application.isFocused = focused;

        foreach (var (key, rl) in Keys) state.SetKey(key, Raylib.IsKeyDown(rl));
        // Zero marks an empty queue. A queued key that is no longer down was pressed and released
        // between polls, so the loop above missed it and it is added as a tap. Keys still down
        // were already set, and codes outside the map are dropped.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue((KeyboardKey)code, out EKey k) && !Raylib.IsKeyDown((KeyboardKey)code)) state.TapKey(k);
        // raylib returns whole Unicode code points. Those from 0x10000 up need two chars, so they
        // are skipped instead of being cut to a wrong character.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) state.AddTyped((char)c);
        // Has to follow the key loop, since it reads the Control and V states written there.
        if ((state.GetKey(EKey.LeftControl) || state.GetKey(EKey.RightControl)) && state.GetKeyDown(EKey.V)) Paste(state);

        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        state.pointerPosition = new Engine.Mathematics.Vector2(mouse.X, mouse.Y);
        state.scrollDelta = Raylib.GetMouseWheelMove();
        state.SetMouseButton(EMouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(EMouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(EMouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        bool pad = Raylib.IsGamepadAvailable(0);
        state.gamepadConnected = pad;
        if (!pad) return;
        foreach (var (button, rl) in Buttons) state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, rl));
        state.SetAxis(EPadAxis.LeftX, Stick(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX)));
        // raylib's stick Y grows downwards, so it is negated: pushed fully up it reads −1 and is
        // stored as +1.
        state.SetAxis(EPadAxis.LeftY, Stick(-Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY)));
        state.SetAxis(EPadAxis.RightX, Stick(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX)));
        state.SetAxis(EPadAxis.RightY, Stick(-Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY)));
        state.SetAxis(EPadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger)));
        state.SetAxis(EPadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger)));
    }

    /// <summary>Ctrl+V types the clipboard's text (a code a friend sent), cut to what one frame keeps.</summary>
    private static void Paste(InputState state)
    {
        string? text = Raylib.GetClipboardText_();
        if (text is null) return;
        foreach (char c in text.AsSpan(0, Math.Min(text.Length, InputState.MaxTypedPerFrame))) state.AddTyped(c);
    }

    /// <summary>Stick value with the dead zone removed and the rest rescaled to reach ±1; up is positive.</summary>
    public static float Stick(float v)
    {
        // The dead zone is cut from the magnitude and the sign put back, so both directions behave
        // alike. With 0.12, an input of 0.56 gives 0.44 / 0.88 = 0.5, and −0.56 gives −0.5.
        // Without the rescale, output would jump from 0 to 0.12 at the edge of the zone.
        float a = MathF.Abs(v);
        if (a < StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>Triggers rest at −1 and read +1 fully pressed; the game wants 0..1.</summary>
    public static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);

    private static (EKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EKey, KeyboardKey)>();
        // These loops add the same offset to both enums, so each range must be consecutive and in
        // the same order in both: offset 25 pairs Z with Z, and offset 9 pairs Alpha9 with Nine.
        for (int i = 0; i < 26; i++) map.Add((EKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((EKey.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((EKey.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (EKey.Space, KeyboardKey.Space), (EKey.Enter, KeyboardKey.Enter), (EKey.Escape, KeyboardKey.Escape),
            (EKey.Tab, KeyboardKey.Tab), (EKey.Backspace, KeyboardKey.Backspace),
            (EKey.LeftShift, KeyboardKey.LeftShift), (EKey.RightShift, KeyboardKey.RightShift),
            (EKey.LeftControl, KeyboardKey.LeftControl), (EKey.RightControl, KeyboardKey.RightControl),
            (EKey.LeftAlt, KeyboardKey.LeftAlt), (EKey.RightAlt, KeyboardKey.RightAlt),
            (EKey.UpArrow, KeyboardKey.Up), (EKey.DownArrow, KeyboardKey.Down),
            (EKey.LeftArrow, KeyboardKey.Left), (EKey.RightArrow, KeyboardKey.Right),
        });
        return map.ToArray();
    }
}
