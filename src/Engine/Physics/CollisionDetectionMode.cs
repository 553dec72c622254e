namespace Redline.Engine.Physics;

/// <summary>
/// How a dynamic body finds contacts. Discrete tests the poses at each step, so a body moving more than
/// its own thickness (or a barrier's) in one step can pass through. The continuous modes also sweep the
/// body over the step and stop it at the first surface it would reach; they cost extra work per step.
/// </summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts from the poses at each step only: the cheapest.</summary>
    Discrete,
    /// <summary>Swept against static colliders, mesh colliders and kinematic movers.</summary>
    Continuous,
    /// <summary>As <see cref="Continuous"/>, and also swept against other dynamic bodies.</summary>
    ContinuousDynamic,
}
