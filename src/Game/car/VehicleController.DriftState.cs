using Redline.Engine.Core;

namespace Redline.Game.Platform.Vehicles;

// The drift state that scoring and box counting read: how far the rear wheels slide sideways.
public partial class VehicleController
{
    /// <summary>Frames for which a weak slide still counts as a drift.</summary>
    [HideInInspector] public int driftCounter;

    /// <summary>Below this speed (km/h) nothing counts as a drift.</summary>
    public const float DriftMinimumSpeed = 30f;

    private void UpdateDriftState()
    {
        float left = RearLeftWheelCollider.Exists() ? RearLeftWheelCollider!.sidewaysSlip : 0f;
        float right = RearRightWheelCollider.Exists() ? RearRightWheelCollider!.sidewaysSlip : 0f;
        ApplyDriftState(left, right);
    }

    /// <summary>One frame of the drift state from the rear wheels' sideways slips (radians).</summary>
    internal void ApplyDriftState(float rearLeftSlip, float rearRightSlip)
    {
        float s = (rearLeftSlip + rearRightSlip) * 0.5f;
        float a = MathF.Abs(s);
        driftingNow = a > 0.001f;
        bool holds = (a >= 0.3f && MathF.Abs(driftAngle) >= 0.1f) || driftCounter > 0;
        if (!holds) driftingNow = false;
        if (speed < DriftMinimumSpeed)
        {
            driftingNow = false;
            driftCounter = 0;
        }
        driftAngle = s;
    }
}
