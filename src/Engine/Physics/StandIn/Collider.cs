/*
 * Base contract for colliders: subclasses supply the geometry queries, while the enabled and
 * trigger flags are left for the caller of Raycast to check.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

public abstract class Collider : Component
{
    public bool enabled = true;
    public bool isTrigger;
    public PhysicMaterial? sharedMaterial;
    public PhysicMaterial? material { get => sharedMaterial; set => sharedMaterial = value; }
    /// <summary>
    /// Looked up on each read, so reparenting takes effect at once.
    /// </summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
    public abstract Bounds bounds { get; }
    public abstract Vector3 ClosestPoint(Vector3 p);
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);
}
