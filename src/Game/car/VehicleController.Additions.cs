using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Game.Car;

namespace Redline.Game.Platform.Vehicles;

// The game's half of the vehicle controller: what runs after the package's own work of each step.
public partial class VehicleController
{
    /// <summary>The money of the drift that just ended has been paid.</summary>
    [HideInInspector] public bool moneyCheck;
    /// <summary>Points of the drift in progress (city drive).</summary>
    [HideInInspector] public int driftPoints;
    /// <summary>Best single drift of the run (city drive): the city drive's score.</summary>
    [HideInInspector] public int driftPointsRecord;
    [HideInInspector] public CarManager? cm;
    /// <summary>The motorbike's wheelie input, copied from the handbrake.</summary>
    [HideInInspector] public float wheelieInput;
    /// <summary>The highway steering assist (set by the options).</summary>
    public bool highwayHelper;
    /// <summary>Exhaust shot played on some shifts up at high revs.</summary>
    public AudioSource? shotSource;

    partial void OnControllerAwake()
    {
        cm = GetComponent<CarManager>();
    }

    partial void OnFrameStepDone()
    {
        UpdateDriftState();
        if (InCityDrive()) ScoreCityDrift();
    }

    partial void OnShiftUpStarted()
    {
        ShiftUpAdditions();
    }

    partial void OnPhysicsStepDone()
    {
        if (_body is null) return;
        if (highwayHelper && !motorbike) HighwayHelperStep(_body);
        if (motorbike) MotorbikeStep(_body);
    }
}
