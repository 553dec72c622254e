namespace Redline.Engine.Physics;

/// <summary>Whether a body's drawn pose is blended between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
