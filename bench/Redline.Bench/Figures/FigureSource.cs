using System.Text.RegularExpressions;

namespace Redline.Bench.Figures;

/// <summary>Where a figure's samples come from.</summary>
public abstract record FigureSource;

/// <summary>
/// A BenchmarkDotNet case: the method of a suite, with one value of its parameter when it has one
/// ("Map=0"); the iterations' times are scaled from nanoseconds by <paramref name="perNanosecond"/>.
/// </summary>
public sealed record SuiteCase(Type suite, string method, string? parameter, double perNanosecond) : FigureSource;

/// <summary>
/// A number read from the output of one of this program's own commands (run as a child process, once per round),
/// the first group of <paramref name="pattern"/>; window commands need a display.
/// </summary>
public sealed record CommandOutput(string[] command, Regex pattern, bool window) : FigureSource;
