namespace Redline.Game.Platform.Vehicles;

/// <summary>How the steering lock falls as the car speeds up.</summary>
public enum SteeringType
{
    /// <summary>Eases from the low-speed lock to the high-speed lock, falling fastest early.</summary>
    Curve,
    /// <summary>Falls linearly from the low-speed lock to the high-speed lock.</summary>
    Simple,
    /// <summary>The low-speed lock at every speed.</summary>
    Constant,
}
