/*
 * Measures the figures whose source is a benchmark method and returns their results keyed by that
 * source. Run gathers the wanted suite and method pairs, runs them in one BenchmarkDotNet pass,
 * then goes through the figures again and uses Matches to find each one's report. A figure without
 * a report still gets an entry, with no samples and a problem text.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Redline.Bench.Figures;

/// <summary>
/// Runs the suite cases the table names, in this process with a short job (3 measured iterations; one for a quick
/// run), its log in a file so the report stays readable; each case's samples are its iterations' mean times.
/// </summary>
public static class SuiteRunner
{
    public static Dictionary<SuiteCase, Measurement> Run(IReadOnlyList<Figure> figures, string artifacts, bool quick)
    {
        var cases = figures.Where(f => f.source is SuiteCase).ToList();
        var results = new Dictionary<SuiteCase, Measurement>();
        if (cases.Count == 0) return results;
        // The filter below tests type and method name alone, so a named method runs with all its
        // parameter values and Matches picks the wanted one afterwards.
        var methods = cases.Select(f => (SuiteCase)f.source).Select(c => (c.suite, c.method)).ToHashSet();
        Job job = (quick ? Job.Dry : Job.ShortRun).WithToolchain(InProcessEmitToolchain.Instance);
        Directory.CreateDirectory(artifacts);
        string logPath = Path.Combine(artifacts, "suites.log");
        using var log = new StreamLogger(logPath);
        IConfig config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddLogger(log)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddFilter(new SimpleFilter(b => methods.Contains((b.Descriptor.Type, b.Descriptor.WorkloadMethod.Name))))
            .WithArtifactsPath(artifacts);
        Type[] suites = methods.Select(m => m.suite).Distinct().ToArray();
        Summary[] summaries = BenchmarkRunner.Run(suites, config);
        var reports = summaries.SelectMany(s => s.Reports).ToList();
        foreach (Figure figure in cases)
        {
            var source = (SuiteCase)figure.source;
            BenchmarkReport? report = reports.FirstOrDefault(r => Matches(r.BenchmarkCase, source));
            // Iteration values are in nanoseconds and are scaled to the figure's unit: with
            // perNanosecond at 0.001, 2,500 ns becomes 2.5. A missing report or missing statistics
            // gives an empty array, which sets the problem text below.
            double[] samples = report?.ResultStatistics?.OriginalValues.Select(ns => ns * source.perNanosecond).ToArray() ?? Array.Empty<double>();
            results[source] = new Measurement(figure, samples, samples.Length == 0 ? $"no result (see {logPath})" : null);
        }
        return results;
    }

    private static bool Matches(BenchmarkCase c, SuiteCase source)
    {
        if (c.Descriptor.Type != source.suite || c.Descriptor.WorkloadMethod.Name != source.method) return false;
        if (source.parameter is null) return true;
        // Cut at the first equals sign only, so "N=1000" gives N and 1000. The value is compared
        // as invariant text, whatever the machine's culture.
        string[] pair = source.parameter.Split('=', 2);
        return c.Parameters.Items.Any(p => p.Name == pair[0] && Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) == pair[1]);
    }
}
