/*
 * Builds the run scene in steps. Build is an iterator that creates objects between yields, and its
 * yielded fractions climb from 0.05 to 1, so nothing past a yield happens until the caller asks
 * for the next value. The GameManager is the hub: roads, car lists, camera and HUD are tied to it
 * first, and RunLaunch.Apply then works on the filled manager. City drive takes one extra step
 * after that. Build also registers Report as a callback, which reads the state of the run at the
 * moment it is called.
 */
using Redline.Content.Cars;
using Redline.Content.City;
using Redline.Content.Drift;
using Redline.Content.Environment;
using Redline.Content.Highway;
using Redline.Content.Music;
using Redline.Content.Ui;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Effects;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Drift;

namespace Redline.Content.Scenes;

/// <summary>
/// Build index 1: every run. The game manager with the weather, one highway per map (inactive until the
/// run set-up picks one), the vehicle package's managers, the main camera and the HUD. The run itself is
/// set up by the game manager when the scene starts.
/// </summary>
internal static class GameplayScene
{
    /// <summary>
    /// Counts highways, not drift or city maps. The garage hands it to its run choices as the map
    /// count, so both scenes follow HighwayMaps.
    /// </summary>
    public const int MapCount = HighwayMaps.Count;

    public static IEnumerable<float> Build(SceneContext context)
    {
        SceneStage.Atmosphere(new SkyLook(
            skyTint: new Color(0.25f, 0.45f, 0.78f, 1f),
            horizon: new Color(0.7f, 0.76f, 0.84f, 1f),
            groundTint: new Color(0.3f, 0.3f, 0.3f, 1f),
            ambientSky: new Color(0.45f, 0.5f, 0.6f, 1f),
            ambientEquator: new Color(0.35f, 0.35f, 0.38f, 1f),
            ambientGround: new Color(0.15f, 0.14f, 0.13f, 1f),
            fogStart: 200f,
            fogEnd: 1200f));
        Light sun = SceneStage.Sun(new Vector3(40f, 25f, 0f), new Color(1f, 0.95f, 0.88f, 1f), 1f);

        // The vehicle managers exist before any car, so the player's input is fed before the cars' own components run.
        var managers = new GameObject("GameManager");
        var vehicles = managers.AddComponent<VehicleSceneManager>();
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = vehicles;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = vehicles;
        // The weather takes the sun made above, and the highways and cities below take the
        // weather, so this order has to stay.
        Weather weather = WeatherBuilder.Add(managers, sun, new WeatherMaterials(), streetLights: true);
        GameManager gm = managers.AddComponent<GameManager>();
        gm.sceneManager = vehicles;
        gm.demoScript = selector;
        gm.customizerScript = customizer;
        yield return 0.05f;

        HighwayMap[] maps = GameplayHighways.Build(weather);
        yield return 0.3f;
        gm.highwayGens = GameplayHighways.Generators(maps);
        var driftRoads = new DriftRoadGenerator[DriftMaps.Count];
        // The array index is the drift map's number. Each road receives gm, which therefore has to
        // exist by now.
        for (int map = 0; map < driftRoads.Length; map++) driftRoads[map] = DriftMaps.Build(map, gm);
        gm.driftRoadGens = driftRoads;
        var cities = new List<CityMap>();
        foreach (CityMap city in GameplayCities.Build(weather))
        {
            cities.Add(city);
            // Cities share the band from 0.3 to 0.55: four of them would give 0.3625, 0.425,
            // 0.4875 and 0.55. The city is added before the sum, so the last step lands on 0.55
            // and stays below the 0.6 that follows.
            yield return 0.3f + 0.25f * cities.Count / CityMaps.Count;
        }
        gm.cityGens = GameplayCities.Generators(cities);
        new GameObject("SkidMarks").AddComponent<SkidMarks>();

        gm.racerCarList = CarRoster.RacerCars();
        yield return 0.6f;
        gm.policeCarList = CarRoster.PoliceCars();
        yield return 0.75f;

        // Starts 3 units up and looks along +z at a point 10 units ahead and 2 lower, a downward
        // tilt of about 11 degrees.
        Camera camera = SceneStage.MainCamera(new Vector3(9.7f, 3f, 2f), new Vector3(9.7f, 1f, 12f), 60f, 1500f);
        camera.gameObject.AddComponent<AudioListener>();
        camera.gameObject.AddComponent<AudioReverbFilter>();
        camera.gameObject.AddComponent<CameraBrain>();
        camera.gameObject.AddComponent<FastMobileBloom>().fastBloomMaterial = ScreenEffectShaders.Bloom();
        // A light touch while driving: faint grain and scan lines, a short burst now and then.
        MobileGlitchCameraShader glitch = camera.gameObject.AddComponent<MobileGlitchCameraShader>();
        glitch.GlitchInterval = 12f;
        glitch.GlitchRate = 0.97f;
        glitch.WhiteNoiseIntensity = 0.2f;
        glitch.WaveNoiseIntensity = 0.3f;
        glitch.RGBShiftIntensity = 0.35f;
        glitch.EnableBlockGlitch = false;
        camera.gameObject.AddComponent<LightningGlitch>();
        gm.mainCamera = camera.gameObject;
        GameplayHud.Build(gm, vehicles, managers);
        SettingsScreen.Build(gm);
        MusicPlayerObject.Build();
        AdsObject.Build(gm);
        yield return 0.9f;

        // Has to follow the assignments above, because it is handed gm and would otherwise meet
        // one without roads, cars or camera.
        RunLaunch.Apply(gm, managers);
        // The mode is static on GameManager, so a choice made in the garage is still there after
        // the scene change.
        if (GameManager.gameMode == GameManager.CityDriveMode)
        {
            GameplayCities.Fog();
            GameplayCities.SetUpCamera(camera);
            yield return 0.92f;
            gm.prepareCityDrive();
        }
        var watch = managers.AddComponent<RunWatch>();
        watch.gameManager = gm;
        // The lambda holds gm and watch, not their values, so a report made late in the run shows
        // the figures of that moment.
        context.services.Get<SceneReport>().contributor = r => Report(r, gm, watch);
        yield return 1f;
    }

    /// <summary>
    /// Fills only the keys that apply: the score needs a canvas and mode 1, 3, 4, 5 or 6, the
    /// sector counts an active road, and the car's figures a living player car. A reader must
    /// expect missing keys.
    /// </summary>
    private static void Report(Engine.Hosting.RunReport r, GameManager gm, RunWatch watch)
    {
        r["mode"] = GameManager.gameMode;
        r["map"] = GameManager.selectedMap;
        r["seed"] = GameManager.seed;
        r["seedCode"] = GameManager.seedCode;
        r["money"] = (double)SaveStore.LoadFloat(StoreKeys.Money);
        r["endReason"] = gm.endReason;
        // Free drive, drag race and tandem run keep no score: their end screens show none.
        if (gm.canvasManager.Exists() && GameManager.gameMode is 1 or 3 or 4 or 5 or 6) r["score"] = (double)gm.canvasManager!.finalScore;
        if (watch.ActiveHighway() is { } highway)
        {
            r["sectorsAlive"] = highway.currentSectors.Count;
            r["sectorsMax"] = watch.sectorsMax;
            r["trafficAlive"] = watch.trafficAlive;
            r["trafficMax"] = watch.trafficMax;
        }
        else if (gm.driftRoadGens.FirstOrDefault(d => d.gameObject.activeSelf) is { } drift)
        {
            // Reached when no highway is active. Drift roads track their own maximum and write no
            // traffic keys.
            r["sectorsAlive"] = drift.currentSectors.Count;
            r["sectorsMax"] = drift.sectorsMax;
        }
        if (!gm.playerCar.Exists()) return;
        Vector3 p = gm.playerCar!.transform.position;
        r["player"] = new[] { p.x, p.y, p.z };
        if (gm.playerCar.GetComponent<VehicleController>() is { } car) r["speedKmh"] = (double)car.speed;
        if (gm.playerCar.GetComponent<Game.Hud.ActionReplay>() is { } replay) r["recordingBytes"] = replay.recordingBytes;
        if (gm.playerCar.GetComponent<Game.Car.CarManager>() is { } manager)
        {
            // Money earned by this car in the run, as opposed to "money" above, which is the
            // balance in the save store.
            r["runMoney"] = (double)manager.accumulatedMoney;
            r["closeCalls"] = manager.closeCalls;
        }
    }
}
