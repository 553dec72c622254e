using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Game.Environment;

namespace Redline.Content.Ui;

/// <summary>Escape or B on the settings screen: leaves the bindings page, else stores and closes the screen.</summary>
internal sealed partial class SettingsKeys : Behaviour
{
    public Options? options;
    public BindingsPage? bindings;

    protected override void Update()
    {
        if (!(Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East))) return;
        if (bindings.Exists() && bindings!.isOpen)
        {
            // The capture takes this press as its cancel.
            if (bindings.capture is { busy: true }) return;
            bindings.close();
        }
        else options?.closeScreen();
    }
}
