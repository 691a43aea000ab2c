namespace Platform.Physics;

/// <summary>Whether a body's contacts are found along its path within a step, not only where it ends.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
