using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>How each particle is drawn.</summary>
public enum ParticleSystemRenderMode
{
    /// <summary>A square of the particle's size facing the camera, turned by its rotation.</summary>
    Billboard,
    /// <summary>A quad facing the camera and stretched along the particle's velocity (rain streaks).</summary>
    Stretch,
}

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on the same object: one camera-facing quad per live particle of
/// <see cref="ParticleSystem.particles"/>, at <see cref="ParticleSystem.simulationToWorld"/> applied to its
/// position, textured with the first material's "_MainTex" (none: plain quads) and tinted by its "_Color"
/// times the particle's colour. Particles are transparent: drawn after opaque geometry, alpha-blended,
/// depth-tested without writing depth. A billboard is a square of the particle's size centred on it and
/// turned by its rotation; a stretched one runs from the particle back against its velocity for
/// <see cref="StretchedLength"/> metres, as wide as its size (a still particle draws as a billboard).
/// Materials follow <see cref="Renderer"/>: shared, or the renderer's own copy on first access.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer, IRegistered
{
    private static ComponentRegistry<ParticleSystemRenderer> Enabled => ComponentRegistry<ParticleSystemRenderer>.current;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>Every enabled particle renderer on an active object; the list is live, do not keep it.</summary>
    public static IReadOnlyList<ParticleSystemRenderer> enabledRenderers => Enabled.items;

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);

    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;

    /// <summary>Stretch mode: the quad's length is size × lengthScale + speed × velocityScale (metres); its width is the size.</summary>
    public float lengthScale = 2f;

    /// <summary>Stretch mode: metres of length added per metre per second of speed.</summary>
    public float velocityScale;

    private ParticleSystem? _system;

    /// <summary>The system drawn, or null when the object has none.</summary>
    public ParticleSystem? system
    {
        get
        {
            if (_system is null || _system.isDestroyed) _system = GetComponent<ParticleSystem>();
            return _system;
        }
    }

    /// <summary>The length along the velocity of a stretched particle, metres.</summary>
    public float StretchedLength(in Particle p) => p.size * lengthScale + p.velocity.magnitude * velocityScale;

    public override Bounds bounds
    {
        get
        {
            ParticleSystem? s = system;
            if (s is null) return new Bounds(transform.position, Vector3.zero);
            Bounds b = s.bounds;
            if (renderMode == ParticleSystemRenderMode.Stretch) b.Expand(MaxStretch(s));
            return b;
        }
    }

    private float MaxStretch(ParticleSystem s)
    {
        float longest = 0f;
        foreach (ref readonly Particle p in s.particles) longest = MathF.Max(longest, StretchedLength(p));
        return longest;
    }
}
