using BenchmarkDotNet.Attributes;
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;

namespace Redline.Bench.Vehicles;

/// <summary>
/// What a garage car costs with everything it carries (car manager, lamps, spray, sounds, camera rig):
/// one second (60 frames, 50 physics steps) of the coupé, and of five of them, lapping circles.
/// </summary>
[MemoryDiagnoser]
public class RosterCarBenchmarks
{
    private GameHost _host = null!;

    [Params(1, 5)]
    public int cars;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
        GameObject coupe = CarRoster.RacerCars()[5];
        for (int i = 0; i < cars; i++)
        {
            GameObject car = EngineObject.Instantiate(coupe, new Vector3(i * 80f, 0.5f, 0f), Quaternion.identity);
            car.GetComponent<CarManager>()!.Initialize();
            var c = car.GetComponent<VehicleController>()!;
            c.throttleInput = 0.5f;
            c.steerInput = 0.4f;
        }
        for (int i = 0; i < 300; i++) _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneSecondOfDriving()
    {
        for (int i = 0; i < 60; i++) _host.Step();
    }
}
