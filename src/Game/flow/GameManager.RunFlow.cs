using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Flow;

// A run's life: countdown, timer, end, payment, continue and restart.
public partial class GameManager
{
    public const float DragWinPrize = 500f;
    public const float DragLossPrize = 100f;

    private bool _runPaid;

    /// <summary>Why the run ended, for the report; null while it goes on.</summary>
    [HideInInspector] public string? endReason;

    /// <summary>Holds every car on its handbrake and counts 3, 2, 1, "GO!" a second apart.</summary>
    public void startCountdown() => StartCoroutine(Countdown());

    private System.Collections.IEnumerator Countdown()
    {
        SetOpponentHandbrakes(true);
        playerHandbrake = true;
        CarManager? player = PlayerManager();
        if (gameMode == 2 && player is not null) player.automaticGas = false;
        if (gameMode == 2 && canvasManager.Exists() && canvasManager!.touchControls.Exists()) canvasManager.touchControls!.hideForDragStart();
        while (countdownTime > 0)
        {
            if (countdownText.Exists()) countdownText!.text = countdownTime.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
            countdownTime--;
        }
        if (countdownText.Exists()) countdownText!.text = "GO!";
        start = true;
        countdownFinished = true;
        if (gameMode == 2)
        {
            if (player.Exists()) player!.automaticGas = true;
            if (canvasManager.Exists())
            {
                SetActive(canvasManager!.shiftUp, true);
                SetActive(canvasManager.shiftDown, true);
                if (canvasManager.touchControls.Exists()) canvasManager.touchControls!.hideForDragGo();
            }
        }
        SetOpponentHandbrakes(false);
        playerHandbrake = false;
        yield return new WaitForSeconds(1f);
        if (countdownText.Exists()) countdownText!.gameObject.SetActive(false);
    }

    private void SetOpponentHandbrakes(bool on)
    {
        foreach (GameObject ai in aiCars)
            if (ai.Exists() && ai.GetComponent<VehicleAIController>() is { } c) c.shouldHandbrake = on;
    }

    public void startTimer() => start = true;
    public void stopTimer() => start = false;

    /// <summary>Minutes, seconds and hundredths, two digits each: 75.5 s is "01:15:50".</summary>
    public string returnTimeMilliFormat(float time) => TimerFormat.Format(time);

    private void AdvanceTimer()
    {
        if (!start) return;
        timerTime += timerInverted ? -Time.deltaTime : Time.deltaTime;
        if (timerTxt.Exists()) timerTxt!.text = returnTimeMilliFormat(timerTime);
        if (timerTime <= 0f)
        {
            start = false;
            requestEnd("time up");
        }
    }

    /// <summary>Asks for the end of the run and says why (kept for the report).</summary>
    public void requestEnd(string reason)
    {
        if (activeBuildIndex == GarageScene || endroutineStarted) return;
        endReason = reason;
        startEndRoutine();
    }

    /// <summary>The player ends the run from the pause: a traffic run scores the distance so far and a city drive its best drift, as a crash would.</summary>
    public void endRunByPlayer()
    {
        if (gameMode == 1 && playerCar.Exists() && canvasManager.Exists()) canvasManager!.finalScore = playerCar!.transform.position.z;
        if (gameMode == CityDriveMode && canvasManager.Exists()) canvasManager!.finalScore = CityDriftRecord();
        requestEnd("ended by the player");
    }

    /// <summary>Requests the end of the run; only the first request of a run acts, and none in the garage.</summary>
    public void startEndRoutine()
    {
        if (activeBuildIndex == GarageScene || endroutineStarted) return;
        endroutineStarted = true;
        endReason ??= "run ended";
        if (gameMode == 1) Time.timeScale = 0f;
        // The continue offer needs a loaded advertisement; without an ad service there is none, so the run ends now.
        actuallyStartEndRoutine();
    }

    /// <summary>Ends the run now: pays once, builds the end screen.</summary>
    public void actuallyStartEndRoutine()
    {
        endroutineStarted = true;
        endReason ??= "run ended";
        if (tandemCounter == 1 && canvasManager.Exists()) canvasManager!.gameObject.SetActive(false);
        if (_runPaid || (canvasManager.Exists() && canvasManager!.startedEndRoutine)) return;
        _runPaid = true;
        SetActive(secondChanceCanvas, false);
        CarManager? player = PlayerManager();
        if (gameMode == 2 && player is not null)
            player.accumulatedMoney = playerTimeDragRace <= opponentTimeDragRace ? DragWinPrize : DragLossPrize;
        rewardPlayer();
        if (canvasManager.Exists()) canvasManager!.startEndRoutine();
        KeepRecording();
    }

    /// <summary>Adds the run's earnings to the stored money.</summary>
    public void rewardPlayer()
    {
        float earned = PlayerManager()?.accumulatedMoney ?? 0f;
        SaveStore.SaveFloat(StoreKeys.Money, SaveStore.LoadFloat(StoreKeys.Money) + earned);
        updateMoneyLabel();
    }

    /// <summary>Continue after a crash: the car goes back on the road 10 m on, once per run.</summary>
    public void resetCar()
    {
        Time.timeScale = 1f;
        endroutineStarted = false;
        endReason = null;
        adRewardType = 1;
        if (playerCar.Exists())
        {
            Vector3 p = playerCar!.transform.position;
            playerCar.transform.SetPositionAndRotation(new Vector3(1.5f, 1f, p.z + 10f), Quaternion.identity);
            if (PlayerController()?.body is { } body)
            {
                body.velocity = Vector3.zero;
                body.angularVelocity = Vector3.zero;
            }
        }
        alreadyResettedOnce = true;
        SetActive(secondChanceCanvas, false);
        if (canvasManager.Exists())
        {
            SetActive(canvasManager!.canvasGameplay, true);
            SetActive(canvasManager.canvasPost, false);
        }
    }

    /// <summary>The same run again, through the loading scene.</summary>
    public void restart() => playScene(GameplayScene);

    private CarManager? PlayerManager() => playerCar.Exists() ? playerCar!.GetComponent<CarManager>() : null;
}
