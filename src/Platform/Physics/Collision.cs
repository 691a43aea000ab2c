namespace Platform.Physics;

/// <summary>What a contact callback receives: the other side and the contact points.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public required Collider OtherCollider { get; init; }
    public Objects.GameObject GameObject => Collider.GameObject;
}
