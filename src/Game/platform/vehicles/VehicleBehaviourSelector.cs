using Redline.Engine.Core;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Chooses the driving behaviour of the player's car: <see cref="SetBehaviour"/> picks a preset by index
/// (1 grip, 2 drift, 3 motorbike; 0 keeps the car's own tuning), <see cref="InitBehaviour"/> applies it to
/// the scene manager's active vehicle.
/// </summary>
public sealed class VehicleBehaviourSelector : Behaviour
{
    public VehicleSceneManager? sceneManager;
    /// <summary>Presets by index; index 0 is the car's own tuning and is never applied.</summary>
    public VehicleBehaviourPreset?[] presets =
    {
        null,
        VehicleBehaviourPreset.Grip(),
        VehicleBehaviourPreset.Drift(),
        VehicleBehaviourPreset.Motorbike(),
    };
    [HideInInspector] public int behaviourIndex;

    /// <summary>Selects the preset to apply next; an index outside the table selects none.</summary>
    public void SetBehaviour(int index) => behaviourIndex = index;

    /// <summary>Applies the selected preset to the active player vehicle, if both exist.</summary>
    public void InitBehaviour()
    {
        VehicleController? car = Target();
        if (car is null || (uint)behaviourIndex >= (uint)presets.Length) return;
        VehicleBehaviourPreset? p = presets[behaviourIndex];
        if (p is null) return;
        Apply(p, car);
    }

    public static void Apply(VehicleBehaviourPreset p, VehicleController car)
    {
        car.steerAngle = p.steerAngle;
        car.highspeedsteerAngle = p.highspeedsteerAngle;
        car.highspeedsteerAngleAtspeed = p.highspeedsteerAngleAtspeed;
        car.counterSteeringFactor = p.counterSteeringFactor;
        car.stabilityAssist = p.stabilityAssist;
        car.stabilityAssistFromSpeed = p.stabilityAssistFromSpeed;
        car.ABS = p.ABS;
        car.TCS = p.TCS;
        if (car.body is { } rb) rb.angularDrag = p.angularDrag;
        car.CollectWheels();
        foreach (VehicleWheel w in car.wheels)
        {
            w.forwardFriction = (w.isRear ? p.rearForward : p.frontForward).Copy();
            w.sidewaysFriction = (w.isRear ? p.rearSideways : p.frontSideways).Copy();
        }
    }

    private VehicleController? Target()
    {
        VehicleSceneManager? m = sceneManager.Exists() ? sceneManager : FindObjectOfType<VehicleSceneManager>();
        VehicleController? car = m?.activePlayerVehicle;
        return car.Exists() ? car : null;
    }
}
