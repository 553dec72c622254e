using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The car set-ups as the run set-up applies them: a behaviour preset, then the suspension per axle,
/// then the brake torque. 0 grip, 1 drift; a motorbike always gets its own.
/// </summary>
internal static class TestTrackSetups
{
    public static void Apply(VehicleBehaviourSelector selector, VehicleCustomizer customizer, VehicleController car, int setup)
    {
        (int preset, float dist, float camberF, float camberR, float springF, float springR, float damperF, float damperR, float brake) =
            car.motorbike ? (3, 0.23f, 2.4f, 2.4f, 30000f, 30000f, 3000f, 3000f, 5000f)
            : setup == 1 ? (2, 0.2f, 9.5f, 10f, 72000f, 70000f, 5000f, 4500f, 2000f)
            : (1, 0.13f, 2.4f, 2.4f, 72000f, 70000f, 5000f, 4500f, 5000f);
        selector.SetBehaviour(preset);
        selector.InitBehaviour();
        customizer.SetFrontSuspensionDistance(dist);
        customizer.SetRearSuspensionDistance(dist);
        customizer.SetFrontCamber(camberF);
        customizer.SetRearCamber(camberR);
        customizer.SetFrontSpringForce(springF);
        customizer.SetRearSpringForce(springR);
        customizer.SetFrontDamper(damperF);
        customizer.SetRearDamper(damperR);
        car.brakeTorque = brake;
    }
}
