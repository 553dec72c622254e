using BenchmarkDotNet.Attributes;
using Redline.Content.City;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.Flow;
using Redline.Game.World.City;

namespace Redline.Bench.City;

/// <summary>
/// What building a whole city costs: `Generate()` on the default 200-cell territory (the grid, the merges,
/// every block instantiated) and the frame in which the blocks start (parked cars, thinned props). The
/// city of the previous iteration is torn down outside the measurement. Apart: `Generate()` alone, and
/// building one map's templates (the loading scene's share).
/// </summary>
[MemoryDiagnoser]
public class CityGenerationBenchmarks
{
    private GameHost _host = null!;
    private CG_SimpleCityGenerator _generator = null!;
    private int _seed;
    private GameObject[] _parked = null!;

    [Params(0, 1)]
    public int Map { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        _parked = CityMaps.ParkedCars();
        _generator = CityMaps.Build(Map, _parked).generator;
        // The blocks borrow their parked cars from the first city generator of the scene's game manager.
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.cityGens = new[] { _generator };
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationCleanup]
    public void TearDown()
    {
        foreach (GameObject block in _generator.currentSectors)
            foreach (GameObject car in block.GetComponent<CG_CitySample>()!.actualCars) EngineObject.Destroy(car);
        EngineObject.Destroy(GameObject.Find("City"));
        _host.RunFrames(2);
    }

    [Benchmark]
    public int GenerateAndStart()
    {
        Redline.Engine.Randomness.Random.InitState(++_seed);
        _generator.Generate();
        _host.Step();
        return _generator.currentSectors.Count;
    }

    [Benchmark]
    public int GenerateOnly()
    {
        Redline.Engine.Randomness.Random.InitState(++_seed);
        _generator.Generate();
        return _generator.currentSectors.Count;
    }

    /// <summary>What the loading scene spends on one map: its block templates, ground and edge (the parked cars are shared).</summary>
    [Benchmark]
    public int BuildTemplates()
    {
        CityMap map = CityMaps.Build(Map, _parked);
        EngineObject.Destroy(map.generator.gameObject);
        return map.generator.List1x1.Length;
    }
}
