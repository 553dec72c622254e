using Redline.Engine.Hosting;
using Redline.Game.Flow;

namespace Redline.Content.Tests;

/// <summary>A command line for a test host: the engine's options and the game's, as a launch would set them.</summary>
internal static class TestLaunch
{
    public static void Apply(GameHost host, params string[] args)
    {
        LaunchOptions options = LaunchOptions.Parse(args, out string? error) ?? throw new ArgumentException(error);
        host.services.Set(options);
        host.services.Set(GameOptions.Parse(options.gameArguments, out error) ?? throw new ArgumentException(error));
    }
}
