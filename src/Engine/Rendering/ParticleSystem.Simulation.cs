using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float PrewarmStep = 1f / 30f;

    /// <summary>Where the shape sits in simulation space for one step.</summary>
    private readonly struct EmitterFrame(Vector3 position, Quaternion rotation, Vector3 offset)
    {
        public readonly Vector3 position = position;
        public readonly Quaternion rotation = rotation;
        public readonly Vector3 offset = offset;
    }

    /// <summary>
    /// Advances the system by <paramref name="seconds"/> of its own time: ages and moves live particles,
    /// then, while playing, emits for the step. The frame loop calls it from LateUpdate; call it yourself
    /// only on a system you step by hand. Nothing happens while paused or for a step that is not positive.
    /// </summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f) || _state == PlayState.Paused) return;
        if (_count == 0 && _state == PlayState.Stopped) return;
        EnsureCapacity();
        Vector3 g = GravityInSimulationSpace();
        Age(seconds, g);
        if (_state == PlayState.Playing)
        {
            EmitOver(seconds, g);
            if (!_emitting && _count == 0) _state = PlayState.Stopped;
        }
        FinishBounds();
    }

    private void Prewarm()
    {
        for (float t = 0f; t < CycleLength; t += PrewarmStep) Simulate(PrewarmStep);
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(0, _main.maxParticles);
        if (_particles.Length == capacity) return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    private Vector3 GravityInSimulationSpace()
    {
        var g = new Vector3(0f, -Gravity * _main.gravityModifier, 0f);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World || g.y == 0f) return g;
        return Quaternion.Inverse(transform.rotation) * g;
    }

    private void Age(float dt, Vector3 g)
    {
        Particle[] ps = _particles;
        int n = _count;
        // Each step the velocity becomes v × keep + add: gravity alone adds g·dt; drag decays it towards its terminal velocity.
        float keep = 1f;
        Vector3 add = g * dt;
        if (DragFor(dt, g, out float dragKeep, out Vector3 terminal))
        {
            keep = dragKeep;
            add = terminal * (1f - dragKeep);
        }
        float ax = add.x, ay = add.y, az = add.z;
        // The box is gathered in the same pass: the particles are read from memory once per frame.
        float minX = float.MaxValue, minY = float.MaxValue, minZ = float.MaxValue;
        float maxX = float.MinValue, maxY = float.MinValue, maxZ = float.MinValue, maxSize = 0f;
        int i = 0;
        while (i < n)
        {
            ref Particle p = ref ps[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // Order does not matter to the renderer; swapping keeps removal O(1).
                ps[i] = ps[--n];
                continue;
            }
            p.velocity.x = p.velocity.x * keep + ax;
            p.velocity.y = p.velocity.y * keep + ay;
            p.velocity.z = p.velocity.z * keep + az;
            float x = p.position.x += p.velocity.x * dt;
            float y = p.position.y += p.velocity.y * dt;
            float z = p.position.z += p.velocity.z * dt;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
            if (z < minZ) minZ = z;
            if (z > maxZ) maxZ = z;
            if (p.size > maxSize) maxSize = p.size;
            i++;
        }
        _count = n;
        _boxMin = new Vector3(minX, minY, minZ);
        _boxMax = new Vector3(maxX, maxY, maxZ);
        _boxSize = ShapeAll() ?? maxSize;
    }

    /// <summary>
    /// Applies the lifetime modules to every live particle and returns the largest size, or null when they
    /// are off. A pass of its own keeps the moving loop free of calls, whose register spills would slow rain.
    /// It also runs on the step after a module is turned off, to give particles their start values back.
    /// </summary>
    private float? ShapeAll()
    {
        bool coloring = _colorOverLifetime.enabled, sizing = _sizeOverLifetime.enabled;
        bool reshape = coloring || sizing || _colorShaped || _sizeShaped;
        _colorShaped = coloring;
        _sizeShaped = sizing;
        if (!reshape) return null;
        float maxSize = 0f;
        Span<Particle> live = _particles.AsSpan(0, _count);
        foreach (ref Particle p in live)
        {
            ShapeOverLifetime(ref p);
            if (p.size > maxSize) maxSize = p.size;
        }
        return maxSize;
    }

    private void EmitOver(float dt, Vector3 g)
    {
        Vector3 current = transform.position;
        Vector3 last = _hasLastEmitterPosition ? _lastEmitterPosition : current;
        _lastEmitterPosition = current;
        _hasLastEmitterPosition = true;
        _emitterVelocity = (current - last) / dt;
        if (!_emitting) return;

        float cycle = CycleLength, span = dt, next = _time + dt;
        if (next >= cycle)
        {
            if (_main.loop) next %= cycle;
            else
            {
                span = cycle - _time;
                next = cycle;
                _emitting = false;
            }
        }
        _time = next;
        if (!_emission.enabled) return;

        float distance = Vector3.Distance(last, current);
        _emitDebt += (_emission.effectiveRateOverTime * span + MathF.Max(0f, _emission.rateOverDistance) * distance) * QualitySettings.particleDensity;
        int n = (int)MathF.Min(_emitDebt, int.MaxValue);
        _emitDebt -= n;
        if (n == 0) return;

        EmitterFrame frame = CurrentFrame();
        bool world = _main.simulationSpace == ParticleSystemSimulationSpace.World;
        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            // Spread births over the step, along the path the emitter took, so fast emitters leave no gaps.
            float born = span * (k + 1) / n;
            Vector3 origin = world ? Vector3.LerpUnclamped(last, current, born / dt) : Vector3.zero;
            Spawn(frame, origin, dt - born, g);
        }
    }

    private EmitterFrame CurrentFrame()
    {
        Quaternion shapeRotation = Quaternion.Euler(_shape.rotation);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.Local)
            return new EmitterFrame(Vector3.zero, shapeRotation, _shape.position);
        Quaternion r = transform.rotation;
        return new EmitterFrame(transform.position, r * shapeRotation, r * _shape.position);
    }

    private void Spawn(in EmitterFrame frame, Vector3 origin, float age, Vector3 g)
    {
        if (_count >= _particles.Length) return;
        // The order of draws is fixed so that one seed always gives the same particles.
        float life = _main.startLifetime.Sample(ref _random);
        SampleShape(out Vector3 p, out Vector3 d);
        float speed = _main.startSpeed.Sample(ref _random);
        float size = _main.startSize.Sample(ref _random);
        float rotation = _main.startRotation.Sample(ref _random);
        if (life <= age) return;

        Vector3 velocity = frame.rotation * d * speed;
        if (_inheritVelocity.enabled && _main.simulationSpace == ParticleSystemSimulationSpace.World)
            velocity += _emitterVelocity * _inheritVelocity.multiplier;
        velocity = DragFor(age, g, out float keep, out Vector3 terminal) ? terminal + (velocity - terminal) * keep : velocity + g * age;
        Vector3 position = origin + frame.offset + frame.rotation * p + velocity * age;
        ref Particle born = ref _particles[_count++];
        born = new Particle
        {
            position = position,
            velocity = velocity,
            color = _main.startColor,
            size = size,
            startColor = _main.startColor,
            startSize = size,
            rotation = rotation,
            remainingLifetime = life - age,
            startLifetime = life,
        };
        if (_colorOverLifetime.enabled || _sizeOverLifetime.enabled) ShapeOverLifetime(ref born);
        _boxMin = Vector3.Min(_boxMin, position);
        _boxMax = Vector3.Max(_boxMax, position);
        _boxSize = MathF.Max(_boxSize, born.size);
    }

    /// <summary>Colour and size for the particle's age from the lifetime modules, or its start values where they are off.</summary>
    private void ShapeOverLifetime(ref Particle p)
    {
        float age = p.normalizedAge;
        p.color = _colorOverLifetime is { enabled: true, color: { } gradient } ? p.startColor * gradient.Evaluate(age) : p.startColor;
        ParticleSizeOverLifetimeModule sizing = _sizeOverLifetime;
        float scale = !sizing.enabled ? 1f : (sizing.size?.Evaluate(age) ?? 1f) * sizing.sizeMultiplier;
        p.size = p.startSize * scale;
    }

    /// <summary>
    /// Whether drag acts; if so the share of velocity above <paramref name="terminal"/> kept over
    /// <paramref name="seconds"/>, and the velocity that gravity <paramref name="g"/> and drag settle at:
    /// the air's velocity plus g / strength, in simulation space. Solving the decay exactly keeps the
    /// motion the same at any frame rate.
    /// </summary>
    private bool DragFor(float seconds, Vector3 g, out float keep, out Vector3 terminal)
    {
        float strength = _drag.strength;
        if (!_drag.enabled || !(strength > 0f))
        {
            keep = 1f;
            terminal = Vector3.zero;
            return false;
        }
        keep = MathF.Exp(-strength * seconds);
        Vector3 air = _main.simulationSpace == ParticleSystemSimulationSpace.World || _drag.airVelocity == Vector3.zero
            ? _drag.airVelocity
            : Quaternion.Inverse(transform.rotation) * _drag.airVelocity;
        terminal = air + g / strength;
        return true;
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (!_shape.enabled)
        {
            position = Vector3.zero;
            direction = Vector3.forward;
            return;
        }
        switch (_shape.shapeType)
        {
            case ParticleSystemShapeType.Box:
            {
                Vector3 s = _shape.scale;
                position = new Vector3((Next() - 0.5f) * s.x, (Next() - 0.5f) * s.y, (Next() - 0.5f) * s.z);
                direction = Vector3.forward;
                return;
            }
            case ParticleSystemShapeType.Sphere:
            {
                float z = Next() * 2f - 1f, a = Next() * 2f * MathF.PI;
                float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(ring * MathF.Cos(a), ring * MathF.Sin(a), z);
                position = direction * (MathF.Cbrt(Next()) * _shape.radius);
                return;
            }
            default:
            {
                float a = Next() * 2f * MathF.PI, r = MathF.Sqrt(Next());
                float ux = r * MathF.Cos(a), uy = r * MathF.Sin(a);
                float spread = MathF.Tan(Mathf.Clamp(_shape.angle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vector3(ux * _shape.radius, uy * _shape.radius, 0f);
                direction = new Vector3(ux * spread, uy * spread, 1f).normalized;
                return;
            }
        }
    }

    private float Next() => _random.NextFloatInclusive();

    /// <summary>Gathers the box of every live particle from scratch (after Emit, outside a step).</summary>
    private void RecomputeBounds()
    {
        _boxMin = Vector3.positiveInfinity;
        _boxMax = Vector3.negativeInfinity;
        _boxSize = 0f;
        for (int i = 0; i < _count; i++)
        {
            _boxMin = Vector3.Min(_boxMin, _particles[i].position);
            _boxMax = Vector3.Max(_boxMax, _particles[i].position);
            _boxSize = MathF.Max(_boxSize, _particles[i].size);
        }
        FinishBounds();
    }

    private void FinishBounds()
    {
        if (_count == 0)
        {
            _bounds = new Bounds(transform.position, Vector3.zero);
            return;
        }
        var box = new Bounds();
        box.SetMinMax(_boxMin, _boxMax);
        box.Expand(_boxSize);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.Local) box = box.Transformed(simulationToWorld);
        _bounds = box;
    }
}
