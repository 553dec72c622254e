using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using static Redline.Engine.Physics.JConvert;

namespace Redline.Engine.Physics;

/// <summary>
/// Makes its object a rigid body driven by physics: after each fixed step the body's pose is written to the
/// transform. The colliders of the object and of its children (down to another Rigidbody) form its shape.
/// Setting the transform from code teleports the body and keeps its velocity. Values are world space,
/// metres, kilograms, seconds, radians per second. Added at run time to an object that had only colliders,
/// it turns them into a dynamic body at once; removed (or made kinematic), it gives them back.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private RigidbodyInterpolation _interpolation;
    [SerializeField] private CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] private float _maxAngularVelocity = 7f;
    [SerializeField] private Vector3 _centerOfMass;
    [SerializeField] private bool _customCenterOfMass;
    [SerializeField] private Vector3 _inertiaTensor = Vector3.one;
    [SerializeField] private bool _customInertiaTensor;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _warned;

    internal PhysicsActor? actor;
    internal Vector3? movePositionTarget;
    internal Quaternion? moveRotationTarget;

    private PhysicsWorld world => Runtime.Current.physics;

    /// <summary>Linear velocity of the centre of mass (m/s, world).</summary>
    public Vector3 velocity
    {
        get => actor is null ? _velocity : E(actor.body.Velocity);
        set
        {
            if (!CheckFinite(value, nameof(velocity))) return;
            _velocity = value;
            if (actor is not null && actor.body.MotionType != MotionType.Static) actor.body.Velocity = J(value);
        }
    }

    /// <summary>Angular velocity (rad/s, world axes).</summary>
    public Vector3 angularVelocity
    {
        get => actor is null ? _angularVelocity : E(actor.body.AngularVelocity);
        set
        {
            if (!CheckFinite(value, nameof(angularVelocity))) return;
            _angularVelocity = value;
            if (actor is not null && actor.body.MotionType != MotionType.Static) actor.body.AngularVelocity = J(value);
        }
    }

    /// <summary>Mass in kg (above zero); the inertia from the colliders is scaled to it.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Warn($"mass {value} ignored"); return; }
            _mass = MathF.Max(value, 1e-7f);
            if (actor is not null) world.UpdateMass(actor);
        }
    }

    /// <summary>Linear drag per second: each step the velocity loses drag × step of itself.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    /// <summary>Angular drag per second, as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (actor is not null) actor.body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code (transform, MovePosition) and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (actor is not null) world.SetKinematic(actor, value);
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (actor is not null) actor.body.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>With Interpolate the transform shows, each frame, the pose blended between the last two physics steps.</summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>
    /// Whether a dynamic body is swept over each step so it cannot pass through thin colliders when fast
    /// (a car at 300 km/h moves 1.7 m per step). Kinematic bodies ignore it. Takes effect at the next step.
    /// </summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (actor is not null) world.ApplyDetectionMode(actor);
        }
    }

    /// <summary>Upper bound of the angular speed (rad/s), applied after every step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : _maxAngularVelocity;
    }

    /// <summary>Centre of mass relative to the object's position, in its axes (m). Computed from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get => actor is null || _customCenterOfMass ? _centerOfMass : actor.centerOfMass;
        set
        {
            if (!CheckFinite(value, nameof(centerOfMass))) return;
            _centerOfMass = value;
            _customCenterOfMass = true;
            if (actor is not null) world.UpdateMass(actor);
        }
    }

    internal bool hasCustomCenterOfMass => _customCenterOfMass;
    internal bool hasCustomInertiaTensor => _customInertiaTensor;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => actor is null ? transform.position + transform.rotation * _centerOfMass : world.ToWorld(actor.body.Position);

    /// <summary>Principal moments of inertia (kg·m²) about the body's axes. Computed from the colliders and mass until set.</summary>
    public Vector3 inertiaTensor
    {
        get
        {
            if (_customInertiaTensor || actor is null) return _inertiaTensor;
            var inv = (JMatrix)actor.body.InverseInertia;
            return new Vector3(Invert(inv.M11), Invert(inv.M22), Invert(inv.M33));
        }
        set
        {
            if (!CheckFinite(value, nameof(inertiaTensor)) || value.x <= 0f || value.y <= 0f || value.z <= 0f) return;
            _inertiaTensor = value;
            _customInertiaTensor = true;
            if (actor is not null) world.UpdateMass(actor);
        }
    }

    private static float Invert(float v) => v > 0f ? 1f / v : 0f;

    /// <summary>The body's pivot (the object's position) in world space.</summary>
    public Vector3 position
    {
        get => actor is null ? transform.position : world.PivotOf(actor);
        set
        {
            if (!CheckFinite(value, nameof(position))) return;
            transform.position = value;
            if (actor is not null) world.TeleportToTransform(actor);
        }
    }

    public Quaternion rotation
    {
        get => actor is null ? transform.rotation : E(actor.body.Orientation);
        set
        {
            if (!value.IsFinite()) { Warn("non-finite rotation ignored"); return; }
            transform.rotation = value;
            if (actor is not null) world.TeleportToTransform(actor);
        }
    }

    /// <summary>Moves a kinematic body to this pivot position during the next step (pushing what it meets); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target)
    {
        if (CheckFinite(target, nameof(MovePosition))) movePositionTarget = target;
    }

    /// <summary>Turns a kinematic body to this rotation during the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (target.IsFinite()) moveRotationTarget = Quaternion.Normalize(target);
        else Warn("non-finite MoveRotation ignored");
    }

    public void Sleep() => actor?.body.SetActivationState(false);
    public void WakeUp() => actor?.body.SetActivationState(true);
    public bool IsSleeping() => actor is not null && !actor.body.IsActive;

    /// <summary>Velocity of a world point moving with the body (m/s).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    internal Vector3 storedVelocity => _velocity;
    internal Vector3 storedAngularVelocity => _angularVelocity;

    internal void KeepVelocities(Vector3 v, Vector3 w)
    {
        _velocity = v;
        _angularVelocity = w;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private bool CheckFinite(Vector3 v, string what)
    {
        if (v.IsFinite()) return true;
        Warn($"non-finite {what} ignored");
        return false;
    }

    // One line per body, so a bad value fed every step does not flood the log.
    internal void Warn(string message)
    {
        if (_warned) return;
        _warned = true;
        Log.Write($"Rigidbody on '{gameObject.name}': {message}");
    }

    protected internal override void OnEnable()
    {
        if (!gameObject.isTemplateObject) world.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (actor is not null) world.RemoveRigidbody(this);
    }
}
