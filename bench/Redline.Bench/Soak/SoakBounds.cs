using System.Text.RegularExpressions;

namespace Redline.Bench.Soak;

/// <summary>
/// What a long traffic run must stay within: the highest value each report key may reach (a null key is not
/// judged: the part of the game that fills it is not there), and the log lines that mean something went wrong.
/// </summary>
public static class SoakBounds
{
    /// <summary>Report key and its highest allowed value; --bound KEY=VALUE overrides one for a run.</summary>
    public static IReadOnlyDictionary<string, double> Maxima { get; } = new Dictionary<string, double>
    {
        ["faults"] = 0,
        // A chain of sectors that is not trimmed, or traffic that is never despawned, grows with distance.
        ["sectorsMax"] = 16,
        ["trafficMax"] = 120,
        ["objectsMax"] = 4000,
        ["managedHeapMaxMB"] = 256,
        // A replay of 30 minutes of transforms is a few MB; far more means it keeps more than it should.
        ["recordingBytes"] = 64 * 1024 * 1024,
        // Headless frames cost well under a millisecond; a 99th percentile this high is a stall.
        ["frameMsP99"] = 50,
    };

    /// <summary>The report keys the soak prints, bounded or not.</summary>
    public static readonly string[] Shown =
    {
        "frames", "gameSeconds", "sectorsMax", "trafficMax", "objectsMax", "managedHeapMaxMB", "managedHeapMB",
        "recordingBytes", "frameMsP50", "frameMsP95", "frameMsP99", "faults", "endReason", "player", "speedKmh",
    };

    /// <summary>Log lines that signal a fault: caught exceptions and what the engine says when it drops or refuses work.</summary>
    public static readonly Regex FaultLine = new(
        @"^\w*Exception in |^physics |failed|cannot |non-finite|not allowed|out of range|is not registered|LANE COUNT NOT MATCHING|has no world|^There is no |no parameter named|voices are busy",
        RegexOptions.Compiled);
}
