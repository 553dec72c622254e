using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

public sealed partial class Rigidbody
{
    // Forces become impulses of one fixed step at once, so a force added in FixedUpdate acts in the step
    // that follows it (Jitter's own force accumulator would act one step later).

    /// <summary>Adds a world-space force (N), acceleration, impulse (N·s) or velocity change at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, nameof(AddForce)) || !IsDynamic(out RigidBody body)) return;
        body.ApplyImpulse(J(ToImpulse(force, mode)), true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddForce(Vector3, ForceMode)"/> with the force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(rotation * force, mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, nameof(AddForceAtPosition)) || !CheckFinite(position, nameof(AddForceAtPosition)) || !IsDynamic(out RigidBody body)) return;
        body.ApplyImpulse(J(ToImpulse(force, mode)), Runtime.Current.physics.ToPhysics(position), true);
    }

    /// <summary>Adds a world-space torque (N·m), angular acceleration, angular impulse or angular velocity change.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(torque, nameof(AddTorque)) || !IsDynamic(out RigidBody body)) return;
        float dt = Time.fixedDeltaTime;
        JVector t = J(torque);
        JVector dw = mode switch
        {
            ForceMode.Force => JVector.Transform(t * dt, body.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(t, body.Data.InverseInertiaWorld),
            ForceMode.Acceleration => Locked(t * dt, body),
            _ => Locked(t, body),
        };
        body.AngularVelocity += dw;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddTorque(Vector3, ForceMode)"/> with the torque in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(rotation * torque, mode);

    private Vector3 ToImpulse(Vector3 v, ForceMode mode)
    {
        float dt = Time.fixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => v * dt,
            ForceMode.Acceleration => v * (_mass * dt),
            ForceMode.Impulse => v,
            _ => v * _mass,
        };
    }

    // Mass-free angular changes still respect frozen rotation axes.
    private static JVector Locked(JVector dw, RigidBody body)
    {
        MotionAxes m = body.AllowedMotion;
        return new JVector(
            (m & MotionAxes.AngularX) != 0 ? dw.X : 0f,
            (m & MotionAxes.AngularY) != 0 ? dw.Y : 0f,
            (m & MotionAxes.AngularZ) != 0 ? dw.Z : 0f);
    }

    private bool IsDynamic(out RigidBody body)
    {
        body = actor?.body!;
        return actor is not null && !_isKinematic && body.MotionType == MotionType.Dynamic;
    }
}
