/*
 * Integrates the motion of bodies once per fixed step, without resolving contacts. Awake lists
 * each body and registers StepAll with the current Runtime, which then calls Step on the live,
 * active ones. Between steps, AddForce and AddTorque either accumulate into _force and _torque or
 * change the velocities at once, depending on the mode. Step turns the totals into velocity,
 * applies damping, constraints and the spin limit, clears the totals and moves the transform.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

public sealed class Rigidbody : Component
{
    private static Runtime? _hooked;
    private static readonly List<Rigidbody> Bodies = new();

    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float mass = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints constraints;
    public RigidbodyInterpolation interpolation;
    public float maxAngularVelocity = 50f;
    private Vector3 _centerOfMass;
    /// <summary>
    /// Null until a caller sets a tensor; until then it is recomputed from mass and box size on
    /// each read.
    /// </summary>
    private Vector3? _inertia;
    private Vector3 _force;
    private Vector3 _torque;

    public Vector3 centerOfMass { get => _centerOfMass; set => _centerOfMass = value; }
    public Vector3 worldCenterOfMass => transform.TransformPoint(_centerOfMass);
    public Vector3 inertiaTensor { get => _inertia ?? DefaultInertia(); set => _inertia = value; }
    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    protected internal override void Awake()
    {
        Runtime rt = Runtime.Current;
        // The first body to wake under a new Runtime drops bodies left from the previous one and
        // hooks StepAll once; a second hook would step every body twice per tick.
        if (_hooked != rt)
        {
            _hooked = rt;
            Bodies.Clear();
            rt.fixedStepHooks.Add(StepAll);
        }
        Bodies.Add(this);
    }

    protected internal override void OnDestroy() => Bodies.Remove(this);

    private Vector3 DefaultInertia()
    {
        Vector3 s = Vector3.one;
        foreach (BoxCollider b in GetComponentsInChildren<BoxCollider>()) { s = Vector3.Scale(b.size, transform.lossyScale); break; }
        // Solid cuboid formula: mass 12 and size (1, 2, 3) give (13, 10, 5). Without a box
        // collider the size is a unit cube.
        float k = mass / 12f;
        return new Vector3(k * (s.y * s.y + s.z * s.z), k * (s.x * s.x + s.z * s.z), k * (s.x * s.x + s.y * s.y));
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // Force and Acceleration wait for the next step and are scaled by its dt; the other modes
        // change velocity immediately. With mass 2, an Impulse of 10 adds 5 m/s now, while a Force
        // of 10 adds 0.1 m/s over a 0.02 s step.
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * mass; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += WorldInertia(torque); break;
            case ForceMode.Impulse: angularVelocity += WorldInverseInertia(torque); break;
            default: angularVelocity += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Spin adds ω × r: turning at 2 rad/s about Y, a point 1 m along +X from the centre of mass
    /// gains 2 m/s along -Z.
    /// </summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion r) => transform.rotation = r;
    public void Sleep() { }
    public void WakeUp() { }
    public bool IsSleeping() => false;

    private Vector3 WorldInertia(Vector3 v)
    {
        Quaternion r = transform.rotation;
        // The tensor is a diagonal in body axes, so the vector is rotated into them, scaled and
        // rotated back.
        return r * Vector3.Scale(inertiaTensor, Quaternion.Inverse(r) * v);
    }

    private Vector3 WorldInverseInertia(Vector3 v)
    {
        Quaternion r = transform.rotation;
        Vector3 i = inertiaTensor;
        Vector3 l = Quaternion.Inverse(r) * v;
        // The floor of 1e-6 keeps a zero inertia axis from dividing by zero.
        return r * new Vector3(l.x / MathF.Max(i.x, 1e-6f), l.y / MathF.Max(i.y, 1e-6f), l.z / MathF.Max(i.z, 1e-6f));
    }

    private static void StepAll(float dt)
    {
        // Iterates over a copy because a body may be added or removed during the loop; the
        // isDestroyed test covers those removed after the copy was made.
        foreach (Rigidbody b in Bodies.ToArray())
            if (!b.isDestroyed && b.gameObject.activeInHierarchy) b.Step(dt);
    }

    private void Step(float dt)
    {
        if (isKinematic)
        {
            // Kinematic bodies discard accumulated forces, so none are released in a burst when
            // the flag is turned off.
            _force = _torque = Vector3.zero;
            return;
        }
        Vector3 a = _force / mass + (useGravity ? Physics.gravity : Vector3.zero);
        // Dividing by 1 + drag·dt, rather than subtracting, can't reverse the velocity for
        // non-negative drag: 10 m/s with drag 1 and dt 0.02 becomes about 9.8.
        velocity = (velocity + a * dt) / (1f + drag * dt);
        angularVelocity = (angularVelocity + WorldInverseInertia(_torque) * dt) / (1f + angularDrag * dt);
        // Freezing follows integration so that this step's forces can't leak into a locked axis.
        // The axes are those of the world, as velocity is.
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) velocity.x = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) velocity.y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) velocity.z = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) angularVelocity.x = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) angularVelocity.y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) angularVelocity.z = 0f;
        if (angularVelocity.magnitude > maxAngularVelocity) angularVelocity = angularVelocity.normalized * maxAngularVelocity;
        _force = _torque = Vector3.zero;

        // The centre of mass is what travels in a straight line, so it is advanced first and the
        // transform's position is worked back from it after the rotation.
        Vector3 com = worldCenterOfMass + velocity * dt;
        float w = angularVelocity.magnitude;
        Quaternion rot = transform.rotation;
        // The threshold avoids normalising a near-zero axis. At 5 rad/s and dt 0.02 the turn is
        // 0.1 rad, about 5.7°, multiplied on the left because the axis is in world space.
        if (w > 1e-7f) rot = Quaternion.Normalize(Quaternion.AngleAxis(w * dt * Mathf.Rad2Deg, angularVelocity / w) * rot);
        transform.SetPositionAndRotation(com - rot * Vector3.Scale(_centerOfMass, transform.lossyScale), rot);
    }
}
