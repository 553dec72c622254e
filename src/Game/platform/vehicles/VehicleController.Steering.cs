using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

public partial class VehicleController
{
    public SteeringType steeringType = SteeringType.Curve;
    /// <summary>Steering lock at a standstill (degrees).</summary>
    public float steerAngle = 38f;
    /// <summary>Steering lock reached at <see cref="highspeedsteerAngleAtspeed"/> and above (degrees).</summary>
    public float highspeedsteerAngle = 7f;
    /// <summary>Speed at which the lock has fallen to <see cref="highspeedsteerAngle"/> (km/h).</summary>
    public float highspeedsteerAngleAtspeed = 140f;
    /// <summary>Scales how fast the wheels follow the steering input (the player's turn sensitivity).</summary>
    public float steeringSensitivityFactor = 1f;
    /// <summary>Full lock to full lock in 1 / this many seconds at a sensitivity of 1.</summary>
    public float steeringSpeed = 2.5f;
    /// <summary>Turns the front wheels towards the direction of travel while the car slides.</summary>
    public bool useCounterSteering = true;
    /// <summary>Share of the body's slip angle that the counter-steering gives back (0..1).</summary>
    public float counterSteeringFactor = 0.5f;
    /// <summary>Yaw damping of the stability aid (N·m per rad/s of excess yaw rate); 0 turns it off.</summary>
    public float stabilityAssist;
    /// <summary>The stability aid fades in from half this speed to this speed (km/h); 0 has it work at every speed.</summary>
    public float stabilityAssistFromSpeed;

    private float _steerSmoothed;

    /// <summary>Angle of the front wheels in the last physics step (degrees, positive right).</summary>
    public float currentSteerAngle { get; private set; }

    /// <summary>Steering lock at a speed in km/h, by the steering type.</summary>
    public float SteerLockAt(float kmh)
    {
        float t = highspeedsteerAngleAtspeed > 0f ? Mathf.Clamp01(MathF.Abs(kmh) / highspeedsteerAngleAtspeed) : 1f;
        return steeringType switch
        {
            SteeringType.Constant => steerAngle,
            SteeringType.Simple => Mathf.Lerp(steerAngle, highspeedsteerAngle, t),
            _ => Mathf.Lerp(steerAngle, highspeedsteerAngle, 1f - (1f - t) * (1f - t)),
        };
    }

    /// <summary>Angle of the body's velocity from its heading (degrees, positive when it moves to the right).</summary>
    public float BodySlipAngle(Vector3 velocity)
    {
        Vector3 local = Quaternion.Inverse(_stepRotation) * velocity;
        if (local.x * local.x + local.z * local.z < 4f) return 0f;
        return MathF.Atan2(local.x, MathF.Abs(local.z)) * Mathf.Rad2Deg;
    }

    private void UpdateSteering(float dt, Vector3 velocity)
    {
        float target = Mathf.Clamp(steerInput, -1f, 1f);
        float rate = steeringSpeed * MathF.Max(steeringSensitivityFactor, 0.1f) * dt;
        // Letting go centres the wheel faster than turning it in.
        if (MathF.Abs(target) < MathF.Abs(_steerSmoothed) || MathF.Sign(target) != MathF.Sign(_steerSmoothed)) rate *= 1.6f;
        _steerSmoothed = Mathf.MoveTowards(_steerSmoothed, target, rate);

        float lockAngle = SteerLockAt(speed);
        float angle = _steerSmoothed * lockAngle;
        if (useCounterSteering && forwardSpeed > 3f)
        {
            float counter = BodySlipAngle(velocity) * counterSteeringFactor;
            angle = Mathf.Clamp(angle + counter, -steerAngle, steerAngle);
        }
        currentSteerAngle = angle;
        foreach (VehicleWheel w in _wheels) w.steerAngle = w.canSteer ? angle : 0f;

        if (stabilityAssist > 0f && _body is not null && forwardSpeed > 5f) ApplyStability();
    }

    /// <summary>Damps yaw beyond what the front wheels' angle asks for, so a grippy car does not spin.</summary>
    private void ApplyStability()
    {
        float wheelbase = Wheelbase();
        if (wheelbase <= 0f) return;
        float wanted = forwardSpeed * MathF.Tan(currentSteerAngle * Mathf.Deg2Rad) / wheelbase;
        float yaw = Vector3.Dot(_body!.angularVelocity, stepUp);
        float excess = yaw - wanted;
        if (MathF.Abs(excess) < 0.05f) return;
        float share = stabilityAssistFromSpeed > 0f ? Mathf.InverseLerp(stabilityAssistFromSpeed * 0.5f, stabilityAssistFromSpeed, speed) : 1f;
        _body.AddTorque(stepUp * (-excess * stabilityAssist * share));
    }

    /// <summary>Distance between the axles (m).</summary>
    public float Wheelbase()
    {
        if (!FrontLeftWheelCollider.Exists() || !RearLeftWheelCollider.Exists()) return 0f;
        return MathF.Abs(transform.InverseTransformPoint(FrontLeftWheelCollider!.transform.position).z
            - transform.InverseTransformPoint(RearLeftWheelCollider!.transform.position).z);
    }
}
