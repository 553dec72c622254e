using Redline.Content.Scenes;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;

namespace Redline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"redline: {error}");
            return 2;
        }
        if (options.help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (ReportWriter.CheckTarget(options.report) is { } reportProblem)
        {
            Console.Error.WriteLine($"redline: {reportProblem}");
            return 2;
        }
        if (RunLaunch.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"redline: {problem}");
            return 2;
        }
        LaunchOptions.current = options;
        try
        {
            return options.headless ? HeadlessRun.Run(options) : WindowedRun.Run(options);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"redline: {e.Message}");
            return 2;
        }
    }
}
