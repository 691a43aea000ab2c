using Platform.Objects;

namespace Platform.Physics;

/// <summary>A collision shape on an object; it belongs to the nearest rigid body at or above it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
