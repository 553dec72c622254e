namespace Redline.Engine.Rendering;

/// <summary>
/// Tints each particle by a gradient of its normalised age (0 at birth, 1 at death): its colour is its
/// start colour times <see cref="color"/> evaluated at that age, refreshed every step and at birth.
/// Turned off, particles go back to their start colour on the next step.
/// </summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;

    /// <summary>Colour and alpha by normalised age; shared, not copied, with the system's copies.</summary>
    public Gradient color = new();
}
