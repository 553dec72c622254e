/*
 * Switches the HUD from play to its end screen and fills that in according to gameMode.
 * startEndRoutine clears the play-time panels, poses the scene, then picks a branch that writes
 * the score labels through Classic or directly. Modes with a record go on to Scored, which calls
 * MoneyLine and RecordLine; the drag race calls MoneyLine alone. finalScore is shared state: it
 * must hold the run's result before Scored runs, because newRecord compares and stores that field.
 */
using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;

namespace Redline.Game.Hud;

// The end screen of each mode: score, second line, reward, record line and the drag race's verdict.
public partial class CanvasManager
{
    /// <summary>Game speed behind the end screen, except in the drag race, which keeps real time.</summary>
    public const float EndSlowMotion = 0.05f;

    /// <summary>Builds the end screen of the run.</summary>
    public void startEndRoutine()
    {
        destroyFactor();
        if (pausePanel.Exists()) pausePanel!.SetActive(false);
        Show(canvasGameplay, false);
        Show(canvasPost, true);
        // Mode 2 also skips PhotoPose, so the camera brain is left as it was; in the other modes
        // it stays off until followCar or resumeGame turns it on.
        if (gameMode != 2)
        {
            Time.timeScale = EndSlowMotion;
            PhotoPose();
        }
        TurnFlames(FlamePhotoAngles);
        CarManager? car = playerCar.Exists() ? playerCar!.GetComponent<CarManager>() : null;
        switch (gameMode)
        {
            case 1:
                Show(classicScores, true);
                SetText(finalScoreText, Whole(finalScore) + "m");
                SetText(closeCallsText, (car?.closeCalls ?? 0).ToString(CultureInfo.InvariantCulture));
                Scored(car, "m");
                break;
            case 2:
                Show(dragScores, true);
                float mine = gManager?.playerTimeDragRace ?? 0f, theirs = gManager?.opponentTimeDragRace ?? 0f;
                SetText(playerScoreText, returnTimeMilliFormat(mine));
                SetText(opponentScoreText, returnTimeMilliFormat(theirs));
                // The smaller time wins, so 12.3 against 12.9 is a win. Without a game manager
                // both times are 0 and the result is a tie.
                SetText(endTitle, mine < theirs ? "You Win!" : mine > theirs ? "You Lose..." : "Same Times Lol");
                MoneyLine(car);
                break;
            case 3:
                // Set before Scored, because the record check reads this field and not the label.
                // Modes 1 and 6 use the value already in it.
                finalScore = car?.driftPoints ?? 0;
                Classic("Points: ", Whole(finalScore) + "p");
                Scored(car, " p");
                break;
            case 4:
            case 5:
                finalScore = car?.boxesHit ?? 0;
                Classic("Hits: ", Whole(finalScore));
                Scored(car, "");
                break;
            case 6:
                Classic("Drift: ", Whole(finalScore));
                Scored(car, "");
                break;
            case 7:
                Classic("", "");
                // This mode bypasses Scored, so it sets the flag itself; the flag stops pauseGame
                // and showFactor from acting over the end screen.
                startedEndRoutine = true;
                SetText(rewardText, "");
                Show(rewardText?.gameObject, false);
                Show(newRecordText, true);
                if (RecordLabel() is { } label)
                {
                    label.color = Color.white;
                    label.text = "";
                }
                SetText(endTitle, "");
                SetText(endTitleScore, "");
                break;
            default:
                Show(classicScores, false);
                Show(dragScores, false);
                Show(rewardText?.gameObject, false);
                Show(newRecordText, false);
                break;
        }
    }

    private void Classic(string caption, string score)
    {
        Show(classicScores, true);
        SetText(finalScoreTitleText, caption);
        SetText(finalScoreText, score);
        SetText(closeCallsTitleText, "");
        SetText(closeCallsText, "");
    }

    private void Scored(CarManager? car, string unit)
    {
        startedEndRoutine = true;
        MoneyLine(car);
        RecordLine(unit);
    }

    private void MoneyLine(CarManager? car)
    {
        // The rounded amount feeds both the label and the breakdown, so the two start from the
        // same total: 12.6 earned gives "+13" and a total of 13. A missing car counts as 0.
        long paid = MoneyBreakdown.WholeMoney(car?.accumulatedMoney ?? 0f);
        SetText(rewardText, "+" + paid.ToString(CultureInfo.InvariantCulture));
        if (moneyBreakdown.Exists()) moneyBreakdown!.show(gameMode, car?.moneySources ?? new MoneyLedger(), paid);
    }

    private void RecordLine(string unit)
    {
        int map = GameManager.selectedMap;
        // This call also saves a new best, so it runs once and its answer is kept. Asking again
        // with the same finalScore would find it equal to the stored record and return false.
        bool isNew = newRecord(map);
        Show(newRecordText, true);
        Show(recordMark, isNew);
        int day = GameManager.dailyDay;
        if (isNew)
        {
            if (finalScoreText.Exists()) finalScoreText!.color = RecordColor;
            // Outside the daily road the label keeps the text it already has.
            if (day != 0 && RecordLabel() is { } fresh) fresh.text = "NEW RECORD OF THE DAY!";
            return;
        }
        if (RecordLabel() is { } label)
        {
            label.color = Color.white;
            string? key = StoreKeys.RecordKey(gameMode, map);
            // The score did not beat the record, so the stored value is still the one to show:
            // 1520.4 in mode 1 reads "RECORD: 1520m". A mode without a record key shows 0.
            float record = day != 0 ? DailyRoad.Record(gameMode, map, day) : key is null ? 0f : SaveStore.LoadFloat(key);
            label.text = (day != 0 ? "RECORD OF THE DAY: " : "RECORD: ") + Whole(record) + unit;
        }
    }

    private Text? RecordLabel() => newRecordText.Exists() ? newRecordText!.GetComponent<Text>() : null;
}
