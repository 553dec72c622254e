using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: a ray cast down from this object (the top of the
/// suspension) finds the ground; a spring and damper carry the car; the tyre turns the contact patch's
/// slip into forces. The controller calls <see cref="ProbeGround"/> and <see cref="PhysicsStep"/> in
/// its physics step; the visual wheel follows in LateUpdate.
/// </summary>
public partial class VehicleWheel : Behaviour
{
    /// <summary>The visible wheel, posed each frame (spin, steer, travel, camber).</summary>
    public Transform? wheelModel;
    /// <summary>Sideways shift of the visible wheel from this one (m, car frame): a motorbike's twin wheels share one model on its centre line.</summary>
    public float modelSideOffset;
    public float radius = 0.34f;
    /// <summary>Suspension travel (m) from fully extended to fully compressed.</summary>
    public float suspensionDistance = 0.15f;
    /// <summary>Spring rate (N/m).</summary>
    public float spring = 72000f;
    /// <summary>Damper rate (N·s/m).</summary>
    public float damper = 5000f;
    /// <summary>Camber (degrees, top of the wheel towards the car).</summary>
    public float camber;
    /// <summary>Mass that spins with the wheel (kg), for its inertia.</summary>
    public float wheelMass = 20f;
    public bool canSteer;
    public bool isRear;
    /// <summary>Height above the contact patch at which the tyre forces act (m); higher rolls less.</summary>
    public float forceAppPointDistance = 0.15f;
    public TyreFrictionCurve forwardFriction = new(0.1f, 1.1f, 0.6f, 0.85f);
    public TyreFrictionCurve sidewaysFriction = new(0.12f, 1.05f, 0.5f, 0.85f);
    public int layerMask = LayerMask.DefaultRaycastLayers;

    [HideInInspector] public float steerAngle;
    [HideInInspector] public float motorTorque;
    /// <summary>Foot-brake torque (N·m); limited to the tyre's grip when <see cref="antiLock"/> is on.</summary>
    [HideInInspector] public float brakeTorque;
    /// <summary>Handbrake torque (N·m); never limited, so it locks the wheel.</summary>
    [HideInInspector] public float handbrakeTorque;
    [HideInInspector] public bool antiLock;
    [HideInInspector] public bool tractionControl;

    [NonSerialized] internal VehicleController? vehicle;

    private float _compression;
    private float _hitDistance;
    private bool _hit;
    private bool _sliding;
    private float _spinAngle;
    private int _lastMark = -1;
    private Quaternion _modelBase = Quaternion.identity;
    private bool _modelBaseKnown;

    public bool isGrounded { get; private set; }
    /// <summary>Ground table index of the surface under the wheel (1 off-road); 0 in the air.</summary>
    public int groundIndex { get; private set; }
    /// <summary>Suspension compression (m).</summary>
    public float compression => _compression;
    /// <summary>Load on the tyre (N).</summary>
    public float load { get; private set; }
    /// <summary>Slip angle of the tyre (radians, positive when the patch moves to the wheel's right).</summary>
    public float sidewaysSlip { get; private set; }
    public float forwardSlip { get; private set; }
    /// <summary>Wheel surface speed minus ground speed (m/s); positive while spinning, negative while locked.</summary>
    public float forwardSlipSpeed { get; private set; }
    /// <summary>Speed at which the rubber slides over the ground (m/s).</summary>
    public float slideSpeed { get; private set; }
    /// <summary>Spin of the wheel (rad/s, positive rolling forwards).</summary>
    public float angularVelocity { get; private set; }
    public float rpm => angularVelocity * 60f / (2f * MathF.PI);
    public Vector3 hitPoint { get; private set; }
    public Vector3 hitNormal { get; private set; }
    public Collider? groundCollider { get; private set; }
    /// <summary>Tyre force on the car in the last step (N, world).</summary>
    public Vector3 tyreForce { get; private set; }

    public float inertia => 0.5f * wheelMass * radius * radius;

    /// <summary>Whether the wheel spins or is locked against the ground.</summary>
    public bool isSliding => _sliding;

    /// <summary>Casts the suspension ray; call before <see cref="PhysicsStep"/>.</summary>
    public void ProbeGround()
    {
        VehicleController? v = vehicle;
        Transform car = v is not null ? v.transform : transform.root;
        Rigidbody? own = v?.body;
        // Cast from the body's true pose, not the blended one an interpolating body shows between steps.
        Vector3 from = v is not null ? v.StepPoint(car.InverseTransformPoint(transform.position)) : transform.position;
        Vector3 down = -(v is not null ? v.stepUp : car.up);
        float reach = suspensionDistance + radius;
        _hit = false;
        float best = float.MaxValue;
        // The nearest hit is nearly always the ground; only when it is the car itself look past it.
        if (Physics.Raycast(from, down, out RaycastHit first, reach, layerMask)
            && first.collider is not null && (own is null || first.collider.attachedRigidbody != own))
        {
            Take(first, ref best);
        }
        else if (first.collider is not null)
        {
            foreach (RaycastHit h in Physics.RaycastAll(from, down, reach, layerMask))
                if (h.collider is not null && h.collider.attachedRigidbody != own && h.distance < best) Take(h, ref best);
        }
        _hitDistance = best;
        isGrounded = _hit;
        DebugLines.Line(from, _hit ? hitPoint : from + down * reach, _hit ? Color.green : Color.red);
        groundIndex = _hit ? groundCollider?.sharedMaterial?.groundIndex ?? 0 : 0;
        if (!_hit) groundCollider = null;
    }

    private void Take(in RaycastHit h, ref float best)
    {
        best = h.distance;
        _hit = true;
        hitPoint = h.point;
        hitNormal = h.normal;
        groundCollider = h.collider;
    }

    /// <summary>Applies the suspension and tyre forces of one physics step to the car's body.</summary>
    public void PhysicsStep(float dt)
    {
        VehicleController? v = vehicle;
        Rigidbody? rb = v?.body;
        if (v is null || rb is null) return;
        Vector3 up = v.stepUp;
        float previous = _compression;
        var input = new TyreInput
        {
            radius = radius,
            inertia = inertia,
            driveTorque = motorTorque,
            brakeTorque = brakeTorque + handbrakeTorque,
            deltaTime = dt,
            massShare = rb.mass / MathF.Max(v.wheels.Count, 1),
        };
        if (!_hit)
        {
            _compression = 0f;
            load = 0f;
            float spin = angularVelocity;
            TyreModel.Solve(input, forwardFriction, sidewaysFriction, ref spin, ref _sliding);
            angularVelocity = spin;
            sidewaysSlip = forwardSlip = slideSpeed = forwardSlipSpeed = 0f;
            tyreForce = Vector3.zero;
            _lastMark = -1;
            return;
        }

        float reach = suspensionDistance + radius;
        float travel = reach - _hitDistance;
        _compression = Mathf.Clamp(travel, 0f, suspensionDistance);
        float compressionSpeed = (_compression - previous) / dt;
        // Damped as if implicitly for the wheel's share of the body, so a stiff damper on a light car
        // settles instead of chattering from one step to the next.
        float share = MathF.Max(input.massShare, 1f);
        float damping = damper * compressionSpeed / (1f + damper * dt / share);
        float force = spring * _compression + damping;
        // A stiff bump stop once the suspension runs out of travel.
        if (travel > suspensionDistance) force += spring * 10f * (travel - suspensionDistance);
        force = MathF.Max(force, 0f);
        load = force;
        rb.AddForceAtPosition(up * force, hitPoint);

        Vector3 heading = Quaternion.AngleAxis(steerAngle, up) * v.stepForward;
        Vector3 forward = Vector3.ProjectOnPlane(heading, hitNormal).normalized;
        Vector3 right = Vector3.Cross(hitNormal, forward).normalized;
        Vector3 pointVelocity = v.PointVelocity(hitPoint);
        // The aids work from this step's load, so they keep up with weight moving under braking.
        float gripTorque = forwardFriction.peak * GroundSurfaces.GripOf(groundIndex) * force * radius;
        if (antiLock) input.brakeTorque = MathF.Min(brakeTorque, gripTorque * 0.97f) + handbrakeTorque;
        if (tractionControl) input.driveTorque = Math.Clamp(motorTorque, -gripTorque * 0.95f, gripTorque * 0.95f);
        input.load = force;
        input.surfaceGrip = GroundSurfaces.GripOf(groundIndex);
        input.rollingDrag = GroundSurfaces.RollingDragOf(groundIndex);
        input.forwardSpeed = Vector3.Dot(pointVelocity, forward);
        input.sideSpeed = Vector3.Dot(pointVelocity, right);

        float w = angularVelocity;
        TyreOutput o = TyreModel.Solve(input, forwardFriction, sidewaysFriction, ref w, ref _sliding);
        angularVelocity = w;
        sidewaysSlip = o.sidewaysSlip;
        forwardSlip = o.forwardSlip;
        forwardSlipSpeed = o.forwardSlipSpeed;
        slideSpeed = o.slideSpeed;
        tyreForce = forward * o.forwardForce + right * o.sideForce;
        rb.AddForceAtPosition(tyreForce, hitPoint + up * forceAppPointDistance);
        LayMark(v.skidMarks, forward);
    }

    /// <summary>Rubber on the road where the tyre slides; none off the road.</summary>
    private void LayMark(SkidMarks? marks, Vector3 forward)
    {
        if (marks is null || !marks.Exists()) return;
        float strength = groundIndex == GroundSurfaces.Road
            ? MathF.Max(Mathf.Clamp01((slideSpeed - 2f) / 6f), Mathf.Clamp01((MathF.Abs(sidewaysSlip) - 0.2f) / 0.3f))
            : 0f;
        _lastMark = strength > 0.05f ? marks.AddSkidMark(hitPoint, hitNormal, forward, strength, _lastMark) : -1;
    }

    protected override void LateUpdate()
    {
        Transform? model = wheelModel;
        if (model is null || model.isDestroyed) return;
        Transform car = vehicle is not null ? vehicle.transform : transform.root;
        _spinAngle = Mathf.Repeat(_spinAngle + angularVelocity * Mathf.Rad2Deg * Time.deltaTime, 360f);
        float drop = suspensionDistance - _compression;
        model.position = transform.position - car.up * drop + car.right * modelSideOffset;
        float side = car.InverseTransformPoint(transform.position).x >= 0f ? 1f : -1f;
        // The model's own turn in the car (a left wheel is often a right one turned round) is kept.
        if (!_modelBaseKnown)
        {
            _modelBase = Quaternion.Inverse(car.rotation) * model.rotation;
            _modelBaseKnown = true;
        }
        model.rotation = car.rotation * Quaternion.Euler(0f, steerAngle, -side * camber) * Quaternion.Euler(_spinAngle, 0f, 0f) * _modelBase;
    }
}
