using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Drives an opponent's <see cref="VehicleController"/>: holds the lane it starts in at a target speed,
/// avoids what its three forward rays see, keeps near the player in the free drive and goes flat out
/// with automatic shifts in the drag race. Inputs are written in Update, like the player's.
/// </summary>
public sealed class VehicleAIController : Behaviour
{
    /// <summary>Distance from the point ahead of the player beyond which the free drive replaces this car (m).</summary>
    public const float RespawnDistance = 350f;
    /// <summary>How far ahead of the player that point lies (m).</summary>
    public const float RespawnLead = 50f;

    public VehicleController? playerCarController;
    /// <summary>The game mode (0 free drive, 2 drag race, …).</summary>
    public int gameMode;
    /// <summary>Hold the handbrake and stay put (the start countdown).</summary>
    public bool shouldHandbrake;
    /// <summary>Cruising speed when nothing else decides it (km/h).</summary>
    public float targetSpeed = 110f;
    /// <summary>Reach of the forward sensor rays (m).</summary>
    public float sensorLength = 40f;
    /// <summary>Lane centre (world x); the car's x when it starts unless set.</summary>
    public float laneX = float.NaN;
    /// <summary>Called once, in the free drive, when the car has fallen too far from the player.</summary>
    public Action<GameObject>? respawnCallback;

    private VehicleController? _car;
    private bool _respawnRequested;

    public bool respawnRequested => _respawnRequested;

    protected override void Start()
    {
        _car = GetComponent<VehicleController>();
        if (float.IsNaN(laneX)) laneX = transform.position.x;
    }

    protected override void Update()
    {
        VehicleController? car = _car;
        if (car is null || !car.Exists() || !car.enabled) return;
        CheckRespawn();

        Vector3 pos = transform.position;
        var s = new AISituation
        {
            speedKmh = car.forwardSpeed * 3.6f,
            targetSpeedKmh = TargetSpeed(pos),
            laneOffset = pos.x - laneX,
            headingError = Mathf.DeltaAngle(0f, transform.eulerAngles.y),
            obstacleAhead = Sense(0f),
            obstacleLeft = Sense(-18f),
            obstacleRight = Sense(18f),
            flatOut = gameMode == 2,
            holdHandbrake = shouldHandbrake,
        };
        if (gameMode == 2) car.AutomaticGear = true;
        AIInputs o = AIDriving.Decide(s);
        car.throttleInput = o.throttle;
        car.brakeInput = o.brake;
        car.steerInput = o.steer;
        car.handbrakeInput = o.handbrake;
    }

    private float TargetSpeed(Vector3 pos)
    {
        VehicleController? player = playerCarController;
        if (gameMode != 0 || !player.Exists()) return targetSpeed;
        return AIDriving.KeepNearPlayerSpeed(player!.speed, player.transform.position.z, pos.z, targetSpeed);
    }

    /// <summary>In the free drive, asks once to be replaced when far from the point ahead of the player.</summary>
    public void CheckRespawn()
    {
        if (_respawnRequested || gameMode != 0 || !playerCarController.Exists()) return;
        Vector3 ahead = playerCarController!.transform.position + new Vector3(0f, 0f, RespawnLead);
        if (Vector3.Distance(transform.position, ahead) <= RespawnDistance) return;
        _respawnRequested = true;
        respawnCallback?.Invoke(gameObject);
    }

    private float Sense(float yawOffset)
    {
        Transform t = transform;
        Vector3 dir = Quaternion.AngleAxis(yawOffset, t.up) * t.forward;
        Vector3 origin = t.position + t.up * 0.6f + t.forward * 2.6f;
        if (!Physics.Raycast(origin, dir, out RaycastHit hit, sensorLength)) return float.PositiveInfinity;
        Rigidbody? own = _car?.body;
        if (own is not null && hit.collider is not null && hit.collider.attachedRigidbody == own) return float.PositiveInfinity;
        return hit.distance;
    }
}
