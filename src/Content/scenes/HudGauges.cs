/*
 * Builds the speedometer plate and hands its changing parts to a DriveGauges component on the
 * plate. Build only lays things out: the speed, the gear and the bar's fill begin at placeholder
 * values, and the references stored in DriveGauges are what let them change later. The unit label
 * and the gear box are fixed, so no reference to them is kept.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Hud;

namespace Redline.Content.Scenes;

/// <summary>The speedometer plate at the bottom centre: km/h, the gear and the engine-speed bar with its red zone.</summary>
internal static class HudGauges
{
    public static DriveGauges Build(Transform live, CanvasManager hud)
    {
        var bottom = new Vector2(0.5f, 0f);
        Transform plate = MenuKit.Panel(live, "Gauges", bottom, new Vector2(0f, 150f), new Vector2(520f, 160f)).transform;
        var c = new Vector2(0.5f, 0.5f);
        var gauges = plate.gameObject.AddComponent<DriveGauges>();
        gauges.hud = hud;
        gauges.speedText = MenuKit.Label(plate, "0", c, new Vector2(-90f, 18f), new Vector2(260f, 110f), 96f, TextAnchor.MiddleRight, true);
        MenuKit.Label(plate, "km/h", c, new Vector2(92f, -2f), new Vector2(90f, 50f), 30f, TextAnchor.MiddleLeft, color: MenuKit.HintColor);
        MenuKit.Panel(plate, "GearBox", c, new Vector2(195f, 18f), new Vector2(90f, 100f), MenuKit.ButtonColor);
        gauges.gearText = MenuKit.Label(plate, "1", c, new Vector2(195f, 18f), new Vector2(90f, 100f), 76f, bold: true, color: MenuKit.AccentColor);

        Transform bar = MenuKit.Panel(plate, "RpmBar", c, new Vector2(0f, -54f), new Vector2(480f, 28f), new Color(0.2f, 0.22f, 0.28f, 1f)).transform;
        Image zone = MenuKit.Panel(bar, "RedZone", c, Vector2.zero, Vector2.zero, new Color(0.55f, 0.05f, 0.05f, 1f));
        RectTransform z = zone.rectTransform;
        // Anchors are fractions of the bar, so with no extra size the zone covers its last tenth:
        // 48 of 480 units.
        z.anchorMin = new Vector2(0.9f, 0f);
        z.anchorMax = Vector2.one;
        z.sizeDelta = Vector2.zero;
        Image fill = MenuKit.Panel(bar, "Fill", c, Vector2.zero, Vector2.zero, DriveGauges.BarColor);
        RectTransform f = fill.rectTransform;
        f.anchorMin = Vector2.zero;
        f.anchorMax = Vector2.one;
        // Stretched over the bar but 6 narrower and 8 lower, 474 by 20, which leaves a rim of 3 at
        // the sides and 4 above and below.
        f.sizeDelta = new Vector2(-6f, -8f);
        fill.fillMethod = UiFillMethod.Horizontal;
        fill.fillAmount = 0f;
        gauges.rpmFill = fill;
        gauges.redZone = z;
        return gauges;
    }
}
