/// <summary>Ink-left percentages for one, two and three stars.</summary>
public sealed record LevelStarsData(int star_1, int star_2, int star_3)
{
    public static LevelStarsData Standard { get; } = new(0, 30, 60);
}
