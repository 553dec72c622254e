using System.Globalization;
using Redline.Engine.Storage;

namespace Redline.Game.Flow;

/// <summary>
/// The road of the day: one seed per UTC date, the same for every player, for the traffic run and the
/// drift run, each with a record of its own that counts only on its day. A day is written yyyymmdd
/// (20261230); the record of a map keeps its day beside it, so the first run of a new day starts afresh
/// and the save file never grows with the days.
/// </summary>
public static class DailyRoad
{
    /// <summary>The modes that offer the road of the day.</summary>
    public static bool Offered(int gameMode) => gameMode is 1 or 3;

    /// <summary>The day of a moment, as yyyymmdd of its UTC date.</summary>
    public static int Day(DateTime utc)
    {
        DateTime d = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc;
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    /// <summary>"2026-12-30" for 20261230.</summary>
    public static string DayText(int day)
        => string.Create(CultureInfo.InvariantCulture, $"{day / 10000:0000}-{day / 100 % 100:00}-{day % 100:00}");

    /// <summary>The seed of a day: its days since 1 January of year 1, scrambled so that neighbouring days look unrelated.</summary>
    public static int Seed(int day)
    {
        var date = new DateTime(day / 10000, day / 100 % 100, day % 100, 0, 0, 0, DateTimeKind.Utc);
        ulong z = (ulong)(date.Ticks / TimeSpan.TicksPerDay) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return unchecked((int)(z ^ (z >> 31)));
    }

    /// <summary>The best score of the mode's daily run on the map on that day; 0 when the stored one is another day's.</summary>
    public static float Record(int gameMode, int map, int day)
    {
        string? key = StoreKeys.DailyRecord(gameMode, map);
        if (key is null || SaveStore.LoadInt(StoreKeys.DailyRecordDay(gameMode, map)!) != day) return 0f;
        return SaveStore.LoadFloat(key);
    }

    /// <summary>Stores the score as the day's record when it beats it; false when it does not (or the mode keeps none).</summary>
    public static bool OfferRecord(int gameMode, int map, int day, float score)
    {
        string? key = StoreKeys.DailyRecord(gameMode, map);
        if (key is null || !(score > Record(gameMode, map, day))) return false;
        SaveStore.SaveFloat(key, score);
        SaveStore.SaveInt(StoreKeys.DailyRecordDay(gameMode, map)!, day);
        return true;
    }
}
