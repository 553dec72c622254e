/*
 * Carries poses between transforms and Jitter bodies around one fixed step. Before the step, Drive
 * gives actors without a Rigidbody, or with a kinematic one, a velocity toward their transform,
 * while a dynamic body is teleported if code has moved its transform. After the step the flow
 * turns round: dynamic bodies write their pose to the transform, and movers place their meshes.
 * The synced pose on each PhysicsActor links the two halves, because a transform that differs from
 * it counts as moved by code.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    // Beyond these a moved transform is a jump, not a motion: the body is put there without pushing.
    private const float TeleportDistance = 20f;
    private const float TeleportAngle = MathF.PI / 2f;
    private float _stepDt;

    /// <summary>
    /// One physics step, run by the frame loop after the FixedUpdate pass: transforms → bodies (movers get
    /// the velocity that reaches their transform by the end of the frame's steps), the Jitter step,
    /// bodies → transforms, origin shift, then contact and trigger callbacks.
    /// </summary>
    public void Step(float dt)
    {
        // Written as a negated test so that a NaN dt is rejected too; dt <= 0f would let it
        // through.
        if (_disposed || !(dt > 0f)) return;
        _stepDt = dt;
        // Must come before the sync, which should see each collider on the actor it now belongs
        // to.
        RegroupIfHierarchyChanged();
        world.Gravity = J(gravity);
        int stepsLeft = _runtime.FixedStepsLeftInFrame();
        SyncBeforeStep(dt, stepsLeft);
        BeginContactStep();
        world.Step(dt, false);
        SyncAfterStep();
        ShiftOriginIfNeeded();
        FinishContactStep();
        UpdateTriggers();
        DispatchEvents();
    }

    private void SyncBeforeStep(float dt, int stepsLeft)
    {
        for (int i = 0; i < _actors.Count; i++)
        {
            PhysicsActor a = _actors[i];
            Transform t = a.owner.transform;
            Vector3 p = t.position;
            Quaternion r = t.rotation;
            Vector3 s = t.lossyScale;
            // Scale is built into the shapes when they are made, so a new scale needs new shapes,
            // not just a new pose.
            if (!s.Equals(a.syncedScale))
            {
                a.syncedScale = s;
                foreach (Collider c in a.colliders.ToArray()) RebuildCollider(c);
            }
            Rigidbody? rb = a.rigidbody;
            if (rb is null)
            {
                // Equal poses alone are no reason to skip: while moving is true the body still has
                // a velocity, and one more Drive must zero it or the body would coast past its
                // target.
                if (!a.moving && p.Equals(a.syncedPosition) && r.Equals(a.syncedRotation)) continue;
                a.syncedPosition = p;
                a.syncedRotation = r;
                a.moving = Drive(a, p, r, dt, stepsLeft);
                continue;
            }
            RigidBody body = a.body;
            bool transformMoved = !p.Equals(a.syncedPosition) || !r.Equals(a.syncedRotation);
            if (rb.isKinematic)
            {
                // The transform is the target: MovePosition sets it, and the body gets there by velocity.
                if (rb.movePositionTarget is { } kp) t.position = p = kp;
                if (rb.moveRotationTarget is { } kr) t.rotation = r = kr;
                // Each request is used up once. The transform now holds the pose, so later steps
                // keep driving toward it.
                rb.movePositionTarget = null;
                rb.moveRotationTarget = null;
                a.syncedPosition = p;
                a.syncedRotation = r;
                a.moving = Drive(a, p, r, dt, stepsLeft);
            }
            else
            {
                if (rb.movePositionTarget is { } mp) { t.position = mp; transformMoved = true; }
                if (rb.moveRotationTarget is { } mr) { t.rotation = mr; transformMoved = true; }
                rb.movePositionTarget = null;
                rb.moveRotationTarget = null;
                if (transformMoved) TeleportToTransform(a);
                if (!IsFinite(body.Velocity) || !IsFinite(body.AngularVelocity))
                {
                    rb.Warn("non-finite velocity reset to zero");
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                // The clamp keeps each value a fraction: drag 2 at dt 0.02 gives 0.04, while drag
                // 60 would give 1.2 and becomes 1.
                body.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
            }
            // Taken after Drive and the teleport, so it is the velocity the body takes into the
            // step, before contacts change it.
            a.preStepVelocity = E(body.Velocity);
        }
    }

    /// <summary>Gives a mover the velocity that brings its body to the target pose; returns whether it still moves.</summary>
    private bool Drive(PhysicsActor a, Vector3 pivot, Quaternion rotation, float dt, int stepsLeft)
    {
        RigidBody body = a.body;
        // A body's position is its centre of mass, not the object's pivot, so the offset is turned
        // and added here; SyncAfterStep subtracts it again.
        JVector target = ToPhysics(pivot + rotation * a.centerOfMass);
        JQuaternion targetRot = J(rotation);
        JVector delta = target - body.Position;
        JQuaternion dq = targetRot * JQuaternion.Conjugate(body.Orientation);
        // q and -q are the same rotation; a positive W picks the short way round. W = -0.5 would
        // read as 240 degrees, flipped it reads as 120.
        if (dq.W < 0f) dq = new JQuaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        bool still = delta.LengthSquared() < 1e-12f && angle < 1e-6f;
        if (body.MotionType == MotionType.Static)
        {
            if (still) return false;
            // A static body becomes kinematic at its first real move, since the velocity set below
            // needs a body that can move.
            body.MotionType = MotionType.Kinematic;
        }
        if (still || delta.Length() > TeleportDistance || angle > TeleportAngle || !IsFinite(delta))
        {
            // A non-finite target is dropped: the body stops where it is instead of taking a
            // broken pose.
            if (!still && IsFinite(target))
            {
                body.Position = target;
                body.Orientation = targetRot;
            }
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            foreach (MeshShape m in a.meshes) PlaceMesh(m);
            return false;
        }
        // Spreads the way over the frame's remaining steps, so stepsLeft must be at least 1. With
        // 0.6 m to go, dt 0.02 and 3 steps, the speed is 0.6 / 0.06 = 10 m/s; the next step has
        // 0.4 m and 0.04 s left, again 10 m/s.
        float span = dt * stepsLeft;
        body.Velocity = delta * (1f / span);
        // This is the length of the quaternion's vector part; dividing by it gives the unit axis.
        // Near zero there is no usable axis, so no spin is set.
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
        body.AngularVelocity = sinHalf > 1e-6f
            ? new JVector(dq.X, dq.Y, dq.Z) * (angle / (sinHalf * span))
            : JVector.Zero;
        return true;
    }

    private void SyncAfterStep()
    {
        for (int i = 0; i < _actors.Count; i++)
        {
            PhysicsActor a = _actors[i];
            if (a.meshes.Count > 0 && a.moving && a.body.MotionType == MotionType.Kinematic)
                foreach (MeshShape m in a.meshes) PlaceMesh(m);
            if (a.rigidbody is not { } rb || a.body.MotionType == MotionType.Static) continue;
            if (rb.isKinematic) continue;
            RigidBody body = a.body;
            if (!IsFinite(body.Position) || !IsFinite(body.Velocity))
            {
                rb.Warn("the body left the finite world and was put back");
                // The transform has not been written since the step, so it still holds the pose to
                // return to.
                TeleportToTransform(a);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            float maxW = rb.maxAngularVelocity;
            JVector w = body.AngularVelocity;
            // Scaling the whole vector keeps the axis: (0, 14, 0) with a limit of 7 becomes (0, 7,
            // 0).
            if (w.LengthSquared() > maxW * maxW && body.MotionType == MotionType.Dynamic)
                body.AngularVelocity = w * (maxW / w.Length());
            Transform t = a.owner.transform;
            Quaternion r = E(body.Orientation);
            Vector3 pivot = ToWorld(body.Position) - r * a.centerOfMass;
            // On the first pass both poses are the same, so nothing blends from an unset pose.
            a.previousPosition = a.hasPreviousPose ? a.currentPosition : pivot;
            a.previousRotation = a.hasPreviousPose ? a.currentRotation : r;
            a.currentPosition = pivot;
            a.currentRotation = r;
            a.hasPreviousPose = true;
            t.SetPositionAndRotation(pivot, r);
            // Read back what the transform holds, so only code's own moves count as teleports later.
            a.syncedPosition = t.position;
            a.syncedRotation = t.rotation;
        }
    }
}
