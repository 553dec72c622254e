using Jitter2.Dynamics;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders that make it: a <see cref="Rigidbody"/>'s object with the colliders
/// of its subtree, or an object whose colliders have no body (static until its transform moves, then a
/// kinematic mover).
/// </summary>
internal sealed class PhysicsActor
{
    public readonly GameObject owner;
    public readonly RigidBody body;
    public readonly Rigidbody? rigidbody;
    public readonly List<Collider> colliders = new();
    public readonly List<MeshShape> meshes = new();

    /// <summary>Centre of mass in the owner's space, scaled; Jitter places the body at it.</summary>
    public Vector3 centerOfMass;
    /// <summary>The owner's world pose when physics last read or wrote it.</summary>
    public Vector3 syncedPosition;
    public Quaternion syncedRotation = Quaternion.identity;
    public Vector3 syncedScale = Vector3.one;
    public Vector3 preStepVelocity;
    public bool moving;
    /// <summary>Pivot poses before and after the last step, for drawing in between.</summary>
    public Vector3 previousPosition, currentPosition;
    public Quaternion previousRotation = Quaternion.identity, currentRotation = Quaternion.identity;
    public bool hasPreviousPose;
    public bool dynamicOnce;

    public PhysicsActor(GameObject owner, RigidBody body, Rigidbody? rigidbody)
    {
        this.owner = owner;
        this.body = body;
        this.rigidbody = rigidbody;
    }

    public bool isDynamic => body.MotionType == MotionType.Dynamic;
}
