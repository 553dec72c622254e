/*
 * Polls the player car once a frame, after the Update calls, and copies its state to the widgets.
 * The car is looked up through the HUD each time, so a car that is set late or replaced is picked
 * up without wiring. The needle value and the red zone are fractions of the same maximum, which
 * keeps the colour change and the zone's edge together.
 */
using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Hud;

/// <summary>The player car's speed in km/h, its gear and an engine-speed bar that turns red near the limiter.</summary>
public sealed class DriveGauges : Behaviour
{
    /// <summary>The red zone covers the last revs below the limiter (rpm).</summary>
    public const float RedZoneRPM = 700f;
    public static readonly Color BarColor = new(1f, 0.42f, 0.1f, 1f);
    public static readonly Color RedColor = new(1f, 0.12f, 0.1f, 1f);

    public CanvasManager? hud;
    public Text? speedText;
    public Text? gearText;
    public Image? rpmFill;
    public RectTransform? redZone;

    private int _shownSpeed = -1;
    /// <summary>
    /// Reverse gears are negative, so -1 could be a real gear; this start value makes the first
    /// gear get written.
    /// </summary>
    private int _shownGear = int.MinValue;

    protected override void LateUpdate()
    {
        VehicleController? car = hud.Exists() && hud!.playerCar.Exists() ? hud.playerCar!.GetComponent<VehicleController>() : null;
        if (car is null) return;
        // Labels are rebuilt only when their value changes.
        int speed = (int)MathF.Round(car.speed);
        // The remembered value changes only when a label exists, so a label assigned later still
        // gets its text.
        if (speed != _shownSpeed && speedText.Exists())
        {
            _shownSpeed = speed;
            speedText!.text = speed.ToString(CultureInfo.InvariantCulture);
        }
        if (car.currentGear != _shownGear && gearText.Exists())
        {
            _shownGear = car.currentGear;
            gearText!.text = GearName(car.currentGear);
        }
        // The floor of 1 keeps both divisions below from dividing by zero.
        float max = MathF.Max(1f, car.maxEngineRPM);
        // With a maximum of 7000 the zone starts at 6300 / 7000 = 0.9, so 6500 rpm (about 0.93) is
        // drawn red.
        float red = Mathf.Clamp01((car.maxEngineRPM - RedZoneRPM) / max);
        if (redZone.Exists()) redZone!.anchorMin = new Vector2(red, redZone.anchorMin.y);
        if (rpmFill.Exists())
        {
            float f = Mathf.Clamp01(car.engineRPM / max);
            rpmFill!.fillAmount = f;
            rpmFill.color = f >= red ? RedColor : BarColor;
        }
    }

    public static string GearName(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };
}
