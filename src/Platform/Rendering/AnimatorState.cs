using Platform.Objects;

namespace Platform.Rendering;

/// <summary>A named pose sequence of an animator: how long it lasts, whether it loops, and what it changes.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }
    /// <summary>Applies the pose at a normalised time (0 … 1) to the animated object.</summary>
    public Action<GameObject, float>? Sample { get; init; }
    /// <summary>Raised when a pass ends: once per play of a non-looping state, at every wrap of a looping one.</summary>
    public event Action? Ended;

    internal void RaiseEnded() => Ended?.Invoke();
}
