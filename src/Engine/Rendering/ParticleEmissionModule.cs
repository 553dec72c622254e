namespace Redline.Engine.Rendering;

/// <summary>
/// How many particles a playing <see cref="ParticleSystem"/> emits: per second of its time and per metre
/// its object moves. Fractions carry over between frames, so a rate of 0.5 gives one particle every 2 s.
/// </summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    /// <summary>When false the system emits nothing by itself (Emit still works).</summary>
    public bool enabled = true;

    /// <summary>Particles per second of simulation time (negative counts as 0).</summary>
    public float rateOverTime = 10f;

    /// <summary>Scales <see cref="rateOverTime"/>: the emitted rate is their product.</summary>
    public float rateOverTimeMultiplier = 1f;

    /// <summary>Particles per metre the object moves in the world (negative counts as 0).</summary>
    public float rateOverDistance;

    /// <summary>Particles per second actually emitted by time.</summary>
    public float effectiveRateOverTime => MathF.Max(0f, rateOverTime * rateOverTimeMultiplier);
}
