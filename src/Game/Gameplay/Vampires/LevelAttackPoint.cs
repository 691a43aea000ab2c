using System.Numerics;

/// <summary>A waypoint of attacking vampires, with the waypoint it sends them on to.</summary>
public sealed record LevelAttackPoint
{
    public required Vector2 Position { get; init; }
    public float Radius { get; init; } = 0.35f;
    /// <summary>Index of the next waypoint in <c>attackPoints</c>; absent: the vampire goes on to its character.</summary>
    public int? Next { get; init; }
}
