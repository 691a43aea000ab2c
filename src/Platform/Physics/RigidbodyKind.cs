namespace Platform.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyKind
{
    /// <summary>Falls, is pushed and bounces.</summary>
    Dynamic,
    /// <summary>Moves only as set (velocity or MovePosition) and pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Does not move by itself; moving its transform moves it.</summary>
    Static,
}
