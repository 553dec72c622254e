using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine.Physics;

/// <summary>A collider's Jitter shape, placed in its body's space, that remembers the collider it stands for.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape inner, in JVector translation, in JMatrix orientation)
    : TransformedShape(inner, translation, orientation)
{
    public readonly Collider collider = collider;
}
