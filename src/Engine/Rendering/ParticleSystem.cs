using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Randomness;

namespace Redline.Engine.Rendering;

/// <summary>How <see cref="ParticleSystem.Stop"/> treats live particles.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting; live particles fly on until their lifetime ends.</summary>
    StopEmitting,
    /// <summary>Stop emitting and remove every live particle at once.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// Emits and moves particles on the CPU, in LateUpdate of every frame, by the frame's game time (or real
/// time with <see cref="ParticleMainModule.useUnscaledTime"/>), so a time scale of 0 freezes it. At most
/// <see cref="ParticleMainModule.maxParticles"/> live at once in one preallocated array; a frame allocates
/// nothing. Drawn by a <see cref="ParticleSystemRenderer"/> on the same object, which reads
/// <see cref="particles"/> and <see cref="simulationToWorld"/>.
/// </summary>
/// <remarks>
/// Each system draws from its own generator of the engine's kind, seeded from <see cref="randomSeed"/>, or,
/// when that is 0, from the shared generator's state (read, never advanced) and the number of systems
/// seeded so far in this world. So one world seed gives the same particles, and emitting a particle never
/// changes what the world generators draw.
/// Becoming active plays the system when <see cref="ParticleMainModule.playOnAwake"/> is set; becoming
/// inactive stops it and clears its particles.
/// </remarks>
public sealed partial class ParticleSystem : Component
{
    private enum PlayState { Stopped, Playing, Paused }

    private const float Gravity = 9.81f;

    [SerializeField] private ParticleMainModule _main = new();
    [SerializeField] private ParticleEmissionModule _emission = new();
    [SerializeField] private ParticleShapeModule _shape = new();
    [SerializeField] private ParticleColorOverLifetimeModule _colorOverLifetime = new();
    [SerializeField] private ParticleSizeOverLifetimeModule _sizeOverLifetime = new();
    [SerializeField] private ParticleDragModule _drag = new();
    [SerializeField] private ParticleInheritVelocityModule _inheritVelocity = new();

    /// <summary>Seed of this system's generator; 0 picks one from the world (see remarks).</summary>
    public uint randomSeed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private PlayState _state;
    private bool _emitting;
    private float _time;
    private float _emitDebt;
    private Vector3 _lastEmitterPosition;
    private bool _hasLastEmitterPosition;
    private Vector3 _emitterVelocity;
    private bool _colorShaped, _sizeShaped;
    private XorShift128 _random;
    private bool _seeded;
    private Bounds _bounds;
    private Vector3 _boxMin, _boxMax;
    private float _boxSize;

    public ParticleMainModule main => _main;
    public ParticleEmissionModule emission => _emission;
    public ParticleShapeModule shape => _shape;
    public ParticleColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;
    public ParticleSizeOverLifetimeModule sizeOverLifetime => _sizeOverLifetime;
    public ParticleDragModule drag => _drag;
    public ParticleInheritVelocityModule inheritVelocity => _inheritVelocity;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, a pause, or the end of a non-looping system's last particle.</summary>
    public bool isPlaying => _state == PlayState.Playing;
    public bool isPaused => _state == PlayState.Paused;
    public bool isStopped => _state == PlayState.Stopped;

    /// <summary>Whether the system is emitting by itself now (playing and inside its cycle).</summary>
    public bool isEmitting => _state == PlayState.Playing && _emitting;

    /// <summary>Live particles now.</summary>
    public int particleCount => _count;

    /// <summary>The live particles, valid until the next simulation step; the renderer reads them each frame.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Seconds into the current emission cycle, 0 to <see cref="ParticleMainModule.duration"/>.</summary>
    public float time
    {
        get => _time;
        set => _time = Mathf.Clamp(float.IsFinite(value) ? value : 0f, 0f, CycleLength);
    }

    /// <summary>
    /// Maps particle positions and velocities to the world: identity in world space; the object's world
    /// position and rotation (not its scale) in local space.
    /// </summary>
    public Matrix4x4 simulationToWorld => _main.simulationSpace == ParticleSystemSimulationSpace.World
        ? Matrix4x4.identity
        : Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    /// <summary>World-space box around every live particle including its size, as of the last step.</summary>
    public Bounds bounds => _bounds;

    /// <summary>Whether anything is left to draw or to emit.</summary>
    public bool IsAlive() => _count > 0 || isEmitting;

    private float CycleLength => MathF.Max(0.05f, _main.duration);

    /// <summary>Starts (from the beginning of a cycle) or resumes after a pause; nothing while playing.</summary>
    public void Play()
    {
        if (_state == PlayState.Playing) return;
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            return;
        }
        _state = PlayState.Playing;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _hasLastEmitterPosition = false;
        _emitterVelocity = Vector3.zero;
        if (randomSeed != 0 || !_seeded) Seed();
        if (_main.prewarm && _main.loop) Prewarm();
    }

    /// <summary>Stops emitting; by default live particles live out their lifetime.</summary>
    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _state = PlayState.Stopped;
        _emitting = false;
        _emitterVelocity = Vector3.zero;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) Clear();
    }

    /// <summary>Freezes emission and every live particle until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    /// <summary>Removes every live particle; the play state stays.</summary>
    public void Clear()
    {
        _count = 0;
        _bounds = new Bounds(transform.position, Vector3.zero);
    }

    /// <summary>Emits <paramref name="count"/> particles now from the shape, in any play state, within the budget.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (!_seeded) Seed();
        EnsureCapacity();
        EmitterFrame frame = CurrentFrame();
        for (int i = 0; i < count; i++) Spawn(frame, frame.position, 0f, Vector3.zero);
        RecomputeBounds();
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        int n = Math.Min(destination.Length, _count);
        Array.Copy(_particles, destination, n);
        return n;
    }

    protected internal override void OnEnable()
    {
        if (_main.playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(ParticleSystemStopBehavior.StopEmittingAndClear);

    protected internal override void LateUpdate()
    {
        float dt = _main.useUnscaledTime ? MathF.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) : Time.deltaTime;
        Simulate(dt * _main.simulationSpeed);
    }

    private void Seed()
    {
        _random = XorShift128.FromSeed(randomSeed != 0 ? (int)randomSeed : AutoSeeds.Next());
        _seeded = true;
    }

    /// <summary>Seeds drawn per world: the shared generator's state mixed with a running count.</summary>
    private sealed class AutoSeeds
    {
        private uint _issued;

        public static int Next()
        {
            AutoSeeds seeds = Runtime.Current.services.Get<AutoSeeds>();
            XorShift128 shared = Randomness.Random.state;
            uint h = 2166136261u;
            foreach (uint v in stackalloc uint[] { shared.s0, shared.s1, shared.s2, shared.s3, ++seeds._issued })
                h = (h ^ v) * 16777619u;
            return (int)(h == 0 ? 1u : h);
        }
    }
}
