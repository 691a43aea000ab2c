using System.Numerics;

/// <summary>One press of the stored solution: waits, presses on the first point, drags through the others and lifts.
/// A single point is a tap (it wakes a sleeping character).</summary>
public sealed record SolutionStroke
{
    /// <summary>Seconds from the previous release (or from the moment drawing opens) to the press.</summary>
    public float Delay { get; init; } = 0.3f;
    /// <summary>Seconds the drag from the first to the last point takes.</summary>
    public float Duration { get; init; } = 0.6f;
    public required List<Vector2> Points { get; init; }
}
