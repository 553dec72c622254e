/*
 * Checks what the end screen shows and stores after traffic, drift, tandem, drag and free-drive
 * runs. Run starts the gameplay scene and steps it once; the tests then write scores, counters or
 * times straight into the managers instead of earning them by driving. The end is triggered either
 * through GameManager.actuallyStartEndRoutine or on the HUD with startEndRoutine, and everything
 * it reads must be set before that call. Time is expected to run slowed afterwards for traffic,
 * drift and free drive, but at full speed for the drag race.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;

namespace Redline.Content.Tests.Hud;

public sealed class EndScreenTests
{
    private static FlowHost Run(int mode, int seed = 1)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", "0", "--seed", seed.ToString());
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    private static Text RecordLabel(CanvasManager hud) => hud.newRecordText!.GetComponent<Text>()!;

    [Theory]
    // A traffic run's distance against the stored record: beaten, not beaten.
    [InlineData(1000f, "1234m", "NEW RECORD!", true)]
    [InlineData(1500f, "1234m", "RECORD: 1500m", false)]
    public void The_traffic_run_shows_the_distance_and_the_record_line(float stored, string score, string record, bool isNew)
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // Stored before the run ends, as the end routine compares the final score with it and
        // overwrites it only when beaten.
        SaveStore.SaveFloat(StoreKeys.LengthRecord(0), stored);
        CarManager car = FlowHost.Manager.playerCar!.GetComponent<CarManager>()!;
        car.closeCalls = 7;
        // A fraction is used on purpose to pin the rounding: 88.6 appears as +89.
        car.accumulatedMoney = 88.6f;
        // This short drive fills the recording: about 50 physics steps a second for 0.2 s give
        // some 10 records, which the range of 10 to 12 below allows for.
        f.Seconds(0.2f);
        // Set after the drive, right before the end, so that exactly this value reaches the
        // screen. It is shown as 1234m, but saved with its fraction as 1234.4.
        hud.finalScore = 1234.4f;
        FlowHost.Manager.actuallyStartEndRoutine();

        Assert.True(hud.startedEndRoutine);
        Assert.True(hud.classicScores!.activeSelf);
        Assert.False(hud.dragScores!.activeSelf);
        Assert.Equal(score, hud.finalScoreText!.text);
        Assert.Equal("7", hud.closeCallsText!.text);
        Assert.Equal("+89", hud.rewardText!.text);
        Assert.Equal(record, RecordLabel(hud).text);
        // The checked text depends on the case: a new record colours the score itself, while a
        // missed one leaves the record line white.
        Assert.Equal(isNew ? CanvasManager.RecordColor : Color.white, isNew ? hud.finalScoreText.color : RecordLabel(hud).color);
        Assert.Equal(isNew ? 1234.4f : stored, SaveStore.LoadFloat(StoreKeys.LengthRecord(0)));
        Assert.Equal(CanvasManager.EndSlowMotion, Time.timeScale);
        // The recording of the run, one record a physics step, is kept for a ghost and stops growing.
        int recorded = GameManager.actionReplayRecords!.Count;
        Assert.InRange(recorded, 10, 12);
        f.Seconds(0.5f);
        Assert.Equal(recorded, GameManager.actionReplayRecords.Count);
    }

    [Theory]
    // mode, the car's counters (drift points, boxes), caption, score, record line
    [InlineData(3, 0, 0, "Points: ", "0p", "RECORD: 0 p")]
    [InlineData(4, 0, 12, "Hits: ", "12", "NEW RECORD!")]
    [InlineData(5, 0, 0, "Hits: ", "0", "RECORD: 0")]
    [InlineData(6, 0, 0, "Drift: ", "0", "RECORD: 0")]
    public void The_drift_modes_show_their_score_caption_and_record(int mode, int points, int boxes, string caption, string score, string record)
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        CarManager car = FlowHost.Manager.playerCar!.GetComponent<CarManager>()!;
        car.driftPoints = points;
        car.boxesHit = boxes;
        // The scene runs in mode 1 and only the HUD is told otherwise, so this covers the end
        // screen's wording and record keys, not the drift scenes. With finalScore at 0, the 12
        // shown in mode 4 has to come from the car's boxesHit.
        hud.gameMode = mode;
        hud.finalScore = 0f;
        hud.startEndRoutine();

        Assert.True(hud.classicScores!.activeSelf);
        Assert.Equal(caption, hud.finalScoreTitleText!.text);
        Assert.Equal(score, hud.finalScoreText!.text);
        Assert.Equal("", hud.closeCallsTitleText!.text);
        Assert.Equal("", hud.closeCallsText!.text);
        Assert.Equal(record, RecordLabel(hud).text);
        Assert.True(hud.rewardText!.gameObject.activeSelf);
        // A fresh install's 0 is no record: nothing is stored.
        Assert.Equal(boxes > 0, SaveStore.Exists(StoreKeys.RecordKey(mode, 0)!));
        Assert.Equal(CanvasManager.EndSlowMotion, Time.timeScale);
    }

    [Fact]
    public void The_tandem_runs_end_screen_is_empty_and_its_reward_hidden()
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // As in the drift test, only the HUD's mode is changed. The texts must be empty strings on
        // an active panel, while the reward is hidden as an object.
        hud.gameMode = 7;
        hud.startEndRoutine();
        Assert.True(hud.classicScores!.activeSelf);
        Assert.All(new[] { hud.finalScoreTitleText!, hud.finalScoreText!, hud.closeCallsText!, hud.endTitle!, hud.endTitleScore!, RecordLabel(hud) },
            t => Assert.Equal("", t.text));
        Assert.Equal(Color.white, RecordLabel(hud).color);
        Assert.False(hud.rewardText!.gameObject.activeSelf);
        Assert.True(hud.startedEndRoutine);
    }

    [Theory]
    [InlineData(10f, 11f, "You Win!", "+500")]
    [InlineData(11f, 10f, "You Lose...", "+100")]
    [InlineData(10f, 10f, "Same Times Lol", "+500")]
    public void The_drag_race_shows_both_times_and_the_verdict_in_real_time(float mine, float theirs, string verdict, string prize)
    {
        using FlowHost f = Run(2);
        GameManager gm = FlowHost.Manager;
        // The lower time wins: 10 against 11 pays 500 and 11 against 10 pays 100. Equal times have
        // their own verdict, but pay the winner's 500.
        gm.playerTimeDragRace = mine;
        gm.opponentTimeDragRace = theirs;
        gm.actuallyStartEndRoutine();
        CanvasManager hud = gm.canvasManager!;
        Assert.True(hud.dragScores!.activeSelf);
        Assert.False(hud.classicScores!.activeSelf);
        Assert.Equal(verdict, hud.endTitle!.text);
        // The expected text comes from the manager's own formatter, so this pins which time stands
        // on which side and not the format itself.
        Assert.Equal(gm.returnTimeMilliFormat(mine), hud.playerScoreText!.text);
        Assert.Equal(gm.returnTimeMilliFormat(theirs), hud.opponentScoreText!.text);
        Assert.Equal(prize, hud.rewardText!.text);
        Assert.Equal(1f, Time.timeScale);
        // The camera keeps following as usual, in line with time running on at full speed.
        Assert.True(gm.mainCamera!.GetComponent<Redline.Game.Platform.Cameras.CameraBrain>()!.enabled);
    }

    [Fact]
    public void The_free_drive_ends_without_scores_or_reward()
    {
        using FlowHost f = Run(0);
        FlowHost.Manager.actuallyStartEndRoutine();
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // The post-run canvas still replaces the gameplay one, although neither score panel is
        // filled in mode 0.
        Assert.True(hud.canvasPost!.activeSelf);
        Assert.False(hud.canvasGameplay!.activeSelf);
        Assert.False(hud.classicScores!.activeSelf);
        Assert.False(hud.dragScores!.activeSelf);
        Assert.False(hud.rewardText!.gameObject.activeSelf);
        Assert.Equal(CanvasManager.EndSlowMotion, Time.timeScale);
    }

    [Fact]
    public void The_badge_is_not_shown_once_the_end_screen_is_up()
    {
        using FlowHost f = Run(1);
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // The badge is shown first, so that its absence below is the work of the end routine. The
        // second call then proves that no new badge is made once the end screen is up.
        hud.showFactor(1.2f);
        Assert.NotNull(hud.newFactorUI);
        FlowHost.Manager.actuallyStartEndRoutine();
        Assert.Null(hud.newFactorUI);
        hud.showFactor(2f);
        Assert.Null(hud.newFactorUI);
    }
}
