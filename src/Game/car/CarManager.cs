using System.Globalization;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Drift;
using Redline.Game.World.Highway;

namespace Redline.Game.Car;

/// <summary>
/// The game's component on every drivable car: identity and price, the run's score and money, the ground
/// and sector under the car, the automatic pedals, camera shake and wheel spray (this file); contacts
/// (<c>CarManager.Contacts.cs</c>) and looks (<c>CarManager.Appearance.cs</c>).
/// </summary>
public partial class CarManager : Behaviour
{
    public int carID;
    public float carPrice;
    [HideInInspector] public GameObject? currentSector;
    public LayerMask groundLayer = LayerMask.Everything;
    public AudioClip[] swooshClips = Array.Empty<AudioClip>();
    [HideInInspector] public HighwayGenerator? highwayGen;
    [HideInInspector] public DriftRoadGenerator? driftRoadGen;
    [HideInInspector] public AudioReverbFilter? reverbFilter;
    [HideInInspector] public Weather? weatherManager;
    public Transform[] flameQuads = Array.Empty<Transform>();
    public int gameMode;
    [HideInInspector] public GameManager? gManager;
    public CameraManager? camManager;
    [HideInInspector] public bool automaticGas;
    [HideInInspector] public bool automaticBrake;
    [HideInInspector] public VehicleController? CarController;
    [HideInInspector] public float accumulatedMoney;
    [HideInInspector] public int closeCalls;
    [HideInInspector] public int boxesHit;
    [HideInInspector] public float moneyDistanceCounter;
    [HideInInspector] public float moneyFactor = 1f;
    [HideInInspector] public float moneyTimer;
    [HideInInspector] public int driftPoints;
    public GameObject? shadowProjector;
    public GameObject? shadowQuad;
    public GameObject? lightProjector;
    public ReflectionProbe? reflectionProbe;
    [HideInInspector] public bool realtimeReflections;
    public Light? headLight;
    /// <summary>What the run's money came from, for the end screen's breakdown.</summary>
    [HideInInspector] public MoneyLedger moneySources = new();

    /// <summary>Forward distance that pays distance money in the traffic run (m).</summary>
    public const float MoneyDistance = 100f;
    /// <summary>Seconds a raised money factor lasts without another close call.</summary>
    public const float MoneyFactorSeconds = 7f;
    public const float DriftMoneyPerPoint = 0.04f;

    public const string OutOfLimitsLog = "CAR IS OUT OF LIMITS  y:";
    /// <summary>The report's end reason for a drift run whose car was stuck off the road.</summary>
    public const string StrandedReason = "stuck off the road";

    private readonly VehicleWheel?[] _wheels = new VehicleWheel?[4];
    private readonly StrandedWatch _stranded = new();

    public void Initialize()
    {
        initiateWheelParticles(weatherManager.Exists() ? weatherManager!.roadWetness : 0f);
        CarController = GetComponent<VehicleController>();
        // Templates cannot point at the scene's tyre marks: a placed car lays them on the scene's own.
        if (CarController is { skidMarks: null } c) c.skidMarks = FindObjectOfType<SkidMarks>();
        RenderProbe();
        string key = LiveryKey(carID);
        selectedLiveryIndex = PrefsStore.HasKey(key) ? PrefsStore.GetInt(key) : defaultLiveryIndex;
        if (isAI) loadAIdesign();
        else loadLivery();
    }

    /// <summary>Bound on the template: the drag race's camera.</summary>
    public void setDragraceCam()
    {
        if (camManager.Exists()) camManager!.dragRace = true;
    }

    protected override void Update()
    {
        if (!isAI) PlayerFrame();
        SharedFrame();
    }

    private CanvasManager? Hud => gManager.Exists() && gManager!.canvasManager.Exists() ? gManager.canvasManager : null;

    private void PlayerFrame()
    {
        CanvasManager? hud = Hud;
        Text? score = hud?.scoreText;
        if (score.Exists())
        {
            FindGround();
            AutomaticPedals();
            if (gameMode == 4) score!.text = boxesHit.ToString("0");
            if (gameMode == 3) score!.text = driftPoints.ToString("0");
            if (gameMode == 1) DistanceMoney(score!, hud!.moneyText);
        }
        if (gameMode == 1) MoneyFactorTimer(Time.deltaTime);
        if (realtimeReflections) RenderProbe();
    }

    private void FindGround()
    {
        Transform t = transform;
        // Trigger volumes (close calls, finish lines) are no ground, and no obstacle for the automatic brake.
        if (!Physics.Raycast(t.position, -t.up, out RaycastHit hit, 10f, groundLayer, QueryTriggerInteraction.Ignore) || hit.collider is null) return;
        Transform? parent = hit.collider.transform.parent;
        currentSector = parent?.gameObject;
        if (currentSector is null) return;
        if (highwayGen.Exists()) highwayGen!.currentPlayerSector = currentSector;
        if (driftRoadGen.Exists()) driftRoadGen!.currentPlayerSector = currentSector;
        if (reverbFilter.Exists() && currentSector.GetComponent<HighwaySector>() is { } sector)
        {
            AudioReverbPreset wanted = sector.reverbType switch
            {
                0 => AudioReverbPreset.Off,
                1 => AudioReverbPreset.Bathroom,
                _ => reverbFilter!.reverbPreset,
            };
            if (wanted != reverbFilter!.reverbPreset)
            {
                reverbFilter.reverbPreset = wanted;
                RenderProbe();
            }
        }
    }

    private void AutomaticPedals()
    {
        VehicleController? c = CarController;
        if (automaticGas && c.Exists())
        {
            c!.throttleInput = 1f;
            if (c.currentGear == 0)
            {
                c.clutchInput = 0f;
                c.ChangeGear(1);
            }
        }
        if (automaticBrake && c.Exists() && Physics.Raycast(transform.position, transform.forward, 50f, LayerMask.Everything, QueryTriggerInteraction.Ignore))
        {
            c!.throttleInput = 0f;
            c.brakeInput = c.speed / 300f;
        }
    }

    /// <summary>Traffic run: money for every 100 m forward since the last payment, and the labels.</summary>
    internal void DistanceMoney(Text score, Text? money)
    {
        float z = transform.position.z;
        if (z - moneyDistanceCounter >= MoneyDistance)
        {
            accumulatedMoney += moneyFactor * 10f;
            // The raised factor is what the close calls earned on top of the distance.
            moneySources.Add(MoneySource.Distance, 10f);
            moneySources.Add(MoneySource.CloseCalls, (moneyFactor - 1f) * 10f);
            moneyDistanceCounter = z;
        }
        score.text = z.ToString("0") + "m";
        if (money.Exists()) money!.text = accumulatedMoney.ToString("0");
    }

    /// <summary>Traffic run: the raised factor falls back to 1 once its time runs out.</summary>
    internal void MoneyFactorTimer(float dt)
    {
        if (moneyTimer > 0f)
        {
            moneyTimer -= dt;
            return;
        }
        moneyFactor = 1f;
        moneyTimer = 0f;
        Hud?.destroyFactor();
    }

    private void SharedFrame()
    {
        VehicleController? c = CarController;
        CameraShake(c);
        if (shadowQuad.Exists() && shadowQuad!.activeSelf)
            shadowQuad.transform.rotation = Quaternion.Euler(90f, transform.eulerAngles.y, 0f);
        if (c.Exists())
        {
            if (gameMode is 3 or 4 or 5 && AllWheelsOffRoad(c!)) gManager?.startEndRoutine();
            // A car stuck off the deck with no wheel on the road can never drive back: the same end.
            if (gameMode is 3 or 4 or 5 && _stranded.Update(AnyWheelOnRoad(c!), transform.up, transform.position, Time.deltaTime))
                gManager?.requestEnd(StrandedReason);
            if (gameMode == 3) AddDriftPoints(c!.driftAngle);
            SprayColours(c!);
        }
        float y = transform.position.y;
        if (gameMode != 0 && (y < -200f || y > 1000f))
        {
            Log.Write(OutOfLimitsLog + y.ToString(CultureInfo.InvariantCulture));
            gManager?.startEndRoutine();
        }
    }

    private void CameraShake(VehicleController? c)
    {
        if (!camManager.Exists() || c is null) return;
        int i = camManager!.currentCamIndex;
        if (i is < 0 or > 2 || i >= camManager.cams.Length || !camManager.cams[i].Exists()) return;
        VirtualCamera? cam = camManager.cams[i].GetComponent<VirtualCamera>();
        if (cam is null) return;
        cam.noiseAmplitudeGain = c.engineRPM > c.maxEngineRPM - 100f ? 0.2f : c.speed / 500f * 0.25f;
    }

    private bool AllWheelsOffRoad(VehicleController c)
    {
        foreach (VehicleWheel? w in Wheels(c))
            if (!w.Exists() || w!.groundIndex != GroundSurfaces.OffRoad) return false;
        return true;
    }

    private bool AnyWheelOnRoad(VehicleController c)
    {
        foreach (VehicleWheel? w in Wheels(c))
            if (w.Exists() && w!.isGrounded && w.groundIndex != GroundSurfaces.OffRoad) return true;
        return false;
    }

    /// <summary>Drift run: whole points of three times the drift angle, once a frame.</summary>
    internal void AddDriftPoints(float driftAngle)
    {
        float a = MathF.Abs(driftAngle);
        if (a <= 0.05f) return;
        int points = (int)(3f * a);
        driftPoints += points;
        moneySources.Add(MoneySource.Drift, points * DriftMoneyPerPoint);
        accumulatedMoney = driftPoints * DriftMoneyPerPoint;
    }

    private void SprayColours(VehicleController c)
    {
        Weather? weather = weatherManager.Exists() ? weatherManager : null;
        foreach (VehicleWheel? w in Wheels(c))
        {
            if (!w.Exists()) continue;
            if (weather is not null) w!.setRainParticleColor(SprayColour(w!.groundIndex, weather));
            w!.UpdateSprayRate();
        }
    }

    /// <summary>Mud off the road, water on a wet road, else tyre smoke.</summary>
    internal static Color SprayColour(int groundIndex, Weather weather)
    {
        if (groundIndex == GroundSurfaces.OffRoad) return weather.mudParticleColor;
        if (weather.roadWetness > 0.1f) return weather.rainParticleColor;
        return weather.driftRubberParticleColor;
    }

    /// <summary>Front left, front right, rear left, rear right (a buffer reused every frame).</summary>
    private VehicleWheel?[] Wheels(VehicleController c)
    {
        _wheels[0] = c.FrontLeftWheelCollider;
        _wheels[1] = c.FrontRightWheelCollider;
        _wheels[2] = c.RearLeftWheelCollider;
        _wheels[3] = c.RearRightWheelCollider;
        return _wheels;
    }

    private void RenderProbe()
    {
        if (reflectionProbe.Exists()) reflectionProbe!.RenderProbe();
    }
}
