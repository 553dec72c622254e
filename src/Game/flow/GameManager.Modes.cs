/*
 * Builds a run for the chosen mode: seeds the shared random generator, configures a highway,
 * places the player's car and adds opponents. initiateGameMode is the entry point and hands over
 * to one set-up method per kind of mode. The highway set-ups fill in the generator's fields, call
 * its Initialize, then place the player, because opponents are positioned relative to the placed
 * car. Opponents come from spawnAI, which lists them in aiCars for the countdown and for
 * respawnAI. The random draws share one seeded sequence, so their order matters.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Randomness;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Flow;

// Setting up the run of each mode: seed, world, player car, opponents.
public partial class GameManager
{
    /// <summary>Where every highway run puts the player car.</summary>
    public static readonly Vector3 HighwayStart = new(9.7f, 1f, 10f);
    /// <summary>The first cars of racerCarList are the opponents of the free drive and the drag race.</summary>
    public const int OpponentPoolSize = 6;

    /// <summary>Traffic density of the traffic run: busier on map 0.</summary>
    public static float TrafficRunDensity(int map) => map == 0 ? 0.55f : 0.4f;

    /// <summary>
    /// The argument picks the set-up, while the canvas, highway and cars are given the gameMode
    /// field, so a caller needs the two to agree.
    /// </summary>
    public void initiateGameMode(int i)
    {
        // A city built during the load was seeded there; seeding again would change the draws after it.
        if (!_cityPrepared) setRandomSeed();
        if (canvasManager.Exists())
        {
            canvasManager!.gameMode = gameMode;
            canvasManager.initialize();
        }
        switch (i)
        {
            case 0: StartFreeDrive(); break;
            case 1: StartTrafficRun(); break;
            case 2: StartDragRace(); break;
            case 3 or 4 or 5 or 7: StartDriftMode(i); break;
            case 6: StartCityDrive(); break;
            default: Log.Write($"Mode {i} has no world in this build; nothing was set up"); break;
        }
    }

    private HighwayGenerator? MapHighway()
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends; -1 fails like an index past the end.
        if ((uint)selectedMap < (uint)highwayGens.Length) return highwayGens[selectedMap];
        Log.Write($"There is no highway for map {selectedMap}");
        return null;
    }

    /// <summary>
    /// Shared by the free drive and the traffic run; null means the map has no highway, and both
    /// then stop before placing a car.
    /// </summary>
    private HighwayGenerator? PrepareHighway()
    {
        if (replayWithGhost) InstantiateTandemCar();
        else InstantiateBestGhost();
        // Cleared only after setRandomSeed has used it to keep the previous seed.
        // InstantiatePlayerCar still makes room for a ghost because it also checks tandemCar.
        replayWithGhost = false;
        HighwayGenerator? gen = MapHighway();
        if (gen is null) return null;
        gen.gameMode = gameMode;
        gen.gameObject.SetActive(true);
        if (weather is { } w) gen.highwayLightColor = w.currentHighwayLightColor;
        return gen;
    }

    private void StartFreeDrive()
    {
        HighwayGenerator? gen = PrepareHighway();
        if (gen is null) return;
        if (weather is { streetLights: false }) gen.lampDistance = 0;
        gen.traffic = 0.2f;
        gen.Initialize();
        PlaceOnHighway();
        // Covers an empty racerCarList too: no player car can be placed from it, so the draws
        // below never index an empty list.
        if (!playerCar.Exists()) return;
        // Read back from the car because a ghost can shift the start: HighwayStart's x of 9.7
        // becomes 4.7 with the 5 m offset, and the opponents' offsets follow.
        Vector3 p = playerCar!.transform.position;
        // The upper bound is exclusive, so this is a 1 in 10 chance. The roll comes before the
        // length check and is drawn even when there are no police cars.
        if (Random.Range(0, 10) == 0 && policeCarList.Length > 0)
            spawnAI(policeCarList[Random.Range(0, policeCarList.Length)], p + new Vector3(-2f, 0f, 30f), Vector3.zero, Vector3.zero);
        spawnAI(racerCarList[Random.Range(0, OpponentPool())], p + new Vector3(0f, 0f, 20f), Vector3.zero, Vector3.zero);
        // Draws 0 and 1 pass, giving a second racer in 2 of 10 runs.
        if (Random.Range(0, 10) <= 1)
            spawnAI(racerCarList[Random.Range(0, OpponentPool())], p + new Vector3(-3f, 0f, 20f), Vector3.zero, Vector3.zero);
        SetHeadlightRange(150f);
        HideTandemToggle();
    }

    private void StartTrafficRun()
    {
        HighwayGenerator? gen = PrepareHighway();
        if (gen is null) return;
        gen.traffic = TrafficRunDensity(selectedMap);
        gen.Initialize();
        PlaceOnHighway();
        SetHeadlightRange(150f);
        HideTandemToggle();
    }

    private void StartDragRace()
    {
        // Takes the highway directly, since PrepareHighway would also set up a ghost.
        HighwayGenerator? gen = MapHighway();
        if (gen is null) return;
        gen.gameObject.SetActive(true);
        if (weather is { } w) gen.highwayLightColor = w.currentHighwayLightColor;
        gen.traffic = 0f;
        gen.gameMode = gameMode;
        gen.Initialize();
        PlaceOnHighway();
        if (!playerCar.Exists()) return;
        Vector3 p = playerCar!.transform.position;
        // Level with the player and 3.2 m to the left: from x 9.7 the opponent stands at 6.5.
        spawnAI(racerCarList[Random.Range(0, OpponentPool())], p + new Vector3(-3.2f, 0f, 0f), Vector3.zero, Vector3.zero);
        if (countdownText.Exists()) countdownText!.gameObject.SetActive(true);
        if (PlayerController() is { } car) car.AutomaticGear = false;
        // Must follow spawnAI: the countdown sets the handbrakes of the cars already in aiCars
        // when it begins.
        startCountdown();
        SetHeadlightRange(150f);
        if (timerTxt.Exists()) timerTxt!.gameObject.SetActive(true);
        HideTandemToggle();
    }

    private void PlaceOnHighway()
    {
        InstantiatePlayerCar(HighwayStart, Vector3.zero);
        setSetup(selectedSetup);
    }

    /// <summary>
    /// Limits the draw to cars that exist: a list of 4 gives 4, a list of 10 gives 6.
    /// </summary>
    private int OpponentPool() => Math.Min(OpponentPoolSize, racerCarList.Length);

    private void SetHeadlightRange(float range)
    {
        if (PlayerController() is { } car) car.headLightRange = range;
    }

    private void HideTandemToggle()
    {
        if (tandemToggle.Exists()) tandemToggle!.SetActive(false);
    }

    /// <summary>Seeds the shared generator: the launch's seed, the garage's road, a fresh one, or the previous run's when a ghost replays it.</summary>
    public void setRandomSeed()
    {
        // With the ghost flag the previous run's seed (and its day) stays.
        if (!replayWithGhost)
        {
            // Reset before ChosenSeed, which sets it again for a daily road. A seedOverride skips
            // ChosenSeed, so the day stays 0.
            dailyDay = 0;
            seed = seedOverride ?? ChosenSeed() ?? FreshSeed();
        }
        Log.Write("SEED: " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Runs for a ghost replay as well: the kept seed restarts the same sequence from its
        // beginning.
        Random.InitState(seed);
    }

    /// <summary>A uniform draw from int.MinValue up to but not including int.MaxValue.</summary>
    private static int FreshSeed()
    {
        int s = SeedSource.NextSeed();
        // Redraws rather than remapping int.MaxValue, which keeps the other values equally likely;
        // after 8 failed retries the result falls back to 0.
        for (int tries = 0; s == int.MaxValue && tries < 8; tries++) s = SeedSource.NextSeed();
        return s == int.MaxValue ? 0 : s;
    }

    /// <summary>Creates an opponent from a template at pos with Euler angles rot (degrees) and an initial velocity.</summary>
    public GameObject spawnAI(GameObject aiCar, Vector3 pos, Vector3 rot, Vector3 velocity)
    {
        GameObject copy = Instantiate(aiCar, pos, Quaternion.Euler(rot));
        CarManager? manager = copy.GetComponent<CarManager>();
        bool dark = weather is { timeOfDay: > 2 };
        if (manager is not null)
        {
            if (manager.reflectionProbe.Exists()) manager.reflectionProbe!.gameObject.SetActive(false);
            if (manager.shadowProjector.Exists()) manager.shadowProjector!.SetActive(false);
            if (manager.shadowQuad.Exists()) manager.shadowQuad!.SetActive(true);
            manager.isAI = true;
            manager.gManager = this;
            manager.weatherManager = weather;
            manager.Initialize();
        }
        VehicleController? controller = copy.GetComponent<VehicleController>();
        if (copy.GetComponent<VehicleAIController>() is { } ai)
        {
            ai.enabled = true;
            // Null unless the player's car has been placed first.
            ai.playerCarController = PlayerController();
            ai.gameMode = gameMode;
            ai.respawnCallback = respawnAI;
        }
        if (copy.transform.Find("CAMERAS") is { } cams) cams.gameObject.SetActive(false);
        Rigidbody? body = controller?.body ?? copy.GetComponent<Rigidbody>();
        if (gameMode is 0 or 2)
        {
            // Or-ing adds the yaw lock to whatever constraints the template has; mode 2 below also
            // locks x, holding the opponent in its lane.
            if (body is not null) body.constraints |= RigidbodyConstraints.FreezeRotationY;
            if (controller is not null)
            {
                controller.steeringType = SteeringType.Simple;
                controller.steerAngle = 50f;
                controller.highspeedsteerAngle = 40f;
            }
            if (gameMode == 2 && body is not null) body.constraints |= RigidbodyConstraints.FreezePositionX;
        }
        if (dark && manager?.lightProjector is { } pool && pool.Exists()) pool.SetActive(true);
        if (body is not null) body.velocity = velocity;
        if (dark && controller is not null)
        {
            controller.lowBeamHeadLightsOn = true;
            if (manager?.headLight is { } lamp && lamp.Exists()) lamp.enabled = false;
        }
        // Without this entry the countdown could not hold or release the car's handbrake.
        aiCars.Add(copy);
        return copy;
    }

    /// <summary>Replaces an opponent of the free drive that fell too far behind: a random racer 300 m ahead.</summary>
    public void respawnAI(GameObject ai)
    {
        Log.Write("RESPAWNED");
        aiCars.Remove(ai);
        if (ai.Exists()) Destroy(ai);
        if (!playerCar.Exists() || racerCarList.Length == 0) return;
        Vector3 p = playerCar!.transform.position;
        // Matches the player's forward speed, or 0 without a body: a player at z 1000 doing 50 m/s
        // gets an opponent at z 1300 doing 50.
        float vz = PlayerController()?.body?.velocity.z ?? 0f;
        // Draws from the whole racerCarList, not just the OpponentPool used at the start.
        spawnAI(racerCarList[Random.Range(0, racerCarList.Length)], p + new Vector3(0f, 0f, 300f), Vector3.zero, new Vector3(0f, 0f, vz));
    }
}
