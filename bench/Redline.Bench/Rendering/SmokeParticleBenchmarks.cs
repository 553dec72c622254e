using BenchmarkDotNet.Attributes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Bench.Rendering;

/// <summary>
/// Tyre smoke behind a moving car: 2,000 live puffs in world space with every lifetime module on (a
/// four-key gradient, a smooth size curve, drag with a breeze, inherited velocity), the budget full so
/// every frame ages, shapes, retires and emits. Shows what the modules cost per particle and that a
/// frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SmokeParticleBenchmarks
{
    private const int Live = 2000;

    private GameHost _host = null!;
    private ParticleSystem _smoke = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { logToConsole = false });
        var go = new GameObject("tyre smoke");
        go.SetActive(false);
        _smoke = go.AddComponent<ParticleSystem>();
        _smoke.main.simulationSpace = ParticleSystemSimulationSpace.World;
        _smoke.main.maxParticles = Live;
        _smoke.main.startLifetime = new ParticleRange(1.5f, 2.5f);
        _smoke.main.startSpeed = new ParticleRange(1f, 3f);
        _smoke.main.startSize = new ParticleRange(0.3f, 0.6f);
        _smoke.main.gravityModifier = -0.05f;
        _smoke.emission.rateOverTime = Live / 1f;
        _smoke.colorOverLifetime.enabled = true;
        _smoke.colorOverLifetime.color = new Gradient(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.gray, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.8f, 0.1f), new GradientAlphaKey(0.5f, 0.5f), new GradientAlphaKey(0f, 1f) });
        _smoke.sizeOverLifetime.enabled = true;
        _smoke.sizeOverLifetime.size = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.4f, 2f), new Keyframe(1f, 3f)).SmoothTangents();
        _smoke.drag.enabled = true;
        _smoke.drag.strength = 2f;
        _smoke.drag.airVelocity = new Vector3(1f, 0f, 0.5f);
        _smoke.inheritVelocity.enabled = true;
        _smoke.inheritVelocity.multiplier = 0.3f;
        go.AddComponent<ParticleSystemRenderer>();
        go.SetActive(true);
        _host.RunFrames(180);
        if (_smoke.particleCount != Live) throw new InvalidOperationException($"smoke holds {_smoke.particleCount} particles, not {Live}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 1/60 s simulation step of the smoke system, its emitter moving at 30 m/s.</summary>
    [Benchmark]
    public int SimulateSmokeFrame()
    {
        _smoke.transform.position += new Vector3(0f, 0f, 0.5f);
        _smoke.Simulate(1f / 60f);
        return _smoke.particleCount;
    }
}
