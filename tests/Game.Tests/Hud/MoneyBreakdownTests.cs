using Redline.Engine.Mathematics;
using Redline.Game.Car;
using Redline.Game.Hud;
using Redline.Game.Tests.Car;

namespace Redline.Game.Tests.Hud;

public class MoneyBreakdownTests
{
    private static MoneyLedger Ledger(params (MoneySource s, float v)[] amounts)
    {
        var l = new MoneyLedger();
        foreach (var (s, v) in amounts) l.Add(s, v);
        return l;
    }

    public static TheoryData<int, MoneyLedger, long, long[]> Splits => new()
    {
        // Shares that are whole money stay whole.
        { 1, Ledger((MoneySource.Distance, 300f), (MoneySource.CloseCalls, 42f)), 342, new long[] { 300, 42 } },
        // Float sums just off the whole number still give the whole numbers.
        { 1, Ledger((MoneySource.Distance, 300f), (MoneySource.CloseCalls, 2.0000005f)), 302, new long[] { 300, 2 } },
        // Three thirds of 10: the last line that earned anything takes the rounding.
        { 3, Ledger((MoneySource.Drift, 1f), (MoneySource.Bonuses, 2f)), 10, new long[] { 3, 7 } },
        // A source that earned nothing shows 0 and takes nothing.
        { 3, Ledger((MoneySource.Drift, 12.36f)), 12, new long[] { 12, 0 } },
        // The paid amount rules even where the car truncated or lagged behind its sources.
        { 6, Ledger((MoneySource.Drift, 10.96f)), 10, new long[] { 10 } },
        { 2, Ledger((MoneySource.Prize, 500f)), 500, new long[] { 500 } },
        { 4, Ledger((MoneySource.Boxes, 75f)), 75, new long[] { 75 } },
        // Nothing earned, nothing paid.
        { 5, new MoneyLedger(), 0, new long[] { 0 } },
        // Money with no recorded source goes to the mode's first line rather than vanishing.
        { 1, new MoneyLedger(), 20, new long[] { 20, 0 } },
        // A source the mode does not list but that earned money gets its own line after the mode's.
        { 4, Ledger((MoneySource.Boxes, 50f), (MoneySource.Prize, 10f)), 60, new long[] { 50, 10 } },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_lines_add_up_to_exactly_the_money_paid(int mode, MoneyLedger ledger, long paid, long[] expected)
    {
        List<MoneyBreakdownLine> lines = MoneyBreakdown.Split(mode, ledger, paid);
        Assert.Equal(expected, lines.Select(l => l.amount).ToArray());
        Assert.Equal(paid, lines.Sum(l => l.amount));
        Assert.All(lines, l => Assert.True(l.amount >= 0));
    }

    [Fact]
    public void Many_small_equal_shares_never_give_a_negative_line()
    {
        var ledger = Ledger((MoneySource.Distance, 1.5f), (MoneySource.CloseCalls, 1.5f), (MoneySource.Drift, 0.01f));
        List<MoneyBreakdownLine> lines = MoneyBreakdown.Split(1, ledger, 3);
        Assert.Equal(3, lines.Sum(l => l.amount));
        Assert.All(lines, l => Assert.True(l.amount >= 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Modes_that_pay_nothing_have_no_lines(int mode)
        => Assert.Empty(MoneyBreakdown.Split(mode, Ledger((MoneySource.Drift, 5f)), 5));

    [Theory]
    [InlineData(88.6f, 89)]
    [InlineData(2.5f, 3)]
    [InlineData(0.49999997f, 1)]
    [InlineData(12.5f, 13)]
    [InlineData(float.NaN, 0)]
    public void Whole_money_rounds_like_the_reward_line(float paid, long whole)
    {
        Assert.Equal(whole, MoneyBreakdown.WholeMoney(paid));
        if (float.IsFinite(paid)) Assert.Equal(paid.ToString("0", System.Globalization.CultureInfo.InvariantCulture), whole.ToString());
    }

    [Fact]
    public void The_car_books_distance_and_close_call_money_apart()
    {
        using var f = new CarManagerFixture(mode: 1);
        CarManager cm = f.car;
        for (int i = 1; i <= 5; i++)
        {
            cm.moneyFactor = 1f + 0.2f * i;
            cm.transform.position = new Vector3(0f, 0.5f, 100.5f * i);
            cm.DistanceMoney(f.hud.scoreText!, f.hud.moneyText);
        }
        Assert.Equal(50f, cm.moneySources[MoneySource.Distance]);
        Assert.Equal(30f, cm.moneySources[MoneySource.CloseCalls], 3);
        Assert.Equal(cm.accumulatedMoney, cm.moneySources[MoneySource.Distance] + cm.moneySources[MoneySource.CloseCalls], 3);
    }

    [Fact]
    public void The_car_books_drift_and_bonus_points_apart()
    {
        using var f = new CarManagerFixture(mode: 3);
        f.car.AddDriftPoints(1.2f);
        f.car.Collided(CarManagerFixture.Thing("Bonus", CarManager.BonusTag, trigger: false), Vector3.zero);
        f.car.AddDriftPoints(1.2f);
        Assert.Equal(6 * CarManager.DriftMoneyPerPoint, f.car.moneySources[MoneySource.Drift], 4);
        Assert.Equal(500 * CarManager.DriftMoneyPerPoint, f.car.moneySources[MoneySource.Bonuses], 4);
        Assert.Equal(f.car.accumulatedMoney, f.car.moneySources[MoneySource.Drift] + f.car.moneySources[MoneySource.Bonuses], 3);
    }
}
