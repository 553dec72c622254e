/*
 * Option sets for the physics API, of which only the constraints combine as bit flags.
 */
namespace Redline.Engine.Physics;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>
/// The combined values are sums of the axis bits: 14 = 2 + 4 + 8, 112 = 16 + 32 + 64, and 126 joins
/// both.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = 14,
    FreezeRotation = 112,
    FreezeAll = 126,
}

public enum RigidbodyInterpolation { None, Interpolate }

public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
