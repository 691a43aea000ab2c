using System.Numerics;

/// <summary>One hive: where it hangs, its bees, where they spawn and the two home gates. Points other than the
/// position are relative to the hive.</summary>
public sealed record HiveFile
{
    public required Vector2 Position { get; init; }
    public int BeeCount { get; init; } = 10;
    public Vector2 SpawnStart { get; init; } = new(-0.3f, -0.1f);
    public Vector2 SpawnEnd { get; init; } = new(0.3f, -0.1f);
    /// <summary>Random sideways offset of each bee: minimum, maximum.</summary>
    public Vector2 RangeXPos { get; init; } = new(-0.05f, 0.05f);
    public float ReboundKoef { get; init; } = 1f;
    public float ImpulsKoef { get; init; } = 1f;
    public float DragKoef { get; init; } = 1f;
    /// <summary>The outer gate the bees fly to when they go home.</summary>
    public Vector2 PreHome { get; init; } = new(0f, -0.7f);
    /// <summary>The inner gate where a bee disappears.</summary>
    public Vector2 Home { get; init; } = new(0f, 0f);
    public bool NoBort { get; init; }
    public AlignId AlignToEdge { get; init; } = AlignId.None;
    /// <summary>The hive's point put on the screen edge when aligned.</summary>
    public Vector2 EdgePos { get; init; }
}
