using Redline.Content.Scenes;
using Redline.Engine.Hosting;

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
        if (RunLaunch.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"redline: {problem}");
            return 2;
        }
        LaunchOptions.current = options;
        return options.headless ? HeadlessRun.Run(options) : WindowedRun.Run(options);
    }
}
