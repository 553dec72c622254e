using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb.actor is not null || _disposed) return;
        Transform t = rb.transform;
        RigidBody body = world.CreateRigidBody();
        body.Position = ToPhysics(t.position);
        body.Orientation = J(t.rotation);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        body.Damping = (0f, 0f);
        body.BeginCollide += _onBeginCollide;
        var actor = new PhysicsActor(rb.gameObject, body, rb)
        {
            syncedPosition = t.position,
            syncedRotation = t.rotation,
            syncedScale = t.lossyScale,
        };
        body.Tag = actor;
        rb.actor = actor;
        _actors.Add(actor);
        _bodies.Add(actor);
        // The colliders of the subtree become parts of this body now, so an impulse added right after
        // AddComponent already sees the body's real mass and inertia.
        foreach (Collider c in rb.gameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.registered || BodyFor(c) != rb) continue;
            Detach(c);
            actor.colliders.Add(c);
            c.actor = actor;
            AddShape(actor, c);
        }
        UpdateMass(actor);
        ApplyDetectionMode(actor);
        if (!rb.isKinematic)
        {
            body.Velocity = J(rb.storedVelocity);
            body.AngularVelocity = J(rb.storedAngularVelocity);
        }
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsActor? actor = rb.actor;
        if (actor is null) return;
        rb.KeepVelocities(E(actor.body.Velocity), E(actor.body.AngularVelocity));
        rb.actor = null;
        Collider[] parts = actor.colliders.ToArray();
        foreach (Collider c in parts)
        {
            RemoveShape(c);
            c.actor = null;
        }
        actor.colliders.Clear();
        RemoveActor(actor);
        foreach (Collider c in parts)
            if (c.registered && !c.isDestroyed) Attach(c);
    }

    public void SetKinematic(PhysicsActor actor, bool kinematic)
    {
        RigidBody body = actor.body;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else body.SetActivationState(true);
        // Triangle meshes are only solid on kinematic owners; rebuild so the right form is used.
        foreach (Collider c in actor.colliders.ToArray())
            if (c is MeshCollider { convex: false }) RebuildCollider(c);
        UpdateMass(actor);
        ApplyDetectionMode(actor);
    }

    /// <summary>Continuous bodies are swept by Jitter against other shapes, and by the mesh contacts against triangles.</summary>
    public void ApplyDetectionMode(PhysicsActor actor)
    {
        Rigidbody rb = actor.rigidbody!;
        actor.body.EnableCcd = !rb.isKinematic && rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
    }

    /// <summary>
    /// Recomputes centre of mass and inertia from the solid (non-trigger) shapes, scaled to the body's
    /// mass, unless the Rigidbody overrides them. Jitter keeps the body's position at the centre of mass,
    /// so the shapes are moved by the change of centre and the body with them.
    /// </summary>
    public void UpdateMass(PhysicsActor actor)
    {
        Rigidbody rb = actor.rigidbody!;
        RigidBody body = actor.body;
        float total = 0f;
        JVector weighted = JVector.Zero;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        foreach (Collider c in actor.colliders)
        {
            if (c.shape is null || c.isTrigger) continue;
            c.shape.CalculateMassInertia(out JSymmetricMatrix i, out JVector com, out float m);
            if (!(m > 0f) || !float.IsFinite(m)) continue;
            total += m;
            weighted += com * m;
            inertia += i;
        }
        Vector3 oldCom = actor.centerOfMass;
        JVector shapeCom = total > 0f ? weighted * (1f / total) : JVector.Zero;
        Vector3 newCom = rb.hasCustomCenterOfMass ? rb.centerOfMass : oldCom + E(shapeCom);
        if (!newCom.IsFinite()) newCom = Vector3.zero;
        JVector shift = J(newCom - oldCom);
        if (shift.LengthSquared() > 0f)
        {
            foreach (Collider c in actor.colliders)
                if (c.shape is not null) c.shape.Translation -= shift;
            foreach (MeshShape m in actor.meshes) m.localPosition -= shift;
            body.Position += JVector.Transform(shift, body.Orientation);
            actor.centerOfMass = newCom;
        }
        float mass = rb.mass;
        JSymmetricMatrix tensor;
        if (rb.hasCustomInertiaTensor)
        {
            Vector3 d = rb.inertiaTensor;
            tensor = JSymmetricMatrix.CreateScale(d.x, d.y, d.z);
        }
        else if (total > 0f)
        {
            // Shape inertias are about the old origin; move them to the new centre (parallel axes).
            JVector c = shapeCom - shift;
            float c2 = c.LengthSquared();
            JSymmetricMatrix aboutCom = inertia - JSymmetricMatrix.CreateScale(total * c2, total * c2, total * c2) + JSymmetricMatrix.Outer(c) * total;
            tensor = aboutCom * (mass / total);
        }
        else
        {
            float k = mass / 6f;
            tensor = JSymmetricMatrix.CreateScale(k, k, k);
        }
        if (!(tensor.M11 > 0f && tensor.M22 > 0f && tensor.M33 > 0f) || !float.IsFinite(tensor.M11 + tensor.M22 + tensor.M33))
        {
            float k = mass / 6f;
            tensor = JSymmetricMatrix.CreateScale(k, k, k);
        }
        body.SetMassInertia(tensor, mass);
    }

    /// <summary>The world position of a body's pivot (its object's position).</summary>
    public Vector3 PivotOf(PhysicsActor actor) => ToWorld(actor.body.Position) - E(actor.body.Orientation) * actor.centerOfMass;

    /// <summary>Puts the body where its transform now is, keeping its velocity.</summary>
    public void TeleportToTransform(PhysicsActor actor)
    {
        Transform t = actor.owner.transform;
        Vector3 p = t.position;
        Quaternion r = t.rotation;
        actor.body.Orientation = J(r);
        actor.body.Position = ToPhysics(p + r * actor.centerOfMass);
        actor.syncedPosition = p;
        actor.syncedRotation = r;
        actor.hasPreviousPose = false;
        foreach (MeshShape m in actor.meshes) PlaceMesh(m);
    }

    /// <summary>
    /// Writes blended poses to the transforms of interpolating dynamic bodies: <paramref name="alpha"/> 0 is
    /// the pose before the last step, 1 the pose after it. Called once per frame after the fixed steps.
    /// </summary>
    public void Interpolate(float alpha)
    {
        foreach (PhysicsActor a in _bodies)
        {
            if (a.rigidbody is not { interpolation: RigidbodyInterpolation.Interpolate, isKinematic: false } || !a.hasPreviousPose) continue;
            Transform t = a.owner.transform;
            // Code that moved the transform since the step wins; it is picked up as a teleport.
            if (!t.position.Equals(a.syncedPosition) || !t.rotation.Equals(a.syncedRotation)) continue;
            Vector3 p = Vector3.Lerp(a.previousPosition, a.currentPosition, alpha);
            Quaternion r = Quaternion.Slerp(a.previousRotation, a.currentRotation, alpha);
            t.SetPositionAndRotation(p, r);
            a.syncedPosition = t.position;
            a.syncedRotation = t.rotation;
        }
    }

    private void PlaceMesh(MeshShape m)
    {
        m.UpdatePose(m.actor.body.Position, m.actor.body.Orientation);
        if (m.inTree) world.DynamicTree.Update(m);
    }
}
