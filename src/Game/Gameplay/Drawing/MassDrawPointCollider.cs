using Platform.Objects;

/// <summary>Marks an extra collider of a line point that the level may keep or drop at release.</summary>
public sealed class MassDrawPointCollider : Component
{
}
