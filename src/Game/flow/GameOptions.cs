using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Game.Flow;

/// <summary>
/// The game's part of the command line: [--mode 0..7] [--map N] [--car ID] [--setup 0|1] [--weather 0..9]
/// [--autodrive] [--ads on|fail] [--vr]. The engine hands over the options it does not know (<see cref="LaunchOptions.gameArguments"/>);
/// anything these do not cover is an unknown argument.
/// </summary>
public sealed class GameOptions
{
    public const string Usage = "[--mode 0..7] [--map N] [--car ID] [--setup 0|1] [--weather 0..9] [--autodrive] [--ads on|fail] [--vr]";

    /// <summary>The options of the running world (all unset unless the launch gave some).</summary>
    public static GameOptions current => RunningWorld.services.Get<GameOptions>();

    public int? mode { get; private set; }
    public int? map { get; private set; }
    public int? car { get; private set; }
    public int? setup { get; private set; }
    public int? weather { get; private set; }
    public bool autodrive { get; private set; }
    /// <summary>The advertising service fails every request (as on a machine without one), to see the failure paths.</summary>
    public bool adsFail { get; private set; }
    /// <summary>Every scene of this launch starts in VR mode (side-by-side stereo) instead of outside it.</summary>
    public bool vr { get; private set; }

    /// <summary>Parses the game's arguments; on failure <paramref name="error"/> is one line saying what is wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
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
                case "--autodrive": o.autodrive = true; break;
                case "--vr": o.vr = true; break;
                case "--mode": if (!LaunchOptions.WholeNumber(a, Next(), 0, 7, out int m, out error)) return null; o.mode = m; break;
                case "--map": if (!LaunchOptions.WholeNumber(a, Next(), 0, 99, out int mp, out error)) return null; o.map = mp; break;
                case "--car": if (!LaunchOptions.WholeNumber(a, Next(), 0, int.MaxValue, out int c, out error)) return null; o.car = c; break;
                case "--setup": if (!LaunchOptions.WholeNumber(a, Next(), 0, 1, out int s, out error)) return null; o.setup = s; break;
                case "--weather": if (!LaunchOptions.WholeNumber(a, Next(), 0, 9, out int w, out error)) return null; o.weather = w; break;
                case "--ads":
                    string? ads = Next();
                    if (ads is not ("on" or "fail"))
                    {
                        error = $"--ads needs on or fail, not {LineText.Quote(ads)}";
                        return null;
                    }
                    o.adsFail = ads == "fail";
                    break;
                default:
                    error = $"unknown argument {LineText.Quote(a)} (redline --help lists the options)";
                    return null;
            }
        }
        return o;
    }
}
