using System.Numerics;

/// <summary>A platform that shuttles between two limits on one axis, and turns back at a frozen line.</summary>
public sealed record LevelPlatform
{
    public required Vector2 Center { get; init; }
    public Vector2 Size { get; init; } = new(1.4f, 0.25f);
    public LevelAxis Axis { get; init; } = LevelAxis.X;
    /// <summary>World limits on the axis.</summary>
    public float Min { get; init; } = -1f;
    public float Max { get; init; } = 1f;
    /// <summary>+1 or −1: the way it sets off.</summary>
    public int Direction { get; init; } = 1;
    public float MaxSpeed { get; init; } = 1f;
    public float Acceleration { get; init; } = 0.01f;
    public float DelayOnMinMax { get; init; } = 1f;
}
