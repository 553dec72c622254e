namespace Redline.Game.Platform.Vehicles;

// The game's half of the vehicle controller: what runs after the package's own work of each step.
public partial class VehicleController
{
    partial void OnFrameStepDone()
    {
        UpdateDriftState();
    }
}
