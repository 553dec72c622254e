namespace Redline.Engine.Physics;

/// <summary>How a force-like value passed to <see cref="Rigidbody.AddForce(Mathematics.Vector3, ForceMode)"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step; mass matters.</summary>
    Force,
    /// <summary>An acceleration in m/s² acting for one fixed step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse in N·s; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s; mass is ignored.</summary>
    VelocityChange,
}
