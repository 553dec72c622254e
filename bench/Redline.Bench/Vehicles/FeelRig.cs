using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Bench.Vehicles;

/// <summary>A long flat ground, one test car in a set-up and a script that drives it every frame.</summary>
internal sealed class FeelRig : IDisposable
{
    public readonly GameHost host;
    public readonly VehicleController car;
    private readonly ScriptDriver _driver;

    public FeelRig(int setup, bool motorbike = false)
    {
        host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 19000f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 40000f);
        var managers = new GameObject("Managers");
        var sceneManager = managers.AddComponent<VehicleSceneManager>();
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = sceneManager;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = sceneManager;
        GameObject go = TestCarBuilder.Build(new Vector3(0f, 0.5f, 0f), motorbike);
        car = go.GetComponent<VehicleController>()!;
        sceneManager.activePlayerVehicle = car;
        TestTrackSetups.Apply(selector, customizer, car, setup);
        // The script drives, not the devices.
        sceneManager.activePlayerVehicle = null;
        _driver = managers.AddComponent<ScriptDriver>();
        _driver.car = car;
    }

    public float time => Time.time;
    public Vector3 position => car.transform.position;

    /// <summary>Runs frames with the script until it returns false or the time runs out (seconds).</summary>
    public void Drive(Func<VehicleController, bool> script, float seconds)
    {
        bool go = true;
        _driver.script = c => go = script(c);
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && go; i++) host.Step();
        _driver.script = null;
    }

    /// <summary>Steering that holds the car on the line x = lineX heading +z.</summary>
    public static float HoldLine(VehicleController c, float lineX)
    {
        Transform t = c.transform;
        float heading = Mathf.DeltaAngle(0f, t.eulerAngles.y);
        return Mathf.Clamp(-(t.position.x - lineX) * 0.1f - heading * 0.06f, -1f, 1f);
    }

    /// <summary>Pedals that hold a speed (km/h).</summary>
    public static void HoldSpeed(VehicleController c, float kmh)
    {
        float e = kmh - c.forwardSpeed * 3.6f;
        c.throttleInput = Mathf.Clamp01(e * 0.15f + 0.3f);
        c.brakeInput = e < -5f ? Mathf.Clamp01(-e * 0.05f) : 0f;
    }

    public void Dispose() => host.Dispose();

    private sealed class ScriptDriver : Behaviour
    {
        public VehicleController? car;
        public Action<VehicleController>? script;

        protected internal override void Update()
        {
            if (car is not null && script is not null) script(car);
        }
    }
}
