namespace Redline.Engine.Input;

/// <summary>
/// Controls held down or moved by something other than a device (on-screen buttons, a joystick, a
/// steering wheel), by name, so the engine needs no list of the game's actions. A widget writes during the
/// UI step; the next frame's input step makes that the frame's state, so everything read in one frame
/// (Update, FixedUpdate) agrees and presses get their down and up edges like keys. A press and release
/// before the next input step still counts as one frame held.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private bool[] _pending = new bool[8], _tapped = new bool[8], _held = new bool[8], _heldBefore = new bool[8];
    private float[] _pendingAxis = new float[8], _axis = new float[8];

    /// <summary>Holds or releases the named button from the next frame on.</summary>
    public void SetButton(string control, bool down)
    {
        int id = Id(control);
        if (down) _tapped[id] = true;
        _pending[id] = down;
    }

    /// <summary>Sets the named axis (clamped to −1..1, NaN reads 0) from the next frame on; it keeps its value until set again.</summary>
    public void SetAxis(string control, float value)
        => _pendingAxis[Id(control)] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public bool GetButton(string control) => _ids.TryGetValue(control, out int id) && _held[id];
    public bool GetButtonDown(string control) => _ids.TryGetValue(control, out int id) && _held[id] && !_heldBefore[id];
    public bool GetButtonUp(string control) => _ids.TryGetValue(control, out int id) && !_held[id] && _heldBefore[id];
    public float GetAxis(string control) => _ids.TryGetValue(control, out int id) ? _axis[id] : 0f;

    /// <summary>Makes what the widgets wrote since the last call this frame's state.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < _ids.Count; i++)
        {
            _heldBefore[i] = _held[i];
            _held[i] = _pending[i] || _tapped[i];
            _tapped[i] = false;
            _axis[i] = _pendingAxis[i];
        }
    }

    /// <summary>Lets go of every control at the next input step.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_pending);
        Array.Clear(_tapped);
        Array.Clear(_pendingAxis);
    }

    private int Id(string control)
    {
        ArgumentException.ThrowIfNullOrEmpty(control);
        if (_ids.TryGetValue(control, out int id)) return id;
        id = _ids.Count;
        if (id == _held.Length)
        {
            int n = id * 2;
            Array.Resize(ref _pending, n);
            Array.Resize(ref _tapped, n);
            Array.Resize(ref _held, n);
            Array.Resize(ref _heldBefore, n);
            Array.Resize(ref _pendingAxis, n);
            Array.Resize(ref _axis, n);
        }
        _ids.Add(control, id);
        return id;
    }
}
