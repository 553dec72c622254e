namespace Redline.Engine.Rendering;

/// <summary>
/// Scales each particle by a curve of its normalised age (0 at birth, 1 at death): its size is its start
/// size times <see cref="size"/> at that age times <see cref="sizeMultiplier"/>, refreshed every step and
/// at birth. Turned off, particles go back to their start size on the next step.
/// </summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;

    /// <summary>Multiple of the start size by normalised age (keys at times 0 to 1); null is 1 throughout. Shared with copies.</summary>
    public AnimationCurve? size;

    /// <summary>Scales the curve's value.</summary>
    public float sizeMultiplier = 1f;
}
