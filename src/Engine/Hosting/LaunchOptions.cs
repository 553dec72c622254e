/*
 * Turns a list of command-line arguments into one settings object, or into null and a one-line
 * error. Parse walks the list once with a single index that its helpers move forward as they take
 * values, so each argument is consumed once. Values are checked as they are read, and the first
 * bad one ends the parse. Conflicts between options are checked only after the loop, when the
 * whole list has been seen. Repeating an engine option overwrites its earlier value, while unknown
 * arguments pile up in order for the game.
 */
using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Randomness;

namespace Redline.Engine.Hosting;

/// <summary>
/// The engine's part of the command line: redline [--headless] [--data-dir DIR] [--scene garage|gameplay|NAME]
/// [--seed S|CODE] [--frames N] [--screenshot PNG] [--report PATH|-] [--window WxH] [--fullscreen]. Options it does
/// not know, each with the values that follow it, are kept in <see cref="gameArguments"/> for the game to check.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new option has to be added in both.
    /// </summary>
    public const string Usage =
        "usage: redline [--headless] [--data-dir DIR] [--scene garage|gameplay|NAME] [--seed S|CODE] [--frames N] " +
        "[--screenshot PNG] [--report PATH|-] [--window WxH] [--fullscreen]";

    /// <summary>
    /// Used only to format a sample road code for the --seed error; it is not a default seed.
    /// </summary>
    private const int ExampleSeed = 1234567;

    private readonly List<string> _gameArguments = new();

    public bool headless { get; private set; }
    public string? dataDir { get; private set; }
    public string? scene { get; private set; }
    /// <summary>
    /// Null means the option was not given, which keeps an explicit seed of 0 distinct from no
    /// seed.
    /// </summary>
    public int? seed { get; private set; }
    public int? frames { get; private set; }
    public string? screenshot { get; private set; }
    public string? report { get; private set; }
    /// <summary>
    /// Set together with the height from one --window value, so either both are null or neither is.
    /// </summary>
    public int? windowWidth { get; private set; }
    public int? windowHeight { get; private set; }
    public bool fullscreen { get; private set; }
    public bool help { get; private set; }

    /// <summary>The options left for the game, in order, each followed by its values.</summary>
    public IReadOnlyList<string> gameArguments => _gameArguments;

    /// <summary>
    /// Parses the engine's arguments and sets the others aside for the game; on failure
    /// <paramref name="error"/> is one line saying what is wrong.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the following argument as a value and moves the loop's index past it. At the
            // end of the list, or before another "--" option, it returns null and leaves the index
            // alone, so "--scene --headless" reports a missing scene name.
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                // Only sets a flag; parsing goes on, so a bad option after it still makes the
                // result null.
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
                case "--seed":
                    // The text is kept in a local because the error differs for a missing value
                    // and an unreadable one.
                    string? seedText = NextSigned(ref i, args);
                    if (!SeedCode.TryParseSeed(seedText, out int sd, out string? why))
                    {
                        error = seedText is null
                            ? $"--seed needs a whole number or a road code like {SeedCode.Format(ExampleSeed)}"
                            : $"--seed {LineText.Quote(seedText)} is neither a whole number nor a road code: {why}";
                        return null;
                    }
                    o.seed = sd;
                    break;
                case "--frames": if (!WholeNumber(a, Next(), 1, int.MaxValue, out int f, out error)) return null; o.frames = f; break;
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
                    // Values run up to the next argument starting with "--", so in "--cars 5 -h"
                    // both "5" and "-h" go to the game and help stays off. A stray word without
                    // dashes lands here too.
                    o._gameArguments.Add(a);
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o._gameArguments.Add(args[++i]);
                    break;
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.headless && o.screenshot is not null) { error = "--screenshot needs a window; drop --headless"; return null; }
        if (o.headless && o.fullscreen) { error = "--fullscreen needs a window; drop --headless"; return null; }
        return o;
    }

    /// <summary>
    /// Unlike Next, takes the following argument even when it starts with "--": "--seed --headless"
    /// hands "--headless" to the seed parser and never turns headless on.
    /// </summary>
    private static string? NextSigned(ref int i, IReadOnlyList<string> args)
        => i + 1 < args.Count ? args[++i] : null;

    /// <summary>Reads a whole number in [min, max] for option <paramref name="name"/>; else one line of error.</summary>
    public static bool WholeNumber(string name, string? text, int min, int max, out int value, out string? error)
    {
        error = null;
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
            return true;
        // Clears a number that parsed but fell outside the range, so a failed call always yields
        // 0.
        value = 0;
        // An int.MaxValue limit counts as no upper bound and is left out of the message: --frames
        // 0 is told "a whole number from 1".
        string range = max == int.MaxValue ? (min == int.MinValue ? "a whole number" : $"a whole number from {min}") : $"a whole number from {min} to {max}";
        error = $"{name} needs {range}, not {LineText.Quote(text)}";
        return false;
    }

    private static bool ParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        // Lower-casing first lets "1280X720" work; "1280x720x2" splits into three parts and is
        // refused.
        string[] parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None admits digits only, so signs and spaces fail. After a false result the
        // sizes may still hold parsed numbers, as with "100x720", and must not be used.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 16384 && height is >= 200 and <= 16384;
    }
}
