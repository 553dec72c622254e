using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>The car set-ups as the run set-up applies them: 0 grip, 1 drift; a motorbike always gets its own.</summary>
internal static class TestTrackSetups
{
    public static void Apply(VehicleBehaviourSelector selector, VehicleCustomizer customizer, VehicleController car, int setup)
        => CarSetup.For(setup, car.motorbike)?.Apply(selector, customizer, car);
}
