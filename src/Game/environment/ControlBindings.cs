using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Environment;

/// <summary>
/// The player's own keys and gamepad buttons for the driving actions, kept in the prefs store as
/// "controls.&lt;Action&gt;.key" and "controls.&lt;Action&gt;.pad" (the enum values). An action the player has not
/// rebound keeps its default bindings; a rebound one has exactly the chosen key or button. Two actions may
/// share one (the screen shows it as a conflict); the reset puts every default back.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>The actions a player can rebind: the ones the car reads through the driving controls.</summary>
    public static readonly DrivingAction[] actions =
    {
        DrivingAction.Throttle, DrivingAction.Brake, DrivingAction.SteerLeft, DrivingAction.SteerRight,
        DrivingAction.Handbrake, DrivingAction.ShiftUp, DrivingAction.ShiftDown,
    };

    public static ControlBindings current => RunningWorld.services.Get<ControlBindings>();

    public static string KeyName(DrivingAction action) => "controls." + action + ".key";
    public static string PadName(DrivingAction action) => "controls." + action + ".pad";

    /// <summary>Puts the stored bindings into <paramref name="controls"/> (defaults for the rest).</summary>
    public void Restore(DrivingControls controls)
    {
        controls.ResetToDefaults();
        foreach (DrivingAction action in actions)
        {
            if (PrefsStore.HasKey(KeyName(action)) && StoredKey(action) is { } key) controls.Rebind(action, key);
            if (PrefsStore.HasKey(PadName(action)) && StoredButton(action) is { } button) controls.Rebind(action, button);
        }
    }

    public void Rebind(DrivingControls controls, DrivingAction action, Key key)
    {
        controls.Rebind(action, key);
        PrefsStore.SetInt(KeyName(action), (int)key);
    }

    public void Rebind(DrivingControls controls, DrivingAction action, GamepadButton button)
    {
        controls.Rebind(action, button);
        PrefsStore.SetInt(PadName(action), (int)button);
    }

    public void ResetToDefaults(DrivingControls controls)
    {
        foreach (DrivingAction action in actions)
        {
            PrefsStore.DeleteKey(KeyName(action));
            PrefsStore.DeleteKey(PadName(action));
        }
        controls.ResetToDefaults();
    }

    /// <summary>The other actions that one of <paramref name="action"/>'s keys or buttons also drives.</summary>
    public static List<DrivingAction> Conflicts(DrivingControls controls, DrivingAction action)
    {
        var found = new List<DrivingAction>();
        foreach (DrivingAction other in actions)
        {
            if (other == action) continue;
            if (controls.KeysOf(action).Any(k => controls.KeysOf(other).Contains(k))
                || controls.ButtonsOf(action).Any(b => controls.ButtonsOf(other).Contains(b)))
                found.Add(other);
        }
        return found;
    }

    // An out-of-range number from a hand-edited file keeps the defaults.
    private static Key? StoredKey(DrivingAction action)
    {
        int v = PrefsStore.GetInt(KeyName(action));
        return v > (int)Key.None && v < (int)Key.Count ? (Key)v : null;
    }

    private static GamepadButton? StoredButton(DrivingAction action)
    {
        int v = PrefsStore.GetInt(PadName(action));
        return v >= 0 && v < (int)GamepadButton.Count ? (GamepadButton)v : null;
    }
}
