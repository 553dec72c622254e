/*
 * Runs the game as a child process for a set stretch of game time, then judges the report and log
 * it leaves behind. Run parses the options, hands the game a temporary folder through RunGame, and
 * adds up what Judge, FullLength and FaultLines each count as broken. The exit code is 0 when that
 * sum is zero, 1 when something broke or the game failed, and 2 for arguments it can't use. The
 * folder is deleted on the way out, so whatever must outlive the run has to be copied before then.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Redline.Bench.Soak;

/// <summary>
/// "soak [--minutes N] [--map M] [--seed S] [--bound KEY=VALUE] [--report FILE]": a traffic run with the bot
/// driving, headless and as fast as the loop goes, for N minutes of game time (30 unless told), in a data folder
/// of its own; prints the report's maxima, percentiles and fault lines, and exits 1 when a bound is broken.
/// </summary>
public static class SoakRun
{
    /// <summary>
    /// Wall time, not game time: it stays at an hour even when --minutes asks for up to 600 minutes
    /// of play.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(60);
    /// <summary>
    /// Limits the printing alone; faults beyond it still count as broken.
    /// </summary>
    private const int MaxFaultLinesShown = 10;

    public static int Run(string[] args)
    {
        if (Parse(args, out double minutes, out int map, out int seed, out string? reportCopy, out var maxima) is { } problem)
        {
            Console.Error.WriteLine($"soak: {problem}");
            return 2;
        }
        string data = Directory.CreateTempSubdirectory("redline-soak-").FullName;
        try
        {
            // The length is passed in frames, at 60 to the game second: 30 minutes become 108,000.
            int frames = (int)Math.Round(minutes * 60 * 60);
            string report = Path.Combine(data, "report.json");
            Console.WriteLine($"soak: traffic run on map {map}, seed {seed}, {minutes:0.##} min of game time ({frames:N0} frames)");
            var watch = Stopwatch.StartNew();
            string[] game =
            {
                "--headless", "--scene", "gameplay", "--mode", "1", "--map", Text(map), "--seed", Text(seed), "--autodrive",
                "--frames", Text(frames), "--data-dir", data, "--report", report,
            };
            // Without a clean exit nothing is judged or copied; the failure text alone explains
            // the result.
            if (RunGame(game) is { } failure)
            {
                Console.WriteLine($"soak: FAILED: {failure}");
                return 1;
            }
            Console.WriteLine($"soak: ran in {watch.Elapsed.TotalSeconds:0} s of wall time");
            // Copied before judging, so the report of a run that breaks its bounds is kept too.
            if (reportCopy is not null) File.Copy(report, reportCopy, overwrite: true);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            int broken = Judge(doc.RootElement, maxima);
            broken += FullLength(doc.RootElement, minutes * 60);
            broken += FaultLines(Path.Combine(data, "redline.log"));
            Console.WriteLine(broken == 0 ? "soak: passed, every bound held" : $"soak: FAILED, {broken} bound(s) broken");
            return broken == 0 ? 0 : 1;
        }
        finally
        {
            // Deletion is best effort: a file still held open must not replace the run's exit code
            // with an exception.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Prints a line per key and returns how many bounds were exceeded. A bounded key that is
    /// missing, null or not a number is shown as not judged and adds nothing.
    /// </summary>
    private static int Judge(JsonElement report, Dictionary<string, double> maxima)
    {
        int broken = 0;
        // Shown sets the order; adding the bounded keys means a bound left out of Shown is still
        // judged, and Distinct keeps a key in both from counting twice.
        foreach (string key in SoakBounds.Shown.Concat(maxima.Keys).Distinct())
        {
            // When the key is missing, v is a default element whose kind is Undefined, so it
            // passes the tests below without being read.
            string shown = report.TryGetProperty(key, out JsonElement v) ? v.ToString() : "missing";
            if (v.ValueKind == JsonValueKind.Null) shown = "null";
            else if (v.ValueKind == JsonValueKind.Array) shown = "[" + string.Join(", ", v.EnumerateArray().Select(e => e.ToString())) + "]";
            string verdict = "";
            if (maxima.TryGetValue(key, out double max))
            {
                if (v.ValueKind == JsonValueKind.Number)
                {
                    // The limit itself is allowed, which is what lets a maximum of 0 for faults
                    // hold at 0.
                    bool held = v.GetDouble() <= max;
                    if (!held) broken++;
                    verdict = held ? $"(at most {Text(max)}: ok)" : $"(at most {Text(max)}: BROKEN)";
                }
                else verdict = $"(at most {Text(max)}: not reported, not judged)";
            }
            Console.WriteLine($"  {key,-18} {shown,-14} {verdict}".TrimEnd());
        }
        return broken;
    }

    /// <summary>A run that stopped early (it ended, or the game quit) soaked for less than was asked: that counts as broken.</summary>
    private static int FullLength(JsonElement report, double seconds)
    {
        // A missing or non-numeric time counts as 0, so it reads as a run that fell short. For 30
        // minutes the test passes from 1799.5 s.
        double ran = report.TryGetProperty("gameSeconds", out JsonElement t) && t.ValueKind == JsonValueKind.Number ? t.GetDouble() : 0;
        // The last frame's step may fall a hair short of the asked time.
        if (ran >= seconds - 0.5) return 0;
        // After a run ends, game time slows under the end screen, so the time reached is not when it ended.
        string why = report.TryGetProperty("endReason", out JsonElement e) && e.ValueKind == JsonValueKind.String ? $"the run ended ({e.GetString()})" : "the run stopped";
        Console.WriteLine($"  {why} short of its length: game time reached {ran:0} of {seconds:0} s: BROKEN");
        return 1;
    }

    /// <summary>Prints the log lines that signal a fault; each counts as a broken bound.</summary>
    private static int FaultLines(string log)
    {
        // No log means faults can't be ruled out, so its absence counts as one broken bound.
        if (!File.Exists(log))
        {
            Console.WriteLine("  the run wrote no log");
            return 1;
        }
        // Held in a list because the lines are counted first and then partly printed.
        var faults = File.ReadLines(log).Where(l => SoakBounds.FaultLine.IsMatch(l)).ToList();
        Console.WriteLine($"  {"fault log lines",-18} {faults.Count}");
        foreach (string line in faults.Take(MaxFaultLinesShown)) Console.WriteLine($"    {line}");
        if (faults.Count > MaxFaultLinesShown) Console.WriteLine($"    … and {faults.Count - MaxFaultLinesShown} more");
        return faults.Count;
    }

    /// <summary>Runs the game beside this program; null when it exited 0.</summary>
    private static string? RunGame(string[] gameArgs)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "redline.dll");
        if (!File.Exists(game)) return $"the game is not built beside the bench ({game})";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList quotes each entry itself, so a path with spaces reaches the game as one
        // argument.
        start.ArgumentList.Add(game);
        foreach (string a in gameArgs) start.ArgumentList.Add(a);
        using Process child = Process.Start(start)!;
        // Both pipes are drained while the child runs. If one filled up unread, the child would
        // block on writing and not exit before the limit.
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            // The whole tree goes, so no process started by the game lives on and keeps using the
            // data folder.
            child.Kill(entireProcessTree: true);
            return $"the run took longer than {Limit.TotalMinutes:0} minutes of wall time";
        }
        _ = stdout.Result;
        if (child.ExitCode == 0) return null;
        // The last non-empty line of the error stream stands for the cause; it is empty when the
        // game wrote nothing there.
        string last = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        return $"the game exited {child.ExitCode}: {last.Trim()}";
    }

    /// <summary>
    /// Returns null when the arguments are good, otherwise the problem as text. The out values
    /// start at their defaults, so an option left out keeps its default.
    /// </summary>
    private static string? Parse(string[] args, out double minutes, out int map, out int seed, out string? reportCopy, out Dictionary<string, double> maxima)
    {
        minutes = 30;
        map = 0;
        seed = 1;
        reportCopy = null;
        // A copy, so that --bound changes this run's limits and leaves the shared table alone.
        maxima = new Dictionary<string, double>(SoakBounds.Maxima);
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Options come in name and value pairs, so a name in last place is refused before it
            // is even recognised.
            if (i + 1 >= args.Length) return $"{name} needs a value";
            string value = args[++i];
            switch (name)
            {
                // A value that fails its guard falls through to default and gets the usage
                // message. Parsing is culture-invariant, so 1.5 means the same on each machine.
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && m <= 600:
                    minutes = m;
                    break;
                case "--map" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) && m >= 0:
                    map = m;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
                    seed = s;
                    break;
                case "--report":
                    reportCopy = Path.GetFullPath(value);
                    break;
                // Splits at the first equals sign: faults=3 gives key faults and limit 3. An
                // unknown key is refused, so a typing slip can't pass as a bound.
                case "--bound" when value.Split('=', 2) is [var key, var text] && maxima.ContainsKey(key)
                                    && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double b):
                    maxima[key] = b;
                    break;
                default:
                    return $"{name} {value} is not understood (--minutes 0..600, --map N, --seed S, --report FILE, --bound KEY=VALUE with KEY one of {string.Join(", ", SoakBounds.Maxima.Keys)})";
            }
        }
        return null;
    }

    /// <summary>
    /// Also serves the integer arguments, which widen to double exactly; the invariant format has
    /// no group separators, so the game gets 108000 and not 108,000.
    /// </summary>
    private static string Text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
