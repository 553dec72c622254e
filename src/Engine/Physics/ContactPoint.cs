using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>One point of a contact, in world space; <see cref="normal"/> points from the other collider towards this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    /// <summary>Distance between the surfaces at this point (m); negative when they overlap.</summary>
    public float separation;
}
