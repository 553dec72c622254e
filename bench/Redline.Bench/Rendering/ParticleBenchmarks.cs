using BenchmarkDotNet.Attributes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Bench.Rendering;

/// <summary>
/// Rain around the camera: 5,000 live streaks falling at 10 m/s in world space from a box above a moving
/// camera, the budget full so every frame ages, moves, retires and emits at the steady rate.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Live = 5000;

    private GameHost _host = null!;
    private ParticleSystem _rain = null!;
    private Transform _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        _camera = new GameObject("camera").transform;
        var rainObject = new GameObject("rain", _camera);
        rainObject.SetActive(false);
        _rain = rainObject.AddComponent<ParticleSystem>();
        _rain.transform.localPosition = new Vector3(0f, 12f, 0f);
        _rain.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        _rain.main.simulationSpace = ParticleSystemSimulationSpace.World;
        _rain.main.maxParticles = Live;
        _rain.main.startLifetime = new ParticleRange(1.6f, 2.4f);
        _rain.main.startSpeed = new ParticleRange(9f, 11f);
        _rain.main.startSize = new ParticleRange(0.02f, 0.04f);
        _rain.main.gravityModifier = 0.1f;
        _rain.main.startColor = new Color(0.34f, 0.41f, 0.57f, 0.2f);
        _rain.emission.rateOverTime = Live / 1.6f;
        _rain.shape.shapeType = ParticleSystemShapeType.Box;
        _rain.shape.scale = new Vector3(40f, 40f, 1f);
        rainObject.AddComponent<ParticleSystemRenderer>().renderMode = ParticleSystemRenderMode.Stretch;
        rainObject.SetActive(true);
        _host.RunFrames(180);
        if (_rain.particleCount != Live) throw new InvalidOperationException($"rain holds {_rain.particleCount} particles, not {Live}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 1/60 s simulation step of the rain system alone.</summary>
    [Benchmark]
    public int SimulateRainFrame()
    {
        _camera.position += new Vector3(0f, 0f, 0.5f);
        _rain.Simulate(1f / 60f);
        return _rain.particleCount;
    }

    /// <summary>A whole headless frame of a world holding only the camera and its rain.</summary>
    [Benchmark]
    public int HostFrameWithRain()
    {
        _camera.position += new Vector3(0f, 0f, 0.5f);
        _host.Step();
        return _rain.particleCount;
    }
}
