using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Car;

namespace Redline.Game.Platform.Vehicles;

// City drive: every drift scores a point a frame, pays 0.08 a point when it ends, and the best one is the score.
public partial class VehicleController
{
    /// <summary>Frames a strong drift is held for after it weakens.</summary>
    public const int DriftHoldFrames = 20;
    public const float CityMoneyPerPoint = 0.08f;

    private bool InCityDrive()
        => cm.Exists() && cm!.gameMode == 6 && cm.gManager.Exists() && cm.gManager!.currentScene == 1;

    /// <summary>One frame of city-drive scoring from the drift state of this frame.</summary>
    internal void ScoreCityDrift()
    {
        Text? timer = cm?.gManager?.canvasManager is { } hud && hud.Exists() ? hud.timerTxt : null;
        if (driftingNow)
        {
            if (MathF.Abs(driftAngle) > 0.5f) driftCounter = DriftHoldFrames;
            driftPoints += 1;
            if (timer.Exists())
            {
                timer!.text = driftPoints.ToString("0");
                timer.color = cm!.gManager!.positiveColor;
            }
            moneyCheck = false;
            return;
        }
        if (driftPoints > driftPointsRecord) driftPointsRecord = driftPoints;
        if (!moneyCheck && cm is not null)
        {
            cm.accumulatedMoney = MathF.Truncate(cm.accumulatedMoney + driftPoints * CityMoneyPerPoint);
            cm.moneySources.Add(MoneySource.Drift, driftPoints * CityMoneyPerPoint);
            Text? money = cm.gManager?.canvasManager is { } h && h.Exists() ? h.moneyText : null;
            if (money.Exists()) money!.text = cm.accumulatedMoney.ToString("0");
            moneyCheck = true;
        }
        driftPoints = 0;
        if (timer.Exists())
        {
            timer!.text = driftPointsRecord.ToString("0");
            timer.color = Color.white;
        }
        if (driftCounter - 1 >= 0) driftCounter -= 1;
    }
}
