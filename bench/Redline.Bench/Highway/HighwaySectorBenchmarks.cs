using BenchmarkDotNet.Attributes;
using Redline.Content.Highway;
using Redline.Engine.Hosting;
using Redline.Game.World.Highway;

namespace Redline.Bench.Highway;

/// <summary>
/// What one new highway sector costs: instantiating the template with its layout (nodes, decoration, lamps,
/// side city), cutting the rear sector, and the frame that lofts its road and builds its collider.
/// </summary>
[MemoryDiagnoser]
public class HighwaySectorBenchmarks
{
    private GameHost _host = null!;
    private HighwayGenerator _generator = null!;

    [Params(0, 1)]
    public int Map { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        Redline.Engine.Randomness.Random.InitState(5);
        HighwayMap map = HighwayMaps.Build(Map);
        _generator = map.generator;
        _generator.gameObject.SetActive(true);
        _generator.Initialize();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int NewSector()
    {
        _generator.instantiateSector(_generator.normalSector!, false);
        _generator.delete(true);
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
