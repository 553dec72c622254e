/*
 * Switches the driving aids: each toggle keeps its choice in a field that saveSettings later
 * stores, passes it to the player car if there is one, and sets the screen's toggle without
 * notifying, so the call does not come back. The gas and brake aids together pick the on-screen
 * layout through setLayout. Without a car the choice is still remembered.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Environment;

public partial class Options
{
    public bool autoGas => _autoGas;
    public bool autoBrake => _autoBrake;
    public bool counterSteering => _counterSteering;

    public void toggleAutoGas(bool d)
    {
        _autoGas = d;
        if (PlayerCarManager() is { } manager) manager.automaticGas = d;
        autoGasToggle?.SetIsOnWithoutNotify(d);
        // The two aids make one number: gas turned on while the brake aid is on gives 2, turned
        // off again 3.
        setLayout(d ? (_autoBrake ? 2 : 1) : (_autoBrake ? 3 : 0));
    }

    public void toggleAutoBrake(bool d)
    {
        _autoBrake = d;
        if (PlayerCarManager() is { } manager) manager.automaticBrake = d;
        autoBrakeToggle?.SetIsOnWithoutNotify(d);
        setLayout(d ? (_autoGas ? 2 : 3) : (_autoGas ? 1 : 0));
    }

    public void toggleCounterSteering(bool d)
    {
        _counterSteering = d;
        GameObject? car = PlayerCar();
        // Comes before the constraints below, so a heading they freeze is the straight one, not
        // the angle the car had.
        if (car is not null && GameManager.gameMode is >= 0 and <= 2) car.transform.rotation = Quaternion.identity;
        if (car?.GetComponent<VehicleController>() is { } controller)
        {
            controller.useCounterSteering = d;
            bool highway = GameManager.selectedSetup == 0 && !inGarage && GameManager.gameMode is 0 or 1;
            if (highway)
            {
                controller.highwayHelper = d;
                if (car.GetComponent<Rigidbody>() is { } body)
                    body.constraints = controller.motorbike ? RigidbodyConstraints.FreezeRotationY
                        : d ? RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY
                        : RigidbodyConstraints.None;
            }
        }
        counterSteeringToggle?.SetIsOnWithoutNotify(d);
    }

    private static bool inGarage => GameManager.activeBuildIndex == GameManager.GarageScene;

    private GameObject? PlayerCar() => gManager.Exists() && gManager!.playerCar.Exists() ? gManager.playerCar : null;

    private CarManager? PlayerCarManager() => PlayerCar()?.GetComponent<CarManager>();

    private VehicleController? PlayerVehicle() => PlayerCar()?.GetComponent<VehicleController>();
}
