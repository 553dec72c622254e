namespace Redline.Game.Platform.Vehicles;

/// <summary>The forces one tyre puts on the car, in the wheel's frame.</summary>
public struct TyreOutput
{
    /// <summary>Force along the wheel's heading (N).</summary>
    public float forwardForce;
    /// <summary>Force across the wheel, positive to its right (N).</summary>
    public float sideForce;
    /// <summary>Slip angle in radians, signed like the side speed; 0 when nearly at rest.</summary>
    public float sidewaysSlip;
    /// <summary>Slip ratio (wheel surface speed minus ground speed over ground speed), signed.</summary>
    public float forwardSlip;
    /// <summary>Speed at which the rubber slides over the ground (m/s), for sounds and marks.</summary>
    public float slideSpeed;
    /// <summary>Wheel surface speed minus ground speed along the heading (m/s); positive when spinning.</summary>
    public float forwardSlipSpeed;
}
