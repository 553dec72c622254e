using Redline.Engine.Core;

namespace Redline.Engine.Physics;

/// <summary>
/// Surface values of a collider. Two touching colliders use the mean of their frictions and of their
/// bounciness. <see cref="groundIndex"/> is not used by the solver: wheels read it (0 road, 1 off-road).
/// </summary>
public sealed class PhysicMaterial : EngineObject
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    /// <summary>0 (no bounce) to 1 (keeps all normal speed).</summary>
    public float bounciness;
    public int groundIndex;

    public PhysicMaterial() { name = "PhysicMaterial"; }

    public PhysicMaterial(string name) { this.name = name; }

    internal PhysicMaterial Copy() => new(name + " (Instance)")
    {
        dynamicFriction = dynamicFriction,
        staticFriction = staticFriction,
        bounciness = bounciness,
        groundIndex = groundIndex,
    };
}
