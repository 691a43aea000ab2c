using System.Numerics;

/// <summary>A rectangle on the board: the drawing board itself or an area where lines cannot go.</summary>
public sealed record AreaFile
{
    public required Vector2 Center { get; init; }
    public required Vector2 Size { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle { get; init; }
}
