using System.Numerics;

/// <summary>A drawing hint: a hand that traces this path until the player starts a line.</summary>
public sealed record HintFile
{
    public required List<Vector2> Points { get; init; }
}
