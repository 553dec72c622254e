namespace Redline.Engine.Rendering;

/// <summary>How fog thickens with distance d from the camera.</summary>
public enum FogMode
{
    /// <summary>(d − start) / (end − start), clamped to 0..1.</summary>
    Linear = 1,
    /// <summary>1 − e^(−density·d).</summary>
    Exponential = 2,
    /// <summary>1 − e^(−(density·d)²).</summary>
    ExponentialSquared = 3,
}
