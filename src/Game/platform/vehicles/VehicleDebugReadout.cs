using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The driving readout (speed, gear, engine speed, drift angle) in a text label, shown while the debug
/// overlay is (F3 in the window).
/// </summary>
public sealed class VehicleDebugReadout : Behaviour
{
    public VehicleController? vehicle;
    public Text? label;

    protected override void Update()
    {
        VehicleController? v = vehicle;
        bool show = DebugLines.visible && v.Exists();
        if (label is null || !label.Exists()) return;
        label.text = show ? Describe(v!) : "";
    }

    public static string Describe(VehicleController v)
    {
        string gear = v.currentGear switch { 0 => "N", -1 => "R", _ => v.currentGear.ToString(CultureInfo.InvariantCulture) };
        return string.Format(CultureInfo.InvariantCulture,
            "{0:0} km/h  gear {1}{2}  {3:0} rpm  drift {4:0.00}{5}",
            v.speed, gear, v.changingGear ? "*" : "", v.engineRPM, v.driftAngle, v.driftingNow ? " DRIFT" : "");
    }
}
