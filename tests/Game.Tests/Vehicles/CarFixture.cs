/*
 * Sets up the simulated world that the vehicle tests drive in. The constructor creates the host
 * first, then the ground, the managers and a car, and Dispose ends the host, so tests hold the
 * fixture in a using. BuildCar and AddWheels are static, which lets a test put more cars into the
 * same world. Time moves when a test runs frames through the host or Seconds.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Vehicles;

/// <summary>A headless world with flat ground, a scene manager, a selector, a customizer and one car on four wheels.</summary>
internal sealed class CarFixture : IDisposable
{
    public readonly GameHost host;
    public readonly VehicleSceneManager sceneManager;
    public readonly VehicleCustomizer customizer;
    public readonly VehicleBehaviourSelector selector;
    public readonly VehicleController car;

    public CarFixture(ScriptedInput? input = null)
    {
        // The fixed 1/60 s frame makes runs independent of real time, and Seconds relies on it for
        // its 60 frames per second.
        host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f, input = input });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        // A 1 m thick box centred at y = -0.5 puts the driving surface at exactly y = 0.
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 4000f);
        var managers = new GameObject("Managers");
        sceneManager = managers.AddComponent<VehicleSceneManager>();
        selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = sceneManager;
        customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = sceneManager;
        car = BuildCar(new Vector3(0f, 0.5f, 0f));
        // Tests that write the car's inputs themselves set this to null first, so that player
        // input does not replace their values.
        sceneManager.activePlayerVehicle = car;
    }

    /// <summary>A 1,300 kg test car with four wheels; <paramref name="addFirst"/> adds components before the controller's.</summary>
    public static VehicleController BuildCar(Vector3 position, Action<GameObject>? addFirst = null)
    {
        var go = new GameObject("Car");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.9f, 4.3f);
        go.AddComponent<Rigidbody>().mass = 1300f;
        // The object stays inactive until the controller holds all four wheels, so activation
        // never meets a half-built car.
        go.SetActive(false);
        addFirst?.Invoke(go);
        var c = go.AddComponent<VehicleController>();
        AddWheels(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>The test car's four wheels, 1.56 m apart and 2.6 m between the axles, the front ones steering.</summary>
    public static void AddWheels(VehicleController c)
    {
        Transform car = c.transform;
        c.FrontLeftWheelCollider = Wheel(car, "FL", new Vector3(-0.78f, 0f, 1.3f), false);
        c.FrontRightWheelCollider = Wheel(car, "FR", new Vector3(0.78f, 0f, 1.3f), false);
        c.RearLeftWheelCollider = Wheel(car, "RL", new Vector3(-0.78f, 0f, -1.3f), true);
        c.RearRightWheelCollider = Wheel(car, "RR", new Vector3(0.78f, 0f, -1.3f), true);
    }

    private static VehicleWheel Wheel(Transform car, string name, Vector3 local, bool rear)
    {
        var go = new GameObject(name, car);
        go.transform.localPosition = local;
        var w = go.AddComponent<VehicleWheel>();
        w.isRear = rear;
        w.canSteer = !rear;
        return w;
    }

    /// <summary>
    /// The cast drops part frames: 0.5 s runs 30 frames, 0.99 s runs 59.
    /// </summary>
    public void Seconds(float s) => host.RunFrames((int)(s * 60f));

    public void Dispose() => host.Dispose();
}
