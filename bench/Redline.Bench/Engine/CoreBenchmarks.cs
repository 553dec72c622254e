/*
 * Times three costs of the engine core on one GameHost, which Setup fills with 200 objects holding
 * 2,000 components, a car-like template and 100 prefs keys. Its prefs live in a temp folder named
 * after the process id, and Cleanup deletes that folder only after disposing the host. FigureTable
 * picks the benchmark methods by nameof and quotes these sizes in its figure names, so the two
 * must change together.
 */
using BenchmarkDotNet.Attributes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;

namespace Redline.Bench.Engine;

/// <summary>The engine core's costs: an idle frame full of components, instantiating a car-sized template, a busy prefs frame.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private GameHost _host = null!;
    private GameObject _template = null!;
    private string _dir = "";
    private readonly List<GameObject> _copies = new();
    private string[] _keys = Array.Empty<string>();
    private int _tick;

    public sealed class Idle : Behaviour
    {
        protected internal override void Update() { }
    }

    public sealed class Part : Behaviour
    {
        public GameObject? link;
        public float value;
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "redline-bench-" + Environment.ProcessId);
        _host = new GameHost(new GameHostOptions { paths = DataPaths.InFolder(_dir), logToConsole = false });
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("idle" + i);
            for (int c = 0; c < 10; c++) go.AddComponent<Idle>();
        }
        // 40 objects with 2 components each (a Part and an Idle) besides their transforms: 80 components.
        _template = GameObject.CreateTemplate("car");
        _template.AddComponent<Part>();
        _template.AddComponent<Idle>();
        Transform parent = _template.transform;
        for (int i = 1; i < 40; i++)
        {
            // Every fourth child hangs from the root and the others from the child before: part4
            // under the root, part5 to part7 each one level deeper, then part8 under the root
            // again.
            var child = new GameObject("part" + i, i % 4 == 0 ? _template.transform : parent);
            child.AddComponent<Part>().link = _template;
            child.AddComponent<Idle>();
            parent = child.transform;
        }
        _keys = Enumerable.Range(0, 100).Select(i => "Car" + i + "Design1Coloration").ToArray();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Benchmark(Description = "frame, 2,000 idle components")]
    public void IdleFrame() => _host.Step();

    [Benchmark(Description = "instantiate 40 objects / 80 components")]
    public GameObject InstantiateCar()
    {
        GameObject copy = EngineObject.Instantiate(_template);
        _copies.Add(copy);
        // Keeps the scene from growing without end: one call in 64 also pays for destroying the
        // whole batch, and returns a copy already destroyed.
        if (_copies.Count >= 64)
        {
            foreach (GameObject c in _copies) EngineObject.DestroyImmediate(c);
            _copies.Clear();
        }
        return copy;
    }

    [Benchmark(Description = "frame changing 100 prefs keys (one file write)")]
    public void PrefsFrame()
    {
        // The count gives every key a value it did not hold after the previous call.
        _tick++;
        foreach (string k in _keys) PrefsStore.SetFloat(k, _tick);
        _host.Step();
    }
}
