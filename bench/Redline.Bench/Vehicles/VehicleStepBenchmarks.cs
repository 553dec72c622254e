using BenchmarkDotNet.Attributes;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Bench.Vehicles;

/// <summary>What driving costs: one second (60 frames, 50 physics steps) of a car, and of five cars, lapping circles.</summary>
[MemoryDiagnoser]
public class VehicleStepBenchmarks
{
    private FeelRig _rig = null!;
    private readonly List<VehicleController> _cars = new();

    [Params(1, 5)]
    public int cars;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new FeelRig(0);
        _cars.Add(_rig.car);
        for (int i = 1; i < cars; i++)
            _cars.Add(Redline.Content.Scenes.TestCarBuilder.Build(new Vector3(i * 80f, 0.5f, 0f)).GetComponent<VehicleController>()!);
        // Circles keep every car on the ground however long the benchmark runs.
        foreach (VehicleController c in _cars)
        {
            c.throttleInput = 0.5f;
            c.steerInput = 0.4f;
        }
        for (int i = 0; i < 300; i++) _rig.host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void OneSecondOfDriving()
    {
        for (int i = 0; i < 60; i++) _rig.host.Step();
    }
}
