/*
 * Lists the report's figures and ties each to its source: a BenchmarkDotNet case, or a regular
 * expression applied to the output of one of this program's own commands. FigureReport calls All
 * once and passes the list to SuiteRunner and CommandRunner, which each deal with their own kind
 * of source. The patterns depend on the exact wording the commands print, so a changed output line
 * needs its pattern changed here too. Otherwise the figure is reported as not printed and the
 * report exits with 1.
 */
using System.Text.RegularExpressions;
using Redline.Bench.Audio;
using Redline.Bench.City;
using Redline.Bench.Engine;
using Redline.Bench.Highway;
using Redline.Bench.Physics;
using Redline.Bench.Spline;

namespace Redline.Bench.Figures;

/// <summary>
/// Every figure the report measures, with its target: add a figure here and it is run, tabled and written to the
/// JSON. Window figures repeat their command once per round and take the median of the rounds.
/// </summary>
public static class FigureTable
{
    /// <summary>
    /// Factors from BenchmarkDotNet's nanoseconds to the figure's unit, which must agree with the
    /// unit string beside it: 250,000 ns * 1e-3 = 250 µs.
    /// </summary>
    private const double Micro = 1e-3;
    /// <summary>
    /// 3,000,000 ns * 1e-6 = 3 ms.
    /// </summary>
    private const double Milli = 1e-6;

    /// <summary>
    /// Here quick only shortens the window commands; the suites learn of it through SuiteRunner.
    /// </summary>
    public static IReadOnlyList<Figure> All(bool quick)
    {
        // CommandRunner keys outputs by the joined arguments, so figures with the same command
        // share its runs: the three renderer figures cost one "frame" process per round. The
        // "--rounds 1" here goes to the child and is separate from the report's own rounds, which
        // repeat the whole process.
        string[] frame = quick ? new[] { "frame", "--frames", "30", "--rounds", "1" } : new[] { "frame" };
        // The highway patterns read cells of a printed table by position. The p50 is the cell
        // right after "engine" or "bare"; the allocation pattern skips four cells after "engine"
        // and takes the fifth, where a value such as "1,024" loses its comma before parsing.
        // Adding or moving a column there shifts what these figures read.
        string[] highway = quick ? new[] { "highway", "--frames", "20", "--rounds", "1" } : new[] { "highway" };
        // Has no shorter form: a quick report runs it in full.
        string[] feel = { "vehicle-feel" };
        // Without --frames the city bench times 120 frames. Its p50 stands in the middle of a
        // line, so the pattern has no "^"; the earlier "first frame" on that line does not match,
        // as no "p50" follows it.
        string[] city0 = quick ? new[] { "city-frame", "--map", "0", "--frames", "20" } : new[] { "city-frame", "--map", "0" };
        string[] city1 = quick ? new[] { "city-frame", "--map", "1", "--frames", "20" } : new[] { "city-frame", "--map", "1" };
        // The order here is the order of the report. A suite's parameter text names one value of
        // its parameter, so a suite with two maps needs two entries, "Map=0" and "Map=1".
        return new Figure[]
        {
            new("engine: frame, 2,000 idle components", "µs", Target.Below(300), new SuiteCase(typeof(CoreBenchmarks), nameof(CoreBenchmarks.IdleFrame), null, Micro)),
            new("engine: instantiate 40 objects / 80 components", "µs", Target.Below(250), new SuiteCase(typeof(CoreBenchmarks), nameof(CoreBenchmarks.InstantiateCar), null, Micro)),
            new("engine: frame changing 100 prefs keys", "µs", Target.None, new SuiteCase(typeof(CoreBenchmarks), nameof(CoreBenchmarks.PrefsFrame), null, Micro)),
            new("physics: step, 1 car, 40 movers, 10 meshes (discrete)", "µs", Target.Below(1000), new SuiteCase(typeof(PhysicsBenchmarks), nameof(PhysicsBenchmarks.Step), "carMode=Discrete", Micro)),
            new("physics: step, 1 car, 40 movers, 10 meshes (continuous)", "µs", Target.Below(1000), new SuiteCase(typeof(PhysicsBenchmarks), nameof(PhysicsBenchmarks.Step), "carMode=Continuous", Micro)),
            new("physics: rebuild a 4,000-triangle mesh collider", "µs", Target.Below(2000), new SuiteCase(typeof(PhysicsBenchmarks), nameof(PhysicsBenchmarks.RebuildMeshCollider), "carMode=Discrete", Micro)),
            new("physics: 1,000 ray casts of 50 m", "µs", Target.Below(1000), new SuiteCase(typeof(PhysicsBenchmarks), nameof(PhysicsBenchmarks.Raycasts), "carMode=Discrete", Micro)),
            new("mixer: 32 voices, 20 ms of audio (no reverb)", "µs", Target.Below(1000), new SuiteCase(typeof(MixerBenchmarks), nameof(MixerBenchmarks.Mix20ms), "reverb=Off", Micro)),
            new("mixer: 32 voices, 20 ms of audio (reverb)", "µs", Target.Below(1000), new SuiteCase(typeof(MixerBenchmarks), nameof(MixerBenchmarks.Mix20ms), "reverb=Bathroom", Micro)),
            new("spline: rebuild 12 nodes x 12 segments, 400 vertices", "µs", Target.Below(2000), new SuiteCase(typeof(SplineBenchmarks), nameof(SplineBenchmarks.Rebuild), "Collider=False", Micro)),
            new("spline: one path query", "µs", Target.Below(2), new SuiteCase(typeof(SplineBenchmarks), nameof(SplineBenchmarks.PathQuery), "Collider=False", Micro)),
            new("highway: new sector, map 0", "ms", Target.Below(3), new SuiteCase(typeof(HighwaySectorBenchmarks), nameof(HighwaySectorBenchmarks.NewSector), "Map=0", Milli)),
            new("highway: new sector, map 1", "ms", Target.Below(3), new SuiteCase(typeof(HighwaySectorBenchmarks), nameof(HighwaySectorBenchmarks.NewSector), "Map=1", Milli)),
            new("city: generate 200 cells and start the blocks, map 0", "ms", Target.Below(250), new SuiteCase(typeof(CityGenerationBenchmarks), nameof(CityGenerationBenchmarks.GenerateAndStart), "Map=0", Milli)),
            new("city: generate 200 cells and start the blocks, map 1", "ms", Target.Below(250), new SuiteCase(typeof(CityGenerationBenchmarks), nameof(CityGenerationBenchmarks.GenerateAndStart), "Map=1", Milli)),
            Feel("0-100 km/h", "s", Target.Between(4, 8), "0-100 km/h (s)"),
            Feel("top speed", "km/h", Target.Between(220, 300), "top speed (km/h)"),
            Feel("100-0 km/h", "m", Target.AtMost(45), "100-0 km/h (m)"),
            Feel("rest drift over 10 s", "cm", Target.Below(1), "rest drift over 10 s (cm)"),
            Feel("grip, 150 m bend at 120 km/h: max |driftAngle|", "", Target.Below(0.1), "grip, 150 m bend at 120 km/h: max |driftAngle|"),
            Feel("drift, flick at 70 km/h, held: max |driftAngle|", "", Target.Above(0.5), "drift, flick at 70 km/h, held: max |driftAngle|"),
            Feel("motorbike at 100 km/h after a shove: max roll", "deg", Target.None, "motorbike at 100 km/h, no input, after a shove: max roll (deg)"),
            Window("renderer: frame, demo + 150k triangles (engine)", "ms", Target.None, frame, @"^engine renderer: median ([\d.]+) ms"),
            Window("renderer: frame, demo + 150k triangles (bare raylib)", "ms", Target.None, frame, @"^bare raylib:\s+median ([\d.]+) ms"),
            Window("renderer: frame engine / bare raylib", "x", Target.AtMost(1.3), frame, @"^ratio engine/bare: ([\d.]+)"),
            Window("highway: 40 cars, 8 sectors, shadows off, p50 (engine)", "ms", Target.AtMost(18), highway, @"^\| off \| engine \| ([\d.]+)"),
            Window("highway: 40 cars, 8 sectors, shadows off, p50 (bare loop)", "ms", Target.None, highway, @"^\| off \| bare \| ([\d.]+)"),
            Window("highway: engine / bare loop, shadows off", "x", Target.AtMost(1.15), highway, @"^ratio engine/bare, shadows off: ([\d.]+)"),
            Window("highway: 40 cars, 8 sectors, shadows on, p50 (engine)", "ms", Target.AtMost(25), highway, @"^\| on \| engine \| ([\d.]+)"),
            Window("highway: 40 cars, 8 sectors, shadows on, p50 (bare loop)", "ms", Target.None, highway, @"^\| on \| bare \| ([\d.]+)"),
            Window("highway: engine / bare loop, shadows on", "x", Target.AtMost(1.15), highway, @"^ratio engine/bare, shadows on: ([\d.]+)"),
            Window("city: frame at 1280x720, default level, map 0, p50", "ms", Target.AtMost(33.3), city0, @"frame p50 ([\d.]+) ms"),
            Window("city: frame at 1280x720, default level, map 1, p50", "ms", Target.AtMost(33.3), city1, @"frame p50 ([\d.]+) ms"),
            Window("highway: draw-loop allocation, shadows off", "B/frame", Target.AtMost(0), highway, @"^\| off \| engine \|(?:[^|]*\|){4}\s*([\d,]+)\s*\|"),
            Window("highway: draw-loop allocation, shadows on", "B/frame", Target.AtMost(0), highway, @"^\| on \| engine \|(?:[^|]*\|){4}\s*([\d,]+)\s*\|"),
        };

        // The label is matched literally at the start of a line: unescaped, the bars in "max
        // |driftAngle|" would mean alternatives and the brackets in "(km/h)" a group, which would
        // take the number's place as group 1. With window false the command runs once, whatever
        // the rounds, and needs no display.
        Figure Feel(string name, string unit, Target target, string line) =>
            new("vehicle feel: " + name, unit, target, new CommandOutput(feel, new Regex("^" + Regex.Escape(line) + @"\s+(-?[\d.]+)", RegexOptions.Multiline), window: false));
    }

    /// <summary>
    /// The pattern is used as a regular expression and must capture the number as its first group.
    /// Multiline lets "^" match at each line of the output, not just at its start. With window true
    /// the command is repeated every round, and skipped when DISPLAY is unset.
    /// </summary>
    private static Figure Window(string name, string unit, Target target, string[] command, string pattern) =>
        new(name, unit, target, new CommandOutput(command, new Regex(pattern, RegexOptions.Multiline), window: true));
}
