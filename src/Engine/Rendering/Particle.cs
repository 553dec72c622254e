using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// One live particle as the renderer reads it. Position and velocity are in the system's simulation
/// space (see <see cref="ParticleSystem.simulationToWorld"/>); metres, metres per second, degrees.
/// </summary>
public struct Particle
{
    /// <summary>Position in simulation space, metres.</summary>
    public Vector3 position;

    /// <summary>Velocity in simulation space, metres per second (stretched billboards point along it).</summary>
    public Vector3 velocity;

    /// <summary>
    /// Colour including alpha as drawn: the start colour, times the colour over lifetime while that is on.
    /// The renderer multiplies it with the material's colour.
    /// </summary>
    public Color color;

    /// <summary>Edge length of the billboard quad as drawn, metres: the start size, times the size over lifetime while that is on.</summary>
    public float size;

    /// <summary>The colour the particle was born with, in bytes: it keeps the particle at 64 bytes, which rain's speed depends on.</summary>
    public Color32 startColor;

    /// <summary>The size the particle was born with, metres.</summary>
    public float startSize;

    /// <summary>Rotation of the billboard about the view axis, degrees.</summary>
    public float rotation;

    /// <summary>Seconds left before the particle dies; always above 0 for a live particle.</summary>
    public float remainingLifetime;

    /// <summary>The lifetime the particle was born with, seconds.</summary>
    public float startLifetime;

    /// <summary>0 at birth, towards 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
