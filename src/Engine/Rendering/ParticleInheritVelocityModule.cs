namespace Redline.Engine.Rendering;

/// <summary>
/// Gives each new particle a share of the emitter's own velocity (its object's world movement over the
/// last step), so spray thrown behind a moving car keeps some of the car's speed. Only in world
/// simulation space: local particles already move with their object. The velocity is measured on each
/// step while playing (also used by <see cref="ParticleSystem.Emit"/>); it is zero on the first step
/// after Play and while stopped.
/// </summary>
[Serializable]
public sealed class ParticleInheritVelocityModule
{
    public bool enabled;

    /// <summary>Fraction of the emitter's velocity added at birth (1 = all of it, negative = thrown back).</summary>
    public float multiplier = 1f;
}
