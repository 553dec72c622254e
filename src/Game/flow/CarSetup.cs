using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Flow;

/// <summary>
/// One row of the car setups: a behaviour preset, the suspension per axle (front, rear) and the brake
/// torque. 0 grip, 1 drift; a motorbike always gets its own row.
/// </summary>
public readonly record struct CarSetup(
    int preset, float distanceFront, float distanceRear, float camberFront, float camberRear,
    float springFront, float springRear, float damperFront, float damperRear, float brakeTorque)
{
    public static readonly CarSetup Motorbike = new(3, 0.23f, 0.23f, 2.4f, 2.4f, 30000f, 30000f, 3000f, 3000f, 5000f);
    public static readonly CarSetup Grip = new(1, 0.13f, 0.13f, 2.4f, 2.4f, 72000f, 70000f, 5000f, 4500f, 5000f);
    public static readonly CarSetup Drift = new(2, 0.2f, 0.2f, 9.5f, 10f, 72000f, 70000f, 5000f, 4500f, 2000f);

    /// <summary>The row for setup i, or null for an index that is no setup (a motorbike ignores i).</summary>
    public static CarSetup? For(int i, bool motorbike) => motorbike ? Motorbike : i switch
    {
        0 => Grip,
        1 => Drift,
        _ => null,
    };

    /// <summary>Applies the row to the scene manager's active vehicle: preset, then the setters front before rear, the brakes last.</summary>
    public void Apply(VehicleBehaviourSelector selector, VehicleCustomizer? customizer, VehicleController car)
    {
        selector.SetBehaviour(preset);
        selector.InitBehaviour();
        if (customizer is not null)
        {
            customizer.SetFrontSuspensionDistance(distanceFront);
            customizer.SetRearSuspensionDistance(distanceRear);
            customizer.SetFrontCamber(camberFront);
            customizer.SetRearCamber(camberRear);
            customizer.SetFrontSpringForce(springFront);
            customizer.SetRearSpringForce(springRear);
            customizer.SetFrontDamper(damperFront);
            customizer.SetRearDamper(damperRear);
        }
        car.brakeTorque = brakeTorque;
    }
}
