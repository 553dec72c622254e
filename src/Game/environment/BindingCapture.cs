using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Environment;

/// <summary>
/// The rebinding rows of the settings screen: a row's key or pad button starts listening, the next key (or
/// gamepad button) pressed becomes the action's binding, Escape or the East button cancels. Labels show each
/// action's bindings and, in the accent colour, the other actions sharing one of them.
/// </summary>
public partial class BindingCapture : Behaviour
{
    public const string Listening = "press a key...";
    public const string ListeningPad = "press a button...";

    public Text?[] keyLabels = Array.Empty<Text?>();
    public Text?[] padLabels = Array.Empty<Text?>();
    public Text?[] conflictLabels = Array.Empty<Text?>();

    private DrivingAction? _action;
    private bool _pad;
    private int _boundFrame = -1;

    public bool listening => _action is not null;

    /// <summary>Listening, or ended by a press this frame (that press is the capture's, not a menu's).</summary>
    public bool busy => listening || _boundFrame == Time.frameCount;

    public void listenForKey(int row) => Listen(row, pad: false);
    public void listenForPad(int row) => Listen(row, pad: true);

    public void resetToDefaults()
    {
        _action = null;
        ControlBindings.current.ResetToDefaults(DrivingControls.current);
        refresh();
    }

    private void Listen(int row, bool pad)
    {
        // The key that ended the last capture also reaches the selected button: it must not start another.
        if (Time.frameCount == _boundFrame || (uint)row >= (uint)ControlBindings.actions.Length) return;
        _action = ControlBindings.actions[row];
        _pad = pad;
        refresh();
    }

    protected override void OnEnable() => refresh();

    protected override void OnDisable() => _action = null;

    protected override void Update()
    {
        if (_action is not { } action) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East)) { End(); return; }
        if (_pad)
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
                if (Input.GetButtonDown(b)) { ControlBindings.current.Rebind(DrivingControls.current, action, b); End(); return; }
        }
        else
        {
            for (Key k = Key.None + 1; k < Key.Count; k++)
                if (Input.GetKeyDown(k)) { ControlBindings.current.Rebind(DrivingControls.current, action, k); End(); return; }
        }
    }

    private void End()
    {
        _action = null;
        _boundFrame = Time.frameCount;
        refresh();
    }

    /// <summary>Writes every row's bindings and conflicts.</summary>
    public void refresh()
    {
        DrivingControls controls = DrivingControls.current;
        for (int row = 0; row < ControlBindings.actions.Length; row++)
        {
            DrivingAction action = ControlBindings.actions[row];
            bool here = _action == action;
            SetText(keyLabels, row, here && !_pad ? Listening : Names(controls.KeysOf(action)));
            SetText(padLabels, row, here && _pad ? ListeningPad : PadNames(action, controls.ButtonsOf(action)));
            List<DrivingAction> clash = ControlBindings.Conflicts(controls, action);
            SetText(conflictLabels, row, clash.Count == 0 ? "" : "also " + string.Join(", ", clash.Select(ActionName)));
        }
    }

    public static string ActionName(DrivingAction a) => a switch
    {
        DrivingAction.SteerLeft => "Steer left",
        DrivingAction.SteerRight => "Steer right",
        DrivingAction.ShiftUp => "Shift up",
        DrivingAction.ShiftDown => "Shift down",
        _ => a.ToString(),
    };

    // Throttle, brake and steering always read the triggers and the stick as well.
    private static string PadNames(DrivingAction action, IReadOnlyList<GamepadButton> buttons)
    {
        string analog = action switch
        {
            DrivingAction.Throttle => "RT",
            DrivingAction.Brake => "LT",
            DrivingAction.SteerLeft or DrivingAction.SteerRight => "Stick",
            _ => "",
        };
        if (buttons.Count == 0) return analog.Length == 0 ? "-" : analog;
        return analog.Length == 0 ? Names(buttons) : analog + " / " + Names(buttons);
    }

    private static string Names<T>(IReadOnlyList<T> bound) => bound.Count == 0 ? "-" : string.Join(" / ", bound);

    private static void SetText(Text?[] labels, int row, string text)
    {
        if (row < labels.Length && labels[row].Exists()) labels[row]!.text = text;
    }
}
