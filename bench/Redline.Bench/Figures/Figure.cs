namespace Redline.Bench.Figures;

/// <summary>One line of the benchmark report: what is measured, in which unit, against which target, from where.</summary>
public sealed record Figure(string name, string unit, Target target, FigureSource source);
