using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Tests.Vehicles;
using Redline.Game.World.City;

namespace Redline.Game.Tests.City;

/// <summary>
/// A gameplay scene (build index 1) with two city maps of walled blocks (40 m cells, 16 m streets along the
/// cell edges, a spawn at a block's corner), the vehicle managers, a HUD with its labels and one test car, started
/// in the city drive.
/// </summary>
internal sealed class CityRun : IDisposable
{
    public const float Cell = 40f;

    public readonly GameHost host;
    public GameManager gm = null!;
    public CanvasManager hud = null!;

    public CityRun(int map, int setup, int seed = 1, bool autodrive = false)
    {
        host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        GameManager.ResetCarryOverState();
        GameManager.gameMode = GameManager.CityDriveMode;
        GameManager.selectedMap = map;
        GameManager.selectedSetup = setup;
        // As the garage leaves it: every placed car gets the stored setup.
        PrefsStore.SetInt(StoreKeys.Setup, setup);
        host.RegisterScene(GameManager.GameplayScene, "gameplay", _ => Build(seed, autodrive));
        host.LoadScene(GameManager.GameplayScene);
        host.Step();
    }

    private IEnumerable<float> Build(int seed, bool autodrive)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);

        var managers = new GameObject(CG_CitySample.ManagerObjectName);
        var vehicles = managers.AddComponent<VehicleSceneManager>();
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = vehicles;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = vehicles;
        gm = managers.AddComponent<GameManager>();
        gm.sceneManager = vehicles;
        gm.demoScript = selector;
        gm.customizerScript = customizer;
        gm.seedOverride = seed;
        hud = managers.AddComponent<CanvasManager>();
        hud.scoreText = Label("Score");
        hud.moneyText = Label("Money");
        hud.timerTxt = Label("Timer");
        hud.timerTxt.gameObject.SetActive(false);
        gm.canvasManager = hud;
        gm.racerCarList = new[] { CarTemplate() };
        gm.cityGens = new[] { City("City0"), City("City1") };
        if (autodrive) managers.AddComponent<CityAutodrive>().gameManager = gm;
        yield return 1f;
    }

    private static CG_SimpleCityGenerator City(string name)
    {
        CG_SimpleCityGenerator g = CityKit.Generator(name, Cell);
        g.CityZoneCount = 60;
        g.aiCars = new[] { CityKit.ParkedCar() };
        g.gameObject.SetActive(false);
        return g;
    }

    /// <summary>The test car of the vehicle fixtures as a template, with a car manager.</summary>
    private static GameObject CarTemplate()
    {
        GameObject go = GameObject.CreateTemplate("Car");
        // The body rides clear of the ground on the short springs of the grip setup.
        var body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(1.8f, 0.9f, 4.3f);
        body.center = new Vector3(0f, 0.35f, 0f);
        go.AddComponent<Rigidbody>().mass = 1300f;
        go.AddComponent<CarManager>();
        var c = go.AddComponent<VehicleController>();
        CarFixture.AddWheels(c);
        return go;
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    public CarManager car => gm.playerCar!.GetComponent<CarManager>()!;
    public VehicleController controller => gm.playerCar!.GetComponent<VehicleController>()!;

    public void Dispose() => host.Dispose();
}
