namespace Redline.Bench.Figures;

/// <summary>A figure's samples summed up; no samples when it could not be measured (<see cref="problem"/> says why).</summary>
public sealed record Measurement(Figure figure, IReadOnlyList<double> samples, string? problem)
{
    public double? median => samples.Count == 0 ? null : Middle(samples);
    public double? min => samples.Count == 0 ? null : samples.Min();
    public double? max => samples.Count == 0 ? null : samples.Max();
    public bool? meets => median is double m ? figure.target.Meets(m) : null;

    private static double Middle(IReadOnlyList<double> values)
    {
        double[] sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
