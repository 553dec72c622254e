using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Flow;

namespace Redline.Desktop;

/// <summary>The game without a window: null outputs, 1/60 s of game time per frame, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, GameOptions game)
    {
        DataPaths paths = options.dataDir is not null ? DataPaths.InFolder(options.dataDir) : DataPaths.FromEnvironment();
        using var host = new GameHost(new GameHostOptions
        {
            paths = paths,
            fixedFrameTime = 1f / 60f,
            // The report owns standard output when it goes there.
            logToConsole = options.report != "-",
        });
        host.services.Set(options);
        host.services.Set(game);
        SceneCatalog.RegisterAll(host);
        string sceneName = options.scene ?? SceneCatalog.DefaultScene(host);
        if (!host.HasScene(sceneName))
        {
            Console.Error.WriteLine($"redline: there is no scene named {LineText.Quote(sceneName)}");
            return 2;
        }
        host.LoadScene(sceneName);
        if (options.frames is int frames) host.RunFrames(frames);
        else while (!Application.quitRequested) host.Step();
        return ReportWriter.Write(host, options.report);
    }
}
