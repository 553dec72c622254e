using System.Globalization;
using Redline.Game.Car;

namespace Redline.Game.Hud;

/// <summary>One line of the end screen's money breakdown: a source and the whole money it brought.</summary>
public readonly record struct MoneyBreakdownLine(MoneySource source, long amount);

/// <summary>
/// Splits the whole money paid for a run between its sources, in proportion to what each earned, so that
/// the lines add up to exactly the amount shown as paid: every line but the last one that earned anything
/// is rounded, and that last one takes what is left.
/// </summary>
public static class MoneyBreakdown
{
    /// <summary>The money paid as the end screen writes it, with the "0" pattern (which rounds the float's own digits).</summary>
    public static long WholeMoney(float paid)
    {
        if (!float.IsFinite(paid)) return 0;
        if (MathF.Abs(paid) >= 1e15f) return (long)Math.Round((double)paid, MidpointRounding.AwayFromZero);
        return long.Parse(paid.ToString("0", CultureInfo.InvariantCulture), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>The sources a mode pays from (none where the end screen shows no money).</summary>
    public static MoneySource[] SourcesOf(int gameMode) => gameMode switch
    {
        1 => new[] { MoneySource.Distance, MoneySource.CloseCalls },
        2 => new[] { MoneySource.Prize },
        3 => new[] { MoneySource.Drift, MoneySource.Bonuses },
        4 or 5 => new[] { MoneySource.Boxes },
        6 => new[] { MoneySource.Drift },
        _ => Array.Empty<MoneySource>(),
    };

    public static string Caption(MoneySource source) => source switch
    {
        MoneySource.Distance => "DISTANCE",
        MoneySource.CloseCalls => "CLOSE CALLS",
        MoneySource.Drift => "DRIFT",
        MoneySource.Boxes => "BOXES",
        MoneySource.Bonuses => "BONUSES",
        _ => "RACE PRIZE",
    };

    /// <summary>
    /// The lines for a run of <paramref name="gameMode"/> that paid <paramref name="total"/>: the mode's
    /// sources, then any other source that earned something; empty for a mode without money.
    /// </summary>
    public static List<MoneyBreakdownLine> Split(int gameMode, MoneyLedger ledger, long total)
    {
        var sources = new List<MoneySource>(SourcesOf(gameMode));
        if (sources.Count == 0) return new List<MoneyBreakdownLine>();
        foreach (MoneySource s in Enum.GetValues<MoneySource>())
            if (!sources.Contains(s) && Share(ledger, s) > 0.0) sources.Add(s);

        double sum = 0.0;
        int absorber = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            double share = Share(ledger, sources[i]);
            sum += share;
            if (share > 0.0) absorber = i;
        }
        var lines = new List<MoneyBreakdownLine>(sources.Count);
        long given = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            long amount = 0;
            if (i == absorber) amount = total - given;
            else if (i < absorber && sum > 0.0)
            {
                long left = Math.Max(0, total - given);
                amount = Math.Clamp((long)Math.Round(total * (Share(ledger, sources[i]) / sum), MidpointRounding.AwayFromZero), 0, left);
            }
            given += amount;
            lines.Add(new MoneyBreakdownLine(sources[i], amount));
        }
        return lines;
    }

    private static double Share(MoneyLedger ledger, MoneySource s)
    {
        float v = ledger[s];
        return float.IsFinite(v) && v > 0f ? v : 0.0;
    }
}
