/// <summary>The strokes that win a level, played through the same pointer path a player uses.</summary>
public sealed record SolutionFile
{
    public required List<SolutionStroke> Strokes { get; init; }
}
