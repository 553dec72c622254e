using System.Diagnostics;
using System.Globalization;

namespace Redline.Bench.Figures;

/// <summary>
/// Runs each command the table names as a child process of this program, once per round (a command that measures
/// the same every time, once), and reads the figures out of its output. Window commands are skipped without a display.
/// </summary>
public static class CommandRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    /// <summary>Why a window figure was left out: not a failure of the run.</summary>
    public const string NoDisplay = "no display (run under xvfb-run)";

    public static List<Measurement> Run(IReadOnlyList<Figure> figures, int rounds, TextWriter progress)
    {
        var outputs = new Dictionary<string, List<string>>();
        var failures = new Dictionary<string, string>();
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var results = new List<Measurement>();
        foreach (Figure figure in figures)
        {
            if (figure.source is not CommandOutput source) continue;
            string key = string.Join(' ', source.command);
            if (source.window && !display)
            {
                results.Add(new Measurement(figure, Array.Empty<double>(), NoDisplay));
                continue;
            }
            if (!outputs.ContainsKey(key) && !failures.ContainsKey(key))
            {
                var runs = new List<string>();
                int times = source.window ? rounds : 1;
                for (int i = 0; i < times && !failures.ContainsKey(key); i++)
                {
                    progress.WriteLine($"bench: {key} ({i + 1} of {times})");
                    if (RunCommand(source.command, out string output) is { } problem) failures[key] = problem;
                    else runs.Add(output);
                }
                outputs[key] = runs;
            }
            if (failures.TryGetValue(key, out string? failure))
            {
                results.Add(new Measurement(figure, Array.Empty<double>(), failure));
                continue;
            }
            var samples = new List<double>();
            foreach (string output in outputs[key])
            {
                var match = source.pattern.Match(output);
                if (match.Success && double.TryParse(match.Groups[1].Value.Replace(",", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) samples.Add(v);
            }
            results.Add(new Measurement(figure, samples, samples.Count == 0 ? $"'{key}' printed no such figure" : null));
        }
        return results;
    }

    /// <summary>Null when the command ran and exited 0, otherwise why not.</summary>
    private static string? RunCommand(string[] command, out string output)
    {
        output = "";
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet Redline.Bench.dll", the child needs the same assembly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(CommandRunner).Assembly.Location);
        foreach (string arg in command) start.ArgumentList.Add(arg);
        // The figures are read back as invariant numbers.
        start.Environment["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1";
        using Process child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            return $"'{string.Join(' ', command)}' took longer than {Limit.TotalMinutes:0} minutes";
        }
        output = stdout.Result;
        if (child.ExitCode == 0) return null;
        string last = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        return $"'{string.Join(' ', command)}' exited {child.ExitCode}: {last.Trim()}";
    }
}
