using BenchmarkDotNet.Attributes;
using Redline.Content.Drift;
using Redline.Engine.Hosting;
using Redline.Game.World.Drift;

namespace Redline.Bench.Drift;

/// <summary>
/// What one forward recycling of a drift road costs: the step (draws, five sectors instantiated, lifted and
/// decorated), the five rear sectors cut, and the frame that lofts the new roads and builds their colliders.
/// </summary>
[MemoryDiagnoser]
public class DriftStepBenchmarks
{
    private GameHost _host = null!;
    private DriftRoadGenerator _generator = null!;

    [Params(0, 1)]
    public int Map { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        Redline.Engine.Randomness.Random.InitState(5);
        _generator = DriftMaps.Build(Map, null);
        _generator.gameObject.SetActive(true);
        _generator.generateRoad();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ForwardStep()
    {
        _generator.addForwardStep();
        _generator.deleteBackwards();
        _host.Step();
        return _generator.currentSectors.Count;
    }

    /// <summary>A frame of the same world with nothing added, to subtract.</summary>
    [Benchmark(Baseline = true)]
    public int QuietFrame()
    {
        _host.Step();
        return _generator.currentSectors.Count;
    }
}
