/*
 * Gives static read access to the InputState of the current Runtime. Nothing is cached: the
 * members go through the state property on each call, so they follow Runtime.Current when it
 * changes. Held states, edges and range checks are worked out in InputState.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Input;

/// <summary>The current frame's input, for game code.</summary>
public static class Input
{
    internal static InputState state => Runtime.Current.input;

    public static bool GetKey(Key key) => state.GetKey(key);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => state.GetKeyUp(key);
    /// <summary>
    /// The cast accepts any integer; InputState checks the range, so an index such as -1 reads as
    /// false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => state.GetMouseButton((MouseButton)button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown((MouseButton)button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp((MouseButton)button);
    public static Vector2 mousePosition => state.pointerPosition;
    public static float mouseScrollDelta => state.scrollDelta;
    public static bool GetButton(GamepadButton b) => state.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => state.GetButtonDown(b);
    public static float GetAxis(GamepadAxis a) => state.GetAxis(a);
    public static bool gamepadConnected => state.gamepadConnected;
    /// <summary>The characters typed this frame.</summary>
    public static string inputString => state.typedText;
}
