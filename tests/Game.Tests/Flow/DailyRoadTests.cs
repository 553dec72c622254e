/*
 * Checks the road of the day: a UTC time becomes a day number, the day number becomes a seed, and
 * only some game modes offer such a road with record keys. The tests use fixed dates, so they
 * don't depend on the clock.
 */
using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public sealed class DailyRoadTests
{
    private static DateTime Utc(int y, int m, int d, int h = 0, int min = 0, int s = 0, int ms = 0)
        => new(y, m, d, h, min, s, ms, DateTimeKind.Utc);

    [Fact]
    public void A_day_has_one_seed_whatever_the_hour_and_the_next_day_another()
    {
        int morning = DailyRoad.Seed(DailyRoad.Day(Utc(2026, 12, 30, 0, 0, 0)));
        Assert.Equal(morning, DailyRoad.Seed(DailyRoad.Day(Utc(2026, 12, 30, 13, 37))));
        Assert.Equal(morning, DailyRoad.Seed(DailyRoad.Day(Utc(2026, 12, 30, 23, 59, 59, 999))));
        Assert.NotEqual(morning, DailyRoad.Seed(DailyRoad.Day(Utc(2026, 12, 31))));
        Assert.NotEqual(morning, DailyRoad.Seed(DailyRoad.Day(Utc(2026, 12, 29, 23, 59, 59, 999))));
        // Midnight UTC turns the day for everyone: a clock two hours ahead of UTC still reads the UTC date.
        var local = new DateTimeOffset(2026, 12, 31, 1, 0, 0, TimeSpan.FromHours(2));
        // 01:00 at two hours ahead is 23:00 UTC on the day before, so the number, written as year,
        // month and day, is 20261230.
        Assert.Equal(20261230, DailyRoad.Day(local.UtcDateTime));
        Assert.Equal("2026-12-30", DailyRoad.DayText(20261230));
    }

    [Fact]
    public void Ten_years_of_days_give_ten_years_of_different_roads()
    {
        var seeds = new HashSet<int>();
        // Add returns false for a seed already in the set, so the first day that repeats one fails
        // and is named in the message.
        for (DateTime d = Utc(2025, 1, 1); d < Utc(2035, 1, 1); d = d.AddDays(1)) Assert.True(seeds.Add(DailyRoad.Seed(DailyRoad.Day(d))), $"{d:yyyy-MM-dd}");
    }

    [Fact]
    public void Only_the_traffic_and_drift_runs_have_a_road_of_the_day_and_a_record_key_for_it()
    {
        Assert.Equal(new[] { 1, 3 }, Enumerable.Range(0, 8).Where(DailyRoad.Offered));
        Assert.Equal(("dailyLengthRecordForMap1", "dailyLengthRecordForMap1Day"), (StoreKeys.DailyRecord(1, 1), StoreKeys.DailyRecordDay(1, 1)));
        Assert.Equal("dailyDriftPointsRecordForMap0", StoreKeys.DailyRecord(3, 0));
        // Mode 2 has no daily road, so it gets null instead of a key.
        Assert.Null(StoreKeys.DailyRecord(2, 0));
    }
}
