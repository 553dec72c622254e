namespace Redline.Game.Platform.Vehicles;

/// <summary>What one tyre is asked to do in one physics step.</summary>
public struct TyreInput
{
    /// <summary>Load on the tyre (N), from the suspension.</summary>
    public float load;
    /// <summary>Grip multiplier of the surface (1 on the road).</summary>
    public float surfaceGrip;
    /// <summary>Extra rolling drag of the surface as a fraction of the load.</summary>
    public float rollingDrag;
    /// <summary>Ground velocity of the contact patch along the wheel's heading (m/s).</summary>
    public float forwardSpeed;
    /// <summary>Ground velocity of the contact patch across the wheel, positive to its right (m/s).</summary>
    public float sideSpeed;
    /// <summary>Torque from the drivetrain (N·m), positive forwards.</summary>
    public float driveTorque;
    /// <summary>Brake torque (N·m, not negative); the tyre may lock under it.</summary>
    public float brakeTorque;
    public float radius;
    /// <summary>Spin inertia of the wheel (kg·m²).</summary>
    public float inertia;
    /// <summary>The share of the car's mass this tyre carries (kg); bounds the low-speed forces.</summary>
    public float massShare;
    public float deltaTime;
}
