/*
 * Holds surface values as plain data, shared by the colliders that reference the instance.
 */
using Redline.Engine.Core;

namespace Redline.Engine.Physics;

public sealed class PhysicMaterial : EngineObject
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;
    public int groundIndex;
}
