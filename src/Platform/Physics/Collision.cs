using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>What a contact callback receives, seen from the receiving side: <see cref="Collider"/> is the other side's collider.
/// A value with its few points inline, so the contacts of a busy step allocate nothing; a copy kept after the
/// callback keeps what it saw.</summary>
public readonly struct Collision
{
    /// <summary>The most points a touching pair reports in a step.</summary>
    public const int MaxContacts = 4;

    private readonly Points _points;

    internal Collision(Collider thisCollider, Collider other, in Points points, int count, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        _points = points;
        ContactCount = count;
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
    /// <summary>Contact points of this step; none on exit.</summary>
    public int ContactCount { get; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        var (point, normal, separation) = _points[index];
        return new ContactPoint(ThisCollider, Collider, point, normal, separation);
    }

    /// <summary>Contact points of this step as a new array (<see cref="GetContact"/> reads one without allocating).</summary>
    public IReadOnlyList<ContactPoint> Contacts
    {
        get
        {
            var all = new ContactPoint[ContactCount];
            for (int i = 0; i < all.Length; i++) all[i] = GetContact(i);
            return all;
        }
    }

    /// <summary>A pair's points, the normal pushing the receiving side away from the other.</summary>
    [InlineArray(MaxContacts)]
    internal struct Points
    {
        private (Vector3 Point, Vector3 Normal, float Separation) _first;
    }
}
