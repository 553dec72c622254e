using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The run options of the command line (--mode --map --car --setup --weather --seed --autodrive) for
/// `--scene gameplay`: checked once at launch, applied when the gameplay scene is first built. This is the
/// one place that reads them.
/// </summary>
public static class RunLaunch
{
    /// <summary>The modes the garage offers, in menu order.</summary>
    public static readonly int[] PlayableModes = { 0, 1, 2, 3, 4, 5, 6, 7 };

    private static bool _applied;
    private static bool _launchRun;


    /// <summary>What is wrong with the run options of `--scene gameplay`, in one line, or null when they can be played.</summary>
    public static string? Problem(LaunchOptions launch, GameOptions o)
    {
        if (launch.scene != "gameplay") return null;
        if (o.map is int map && map >= GameplayScene.MapCount)
            return $"--map needs a whole number from 0 to {GameplayScene.MapCount - 1}, not '{map}'";
        if (o.car is int id)
        {
            GameObject[] cars = CarRoster.RacerCars();
            int[] ids = cars.Select(c => c.GetComponent<CarManager>()!.carID).ToArray();
            int at = Array.IndexOf(ids, id);
            if (at < 0) return $"--car {id} is no car of the roster; the IDs are {string.Join(", ", ids)}";
            // The drift road and the city are for cars, as in the garage.
            if (o.mode is int mode && RunChoices.NeedsCar(mode) && cars[at].GetComponent<VehicleController>() is { motorbike: true })
                return $"--car {id} is a motorbike: it rides modes 0 to 2, not --mode {mode}";
        }
        return null;
    }

    /// <summary>
    /// The first gameplay scene takes mode, map, setup and weather from the command line; it and its
    /// restarts drive the chosen car on the chosen seed until the player goes to the garage.
    /// </summary>
    internal static void Apply(GameManager gm, GameObject managers)
    {
        LaunchOptions launch = RunningWorld.services.Get<LaunchOptions>();
        GameOptions o = GameOptions.current;
        if (launch.scene == "gameplay" && !_applied)
        {
            _applied = true;
            _launchRun = true;
            if (o.mode is int mode) GameManager.gameMode = mode;
            if (o.map is int map) GameManager.selectedMap = map;
            // Stored as the garage would: every placed car takes the stored setup, and would undo the launch's.
            if (o.setup is int setup)
            {
                GameManager.selectedSetup = setup;
                PrefsStore.SetInt(StoreKeys.Setup, setup);
            }
            if (o.weather is int weather) Weather.selectedWeather = weather;
        }
        // The drift roads wind: their bot follows the road's nodes instead of the highway's lanes.
        if (o.autodrive && GameManager.gameMode is 3 or 4 or 5 or 7)
            managers.AddComponent<DriftAutodrive>().gameManager = gm;
        else if (o.autodrive && GameManager.gameMode == GameManager.CityDriveMode)
            managers.AddComponent<CityAutodrive>().gameManager = gm;
        else if (o.autodrive)
        {
            var bot = managers.AddComponent<HighwayAutodrive>();
            bot.gameManager = gm;
        }
        if (launch.scene != "gameplay") return;
        if (!_launchRun) return;
        if (o.car is int id) gm.carIDOverride = id;
        gm.seedOverride = launch.seed;
    }

    /// <summary>The garage hands the choices back to the player.</summary>
    internal static void EndLaunchRun() => _launchRun = false;

    /// <summary>A fresh launch: the command line applies again (each host is one launch).</summary>
    public static void Reset() => _applied = _launchRun = false;
}
