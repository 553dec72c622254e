using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Game.Platform.Vehicles;

// The highway steering assist and the motorbike's balance, both after the package's physics step.
public partial class VehicleController
{
    /// <summary>Nose-up acceleration of the wheelie at full handbrake and speed (rad/s²); a heavy bike needs more to lift its front.</summary>
    public float wheelieAcceleration = 10f;

    /// <summary>Nose-up angle at which the wheelie's lift has faded to nothing (degrees).</summary>
    public const float WheelieTopDegrees = 30f;

    public const float MotorbikeRecoveryTorque = 7000f;
    public const float MotorbikeRecoveryLimit = 3000f;

    /// <summary>The car's roll as an Euler angle in [0, 360) (degrees) as this step began.</summary>
    private float StepRoll() => stepRotation.eulerAngles.z;

    private void HighwayHelperStep(Rigidbody rb)
    {
        float z = StepRoll();
        float f = steeringSensitivityFactor;
        rb.AddRelativeTorque(new Vector3(0f, 0f, HighwayRollAcceleration(z, f, speed, steerInput)), ForceMode.Acceleration);
        rb.AddRelativeForce(new Vector3(HighwaySidePush(f, brakeInput, steerInput), 0f, 0f), ForceMode.Acceleration);
    }

    /// <summary>Roll acceleration of the highway helper (rad/s²): only while the car is within 10° of level.</summary>
    public static float HighwayRollAcceleration(float rollDegrees, float sensitivity, float kmh, float steer)
        => rollDegrees < 10f || rollDegrees > 350f ? sensitivity * (kmh / 400f * 25f + 8f) * steer : 0f;

    /// <summary>Sideways push of the highway helper (m/s²), stronger while braking.</summary>
    public static float HighwaySidePush(float sensitivity, float brake, float steer)
        => sensitivity * (brake * 5f + 20f) * steer;

    private void MotorbikeStep(Rigidbody rb)
    {
        float z = StepRoll();
        float s = Mathf.Clamp01(speed / 70f);
        rb.AddRelativeTorque(new Vector3(0f, 0f, MotorbikeUprightTorque(z)), ForceMode.Force);
        rb.AddRelativeTorque(new Vector3(0f, 0f, MotorbikeLeanAcceleration(z, steerInput, s)), ForceMode.Acceleration);

        // The bike rides along the road: its heading is held at 0°. The turn rate is set to undo the step's
        // heading within the step, rather than setting the pose, which would teleport the body and lose its
        // interpolation.
        float yaw = Mathf.DeltaAngle(0f, stepRotation.eulerAngles.y) * Mathf.Deg2Rad;
        Vector3 w = rb.angularVelocity;
        rb.angularVelocity = new Vector3(w.x, -yaw / Time.fixedDeltaTime, w.z);

        wheelieInput = handbrakeInput;
        // The lift fades out towards the top angle, so a held wheelie balances there instead of flipping the bike.
        float noseUp = -Mathf.DeltaAngle(0f, stepRotation.eulerAngles.x);
        float fade = Mathf.Clamp01(1f - noseUp / WheelieTopDegrees);
        rb.AddRelativeTorque(new Vector3(-wheelieAcceleration * s * wheelieInput * fade, 0f, 0f), ForceMode.Acceleration);
    }

    /// <summary>Torque (N·m) that rights a rolled bike, at most 3000 either way; both sides apply between 100° and 200°.</summary>
    public static float MotorbikeUprightTorque(float rollDegrees)
    {
        float z = rollDegrees;
        float torque = 0f;
        if (z > 3f && z < 200f)
        {
            float k = Mathf.Clamp01(z / 90f) * 0.97f + 0.03f;
            torque += Mathf.Clamp(-MotorbikeRecoveryTorque * k, -MotorbikeRecoveryLimit, 0f);
        }
        if (z > 100f && z < 357f)
        {
            float k = (1f - Mathf.Clamp01((z - 270f) / 90f)) * 0.97f + 0.03f;
            torque += Mathf.Clamp(MotorbikeRecoveryTorque * k, 0f, MotorbikeRecoveryLimit);
        }
        return torque;
    }

    /// <summary>Lean acceleration into the turn (rad/s²) while the bike is within 13° of upright.</summary>
    public static float MotorbikeLeanAcceleration(float rollDegrees, float steer, float speedShare)
        => rollDegrees > 347f || rollDegrees < 13f ? -45f * steer * speedShare : 0f;
}
