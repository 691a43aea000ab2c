using System.Numerics;

/// <summary>A box that breaks when tapped.</summary>
public sealed record LevelBreakBox
{
    public required Vector2 Center { get; init; }
    public Vector2 Size { get; init; } = new(1f, 1f);
    public float Angle { get; init; }
    /// <summary>Gone at once instead of shrinking away in 0.2 s.</summary>
    public bool DestroyNow { get; init; }
}
