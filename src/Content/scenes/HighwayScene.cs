/*
 * Builds the look-at drive from the launch options. Options are first brought into range, then the
 * sky, the map, the generator, the camera and the car are made in that order, because later steps
 * take objects and values from earlier ones. At run time HighwayAutopilot steers the car, while
 * HighwayWatch tells the generator which sector the car is on and counts sectors and traffic. The
 * report callback reads those same objects when it is invoked, so it gives the state of that
 * moment and not of the build.
 */
using System.Globalization;
using Redline.Content.Highway;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Content.Scenes;

/// <summary>
/// The endless highway with the test car driven by a bot at 200 km/h through the traffic, for watching the
/// sector chain, the recycling and the traffic, and for measuring them: --map N, --weather W (the presets'
/// times of day), --seed S, --mode 0 free drive, 1 traffic run (default), 2 drag race. --autodrive is the
/// measuring drive: the bot holds its speed and the car passes through traffic, so a long run keeps 200 km/h.
/// </summary>
internal static class HighwayScene
{
    /// <summary>
    /// Shared by the camera and the car, so the car starts straight ahead of the camera.
    /// </summary>
    public const float PlayerStartX = 9.7f;
    /// <summary>Layers of the measuring drive, whose collisions with each other are switched off.</summary>
    private const int TrafficLayer = 8, PlayerLayer = 9;

    /// <summary>Time of day of each weather preset, 0 "CLOUDY" to 9 "DAY".</summary>
    private static readonly int[] PresetTimeOfDay = { 1, 4, 4, 1, 2, 4, 4, 2, 3, 0 };

    /// <summary>
    /// An iterator: no line runs until the caller enumerates it, and the work is split at the two
    /// yields, 0.5 once the map exists and 1 at the end.
    /// </summary>
    public static IEnumerable<float> Build(SceneContext context)
    {
        GameOptions o = context.services.Get<GameOptions>();
        int? launchSeed = context.options.seed;
        // The range pattern also fails on null, so a missing option and a bad one both give map 0;
        // only the bad one is logged.
        int map = o.map is >= 0 and < HighwayMaps.Count ? o.map.Value : 0;
        if (o.map is not null && o.map != map) Log.Write($"highway: there is no map {o.map}; showing map 0");
        int mode = o.mode is >= 0 and <= 2 ? o.mode.Value : 1;
        // Two steps: the preset is checked against 0 to 9, then looked up. Weather 8 gives 3,
        // evening; a missing or bad preset uses entry 0, which gives 1, overcast.
        int timeOfDay = PresetTimeOfDay[o.weather is >= 0 and <= 9 ? o.weather.Value : 0];
        int seed = launchSeed ?? 1;
        // Seeded before the map, the generator and the car are built, so that draws they make from
        // this shared Random start from the same state for the same seed.
        Random.InitState(seed);
        Log.Write("SEED: " + seed.ToString(CultureInfo.InvariantCulture));
        GameManager.selectedMap = map;

        HighwayLook.Apply(timeOfDay, map);
        var weather = new GameObject("Weather").AddComponent<Weather>();
        weather.timeOfDay = timeOfDay;
        weather.currentHighwayLightColor = map == 0 ? new Color(1f, 0.72f, 0.38f) : new Color(0.85f, 0.9f, 1f);

        HighwayMap highway = HighwayMaps.Build(map);
        yield return 0.5f;
        highway.ApplyTimeOfDay(timeOfDay, new Color(1f, 0.82f, 0.55f));
        foreach (Material m in highway.groundMaterials)
        {
            // Only evening and night (3 and 4) make the ground glow, at 6% of the lamp colour: on
            // map 0 that is about 0.06, 0.043, 0.023. Other times set black, which adds no light.
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", timeOfDay > 2 ? weather.currentHighwayLightColor * 0.06f : Color.black);
        }

        var managers = new GameObject("VehicleManagers");
        var sceneManager = managers.AddComponent<VehicleSceneManager>();

        var generator = highway.generator;
        // The generator's fields are filled before it is switched on and initialised, so code run
        // by those two calls already sees the mode, traffic density and lamp colour.
        generator.weatherScript = weather;
        generator.gameMode = mode;
        generator.traffic = mode switch { 0 => 0.2f, 1 => map == 0 ? 0.55f : 0.4f, _ => 0f };
        generator.highwayLightColor = weather.currentHighwayLightColor;
        generator.gameObject.SetActive(true);
        generator.Initialize();

        Camera camera = SceneStage.MainCamera(new Vector3(PlayerStartX, 3f, 2f), new Vector3(PlayerStartX, 1f, 20f), 60f, 1600f);
        camera.gameObject.AddComponent<AudioListener>();
        camera.gameObject.AddComponent<CameraBrain>();

        GameObject car = TestCarBuilder.Build(new Vector3(PlayerStartX, 1f, 10f));
        var controller = car.GetComponent<VehicleController>()!;
        controller.skidMarks = new GameObject("SkidMarks").AddComponent<SkidMarks>();
        controller.lowBeamHeadLightsOn = timeOfDay > 2;
        controller.headLightRange = 150f;
        sceneManager.activePlayerVehicle = controller;
        car.GetComponentInChildren<CameraManager>(true)!.initiate();
        generator.currentPlayerCar = car;

        var bot = managers.AddComponent<HighwayAutopilot>();
        bot.vehicle = controller;
        bot.lanes = generator.availableLanesX;
        bot.targetSpeedKmh = mode == 2 ? 260f : 200f;
        if (o.autodrive)
        {
            bot.ignoreTraffic = true;
            // The layer goes on the templates, so cars copied from them carry it. The bot must
            // ignore traffic as well, or it would still brake and change lane for cars that it can
            // pass through.
            foreach (GameObject template in generator.aiCars) SetLayer(template.transform, TrafficLayer);
            SetLayer(car.transform, PlayerLayer);
            Physics.IgnoreLayerCollision(TrafficLayer, PlayerLayer);
        }
        var watch = managers.AddComponent<HighwayWatch>();
        watch.generator = generator;
        watch.car = car.transform;

        context.services.Get<SceneReport>().contributor = r =>
        {
            r["mode"] = mode;
            r["map"] = map;
            r["seed"] = seed;
            r["seedCode"] = Engine.Randomness.SeedCode.Format(seed);
            // The objects may be gone by the time the report is made, so the generator and the car
            // are checked separately; without the car, the position and speed entries are left
            // out.
            if (generator.Exists())
            {
                r["sectorsAlive"] = generator.currentSectors.Count;
                r["sectorsMax"] = watch.sectorsMax;
                r["trafficAlive"] = watch.trafficAlive;
                r["trafficMax"] = watch.trafficMax;
            }
            if (!controller.Exists()) return;
            Vector3 p = controller.transform.position;
            r["player"] = new[] { p.x, p.y, p.z };
            r["speedKmh"] = (double)controller.speed;
        };
        yield return 1f;
    }

    /// <summary>
    /// Sets the layer on this object, then calls itself for each child, so colliders deeper in the
    /// hierarchy get it too; an object without children ends the recursion.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
