using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// Air resistance: each particle's velocity relative to <see cref="airVelocity"/> decays as
/// e^(−<see cref="strength"/> × t) while gravity pulls, so it settles at the air's velocity plus
/// gravity / strength; solved exactly, so the same at any frame rate. Smoke that leaves a pipe fast
/// slows within a fraction of a second; with a negative gravity modifier it then rises at
/// 9.81 × −modifier / strength metres per second, and an air velocity carries it downwind. In local
/// simulation space the air moves with the object.
/// </summary>
[Serializable]
public sealed class ParticleDragModule
{
    public bool enabled;

    /// <summary>Per second: 1 takes away 63% of the relative velocity in a second (negative counts as 0).</summary>
    public float strength = 1f;

    /// <summary>The air's velocity in world axes, metres per second (wind); particles drag towards it.</summary>
    public Vector3 airVelocity;
}
