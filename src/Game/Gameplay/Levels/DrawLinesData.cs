/// <summary>A level's drawing allowance: ink counted in line points, strokes, and the free-space radius.</summary>
public sealed record DrawLinesData
{
    public int LineLenght { get; init; } = 100;
    public int MovesCount { get; init; } = 1;
    /// <summary>Radius of the free-space test around each new point; 0 or less keeps the draw controller's default.</summary>
    public float SizeOverlap { get; init; }
}
