using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>What a contact callback receives, seen from the receiving side: <see cref="Collider"/> is the other side's collider.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider thisCollider, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }
    /// <summary>The other side's object (the collider's, not its body's).</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's body; none for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The other side's velocity relative to this side's, at the time of the step.</summary>
    public Vector3 RelativeVelocity { get; }
    /// <summary>Contact points of this step; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];
}
