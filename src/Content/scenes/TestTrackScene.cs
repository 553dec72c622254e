using Redline.Content.Cars;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// A flat walled lot for driving the car: a 2 km straight along +z from the origin, a 150 m-radius bend
/// marked with cones east of it, a slalom of cones and an off-road strip beside the straight. --setup
/// picks the grip (0) or drift (1) set-up, --car ID a car of the roster instead of the test coupé; --autodrive hands
/// the vehicle to a bot that laps the lot. A car that leaves the world is caught and put back.
/// </summary>
internal static class TestTrackScene
{
    public const float BendRadius = 150f;
    /// <summary>Centre of the marked bend (m).</summary>
    public static readonly Vector3 BendCentre = new(190f, 0f, 400f);
    public const float OffRoadX = -25f;
    /// <summary>The lot's extent (m): the walls stand just outside it.</summary>
    public const float LotHalfWidth = 400f, LotSouthZ = -300f, LotNorthZ = 2100f;
    public static readonly Vector3 CarStart = new(0f, 0.5f, 0f);

    /// <summary>The bot's lap: up the straight, round past the marked bend on its outside, back down the east side.</summary>
    public static StadiumCourse BotCourse() => new() { westX = 0f, southZ = -50f, northZ = 1800f, radius = 185f };

    public static IEnumerable<float> Build(SceneContext context)
    {
        GameOptions options = context.services.Get<GameOptions>();
        BuildGround();
        yield return 0.3f;
        BuildCones();
        yield return 0.6f;

        // The scene manager exists before the car, so the player's input is fed before the car's own components run.
        var managers = new GameObject("VehicleManagers");
        var sceneManager = managers.AddComponent<VehicleSceneManager>();
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = sceneManager;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = sceneManager;

        SceneStage.Atmosphere(new SkyLook(
            skyTint: new Color(0.25f, 0.45f, 0.78f, 1f),
            horizon: new Color(0.68f, 0.74f, 0.82f, 1f),
            groundTint: new Color(0.3f, 0.3f, 0.3f, 1f),
            ambientSky: new Color(0.45f, 0.5f, 0.6f, 1f),
            ambientEquator: new Color(0.35f, 0.35f, 0.38f, 1f),
            ambientGround: new Color(0.15f, 0.14f, 0.13f, 1f),
            fogStart: 150f,
            fogEnd: 900f));
        SceneStage.Sun(new Vector3(45f, 30f, 0f), new Color(1f, 0.95f, 0.88f, 1f), 1f);
        Camera camera = SceneStage.MainCamera(new Vector3(0f, 3f, -8f), Vector3.zero, 60f, 1000f);
        GameObject mainCamera = camera.gameObject;
        mainCamera.AddComponent<AudioListener>();
        mainCamera.AddComponent<CameraBrain>();

        GameObject car = PlaceCar(options.car);
        var controller = car.GetComponent<VehicleController>()!;
        controller.skidMarks = new GameObject("SkidMarks").AddComponent<SkidMarks>();
        sceneManager.activePlayerVehicle = controller;
        TestTrackSetups.Apply(selector, customizer, controller, options.setup ?? 0);
        car.GetComponent<CarManager>()?.Initialize();
        CameraManager rig = car.GetComponentInChildren<CameraManager>(true)!;
        rig.initiate();
        managers.AddComponent<TestTrackKeys>().rig = rig;

        var readout = managers.AddComponent<VehicleDebugReadout>();
        readout.vehicle = controller;
        readout.label = BuildReadoutLabel();
        if (options.autodrive)
        {
            var bot = managers.AddComponent<VehicleAutopilot>();
            bot.vehicle = controller;
            bot.course = BotCourse();
        }
        var catcher = managers.AddComponent<FallCatcher>();
        catcher.body = car.GetComponent<Rigidbody>();
        catcher.startPosition = CarStart;
        context.services.Get<SceneReport>().contributor = r =>
        {
            if (!controller.Exists()) return;
            Vector3 p = controller.transform.position;
            r["player"] = new[] { p.x, p.y, p.z };
            r["speedKmh"] = (double)controller.speed;
        };
        yield return 1f;
    }

    /// <summary>The roster car with the given carID, else the test coupé.</summary>
    private static GameObject PlaceCar(int? carID)
    {
        GameObject? template = carID is int id
            ? CarRoster.RacerCars().Concat(CarRoster.PoliceCars()).FirstOrDefault(t => t.GetComponent<CarManager>()!.carID == id)
            : null;
        if (template is null)
        {
            if (carID is int missing) Log.Write("no car with carID " + missing + " in the garage; driving the test coupé");
            return TestCarBuilder.Build(CarStart);
        }
        return EngineObject.Instantiate(template, CarStart, Quaternion.identity);
    }

    private static Text BuildReadoutLabel()
    {
        var canvas = new GameObject("DebugCanvas");
        canvas.AddComponent<Canvas>().sortingOrder = 100;
        var go = new GameObject("Readout", canvas.transform);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(16f, -12f);
        rt.sizeDelta = new Vector2(900f, 40f);
        var text = go.AddComponent<Text>();
        text.fontSize = 22f;
        text.bold = true;
        text.color = new Color(1f, 1f, 0.6f, 1f);
        return text;
    }

    private static void BuildGround()
    {
        var lot = new GameObject("Lot");
        lot.transform.position = new Vector3(0f, -0.5f, (LotSouthZ + LotNorthZ) * 0.5f);
        var lotSize = new Vector3(2f * LotHalfWidth, 1f, LotNorthZ - LotSouthZ);
        lot.AddComponent<BoxCollider>().size = lotSize;
        TestCarBuilder.AddVisual(lot.transform, "Asphalt", Vector3.zero, lotSize, new Color(0.25f, 0.25f, 0.27f, 1f));

        var strip = new GameObject("OffRoadStrip");
        strip.transform.position = new Vector3(OffRoadX, -0.495f, 600f);
        var stripBox = strip.AddComponent<BoxCollider>();
        stripBox.size = new Vector3(12f, 1f, 1200f);
        stripBox.sharedMaterial = new PhysicMaterial { name = "OffRoad", groundIndex = GroundSurfaces.OffRoad, dynamicFriction = 0.5f, staticFriction = 0.5f };
        TestCarBuilder.AddVisual(strip.transform, "Dirt", Vector3.zero, new Vector3(12f, 1f, 1200f), new Color(0.45f, 0.33f, 0.2f, 1f));

        for (int i = 0; i < 40; i++)
            TestCarBuilder.AddVisual(lot.transform, "LaneMark", new Vector3(0f, 0.505f, -880f + i * 50f), new Vector3(0.2f, 0.01f, 3f), Color.white);
        BuildWalls();
    }

    /// <summary>Concrete walls round the lot, so no car drives off its edge.</summary>
    private static void BuildWalls()
    {
        var walls = new GameObject("Walls");
        const float Height = 1.5f, Thickness = 1f;
        float length = LotNorthZ - LotSouthZ, midZ = (LotNorthZ + LotSouthZ) * 0.5f;
        var concrete = new Color(0.62f, 0.6f, 0.56f, 1f);
        foreach (float side in new[] { -1f, 1f })
        {
            AddWall(walls.transform, new Vector3(side * (LotHalfWidth + Thickness * 0.5f), Height * 0.5f, midZ), new Vector3(Thickness, Height, length + 2f * Thickness), concrete);
            float z = side < 0f ? LotSouthZ - Thickness * 0.5f : LotNorthZ + Thickness * 0.5f;
            AddWall(walls.transform, new Vector3(0f, Height * 0.5f, z), new Vector3(2f * LotHalfWidth, Height, Thickness), concrete);
        }
    }

    private static void AddWall(Transform parent, Vector3 centre, Vector3 size, Color color)
    {
        var wall = new GameObject("Wall", parent);
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = size;
        TestCarBuilder.AddVisual(wall.transform, "Concrete", Vector3.zero, size, color);
    }

    private static void BuildCones()
    {
        var cones = new GameObject("Cones");
        // The bend: a half circle joining the straight at z = 400 and heading back south.
        for (int i = 0; i <= 36; i++)
        {
            float a = i * MathF.PI / 36f;
            foreach (float r in new[] { BendRadius - 6f, BendRadius + 6f })
            {
                Vector3 p = BendCentre + new Vector3(-MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                AddCone(cones.transform, p);
            }
        }
        for (int i = 0; i < 10; i++) AddCone(cones.transform, new Vector3(i % 2 == 0 ? 8f : 12f, 0f, 100f + i * 20f));
    }

    private static void AddCone(Transform parent, Vector3 p)
    {
        var cone = new GameObject("Cone", parent);
        cone.transform.position = p + new Vector3(0f, 0.35f, 0f);
        cone.AddComponent<BoxCollider>().size = new Vector3(0.35f, 0.7f, 0.35f);
        TestCarBuilder.AddVisual(cone.transform, "ConeBody", Vector3.zero, new Vector3(0.35f, 0.7f, 0.35f), new Color(1f, 0.45f, 0f, 1f));
    }
}
