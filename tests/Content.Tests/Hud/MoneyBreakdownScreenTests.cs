/*
 * Ends gameplay runs in a FlowHost and checks that the money breakdown panel agrees with the
 * reward text on the end screen. Every test loads the gameplay scene and then takes the
 * GameManager from FlowHost.Manager. The earnings are planted in the car's ledger, set by race
 * times or driven by the bot before the run is ended. AssertAddsUp then compares captions,
 * amounts, total and bars, while modes that pay nothing must leave the panel hidden.
 */
using System.Globalization;
using Redline.Content.Tests.Flow;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;

namespace Redline.Content.Tests.Hud;

public sealed class MoneyBreakdownScreenTests
{
    /// <summary>
    /// The fractions make rounding visible. 41.96 and 20 come to 61.96, so a row cut to 41 beside a
    /// total rounded to 62 would leave the rows one short.
    /// </summary>
    public static TheoryData<int, int, float[], string[]> Runs => new()
    {
        // mode, map, what each source of the mode earned (in the order of the mode's lines), captions shown
        { 1, 0, new[] { 230f, 17.4000015f }, new[] { "DISTANCE", "CLOSE CALLS" } },
        { 3, 0, new[] { 41.96f, 20f }, new[] { "DRIFT", "BONUSES" } },
        { 4, 0, new[] { 75f }, new[] { "BOXES" } },
        { 5, 1, new[] { 125f }, new[] { "BOXES" } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_breakdown_adds_up_to_the_money_paid(int mode, int map, float[] earned, string[] captions)
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", "3");
        f.Load("gameplay");
        f.Seconds(0.5f);
        GameManager gm = FlowHost.Manager;
        CarManager car = gm.playerCar!.GetComponent<CarManager>()!;
        MoneySource[] sources = MoneyBreakdown.SourcesOf(mode);
        // Ledger and total are replaced together, which drops whatever the first half second
        // earned. The loop then feeds both the same amounts, because the rows can only add up to
        // the payment while the two agree.
        car.moneySources = new MoneyLedger();
        car.accumulatedMoney = 0f;
        for (int i = 0; i < earned.Length; i++)
        {
            car.moneySources.Add(sources[i], earned[i]);
            car.accumulatedMoney += earned[i];
        }
        // Read before the end routine, which pays into the same stored value.
        float before = SaveStore.LoadFloat(StoreKeys.Money);
        gm.actuallyStartEndRoutine();

        AssertAddsUp(gm, captions);
        // The store has to grow by the unrounded sum, 247.4 in the first case, although the panel
        // shows whole numbers.
        Assert.Equal(before + car.accumulatedMoney, SaveStore.LoadFloat(StoreKeys.Money), 3);
    }

    [Fact]
    public void The_drag_race_prize_is_its_one_line()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "2", "--map", "0", "--seed", "3");
        f.Load("gameplay");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        // Both times are set before the routine runs. The player's 12 s is the slower one against
        // 11 s, and the single row still has to read +100.
        gm.playerTimeDragRace = 12f;
        gm.opponentTimeDragRace = 11f;
        gm.actuallyStartEndRoutine();
        AssertAddsUp(gm, new[] { "RACE PRIZE" });
        Assert.Equal("+100", gm.canvasManager!.moneyBreakdown!.rows[0].amount!.text);
    }

    [Fact]
    public void A_driven_traffic_run_books_its_distance_money()
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", "3", "--autodrive");
        f.Load("gameplay");
        f.Seconds(20f);
        GameManager gm = FlowHost.Manager;
        CarManager car = gm.playerCar!.GetComponent<CarManager>()!;
        // Guards the check below: with nothing earned, rows and total would agree at zero and
        // prove little.
        Assert.True(car.accumulatedMoney >= 20f, $"the bot earned only {car.accumulatedMoney}");
        gm.endRunByPlayer();
        AssertAddsUp(gm, new[] { "DISTANCE", "CLOSE CALLS" });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Runs_that_pay_nothing_show_no_breakdown(int mode)
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", "3");
        f.Load("gameplay");
        f.host.Step();
        CanvasManager hud = FlowHost.Manager.canvasManager!;
        // The scene is loaded in mode 1 and only the HUD's mode is changed, so the end routine is
        // called on the HUD itself rather than through the manager.
        hud.gameMode = mode;
        hud.startEndRoutine();
        Assert.False(hud.moneyBreakdown!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Needs a run whose end routine has already started. The reward text is the reference that the
    /// rows, the total and the bars are measured against.
    /// </summary>
    private static void AssertAddsUp(GameManager gm, string[] captions)
    {
        CanvasManager hud = gm.canvasManager!;
        MoneyBreakdownPanel panel = hud.moneyBreakdown!;
        Assert.True(panel.gameObject.activeInHierarchy);
        // Parsing as long also proves the text is a whole number, since a decimal point would
        // throw.
        long paid = long.Parse(hud.rewardText!.text.TrimStart('+'), CultureInfo.InvariantCulture);
        // Rows the mode does not use are switched off, so only active ones count, in panel order.
        MoneyBreakdownRow[] shown = panel.rows.Where(r => r.gameObject.activeSelf).ToArray();
        Assert.Equal(captions, shown.Select(r => r.caption!.text).ToArray());
        long sum = shown.Sum(r => long.Parse(r.amount!.text.TrimStart('+'), CultureInfo.InvariantCulture));
        Assert.Equal(paid, sum);
        Assert.Equal("+" + paid.ToString(CultureInfo.InvariantCulture), panel.totalText!.text);
        // Each bar is filled by its share of the payment, so together they make 1, or 0 when
        // nothing was paid.
        float bars = shown.Sum(r => r.bar!.fillAmount);
        Assert.Equal(paid > 0 ? 1f : 0f, bars, 3);
    }
}
