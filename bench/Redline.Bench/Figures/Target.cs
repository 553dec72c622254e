using System.Globalization;

namespace Redline.Bench.Figures;

/// <summary>What a figure must come to: a bound on its median, or none (a figure shown for comparison).</summary>
public sealed class Target
{
    private readonly Func<double, bool>? _meets;

    private Target(string text, Func<double, bool>? meets)
    {
        this.text = text;
        _meets = meets;
    }

    public string text { get; }

    /// <summary>Null when the figure has no target.</summary>
    public bool? Meets(double median) => _meets?.Invoke(median);

    public static Target None { get; } = new("-", null);

    public static Target Below(double limit) => new("< " + Format(limit), v => v < limit);

    public static Target AtMost(double limit) => new("<= " + Format(limit), v => v <= limit);

    public static Target Above(double limit) => new("> " + Format(limit), v => v > limit);

    public static Target Between(double low, double high) => new($"{Format(low)} to {Format(high)}", v => v >= low && v <= high);

    private static string Format(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
