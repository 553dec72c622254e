/*
 * Describes one ray hit, with transform and rigidbody derived from the collider and therefore null
 * on a default value, as after a miss.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

public struct RaycastHit
{
    public Collider? collider { get; internal set; }
    public Transform? transform => collider?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }
}
