using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Input;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The driving readout (speed, gear, engine speed, drift angle), shown and hidden with F3. The screen
/// overlay draws <see cref="text"/> while <see cref="visible"/> is set.
/// </summary>
public sealed class VehicleDebugReadout : Behaviour
{
    public VehicleController? vehicle;
    public bool visible;

    /// <summary>The readout of this frame; empty while hidden.</summary>
    public string text { get; private set; } = "";

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Key.F3)) visible = !visible;
        VehicleController? v = vehicle;
        text = visible && v.Exists() ? Describe(v!) : "";
    }

    public static string Describe(VehicleController v)
    {
        string gear = v.currentGear switch { 0 => "N", -1 => "R", _ => v.currentGear.ToString(CultureInfo.InvariantCulture) };
        return string.Format(CultureInfo.InvariantCulture,
            "{0:0} km/h  gear {1}{2}  {3:0} rpm  drift {4:0.00}{5}",
            v.speed, gear, v.changingGear ? "*" : "", v.engineRPM, v.driftAngle, v.driftingNow ? " DRIFT" : "");
    }
}
