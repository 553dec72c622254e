using Redline.Engine.Mathematics;

namespace Redline.Engine.Input;

/// <summary>
/// Input for tests and bots: keys held over frame ranges, axis values, pointer moves and clicks,
/// given by frame number (the host's first frame is 1).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Step> _steps = new();

    /// <summary>Holds a key from frame <paramref name="from"/> for <paramref name="frames"/> frames.</summary>
    public ScriptedInput Hold(Key key, int from, int frames)
    {
        _steps.Add(new Step(from, from + frames, s => s.SetKey(key, true)));
        return this;
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public ScriptedInput Tap(Key key, int frame)
    {
        _steps.Add(new Step(frame, frame + 1, s => s.TapKey(key)));
        return this;
    }

    /// <summary>Types the text within one frame, as a paste would.</summary>
    public ScriptedInput Type(string text, int frame)
    {
        _steps.Add(new Step(frame, frame + 1, s => { foreach (char c in text) s.AddTyped(c); }));
        return this;
    }

    public ScriptedInput Axis(GamepadAxis axis, float value, int from, int frames)
    {
        _steps.Add(new Step(from, from + frames, s => { s.gamepadConnected = true; s.SetAxis(axis, value); }));
        return this;
    }

    public ScriptedInput Button(GamepadButton button, int from, int frames)
    {
        _steps.Add(new Step(from, from + frames, s => { s.gamepadConnected = true; s.SetGamepadButton(button, true); }));
        return this;
    }

    /// <summary>Puts the pointer at a screen position (pixels, y down) from a frame on.</summary>
    public ScriptedInput Pointer(Vector2 position, int from, int frames = int.MaxValue / 2)
    {
        _steps.Add(new Step(from, from + frames, s => s.pointerPosition = position));
        return this;
    }

    public ScriptedInput Mouse(MouseButton button, int from, int frames)
    {
        _steps.Add(new Step(from, from + frames, s => s.SetMouseButton(button, true)));
        return this;
    }

    /// <summary>A click: the button down for one frame at the position, then up.</summary>
    public ScriptedInput Click(Vector2 position, int frame)
        => Pointer(position, frame).Mouse(MouseButton.Left, frame, 1);

    public void Poll(InputState state, int frame)
    {
        state.ReleaseAll();
        foreach (Step step in _steps)
            if (frame >= step.from && frame < step.until) step.apply(state);
    }

    private readonly record struct Step(int from, int until, Action<InputState> apply);
}
