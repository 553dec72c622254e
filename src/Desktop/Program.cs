/*
 * Starts the game from the command line and turns the outcome into an exit code. Arguments are
 * parsed in two stages, then the report target and the option combination are checked before a run
 * starts, headless or windowed. Refused input and a data folder in use print one line to standard
 * error and return 2; otherwise the run's own result is returned.
 */
using Redline.Content.Scenes;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Flow;

namespace Redline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        // The engine passes on what it does not know; the game checks those.
        GameOptions? game = options is null ? null : GameOptions.Parse(options.gameArguments, out error);
        if (options is null || game is null)
        {
            Console.Error.WriteLine($"redline: {error}");
            return 2;
        }
        // Help is answered only after both parsers succeed, so a bad argument beside it still
        // returns 2.
        if (options.help)
        {
            Console.Out.WriteLine($"{LaunchOptions.Usage} {GameOptions.Usage}");
            return 0;
        }
        if (ReportWriter.CheckTarget(options.report) is { } reportProblem)
        {
            Console.Error.WriteLine($"redline: {reportProblem}");
            return 2;
        }
        if (RunLaunch.Problem(options, game) is { } problem)
        {
            Console.Error.WriteLine($"redline: {problem}");
            return 2;
        }
        try
        {
            return options.headless ? HeadlessRun.Run(options, game) : WindowedRun.Run(options, game);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"redline: {e.Message}");
            return 2;
        }
    }
}
