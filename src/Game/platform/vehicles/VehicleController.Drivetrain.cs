using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

public partial class VehicleController
{
    /// <summary>Peak engine torque (N·m).</summary>
    public float maxEngineTorque = 430f;
    public EngineTorqueCurve engineTorqueCurve = new();
    /// <summary>Idle speed (rpm).</summary>
    public float minEngineRPM = 900f;
    /// <summary>The limiter cuts the fuel here (rpm).</summary>
    public float maxEngineRPM = 7200f;
    /// <summary>How fast the free engine revs up and down (rpm per second).</summary>
    public float engineInertiaRPMPerSecond = 12000f;
    /// <summary>Engine braking at full revs with the throttle closed (N·m at the crank).</summary>
    public float engineBrakeTorque = 60f;
    /// <summary>Share of the crank torque that reaches the wheels.</summary>
    public float drivetrainEfficiency = 0.9f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = { 3.3f, 2.15f, 1.6f, 1.27f, 1.05f, 0.87f };
    public float reverseGearRatio = 3.2f;
    public float finalDriveRatio = 3.7f;
    /// <summary>0 neutral, 1.. forward gears, −1 reverse.</summary>
    [HideInInspector] public int currentGear = 1;
    public bool AutomaticGear = true;
    /// <summary>The clutch follows gear changes and standstill by itself.</summary>
    public bool automaticClutch = true;
    /// <summary>Seconds with the drive disengaged during a gear change; up to one physics step is at once.</summary>
    public float gearShiftingDelay = 0.25f;
    /// <summary>The automatic gearbox shifts up at this engine speed (rpm).</summary>
    public float gearShiftUpRPM = 6600f;
    /// <summary>The automatic gearbox shifts down below this engine speed (rpm).</summary>
    public float gearShiftDownRPM = 3200f;

    [HideInInspector] public float engineRPM;
    [HideInInspector] public bool changingGear;

    /// <summary>Brake torque per braked wheel (N·m).</summary>
    public float brakeTorque = 3000f;
    /// <summary>Handbrake torque on each rear wheel (N·m).</summary>
    public float handbrakeTorque = 6000f;
    /// <summary>Anti-lock: the foot brake never asks a tyre for more than it can grip.</summary>
    public bool ABS = true;
    /// <summary>Traction control: the drive never asks a tyre for more than it can grip.</summary>
    public bool TCS = true;

    private float _freeRPM;
    private float _shiftTimer;
    private int _targetGear;
    private bool _limiterCut;
    private float _driveTorqueAtWheels;

    /// <summary>Number of forward gears.</summary>
    public int totalGears => gearRatios.Length;

    /// <summary>Torque the drivetrain sent to the driven axle in the last physics step (N·m, total).</summary>
    public float driveTorqueAtWheels => _driveTorqueAtWheels;

    /// <summary>
    /// Starts a change to <paramref name="gear"/> (−1 reverse, 0 neutral, 1.. forward, clamped to the
    /// gearbox): the drive is disengaged for <see cref="gearShiftingDelay"/> seconds, then the gear is in.
    /// A delay of one physics step or less changes at once. A change up calls the shift-up hook.
    /// </summary>
    public void ChangeGear(int gear)
    {
        gear = Math.Clamp(gear, -1, totalGears);
        int from = changingGear ? _targetGear : currentGear;
        if (gear == from) return;
        bool up = gear > from && gear > 0;
        _targetGear = gear;
        if (gearShiftingDelay <= Time.fixedDeltaTime)
        {
            currentGear = gear;
            changingGear = false;
        }
        else
        {
            changingGear = true;
            _shiftTimer = gearShiftingDelay;
        }
        if (up) OnShiftUpStarted();
    }

    /// <summary>The overall ratio from the crank to the wheels in the current gear (negative in reverse, 0 in neutral).</summary>
    public float currentTotalRatio => currentGear switch
    {
        0 => 0f,
        -1 => -reverseGearRatio * finalDriveRatio,
        _ => gearRatios[Math.Clamp(currentGear, 1, totalGears) - 1] * finalDriveRatio,
    };

    /// <summary>Engine speed that the driven wheels imply in the current gear (rpm).</summary>
    public float WheelEngineRPM()
    {
        float ratio = currentTotalRatio;
        if (ratio == 0f) return 0f;
        float spin = 0f;
        int n = 0;
        foreach (VehicleWheel w in _wheels)
        {
            if (!IsDriven(w)) continue;
            spin += w.angularVelocity;
            n++;
        }
        if (n == 0) return 0f;
        return spin / n * ratio * 60f / (2f * MathF.PI);
    }

    /// <summary>Engine speed that the road speed implies in the current gear, with the wheels rolling (rpm).</summary>
    public float RoadEngineRPM()
    {
        float r = _wheels.Length > 0 ? _wheels[^1].radius : 0.34f;
        return forwardSpeed / MathF.Max(r, 0.05f) * currentTotalRatio * 60f / (2f * MathF.PI);
    }

    public bool IsDriven(VehicleWheel w) => driveWheels switch
    {
        DriveWheels.Rear => w.isRear,
        DriveWheels.Front => !w.isRear,
        _ => true,
    };

    private void UpdateGearbox(float dt)
    {
        if (changingGear)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f)
            {
                currentGear = _targetGear;
                changingGear = false;
            }
        }
        if (AutomaticGear && !changingGear) AutomaticShift();
        if (automaticClutch) clutchInput = changingGear || currentGear == 0 ? 1f : 0f;
    }

    private void AutomaticShift()
    {
        float kmh = forwardSpeed * 3.6f;
        bool slow = MathF.Abs(kmh) < 4f;
        if (currentGear >= 0 && slow && brakeInput > 0.5f && throttleInput < 0.05f)
        {
            ChangeGear(-1);
            return;
        }
        if ((currentGear <= 0) && throttleInput > 0.05f && (currentGear == 0 || slow))
        {
            ChangeGear(1);
            return;
        }
        if (currentGear <= 0 || GroundedWheelCount() == 0) return;
        // Shift by road speed, so spinning wheels do not shift up.
        float rpm = MathF.Abs(RoadEngineRPM());
        if (rpm >= gearShiftUpRPM && currentGear < totalGears && throttleInput > 0.1f) ChangeGear(currentGear + 1);
        else if (rpm <= gearShiftDownRPM && currentGear > 1 && !DrivenWheelsSpinning())
        {
            // Only drop a gear if the lower one stays clear of the up-shift point.
            float lower = rpm * gearRatios[currentGear - 2] / gearRatios[currentGear - 1];
            if (lower < gearShiftUpRPM * 0.95f) ChangeGear(currentGear - 1);
        }
    }

    /// <summary>A power slide keeps its gear: the wheels turn faster than the road says.</summary>
    private bool DrivenWheelsSpinning()
    {
        foreach (VehicleWheel w in _wheels)
            if (IsDriven(w) && w.isSliding && w.forwardSlipSpeed > 1f) return true;
        return false;
    }

    /// <summary>The pedal that makes the car go: the throttle, or the brake pedal while reversing.</summary>
    private float DrivePedal() => currentGear == -1 && AutomaticGear ? brakeInput : throttleInput;

    /// <summary>The pedal that slows the car: the brake, or the throttle pedal while reversing.</summary>
    private float BrakePedal() => currentGear == -1 && AutomaticGear ? throttleInput : brakeInput;

    private void UpdateEngine(float dt)
    {
        float pedal = Mathf.Clamp01(DrivePedal());
        float engaged = (1f - Mathf.Clamp01(clutchInput)) * (currentGear == 0 || changingGear ? 0f : 1f);

        float freeTarget = minEngineRPM + pedal * (maxEngineRPM - minEngineRPM);
        _freeRPM = Mathf.MoveTowards(_freeRPM, freeTarget, engineInertiaRPMPerSecond * dt);

        // Pulling away the clutch slips, so the engine sits above the wheels' speed.
        float wheelRPM = MathF.Abs(WheelEngineRPM());
        float launchRPM = minEngineRPM + pedal * (maxEngineRPM * 0.45f - minEngineRPM);
        float coupled = MathF.Max(wheelRPM, launchRPM);
        float rpm = Mathf.LerpUnclamped(_freeRPM, coupled, engaged);
        if (engaged > 0.5f) _freeRPM = rpm;

        if (rpm >= maxEngineRPM) _limiterCut = true;
        else if (rpm < maxEngineRPM - 250f) _limiterCut = false;
        engineRPM = Mathf.Clamp(rpm, minEngineRPM * 0.5f, maxEngineRPM + 100f);

        float crank = _limiterCut ? 0f : maxEngineTorque * engineTorqueCurve.Evaluate(engineRPM, maxEngineRPM) * pedal;
        if (pedal < 0.05f) crank = -engineBrakeTorque * Mathf.Clamp01((engineRPM - minEngineRPM) / (maxEngineRPM - minEngineRPM));
        _driveTorqueAtWheels = crank * currentTotalRatio * drivetrainEfficiency * engaged;
        // Engine braking never drives the car the other way at a crawl.
        if (pedal < 0.05f && MathF.Abs(forwardSpeed) < 1f) _driveTorqueAtWheels = 0f;
    }

    private void ApplyWheelTorques()
    {
        int driven = 0;
        foreach (VehicleWheel w in _wheels) if (IsDriven(w)) driven++;
        float brake = Mathf.Clamp01(BrakePedal());
        float hand = Mathf.Clamp01(handbrakeInput);
        foreach (VehicleWheel w in _wheels)
        {
            float drive = IsDriven(w) && driven > 0 ? _driveTorqueAtWheels / driven : 0f;
            // Spinning: traction control cuts the power until the tyre turns with the road again.
            float spin = MathF.Abs(w.forwardSlipSpeed);
            if (TCS && w.isSliding && spin > 0.3f) drive *= Mathf.Clamp01(1f - (spin - 0.3f) / 1.2f);
            float foot = brake * brakeTorque;
            // Hold the car with the brakes at a standstill with no pedal, so it does not creep.
            if (DrivePedal() < 0.05f && MathF.Abs(forwardSpeed) < 0.3f && !changingGear) foot = MathF.Max(foot, brakeTorque * 0.2f);
            w.motorTorque = drive;
            w.brakeTorque = foot;
            w.handbrakeTorque = w.isRear ? hand * handbrakeTorque : 0f;
            w.antiLock = ABS;
            w.tractionControl = TCS;
        }
    }
}
