using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// A drivable car: engine, clutch, gearbox, brakes, steering and lights over four ray-cast wheels on the
/// car's rigid body. Inputs are written by the player's input (<see cref="VehicleSceneManager"/>), the AI
/// or game code during Update; the physics step reads them. The game extends this class in its own
/// partial half through the hooks called at the end of the frame step, the physics step and a shift up.
/// </summary>
public partial class VehicleController : Behaviour
{
    public VehicleWheel? FrontLeftWheelCollider;
    public VehicleWheel? FrontRightWheelCollider;
    public VehicleWheel? RearLeftWheelCollider;
    public VehicleWheel? RearRightWheelCollider;

    /// <summary>Mass of the body (kg), given to the rigid body on wake.</summary>
    public float mass = 1300f;
    /// <summary>Centre of mass in the car's local space (m); low keeps the car on its wheels.</summary>
    public Vector3 centerOfMass = new(0f, 0.1f, 0.05f);
    /// <summary>Aerodynamic drag: force = dragCoefficient × speed² (N per (m/s)²).</summary>
    public float dragCoefficient = 0.42f;
    /// <summary>Downforce = downforceCoefficient × speed² (N per (m/s)²).</summary>
    public float downforceCoefficient = 0.6f;
    public DriveWheels driveWheels = DriveWheels.Rear;
    /// <summary>Where the wheels lay their tyre marks; none without.</summary>
    public SkidMarks? skidMarks;
    public bool motorbike;

    [HideInInspector] public float throttleInput;
    [HideInInspector] public float brakeInput;
    /// <summary>−1 full left … 1 full right.</summary>
    [HideInInspector] public float steerInput;
    [HideInInspector] public float handbrakeInput;
    /// <summary>0 engaged … 1 pressed (no drive). Set by the automatic clutch unless that is off.</summary>
    [HideInInspector] public float clutchInput;

    /// <summary>Speed of the body in km/h, whichever way it moves.</summary>
    [HideInInspector] public float speed;
    /// <summary>Sideways slip of the rear wheels (radians); the game's drift state writes it each frame.</summary>
    [HideInInspector] public float driftAngle;
    [HideInInspector] public bool driftingNow;

    private Rigidbody? _body;
    private VehicleWheel[] _wheels = Array.Empty<VehicleWheel>();

    public Rigidbody? body => _body;

    /// <summary>The wheels present, front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<VehicleWheel> wheels => _wheels;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        _body.mass = mass;
        _body.centerOfMass = centerOfMass;
        _body.angularDrag = 0.05f;
        _body.drag = 0f;
        _body.interpolation = RigidbodyInterpolation.Interpolate;
        CollectWheels();
        engineRPM = minEngineRPM;
        _freeRPM = minEngineRPM;
        OnControllerAwake();
    }

    /// <summary>Re-reads the four wheel fields (after a template changed them).</summary>
    public void CollectWheels()
    {
        var list = new List<VehicleWheel>(4);
        foreach (VehicleWheel? w in new[] { FrontLeftWheelCollider, FrontRightWheelCollider, RearLeftWheelCollider, RearRightWheelCollider })
        {
            if (w.Exists()) list.Add(w!);
        }
        _wheels = list.ToArray();
        foreach (VehicleWheel w in _wheels) w.vehicle = this;
    }

    protected override void Update()
    {
        UpdateLights();
        OnFrameStepDone();
    }

    protected override void FixedUpdate()
    {
        Rigidbody? rb = _body;
        if (rb is null || rb.isDestroyed) return;
        float dt = Time.fixedDeltaTime;
        if (rb.mass != mass) rb.mass = mass;
        // The body's motion as the step begins: the wheels' forces act at once, so each wheel reads this
        // snapshot rather than a body already pushed by the wheels before it.
        Vector3 velocity = rb.velocity;
        // The body's true pose: an interpolating body's transform shows a blend between steps.
        _stepPosition = rb.position;
        _stepRotation = rb.rotation;
        _stepVelocity = velocity;
        _stepAngularVelocity = rb.angularVelocity;
        _stepCenterOfMass = rb.worldCenterOfMass;
        speed = velocity.magnitude * 3.6f;
        forwardSpeed = Vector3.Dot(velocity, stepForward);

        UpdateSteering(dt, velocity);
        foreach (VehicleWheel w in _wheels) w.ProbeGround();
        UpdateGearbox(dt);
        UpdateEngine(dt);
        ApplyWheelTorques();
        foreach (VehicleWheel w in _wheels) w.PhysicsStep(dt);
        ApplyAerodynamics(rb, velocity);
        OnPhysicsStepDone();
    }

    private Vector3 _stepPosition;
    private Quaternion _stepRotation = Quaternion.identity;
    private Vector3 _stepVelocity;
    private Vector3 _stepAngularVelocity;
    private Vector3 _stepCenterOfMass;

    /// <summary>The body's up and forward as the current physics step began.</summary>
    public Vector3 stepUp => _stepRotation * Vector3.up;
    public Vector3 stepForward => _stepRotation * Vector3.forward;
    public Quaternion stepRotation => _stepRotation;

    /// <summary>Where a point given in the car's own space is as the current physics step began (world).</summary>
    public Vector3 StepPoint(Vector3 local) => _stepPosition + _stepRotation * Vector3.Scale(local, transform.lossyScale);

    /// <summary>Velocity of a world point of the body as the current physics step began (m/s).</summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
        => _stepVelocity + Vector3.Cross(_stepAngularVelocity, worldPoint - _stepCenterOfMass);

    /// <summary>Signed speed along the car's heading (m/s), as of the last physics step.</summary>
    public float forwardSpeed { get; private set; }

    private void ApplyAerodynamics(Rigidbody rb, Vector3 velocity)
    {
        float v2 = velocity.sqrMagnitude;
        if (v2 < 1e-4f) return;
        rb.AddForce(-velocity.normalized * (dragCoefficient * v2));
        if (GroundedWheelCount() > 0) rb.AddForce(-stepUp * (downforceCoefficient * v2));
    }

    public int GroundedWheelCount()
    {
        int n = 0;
        foreach (VehicleWheel w in _wheels) if (w.isGrounded) n++;
        return n;
    }

    /// <summary>Runs once when the controller wakes, after the package's own set-up.</summary>
    partial void OnControllerAwake();
    /// <summary>Runs at the end of every frame step.</summary>
    partial void OnFrameStepDone();
    /// <summary>Runs at the end of every physics step.</summary>
    partial void OnPhysicsStepDone();
    /// <summary>Runs when a change to a higher gear has been started.</summary>
    partial void OnShiftUpStarted();
}
