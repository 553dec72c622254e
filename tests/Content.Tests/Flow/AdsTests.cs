/*
 * Follows the rewarded break from request to reward in its two uses: free money in the garage and
 * driving on after a crash. Garage and TrafficRun bring a host to the starting point, and Stage
 * and Notice look up the break and its message in the current scene. Game time is held at scale 0
 * during a break while f.Seconds still carries the break forward, so the tests check the time
 * scale along with the money and the panels.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Ads;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Content.Tests.Flow;

/// <summary>The rewarded advertisement: the garage's free money and the traffic run's second chance.</summary>
public sealed class AdsTests
{
    private static FlowHost Garage(params string[] args)
    {
        var f = new FlowHost(args);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        // A known balance of 100, from which the tests work out what was paid.
        SaveStore.SaveFloat(StoreKeys.Money, 100f);
        f.Load("garage");
        f.host.Step();
        return f;
    }

    private static FlowHost TrafficRun(params string[] extra)
    {
        // The fixed seed makes the run repeatable, and the 30 frames after loading let it get
        // under way before a test ends it.
        var f = new FlowHost(new[] { "--scene", "gameplay", "--mode", "1", "--seed", "4" }.Concat(extra).ToArray());
        f.Load("gameplay");
        f.host.RunFrames(30);
        return f;
    }

    /// <summary>
    /// Searched for on each use, so it needs a loaded scene.
    /// </summary>
    private static SponsorBreak Stage => EngineObject.FindObjectOfType<SponsorBreak>()!;

    private static string? Notice => EngineObject.FindObjectOfType<ServiceNotice>()!.shownText;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_money_is_paid_after_a_watched_or_a_skipped_break_with_the_game_held_meanwhile(bool skip)
    {
        using FlowHost f = Garage();
        GameManager gm = FlowHost.Manager;
        gm.watchAdForFreeMoney();
        Assert.True(Stage.isShowing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gm.adScript!.freeCashAd);
        // Stops half a second before skipping is allowed, so this skip must do nothing and pay
        // nothing.
        f.Seconds(SponsorBreak.SkippableAfter - 0.5f);
        Stage.skip();
        Assert.True(Stage.isShowing);
        Assert.Equal(100f, SaveStore.LoadFloat(StoreKeys.Money));

        // Both ways go 0.1 s past their limit. Skipping waits 0.6 s after the half-second
        // shortfall; watching adds up to ShowSeconds + 0.1 in all.
        if (skip)
        {
            f.Seconds(0.6f);
            Stage.skip();
        }
        else f.Seconds(SponsorBreak.ShowSeconds - SponsorBreak.SkippableAfter + 0.6f);
        Assert.False(Stage.isShowing);
        Assert.Equal(1f, Time.timeScale);
        // The amount is random, so it is taken from the change in the balance and then compared
        // with the texts.
        float paid = SaveStore.LoadFloat(StoreKeys.Money) - 100f;
        Assert.InRange(paid, GameManager.FreeMoneyMin, GameManager.FreeMoneyMax);
        Assert.True(gm.adRewardPanel!.activeSelf);
        Assert.Equal("+" + paid, gm.adRewardText!.text);
        Assert.Equal((100f + paid).ToString("0"), gm.moneyText!.text);
        Assert.False(gm.adScript.freeCashAd);
        // An advertisement is ready again, so the player can ask for another one.
        Assert.True(gm.adScript.adLoaded);
    }

    [Fact]
    public void Every_free_money_payment_is_a_whole_amount_from_400_to_999_shown_with_a_plus()
    {
        using FlowHost f = Garage();
        GameManager gm = FlowHost.Manager;
        var seen = new HashSet<int>();
        // Pays directly, without a break. 300 even draws from the 600 whole amounts would give
        // about 236 different ones, so the limit of 100 below leaves ample room for chance.
        for (int i = 0; i < 300; i++)
        {
            float before = SaveStore.LoadFloat(StoreKeys.Money);
            gm.rewardPlayerAd();
            float paid = SaveStore.LoadFloat(StoreKeys.Money) - before;
            Assert.Equal(MathF.Round(paid), paid);
            Assert.InRange(paid, 400f, 999f);
            Assert.Equal("+" + (int)paid, gm.adRewardText!.text);
            seen.Add((int)paid);
        }
        Assert.True(seen.Count > 100, "the amounts hardly vary");
        Assert.Equal(SaveStore.LoadFloat(StoreKeys.Money).ToString("0"), gm.moneyText!.text);
    }

    [Fact]
    public void A_break_that_cannot_start_pays_nothing_and_says_so()
    {
        using FlowHost f = Garage("--ads", "fail");
        GameManager gm = FlowHost.Manager;
        var log = new List<string>();
        // The listener is static and would go on collecting after this test, so the finally block
        // removes it even when a check fails.
        Log.Listener += log.Add;
        try
        {
            gm.watchAdForFreeMoney();
            Assert.Contains("no reward", Notice);
            // Waits out the full length of a break, so that a late payment would show as well.
            f.Seconds(SponsorBreak.ShowSeconds + 1f);
        }
        finally { Log.Listener -= log.Add; }
        Assert.False(AdsService.current.isInitialized);
        Assert.False(Stage.isShowing);
        Assert.Equal(100f, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.False(gm.adRewardPanel!.activeSelf);
        Assert.False(gm.adScript!.adLoaded);
        Assert.Contains("Rewarded failed to load", log);
        Assert.Contains("Rewarded show failure", log);
        Assert.DoesNotContain("Rewarded show start", log);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_show_the_player_did_not_ask_for_never_starts()
    {
        using FlowHost f = Garage();
        GameManager gm = FlowHost.Manager;
        loadRewarded ad = gm.adScript!;
        // None of these types may start a show, even straight after LoadAd. Type 1 then starts
        // without a new load, so the refused calls did not use up the advertisement.
        foreach (int type in new[] { 0, 2, -1 })
        {
            gm.adRewardType = type;
            ad.LoadAd();
            ad.ShowAd();
            Assert.False(Stage.isShowing);
        }
        gm.adRewardType = 1;
        ad.ShowAd();
        Assert.True(Stage.isShowing);
    }

    [Fact]
    public void The_first_crash_of_a_traffic_run_offers_a_break_to_drive_on_and_the_second_ends_the_run()
    {
        using FlowHost f = TrafficRun();
        GameManager gm = FlowHost.Manager;
        CarManager car = gm.playerCar!.GetComponent<CarManager>()!;
        // Money earned in the run stays on the car and reaches the store only when the run really
        // ends, so the store must read 0 until the second crash.
        car.accumulatedMoney = 300f;
        Vector3 crashedAt = gm.playerCar.transform.position;

        gm.requestEnd("crash");
        // The request takes effect during the next frame, hence the Step before the checks.
        f.host.Step();
        Assert.True(gm.secondChanceCanvas!.activeSelf);
        Assert.False(gm.canvasManager!.canvasGameplay!.activeSelf);
        Assert.False(gm.canvasManager.canvasPost!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, SaveStore.LoadFloat(StoreKeys.Money));

        gm.resetCar();
        Assert.True(Stage.isShowing);
        Assert.False(gm.secondChanceCanvas.activeSelf);
        // resetCar starts the break and also moves the car at once, 10 units further along z from
        // where it crashed.
        Assert.Equal(crashedAt.z + 10f, gm.playerCar.transform.position.z, 1);
        f.Seconds(SponsorBreak.ShowSeconds + 0.2f);
        Assert.False(Stage.isShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(gm.canvasManager.canvasGameplay.activeSelf);
        Assert.Equal(0f, SaveStore.LoadFloat(StoreKeys.Money));

        // The one continue is spent, so this crash goes straight to the closing screen and banks
        // the money.
        gm.requestEnd("crash");
        f.host.Step();
        Assert.False(gm.secondChanceCanvas.activeSelf);
        Assert.True(gm.canvasManager.canvasPost.activeSelf);
        // At least 300, because the car may have earned more since; the store is therefore
        // compared with the car's current sum.
        Assert.True(car.accumulatedMoney >= 300f);
        Assert.Equal(car.accumulatedMoney, SaveStore.LoadFloat(StoreKeys.Money));
    }

    [Fact]
    public void Keys_choose_on_the_continue_panel_and_the_pause_key_waits_while_the_break_is_on()
    {
        var input = new ScriptedInput();
        using var f = new FlowHost(input, "--scene", "gameplay", "--mode", "1", "--seed", "4");
        f.Load("gameplay");
        f.host.RunFrames(30);
        GameManager gm = FlowHost.Manager;
        gm.requestEnd("crash");
        f.host.RunFrames(2);
        // Continue is selected already, so Enter alone is enough to accept it.
        Assert.Equal("Continue", UiSystem.selected?.gameObject.name);

        // Frames are counted from the current one: Enter comes next and Escape two frames later,
        // when the break is already on.
        input.Tap(Key.Enter, f.host.frame + 1).Tap(Key.Escape, f.host.frame + 3);
        f.host.RunFrames(4);
        Assert.True(gm.alreadyResettedOnce);
        Assert.True(Stage.isShowing);
        Assert.False(gm.canvasManager!.isPaused);
        f.Seconds(SponsorBreak.ShowSeconds);
        // The Escape pressed during the break is dropped, not kept for later.
        Assert.False(gm.canvasManager.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Losing_the_focus_during_the_break_pauses_the_run_once_the_break_is_over()
    {
        using FlowHost f = TrafficRun();
        GameManager gm = FlowHost.Manager;
        gm.requestEnd("crash");
        f.host.Step();
        gm.resetCar();
        Application.isFocused = false;
        f.host.RunFrames(10);
        // Not paused yet: the break already holds the time, and the pause waits for it to end.
        Assert.False(gm.canvasManager!.isPaused);
        f.Seconds(SponsorBreak.ShowSeconds);
        Assert.False(Stage.isShowing);
        Assert.True(gm.canvasManager.isPaused);
        // The break would have returned the scale to 1, so this 0 comes from the pause.
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Each row takes away one condition for the offer: an advertisement that works, the traffic
    /// mode, or an end by crash.
    /// </summary>
    [Theory]
    [InlineData("crash", "1", "fail")]
    [InlineData("crash", "0", "on")]
    [InlineData("player", "1", "on")]
    public void No_continue_is_offered_without_an_advertisement_outside_the_traffic_run_or_when_the_player_ends_it(string end, string mode, string ads)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", mode, "--seed", "4", "--ads", ads);
        using (f)
        {
            f.Load("gameplay");
            f.host.RunFrames(30);
            GameManager gm = FlowHost.Manager;
            if (end == "player") gm.endRunByPlayer();
            else gm.requestEnd("crash");
            f.host.Step();
            Assert.False(gm.secondChanceCanvas!.activeSelf);
            Assert.True(gm.canvasManager!.canvasPost!.activeSelf);
            Assert.False(Stage.isShowing);
        }
    }
}
