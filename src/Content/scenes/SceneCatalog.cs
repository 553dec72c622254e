using Redline.Content.Environment;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Content.Scenes;

/// <summary>
/// Every scene the game can start in. Build indices 0 to 2 are the game's own scenes (garage, gameplay,
/// loading); named scenes for looking at single pieces take indices from 100 on.
/// </summary>
public static class SceneCatalog
{
    public const int FirstNamedIndex = 100;

    private static readonly (string name, SceneBuilder builder)[] Named =
    {
        ("empty", EmptyScene.Build),
        ("demo", DemoScene.Build),
        ("splinedemo", SplineDemoScene.Build),
        ("showroom", ShowroomScene.Build),
        ("testtrack", TestTrackScene.Build),
        ("weather", WeatherScene.Build),
        ("highway", HighwayScene.Build),
        ("paint", PaintScene.Build),
        ("city", CityScene.Build),
    };

    public static void RegisterAll(GameHost host)
    {
        // Each host is a fresh launch of the game: the carry-over state starts anew.
        GameManager.ResetCarryOverState();
        Weather.selectedWeather = 0;
        RunLaunch.Reset();
        host.RegisterScene(GameManager.GarageScene, "garage", Reported(GarageScene.Build));
        host.RegisterScene(GameManager.GameplayScene, "gameplay", Reported(GameplayScene.Build));
        host.RegisterScene(GameManager.LoadingScene, "loading", Reported(LoadingScene.Build));
        for (int i = 0; i < Named.Length; i++) host.RegisterScene(FirstNamedIndex + i, Named[i].name, Reported(Named[i].builder));
        WorldServices services = host.services;
        host.reportContributors.Add(GameReport.Declare);
        host.reportContributors.Add(r => services.Get<SceneReport>().Contribute(r));
        // The command line's weather is the one the game starts with; the garage changes it later.
        WeatherLaunchOption.Apply(services.Get<GameOptions>());
        services.Get<AdsService>().isSupported = !services.Get<GameOptions>().adsFail;
    }

    /// <summary>A scene build that starts with no report keys of an earlier scene.</summary>
    private static SceneBuilder Reported(SceneBuilder builder) => context =>
    {
        context.services.Get<SceneReport>().contributor = null;
        return builder(context);
    };

    /// <summary>The scene a plain launch starts in: the garage, build index 0.</summary>
    public static string DefaultScene(GameHost host) => host.HasScene("garage") ? "garage" : "empty";
}
