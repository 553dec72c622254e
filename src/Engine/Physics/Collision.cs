using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>
/// A solid contact as seen from one side, handed to OnCollisionEnter, OnCollisionStay and OnCollisionExit
/// after the physics step it was found in. Exit carries no contact points and a zero impulse.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, ContactPoint[] contacts, Vector3 impulse, Vector3 relativeVelocity)
    {
        collider = other;
        _contacts = contacts;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other collider's body, or null for a static or moved body-less collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The points of the contact in that step; a copy.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();
    public int contactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];
    /// <summary>Total impulse this side received from the contact during that physics step (N·s).</summary>
    public Vector3 impulse { get; }
    /// <summary>Velocity of the other side relative to this one just before the step (m/s).</summary>
    public Vector3 relativeVelocity { get; }
}
