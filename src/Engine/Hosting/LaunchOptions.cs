using System.Globalization;
using Redline.Engine.Core;

namespace Redline.Engine.Hosting;

/// <summary>
/// The command line: redline [--headless] [--data-dir DIR] [--scene garage|gameplay|NAME] [--mode 0..7]
/// [--map N] [--car ID] [--setup 0|1] [--weather 0..9] [--seed S] [--autodrive] [--frames N]
/// [--screenshot PNG] [--report PATH|-] [--window WxH] [--fullscreen].
/// </summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: redline [--headless] [--data-dir DIR] [--scene garage|gameplay|NAME] [--mode 0..7] [--map N] [--car ID] " +
        "[--setup 0|1] [--weather 0..9] [--seed S] [--autodrive] [--frames N] [--screenshot PNG] [--report PATH|-] " +
        "[--window WxH] [--fullscreen]";

    /// <summary>The options this process was started with, for the game to read.</summary>
    public static LaunchOptions current { get; set; } = new();

    public bool headless { get; private set; }
    public string? dataDir { get; private set; }
    public string? scene { get; private set; }
    public int? mode { get; private set; }
    public int? map { get; private set; }
    public int? car { get; private set; }
    public int? setup { get; private set; }
    public int? weather { get; private set; }
    public int? seed { get; private set; }
    public bool autodrive { get; private set; }
    public int? frames { get; private set; }
    public string? screenshot { get; private set; }
    public string? report { get; private set; }
    public int? windowWidth { get; private set; }
    public int? windowHeight { get; private set; }
    public bool fullscreen { get; private set; }
    public bool help { get; private set; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> is one line saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--autodrive": o.autodrive = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--help" or "-h": o.help = true; break;
                case "--data-dir":
                    o.dataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.dataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    o.scene = Next();
                    if (string.IsNullOrWhiteSpace(o.scene)) { error = "--scene needs a scene name (garage, gameplay or a named scene)"; return null; }
                    break;
                case "--screenshot":
                    o.screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.screenshot)) { error = "--screenshot needs a PNG file name"; return null; }
                    break;
                case "--report":
                    o.report = i + 1 < args.Count && args[i + 1] == "-" ? args[++i] : Next();
                    if (string.IsNullOrWhiteSpace(o.report)) { error = "--report needs a file name or - for standard output"; return null; }
                    break;
                case "--mode": if (!Int(a, Next(), 0, 7, out int m, out error)) return null; o.mode = m; break;
                case "--map": if (!Int(a, Next(), 0, 99, out int mp, out error)) return null; o.map = mp; break;
                case "--car": if (!Int(a, Next(), 0, int.MaxValue, out int c, out error)) return null; o.car = c; break;
                case "--setup": if (!Int(a, Next(), 0, 1, out int s, out error)) return null; o.setup = s; break;
                case "--weather": if (!Int(a, Next(), 0, 9, out int w, out error)) return null; o.weather = w; break;
                case "--seed": if (!Int(a, NextSigned(ref i, args), int.MinValue, int.MaxValue, out int sd, out error)) return null; o.seed = sd; break;
                case "--frames": if (!Int(a, Next(), 1, int.MaxValue, out int f, out error)) return null; o.frames = f; break;
                case "--window":
                    string? size = Next();
                    if (!ParseSize(size, out int width, out int height))
                    {
                        error = $"--window needs a size like 1280x720, not {LineText.Quote(size)}";
                        return null;
                    }
                    o.windowWidth = width;
                    o.windowHeight = height;
                    break;
                default:
                    error = $"unknown argument {LineText.Quote(a)} (redline --help lists the options)";
                    return null;
            }
        }
        if (o.headless && o.screenshot is not null) { error = "--screenshot needs a window; drop --headless"; return null; }
        if (o.headless && o.fullscreen) { error = "--fullscreen needs a window; drop --headless"; return null; }
        return o;
    }

    private static string? NextSigned(ref int i, IReadOnlyList<string> args)
        => i + 1 < args.Count ? args[++i] : null;

    private static bool Int(string name, string? text, int min, int max, out int value, out string? error)
    {
        error = null;
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
            return true;
        value = 0;
        string range = max == int.MaxValue ? (min == int.MinValue ? "a whole number" : $"a whole number from {min}") : $"a whole number from {min} to {max}";
        error = $"{name} needs {range}, not {LineText.Quote(text)}";
        return false;
    }

    private static bool ParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        string[] parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 16384 && height is >= 200 and <= 16384;
    }
}
