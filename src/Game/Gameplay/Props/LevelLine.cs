using System.Numerics;

/// <summary>A line the designer placed, made of the same points a stroke makes, optionally pinned to the world.</summary>
public sealed record LevelLine
{
    public required List<Vector2> Points { get; init; }
    /// <summary>World points where a pin holds the line on a hinge; the first pin is the line's joint, the others its list.</summary>
    public List<Vector2> Pins { get; init; } = new();
    /// <summary>Frozen in place (a stroke welded to it stays frozen too).</summary>
    public bool Frozen { get; init; }
}
