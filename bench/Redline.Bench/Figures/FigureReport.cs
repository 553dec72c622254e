/*
 * Turns the figure table into a printed report and, on request, a JSON file. Run settles the
 * options and checks the JSON path, then hands the same figure list first to SuiteRunner and then
 * to CommandRunner, so the two kinds of measurement do not compete for the machine. The results
 * are joined back in table order before Table and Json format them. The exit code is 2 for an
 * unusable JSON path, 1 when a figure could not be measured and 0 otherwise.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Redline.Bench.Figures;

/// <summary>
/// "report [--json FILE] [--quick] [--rounds N] [--only TEXT]": measures every figure of <see cref="FigureTable"/>
/// and prints one table (figure, target, median, min–max, meets?); --json writes the same as JSON.
/// </summary>
public static class FigureReport
{
    public static int Run(string[] args)
    {
        string? json = Text(args, "--json");
        bool quick = args.Contains("--quick");
        // Only 1 to 20 is accepted; a missing, unreadable or out-of-range number falls back to 1
        // for a quick run and 3 for a full one, so "--rounds 50" gives 3.
        int rounds = int.TryParse(Text(args, "--rounds"), out int r) && r is > 0 and <= 20 ? r : quick ? 1 : 3;
        string? only = Text(args, "--only");
        if (json is not null && JsonProblem(json) is { } problem)
        {
            Console.Error.WriteLine($"bench: {problem}");
            return 2;
        }
        var figures = FigureTable.All(quick).Where(f => only is null || f.name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        // Taken before any benchmark starts, so the load shown is not the report's own.
        string machine = Machine();
        string artifacts = Path.Combine(Path.GetTempPath(), "redline-bench-report");
        var suites = SuiteRunner.Run(figures, artifacts, quick);
        var commands = CommandRunner.Run(figures, rounds, Console.Error);
        // Walks the figures, not the results, to keep the table's order. First finds a match
        // because CommandRunner adds one Measurement for each CommandOutput figure, even a skipped
        // or failed one.
        var measured = figures.Select(f => f.source is SuiteCase s ? suites[s] : commands.First(m => m.figure == f)).ToList();

        string date = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
        Console.WriteLine(Table(measured));
        Console.WriteLine($"{measured.Count(m => m.meets == true)} of {measured.Count(m => m.meets is not null)} measured figures with a target meet it, {measured.Count(m => m.problem is not null)} not measured; {machine}; {date}{(quick ? "; quick run: not figures to quote" : "")}");
        if (json is not null) File.WriteAllText(json, Json(measured, machine, date));
        // A missed target does not fail the run, nor does a window figure skipped for want of a
        // display.
        return measured.Any(m => m.problem is not null && m.problem != CommandRunner.NoDisplay) ? 1 : 0;
    }

    private static string Table(List<Measurement> measured)
    {
        int width = Math.Max(6, measured.Max(m => m.figure.name.Length));
        var sb = new StringBuilder();
        sb.AppendLine($"{"figure".PadRight(width)}  {"unit",-7}  {"target",-10}  {"median",10}  {"min–max",-21}  meets?");
        foreach (Measurement m in measured)
        {
            string range = m.min is double lo && m.max is double hi ? $"{Number(lo)}–{Number(hi)}" : "";
            // A problem takes the verdict's place; "-" marks a figure with nothing to judge.
            string verdict = m.problem ?? (m.meets switch { true => "yes", false => "NO", null => "-" });
            sb.AppendLine($"{m.figure.name.PadRight(width)}  {m.figure.unit,-7}  {m.figure.target.text,-10}  {(m.median is double v ? Number(v) : ""),10}  {range,-21}  {verdict}");
        }
        return sb.ToString().TrimEnd();
    }

    private static string Json(List<Measurement> measured, string machine, string date)
    {
        using var stream = new MemoryStream();
        // The relaxed encoder keeps units such as "µs" readable where the default one would escape
        // them. The inner using block must close before the stream is read, since disposing the
        // writer flushes it.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("figures");
            foreach (Measurement m in measured)
            {
                w.WriteStartObject();
                w.WriteString("name", m.figure.name);
                w.WriteString("unit", m.figure.unit);
                w.WriteString("target", m.figure.target.text);
                Write(w, "median", m.median);
                Write(w, "min", m.min);
                Write(w, "max", m.max);
                if (m.meets is bool meets) w.WriteBoolean("meets", meets);
                else w.WriteNull("meets");
                if (m.problem is not null) w.WriteString("problem", m.problem);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("machine", machine);
            w.WriteString("date", date);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Write(Utf8JsonWriter w, string name, double? value)
    {
        // JSON has no NaN or infinity and WriteNumber throws on them, so they become null, as a
        // missing value does.
        if (value is double v && double.IsFinite(v)) w.WriteNumber(name, Math.Round(v, 4));
        else w.WriteNull(name);
    }

    /// <summary>
    /// 123.456 prints as "123.5" and 12.3456 as "12.346".
    /// </summary>
    private static string Number(double v) => v.ToString(Math.Abs(v) >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture);

    /// <summary>The machine as a reader of the figures needs it: cores, system, and how loaded it was at the start.</summary>
    private static string Machine()
    {
        // The first field of loadavg is the one-minute average; systems without that file show
        // "?".
        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        return $"{Environment.MachineName}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, .NET {Environment.Version}, load {load}";
    }

    /// <summary>Checked before anything runs, so a long run never ends on a file it cannot write.</summary>
    private static string? JsonProblem(string path)
    {
        string full = Path.GetFullPath(path);
        // An existing file passes both checks and is overwritten at the end.
        if (Directory.Exists(full)) return $"cannot write the figures to {path}: it is a folder";
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"cannot write the figures to {path}: there is no folder {folder}";
        return null;
    }

    private static string? Text(string[] args, string name)
    {
        // The first occurrence counts; an option given last, with no value after it, reads as
        // absent.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
