using Redline.Engine.Core;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Per-axle suspension settings of the player's car (the scene manager's active vehicle): travel,
/// camber, spring and damper. Each setter reaches both wheels of its axle at once.
/// </summary>
public sealed class VehicleCustomizer : Behaviour
{
    public VehicleSceneManager? sceneManager;

    /// <summary>Suspension travel of the front wheels (m).</summary>
    public void SetFrontSuspensionDistance(float metres) => ForAxle(false, w => w.suspensionDistance = MathF.Max(metres, 0.01f));
    public void SetRearSuspensionDistance(float metres) => ForAxle(true, w => w.suspensionDistance = MathF.Max(metres, 0.01f));
    /// <summary>Camber of the front wheels (degrees).</summary>
    public void SetFrontCamber(float degrees) => ForAxle(false, w => w.camber = degrees);
    public void SetRearCamber(float degrees) => ForAxle(true, w => w.camber = degrees);
    /// <summary>Spring rate of the front wheels (N/m).</summary>
    public void SetFrontSpringForce(float newtonsPerMetre) => ForAxle(false, w => w.spring = MathF.Max(newtonsPerMetre, 0f));
    public void SetRearSpringForce(float newtonsPerMetre) => ForAxle(true, w => w.spring = MathF.Max(newtonsPerMetre, 0f));
    /// <summary>Damper rate of the front wheels (N·s/m).</summary>
    public void SetFrontDamper(float newtonSecondsPerMetre) => ForAxle(false, w => w.damper = MathF.Max(newtonSecondsPerMetre, 0f));
    public void SetRearDamper(float newtonSecondsPerMetre) => ForAxle(true, w => w.damper = MathF.Max(newtonSecondsPerMetre, 0f));

    private void ForAxle(bool rear, Action<VehicleWheel> set)
    {
        VehicleSceneManager? m = sceneManager.Exists() ? sceneManager : FindObjectOfType<VehicleSceneManager>();
        VehicleController? car = m?.activePlayerVehicle;
        if (!car.Exists()) return;
        VehicleWheel?[] axle = rear
            ? new[] { car!.RearLeftWheelCollider, car.RearRightWheelCollider }
            : new[] { car!.FrontLeftWheelCollider, car.FrontRightWheelCollider };
        foreach (VehicleWheel? w in axle)
            if (w.Exists()) set(w!);
    }
}
