using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Knows which vehicle the player drives and feeds it the driving actions (keyboard, gamepad) and the
/// on-screen buttons every frame. It lives in the scene before any car is placed, so its Update runs
/// before the cars' own components, which may then override an input (automatic throttle, brake).
/// </summary>
public sealed class VehicleSceneManager : Behaviour
{
    public VehicleController? activePlayerVehicle;
    /// <summary>Read the keyboard and gamepad; the on-screen buttons work either way.</summary>
    public bool useDeviceInput = true;

    [HideInInspector] public float uiThrottle;
    [HideInInspector] public float uiBrake;
    /// <summary>−1 … 1 from the on-screen wheel or buttons.</summary>
    [HideInInspector] public float uiSteer;
    [HideInInspector] public float uiHandbrake;
    /// <summary>The steering keys leave the wheel where they put it (<see cref="StickySteering"/>); sticks and wheels steer as ever.</summary>
    public bool stickySteering;

    private readonly StickySteering _sticky = new();

    public void SetActiveVehicle(VehicleController? vehicle) => activePlayerVehicle = vehicle;

    /// <summary>On-screen gas button: 1 pressed, 0 released.</summary>
    public void setThrottle(float value) => uiThrottle = Mathf.Clamp01(value);
    public void setBrake(float value) => uiBrake = Mathf.Clamp01(value);
    public void setSteer(float value) => uiSteer = Mathf.Clamp(value, -1f, 1f);
    public void setHandbrake(float value) => uiHandbrake = Mathf.Clamp01(value);

    /// <summary>The shift-up button.</summary>
    public void shiftUp()
    {
        VehicleController? v = activePlayerVehicle;
        if (v.Exists()) v!.ChangeGear(v.currentGear + 1);
    }

    /// <summary>The shift-down button: down to first, then neutral, then reverse.</summary>
    public void shiftDown()
    {
        VehicleController? v = activePlayerVehicle;
        if (v.Exists()) v!.ChangeGear(v.currentGear - 1);
    }

    protected override void Update()
    {
        VehicleController? v = activePlayerVehicle;
        if (!v.Exists() || !v!.enabled) return;
        DrivingControls a = DrivingControls.current;
        float throttle = uiThrottle, brake = uiBrake, steer = uiSteer, handbrake = uiHandbrake;
        if (useDeviceInput)
        {
            throttle = MathF.Max(throttle, a.throttle);
            brake = MathF.Max(brake, a.brake);
            float device = stickySteering ? StickyOrAnalog(a) : a.steer;
            if (device != 0f) steer = device;
            if (a.handbrake) handbrake = 1f;
            if (!v.AutomaticGear)
            {
                if (a.WasPressed(DrivingAction.ShiftUp)) shiftUp();
                if (a.WasPressed(DrivingAction.ShiftDown)) shiftDown();
            }
        }
        v.throttleInput = throttle;
        v.brakeInput = brake;
        v.steerInput = steer;
        v.handbrakeInput = handbrake;
    }

    private float StickyOrAnalog(DrivingControls a)
    {
        float held = _sticky.Step(a.steerSide, Time.deltaTime);
        float analog = a.steerAnalog;
        return analog != 0f ? analog : held;
    }
}
