/*
 * Rebinds driving controls and follows the bindings through the preferences store across several
 * hosts. Hosts opened on the same folder stand for restarts of the game: the first writes, the
 * second restores and resets, the third confirms that the reset was stored too. Stored bindings
 * take effect only when Restore is called on the current controls. The theory feeds Restore
 * numbers outside the valid keys and buttons.
 */
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Game.Environment;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Environment;

public sealed class ControlBindingsTests
{
    [Fact]
    public void A_rebinding_survives_a_restart_through_the_prefs_file_and_the_reset_brings_the_defaults_back()
    {
        string dir = Directory.CreateTempSubdirectory("redline-bindings").FullName;
        try
        {
            using (GameHost first = Host(dir))
            {
                DrivingControls controls = DrivingControls.current;
                ControlBindings.current.Rebind(controls, DrivingAction.Brake, Key.X);
                ControlBindings.current.Rebind(controls, DrivingAction.Handbrake, GamepadButton.West);
                ControlBindings.current.Rebind(controls, DrivingAction.ShiftUp, Key.Space);
                // Space is the handbrake's default key, and rebinding its gamepad button did not
                // touch that. A conflict is reported, but both actions keep the key.
                Assert.Equal(new[] { DrivingAction.Handbrake }, ControlBindings.Conflicts(controls, DrivingAction.ShiftUp));
            }
            using (GameHost second = Host(dir))
            {
                DrivingControls controls = DrivingControls.current;
                // A new host starts from the defaults; the stored X must not show before Restore.
                Assert.Equal(new[] { Key.S }, controls.KeysOf(DrivingAction.Brake).Take(1));
                ControlBindings.current.Restore(controls);
                // Rebinding replaces the whole list of keys: X stands alone, and the second
                // default, the down arrow, is gone as well.
                Assert.Equal(new[] { Key.X }, controls.KeysOf(DrivingAction.Brake));
                Assert.Equal(new[] { GamepadButton.West }, controls.ButtonsOf(DrivingAction.Handbrake));
                Assert.Equal(new[] { Key.Space }, controls.KeysOf(DrivingAction.Handbrake));
                Assert.Equal(new[] { Key.W, Key.UpArrow }, controls.KeysOf(DrivingAction.Throttle));
                Assert.Contains(DrivingAction.ShiftUp, ControlBindings.Conflicts(controls, DrivingAction.Handbrake));

                ControlBindings.current.ResetToDefaults(controls);
                Assert.Equal(new[] { Key.S, Key.DownArrow }, controls.KeysOf(DrivingAction.Brake));
                Assert.Empty(ControlBindings.Conflicts(controls, DrivingAction.Handbrake));
            }
            // Had the reset changed only the live controls, Restore would bring X back here.
            using (GameHost third = Host(dir))
            {
                ControlBindings.current.Restore(DrivingControls.current);
                Assert.Equal(new[] { Key.S, Key.DownArrow }, DrivingControls.current.KeysOf(DrivingAction.Brake));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(100000)]
    public void A_stored_key_no_keyboard_has_keeps_the_default(int stored)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        // Keys and gamepad buttons are stored under separate names, so the bad number goes into
        // one of each, on two different actions.
        PrefsStore.SetInt(ControlBindings.KeyName(DrivingAction.Throttle), stored);
        PrefsStore.SetInt(ControlBindings.PadName(DrivingAction.Handbrake), stored);
        ControlBindings.current.Restore(DrivingControls.current);
        Assert.Equal(new[] { Key.W, Key.UpArrow }, DrivingControls.current.KeysOf(DrivingAction.Throttle));
        Assert.Equal(new[] { GamepadButton.South }, DrivingControls.current.ButtonsOf(DrivingAction.Handbrake));
    }

    /// <summary>
    /// Passing the same folder again is what lets one host see the preferences of the host before
    /// it.
    /// </summary>
    private static GameHost Host(string dir)
        => new(new GameHostOptions { logToConsole = false, paths = DataPaths.InFolder(dir) });
}
