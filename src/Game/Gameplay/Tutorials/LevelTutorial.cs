using System.Numerics;

/// <summary>The first-level tutorial: the character to wake and the path the hand traces to teach drawing.</summary>
public sealed record LevelTutorial
{
    public int Character { get; init; }
    public float ShowDelay { get; init; } = 1f;
    public required List<Vector2> Path { get; init; }
}
