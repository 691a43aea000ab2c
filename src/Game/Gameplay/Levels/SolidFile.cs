using System.Numerics;

/// <summary>A fixed piece of the level: ground, a wall or a bee wall, as a box or a circle.</summary>
public sealed record SolidFile
{
    public SolidKind Kind { get; init; } = SolidKind.Ground;
    public SolidShape Shape { get; init; } = SolidShape.Box;
    public required Vector2 Center { get; init; }
    /// <summary>Width and height of a box.</summary>
    public Vector2 Size { get; init; }
    /// <summary>Radius of a circle.</summary>
    public float Radius { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle { get; init; }
}
