using Redline.Engine.Physics;

namespace Redline.Engine.Core;

public abstract partial class Component
{
    // Contact callbacks run after the physics step of the fixed step in which the contact began, stayed or
    // ended. They reach the components of the collider's object and of its body's object, on both sides.

    /// <summary>A solid contact with another collider began in the last physics step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A solid contact went on through the last physics step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>A solid contact ended in the last physics step (or one side was removed).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A trigger overlap with <paramref name="other"/> began in the last physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A trigger overlap went on through the last physics step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A trigger overlap ended in the last physics step (or one side was removed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
